using System.Buffers.Binary;
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Hushvault.Game.Tests.app;

/// <summary>
/// The real executable, started as a player starts it, where what goes wrong happens before any of the game's code
/// could be called from a test: no display, a damaged system font, a content folder that is missing or incomplete.
/// </summary>
public sealed class AppProcessTests : IDisposable
{
    readonly string temp = Path.Combine(Path.GetTempPath(), "hushvault-tests", Guid.NewGuid().ToString("N"));

    public AppProcessTests() => Directory.CreateDirectory(temp);

    public void Dispose() => Directory.Delete(temp, recursive: true);

    /// <summary>The game built beside these tests (same configuration), in the source tree.</summary>
    static string Executable()
    {
        var bin = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var (framework, configuration) = (bin.Name, bin.Parent!.Name);
        var repo = bin;
        while (!File.Exists(Path.Combine(repo.FullName, "Hushvault.sln"))) repo = repo.Parent!;
        return Path.Combine(repo.FullName, "src", "App", "bin", configuration, framework, "Hushvault.dll");
    }

    (int Status, string Output) Run(Dictionary<string, string?> env, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (args is ["xvfb-run", ..])
        {
            start.FileName = "xvfb-run";
            // A server number of its own: two virtual screens searching from the same first number race for it.
            foreach (var a in new[] { "-a", "-n", Random.Shared.Next(200, 30000).ToString(), "dotnet" }) start.ArgumentList.Add(a);
            args = args[1..];
        }
        start.ArgumentList.Add(Executable());
        foreach (var a in args) start.ArgumentList.Add(a);
        foreach (var a in new[] { "--data-dir", Path.Combine(temp, "data") }) start.ArgumentList.Add(a);
        foreach (var (name, value) in env) start.Environment[name] = value;
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(120_000), "the game did not end");
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    [Fact]
    public void The_ui_point_builds_the_game_s_screens_as_the_game_does_without_a_template_error()
    {
        // A process of its own: nothing of the game has run yet when the templates are built.
        var (status, output) = Run(new(), "--ui-point", "540x960", "hud/GameUi:PublicArea/Menu/ButtonMap");

        Assert.True(status == 0, output);
        Assert.DoesNotContain(" ERROR ", output);
        Assert.Matches(@"(?m)^\d+ \d+$", output);
    }

    [Fact]
    public void Without_a_display_the_game_says_no_window_can_open_and_how_to_run_headless()
    {
        foreach (var display in new[] { null, ":97" })
        {
            var (status, output) = Run(new() { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null });
            Assert.True(status == 1, output);
            Assert.Contains("no window can open", output);
            Assert.Contains("--headless", output);
        }
    }

