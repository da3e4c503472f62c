/*
 * Collects every problem found in the content files into one list. Run first walks the JSON files
 * and sends each to a check chosen by its top folder, then loads the configuration tables,
 * rebuilds the maps, checks the level numbering and adds the results of three separate rules. The
 * checks report through Add or append straight to the shared list and carry on, so one run shows
 * as many problems as it can. Levels get a second pass: after validation they are built under an
 * inactive scratch node, so that rules about their components can be tested.
 */
using System.Reflection;
using System.Text.Json;

namespace Hushvault.LevelTools;

/// <summary>
/// Validates every content file without playing it: templates by building them (so unknown types and fields,
/// broken references and missing nested templates or resources are all found), configuration tables by loading
/// them, clip sets and language texts by reading them, every map by building it and comparing the result with its
/// committed template, and every level template against the level rules.
/// </summary>
public sealed class ContentChecker
{
    readonly Paths paths;
    /// <summary>
    /// Filled by all the checks and returned by Run itself, not as a copy. A second Run on the same
    /// checker would append to the first run's results.
    /// </summary>
    readonly List<Problem> problems = new();

    public ContentChecker(Paths paths) => this.paths = paths;

    public List<Problem> Run()
    {
        // Ordinal sorting makes the order of the reported problems independent of the file system
        // and the culture.
        foreach (var file in Directory.EnumerateFiles(paths.Content, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            CheckContentFile(file);
        CheckTables();
        foreach (var map in paths.Maps()) CheckMap(map);
        CheckLevelNumbers();
        problems.AddRange(MapNumbersRule.Check(paths));
        problems.AddRange(OrphanTemplatesRule.Check(paths));
        problems.AddRange(FloorUnderEverythingRule.Check(paths));
        return problems;
    }

    void Add(string file, string where, string message) => problems.Add(new Problem(file, where, message));

    void CheckContentFile(string file)
    {
        var rel = paths.ContentRelative(file);
        var label = paths.Label(file);
        var text = File.ReadAllText(file);
        // The first folder below the content root decides the check: "anim/x.json" gives "anim". A
        // folder not named in the switch is taken to hold templates, so a new kind of content
        // needs its own case.
        var top = rel.Split('/')[0];
        switch (top)
        {
            case "json":
                break;   // the tables are loaded together
            case "language":
                CheckLanguage(text, label);
                break;
            case "anim":
                var errors = new List<JsonError>();
                // The last five characters are ".json"; cutting them turns "anim/x.json" into the
                // resource path "anim/x".
                AnimationClipSet.Parse(text, rel[..^5], errors);
                foreach (var e in errors) Add(label, e.JsonPath, e.Message);
                break;
            case "png":
                CheckJson(text, label);   // picture slicing notes
                break;
            default:
                CheckTemplate(text, rel[..^5], label);
                break;
        }
    }

    /// <summary>
    /// Reports the parse errors and hands the document to the caller, who must dispose it. The
    /// result can be null, so callers test for that.
    /// </summary>
    JsonDocument? ReadJson(string text, string label)
    {
        var errors = new List<JsonError>();
        var document = JsonText.Parse(text, label, errors);
        foreach (var e in errors) Add(label, e.JsonPath, e.Message);
        return document;
    }

    void CheckJson(string text, string label) => ReadJson(text, label)?.Dispose();

    void CheckLanguage(string text, string label)
    {
        using var document = ReadJson(text, label);
        // A null document has had its parse errors reported already; this adds the one demand made
        // on text that did parse.
        if (document is not null && document.RootElement.ValueKind != JsonValueKind.Object) Add(label, "$", "a language file is an object of texts");
    }

    void CheckTables()
    {
        var config = ConfigManager.Instance;
        config.init();
        // Tables are found by reflection over the public instance properties of ConfigManager, so
        // a new table exposed that way is checked without a change here.
        foreach (var property in typeof(ConfigManager).GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            // Properties that hold no table are passed over, as are tables that loaded.
            if (property.GetValue(config) is not BaseConfig table || table.isLoad) continue;
            Add(paths.Label(Path.Combine(paths.Content, config.getConfigPath(table) + ".json")), "$", table.mLoadError ?? "the table did not load");
        }
    }

    /// <summary>Validates the template without building it, reporting every error with the file it lies in; levels are then built for their rules.</summary>
    void CheckTemplate(string text, string resourcePath, string label)
    {
        var textErrors = new List<JsonError>();
        var template = Template.Parse(System.Text.Encoding.UTF8.GetBytes(text), resourcePath, textErrors);
        foreach (var e in textErrors) Add(label, e.JsonPath, e.Message);
        if (template is null) return;
        var errors = Templates.Validate(template);
        // An error names the file it lies in, which may be a nested template instead of the one
        // being checked, so the label is built from e.File.
        foreach (var e in errors) Add(paths.Label(Path.Combine(paths.Content, e.File + ".json")), e.JsonPath, e.Message);
        // The added slash keeps out folders whose names merely begin with the level folder's name.
        // Validation errors do not stop this step.
        if (resourcePath.StartsWith(GameLoad.MapNormalLevelPath + "/", StringComparison.Ordinal)) CheckLevel(template, label);
    }

    void CheckLevel(Template template, string label)
    {
        // Built inactive: nothing wakes, enters the physics world or starts; only the parts are looked at.
        var scratch = new Node("Check");
        scratch.SetActive(false);
        try
        {
            if (Templates.Instantiate(template, scratch) is { } level) CheckLevelRules(level, label);
        }
        finally
        {
            // Runs even when building or a rule throws, so that no level is left behind for the
            // next file's check.
            EngineObject.DestroyImmediate(scratch);
        }
    }

    /// <summary>
    /// Tests what validation cannot see: a template may be well formed and still be no playable
    /// level. The level hangs under an inactive node here, hence the true passed to each search
    /// through its children.
    /// </summary>
    void CheckLevelRules(Node level, string label)
    {
        if (level.GetComponent<ModelPool>() is null) Add(label, "$.root", "a level's root carries the ModelPool");
        if (level.GetComponentsInChildren<IModelHero>(true).Count == 0) Add(label, "$.root", "the level has no hero");
        if (level.GetComponentsInChildren<ModelSafeBox>(true).Count == 0) Add(label, "$.root", "the level has no safe box to open");
        foreach (var sw in level.GetComponentsInChildren<ModelSwitch>(true))
        {
            // Adds up the entries of every public List field whose element type is ModelDevice or
            // derives from it, whatever the field is called. Two lists with 0 and 2 entries give
            // 2, which passes; a total of 0 is reported. The lists themselves must not be null.
            var wired = sw.GetType().GetFields().Where(f => f.FieldType.IsGenericType && f.FieldType.GetGenericTypeDefinition() == typeof(List<>)
                && typeof(ModelDevice).IsAssignableFrom(f.FieldType.GetGenericArguments()[0]))
                .Sum(f => ((System.Collections.ICollection)f.GetValue(sw)!).Count);
            if (wired == 0) Add(label, sw.Node.PathFrom(level) ?? sw.Node.Name, "the switch is wired to no device");
        }
        // Counts direct children carrying a BehaviorMovePoint; points nested deeper do not count
        // towards the two.
        foreach (var patrol in level.GetComponentsInChildren<BehaviorPatrol>(true))
            if (patrol.Node.Children.Count(c => c.GetComponent<BehaviorMovePoint>() is not null) < 2)
                Add(label, patrol.Node.PathFrom(level) ?? patrol.Node.Name, "a patrol needs at least two move points");
        foreach (var look in level.GetComponentsInChildren<BehaviorLookAround>(true))
            if (look.mLookAroundList.Count == 0) Add(label, look.Node.PathFrom(level) ?? look.Node.Name, "a look-around needs its turns");
        // Either half alone does nothing useful: names without steps have nothing to run, and
        // steps without names have nothing to start them.
        foreach (var e in level.GetComponentsInChildren<BehaviorEvent>(true))
            if (e.mModelNameList.Length == 0 || e.Node.Children.Count == 0)
                Add(label, e.Node.PathFrom(level) ?? e.Node.Name, "an event needs the names it listens for and at least one step");
    }

    /// <summary>
    /// Rebuilds the map in memory and compares it with the template on disk, writing nothing. The
    /// map's file name without extension becomes the level name.
    /// </summary>
    void CheckMap(string mapFile)
    {
        var level = Path.GetFileNameWithoutExtension(mapFile);
        var (template, mapProblems) = LevelBuilder.Build(File.ReadAllText(mapFile), paths.Label(mapFile), level);
        problems.AddRange(mapProblems);
        if (template is null) return;
        var built = paths.LevelTemplate(level);
        // The comparison is of the exact text, so a template edited by hand is reported even if
        // the edit changes nothing but spacing.
        if (!File.Exists(built)) Add(paths.Label(built), "$", $"missing: build it from {paths.Label(mapFile)} with LevelTools build");
        else if (File.ReadAllText(built) != LevelWriter.Text(template))
            Add(paths.Label(built), "$", $"differs from {paths.Label(mapFile)}: run LevelTools build");
    }

    /// <summary>The game counts the level templates, so their numbers must run 1, 2, 3 ... without a gap.</summary>
    void CheckLevelNumbers()
    {
        // Takes the number after the last underscore: "Level_12" gives 12. A name without a
        // readable number becomes -1, sorts to the front and so shows up as a mismatch at position
        // 1.
        var numbers = Resources.ListPaths<Template>(GameLoad.MapNormalLevelPath)
            .Select(p => int.TryParse(p[(p.LastIndexOf('_') + 1)..], out var n) ? n : -1).Order().ToList();
        // After sorting, position i must hold i + 1. With 1, 2, 4 the check fails at i = 2 and
        // reports Level_3. It stops there, since one gap shifts all the numbers after it.
        for (int i = 0; i < numbers.Count; i++)
            if (numbers[i] != i + 1)
            {
                Add(paths.Label(paths.LevelTemplate(GameLevelName(i + 1))), "$", $"missing: level numbers must run from 1 without a gap ({numbers.Count} level templates)");
                break;
            }
    }

    static string GameLevelName(int n) => "Level_" + n;
}
