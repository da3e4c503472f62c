namespace Hushvault.Engine.Templates;

using Resources = Hushvault.Engine.Resources.Resources;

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

    /// <summary>
    /// Every problem of the template at a resource path (file, JSON path, problem), found without making a node: its text,
    /// unknown node keys, components and fields, values of the wrong kind or range, enum names, dangling references and
    /// ids, missing resources and nested templates. Empty when it builds cleanly.
    /// </summary>
    public static IReadOnlyList<JsonError> Validate(string path)
    {
        if (Resources.FileOf(path, typeof(Template)) is not { } file) return [new JsonError(path, "$", "no such template")];
        if (FileLimits.Read(file, FileLimits.Template, out var problem) is not { } bytes) return [new JsonError(path, "$", problem!)];
        var errors = new List<JsonError>();
        // Its text errors are both in the list and on the template; Validate reports those of the template.
        return Template.Parse(bytes, path, errors) is { } template ? Validate(template) : errors;
    }

    /// <summary>Every problem of a parsed template, found without making a node.</summary>
    public static IReadOnlyList<JsonError> Validate(Template template) => TemplateBuilder.Validate(template);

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
