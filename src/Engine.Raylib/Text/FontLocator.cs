using System.Diagnostics;

namespace Hushvault.Engine.Raylib.Text;

/// <summary>
/// Finds candidate font files for Latin and for Chinese text, best first: fontconfig's answer for the language, then
/// every font fontconfig lists for it, then the common families by name and at their usual paths. The lists are lazy,
/// so fontconfig is asked only as far as the font set needs to look (a candidate may still turn out broken).
/// </summary>
internal static class FontLocator
{
    /// <summary>What to install for Chinese text, named in the warning when no font covers it.</summary>
    public const string ChinesePackage = "fonts-wqy-microhei or fonts-noto-cjk";
    public const string LatinPackage = "fonts-dejavu-core";

    static readonly string[] LatinPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "C:\\Windows\\Fonts\\segoeui.ttf",
        "/System/Library/Fonts/Helvetica.ttc",
    };

    static readonly string[] ChineseFamilies = { "WenQuanYi Micro Hei", "WenQuanYi Zen Hei", "Droid Sans Fallback", "Noto Sans CJK SC" };

    static readonly string[] ChinesePaths =
    {
        "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc",
        "/usr/share/fonts/wenquanyi/wqy-microhei/wqy-microhei.ttc",
        "/usr/share/fonts/truetype/wqy/wqy-zenhei.ttc",
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
        "/usr/share/fonts/truetype/droid/DroidSansFallback.ttf",
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/noto-cjk/NotoSansCJK-Regular.ttc",
        "C:\\Windows\\Fonts\\msyh.ttc",
        "/System/Library/Fonts/PingFang.ttc",
    };

    public static IEnumerable<string> Latin() => Distinct(Match("sans-serif:lang=en").Concat(LatinPaths.Where(File.Exists)));

    /// <summary>Fonts that may have Chinese glyphs (most also cover Latin); the font set checks which really cover the texts.</summary>
    public static IEnumerable<string> Chinese() => Distinct(
        Match("sans-serif:lang=zh-cn")
            .Concat(Lazy(() => Fontconfig("fc-list", ":lang=zh", "-f", "%{file}\n").OrderBy(Weight).ThenBy(f => f, StringComparer.Ordinal)))
            .Concat(ChineseFamilies.SelectMany(family => Match(family + ":lang=zh")))
            .Concat(ChinesePaths.Where(File.Exists)));

    // The regular weight reads best at UI sizes; bold and light faces come after it.
    static int Weight(string file) =>
        new[] { "Bold", "Black", "Heavy", "Light", "Thin", "Medium" }.Any(w => Path.GetFileName(file).Contains(w, StringComparison.OrdinalIgnoreCase)) ? 1 : 0;

    static IEnumerable<string> Match(string pattern) => Lazy(() => Fontconfig("fc-match", "-f", "%{file}", pattern));

    static IEnumerable<string> Lazy(Func<IEnumerable<string>> make)
    {
        foreach (var item in make()) yield return item;
    }

    static IEnumerable<string> Distinct(IEnumerable<string> files) => files.Distinct(StringComparer.Ordinal);

    /// <summary>The existing files a fontconfig tool names, one a line; none when fontconfig is not installed.</summary>
    static List<string> Fontconfig(string tool, params string[] args)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(tool, args)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (process is null) return [];
            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit(2000);
            return output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Where(File.Exists).ToList();
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return [];   // no fontconfig on this system
        }
    }
}
