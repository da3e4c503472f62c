/*
 * Keeps the scene tree and computes world transforms lazily from local ones. Local position,
 * rotation and scale are the stored truth; the world matrix, rotation and scale are caches rebuilt
 * on read. A write goes through a local setter, which marks the node and its descendants dirty,
 * and the next world read refreshes the ancestors before the node itself. World setters convert
 * into the parent's space and then use the same local setters. Changes that flip the effective
 * active state are passed to EngineWorld, as are added components.
 */
using System.Numerics;

namespace Hushvault.Engine.Core;

/// <summary>
/// A named object in a scene: a transform in a hierarchy, an active flag, a physics layer and components.
/// Coordinates: +x right, +y up, +z forward, Euler angles in degrees applied z, then x, then y.
/// </summary>
public sealed class Node : EngineObject
{
    readonly List<Node> children = new();
    readonly List<Component> components = new();
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    /// <summary>
    /// Starts true so the first world read fills the caches below. While it is set, those three
    /// fields must not be read directly; go through the properties, which call UpdateWorld.
    /// </summary>
    bool worldDirty = true;
    Matrix4x4 localToWorld;
    Quaternion worldRotation;
    Vector3 lossyScale;
    int layer;

    /// <summary>Creates a node at the top level of the active scene.</summary>
    public Node(string name = "Node") : this(name, EngineWorld.Current.Scenes.Active) { }

    /// <summary>
    /// A new node begins as a root of its scene, so giving it a parent later means leaving that
    /// root list, which SetParent does.
    /// </summary>
    internal Node(string name, Scene scene)
    {
        Name = name;
        Scene = scene;
        scene.AddRoot(this);
    }

    public string Name { get; set; }
    public Node? Parent { get; private set; }
    public IReadOnlyList<Node> Children => children;
    public IReadOnlyList<Component> Components => components;
    public Scene Scene { get; private set; }
    public bool ActiveSelf { get; private set; } = true;
    public bool ActiveInHierarchy => ActiveSelf && (Parent is null || Parent.ActiveInHierarchy);

    /// <summary>Bumped on every transform write, so systems can tell game-side moves from their own.</summary>
    public int TransformVersion { get; private set; }

