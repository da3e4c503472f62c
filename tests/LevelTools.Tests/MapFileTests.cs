/*
 * Damages one value at a time in the repository's first map, writes the result into a throwaway
 * repository and runs the level tools on it there. xUnit makes a new instance for each test case,
 * so each one gets its own copy from the constructor and removes it in Dispose. The repository's
 * map is only read, and each case starts from it afresh.
 */
using System.Text.Json.Nodes;

namespace Hushvault.LevelTools.Tests;

/// <summary>
/// Small mistakes in a real map, through every command that reads maps: each is one "file: JSON path: problem" line
/// and exit status 1, never a crash; a map that is only unusual (wide tiles, a trailing comma) still builds.
/// </summary>
public sealed class MapFileTests : IDisposable
{
    const string Map = "levels/Level_1.tmj";

    readonly Paths repo = Paths.Discover(AppContext.BaseDirectory)!;
    readonly Paths copy;

    public MapFileTests()
    {
        var root = Path.Combine(Path.GetTempPath(), "hushvault-maps-" + Guid.NewGuid().ToString("N"));
        LevelBuilderTests.CopyTree(repo.Content, Path.Combine(root, "content"));
        Directory.CreateDirectory(Path.Combine(root, "levels"));
        File.WriteAllText(Path.Combine(root, "Hushvault.sln"), "");
        // Built straight from the new root rather than discovered, so the commands work on this
        // tree and not on the repository around the test binaries.
        copy = new Paths(root);
    }

    public void Dispose()
    {
        // Resources.Root is static and outlives this instance, so it is set to the lasting content
        // before the copy is deleted.
        Resources.Root = repo.Content;
        Directory.Delete(copy.Repository, true);
    }

    /// <summary>
    /// Returns the live array inside the map, so an edit through it changes what is written out. It
    /// finds the object layer by type, while the expected lines below name it as layers[4];
    /// reordering the map's layers means changing those paths.
    /// </summary>
    static JsonNode Objects(JsonNode map) => map["layers"]!.AsArray().First(l => (string?)l!["type"] == "objectgroup")!["objects"]!;

    /// <summary>
    /// Each row holds a label, the edit and the text expected after the file name. 1e39 is valid
    /// JSON and fits a double, but lies past the float maximum of about 3.4e38. The padding of
    /// 1,100,000 spaces alone exceeds 1 MiB, which is 1,048,576 bytes.
    /// </summary>
    public static TheoryData<string, Action<JsonNode>, string> Mistakes => new()
    {
        { "facing NaN", m => Objects(m)[1]!["properties"]![1]!["value"] = "NaN",
            "$.layers[4].objects[1]: object 2 \"Sofa\" (Decorate): \"facing\" must be a number of degrees" },
        { "facing 1e39", m => Objects(m)[1]!["properties"]![1]!["value"] = JsonNode.Parse("1e39"),
            "$.layers[4].objects[1]: object 2 \"Sofa\" (Decorate): \"facing\" must be a number of degrees" },
        { "x Infinity", m => Objects(m)[0]!["x"] = "Infinity", "$.layers[4].objects[0]: object 1 has no x and y (numbers in range)" },
        { "x 1e39", m => Objects(m)[0]!["x"] = JsonNode.Parse("1e39"), "$.layers[4].objects[0]: object 1 has no x and y (numbers in range)" },
        { "layer type a number", m => m["layers"]![4]!["type"] = 5, "$.layers[4].type: must be a text (\"tilelayer\" or \"objectgroup\")" },
        { "object id a text", m => Objects(m)[0]!["id"] = "one", "$.layers[4].objects[0].id: an object's id must be a whole number" },
        { "tileset a text", m => m["tilesets"]![0] = "hushvault.tsj", "$.tilesets[0]: a tileset entry must be an object" },
        { "firstgid a text", m => m["tilesets"]![0]!["firstgid"] = "1", "$.tilesets[0].firstgid: must be 1" },
        { "huge file", m => m["padding"] = new string(' ', 1_100_000), "$: is 1.1 MiB, more than the 1 MiB a Tiled map may be" },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void Build_check_and_render_report_a_map_mistake_in_one_line(string name, Action<JsonNode> damage, string line)
    {
        var map = JsonNode.Parse(File.ReadAllText(Path.Combine(repo.Repository, Map)))!;
        damage(map);
        File.WriteAllText(Path.Combine(copy.Repository, Map), map.ToJsonString());
        var expected = $"{Map}: {line}";
        foreach (var command in new[] { "build", "check" })
        {
            var output = new StringWriter();
            Assert.True(Program.Run(command, copy, output) == 1, $"{name}, {command}:\n{output}");
            // Only containment is checked, so a command may print other lines around the expected
            // one.
            Assert.Contains(expected, output.ToString());
        }
        // render reads maps with the same reader; a map it cannot place is reported before any window opens
        if (name is "huge file")
        {
            var output = new StringWriter();
            Assert.Equal(1, LevelRenderer.Render(copy, output));
            Assert.Contains(expected, output.ToString());
        }
    }

    [Theory]
    [InlineData("wide tiles")]
    [InlineData("trailing comma")]
    public void An_unusual_but_sound_map_builds(string kind)
    {
        var text = File.ReadAllText(Path.Combine(repo.Repository, Map));
        // The replacements match the map's exact spelling, one space after the colon included. The
        // other case cuts the closing brace, the last character once trailing whitespace is gone,
        // and puts back a comma and a brace.
        text = kind == "wide tiles"
            ? text.Replace("\"tilewidth\": 64", "\"tilewidth\": 2048", StringComparison.Ordinal).Replace("\"tileheight\": 64", "\"tileheight\": 2048", StringComparison.Ordinal)
            : text.TrimEnd()[..^1] + ",}";
        File.WriteAllText(Path.Combine(copy.Repository, Map), text);
        var output = new StringWriter();
        Assert.True(Program.Run("build", copy, output) == 0, output.ToString());
    }
}
