using System.Collections;
using System.Numerics;
using System.Text.Json;

namespace Hushvault.Engine;

/// <summary>
/// Builds live nodes from a template in two passes: first every node and component (nested templates
/// included), then every field, so references can point anywhere in the tree. Activation waits until both are done.
/// Problems become <see cref="JsonError"/>s and the faulty piece is skipped.
/// </summary>
internal sealed class TemplateBuilder
{
    sealed class Scope
    {
        public required string File;
        public Node Root = null!;
        public readonly Dictionary<string, Component> Ids = new(StringComparer.Ordinal);
    }

    static readonly HashSet<string> NodeKeys = new(StringComparer.Ordinal)
        { "name", "layer", "position", "rotation", "scale", "active", "components", "children", "template", "set" };
    static readonly HashSet<string> ComponentKeys = new(StringComparer.Ordinal) { "type", "id", "enabled", "fields" };

    readonly List<JsonError> errors;
    readonly List<Action> fieldWork = new();
    readonly Stack<string> nesting = new();

    TemplateBuilder(List<JsonError> errors) => this.errors = errors;

    public static Node? Build(Template template, Node? parent, List<JsonError> errors)
    {
        var builder = new TemplateBuilder(errors);
        var world = EngineWorld.Current;
        world.BeginBuild();
        try
        {
            var root = builder.BuildTemplate(template, parent, "$.root");
            foreach (var work in builder.fieldWork) work();
            return root;
        }
        finally
        {
            world.EndBuild();
        }
    }

    /// <summary>Reads a value of a data document (such as a clip set) by the rules for component fields; a data
    /// document has no node tree, so references are refused.</summary>
    public static object? ReadData(JsonElement value, Type type, string file, string path, List<JsonError> errors)
    {
        new TemplateBuilder(errors).TryConvert(value, type, path, new Scope { File = file }, out var result);
        return result;
    }

    void Error(Scope scope, string path, string message) => errors.Add(new JsonError(scope.File, path, message));

    Node? BuildTemplate(Template template, Node? parent, string path)
    {
        if (nesting.Contains(template.Path))
        {
            errors.Add(new JsonError(template.Path, path, $"template \"{template.Path}\" includes itself"));
            return null;
        }
        nesting.Push(template.Path);
        var scope = new Scope { File = template.Path };
        var node = BuildNode(template.Root, "$.root", parent, scope, isScopeRoot: true);
        nesting.Pop();
        return node;
    }

