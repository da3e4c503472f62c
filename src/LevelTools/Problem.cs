namespace Hushvault.LevelTools;

/// <summary>One thing wrong with a content file: the file, where in it (a JSON path or an object), and what.</summary>
public sealed record Problem(string File, string Where, string Message)
{
    public override string ToString() => $"{File}: {Where}: {Message}";
}
