/*
 * Runs content lint rules against small repositories written to the temp folder and compares the
 * problem lines they report. The Cases table pairs a rule's type name with fixture files and
 * expected lines; one theory runs just that rule on them, and a second test compares the names in
 * the table with ContentChecker.RuleTypes, so a rule and its fixture have to be added or removed
 * together. The remaining tests go in by the check command and by the check of one file. All
 * fixtures pass through TempRepo, which also points the static Resources loader at the new folder,
 * so it must be constructed before a checker runs and disposed only afterwards.
 */
using Hushvault.TestSupport;

namespace Hushvault.LevelTools.Tests;

/// <summary>Each content rule on a small broken fixture: the lines it reports, as "file: where: problem".</summary>
public sealed class ContentRuleTests : EngineTest
{
    /// <summary>
    /// The format property the template fixtures share. It is a constant so that BrokenLevel, which
    /// splices it in, can be one too. In the $$ raw strings a single brace is plain JSON and only
    /// {{T}} is filled in.
    /// </summary>
    const string T = "\"format\": \"hushvault-template/1\"";

    /// <summary>One level with every level fault at once; each level rule names only its own.</summary>
    const string BrokenLevel = $$"""
        { {{T}}, "root": { "name": "Level_1", "children": [
            { "name": "Device", "children": [ { "name": "Plate", "components": [ { "type": "ModelSwitchPush" } ] } ] },
            { "name": "Behavior", "children": [
                { "name": "Walk", "components": [ { "type": "BehaviorPatrol" } ],
                  "children": [ { "name": "A", "components": [ { "type": "BehaviorMovePoint" } ] } ] },
                { "name": "Look", "components": [ { "type": "BehaviorLookAround" } ] },
                { "name": "Wake", "components": [ { "type": "BehaviorEvent", "fields": { "mModelNameList": ["Door"] } } ] } ] } ] } }
        """;

    /// <summary>
    /// Serves both as the path the fixture is written to and as the start of the expected lines, so
    /// it has to stay relative to the repository and keep its forward slashes.
    /// </summary>
    const string Level = "content/levelPrefab/Normal/Level_1.json";
    /// <summary>
    /// A map of two cells, both 0, so nothing is drawn on it; data holds width times height
    /// entries, here 2 x 1. It suits the rules that look at which maps exist, and as it has no
    /// "properties" it is also the fixture for a map that names no look.
    /// </summary>
    const string EmptyMap = """
        { "width": 2, "height": 1, "tilewidth": 64, "tileheight": 64, "tilesets": [ { "firstgid": 1, "source": "hushvault.tsj" } ],
          "layers": [ { "name": "floor", "type": "tilelayer", "data": [0, 0] } ] }
        """;

