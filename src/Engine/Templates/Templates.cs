namespace Hushvault.Engine;

/// <summary>Builds live nodes from templates, and copies live nodes.</summary>
public static class Templates
{
    /// <summary>Builds the template under <paramref name="parent"/> (top level of the active scene when null); problems are logged.</summary>
    public static Node? Instantiate(Template template, Node? parent = null) => Instantiate(template, parent, out _);

    public static Node? Instantiate(Template template, Node? parent, out IReadOnlyList<JsonError> errors)
    {
        var list = new List<JsonError>();
        var node = TemplateBuilder.Build(template, parent, list);
        foreach (var e in list) Log.Error($"Template error in {e}");
        errors = list;
        return node;
    }

    /// <summary>Loads "path" as a template and builds it.</summary>
    public static Node? Instantiate(string path, Node? parent = null) =>
        Resources.Load<Template>(path) is { } t ? Instantiate(t, parent) : null;

    /// <summary>Copies a live node and its subtree; references inside the subtree point into the copy.</summary>
    public static Node Instantiate(Node source, Node? parent = null) => NodeCloner.Clone(source, parent);

    /// <summary>Copies the node of a component and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T component, Node? parent = null) where T : Component
    {
        var source = component.Node;
        var copy = NodeCloner.Clone(source, parent);
        var index = source.Components.Where(c => !c.IsDestroyed).ToList().IndexOf(component);
        return (T)copy.Components[index];
    }
}
