/*
 * Turns a parsed template into live nodes, or only checks it, by way of an in-memory sketch that
 * both uses share. Sketching recurses through child nodes and nested templates, queuing field
 * blocks and "set" blocks instead of reading them at once. When building, live objects are then
 * made and stored on their sketches, and only after that are the queues read, because a reference
 * may name a node that comes later in the document. The current scope ties the phases together: it
 * decides which file an error names and which ids and paths a reference can see, so it has to be
 * switched before any JSON of another template is read. An instance serves one run, since its
 * queues and node count are not reset.
 */
using System.Numerics;
using System.Text.Json;

namespace Hushvault.Engine.Templates;

using Resources = Hushvault.Engine.Resources.Resources;

/// <summary>
/// Walks a template in three steps. First it reads the whole tree (nested templates included) into a
/// <see cref="TemplateSketch"/>: names, transforms, component types and ids, and where each component's fields are.
/// Then, when building, it makes a live node and component for each part of the sketch. Last it reads every field
/// through <see cref="ValueReaders"/>, so references can point anywhere in the tree; while only validating, the fields
/// are checked against the sketch and nothing is made. Activation waits until the build is done. Problems become
/// <see cref="JsonError"/>s and the faulty piece is skipped.
/// </summary>
internal sealed class TemplateBuilder : IValueContext
{
    readonly List<JsonError> errors;
    /// <summary>
    /// Only components that have a "fields" object, in the order they were sketched; ReadAllFields
    /// relies on Fields being set for them.
    /// </summary>
    readonly List<ComponentSketch> components = new();
    readonly List<NodeSketch> overridden = new();
    /// <summary>
    /// Paths of the templates being sketched right now, not of those already finished, so one
    /// template may appear twice side by side but not inside itself.
    /// </summary>
    readonly Stack<string> nesting = new();
    readonly HashSet<Template> textReported = new();
    /// <summary>
    /// Null until SketchTemplate or ReadData sets it. Error reads its File, so nothing may report a
    /// problem before then.
    /// </summary>
    TemplateSketch scope = null!;
    /// <summary>
    /// Counts node objects read across nested templates. A node that nests a template counts once
    /// for itself and once more for the inner root, though the two become a single live node.
    /// </summary>
    int sketched;

    TemplateBuilder(List<JsonError> errors, bool building)
    {
        this.errors = errors;
        Building = building;
    }

    public bool Building { get; }

    /// <summary>
    /// Gives null only when the root itself could not be sketched; faults further down are added to
    /// the errors and the rest is still built.
    /// </summary>
    public static Node? Build(Template template, Node? parent, List<JsonError> errors)
    {
        var builder = new TemplateBuilder(errors, building: true);
        var root = builder.SketchTemplate(template, JsonPath.Root.Child("root"));
        if (root is null) return null;
        var world = EngineWorld.Current;
        world.BeginBuild();
        try
        {
            var node = builder.Create(root, parent);
            builder.ReadAllFields();
            return node;
        }
        finally
        {
            // In a finally block so that an exception while creating nodes or reading fields
            // cannot leave the world in its building state.
            world.EndBuild();
        }
    }

    /// <summary>Every problem of the template (its text's included) without making a node.</summary>
    public static List<JsonError> Validate(Template template)
    {
        var errors = new List<JsonError>();
        var builder = new TemplateBuilder(errors, building: false);
        if (builder.SketchTemplate(template, JsonPath.Root.Child("root")) is not null) builder.ReadAllFields();
        return errors;
    }

    /// <summary>Reads a value of a data document (such as a clip set) by the rules for component fields; a data
    /// document has no node tree, so references are refused.</summary>
    public static object? ReadData(JsonElement value, Type type, string file, JsonPath at, List<JsonError> errors)
    {
        // The scope has a file name for errors but no root and no ids, which is what makes
        // ResolveRef refuse both kinds of reference.
        var reader = new TemplateBuilder(errors, building: true) { scope = new TemplateSketch(file) };
        ValueReaders.Read(value, type, at, reader, out var result);
        return result;
    }

    public void Error(JsonPath at, string message) => errors.Add(new JsonError(scope.File, at.ToString(), message));

    // ---- reading the tree ----

