namespace Hushvault.Engine.Resources;

/// <summary>Finds the content folder: a setting, next to the program, or in the source tree it was built from.</summary>
public static class ContentRoot
{
    public const string EnvironmentVariable = "HUSHVAULT_CONTENT";

    public static string? Discover()
    {
        if (Environment.GetEnvironmentVariable(EnvironmentVariable) is { Length: > 0 } fromEnv && Directory.Exists(fromEnv))
            return Path.GetFullPath(fromEnv);
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(beside)) return beside;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(dir.FullName, "Hushvault.sln"))) return candidate;
        }
        return null;
    }
}
