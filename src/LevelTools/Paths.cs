namespace Hushvault.LevelTools;

/// <summary>Where the tools read and write: the repository's content folder and its level maps.</summary>
public sealed class Paths
{
    public Paths(string repository)
    {
        Repository = Path.GetFullPath(repository);
        Content = Path.Combine(Repository, "content");
        Levels = Path.Combine(Repository, "levels");
    }

    public string Repository { get; }
    public string Content { get; }
    public string Levels { get; }

    /// <summary>The repository holding the program's source tree, found upwards from the working folder.</summary>
    public static Paths? Discover(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Hushvault.sln")) && Directory.Exists(Path.Combine(dir.FullName, "content")))
                return new Paths(dir.FullName);
        return null;
    }

    /// <summary>Every map "levels/Level_&lt;n&gt;.tmj", in level order.</summary>
    public List<string> Maps() => !Directory.Exists(Levels) ? new List<string>()
        : Directory.EnumerateFiles(Levels, "Level_*.tmj").OrderBy(LevelNumber).ThenBy(f => f, StringComparer.Ordinal).ToList();

    /// <summary>The n of a "Level_&lt;n&gt;" file; int.MaxValue for another name.</summary>
    public static int LevelNumber(string file) =>
        int.TryParse(Path.GetFileNameWithoutExtension(file)["Level_".Length..], out var n) ? n : int.MaxValue;

    public string LevelTemplate(string level) => Path.Combine(Content, GameLoad.MapNormalLevelPath, level + ".json");

    /// <summary>A file as problem lines name it: relative to the repository, with forward slashes.</summary>
    public string Label(string file) => Path.GetRelativePath(Repository, file).Replace('\\', '/');

    public string ContentRelative(string file) => Path.GetRelativePath(Content, file).Replace('\\', '/');

    /// <summary>The label of the JSON file at a resource path.</summary>
    public string ResourceLabel(string resourcePath) => Label(Path.Combine(Content, resourcePath + ".json"));
}
