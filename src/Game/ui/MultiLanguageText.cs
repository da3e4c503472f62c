namespace Hushvault.Game;

/// <summary>
/// Gives the text on its node the numbered language text <see cref="mKey"/>, so templates name texts and never spell
/// them. Screens that build a text in code (a level number, a price) use <see cref="getText"/> with the slot filled.
/// </summary>
public sealed class MultiLanguageText : Behaviour
{
    public int mKey;

    protected override void Awake() => refresh();

    public void refresh()
    {
        if (GetComponent<Text>() is not { } label) return;
        label.Value = getText(mKey);
    }

    public static string getText(int key) => MultiLanguageManager.Instance.getValueByKey(key.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public static string getText(int key, string slot) => MultiLanguageManager.replaceTextOnce(getText(key), slot);

    /// <summary>Sets <paramref name="label"/> to text <paramref name="key"/> with its slot filled; nothing without a label.</summary>
    public static void setText(Text? label, int key, string slot)
    {
        if (label is not null) label.Value = getText(key, slot);
    }
}
