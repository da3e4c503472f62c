using System.Diagnostics;

namespace Hushvault.Engine.Raylib.Text;

/// <summary>
/// Finds candidate font files for Latin and for Chinese text, best first: for Latin the game's own font, then
/// fontconfig's answer; for Chinese fontconfig's answer for the language, every font fontconfig lists for it and the
/// common families by name; then each platform's usual fonts at their usual paths (Windows, macOS, Linux). The lists are lazy,
/// so fontconfig is asked only as far as the font set needs to look (a candidate may still turn out broken).
/// </summary>
internal static class FontLocator
{
    /// <summary>What to install for Chinese text, named in the warning when no font covers it.</summary>
    public const string ChinesePackage = "fonts-wqy-microhei or fonts-noto-cjk";
    public const string LatinPackage = "fonts-dejavu-core";

    /// <summary>The Latin font that comes with the game, under the content folder: every platform draws the same letters.</summary>
    public const string BundledLatin = "fonts/DejaVuSans.ttf";

    /// <summary>Each platform's usual Latin faces, after the bundled one and fontconfig's answer.</summary>
    static string[] LatinPaths() =>
        OperatingSystem.IsWindows() ? [WindowsFont("segoeui.ttf"), WindowsFont("arial.ttf")]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Fonts/Helvetica.ttc", "/System/Library/Fonts/Supplemental/Arial.ttf"]
        : ["/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans.ttf"];

    static readonly string[] ChineseFamilies = { "WenQuanYi Micro Hei", "WenQuanYi Zen Hei", "Droid Sans Fallback", "Noto Sans CJK SC" };

    /// <summary>Each platform's fonts for Simplified Chinese, best first (Windows and macOS ship them; Linux has packages).</summary>
    static IEnumerable<string> ChinesePaths() =>
        OperatingSystem.IsWindows() ? [WindowsFont("msyh.ttc"), WindowsFont("msyh.ttf"), WindowsFont("simsun.ttc"), WindowsFont("simhei.ttf")]
        : OperatingSystem.IsMacOS() ? MacChinese()
        :
        [
            "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc",
            "/usr/share/fonts/wenquanyi/wqy-microhei/wqy-microhei.ttc",
            "/usr/share/fonts/truetype/wqy/wqy-zenhei.ttc",
            "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
            "/usr/share/fonts/truetype/droid/DroidSansFallback.ttf",
            "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc",
            "/usr/share/fonts/noto-cjk/NotoSansCJK-Regular.ttc",
        ];

    static string WindowsFont(string file) =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Fonts) is { Length: > 0 } fonts ? fonts
            : Path.Combine(Environment.GetEnvironmentVariable("WINDIR") ?? @"C:\Windows", "Fonts"), file);

    /// <summary>
    /// PingFang and Hiragino Sans GB; newer macOS keeps PingFang among its downloadable font assets instead of the
    /// system's font folder, so those are looked through too (only when the fixed paths had none).
    /// </summary>
    static IEnumerable<string> MacChinese()
    {
        foreach (var file in new[] { "/System/Library/Fonts/PingFang.ttc", "/System/Library/Fonts/Hiragino Sans GB.ttc",
                     "/System/Library/Fonts/STHeiti Medium.ttc", "/Library/Fonts/Arial Unicode.ttf" })
            yield return file;
        foreach (var file in Lazy(() => FontAssets("PingFang.ttc"))) yield return file;
    }

    static List<string> FontAssets(string name)
    {
        const string assets = "/System/Library/AssetsV2";
        try
        {
            return Directory.Exists(assets)
                ? Directory.EnumerateDirectories(assets, "com_apple_MobileAsset_Font*")
                    .SelectMany(kind => Directory.EnumerateDirectories(kind, "*.asset"))
                    .Select(asset => Path.Combine(asset, "AssetData", name)).Where(File.Exists).Order(StringComparer.Ordinal).ToList()
                : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    /// <summary>The bundled font first (when the content folder has it), then fontconfig's, then the platform's usual ones.</summary>
    public static IEnumerable<string> Latin(string contentRoot) => Distinct(
        Lazy(() => new[] { Path.Combine(contentRoot, BundledLatin) }.Where(File.Exists))
            .Concat(Match("sans-serif:lang=en"))
            .Concat(Lazy(() => LatinPaths().Where(File.Exists))));

    /// <summary>Fonts that may have Chinese glyphs (most also cover Latin); the font set checks which really cover the texts.</summary>
    public static IEnumerable<string> Chinese() => Distinct(
        Match("sans-serif:lang=zh-cn")
            .Concat(Lazy(() => Fontconfig("fc-list", ":lang=zh", "-f", "%{file}\n").OrderBy(Weight).ThenBy(f => f, StringComparer.Ordinal)))
            .Concat(ChineseFamilies.SelectMany(family => Match(family + ":lang=zh")))
            .Concat(ChinesePaths().Where(File.Exists)));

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