    /// <summary>Rule, fixture files (repository path, text), and the lines the rule reports on them.</summary>
    public static readonly TheoryData<string, string[], string[]> Cases = new()
    {
        { nameof(TemplateIsValid),
          ["content/edtiorModel/Mover.json", $$"""{ {{T}}, "root": { "components": [ { "type": "EasyMoveControl", "fields": { "spd": 2, "lerp_tm": 1 } } ] } }"""],
          ["content/edtiorModel/Mover.json: $.root.components[0].fields.lerp_tm: \"lerp_tm\" on EasyMoveControl is run-time state, not a template field"] },
        { nameof(TemplateIsValid),
          ["content/ui/Outer.json", $$"""{ {{T}}, "root": { "children": [ { "template": "ui/Inner" } ] } }""",
           "content/ui/Inner.json", $$"""{ {{T}}, "root": { "name": "Inner", "colour": "red" } }"""],
          // the inner fault is named in its own file, when the inner and when the outer template is checked
          ["content/ui/Inner.json: $.root.colour: unknown node key \"colour\"", "content/ui/Inner.json: $.root.colour: unknown node key \"colour\""] },
        { nameof(TemplateIsValid),
          ["content/scenes/Torn.json", $$"""{ {{T}}, "root": {"""],
          ["content/scenes/Torn.json: $.root (line 1): not valid JSON"] },
        { nameof(ClipSetIsValid),
          ["content/anim/Door.json", """{ "format": "hushvault-clips/1", "clips": [ { "name": "Open", "length": -1, "tracks": [] } ] }"""],
          ["content/anim/Door.json: $.clips[0].length: must be a number of seconds above 0"] },
        { nameof(LanguageIsAnObjectOfTexts),
          ["content/language/languageEnglish.json", "[\"Hello\"]"],
          ["content/language/languageEnglish.json: $: a language file is an object of texts"] },
        { nameof(SliceNotesAreJson),
          ["content/png/ui/Panel.slice.json", "{ \"border\": [1, 2"],
          ["content/png/ui/Panel.slice.json: $.border[0] (line 1): not valid JSON"] },
        { nameof(TableLoads),
          ["content/json/ItemConfig.json", """{ "version": "1", "tag": "items", "data": 5 }""",
           "content/json/Nonsense.json", "{}"],
          ["content/json/ItemConfig.json: $: key \"itemList\": the key is missing", "content/json/Nonsense.json: $: no configuration table is called Nonsense"] },
        { nameof(EveryTableHasItsDocument), TablesBut("BookPointConfig"),
          ["content/json/BookPointConfig.json: $: missing: the BookPointConfig table has no document"] },
        { nameof(LevelRootCarriesTheModelPool), [Level, BrokenLevel], [Level + ": $.root: a level's root carries the ModelPool"] },
        { nameof(LevelHasAHero), [Level, BrokenLevel], [Level + ": $.root: the level has no hero"] },
        { nameof(LevelHasASafeBox), [Level, BrokenLevel], [Level + ": $.root: the level has no safe box to open"] },
        { nameof(SwitchIsWired), [Level, BrokenLevel], [Level + ": Device/Plate: the switch is wired to no device"] },
        { nameof(PatrolHasTwoPoints), [Level, BrokenLevel], [Level + ": Behavior/Walk: a patrol needs at least two move points"] },
        { nameof(LookAroundHasTurns), [Level, BrokenLevel], [Level + ": Behavior/Look: a look-around needs its turns"] },
        { nameof(EventHasNamesAndSteps), [Level, BrokenLevel], [Level + ": Behavior/Wake: an event needs the names it listens for and at least one step"] },
        { nameof(MapsBuildToTheirLevels),
          ["levels/Level_1.tmj", EmptyMap, "levels/Level_2.tmj", EmptyMap, "content/levelPrefab/Normal/Level_2.json", "{}"],
          ["content/levelPrefab/Normal/Level_1.json: $: missing: build it from levels/Level_1.tmj with LevelTools build",
           "content/levelPrefab/Normal/Level_2.json: $: differs from levels/Level_2.tmj: run LevelTools build"] },
        { nameof(MapNamesItsLook),
          ["levels/Level_1.tmj", EmptyMap, "content/edtiorModel/look/attic/EdtiorModelFloor.json", $$"""{ {{T}}, "root": { } }"""],
          ["levels/Level_1.tmj: $.properties: names no room look: give the map a \"look\" property (attic)"] },
        { nameof(LevelNumbersRunWithoutAGap),
          ["content/levelPrefab/Normal/Level_1.json", "{}", "content/levelPrefab/Normal/Level_3.json", "{}"],
          ["content/levelPrefab/Normal/Level_2.json: $: missing: level numbers must run from 1 without a gap (2 level templates)"] },
        { nameof(MapNumbersRunWithoutAGap),
          ["levels/Level_1.tmj", EmptyMap, "levels/Level_3.tmj", EmptyMap],
          ["levels/Level_3.tmj: $: maps are numbered from 1 without a gap, and Level_2.tmj is missing: the game would stop at level 1"] },
        { nameof(EveryLevelTemplateHasItsMap),
          ["levels/Level_1.tmj", EmptyMap, "content/levelPrefab/Normal/Level_1.json", "{}", "content/levelPrefab/Normal/Level_2.json", "{}"],
          ["content/levelPrefab/Normal/Level_2.json: $: no map levels/Level_2.tmj builds this template: draw the map, or delete the template"] },
        { nameof(FloorUnderEverything),
          ["levels/Level_1.tmj", """
            { "width": 3, "height": 1, "tilewidth": 64, "tileheight": 64,
              "layers": [ { "name": "floor", "type": "tilelayer", "data": [28, 0, 0] }, { "name": "wall", "type": "tilelayer", "data": [0, 8, 0] },
                          { "name": "objects", "type": "objectgroup", "objects": [ { "id": 1, "name": "Hero", "type": "Hero", "x": 160, "y": 32 },
                                                                                 { "id": 2, "type": "Point", "x": 32, "y": 32 } ] } ] }
            """],
          ["levels/Level_1.tmj: $.layers[0].data[1]: column 1, row 0 has a wall tile (8) but no floor: put floor under every cell that holds something",
           "levels/Level_1.tmj: $.layers[2].objects[0]: object 1 \"Hero\" (Hero) stands on column 2, row 0, which has no floor"] },
        { nameof(OnlyGuardsFollowARoutine),
          ["levels/Level_1.tmj", """
            { "width": 3, "height": 1, "tilewidth": 64, "tileheight": 64,
              "layers": [ { "name": "floor", "type": "tilelayer", "data": [28, 28, 28] },
                          { "name": "objects", "type": "objectgroup", "objects": [
                              { "id": 1, "name": "Visitor", "type": "Bystander", "x": 32, "y": 32, "properties": [ { "name": "routine", "value": "post" } ] },
                              { "id": 2, "name": "Guard", "type": "Guard", "x": 96, "y": 32, "properties": [ { "name": "routine", "value": "post" } ] },
                              { "id": 3, "name": "Nap", "type": "Sleeper", "x": 160, "y": 32, "properties": [ { "name": "eventOn", "value": "Guard" } ] } ] } ] }
            """],
          ["levels/Level_1.tmj: $.layers[1].objects[0]: object 1 \"Visitor\" (Bystander): a Bystander follows no routine or event: \"routine\" is for a Guard or Opponent",
           "levels/Level_1.tmj: $.layers[1].objects[2]: object 3 \"Nap\" (Sleeper): a Sleeper follows no routine or event: \"eventOn\" is for a Guard or Opponent"] },
    };

