/*
 * Keeps one scalar as culture-independent text so string-only stores can hold it. Setters format
 * at once and the as-methods parse on each call, so a value may be read as another type if its
 * text fits; otherwise parsing throws.
 */
using System.Globalization;

namespace Hushvault.Game;

/// <summary>A stored value as text: the one place that fixes how scalars are written and read back.</summary>
public sealed class ValueData
{
    public string mValue = "Null";

    public ValueData(object obj) => setValue(obj);

    /// <summary>
    /// "1.5" throws FormatException here, and "3000000000" overflows although asLong reads it.
    /// </summary>
    public int asInt() => int.Parse(mValue, NumberStyles.Integer, CultureInfo.InvariantCulture);
    public long asLong() => long.Parse(mValue, NumberStyles.Integer, CultureInfo.InvariantCulture);
    /// <summary>
    /// Exponents must be accepted: 16777216f is stored as "1.677722E+07" and reads back as
    /// 16777220.
    /// </summary>
    public float asFloat() => float.Parse(mValue, NumberStyles.Float, CultureInfo.InvariantCulture);
    public double asDouble() => double.Parse(mValue, NumberStyles.Float, CultureInfo.InvariantCulture);
    public bool asBool() => bool.Parse(mValue);
    public string asString() => mValue;

    /// <summary>
    /// Doubles take the last arm and keep more digits than a float's seven; null becomes empty
    /// text.
    /// </summary>
    public void setValue(object obj) => mValue = obj switch
    {
        string text => text,
        int number => textOf(number),
        long number => textOf(number),
        float number => textOf(number),
        bool flag => textOf(flag),
        _ => Convert.ToString(obj, CultureInfo.InvariantCulture) ?? "",
    };

    public void setValue(string value) => mValue = value;
    public void setValue(int value) => mValue = textOf(value);
    public void setValue(float value) => mValue = textOf(value);
    public void setValue(bool value) => mValue = textOf(value);
    public void setValue(long value) => mValue = textOf(value);

    static string textOf(int value) => value.ToString(CultureInfo.InvariantCulture);
    static string textOf(long value) => value.ToString(CultureInfo.InvariantCulture);
    /// <summary>
    /// bool.Parse reads these back; a stored "1" would throw.
    /// </summary>
    static string textOf(bool value) => value ? "True" : "False";
    // Seven significant digits, not the runtime's shortest round-trip text: 1/3f is "0.3333333".
    static string textOf(float value) => value.ToString("G7", CultureInfo.InvariantCulture);
}
