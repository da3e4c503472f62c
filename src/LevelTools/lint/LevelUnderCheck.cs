namespace Hushvault.LevelTools;

/// <summary>
/// A level template built for its rules. It is built inactive: nothing wakes, enters the physics world or starts,
/// so only its parts are looked at. Disposing destroys it.
/// </summary>
public sealed class LevelUnderCheck : IDisposable
{
    readonly Node scratch;

    LevelUnderCheck(Node scratch, Node root, ContentFile file)
    {
        this.scratch = scratch;
        Root = root;
        File = file;
    }

    public Node Root { get; }
    public ContentFile File { get; }

    /// <summary>The level, or null when its template does not read or build (the template rule reports why).</summary>
    public static LevelUnderCheck? Build(ContentFile file)
    {
        if (Template.Parse(file.ReadBytes(), file.ResourcePath, new List<JsonError>()) is not { } template) return null;
        var scratch = new Node("Check");
        scratch.SetActive(false);
        if (Templates.Instantiate(template, scratch) is { } root) return new LevelUnderCheck(scratch, root, file);
        EngineObject.DestroyImmediate(scratch);
        return null;
    }

    /// <summary>Every component of a kind in the level, inactive ones included.</summary>
    public List<T> All<T>() where T : class => Root.GetComponentsInChildren<T>(true);

    /// <summary>A problem at a node, named by its path below the level's root.</summary>
    public Problem At(Node node, string message) => File.Problem(node.PathFrom(Root) ?? node.Name, message);

    public Problem AtRoot(string message) => File.Problem("$.root", message);

    public void Dispose() => EngineObject.DestroyImmediate(scratch);
}
