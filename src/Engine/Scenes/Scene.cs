namespace Hushvault.Engine.Scenes;

/// <summary>A loaded scene: its name and its top-level nodes in order.</summary>
public sealed class Scene
{
    internal readonly List<Node> RootList = new();

    internal Scene(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyList<Node> Roots => RootList;

    internal void AddRoot(Node node) => RootList.Add(node);
    internal void RemoveRoot(Node node) => RootList.Remove(node);
    internal int IndexOfRoot(Node node) => RootList.IndexOf(node);

    /// <summary>The first top-level node with that name.</summary>
    public Node? FindRoot(string name)
    {
        foreach (var n in RootList) if (n.Name == name) return n;
        return null;
    }

    public override string ToString() => Name;
}
