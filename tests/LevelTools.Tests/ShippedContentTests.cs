/*
 * Runs the check command over the repository's own content and rebuilds each level from its map to
 * compare it with the stored template.
 */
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
}
