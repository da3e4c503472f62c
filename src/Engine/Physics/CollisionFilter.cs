using Jitter2.Collision;

namespace Hushvault.Engine.Physics;

/// <summary>
/// Decides which shape pairs the solver may push apart: never a trigger, never a collider that is out of play,
/// and only layers the collision matrix lets meet.
/// </summary>
internal sealed class CollisionFilter : IBroadPhaseFilter
{
    readonly uint[] masks = new uint[32];

    public CollisionFilter() => Array.Fill(masks, uint.MaxValue);

    public bool LayersCollide(int a, int b) => (masks[a] & (1u << b)) != 0;

    public void SetLayersCollide(int a, int b, bool collide)
    {
        if ((uint)a > 31 || (uint)b > 31) throw new ArgumentOutOfRangeException(nameof(a), "layers are 0..31");
        if (collide) { masks[a] |= 1u << b; masks[b] |= 1u << a; }
        else { masks[a] &= ~(1u << b); masks[b] &= ~(1u << a); }
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        Solid(proxyA, out int a) && Solid(proxyB, out int b) && LayersCollide(a, b);

    internal static bool Solid(IDynamicTreeProxy proxy, out int layer)
    {
        switch (proxy)
        {
            case ColliderShape shape:
                layer = shape.Collider.Node.Layer;
                return !shape.Collider.IsTrigger && shape.Collider.IsLive;
            case SupportShape support:
                layer = support.Box.Layer;
                return true;
            default:
                layer = 0;
                return false;
        }
    }
}