    Node? BuildNode(JsonElement e, string path, Node? parent, Scope scope, bool isScopeRoot)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            Error(scope, path, "a node must be a JSON object");
            return null;
        }
        Node node;
        bool nested = e.TryGetProperty("template", out var nestedRef);
        if (nested)
        {
            if (nestedRef.ValueKind != JsonValueKind.String)
            {
                Error(scope, path + ".template", "must be a resource path string");
                return null;
            }
            var inner = Resources.Load<Template>(nestedRef.GetString()!);
            if (inner is null)
            {
                Error(scope, path + ".template", $"no template \"{nestedRef.GetString()}\"");
                return null;
            }
            var built = BuildTemplate(inner, parent, path);
            if (built is null) return null;
            node = built;
        }
        else
        {
            node = new Node("Node", EngineWorld.Current.Scenes.Active);
            if (parent is not null) node.SetParent(parent, worldPositionStays: false);
        }
        if (isScopeRoot) scope.Root = node;

        foreach (var prop in e.EnumerateObject())
        {
            var p = $"{path}.{prop.Name}";
            var v = prop.Value;
            switch (prop.Name)
            {
                case "name":
                    if (v.ValueKind == JsonValueKind.String) node.Name = v.GetString()!;
                    else Error(scope, p, "must be a string");
                    break;
                case "layer":
                    if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var layer) && layer is >= 0 and <= 31) node.Layer = layer;
                    else Error(scope, p, "must be a whole number 0..31");
                    break;
                case "position":
                    if (ReadFloats(v, 3) is { } pos) node.LocalPosition = new Vector3(pos[0], pos[1], pos[2]);
                    else Error(scope, p, "must be [x, y, z]");
                    break;
                case "rotation":
                    if (ReadFloats(v, 3) is { } rot) node.LocalEulerAngles = new Vector3(rot[0], rot[1], rot[2]);
                    else Error(scope, p, "must be Euler degrees [x, y, z]");
                    break;
                case "scale":
                    if (ReadFloats(v, 3) is { } sc) node.LocalScale = new Vector3(sc[0], sc[1], sc[2]);
                    else Error(scope, p, "must be [x, y, z]");
                    break;
                case "active":
                    if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) node.SetActive(v.GetBoolean());
                    else Error(scope, p, "must be true or false");
                    break;
                case "components":
                    if (v.ValueKind != JsonValueKind.Array) { Error(scope, p, "must be an array"); break; }
                    int ci = 0;
                    foreach (var c in v.EnumerateArray()) BuildComponent(c, $"{p}[{ci++}]", node, scope);
                    break;
                case "children":
                    if (v.ValueKind != JsonValueKind.Array) { Error(scope, p, "must be an array"); break; }
                    int ki = 0;
                    foreach (var c in v.EnumerateArray()) BuildNode(c, $"{p}[{ki++}]", node, scope, isScopeRoot: false);
                    break;
                case "template":
                    break;
                case "set":
                    if (!nested) Error(scope, p, "\"set\" only overrides fields of a nested template");
                    else if (v.ValueKind != JsonValueKind.Object) Error(scope, p, "must be an object of \"Type.field\": value");
                    else fieldWork.Add(() => ApplyOverrides(node, v, p, scope));
                    break;
                default:
                    Error(scope, p, $"unknown node key \"{prop.Name}\"");
                    break;
            }
        }
        return node;
    }

    void BuildComponent(JsonElement e, string path, Node node, Scope scope)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            Error(scope, path, "a component must be a JSON object");
            return;
        }
        if (!e.TryGetProperty("type", out var typeName) || typeName.ValueKind != JsonValueKind.String)
        {
            Error(scope, path + ".type", "missing the component type");
            return;
        }
        var type = ComponentTypes.Find(typeName.GetString()!, out var problem);
        if (type is null)
        {
            Error(scope, path + ".type", problem!);
            return;
        }
        var component = node.AddComponent(type);
        foreach (var prop in e.EnumerateObject())
        {
            var p = $"{path}.{prop.Name}";
            var v = prop.Value;
            switch (prop.Name)
            {
                case "type":
                    break;
                case "id":
                    if (v.ValueKind != JsonValueKind.String) Error(scope, p, "must be a string");
                    else if (!scope.Ids.TryAdd(v.GetString()!, component)) Error(scope, p, $"id \"{v.GetString()}\" is used twice");
                    break;
                case "enabled":
                    if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) Error(scope, p, "must be true or false");
                    else if (component is Behaviour b) b.Enabled = v.GetBoolean();
                    else Error(scope, p, $"{type.Name} cannot be disabled");
                    break;
                case "fields":
                    if (v.ValueKind != JsonValueKind.Object) Error(scope, p, "must be an object");
                    else fieldWork.Add(() => ApplyFields(component, v, p, scope));
                    break;
                default:
                    Error(scope, p, $"unknown component key \"{prop.Name}\"");
                    break;
            }
        }
    }

    void ApplyOverrides(Node node, JsonElement set, string path, Scope scope)
    {
        foreach (var prop in set.EnumerateObject())
        {
            var p = $"{path}.{prop.Name}";
            int dot = prop.Name.LastIndexOf('.');
            if (dot <= 0 || dot == prop.Name.Length - 1)
            {
                Error(scope, p, "keys are \"Type.field\"");
                continue;
            }
            var typeName = prop.Name[..dot];
            var target = node.Components.FirstOrDefault(c => IsNamed(c.GetType(), typeName));
            if (target is null)
            {
                Error(scope, p, $"node \"{node.Name}\" has no {typeName}");
                continue;
            }
            ApplyField(target, prop.Name[(dot + 1)..], prop.Value, p, scope);
        }
    }

    static bool IsNamed(Type? t, string name)
    {
        for (; t is not null && t != typeof(Component); t = t.BaseType)
            if (t.Name == name) return true;
        return false;
    }

    void ApplyFields(object target, JsonElement fields, string path, Scope scope)
    {
        foreach (var prop in fields.EnumerateObject()) ApplyField(target, prop.Name, prop.Value, $"{path}.{prop.Name}", scope);
    }

    void ApplyField(object target, string name, JsonElement value, string path, Scope scope)
    {
        var member = SettableMembers.Find(target.GetType(), name);
        if (member is null)
        {
            Error(scope, path, $"unknown field \"{name}\" on {target.GetType().Name}");
            return;
        }
        if (!TryConvert(value, member.Type, path, scope, out var converted)) return;
        try { member.Set(target, converted); }
        catch (Exception ex) when (ex is ArgumentException or System.Reflection.TargetInvocationException)
        {
            Error(scope, path, $"cannot set {member.Name}: {(ex.InnerException ?? ex).Message}");
        }
    }

    bool TryConvert(JsonElement v, Type t, string path, Scope scope, out object? result)
    {
        result = null;
        var underlying = Nullable.GetUnderlyingType(t);
        if (underlying is not null)
        {
            if (v.ValueKind == JsonValueKind.Null) return true;
            t = underlying;
        }
        if (v.ValueKind == JsonValueKind.Object && v.TryGetProperty("ref", out var r))
            return ResolveRef(r, t, path, scope, out result);
        if (v.ValueKind == JsonValueKind.Object && v.TryGetProperty("res", out var res))
        {
            if (res.ValueKind != JsonValueKind.String) return Fail(scope, path, "\"res\" must be a resource path string");
            result = Resources.Load(res.GetString()!, t);
            return result is not null || Fail(scope, path, $"no {t.Name} resource at \"{res.GetString()}\"");
        }
        if (t == typeof(EventList)) return ConvertEvents(v, path, scope, out result);
        if (t == typeof(string))
        {
            if (v.ValueKind == JsonValueKind.String) { result = v.GetString(); return true; }
            if (v.ValueKind == JsonValueKind.Null) return true;
            return Fail(scope, path, "must be a string");
        }
        if (t == typeof(bool))
        {
            if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) { result = v.GetBoolean(); return true; }
            return Fail(scope, path, "must be true or false");
        }
        if (t.IsEnum)
        {
            if (v.ValueKind == JsonValueKind.String && Enum.TryParse(t, v.GetString(), ignoreCase: true, out var ev)
                && !char.IsDigit(v.GetString()![0]) && v.GetString()![0] != '-')
            {
                result = ev;
                return true;
            }
            return Fail(scope, path, $"must be one of {string.Join(", ", Enum.GetNames(t))}");
        }
        if (IsNumber(t))
        {
            if (v.ValueKind != JsonValueKind.Number) return Fail(scope, path, $"must be a number ({t.Name})");
            bool ok = Type.GetTypeCode(t) switch
            {
                TypeCode.Single => Box(v.TryGetFiniteSingle(out var f), f, out result),
                TypeCode.Double => Box(v.TryGetFiniteDouble(out var d), d, out result),
                TypeCode.Int32 => Box(v.TryGetInt32(out var i), i, out result),
                TypeCode.Int64 => Box(v.TryGetInt64(out var l), l, out result),
                TypeCode.Int16 => Box(v.TryGetInt16(out var s), s, out result),
                TypeCode.Byte => Box(v.TryGetByte(out var b), b, out result),
                TypeCode.UInt32 => Box(v.TryGetUInt32(out var u), u, out result),
                TypeCode.UInt16 => Box(v.TryGetUInt16(out var us), us, out result),
                _ => Box(v.TryGetDecimal(out var m), m, out result),
            };
            return ok || Fail(scope, path, $"{v.GetRawText()} is not a valid {t.Name} (out of range, not finite or not whole)");
        }
        if (t == typeof(Vector2)) return Vector(v, 2, path, scope, f => new Vector2(f[0], f[1]), out result);
        if (t == typeof(Vector3)) return Vector(v, 3, path, scope, f => new Vector3(f[0], f[1], f[2]), out result);
        if (t == typeof(Vector4)) return Vector(v, 4, path, scope, f => new Vector4(f[0], f[1], f[2], f[3]), out result);
        if (t == typeof(Quaternion))
        {
            if (ReadFloats(v, 3) is { } e) { result = Euler.ToQuaternion(e[0], e[1], e[2]); return true; }
            if (ReadFloats(v, 4) is { } q) { result = Quaternion.Normalize(new Quaternion(q[0], q[1], q[2], q[3])); return true; }
            return Fail(scope, path, "must be Euler degrees [x, y, z] or [x, y, z, w]");
        }
        if (t == typeof(Color))
        {
            if (v.ValueKind == JsonValueKind.String && Color.TryParseHex(v.GetString()!, out var c)) { result = c; return true; }
            if (ReadFloats(v, 4) is { } c4) { result = new Color(c4[0], c4[1], c4[2], c4[3]); return true; }
            if (ReadFloats(v, 3) is { } c3) { result = new Color(c3[0], c3[1], c3[2]); return true; }
            return Fail(scope, path, "must be \"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b(, a)]");
        }
        if (t.IsArray || IsGeneric(t, typeof(List<>)))
        {
            if (v.ValueKind != JsonValueKind.Array) return Fail(scope, path, "must be an array");
            var elementType = t.IsArray ? t.GetElementType()! : t.GetGenericArguments()[0];
            var items = new List<object?>();
            int i = 0;
            bool ok = true;
            foreach (var item in v.EnumerateArray())
            {
                if (TryConvert(item, elementType, $"{path}[{i}]", scope, out var converted)) items.Add(converted);
                else ok = false;
                i++;
            }
            if (t.IsArray)
            {
                var array = Array.CreateInstance(elementType, items.Count);
                for (int k = 0; k < items.Count; k++) array.SetValue(items[k], k);
                result = array;
            }
            else
            {
                var list = (IList)Activator.CreateInstance(t)!;
                foreach (var item in items) list.Add(item);
                result = list;
            }
            return ok;
        }
        if (IsGeneric(t, typeof(Dictionary<,>)) && t.GetGenericArguments()[0] == typeof(string))
        {
            if (v.ValueKind != JsonValueKind.Object) return Fail(scope, path, "must be an object");
            var dict = (IDictionary)Activator.CreateInstance(t)!;
            var valueType = t.GetGenericArguments()[1];
            bool ok = true;
            foreach (var prop in v.EnumerateObject())
            {
                if (TryConvert(prop.Value, valueType, $"{path}.{prop.Name}", scope, out var converted)) dict[prop.Name] = converted;
                else ok = false;
            }
            result = dict;
            return ok;
        }
        if (v.ValueKind == JsonValueKind.Object && !typeof(EngineObject).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface
            && (t.IsValueType || t.GetConstructor(Type.EmptyTypes) is not null))
        {
            var obj = Activator.CreateInstance(t)!;
            ApplyFields(obj, v, path, scope);
            result = obj;
            return true;
        }
        return Fail(scope, path, $"cannot make a {t.Name} from JSON {v.ValueKind.ToString().ToLowerInvariant()}");
    }

    bool Fail(Scope scope, string path, string message)
    {
        Error(scope, path, message);
        return false;
    }

    bool ResolveRef(JsonElement r, Type t, string path, Scope scope, out object? result)
    {
        result = null;
        if (r.ValueKind != JsonValueKind.String) return Fail(scope, path, "\"ref\" must be a string");
        var text = r.GetString()!;
        if (text.StartsWith('#'))
        {
            if (!scope.Ids.TryGetValue(text[1..], out var component)) return Fail(scope, path, $"no component with id \"{text}\"");
            if (t == typeof(Node)) result = component.Node;
            else if (t.IsInstanceOfType(component)) result = component;
            else return Fail(scope, path, $"\"{text}\" is a {component.GetType().Name}, not a {t.Name}");
            return true;
        }
        if (scope.Root is null) return Fail(scope, path, "a data document cannot refer to nodes");
        var node = scope.Root.Find(text);
        if (node is null) return Fail(scope, path, $"no node at \"{text}\"");
        if (t.IsAssignableFrom(typeof(Node))) { result = node; return true; }
        if (typeof(Component).IsAssignableFrom(t) || t.IsInterface)
        {
            result = node.GetComponent(t);
            return result is not null || Fail(scope, path, $"node \"{text}\" has no {t.Name}");
        }
        return Fail(scope, path, $"a {t.Name} cannot hold a reference");
    }

    bool ConvertEvents(JsonElement v, string path, Scope scope, out object? result)
    {
        var events = new EventList();
        result = events;
        if (v.ValueKind != JsonValueKind.Array) return Fail(scope, path, "must be an array of { \"ref\", \"method\" }");
        int i = 0;
        foreach (var entry in v.EnumerateArray())
        {
            var p = $"{path}[{i++}]";
            if (entry.ValueKind != JsonValueKind.Object || !entry.TryGetProperty("ref", out var r)
                || !entry.TryGetProperty("method", out var m) || m.ValueKind != JsonValueKind.String)
            {
                Error(scope, p, "must be { \"ref\": ..., \"method\": ... }");
                continue;
            }
            if (!ResolveRef(r, typeof(EngineObject), p + ".ref", scope, out var target)) continue;
            if (!events.Bind((EngineObject)target!, m.GetString()!))
                Error(scope, p + ".method", $"no parameterless method \"{m.GetString()}\" on \"{r.GetString()}\"");
        }
        return true;
    }

    bool Vector<T>(JsonElement v, int n, string path, Scope scope, Func<float[], T> make, out object? result)
    {
        result = null;
        if (ReadFloats(v, n) is not { } f) return Fail(scope, path, $"must be an array of {n} numbers");
        result = make(f);
        return true;
    }

    static float[]? ReadFloats(JsonElement v, int n)
    {
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != n) return null;
        var f = new float[n];
        int i = 0;
        foreach (var item in v.EnumerateArray())
        {
            if (!item.TryGetFiniteSingle(out f[i++])) return null;
        }
        return f;
    }

    static bool Box<T>(bool ok, T value, out object? result)
    {
        result = ok ? value : null;
        return ok;
    }

    static bool IsNumber(Type t) => Type.GetTypeCode(t) is TypeCode.Single or TypeCode.Double or TypeCode.Int32 or TypeCode.Int64
        or TypeCode.Int16 or TypeCode.Byte or TypeCode.UInt32 or TypeCode.UInt16 or TypeCode.Decimal;

    static bool IsGeneric(Type t, Type definition) => t.IsGenericType && t.GetGenericTypeDefinition() == definition;
}
