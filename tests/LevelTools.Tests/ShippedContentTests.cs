using System.Diagnostics;
using Hushvault.TestSupport;

namespace Hushvault.LevelTools.Tests;

/// <summary>The shipped content as the level tools see it: every file valid, every level built from its map.</summary>
public class ShippedContentTests : EngineTest
{
    static readonly Paths repo = Paths.Discover(AppContext.BaseDirectory) ?? throw new InvalidOperationException("no repository");

    [Fact]
    public void Check_passes_on_the_shipped_content()
    {
        var output = new StringWriter();
        int code = Program.Run("check", repo, output);
        // Passes the command's output as the message, so a failure lists the problems found.
        Assert.True(code == 0, output.ToString());
    }

    [Fact]
    public void Every_level_template_is_what_its_map_builds()
    {
        Resources.Root = repo.Content;
        var maps = repo.Maps();
        // Without this, an empty map list would let the loop pass with nothing compared.
        Assert.NotEmpty(maps);
        foreach (var map in maps)
        {
            var level = Path.GetFileNameWithoutExtension(map);
            var (template, problems) = LevelBuilder.Build(File.ReadAllText(map), repo.Label(map), level);
            Assert.Empty(problems);
            // Compares the whole text, so even a change in formatting calls for a rebuild.
            Assert.True(LevelWriter.Text(template!) == File.ReadAllText(repo.LevelTemplate(level)),
                $"{repo.LevelTemplate(level)} differs from {map}: run LevelTools build");
        }
    }

    [Fact]
    public void The_editor_project_offers_every_object_type_and_is_current()
    {
        var (project, types) = TiledProject.Texts();
        Assert.True(File.ReadAllText(Path.Combine(repo.Levels, TiledProject.ProjectFile)) == project
            && File.ReadAllText(Path.Combine(repo.Levels, TiledProject.TypesFile)) == types, "run LevelTools project");
        var offered = System.Text.Json.Nodes.JsonNode.Parse(types)!.AsArray().Select(t => (string)t!["name"]!).ToList();
        Assert.Equal(ObjectKinds.All.Keys.Order(StringComparer.Ordinal), offered);
        Assert.DoesNotContain("Gun", offered);
    }

    /// <summary>Every shipped map opens in the real editor, where it is installed (Debian's "tiled").</summary>
    [Fact]
    public void Every_map_opens_in_the_real_editor_where_it_is_installed()
    {
        var tiled = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, "tiled")).FirstOrDefault(File.Exists);
        if (tiled is null) return;
        foreach (var map in repo.Maps())
        {
            var copy = Path.Combine(Path.GetTempPath(), "hushvault-" + Guid.NewGuid().ToString("N") + ".tmj");
            var start = new ProcessStartInfo(tiled, ["--export-map", "json", map, copy]) { RedirectStandardOutput = true, RedirectStandardError = true };
            start.Environment["QT_QPA_PLATFORM"] = "offscreen";
            using var process = Process.Start(start)!;
            var said = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
            process.WaitForExit();
            // The editor exits with 0 even when it cannot read a map: what it says and writes is the answer.
            Assert.DoesNotContain("Failed to load", said);
            Assert.True(File.Exists(copy), $"{map}: the editor wrote nothing: {said}");
            // Saved by the editor without an edit (it writes 3.0 as 3, adds members), the map builds the same level.
            var level = Path.GetFileNameWithoutExtension(map);
            var (saved, _) = LevelBuilder.Build(File.ReadAllText(copy), copy, level);
            var (drawn, _) = LevelBuilder.Build(File.ReadAllText(map), map, level);
            File.Delete(copy);
            Assert.True(saved is not null && drawn is not null && LevelWriter.Text(saved) == LevelWriter.Text(drawn),
                $"{map}: saved by the editor, it builds another template");
        }
    }
}
