/*
 * Duplicates a node tree in two passes. CloneTree first makes each node and component, recording
 * old-to-new in a map and the component pairs in a list. Clone then copies member values through
 * Remap, which needs the finished map because a field may point at a node made later. Both passes
 * run inside one world build.
 */
using System.Collections;

namespace Hushvault.Engine.Templates;

/// <summary>
/// Copies a live node tree. Settable members are copied; references to nodes and components inside the
/// copied tree point into the copy, references outside it stay as they are, lists are copied.
/// </summary>
internal static class NodeCloner
{
    public static Node Clone(Node source, Node? parent)
    {
        // Keyed by identity, so two objects that compare equal still get separate copies.
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component From, Component To)>();
        var world = EngineWorld.Current;
        world.BeginBuild();
        try
        {
            var copy = CloneTree(source, parent, map, pairs);
            // Without a parent, the local pose copied from a nested source would be read as a
            // world pose, so the source's world position and rotation are set instead. Scale stays
            // the local one.
            if (parent is null) copy.SetPositionAndRotation(source.Position, source.Rotation);
            foreach (var (from, to) in pairs)
                foreach (var member in SettableMembers.Of(from.GetType()))
                    member.Set(to, Remap(member.Get(from), map));
            return copy;
        }
        finally
        {
            world.EndBuild();
        }
    }

    static Node CloneTree(Node source, Node? parent, Dictionary<EngineObject, EngineObject> map, List<(Component, Component)> pairs)
    {
        var node = new Node(source.Name, EngineWorld.Current.Scenes.Active);
        if (parent is not null) node.SetParent(parent, worldPositionStays: false);
        node.LocalPosition = source.LocalPosition;
        node.LocalRotation = source.LocalRotation;
        node.LocalScale = source.LocalScale;
        node.Layer = source.Layer;
        node.SetActive(source.ActiveSelf);
        map[source] = node;
        foreach (var c in source.Components)
        {
            // A destroyed component gets no map entry, so a copied field that refers to it keeps
            // pointing at the old object.
            if (c.IsDestroyed) continue;
            var copy = node.AddComponent(c.GetType());
            map[c] = copy;
            pairs.Add((c, copy));
        }
        foreach (var child in source.Children)
            if (!child.IsDestroyed) CloneTree(child, node, map, pairs);
        return node;
    }

    static object? Remap(object? value, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject obj:
                return map.TryGetValue(obj, out var mapped) ? mapped : obj;
            case ICopiedWithNode own:
                return own.CopyForNode();
            case EventList events:
                return events.CloneWith(o => map.TryGetValue(o, out var m) ? m : o);
            case Array array:
                var arrayCopy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (int i = 0; i < array.Length; i++) arrayCopy.SetValue(Remap(array.GetValue(i), map), i);
                return arrayCopy;
            // Takes exactly List<T>, remapping each item, nested lists included. Other
            // collections, such as dictionaries, fall to the default case and are shared with the
            // source.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var listCopy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list) listCopy.Add(Remap(item, map));
                return listCopy;
            default:
                return value;  // values, strings and shared assets (templates, clips, materials)
        }
    }
}
