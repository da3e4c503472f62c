namespace Hushvault.Engine.Resources;

/// <summary>Finds the content folder: a setting, next to the program, or in the source tree it was built from.</summary>
public static class ContentRoot
{
    public const string EnvironmentVariable = "HUSHVAULT_CONTENT";
    /// <summary>The scene every run starts from: a content folder without it is not the game's.</summary>
    const string BootScene = "scenes/EveryScene.json";

    public static string? Discover() => Find(out _);

    /// <summary>
    /// What is wrong with the content folder a run would use (a setting that names no folder, none found, one
    /// without the boot scene), naming the folder and where it came from; null when it looks whole.
    /// </summary>
    public static string? Problem()
    {
        if (Environment.GetEnvironmentVariable(EnvironmentVariable) is { Length: > 0 } fromEnv && !Directory.Exists(fromEnv))
            return $"{EnvironmentVariable}={fromEnv}: no such folder";
        if (Find(out var from) is not { } root)
            return $"no content folder beside the program or in a source tree above it; set {EnvironmentVariable} to the game's content folder";
        return File.Exists(Path.Combine(root, BootScene)) ? null
            : $"the content folder {root} ({from}) is incomplete: it has no {BootScene}";
    }

    static string? Find(out string from)
    {
        from = EnvironmentVariable;
        if (Environment.GetEnvironmentVariable(EnvironmentVariable) is { Length: > 0 } fromEnv && Directory.Exists(fromEnv))
            return Path.GetFullPath(fromEnv);
        from = "beside the program";
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(beside)) return beside;
        from = "in the source tree";
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(dir.FullName, "Hushvault.sln"))) return candidate;
        }
        return null;
    }
}
