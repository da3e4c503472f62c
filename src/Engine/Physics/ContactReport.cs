using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Hushvault.Engine.Physics;

/// <summary>
/// Turns each step's touching and overlapping collider pairs into Enter, Stay and Exit callbacks by comparing them
/// with the previous step's. Pairs are kept sorted by collider id, so callbacks always come in the same order.
/// Touches come from the solver's contacts; overlaps from querying every trigger after the step, so a body at rest
/// in a trigger keeps getting Stay. A collider that left the world simply drops out of the pairs and gets its Exit.
/// </summary>
internal sealed class ContactReport
{
    /// <summary>Pairs of one kind a step is ready for before anything grows: a level's busiest steps stay below it.</summary>
    const int Reserved = 64;

    readonly PhysicsWorld world;
    List<Pair> lastTouches = new(Reserved), touches = new(Reserved);
    List<Pair> lastOverlaps = new(Reserved), overlaps = new(Reserved);
    readonly List<IDynamicTreeProxy> hits = new(Reserved);
    readonly List<Collider> pieces = new();
    readonly List<Behaviour> receivers = new();
    /// <summary>The one collision every solid callback is given, filled anew for each.</summary>
    Collision? shared;
    readonly List<Pair> scratch = new(Reserved);
    readonly Stack<Pair> spare = new(4 * Reserved);
    ulong[] keys = new ulong[Reserved];
    int[] places = new int[Reserved];

    public ContactReport(PhysicsWorld world)
    {
        this.world = world;
        // Made with the world, so the first people to walk into one another or into a zone make no garbage in play.
        for (int i = 0; i < 4 * Reserved; i++) spare.Push(new Pair());
    }

    /// <summary>
    /// Two colliders in touch, A with the smaller id; the normal points from A towards B. Pairs are reused from step
    /// to step, so a step allocates nothing and the lists move references, not whole records.
    /// </summary>
    sealed class Pair
    {
        public Collider A = null!, B = null!;
        /// <summary>The two ids in one number, A's high: the order pairs are kept in.</summary>
        public ulong Key;
        public Rigidbody? OwnerA, OwnerB;
        public Vector3 Normal, Point;
        /// <summary>Both bodies asleep or static: the contact lasts but no Stay is sent.</summary>
        public bool Resting;
    }

    static int Order(Pair x, Pair y) => x.Key.CompareTo(y.Key);

    public void Report()
    {
        Release(touches);   // the pairs of the step before last
        Release(overlaps);
        CollectTouches();
        SortUnique(touches);
        CollectOverlaps();
        SortUnique(overlaps);

        var (oldTouches, newTouches) = (lastTouches, touches);
        var (oldOverlaps, newOverlaps) = (lastOverlaps, overlaps);
        (lastTouches, touches) = (touches, lastTouches);
        (lastOverlaps, overlaps) = (overlaps, lastOverlaps);
        Compare(oldTouches, newTouches, solid: true);
        Compare(oldOverlaps, newOverlaps, solid: false);
    }

    // ---- gathering ----

    void CollectTouches()
    {
        var contacts = world.Jitter.RawData.Contacts;
        for (int i = 0; i < contacts.Length; i++)
        {
            ref var cd = ref contacts[i];
            if ((cd.UsageMask & TouchingBits) == 0) continue;
            if (!world.TryGetShape(cd.Key.Key1, out var first) || !world.TryGetShape(cd.Key.Key2, out var second)) continue;
            bool firstOnBody1 = first.RigidBody.Handle.Equals(cd.Body1);
            var on1 = firstOnBody1 ? first : second;
            var on2 = firstOnBody1 ? second : first;
            ref var body1 = ref cd.Body1.Data;
            ref var body2 = ref cd.Body2.Data;
            bool resting = !body1.IsActive && !body2.IsActive;

            if (on1 is ColliderShape c1 && on2 is ColliderShape c2)
            {
                if (c1.Collider.IsTrigger || c2.Collider.IsTrigger) continue;
                ref var contact = ref FirstContact(ref cd);
                var p1 = body1.Position + contact.RelativePosition1;
                var p2 = body2.Position + contact.RelativePosition2;
                Add(touches, c1.Collider, c2.Collider, contact.Normal.ToV(), ((p1 + p2) * 0.5f).ToV(), resting);
            }
            else if (on1 is SupportShape s1 && on2 is ColliderShape o2) AddPieces(ref cd, s1.Box, o2.Collider, supportIsBody1: true, resting);
            else if (on2 is SupportShape s2 && on1 is ColliderShape o1) AddPieces(ref cd, s2.Box, o1.Collider, supportIsBody1: false, resting);
        }
    }

