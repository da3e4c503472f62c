using System.Numerics;
using System.Text.Json;

namespace Hushvault.Engine.Templates;

/// <summary>
/// One template as read, before (or instead of) building it: its file, root node and component ids. References and
/// errors inside the template resolve against it.
/// </summary>
internal sealed class TemplateSketch(string file)
{
    public string File { get; } = file;
    public NodeSketch? Root { get; set; }
    public Dictionary<string, ComponentSketch> Ids { get; } = new(StringComparer.Ordinal);
}

/// <summary>A node as a template describes it; <see cref="Live"/> is the node made from it, once built.</summary>
internal sealed class NodeSketch(TemplateSketch template)
{
    public TemplateSketch Template { get; } = template;
    public string Name { get; set; } = "Node";
    public int? Layer { get; set; }
    public Vector3? Position { get; set; }
    public Vector3? Rotation { get; set; }
    public Vector3? Scale { get; set; }
    public bool? Active { get; set; }
    public List<ComponentSketch> Components { get; } = new();
    public List<NodeSketch> Children { get; } = new();
    /// <summary>"set" blocks of the templates that nest this one, innermost first.</summary>
    public List<FieldsSketch> Overrides { get; } = new();
    public Node? Live { get; set; }

    /// <summary>The descendant at a "A/B/C" path of child names, as <see cref="Node.Find"/> finds it in the built tree.</summary>
    public NodeSketch? Find(string path)
    {
        NodeSketch? at = this;
        foreach (var range in path.AsSpan().Split('/'))
        {
            var part = path.AsSpan(range);
            if (part.Length == 0 || part is ".") continue;
            at = at.FindChild(part);
            if (at is null) return null;
        }
        return at;
    }

    NodeSketch? FindChild(ReadOnlySpan<char> name)
    {
        foreach (var c in Children)
            if (name.SequenceEqual(c.Name)) return c;
        return null;
    }
}

/// <summary>A component as a template describes it; <see cref="Live"/> is the component made from it, once built.</summary>
internal sealed class ComponentSketch(Type type, NodeSketch node)
{
    public Type Type { get; } = type;
    public NodeSketch Node { get; } = node;
    public bool? Enabled { get; set; }
    public FieldsSketch? Fields { get; set; }
    public Component? Live { get; set; }
}

/// <summary>An object of field values, where it is, and the template whose references it may use.</summary>
internal sealed record FieldsSketch(TemplateSketch Scope, JsonElement Json, JsonPath At);
