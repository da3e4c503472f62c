/*
 * Turns a colour text into a Color, sending "#" texts to the hexadecimal parser and others to a
 * name table.
 */
using System.Collections.Frozen;

namespace Hushvault.Game;

/// <summary>Colour texts as the theme table writes them: "#" and hexadecimal digits, or a basic colour name.</summary>
public static class HtmlColor
{
    /// <summary>
    /// The comparer is given again because freezing doesn't take it over from the dictionary;
    /// without it "White" would miss.
    /// </summary>
    static readonly FrozenDictionary<string, Color> NAMES = new Dictionary<string, Color>(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White, ["black"] = Color.Black, ["clear"] = Color.Clear, ["red"] = Color.Red,
        ["green"] = Color.Green, ["blue"] = Color.Blue, ["yellow"] = new(1, 0.92f, 0.016f), ["cyan"] = new(0, 1, 1),
        ["magenta"] = new(1, 0, 1), ["grey"] = new(0.5f, 0.5f, 0.5f), ["gray"] = new(0.5f, 0.5f, 0.5f),
    }.ToFrozenDictionary(StringComparer.OrdinalIgnoreCase);

    public static bool tryParse(string? text, out Color color)
    {
        color = Color.White;
        if (string.IsNullOrWhiteSpace(text)) return false;
        text = text.Trim();
        if (text.StartsWith('#')) return Color.TryParseHex(text, out color);
        // An unknown name replaces the white set above with the default Color, so callers must
        // check the result first.
        return NAMES.TryGetValue(text, out color);
    }
}
