/*
 * Turns parsed JSON values into .NET objects by the type the receiver asks for, and writes them
 * into settable members by name. ReadFields or ReadField finds a member, Read handles null, "ref"
 * and "res", and For picks the reader for whatever is left. Readers of lists, dictionaries and
 * plain objects call back into Read or ReadFields, so nesting recurses with a JSON path that grows
 * at each step. Problems go to the IValueContext, and reading then continues with the next member
 * or element, so one pass can report many. The same path serves building and validating; the only
 * shared state is a table of readers by type.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Text.Json;

namespace Hushvault.Engine.Templates;

using Resources = Hushvault.Engine.Resources.Resources;

/// <summary>What a value reader needs from the document it reads: where errors go, and how references and resources resolve.</summary>
internal interface IValueContext
{
    /// <summary>False while a template is only validated: resources are looked up, not loaded; references are checked, not resolved.</summary>
    bool Building { get; }

    /// <summary>
    /// Callers here carry on with the next member or element after this call, so reporting has to
    /// be separate from stopping.
    /// </summary>
    void Error(JsonPath at, string message);

    /// <summary>The node or component that <c>{ "ref": text }</c> names, as a <paramref name="type"/>.</summary>
    bool ResolveRef(string text, Type type, JsonPath at, out object? result);

    /// <summary>Binds (or, while validating, checks) the parameterless method <paramref name="method"/> of the target that <paramref name="target"/> names.</summary>
    void BindEvent(EventList events, string target, string method, JsonPath at);
}

/// <summary>
/// The one converter table from JSON values to field types, shared by templates, scenes and data documents such as clip
/// sets: numbers, booleans, strings, enum members by name, vectors as arrays, Euler degrees or quaternions, colours as
/// "#RRGGBB[AA]" or arrays, lists, string-keyed dictionaries, plain objects by their fields, event lists, and
/// <c>{ "ref": ... }</c> / <c>{ "res": ... }</c> for any type. A reader is found once per type.
/// </summary>
internal static class ValueReaders
{
    /// <summary>
    /// The readers below report their own error before returning false, so a caller only passes the
    /// false on. True may come with a null result, and false may come with a partly filled one, so
    /// test the return value and not the result.
    /// </summary>
    public delegate bool Reader(JsonElement value, Type type, JsonPath at, IValueContext context, out object? result);

    /// <summary>
    /// Looked up before any test of a type's shape. Without its entry here a struct such as Vector3
    /// or int would count as a plain object and be read by its members.
    /// </summary>
    static readonly Dictionary<Type, Reader> exact = new()
    {
        [typeof(string)] = ReadString,
        [typeof(bool)] = ReadBool,
        [typeof(float)] = ReadNumber,
        [typeof(double)] = ReadNumber,
        [typeof(int)] = ReadNumber,
        [typeof(long)] = ReadNumber,
        [typeof(short)] = ReadNumber,
        [typeof(byte)] = ReadNumber,
        [typeof(uint)] = ReadNumber,
        [typeof(ushort)] = ReadNumber,
        [typeof(decimal)] = ReadNumber,
        [typeof(Vector2)] = ReadVector2,
        [typeof(Vector3)] = ReadVector3,
        [typeof(Vector4)] = ReadVector4,
        [typeof(Quaternion)] = ReadQuaternion,
        [typeof(Color)] = ReadColor,
        [typeof(EventList)] = ReadEvents,
    };

    /// <summary>
    /// Caches the choice made by For, including Unreadable, so the reflection tests are not
    /// repeated for each value.
    /// </summary>
    static readonly ConcurrentDictionary<Type, Reader> byType = new();

    /// <summary>Reads <paramref name="v"/> as a <paramref name="type"/>; false (with an error at <paramref name="at"/>) when it is not one.</summary>
    public static bool Read(JsonElement v, Type type, JsonPath at, IValueContext context, out object? result)
    {
        result = null;
        // For an int?, JSON null succeeds with a null result, while 5 is read as a plain int.
        if (Nullable.GetUnderlyingType(type) is { } underlying)
        {
            if (v.ValueKind == JsonValueKind.Null) return true;
            type = underlying;
        }
        // These two keys are tested before the type's own reader, so they win even where a
        // dictionary or plain object is expected. An object with neither key falls through to that
        // reader.
        if (v.ValueKind == JsonValueKind.Object)
        {
            if (v.TryGetProperty("ref"u8, out var r))
            {
                if (r.ValueKind != JsonValueKind.String) return Fail(context, at, "\"ref\" must be a string");
                return context.ResolveRef(r.GetString()!, type, at, out result);
            }
            if (v.TryGetProperty("res"u8, out var res))
            {
                if (res.ValueKind != JsonValueKind.String) return Fail(context, at, "\"res\" must be a resource path string");
                var path = res.GetString()!;
                // While validating, result stays null although the read succeeds, because Exists
                // only answers whether the resource is there.
                bool found = context.Building ? (result = Resources.Load(path, type)) is not null : Resources.Exists(path, type);
                return found || Fail(context, at, $"no {type.Name} resource at \"{path}\"");
            }
        }
        return For(type)(v, type, at, context, out result);
    }

    /// <summary>
    /// Reads the members of a JSON object into the settable members of a <paramref name="type"/>: into
    /// <paramref name="target"/>, or only checked when there is none (a component while validating).
    /// </summary>
    public static void ReadFields(Type type, object? target, JsonElement fields, JsonPath at, IValueContext context)
    {
        foreach (var prop in fields.EnumerateObject())
        {
            // The path is extended before the lookup, so an unknown name is reported at the member
            // itself and not at the object around it.
            var at2 = at.Child(prop);
            if (SettableMembers.Find(type, prop) is { } member) ReadField(type, member, target, prop.Value, at2, context);
            else context.Error(at2, $"unknown field \"{prop.Name}\" on {type.Name}");
        }
    }

    public static void ReadField(Type type, object? target, string name, JsonElement value, JsonPath at, IValueContext context)
    {
        if (SettableMembers.Find(type, name) is { } member) ReadField(type, member, target, value, at, context);
        else context.Error(at, $"unknown field \"{name}\" on {type.Name}");
    }

    static void ReadField(Type type, SettableMembers.Member member, object? target, JsonElement value, JsonPath at, IValueContext context)
    {
        // Tested before the value is read, so such a member gives this one error and none about
        // its value.
        if (member.RunTimeState)
        {
            context.Error(at, $"\"{member.Name}\" on {type.Name} is run-time state, not a template field");
            return;
        }
        // The value is converted even when there is no target; that is how validation finds wrong
        // kinds and ranges without a component to write to.
        if (!Read(value, member.Type, at, context, out var converted) || target is null) return;
        try { member.Set(target, converted); }
        catch (Exception ex) when (ex is ArgumentException or System.Reflection.TargetInvocationException)
        {
            // A setter called through reflection has its exception wrapped, so the inner message
            // is preferred: it says what the setter objected to. Exception types outside the
            // filter pass through to the caller.
            context.Error(at, $"cannot set {member.Name}: {(ex.InnerException ?? ex).Message}");
        }
    }

    /// <summary>Fills <paramref name="f"/> from an array of exactly that many finite numbers that fit a float.</summary>
    public static bool ReadFloats(JsonElement v, Span<float> f)
    {
        // The length must match before the loop runs, since f[i++] would otherwise run past the
        // span. On false the span may hold some of the numbers already, so its content counts only
        // on true.
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != f.Length) return false;
        int i = 0;
        foreach (var item in v.EnumerateArray())
            if (!item.TryGetFiniteSingle(out f[i++])) return false;
        return true;
    }

    static bool ReadVector3(JsonElement v, Type t, JsonPath at, IValueContext context, out object? result)
    {
        // A boxed value or null: null stands for failure here, which lets the next line test the
        // result alone.
        result = ReadVector3(v, out var value) ? value : null;
        return result is not null || Fail(context, at, ArrayProblem(v, 3));
    }

    static bool ReadVector4(JsonElement v, Type t, JsonPath at, IValueContext context, out object? result)
    {
        result = ReadVector4(v, out var value) ? value : null;
        return result is not null || Fail(context, at, ArrayProblem(v, 4));
    }

    /// <summary>
    /// Reports nothing on failure, so that ReadQuaternion and ReadColor can try one form after
    /// another and give a single error at the end. The value is meaningful only on true.
    /// </summary>
    public static bool ReadVector3(JsonElement v, out Vector3 value)
    {
        Span<float> f = stackalloc float[3];
        bool ok = ReadFloats(v, f);
        value = new Vector3(f[0], f[1], f[2]);
        return ok;
    }

    static bool ReadVector4(JsonElement v, out Vector4 value)
    {
        Span<float> f = stackalloc float[4];
        bool ok = ReadFloats(v, f);
        value = new Vector4(f[0], f[1], f[2], f[3]);
        return ok;
    }

    /// <summary>
    /// The order matters: List and Dictionary also have a parameterless constructor and would pass
    /// the plain-object test if it came first. Engine objects, abstract classes and interfaces end
    /// at Unreadable, so they can be given only through "ref" or "res". A struct needs no declared
    /// constructor.
    /// </summary>
    static Reader For(Type type) => byType.GetOrAdd(type, static t =>
        exact.TryGetValue(t, out var reader) ? reader
        : t.IsEnum ? ReadEnum
        : t.IsArray ? ReadArray
        : IsGeneric(t, typeof(List<>)) ? ReadList
        : IsGeneric(t, typeof(Dictionary<,>)) && t.GetGenericArguments()[0] == typeof(string) ? ReadDictionary
        : !typeof(EngineObject).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface
          && (t.IsValueType || t.GetConstructor(Type.EmptyTypes) is not null) ? ReadObject
        : Unreadable);

    /// <summary>
    /// Returns false so that a reader can report and fail in one expression, as in "ok ||
    /// Fail(...)".
    /// </summary>
    static bool Fail(IValueContext context, JsonPath at, string message)
    {
        context.Error(at, message);
        return false;
    }

    // Null is refused too: a component's text is never missing, and drawing a missing one would stop the frame.
    static bool ReadString(JsonElement v, Type t, JsonPath at, IValueContext context, out object? result)
    {
        result = v.ValueKind == JsonValueKind.String ? v.GetString() : null;
        return result is not null || Fail(context, at, v.ValueKind == JsonValueKind.Null ? "must be a string, not null" : "must be a string");
    }

    /// <summary>Why a value is no array of <paramref name="n"/> numbers: a number out of a float's range is named as such.</summary>
    static string ArrayProblem(JsonElement v, int n)
    {
        // With n = 3, [1e40, 0, 0] gives "[0] 1e40 is out of range", while [1, 2] has the wrong
        // length and gets the general message.
        if (v.ValueKind == JsonValueKind.Array && v.GetArrayLength() == n)
        {
            int i = 0;
            foreach (var item in v.EnumerateArray())
            {
                // The kind is tested first so that a string or null element is not described as a
                // number out of range.
                if (item.ValueKind == JsonValueKind.Number && !item.TryGetFiniteSingle(out _))
                    return $"[{i}] {item.GetRawText()} is out of range (more than a float holds)";
                i++;
            }
        }
        return $"must be an array of {n} numbers";
    }

    static bool ReadBool(JsonElement v, Type t, JsonPath at, IValueContext context, out object? result)
    {
        result = v.ValueKind switch { JsonValueKind.True => true, JsonValueKind.False => false, _ => null };
        return result is not null || Fail(context, at, "must be true or false");
    }

    static bool ReadNumber(JsonElement v, Type t, JsonPath at, IValueContext context, out object? result)
    {
        result = null;
        if (v.ValueKind != JsonValueKind.Number) return Fail(context, at, $"must be a number ({t.Name})");
        // Each arm is boxed as its own type, so a float member receives a float and not a wider
        // number. A failed parse gives null: 300 for a byte, or 1.5 for an int. Decimal has no arm
        // of its own and takes the default, so a numeric type newly added to the exact table needs
        // an arm here.
        result = Type.GetTypeCode(t) switch
        {
            TypeCode.Single => v.TryGetFiniteSingle(out var f) ? f : null,
            TypeCode.Double => v.TryGetFiniteDouble(out var d) ? d : null,
            TypeCode.Int32 => v.TryGetInt32(out var i) ? i : null,
            TypeCode.Int64 => v.TryGetInt64(out var l) ? l : null,
            TypeCode.Int16 => v.TryGetInt16(out var s) ? s : null,
            TypeCode.Byte => v.TryGetByte(out var b) ? b : null,
            TypeCode.UInt32 => v.TryGetUInt32(out var u) ? u : null,
            TypeCode.UInt16 => v.TryGetUInt16(out var us) ? us : null,
            _ => v.TryGetDecimal(out var m) ? m : null,
        };
        return result is not null || Fail(context, at, $"{v.GetRawText()} is not a valid {t.Name} (out of range, not finite or not whole)");
    }

    static bool ReadVector2(JsonElement v, Type t, JsonPath at, IValueContext context, out object? result)
    {
        Span<float> f = stackalloc float[2];
        result = ReadFloats(v, f) ? new Vector2(f[0], f[1]) : null;
        return result is not null || Fail(context, at, ArrayProblem(v, 2));
    }

    static bool ReadQuaternion(JsonElement v, Type t, JsonPath at, IValueContext context, out object? result)
    {
        // The array's length decides: three numbers are Euler degrees, four are x, y, z, w. The
        // four are normalised, so [0, 0, 0, 2] becomes [0, 0, 0, 1].
        result = ReadVector3(v, out var e) ? Euler.ToQuaternion(e)
            : ReadVector4(v, out var q) ? Quaternion.Normalize(new Quaternion(q.X, q.Y, q.Z, q.W))
            : null;
        return result is not null || Fail(context, at, "must be Euler degrees [x, y, z] or [x, y, z, w]");
    }

    static bool ReadColor(JsonElement v, Type t, JsonPath at, IValueContext context, out object? result)
    {
        // A string that is not valid hex falls through both array forms, which refuse anything but
        // an array, and ends at the shared error. Four numbers include alpha; three leave it to
        // the Color constructor.
        result = v.ValueKind == JsonValueKind.String && Color.TryParseHex(v.GetString()!, out var c) ? c
            : ReadVector4(v, out var c4) ? new Color(c4.X, c4.Y, c4.Z, c4.W)
            : ReadVector3(v, out var c3) ? new Color(c3.X, c3.Y, c3.Z)
            : null;
        return result is not null || Fail(context, at, "must be \"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b(, a)]");
    }

    static bool ReadEnum(JsonElement v, Type t, JsonPath at, IValueContext context, out object? result)
    {
        // Needed because the chain below may stop before TryParse assigns the result.
        result = null;
        // Names only: Enum.TryParse would also take "3" or "-1", and "A, B" even where only flags may be combined.
        if (v.ValueKind == JsonValueKind.String && v.GetString() is { Length: > 0 } name && (char.IsLetter(name[0]) || name[0] == '_')
            && (!name.Contains(',') || t.IsDefined(typeof(FlagsAttribute), inherit: false))
            && Enum.TryParse(t, name, ignoreCase: true, out result))
            return true;
        return Fail(context, at, $"must be one of {string.Join(", ", Enum.GetNames(t))}");
    }

    /// <summary>
    /// Items is null only when the value is no array at all. A bad element is left out but the rest
    /// are still read, so [1, "x", 3] as int reports element 1, yields 1 and 3, and returns false.
    /// </summary>
    static bool ReadItems(JsonElement v, Type elementType, JsonPath at, IValueContext context, out List<object?>? items)
    {
        items = null;
        if (v.ValueKind != JsonValueKind.Array) return Fail(context, at, "must be an array");
        items = new List<object?>(v.GetArrayLength());
        bool ok = true;
        int i = 0;
        foreach (var item in v.EnumerateArray())
        {
            // The path uses the position in the JSON, which runs ahead of items.Count once an
            // element has been left out.
            if (Read(item, elementType, at.At(i), context, out var converted)) items.Add(converted);
            else ok = false;
            i++;
        }
        return ok;
    }

    static bool ReadArray(JsonElement v, Type t, JsonPath at, IValueContext context, out object? result)
    {
        var elementType = t.GetElementType()!;
        bool ok = ReadItems(v, elementType, at, context, out var items);
        result = null;
        // Separates "not an array", which leaves no result, from "some elements failed", which
        // still builds a shorter array and returns false.
        if (items is null) return false;
        var array = Array.CreateInstance(elementType, items.Count);
        for (int k = 0; k < items.Count; k++) array.SetValue(items[k], k);
        result = array;
        return ok;
    }

    static bool ReadList(JsonElement v, Type t, JsonPath at, IValueContext context, out object? result)
    {
        bool ok = ReadItems(v, t.GetGenericArguments()[0], at, context, out var items);
        result = null;
        if (items is null) return false;
        // The count goes to the constructor that takes a capacity, so the list starts empty and
        // the loop fills it. The non-generic IList accepts the boxed items without knowing the
        // element type.
        var list = (IList)Activator.CreateInstance(t, items.Count)!;
        foreach (var item in items) list.Add(item);
        result = list;
        return ok;
    }

    static bool ReadDictionary(JsonElement v, Type t, JsonPath at, IValueContext context, out object? result)
    {
        result = null;
        if (v.ValueKind != JsonValueKind.Object) return Fail(context, at, "must be an object");
        var dict = (IDictionary)Activator.CreateInstance(t)!;
        var valueType = t.GetGenericArguments()[1];
        bool ok = true;
        foreach (var prop in v.EnumerateObject())
        {
            // The indexer lets a repeated key replace the earlier value, where Add would throw.
            if (Read(prop.Value, valueType, at.Child(prop.Name), context, out var converted)) dict[prop.Name] = converted;
            else ok = false;
        }
        result = dict;
        return ok;
    }

    static bool ReadObject(JsonElement v, Type t, JsonPath at, IValueContext context, out object? result)
    {
        result = null;
        // Borrows the message of Unreadable, so a number given for a plain object says "cannot
        // make a ... from JSON number".
        if (v.ValueKind != JsonValueKind.Object) return Unreadable(v, t, at, context, out result);
        // A struct is created boxed, and ReadFields receives that same box. Members the JSON
        // leaves out keep the values they have on creation.
        result = Activator.CreateInstance(t)!;
        ReadFields(t, result, v, at, context);
        // True even when a member failed: its error is already with the context, and the object
        // keeps the members that could be set.
        return true;
    }

    static bool ReadEvents(JsonElement v, Type t, JsonPath at, IValueContext context, out object? result)
    {
        var events = new EventList();
        result = events;
        if (v.ValueKind != JsonValueKind.Array) return Fail(context, at, "must be an array of { \"ref\", \"method\" }");
        int i = 0;
        foreach (var entry in v.EnumerateArray())
        {
            // The index advances for malformed entries too, so later errors still point at the
            // right element. A malformed entry is reported and skipped while the others are bound.
            var p = at.At(i++);
            if (entry.ValueKind != JsonValueKind.Object || !entry.TryGetProperty("ref"u8, out var r) || r.ValueKind != JsonValueKind.String
                || !entry.TryGetProperty("method"u8, out var m) || m.ValueKind != JsonValueKind.String)
                context.Error(p, "must be { \"ref\": ..., \"method\": ... }");
            else
                context.BindEvent(events, r.GetString()!, m.GetString()!, p);
        }
        return true;
    }

    /// <summary>
    /// Serves as the reader for types that cannot be built from JSON, so For has an answer for each
    /// type and the error appears only when a value is read.
    /// </summary>
    static bool Unreadable(JsonElement v, Type t, JsonPath at, IValueContext context, out object? result)
    {
        result = null;
        return Fail(context, at, $"cannot make a {t.Name} from JSON {v.ValueKind.ToString().ToLowerInvariant()}");
    }

    /// <summary>
    /// Compares the open definition exactly, so List&lt;int&gt; matches List&lt;&gt; but a class
    /// derived from it does not.
    /// </summary>
    static bool IsGeneric(Type t, Type definition) => t.IsGenericType && t.GetGenericTypeDefinition() == definition;
}
