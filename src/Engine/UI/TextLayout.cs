using System.Text;

namespace Hushvault.Engine.UI;

/// <summary>
/// Breaks text into lines that fit a width: at spaces, around CJK characters (which need none), never before closing
/// punctuation or after opening punctuation, and inside a word only when the word alone is too wide.
/// </summary>
internal static class TextLayout
{
    const string Closing = ",.!?;:%)]}\u00BB\u2019\u201D\u2026\u3001\u3002\u3009\u300B\u300D\u300F\u3011\u3015\u3017\u301E" +
                           "\u30FC\uFF01\uFF09\uFF0C\uFF0E\uFF1A\uFF1B\uFF1F\uFF3D\uFF5D\uFF60\u00B7\u30FB";
    const string Opening = "([{\u00AB\u2018\u201C\u3008\u300A\u300C\u300E\u3010\u3014\u3016\u301D\uFF08\uFF3B\uFF5B\uFF5F";

    readonly record struct Piece(string Lead, string Body);

    public static List<string> Wrap(string text, float fontSize, float maxWidth, ITextMeasurer measurer)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
            WrapParagraph(paragraph, fontSize, maxWidth, measurer, lines);
        return lines;
    }

    static void WrapParagraph(string paragraph, float size, float maxWidth, ITextMeasurer m, List<string> lines)
    {
        var pieces = Split(paragraph);
        var line = "";
        for (int i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            var candidate = i == 0 ? p.Lead + p.Body : line + p.Lead + p.Body;
            if (i == 0 || m.Width(candidate, size) <= maxWidth) line = candidate;
            else
            {
                lines.Add(line);
                line = p.Body;
            }
            while (m.Width(line, size) > maxWidth && CutToFit(line, size, maxWidth, m) is { } cut)
            {
                lines.Add(line[..cut]);
                line = line[cut..];
            }
        }
        lines.Add(line);
    }

    // The pieces between which a line may break; the whitespace before a piece is dropped at a line's start.
    static List<Piece> Split(string paragraph)
    {
        var pieces = new List<Piece>();
        var lead = new StringBuilder();
        var body = new StringBuilder();
        bool glueNext = false, lastWide = false;
        foreach (var rune in paragraph.EnumerateRunes())
        {
            if (Rune.IsWhiteSpace(rune))
            {
                if (body.Length > 0) Flush();
                lead.Append(rune.ToString());
                glueNext = lastWide = false;
                continue;
            }
            bool wide = UiText.IsWide(rune);
            bool closing = rune.IsBmp && Closing.Contains((char)rune.Value);
            // Without whitespace between them, two characters may part only around a CJK character.
            if (body.Length > 0 && !closing && !glueNext && (wide || lastWide)) Flush();
            body.Append(rune.ToString());
            glueNext = rune.IsBmp && Opening.Contains((char)rune.Value);
            lastWide = wide;
        }
        if (body.Length > 0 || pieces.Count == 0) Flush();
        return pieces;

        void Flush()
        {
            pieces.Add(new Piece(lead.ToString(), body.ToString()));
            lead.Clear();
            body.Clear();
        }
    }

    /// <summary>The longest start of the line (at least one character) that fits; null when the line is one character.</summary>
    static int? CutToFit(string line, float size, float maxWidth, ITextMeasurer m)
    {
        int best = 0;
        for (int i = 0; i < line.Length;)
        {
            int next = i + (char.IsHighSurrogate(line[i]) && i + 1 < line.Length ? 2 : 1);
            if (best > 0 && m.Width(line[..next], size) > maxWidth) break;
            best = next;
            i = next;
        }
        return best < line.Length ? best : null;
    }
}