    NodeSketch? SketchTemplate(Template template, JsonPath at)
    {
        // With A nesting B and B nesting A, the second A is stopped here. The scope is still B's
        // at this point, so the error names the file that holds the offending key.
        if (nesting.Contains(template.Path))
        {
            Error(at.Child("template"), $"template \"{template.Path}\" includes itself");   // only ever nested, so in a scope
            return null;
        }
        // Building, they were logged when the file was read; validating, they are part of the answer, once per file.
        if (!Building && textReported.Add(template)) errors.AddRange(template.TextErrors);
        nesting.Push(template.Path);
        var outer = scope;
        // Ids and paths inside a nested template resolve against its own sketch, so two files can
        // use the same id without clashing. The outer scope comes back once the inner tree is
        // read.
        scope = new TemplateSketch(template.Path);
        var root = SketchNode(template.Root, JsonPath.Root.Child("root"));
        scope = outer;
        nesting.Pop();
        return root;
    }

    /// <summary>
    /// Null means the node is left out and its error has been dealt with, so callers just skip it
    /// and go on with its siblings.
    /// </summary>
    NodeSketch? SketchNode(JsonElement e, JsonPath at)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            Error(at, "a node must be a JSON object");
            return null;
        }
        if (++sketched > NestingRules.MaxNodes)
        {
            // The count keeps rising past the limit, so only node 20,001 reports; later ones are
            // dropped silently instead of repeating the error.
            if (sketched == NestingRules.MaxNodes + 1) Error(at, NestingRules.TooManyNodes);
            return null;
        }
        NodeSketch node;
        // Looked up ahead of the key loop because keys may come in any order, and the other keys
        // must land on the nested root if there is one.
        bool nested = e.TryGetProperty("template"u8, out var nestedRef);
        if (nested)
        {
            if (nestedRef.ValueKind != JsonValueKind.String)
            {
                Error(at.Child("template"), "must be a resource path string");
                return null;
            }
            var path = nestedRef.GetString()!;
            if (NestingRules.Refusal(path) is { } refusal)
            {
                Error(at.Child("template"), refusal);
                return null;
            }
            if (Resources.Load<Template>(path) is not { } inner)
            {
                Error(at.Child("template"), $"no template \"{path}\"");
                return null;
            }
            if (SketchTemplate(inner, at) is not { } built) return null;
            // The inner root itself becomes this node, so keys below replace only what they name:
            // an inner root with a position keeps it when the outer node gives just a "name".
            // Components and children are added to the inner ones.
            node = built;
        }
        else node = new NodeSketch(scope);
        // The first node of a scope is its root, as a parent gets here before its children are
        // sketched.
        scope.Root ??= node;

        // Keys are matched as UTF-8, so reading a node makes no strings but its name.
        foreach (var prop in e.EnumerateObject())
        {
            var v = prop.Value;
            if (prop.NameEquals("name"u8))
            {
                if (v.ValueKind == JsonValueKind.String) node.Name = v.GetString()!;
                else Error(at.Child("name"), "must be a string");
            }
            else if (prop.NameEquals("layer"u8))
            {
                if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var layer) && layer is >= 0 and <= 31) node.Layer = layer;
                else Error(at.Child("layer"), "must be a whole number 0..31");
            }
            else if (prop.NameEquals("position"u8))
            {
                if (ReadVector(v) is { } pos) node.Position = pos;
                else Error(at.Child("position"), "must be [x, y, z]");
            }
            else if (prop.NameEquals("rotation"u8))
            {
                if (ReadVector(v) is { } rot) node.Rotation = rot;
                else Error(at.Child("rotation"), "must be Euler degrees [x, y, z]");
            }
            else if (prop.NameEquals("scale"u8))
            {
                if (ReadVector(v) is { } sc) node.Scale = sc;
                else Error(at.Child("scale"), "must be [x, y, z]");
            }
            else if (prop.NameEquals("active"u8))
            {
                if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) node.Active = v.GetBoolean();
                else Error(at.Child("active"), "must be true or false");
            }
            else if (prop.NameEquals("components"u8))
            {
                if (v.ValueKind != JsonValueKind.Array) { Error(at.Child("components"), "must be an array"); continue; }
                int ci = 0;
                // The index advances for rejected entries too, so error paths match positions in
                // the document.
                foreach (var c in v.EnumerateArray()) SketchComponent(c, at.At("components", ci++), node);
            }
            else if (prop.NameEquals("children"u8))
            {
                if (v.ValueKind != JsonValueKind.Array) { Error(at.Child("children"), "must be an array"); continue; }
                int ki = 0;
                foreach (var c in v.EnumerateArray())
                    if (SketchNode(c, at.At("children", ki++)) is { } child) node.Children.Add(child);
            }
            else if (prop.NameEquals("template"u8)) { }
            else if (prop.NameEquals("set"u8))
            {
                if (!nested) Error(at.Child("set"), "\"set\" only overrides fields of a nested template");
                else if (v.ValueKind != JsonValueKind.Object) Error(at.Child("set"), "must be an object of \"Type.field\": value");
                else
                {
                    // Keeps the scope of the file that wrote the "set", so its references resolve
                    // there and not in the nested template.
                    node.Overrides.Add(new FieldsSketch(scope, v, at.Child("set")));
                    // A root nested through several levels collects several "set" blocks but is
                    // queued once, or its overrides would be applied repeatedly.
                    if (node.Overrides.Count == 1) overridden.Add(node);
                }
            }
            else Error(at.Child(prop.Name), $"unknown node key \"{prop.Name}\"");
        }
        return node;
    }

    static Vector3? ReadVector(JsonElement v) => ValueReaders.ReadVector3(v, out var f) ? f : null;

    void SketchComponent(JsonElement e, JsonPath at, NodeSketch node)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            Error(at, "a component must be a JSON object");
            return;
        }
        if (!e.TryGetProperty("type"u8, out var typeName) || typeName.ValueKind != JsonValueKind.String)
        {
            Error(at.Child("type"), "missing the component type");
            return;
        }
        var type = ComponentTypes.Find(typeName.GetString()!, out var problem);
        if (type is null)
        {
            Error(at.Child("type"), problem!);
            return;
        }
        var component = new ComponentSketch(type, node);
        node.Components.Add(component);
        foreach (var prop in e.EnumerateObject())
        {
            var v = prop.Value;
            if (prop.NameEquals("type"u8)) { }
            else if (prop.NameEquals("id"u8))
            {
                // The first holder keeps the id; a later duplicate stays on its node but cannot be
                // reached by that id.
                if (v.ValueKind != JsonValueKind.String) Error(at.Child("id"), "must be a string");
                else if (!scope.Ids.TryAdd(v.GetString()!, component)) Error(at.Child("id"), $"id \"{v.GetString()}\" is used twice");
            }
            else if (prop.NameEquals("enabled"u8))
            {
                if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) Error(at.Child("enabled"), "must be true or false");
                else if (typeof(Behaviour).IsAssignableFrom(type)) component.Enabled = v.GetBoolean();
                else Error(at.Child("enabled"), $"{type.Name} cannot be disabled");
            }
            else if (prop.NameEquals("fields"u8))
            {
                if (v.ValueKind != JsonValueKind.Object) Error(at.Child("fields"), "must be an object");
                else
                {
                    component.Fields = new FieldsSketch(scope, v, at.Child("fields"));
                    components.Add(component);
                }
            }
            else Error(at.Child(prop.Name), $"unknown component key \"{prop.Name}\"");
        }
    }

    // ---- making live nodes ----

    Node Create(NodeSketch sketch, Node? parent)
    {
        // Values the sketch leaves null are not applied, so the new node's own defaults stand.
        var node = new Node(sketch.Name, EngineWorld.Current.Scenes.Active);
        if (parent is not null) node.SetParent(parent, worldPositionStays: false);
        if (sketch.Layer is { } layer) node.Layer = layer;
        if (sketch.Position is { } position) node.LocalPosition = position;
        if (sketch.Rotation is { } rotation) node.LocalEulerAngles = rotation;
        if (sketch.Scale is { } scale) node.LocalScale = scale;
        if (sketch.Active is { } active) node.SetActive(active);
        sketch.Live = node;
        foreach (var c in sketch.Components)
        {
            c.Live = node.AddComponent(c.Type);
            // The cast holds because SketchComponent sets Enabled only for types derived from
            // Behaviour.
            if (c.Enabled is { } enabled) ((Behaviour)c.Live).Enabled = enabled;
        }
        foreach (var child in sketch.Children) Create(child, node);
        return node;
    }

    // ---- fields ----

    void ReadAllFields()
    {
        foreach (var c in components)
        {
            scope = c.Fields!.Scope;
            ValueReaders.ReadFields(c.Type, c.Live, c.Fields.Json, c.Fields.At, this);
        }
        // Overrides come after the components' own fields so that they win. Within a node the
        // innermost block is read first, so if B nests C as its root and A nests B, a field set by
        // both ends with A's value.
        foreach (var node in overridden)
            foreach (var set in node.Overrides)
            {
                scope = set.Scope;
                ReadOverrides(node, set);
            }
    }

    void ReadOverrides(NodeSketch node, FieldsSketch set)
    {
        foreach (var prop in set.Json.EnumerateObject())
        {
            var at = set.At.Child(prop.Name);
            // "Lamp.color" splits at 4 into "Lamp" and "color". A key with no dot, or with its
            // only dot at the start or the end, is refused.
            int dot = prop.Name.LastIndexOf('.');
            if (dot <= 0 || dot == prop.Name.Length - 1)
            {
                Error(at, "keys are \"Type.field\"");
                continue;
            }
            var typeName = prop.Name[..dot];
            // Looks only at the nested root's components, not its descendants', and takes the
            // first match.
            var target = node.Components.Find(c => IsNamed(c.Type, typeName));
            if (target is null)
            {
                Error(at, $"node \"{node.Name}\" has no {typeName}");
                continue;
            }
            ValueReaders.ReadField(target.Type, target.Live, prop.Name[(dot + 1)..], prop.Value, at, this);
        }
    }

    /// <summary>
    /// Accepts a base class name too, stopping short of Component, so a key can name a shared base
    /// of the actual type.
    /// </summary>
    static bool IsNamed(Type? t, string name)
    {
        for (; t is not null && t != typeof(Component); t = t.BaseType)
            if (t.Name == name) return true;
        return false;
    }

    // ---- references ----

    public bool ResolveRef(string text, Type t, JsonPath at, out object? result)
    {
        // While validating, Live is null, so a good reference returns true with a null result;
        // callers must judge by the return value.
        result = null;
        if (text.StartsWith('#'))
        {
            if (!scope.Ids.TryGetValue(text[1..], out var component)) return Fail(at, $"no component with id \"{text}\"");
            if (t == typeof(Node)) result = component.Node.Live;
            else if (t.IsAssignableFrom(component.Type)) result = component.Live;
            else return Fail(at, $"\"{text}\" is a {component.Type.Name}, not a {t.Name}");
            return true;
        }
        if (scope.Root is null) return Fail(at, "a data document cannot refer to nodes");
        // Paths start at the children of the template's root, whose own name is not part of them;
        // "." gives the root itself.
        var node = scope.Root.Find(text);
        if (node is null) return Fail(at, $"no node at \"{text}\"");
        if (t.IsAssignableFrom(typeof(Node)))
        {
            result = node.Live;
            return true;
        }
        if (typeof(Component).IsAssignableFrom(t) || t.IsInterface)
        {
            // When several components fit the type, the first in sketch order is taken.
            var found = node.Components.Find(c => t.IsAssignableFrom(c.Type));
            if (found is null) return Fail(at, $"node \"{text}\" has no {t.Name}");
            result = found.Live;
            return true;
        }
        return Fail(at, $"a {t.Name} cannot hold a reference");
    }

    public void BindEvent(EventList events, string target, string method, JsonPath at)
    {
        if (!ResolveRef(target, typeof(EngineObject), at.Child("ref"), out var resolved)) return;
        // Validation has no live target to bind, so it looks for the method on the sketched
        // component types instead.
        bool found = Building
            ? events.Bind((EngineObject)resolved!, method)
            : Targets(target).Any(type => EventList.FindMethod(type, method) is not null);
        if (!found) Error(at.Child("method"), $"no parameterless method \"{method}\" on \"{target}\"");
    }

    // The component types an event target names: the one with that id, or every component of that node.
    IEnumerable<Type> Targets(string target) =>
        target.StartsWith('#') ? [scope.Ids[target[1..]].Type] : scope.Root!.Find(target)!.Components.Select(c => c.Type);

    bool Fail(JsonPath at, string message)
    {
        Error(at, message);
        return false;
    }
}
