namespace Hushvault.Engine.Templates;

/// <summary>
/// What a template may not make, whatever its fields say: a scene nested into it (a scene is loaded; nested in a
/// level, the game would build itself inside the level again and again), or more nodes than any piece of the game
/// has, nested templates included (a nesting that repeats itself grows without end).
/// </summary>
internal static class NestingRules
{
    /// <summary>The largest shipped template makes about 1,100 nodes.</summary>
    public const int MaxNodes = 20_000;

    /// <summary>Why the template at <paramref name="path"/> may not be nested, or null.</summary>
    public static string? Refusal(string path)
    {
        var clean = path.Replace('\\', '/').TrimStart('/');
        bool scene = clean.StartsWith(SceneManager.SceneFolder, StringComparison.Ordinal)
                     && clean.IndexOf('/', SceneManager.SceneFolder.Length) < 0;
        return scene ? $"\"{path}\" is a scene: a scene is loaded, never nested" : null;
    }

    public static string TooManyNodes => $"the template makes more than {MaxNodes} nodes (nested templates included)";
}