    /// <summary>A document for every configuration table of the game but one.</summary>
    static string[] TablesBut(string missing) => typeof(BaseConfig).Assembly.GetTypes()
        .Where(t => t.IsSubclassOf(typeof(BaseConfig)) && !t.IsAbstract && t.Name != missing)
        .SelectMany(t => new[] { $"content/json/{t.Name}.json", "{}" }).ToArray();

    /// <summary>
    /// Runs once per row of Cases, so a rule with several rows, such as TemplateIsValid with three,
    /// is tried on each fixture separately. The number of problems must match exactly and their
    /// order counts, but each text is compared only by its start.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_rule_reports_its_fault_in_a_broken_fixture(string rule, string[] files, string[] expected)
    {
        // The array alternates path and text. The using declaration removes the folder when the
        // method is left, also when an assertion throws.
        using var repo = new TempRepo(files);
        // Rules are found by type name; Single throws if a name fits no rule or more than one.
        // Running only this rule keeps the other faults of a shared fixture out of the result:
        // BrokenLevel breaks seven rules, yet each of its rows expects one line. ToList finishes
        // the run before the lines are counted and indexed.
        var lines = new ContentChecker(repo.Paths).Run(ContentChecker.RuleTypes.Single(t => t.Name == rule)).Select(p => p.ToString()).ToList();
        // The count is checked before the loop, which lets the loop index lines by expected's
        // length. The failure message prints what was actually reported.
        Assert.True(expected.Length == lines.Count, string.Join("\n", lines));
        // after the expected start, a reader may add its own detail (line, byte)
        for (int i = 0; i < expected.Length; i++) Assert.True(lines[i].StartsWith(expected[i], StringComparison.Ordinal), lines[i]);
    }

    /// <summary>
    /// Fails in both directions: for a rule with no row in Cases, and for a row whose name is no
    /// longer among the rule types.
    /// </summary>
    [Fact]
    public void Every_rule_has_a_broken_fixture()
    {
        // A set, because several rows may test one rule: the three TemplateIsValid rows count
        // once. Both sides are sorted before comparing, so the order of rows and of rule types
        // does not matter.
        var tested = Cases.Select(c => (string)c[0]).ToHashSet();
        Assert.Equal(ContentChecker.RuleTypes.Select(t => t.Name).Order(), tested.Order());
    }

