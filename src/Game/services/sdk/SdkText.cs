using System.Globalization;
using System.Text;

namespace Hushvault.Game;

/// <summary>Texts that come from the platform side, made fit for one log line.</summary>
static class SdkText
{
    const int MAX_LOG_LENGTH = 200;

    /// <summary>Control characters escaped (a line break could forge a log line) and long texts cut.</summary>
    public static string printable(string? text)
    {
        if (text is null) return "(null)";
        var shown = text.Length > MAX_LOG_LENGTH ? text[..MAX_LOG_LENGTH] : text;
        var line = new StringBuilder(shown.Length);
        foreach (var c in shown)
        {
            if (char.IsControl(c)) line.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            else line.Append(c);
        }
        if (text.Length > MAX_LOG_LENGTH) line.Append("... (").Append(text.Length.ToString(CultureInfo.InvariantCulture)).Append(" chars)");
        return line.ToString();
    }
}
