using System.Globalization;
using System.Numerics;
using Hushvault.Engine.Raylib;
using Hushvault.Engine.Raylib.Text;
using Hushvault.Game;
using Hushvault.LevelTools;

namespace Hushvault.Fuzz;

/// <summary>The file types the game reads, each through the loader the game itself uses.</summary>
public static class FuzzTargets
{
    /// <summary>Frames a fuzzed template runs after it is built: its behaviours wake, start and update once.</summary>
    const int TemplateFrames = 2;

    public static readonly IReadOnlyList<FuzzTarget> All =
    [
        new("store", w => ToolSeeds(w, "store"), ReadStore),
        new("table", w => w.ShippedSeeds("json"), ReadTable),
        new("language", w => w.ShippedSeeds("language"), ReadLanguage),
        new("template", TemplateSeeds, ReadTemplate),
        new("clips", w => w.ShippedSeeds("anim"), ReadClips),
        new("replay", _ => [new Seed("walk.json", SampleReplay())], ReadReplay),
        new("map", MapSeeds, ReadMap),
        new("font", FontSeeds, ReadFont),
    ];

    public static FuzzTarget? Find(string name) => All.FirstOrDefault(t => t.Name == name);

    static void ReadStore(FuzzWorkspace w, byte[] bytes)
    {
        var path = Path.Combine(w.Data, "prefs.json");
        File.WriteAllBytes(path, bytes);
        using var store = new FilePrefsStore(path);
        store.SetString("fuzz", "written after the load");
        store.Flush();
    }

    // The same bytes as every one of the configuration tables, each through the manager's own loading step.
    static void ReadTable(FuzzWorkspace w, byte[] bytes)
    {
        var manager = ConfigManager.Instance;
        foreach (var table in manager.mConfigDataList)
        {
            var name = table.GetType().Name;
            w.WriteContent($"json/{name}.json", bytes);
            manager.loadJsonDataByPath(table, "json/" + name);
        }
    }

    // The game's texts, and the characters the fonts are made for.
    static void ReadLanguage(FuzzWorkspace w, byte[] bytes)
    {
        w.WriteContent("language/languageEnglish.json", bytes);
        Application.Culture = CultureInfo.GetCultureInfo("en-US");
        var texts = MultiLanguageManager.Instance;
        texts.loadLocalJson();
        foreach (var text in texts.mMultiDataList) texts.getValueByKey(text.key.ToString(CultureInfo.InvariantCulture));
        UiCodepoints.Collect(w.Content);
    }

    static void ReadTemplate(FuzzWorkspace w, byte[] bytes)
    {
        w.WriteContent("fuzz/Target.json", bytes);
        Templates.Instantiate("fuzz/Target");
        for (int i = 0; i < TemplateFrames; i++) EngineWorld.Current.Frame(1f / 60f);
    }

    static void ReadClips(FuzzWorkspace w, byte[] bytes)
    {
        w.WriteContent("anim/FuzzClips.json", bytes);
        Resources.Load<AnimationClipSet>("anim/FuzzClips");
    }

    static void ReadReplay(FuzzWorkspace w, byte[] bytes)
    {
        var path = Path.Combine(w.Data, "walk.replay.json");
        File.WriteAllBytes(path, bytes);
        Replay.Load(path);
    }

    // The level tools' reading of a map: build and check read it and build it into a template's text, render reads its size.
    static void ReadMap(FuzzWorkspace w, byte[] bytes)
    {
        var paths = new Paths(w.Root);
        Directory.CreateDirectory(paths.Levels);
        var map = Path.Combine(paths.Levels, "Level_1.tmj");
        File.WriteAllBytes(map, bytes);
        var problems = new List<Problem>();
        if (MapFile.Read(paths, map, problems) is { } text)
        {
            var (template, built) = LevelBuilder.Build(text, paths.Label(map), "Level_1");
            problems.AddRange(built);
            if (template is not null) LevelWriter.Text(template);
        }
        MapFile.ReadGrid(paths, map, problems);
        foreach (var problem in problems) Log.Warning(problem.ToString());
    }