    public int Layer
    {
        get => layer;
        set
        {
            // The cast turns negatives into huge values (-1 becomes 4294967295), so one comparison
            // rejects both ends of the range.
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), "layers are 0..31");
            layer = value;
        }
    }

    public Node Root => Parent is null ? this : Parent.Root;

    public override string ToString() => Name;

    // ---- hierarchy ----

    /// <summary>Re-parents the node; null makes it top-level in its scene. Keeps the world pose by default.</summary>
    public void SetParent(Node? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        // The walk starts at the new parent itself, so self-parenting is refused too. It runs
        // before anything changes, leaving the tree intact on a throw; a cycle would make the
        // recursive parent walks endless.
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"cannot parent '{Name}' under its own descendant");
        bool wasActive = ActiveInHierarchy;
        // The pose has to be read while the old parent is still linked, because the getters
        // compute it through Parent.
        Vector3 pos = Position; Quaternion rot = Rotation; Vector3 scale = LossyScale;

        if (Parent is null) Scene.RemoveRoot(this); else Parent.children.Remove(this);
        Parent = parent;
        if (parent is null) Scene.AddRoot(this);
        else
        {
            parent.children.Add(this);
            // Done after the unlinking above, which needs the old Scene to remove the node from
            // the right root list. A node detached to null stays in its current scene.
            if (parent.Scene != Scene) MoveToScene(parent.Scene);
        }

        if (worldPositionStays)
        {
            // These setters already convert through the new parent, so the saved world values
            // become matching local ones.
            Position = pos; Rotation = rot;
            // Undoes the per-axis product in UpdateWorld: a world scale of 6 under a parent scale
            // of 2 gives local 3. On an axis where the parent's scale is 0, Div keeps the world
            // value instead of dividing.
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(scale.X, parentScale.X), Div(scale.Y, parentScale.Y), Div(scale.Z, parentScale.Z));
        }
        else MarkDirty();
        if (wasActive != ActiveInHierarchy) EngineWorld.Current.RefreshSubtree(this);
    }

    static float Div(float a, float b) => b == 0f ? a : a / b;

    /// <summary>
    /// Rewrites only the Scene references of the subtree. Root lists are left alone, so the caller
    /// has to keep them in step.
    /// </summary>
    internal void MoveToScene(Scene scene)
    {
        Scene = scene;
        foreach (var c in children) c.MoveToScene(scene);
    }

    internal void DetachForDestroy()
    {
        if (Parent is null) Scene.RemoveRoot(this); else Parent.children.Remove(this);
        Parent = null;
    }

    public int SiblingIndex
    {
        get => Parent is null ? Scene.IndexOfRoot(this) : Parent.children.IndexOf(this);
        set
        {
            var list = Parent is null ? Scene.RootList : Parent.children;
            list.Remove(this);
            // The clamp uses the count after removal: with three siblings it is 2, so int.MaxValue
            // lands last and a negative value lands first.
            list.Insert(Math.Clamp(value, 0, list.Count), this);
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;
    public void SetAsFirstSibling() => SiblingIndex = 0;

    /// <summary>The first direct child with that name.</summary>
    public Node? FindChild(string name)
    {
        foreach (var c in children) if (c.Name == name) return c;
        return null;
    }

    /// <summary>The descendant at a "A/B/C" path of child names; "" or "." is the node itself.</summary>
    public Node? Find(string path)
    {
        if (path.Length == 0 || path == ".") return this;
        Node? at = this;
        foreach (var part in path.Split('/'))
        {
            // Empty parts are skipped, so "/A//B" finds the same node as "A/B".
            if (part.Length == 0 || part == ".") continue;
            // Follows only the first child of that name and never backtracks: with two children
            // called "A", a "B" under the second is not found by "A/B".
            at = at.FindChild(part);
            if (at is null) return null;
        }
        return at;
    }

    /// <summary>Depth-first search of the subtree (this node first) for a node with that name.</summary>
    public Node? FindDeep(string name)
    {
        if (Name == name) return this;
        foreach (var c in children)
            if (c.FindDeep(name) is { } hit) return hit;
        return null;
    }

    /// <summary>Path of names from <paramref name="ancestor"/> down to this node, or null when it is not below it.</summary>
    public string? PathFrom(Node ancestor)
    {
        if (this == ancestor) return "";
        var parts = new List<string>();
        // Climbs from this node, so names are gathered bottom-up and reversed afterwards. The
        // ancestor's own name is left out, which makes the result relative in the form Find takes.
        for (var n = this; n != ancestor; n = n.Parent)
        {
            if (n is null) return null;
            parts.Add(n.Name);
        }
        parts.Reverse();
        return string.Join('/', parts);
    }

    /// <summary>
    /// Matches at any depth, and a node counts as a child of itself.
    /// </summary>
    public bool IsChildOf(Node ancestor)
    {
        for (var p = this; p is not null; p = p.Parent) if (p == ancestor) return true;
        return false;
    }

    // ---- active state ----

    public void SetActive(bool value)
    {
        if (ActiveSelf == value) return;
        bool before = ActiveInHierarchy;
        ActiveSelf = value;
        // Under an inactive parent the effective state does not change, so only the flag is
        // stored; it takes effect once the ancestors are active.
        if (before != ActiveInHierarchy) EngineWorld.Current.RefreshSubtree(this);
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type", nameof(type));
        // Non-public parameterless constructors are accepted as well; a type without a
        // parameterless constructor throws here.
        return AddComponent((Component)Activator.CreateInstance(type, nonPublic: true)!);
    }

    internal Component AddComponent(Component component)
    {
        if (component.NodeOrNull is not null) throw new InvalidOperationException("component already belongs to a node");
        component.Attach(this);
        components.Add(component);
        // The world is told last, when the component is already in the list and lookups on this
        // node can find it.
        EngineWorld.Current.OnComponentAdded(component);
        return component;
    }

    internal void RemoveComponentEntry(Component component) => components.Remove(component);

    /// <summary>
    /// T may also be an interface. Components already destroyed but still listed are skipped, and
    /// the earliest added match wins.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components) if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components) if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // The null-forgiving mark only silences the compiler: when this returns false, the out
        // value is null.
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components) if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    /// <summary>This node's component of that type, else the first found depth-first among its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Checked again at each level of the recursion, so an inactive node hides its whole
        // subtree unless includeInactive is set.
        if (!includeInactive && !ActiveInHierarchy) return null;
        if (GetComponent<T>() is { } mine) return mine;
        foreach (var c in children)
            if (c.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        // One list is passed down the recursion, giving parents before their children and siblings
        // in order.
        CollectInChildren(list, includeInactive);
        return list;
    }

    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components) if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var c in children) c.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts with this node and ignores active flags.
        for (var n = this; n is not null; n = n.Parent)
            if (n.GetComponent<T>() is { } found) return found;
        return null;
    }

    // ---- transform ----

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        // Normalising stops rounding errors from repeated products, as in Rotate, from building up
        // and distorting the matrix.
        set { localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        // Angles are derived from the quaternion, not remembered: setting x to -10 reads back as
        // about 350.
        get => Euler.ToEuler(localRotation);
        set => LocalRotation = Euler.ToQuaternion(value);
    }

    public Vector3 Position
    {
        get { UpdateWorld(); return localToWorld.Translation; }
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { UpdateWorld(); return worldRotation; }
        // World rotation is parent times local, so the parent's inverse goes on the left to
        // isolate the local part.
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Euler.ToEuler(Rotation);
        set => Rotation = Euler.ToQuaternion(value);
    }

    /// <summary>World scale, ignoring the skew a rotated non-uniform parent would add.</summary>
    public Vector3 LossyScale
    {
        get { UpdateWorld(); return lossyScale; }
    }

    public Matrix4x4 LocalToWorld
    {
        get { UpdateWorld(); return localToWorld; }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // The inverse fails when a scale axis is 0, since the matrix is then flat. The fallback
        // undoes position and rotation only and ignores scale.
        return Matrix4x4.Invert(LocalToWorld, out var inv)
            ? Vector3.Transform(world, inv)
            : Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));
    }

    /// <summary>
    /// Uses rotation alone, so unlike TransformPoint it keeps the vector's length and ignores
    /// position and scale.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Turns the node so that +z points at the target (up stays +y where possible).</summary>
    public void LookAt(Vector3 target)
    {
        var dir = target - Position;
        // A target at the node's own position gives no direction to normalise, so the rotation is
        // left as it is.
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = Euler.LookRotation(Vector3.Normalize(dir), Vector3.UnitY);
    }

    /// <summary>Adds a rotation given in Euler degrees, about the node's own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * Euler.ToQuaternion(eulerDegrees);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    void MarkDirty()
    {
        // Only the written node's version rises; descendants move in the world but keep theirs.
        // SetParent raises it by three when keeping the world pose, otherwise by one.
        TransformVersion++;
        MarkWorldDirty();
    }

    void MarkWorldDirty()
    {
        // Stopping here relies on a rule: below a dirty node everything is already dirty.
        // UpdateWorld upholds it by cleaning ancestors before a child, and SetParent by marking
        // the moved node.
        if (worldDirty) return;
        worldDirty = true;
        foreach (var c in children) c.MarkWorldDirty();
    }

    void UpdateWorld()
    {
        if (!worldDirty) return;
        // System.Numerics multiplies row vectors, so the leftmost matrix acts first: scale, then
        // rotate, then translate.
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation)
                    * Matrix4x4.CreateTranslation(localPosition);
        if (Parent is null)
        {
            localToWorld = local;
            worldRotation = localRotation;
            lossyScale = localScale;
        }
        else
        {
            // Reading the parent's properties refreshes it first, recursively up to the root.
            // Matrices put the local part on the left, whereas quaternions put it on the right, to
            // apply the local transform first.
            localToWorld = local * Parent.LocalToWorld;
            worldRotation = Quaternion.Normalize(Parent.Rotation * localRotation);
            lossyScale = Parent.LossyScale * localScale;
        }
        worldDirty = false;
    }
}