    /// <summary>
    /// Goes through the command itself, with all its rules at once, to pin the exit code and the
    /// printed form rather than a single rule's finding.
    /// </summary>
    [Fact]
    public void Check_prints_a_line_a_problem_and_fails()
    {
        // The only file is the broken level, so the output mixes its own faults with
        // repository-wide ones, such as the configuration tables that have no document. The test
        // looks for one line of each kind.
        using var repo = new TempRepo([Level, BrokenLevel]);
        // Collects what the command prints, so the test reads its output without touching the
        // console.
        var output = new StringWriter();
        Assert.Equal(1, Program.Run("check", repo.Paths, output));
        // Trimming drops the carriage return that ends a line on Windows, and removing empty
        // entries drops the piece after the last line break. Without the latter, lines[^1] would
        // be an empty text instead of the summary.
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Contains(Level + ": Device/Plate: the switch is wired to no device", lines);
        Assert.Contains("content/json/ItemConfig.json: $: missing: the ItemConfig table has no document", lines);
        // The summary is itself one of the lines, so it is taken off the count: 20 problems print
        // 21 lines, and the last says 20.
        Assert.Equal($"check: {lines.Length - 1} problem(s)", lines[^1]);
    }

    /// <summary>
    /// The oversized template must yield the size problem alone, with no second line about its
    /// contents.
    /// </summary>
    [Fact]
    public void A_file_the_game_would_not_read_for_its_size_is_that_one_problem()
    {
        // The name alone fills the limit, one byte for each x in UTF-8, and the JSON around it
        // adds a few dozen bytes. The file is therefore just too large, which is why the message
        // still rounds its size to 2.0 MiB. Its JSON is well formed, leaving size as the fault.
        var big = $$"""{ {{T}}, "root": { "name": "{{new string('x', (int)FileLimits.Template.MaxBytes)}}" } }""";
        using var repo = new TempRepo(["content/ui/Huge.json", big]);
        // Checks this one file instead of the whole repository, where the missing configuration
        // tables would be reported as well. The inner Single requires that exactly one content
        // file is found, the outer one that it has exactly one problem.
        var problem = Assert.Single(new ContentChecker(repo.Paths).Check(ContentFile.All(repo.Paths).Single()));
        Assert.StartsWith("content/ui/Huge.json: $: is 2.0 MiB, more than the 2 MiB a template may be", problem.ToString());
    }

    /// <summary>A throw-away repository (content/ and levels/) holding the given files, read by the resource loader.</summary>
    sealed class TempRepo : IDisposable
    {
        /// <summary>
        /// Takes path and text in turn, so the array needs an even length; a path without its text
        /// would run past the end.
        /// </summary>
        public TempRepo(string[] files)
        {
            // A fresh GUID gives each fixture a folder of its own, so one left behind or in use by
            // another test cannot mix its files in.
            var root = Path.Combine(Path.GetTempPath(), "hushvault-lint-" + Guid.NewGuid().ToString("N"));
            Paths = new Paths(root);
            // Both folders are made even when the fixture puts nothing in them, so a rule that
            // lists maps or templates meets an empty folder, not a missing one.
            Directory.CreateDirectory(Paths.Content);
            Directory.CreateDirectory(Paths.Levels);
            for (int i = 0; i < files.Length; i += 2)
            {
                // files[i] is relative to the repository root, not to content/, since fixtures
                // also place maps under levels/.
                var file = Path.Combine(root, files[i]);
                // Creates the whole chain of folders, such as content/levelPrefab/Normal, and does
                // nothing where it already exists.
                Directory.CreateDirectory(Path.GetDirectoryName(file)!);
                File.WriteAllText(file, files[i + 1]);
            }
            // The loader is static and outlives a fixture. Several fixtures use the same path with
            // other text, Level_1.json for one, so the cache is cleared along with the change of
            // root; otherwise an earlier fixture's document could be served.
            Resources.Root = Paths.Content;
            Resources.ClearCache();
        }

        public Paths Paths { get; }

        public void Dispose()
        {
            // Removing the folder is best effort: an IOException, as when a file is still open, is
            // swallowed so that cleaning up does not fail a test whose assertions passed.
            try { Directory.Delete(Paths.Repository, recursive: true); }
            catch (IOException) { }
        }
    }
}
