/*
 * Plays fixed cases of damaged input through the same targets the random tests use. Each row of
 * Cases names a target and one of its seed files; the test swaps the first occurrence of a text
 * for a bad value, hands the bytes to the target's Read and searches the workspace log for a line
 * that names the culprit. The workspace comes from the class fixture, so all rows share one copy
 * of the content. A new case needs only a new row, provided its old text occurs in the seed.
 */
using System.Text;
using Hushvault.Fuzz;

namespace Hushvault.Game.Tests.fuzz;

/// <summary>
/// The damage that once stopped the game, in every kind of file: each is read, the problem is reported in a line
/// naming the file, and nothing is thrown.
/// </summary>
public sealed class ReaderCaseTests(FuzzWorkspaceFixture fixture) : IClassFixture<FuzzWorkspaceFixture>
{
    readonly FuzzWorkspace workspace = fixture.Workspace;

    /// <summary>
    /// Must equal the seed's name exactly, since the test picks the seed by comparing names.
    /// </summary>
    const string Award = "edtiorModel/award/EdtiorModelAwardBox.json";
    /// <summary>
    /// The damaged numbers in this file's rows still fit a float, so the expected report names the
    /// collider and its node instead of the file.
    /// </summary>
    const string PushBox = "edtiorModel/sceneNeed/EdtiorModelPushBox.json";

    /// <summary>Target, seed file, the text replaced in it (null: the whole file), its replacement, and the file named in the report.</summary>
    public static TheoryData<string, string, string?, string, string> Cases => new()
    {
        { "store", "prefs.json", null, "{\"SaveGold\":\"\xC3\"}", "prefs.json" },
        { "store", "prefs.json", null, "{\"SaveGold\":\"\\uD800\"}", "prefs.json" },
        { "store", "prefs.json", null, "{\"SaveAllSkinData\": 5, \"SaveGold\": \"10\"}", "prefs.json" },
        { "store", "prefs.json", null, "{\"SaveGold\": \"1\", \"SaveGold\": \"2\"}", "prefs.json" },
        { "table", "json/PublicConfig.json", "\"1.0\"", "\"\\uD800\"", "json/PublicConfig" },
        { "table", "json/PublicConfig.json", "\"1.0\"", "\"\xC3\"", "json/PublicConfig" },
        { "table", "json/PublicConfig.json", "0.25", "1e39", "json/PublicConfig" },
        { "table", "json/PublicConfig.json", "\"version\": \"1.0\",", "\"version\": \"1.0\", \"version\": \"2.0\",", "json/PublicConfig" },
        { "language", "language/languageEnglish.json", "\"Level []\"", "\"\\uD800\"", "language/languageEnglish" },
        { "language", "language/languageEnglish.json", "\"Level []\"", "\"\xC3\"", "language/languageEnglish" },
        { "language", "language/languageEnglish.json", "{\"key\": 100,", "{\"key\": 100, \"key\": 7,", "language/languageEnglish" },
        { "template", Award, "\"layer\": 13", "\"layer\": \"5\"", "fuzz/Target" },
        { "template", Award, "\"EdtiorModelAwardBox\"", "\"\\uD800\"", "fuzz/Target" },
        { "template", Award, "[0, 0.01, 0]", "[0, 1e39, 0]", "fuzz/Target" },
        { "template", Award, "[0, 0.01, 0]", "[0, 7e308, 0]", "fuzz/Target" },
        { "template", PushBox, "[0.8, 0.8, 0.8]", "[3, 21647, 0.3]", "BoxCollider on 'EdtiorModelPushBox'" },
        { "template", PushBox, "[0, 0.4, 0]", "[0, 7e30, 0]", "BoxCollider on 'EdtiorModelPushBox'" },
        { "template", Award, "\"layer\": 13,", "\"layer\": 13, \"layer\": 2,", "fuzz/Target" },
        { "clips", "anim/OreDoor.json", "\"ModelOpenOreDoor\"", "\"\\uD800\"", "anim/FuzzClips" },
        { "clips", "anim/OreDoor.json", "0.8,", "1e39,", "anim/FuzzClips" },
        { "clips", "anim/OreDoor.json", "\"length\": 0.8,", "\"length\": 0.8, \"length\": 2,", "anim/FuzzClips" },
        { "replay", "walk.json", "\"BtnTool\"", "\"\\uD800\"", "walk.replay.json" },
        { "replay", "walk.json", "\"seed\": 7", "\"seed\": 1e39", "walk.replay.json" },
        { "replay", "walk.json", "\"seed\": 7", "\"seed\": 7, \"seed\": 8", "walk.replay.json" },
        { "replay", "walk.json", "\"frameCount\": 240", "\"frameCount\": 2000000000", "walk.replay.json" },
        { "map", "Level_1.tmj", "\"x\": 224.0", "\"x\": \"NaN\"", "levels/Level_1.tmj" },
        { "map", "Level_1.tmj", "\"value\": 90.0", "\"value\": 1e39", "levels/Level_1.tmj" },
        { "map", "Level_1.tmj", "\"type\": \"objectgroup\"", "\"type\": 5", "levels/Level_1.tmj" },
        { "map", "Level_1.tmj", "\"firstgid\": 1", "\"firstgid\": \"1\"", "levels/Level_1.tmj" },
        { "map", "Level_1.tmj", "\"tilewidth\": 64", "\"tilewidth\": 1e39", "levels/Level_1.tmj" },
    };

    /// <summary>
    /// A row fails if Read throws, or if no line above Info contains the expected name. Values such
    /// as 1e39 are valid JSON numbers but exceed the float range (about 3.4e38), and 7e308 exceeds
    /// even a double.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_known_bad_value_is_reported_naming_the_file_and_the_game_goes_on(string name, string seedName, string? old, string replacement, string named)
    {
        var target = FuzzTargets.Find(name)!;
        // Single fails the row when the seed name is missing or occurs twice, so a renamed content
        // file is noticed here.
        var seed = target.Seeds(workspace).Single(s => s.Name == seedName);
        // Latin-1 turns each byte into one character, so decoding cannot fail and ASCII text can
        // be searched for in any seed.
        var text = Encoding.Latin1.GetString(seed.Bytes);
        // Without this check, a text that is no longer in the seed would surface as a range
        // exception in ReplaceFirst, with no hint of which text went missing.
        Assert.True(old is null || text.Contains(old, StringComparison.Ordinal), $"{old} is not in {seedName}");
        // Latin-1 keeps "\xC3" a single (invalid) byte; every other character here is ASCII.
        var damaged = Encoding.Latin1.GetBytes(old is null ? replacement : ReplaceFirst(Encoding.UTF8.GetString(seed.Bytes), old, replacement));

        // Not wrapped in an assertion: an exception escaping from the reader fails the row by
        // itself.
        target.Read(workspace, damaged);

        // Info lines are left out so that an ordinary progress line naming the file cannot pass
        // for a report.
        var reports = workspace.Log.Lines.Where(l => l.Level != LogLevel.Info).Select(l => l.Message).ToList();
        Assert.True(reports.Any(m => m.Contains(named, StringComparison.Ordinal)), string.Join("\n", reports));
    }

    /// <summary>
    /// Needs old to occur in text. For {"seed": 7} and old "seed": 7 with its quotes, at is 1 and
    /// old is 9 long, so the opening brace and everything from index 10, the closing brace, are
    /// kept around the replacement.
    /// </summary>
    static string ReplaceFirst(string text, string old, string replacement)
    {
        int at = text.IndexOf(old, StringComparison.Ordinal);
        return text[..at] + replacement + text[(at + old.Length)..];
    }
}
