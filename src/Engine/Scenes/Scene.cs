namespace Hushvault.Engine.Scenes;

/// <summary>A loaded scene: its name and its top-level nodes in order.</summary>
public sealed class Scene
{
    internal readonly List<Node> RootList = new();

    internal Scene(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyList<Node> Roots => RootList;

    internal void AddRoot(Node node) => RootList.Add(node);

    /// <summary>
    /// The first live, enabled behaviour of that type that <paramref name="accepts"/>, depth-first in scene order,
    /// found by index: the renderer and many behaviours ask every frame, so the search makes no garbage.
    /// </summary>
    internal T? FindLive<T>(Func<T, bool> accepts) where T : Behaviour
    {
        for (int i = 0; i < RootList.Count; i++)
            if (FindLive(RootList[i], accepts) is { } found) return found;
        return null;
    }

    static T? FindLive<T>(Node node, Func<T, bool> accepts) where T : Behaviour
    {
        if (!node.ActiveInHierarchy) return null;
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T { IsDestroyed: false, IsActiveAndEnabled: true } live && accepts(live)) return live;
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
            if (FindLive(children[i], accepts) is { } found) return found;
        return null;
    }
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
