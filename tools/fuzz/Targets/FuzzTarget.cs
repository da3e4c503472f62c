namespace Hushvault.Fuzz;

/// <summary>
/// One kind of file the game reads, fed through its real loader. <see cref="Read"/> must return for any bytes at
/// all: a damaged file is the loader's to report (a log line) and to survive, never an exception or a hang.
/// </summary>
public sealed class FuzzTarget(string name, Func<FuzzWorkspace, IReadOnlyList<Seed>> seeds, Action<FuzzWorkspace, byte[]> read)
{
    /// <summary>"store", "table", "language", "template", "clips", "replay", "map", "font".</summary>
    public string Name => name;

    /// <summary>Real files of this kind to start mutating from.</summary>
    public IReadOnlyList<Seed> Seeds(FuzzWorkspace workspace) => seeds(workspace);

    /// <summary>Loads <paramref name="bytes"/> as this kind of file in a fresh engine.</summary>
    public void Read(FuzzWorkspace workspace, byte[] bytes)
    {
        workspace.Reset();
        read(workspace, bytes);
    }
}

/// <summary>A seed file: where it came from and its bytes.</summary>
public sealed record Seed(string Name, byte[] Bytes);
