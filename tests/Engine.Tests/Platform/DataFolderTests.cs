/*
 * Runs DataFolder.For with a made-up environment and home folder, so every platform's rule can be
 * checked on one machine.
 */
namespace Hushvault.EngineTests;

public class DataFolderTests
{
    /// <summary>
    /// Windows paths are expected through Path.Combine because its separator depends on the system
    /// running the tests. The macOS row sets XDG_DATA_HOME to show it has no effect there.
    /// </summary>
    public static TheoryData<RuntimePlatform, string?, string?, string> Cases => new()
    {
        { RuntimePlatform.WindowsPlayer, @"C:\Users\p\AppData\Local", null, Path.Combine(@"C:\Users\p\AppData\Local", "Hushvault") },
        { RuntimePlatform.WindowsPlayer, null, null, Path.Combine("/home/p", "AppData", "Local", "Hushvault") },
        { RuntimePlatform.OSXPlayer, null, "/elsewhere", "/home/p/Library/Application Support/Hushvault" },
        { RuntimePlatform.LinuxPlayer, null, "/data/p", "/data/p/Hushvault" },
        { RuntimePlatform.LinuxPlayer, null, null, "/home/p/.local/share/Hushvault" },
        // A relative XDG_DATA_HOME is invalid and ignored, as the XDG rules say.
        { RuntimePlatform.LinuxPlayer, null, "relative/data", "/home/p/.local/share/Hushvault" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Saves_go_where_each_platform_keeps_a_user_s_application_data(RuntimePlatform platform, string? localAppData, string? xdgDataHome, string expected)
    {
        // The lookup gives null for an unset name.
        var env = new Dictionary<string, string?> { ["LOCALAPPDATA"] = localAppData, ["XDG_DATA_HOME"] = xdgDataHome };
        Assert.Equal(expected, DataFolder.For(platform, name => env.GetValueOrDefault(name), "/home/p"));
    }
}