    // A candidate font as the window's font set reads it, then rasterised as its atlases are at the smallest, a
    // common and the largest size (the picture, not yet a texture: no window is needed).
    static void ReadFont(FuzzWorkspace w, byte[] bytes)
    {
        var path = Path.Combine(w.Data, "Fuzz.ttf");
        File.WriteAllBytes(path, bytes);
        using var face = FontFace.Read(path);
        if (face is null) return;
        var codepoints = "A?g中".EnumerateRunes().Select(r => r.Value).Where(face.Metrics.Has).ToArray();
        if (codepoints.Length == 0) return;
        foreach (var size in new[] { FontFace.MinAtlasSize, 20, FontFace.MaxAtlasSize })
            face.Rasterise(codepoints, size)?.Dispose();
    }

    static IReadOnlyList<Seed> MapSeeds(FuzzWorkspace w) =>
        new[] { "Level_1.tmj", "Level_3.tmj", "Level_11.tmj" }
            .Select(name => new Seed(name, File.ReadAllBytes(Path.Combine(w.ShippedContent, "..", "levels", name)))).ToList();

    // Small real fonts, so the fuzzer's inputs stay small: one with TrueType outlines (the smaller of the Latin font
    // the game picks and DejaVu Sans Mono) and the smallest installed one with CFF outlines that draws "A".
    static IReadOnlyList<Seed> FontSeeds(FuzzWorkspace w)
    {
        var trueType = FontLocator.Latin(w.ShippedContent).Take(1).Concat(new[] { "/usr/share/fonts/truetype/dejavu/DejaVuSansMono.ttf" }.Where(File.Exists))
            .Distinct().OrderBy(f => new FileInfo(f).Length).Take(1);
        var cff = (Directory.Exists("/usr/share/fonts") ? Directory.EnumerateFiles("/usr/share/fonts", "*.otf", SearchOption.AllDirectories) : [])
            .OrderBy(f => new FileInfo(f).Length).Where(f => { using var face = FontFace.Read(f); return face?.Metrics.Has('A') == true; }).Take(1);
        return trueType.Concat(cff).Select(f => new Seed(Path.GetFileName(f), File.ReadAllBytes(f))).ToList();
    }

    // Scenes, models, effects and UI layers; the generated levels are large and alike, so one of them stands for all.
    static IReadOnlyList<Seed> TemplateSeeds(FuzzWorkspace w) =>
        w.ShippedSeeds("", f => !f.Contains("levelPrefab", StringComparison.Ordinal) || f.EndsWith("Level_1.json", StringComparison.Ordinal))
            .Where(s => System.Text.Encoding.UTF8.GetString(s.Bytes).Contains("\"hushvault-template/1\"", StringComparison.Ordinal))
            .ToList();

    static IReadOnlyList<Seed> ToolSeeds(FuzzWorkspace w, string kind)
    {
        var folder = Path.Combine(w.ShippedContent, "..", "tools", "fuzz", "seeds", kind);
        return Directory.EnumerateFiles(folder).Order(StringComparer.Ordinal)
            .Select(f => new Seed(Path.GetFileName(f), File.ReadAllBytes(f))).ToList();
    }

    /// <summary>A replay with every kind of frame entry: a tap, joystick moves and layer buttons.</summary>
    public static byte[] SampleReplay()
    {
        var replay = new Replay
        {
            Seed = 7,
            FrameTime = 1f / 60f,
            FrameCount = 240,
            Frames =
            [
                new ReplayFrame(0) { Pressed = true },
                new ReplayFrame(12) { Move = new Vector2(0.5f, -0.25f) },
                new ReplayFrame(40) { Move = new Vector2(0f, 1f), Buttons = ["BtnTool", "BtnLayer"] },
                new ReplayFrame(90) { Pressed = false, Move = Vector2.Zero },
            ],
        };
        var file = Path.Combine(Path.GetTempPath(), "hushvault-replay-seed-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            replay.Save(file);
            return File.ReadAllBytes(file);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