    /// <summary>A contact with a merged support goes to the pieces under its points, once per piece.</summary>
    void AddPieces(ref ContactData cd, SupportBox box, Collider other, bool supportIsBody1, bool resting)
    {
        if (other.IsTrigger) return;
        int start = touches.Count;
        ref var body1 = ref cd.Body1.Data;
        ref var body2 = ref cd.Body2.Data;
        for (int k = 0; k < 4; k++)
        {
            if (!InUse(cd.UsageMask, k)) continue;
            ref var contact = ref ContactAt(ref cd, k);
            var p1 = (body1.Position + contact.RelativePosition1).ToV();
            var p2 = (body2.Position + contact.RelativePosition2).ToV();
            var piece = box.PieceAt(supportIsBody1 ? p1 : p2);
            bool seen = false;
            for (int j = start; j < touches.Count && !seen; j++) seen = touches[j].A == piece || touches[j].B == piece;
            if (seen) continue;
            var normal = contact.Normal.ToV();
            Add(touches, piece, other, supportIsBody1 ? normal : -normal, (p1 + p2) * 0.5f, resting);
        }
    }

    /// <summary>
    /// Bits 0-3 mark the contact slots valid after the step, bits 4-7 the slots the solver used in it: a sliding
    /// contact is often used and then broken by the same step's motion, and still counts as touching.
    /// </summary>
    const uint TouchingBits = 0xFF;

    static bool InUse(uint mask, int slot) => (mask & ((1u << slot) | (1u << (slot + 4)))) != 0;

    static ref ContactData.Contact FirstContact(ref ContactData cd)
    {
        for (int k = 0; k < 3; k++) if (InUse(cd.UsageMask, k)) return ref ContactAt(ref cd, k);
        return ref cd.Contact3;
    }

    static ref ContactData.Contact ContactAt(ref ContactData cd, int k)
    {
        switch (k)
        {
            case 0: return ref cd.Contact0;
            case 1: return ref cd.Contact1;
            case 2: return ref cd.Contact2;
            default: return ref cd.Contact3;
        }
    }

