using System.Globalization;
using System.Text;

namespace Hushvault.Engine;

/// <summary>Writes JSON paths as errors show them: "$.root.children[2]['odd key']".</summary>
public static class JsonPath
{
    public const string Root = "$";

    public static string Child(string path, string name)
    {
        var text = new StringBuilder(path, path.Length + name.Length + 4);
        AppendName(text, name);
        return text.ToString();
    }

    public static string Index(string path, int index) => path + "[" + index.ToString(CultureInfo.InvariantCulture) + "]";

    public static void AppendName(StringBuilder path, string name)
    {
        if (IsPlain(name)) path.Append('.').Append(name);
        else path.Append("['").Append(name.Replace("\\", "\\\\").Replace("'", "\\'")).Append("']");
    }

    static bool IsPlain(string name)
    {
        if (name.Length == 0 || char.IsDigit(name[0])) return false;
        foreach (var c in name)
            if (!(char.IsAsciiLetterOrDigit(c) || c == '_')) return false;
        return true;
    }
}