    [Fact]
    public void A_damaged_font_bundled_or_the_system_s_is_skipped_for_the_next_one_and_the_window_runs()
    {
        const string DejaVu = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
        if (!File.Exists(DejaVu) || !OnPath("xvfb-run") || !OnPath("fc-match")) return;   // CI installs both
        // A line height of one unit: the rasteriser would make an "A" at 20 px some 27,000 px wide.
        var font = File.ReadAllBytes(DejaVu);
        int hhea = Enumerable.Range(0, BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4))).Select(i => 12 + 16 * i)
            .Where(r => System.Text.Encoding.ASCII.GetString(font, r, 4) == "hhea")
            .Select(r => (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(r + 8))).Single();
        BinaryPrimitives.WriteInt16BigEndian(font.AsSpan(hhea + 4), 1);
        BinaryPrimitives.WriteInt16BigEndian(font.AsSpan(hhea + 6), 0);
        var fonts = Directory.CreateDirectory(Path.Combine(temp, "fonts")).FullName;
        File.WriteAllBytes(Path.Combine(fonts, "BrokenSans.ttf"), font);
        var config = Path.Combine(temp, "fonts.conf");
        File.WriteAllText(config, $"<?xml version=\"1.0\"?><fontconfig><dir>{fonts}</dir><cachedir>{temp}/cache</cachedir></fontconfig>");

        // The game's content without its own font: fontconfig's (damaged) answer is tried first.
        var (status, output) = Run(new() { ["FONTCONFIG_FILE"] = config, ["HUSHVAULT_CONTENT"] = ContentWith("plain", null) }, "xvfb-run", "--frames", "20");
        Assert.True(status == 0, output);
        Assert.Contains("BrokenSans.ttf is not a usable font: its hhea table gives a line height of 1 units", output);
        Assert.Contains("Fonts: DejaVuSans.ttf", output);

        // The bundled font damaged: it is named and skipped, and the system's fonts follow.
        var content = ContentWith("damaged", font);
        (status, output) = Run(new() { ["FONTCONFIG_FILE"] = config, ["HUSHVAULT_CONTENT"] = content }, "xvfb-run", "--frames", "20");
        Assert.True(status == 0, output);
        Assert.Contains($"{Path.Combine(content, "fonts", "DejaVuSans.ttf")} is not a usable font", output);
        Assert.Contains("Fonts: DejaVuSans.ttf", output);
    }

    /// <summary>The game's content folder, linked entry by entry, with <paramref name="bundledFont"/> as its Latin font (none when null).</summary>
    string ContentWith(string name, byte[]? bundledFont)
    {
        var real = Path.Combine(Path.GetDirectoryName(Executable())!, "..", "..", "..", "..", "..", "content");
        var copy = Directory.CreateDirectory(Path.Combine(temp, "content-" + name)).FullName;
        foreach (var entry in Directory.EnumerateFileSystemEntries(Path.GetFullPath(real)).Where(e => Path.GetFileName(e) != "fonts"))
            File.CreateSymbolicLink(Path.Combine(copy, Path.GetFileName(entry)), entry);
        if (bundledFont is not null) File.WriteAllBytes(Path.Combine(Directory.CreateDirectory(Path.Combine(copy, "fonts")).FullName, "DejaVuSans.ttf"), bundledFont);
        return copy;
    }

    [Fact]
    public void A_content_folder_that_is_missing_or_incomplete_is_refused_naming_it()
    {
        var missing = Path.Combine(temp, "nowhere");
        var (status, output) = Run(new() { ["HUSHVAULT_CONTENT"] = missing }, "--headless");
        Assert.Equal(2, status);
        Assert.Contains($"HUSHVAULT_CONTENT={missing}: no such folder", output);

        var empty = Directory.CreateDirectory(Path.Combine(temp, "content")).FullName;
        (status, output) = Run(new() { ["HUSHVAULT_CONTENT"] = empty }, "--headless");
        Assert.Equal(2, status);
        Assert.Contains($"the content folder {empty} (HUSHVAULT_CONTENT) is incomplete: it has no scenes/EveryScene.json", output);
    }

    [Fact]
    public void A_rehearsed_start_leaves_the_level_to_its_own_outcome_and_its_build_little_to_compile()
    {
        var recording = Path.Combine(Path.GetDirectoryName(Executable())!, "..", "..", "..", "..", "..", "levels", "Level_2.solution.json");
        var runs = new[] { "--cold", "--stats" }.Select(how => Run(new(), "--headless", "--stats", how, "--replay", recording)).ToArray();
        foreach (var (status, output) in runs) Assert.True(status == 0, output);
        var outcomes = runs.Select(r => Regex.Match(r.Output, @"(?m)^Level 2: .*$").Value).ToArray();
        Assert.StartsWith("Level 2: GameWin after", outcomes[0]);
        Assert.Equal(outcomes[0], outcomes[1]);
        Assert.DoesNotContain("Rehearsal:", runs[1].Output);
        // What the level's build frame had the JIT compile: a rehearsal beside the boot left it little.
        var compiled = runs.Select(r => int.Parse(Regex.Match(r.Output, @"JIT: (\d+) methods in [0-9.]+ ms in the build").Groups[1].Value)).ToArray();
        Assert.True(compiled[1] * 4 < compiled[0], $"cold {compiled[0]}, rehearsed {compiled[1]} methods");
    }

    static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(dir => File.Exists(Path.Combine(dir, tool)));
}
