using System.Diagnostics;

namespace Hushvault.Engine.Raylib.Text;

/// <summary>Finds font files for Latin and for Chinese text: fontconfig first, then well-known paths.</summary>
internal static class FontLocator
{
    static readonly string[] LatinPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "C:\\Windows\\Fonts\\segoeui.ttf",
        "/System/Library/Fonts/Helvetica.ttc",
    };

    static readonly string[] ChinesePaths =
    {
        "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc",
        "/usr/share/fonts/wenquanyi/wqy-microhei/wqy-microhei.ttc",
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc",
        "C:\\Windows\\Fonts\\msyh.ttc",
        "/System/Library/Fonts/PingFang.ttc",
    };

    public static string? Latin() => Match("sans-serif:lang=en") ?? LatinPaths.FirstOrDefault(File.Exists);

    /// <summary>A font with Chinese glyphs (which also covers Latin), or null.</summary>
    public static string? Chinese()
    {
        var matched = Match("sans-serif:lang=zh-cn");
        if (matched is not null && !matched.Contains("DejaVu", StringComparison.OrdinalIgnoreCase)) return matched;
        return ChinesePaths.FirstOrDefault(File.Exists);
    }

    static string? Match(string pattern)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("fc-match", new[] { "-f", "%{file}", pattern })
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (process is null) return null;
            var file = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit(2000);
            return file.Length > 0 && File.Exists(file) ? file : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;   // no fontconfig on this system
        }
    }
}
