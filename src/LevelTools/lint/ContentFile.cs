namespace Hushvault.LevelTools;

/// <summary>What a content file is. Its folder says so, as the game finds each kind by its resource path.</summary>
public enum ContentKind
{
    /// <summary>A configuration table, "json/&lt;Table&gt;".</summary>
    Table,
    /// <summary>The texts of one language, "language/language&lt;Name&gt;".</summary>
    Language,
    /// <summary>A set of animation clips, "anim/...".</summary>
    ClipSet,
    /// <summary>The 9-slice border of the picture beside it, "png/.../&lt;name&gt;.slice".</summary>
    SliceNotes,
    /// <summary>A level template, "levelPrefab/Normal/Level_&lt;n&gt;".</summary>
    Level,
    /// <summary>Every other file: a template (scenes, models, effects, UI layers).</summary>
    Template,
}

/// <summary>One JSON file under content/: where it lies, its resource path, its kind, and how problem lines name it.</summary>
public sealed class ContentFile
{
    public const string TableFolder = "json";
    public const string LanguageFolder = "language";
    public const string ClipSetFolder = "anim";
    public const string PictureFolder = "png";

    ContentFile(Paths paths, string fullPath)
    {
        Paths = paths;
        FullPath = fullPath;
        ResourcePath = paths.ContentRelative(fullPath)[..^".json".Length];
        Label = paths.Label(fullPath);
        Kind = KindOf(ResourcePath);
    }

    public Paths Paths { get; }
    public string FullPath { get; }
    /// <summary>The path the game loads it by: relative to content/, without ".json".</summary>
    public string ResourcePath { get; }
    public string Label { get; }
    public ContentKind Kind { get; }

    public static ContentFile Of(Paths paths, string fullPath) => new(paths, Path.GetFullPath(fullPath));

    /// <summary>Every JSON file under content/, in ordinal order of their paths.</summary>
    public static IEnumerable<ContentFile> All(Paths paths) =>
        Directory.EnumerateFiles(paths.Content, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal).Select(f => Of(paths, f));

    public static ContentKind KindOf(string resourcePath) => resourcePath.Split('/')[0] switch
    {
        TableFolder => ContentKind.Table,
        LanguageFolder => ContentKind.Language,
        ClipSetFolder => ContentKind.ClipSet,
        PictureFolder => ContentKind.SliceNotes,
        _ when resourcePath.StartsWith(GameLoad.MapNormalLevelPath + "/", StringComparison.Ordinal) => ContentKind.Level,
        _ => ContentKind.Template,
    };

    /// <summary>The size the game reads a file of this kind within.</summary>
    public FileLimit Limit => Kind is ContentKind.Template or ContentKind.Level ? FileLimits.Template : FileLimits.Text;

    public byte[] ReadBytes() => File.ReadAllBytes(FullPath);

    public Problem Problem(string where, string message) => new(Label, where, message);

    /// <summary>A reader's error, named by the file it lies in (a nested template's fault is its own file's).</summary>
    public Problem Problem(JsonError error) => new(Paths.ResourceLabel(error.File), error.JsonPath, error.Message);
}