    void CollectOverlaps()
    {
        var all = world.Colliders;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (c.IsTrigger && c.IsLive) QueryTrigger(c);
        }
    }

    /// <summary>Everything a trigger overlaps, except shapes of its own body and static-static pairs.</summary>
    void QueryTrigger(Collider trigger)
    {
        var shape = trigger.Shape!;
        var body = shape.RigidBody;
        ref var self = ref body.Data;
        bool isStatic = body.MotionType == MotionType.Static;
        int layer = trigger.Node.Layer;
        hits.Clear();
        world.Jitter.DynamicTree.Query(hits, shape.WorldBoundingBox);
        foreach (var proxy in hits)
        {
            switch (proxy)
            {
                case ColliderShape other when other != shape:
                {
                    var otherBody = other.RigidBody;
                    var oc = other.Collider;
                    if (otherBody == body || !oc.IsLive) continue;
                    if (isStatic && otherBody.MotionType == MotionType.Static) continue;
                    if (!world.Filter.LayersCollide(layer, oc.Node.Layer)) continue;
                    ref var them = ref otherBody.Data;
                    bool overlapping = trigger is SphereCollider && SphereOverlaps(shape, ref self, other, ref them) is { } exact
                        ? exact
                        : NarrowPhase.Overlap(shape, other, self.Orientation, them.Orientation, self.Position, them.Position);
                    if (overlapping) Add(overlaps, trigger, oc, Vector3.Zero, Vector3.Zero, resting: false);
                    break;
                }
                case SupportShape support:
                {
                    if (isStatic || !world.Filter.LayersCollide(layer, support.Box.Layer)) continue;
                    var bounds = shape.WorldBoundingBox;
                    pieces.Clear();
                    support.Box.Overlapping(new Aabb(bounds.Min.ToV(), bounds.Max.ToV()), pieces);
                    foreach (var piece in pieces)
                        if (OverlapsPiece(trigger, shape, ref self, piece.MergedBounds))
                            Add(overlaps, trigger, piece, Vector3.Zero, Vector3.Zero, resting: false);
                    break;
                }
            }
        }
    }

    /// <summary>
    /// Whether a sphere trigger overlaps a sphere, capsule or box, answered exactly in the other primitive's frame;
    /// null for any other shape. Near-zones are large spheres around moving people, so the general iterative test
    /// against every person and crate they reach would be most of a step's cost.
    /// </summary>
    static bool? SphereOverlaps(ColliderShape sphere, ref RigidBodyData body, ColliderShape other, ref RigidBodyData them)
    {
        var center = body.Position + JVector.Transform(sphere.Translation, body.Orientation);
        float radius = sphere.Collider.Pose.Dims.X;
        var origin = them.Position + JVector.Transform(other.Translation, them.Orientation);
        var rotation = JMatrix.CreateFromQuaternion(them.Orientation) * other.Transformation;
        var p = JVector.TransposedTransform(center - origin, rotation).ToV();
        Vector3 nearest;
        switch (other.OriginalShape)
        {
            case SphereShape s:
                return p.LengthSquared() <= (radius + s.Radius) * (radius + s.Radius);
            case CapsuleShape c:
                float half = c.Length * 0.5f;
                nearest = new Vector3(0f, Math.Clamp(p.Y, -half, half), 0f);
                return Vector3.DistanceSquared(p, nearest) <= (radius + c.Radius) * (radius + c.Radius);
            case BoxShape b:
                var extent = b.Size.ToV() * 0.5f;
                nearest = Vector3.Clamp(p, -extent, extent);
                return Vector3.DistanceSquared(p, nearest) <= radius * radius;
            default:
                return null;
        }
    }

    /// <summary>Whether a trigger's shape overlaps an axis-aligned piece; a sphere has an exact short answer.</summary>
    static bool OverlapsPiece(Collider trigger, ColliderShape shape, ref RigidBodyData body, in Aabb piece)
    {
        if (trigger is SphereCollider)
        {
            var center = (body.Position + JVector.Transform(shape.Translation, body.Orientation)).ToV();
            float radius = shape.Collider.Pose.Dims.X;
            return Vector3.DistanceSquared(piece.Clamp(center), center) <= radius * radius;
        }
        var box = SupportPrimitives.CreateBox((piece.Size * 0.5f).ToJ());
        var identity = JQuaternion.Identity;
        return NarrowPhase.Overlap(shape, box, body.Orientation, identity, body.Position, piece.Center.ToJ());
    }

    void Add(List<Pair> into, Collider a, Collider b, Vector3 normalAtoB, Vector3 point, bool resting)
    {
        if (a.Id > b.Id)
        {
            (a, b) = (b, a);
            normalAtoB = -normalAtoB;
        }
        var pair = spare.Count > 0 ? spare.Pop() : new Pair();
        pair.A = a;
        pair.B = b;
        pair.Key = ((ulong)(uint)a.Id << 32) | (uint)b.Id;
        pair.OwnerA = a.Owner;
        pair.OwnerB = b.Owner;
        pair.Normal = normalAtoB;
        pair.Point = point;
        pair.Resting = resting;
        into.Add(pair);
    }

    void Release(List<Pair> pairs)
    {
        foreach (var pair in pairs)
        {
            pair.A = pair.B = null!;   // nothing kept alive by a spare record
            pair.OwnerA = pair.OwnerB = null;
            spare.Push(pair);
        }
        pairs.Clear();
    }

    /// <summary>
    /// Sorts the step's pairs into collider-id order and drops repeats. Only the pairs' keys and their places are
    /// sorted, as plain numbers, then the pairs are laid out once in that order.
    /// </summary>
    void SortUnique(List<Pair> pairs)
    {
        int n = pairs.Count;
        if (n < 2) return;
        if (keys.Length < n)
        {
            keys = new ulong[Math.Max(n, keys.Length * 2)];
            places = new int[keys.Length];
        }
        var found = CollectionsMarshal.AsSpan(pairs);
        bool sorted = true;
        for (int i = 0; i < n; i++)
        {
            keys[i] = found[i].Key;
            places[i] = i;
            sorted &= i == 0 || keys[i - 1] < keys[i];
        }
        if (sorted) return;   // most steps: the same pairs found in the same order
        keys.AsSpan(0, n).Sort(places.AsSpan(0, n));
        scratch.Clear();
        for (int i = 0; i < n; i++)
        {
            var pair = found[places[i]];
            if (i == 0 || keys[i] != keys[i - 1]) scratch.Add(pair);
            else spare.Push(pair);
        }
        pairs.Clear();
        pairs.AddRange(scratch);
        scratch.Clear();
    }

    // ---- raising ----

    [Flags]
    enum Callbacks
    {
        None = 0,
        CollisionEnter = 1, CollisionStay = 2, CollisionExit = 4,
        TriggerEnter = 8, TriggerStay = 16, TriggerExit = 32,
    }

    /// <summary>Which contact callbacks a behaviour type overrides: only those are called, so quiet behaviours cost nothing.</summary>
    static readonly ConcurrentDictionary<Type, Callbacks> overrides = new();   // a type's facts, the same for every world

    static Callbacks Overrides(Type type)
    {
        if (overrides.TryGetValue(type, out var found)) return found;
        var flags = Callbacks.None;
        foreach (Callbacks callback in Enum.GetValues<Callbacks>())
        {
            if (callback == Callbacks.None) continue;
            var parameter = callback >= Callbacks.TriggerEnter ? typeof(Collider) : typeof(Collision);
            var method = type.GetMethod("On" + callback, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public
                                        | System.Reflection.BindingFlags.NonPublic, [parameter]);
            if (method is not null && method.DeclaringType != typeof(Behaviour)) flags |= callback;
        }
        return overrides[type] = flags;
    }

    enum Phase { Enter, Stay, Exit }

    void Compare(List<Pair> before, List<Pair> now, bool solid)
    {
        int i = 0, j = 0;
        while (i < before.Count || j < now.Count)
        {
            int cmp = i == before.Count ? 1 : j == now.Count ? -1 : Order(before[i], now[j]);
            if (cmp < 0) Raise(Phase.Exit, before[i++], solid);
            else if (cmp > 0) Raise(Phase.Enter, now[j++], solid);
            else
            {
                if (!solid || !now[j].Resting) Raise(Phase.Stay, now[j], solid);
                i++;
                j++;
            }
        }
    }

    void Raise(Phase phase, Pair pair, bool solid)
    {
        var callback = (Callbacks)(1 << ((int)phase + (solid ? 0 : 3)));
        Send(callback, pair.A, pair.OwnerA, pair.B, pair.OwnerB, -pair.Normal, pair.Point);
        Send(callback, pair.B, pair.OwnerB, pair.A, pair.OwnerA, pair.Normal, pair.Point);
    }

    /// <summary>Calls every live behaviour on the collider's node, and on its rigid body's node when that is another.</summary>
    void Send(Callbacks callback, Collider to, Rigidbody? owner, Collider other, Rigidbody? otherOwner, Vector3 normal, Vector3 point)
    {
        receivers.Clear();
        Gather(to.Node, callback);
        if (owner is not null && owner.Node != to.Node) Gather(owner.Node, callback);
        if (receivers.Count == 0) return;
        var engine = world.Engine;
        Collision? collision = null;
        if (callback < Callbacks.TriggerEnter)
        {
            collision = shared ??= new Collision(other, normal, point, otherOwner);
            collision.Set(other, normal, point, otherOwner);
        }
        for (int i = 0; i < receivers.Count; i++)
        {
            var b = receivers[i];
            if (!b.IsActiveAndEnabled) continue;
            if (engine.RethrowExceptions) Call(b, callback, collision, other);
            else
            {
                try { Call(b, callback, collision, other); }
                catch (Exception e)
                {
                    // Logged by the engine's guard, in the same words as any other failing callback.
                    var failure = System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e);
                    engine.Guard(b, "On" + callback, failure.Throw);
                }
            }
        }
        receivers.Clear();
    }

    static void Call(Behaviour b, Callbacks callback, Collision? collision, Collider other)
    {
        switch (callback)
        {
            case Callbacks.CollisionEnter: b.OnCollisionEnter(collision!); break;
            case Callbacks.CollisionStay: b.OnCollisionStay(collision!); break;
            case Callbacks.CollisionExit: b.OnCollisionExit(collision!); break;
            case Callbacks.TriggerEnter: b.OnTriggerEnter(other); break;
            case Callbacks.TriggerStay: b.OnTriggerStay(other); break;
            default: b.OnTriggerExit(other); break;
        }
    }

    void Gather(Node node, Callbacks callback)
    {
        if (node.IsDestroyed || !node.ActiveInHierarchy) return;
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)   // by index: a foreach over the interface would allocate
            if (components[i] is Behaviour b && b.IsActiveAndEnabled && (OverridesOf(b) & callback) != 0) receivers.Add(b);
    }

    /// <summary>The type's overrides, remembered on the behaviour: asked for every pair and step, so no lookup.</summary>
    static Callbacks OverridesOf(Behaviour b)
    {
        if (b.ContactCallbacks < 0) Learn(b);
        return (Callbacks)b.ContactCallbacks;
    }

    static void Learn(Behaviour b) => b.ContactCallbacks = (int)Overrides(b.GetType());

    /// <summary>
    /// Looks up the contact callbacks of a behaviour waking on a node with a collider or a rigid body (the nodes
    /// contacts are sent to), so the reflection a type costs the first time is paid while its level is built, not in
    /// the step of its first contact.
    /// </summary>
    internal static void LearnOnWake(Behaviour b)
    {
        if (b.ContactCallbacks >= 0) return;
        var components = b.Node.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Collider or Rigidbody)
            {
                Learn(b);
                return;
            }
    }
}
