using System.Numerics;

namespace Hushvault.Engine.Physics;

/// <summary>Scene-wide physics: ray casts, gravity and the layer collision matrix of the current world.</summary>
public static class Physics
{
    /// <summary>Colliders on this layer are skipped by ray casts that use the default mask.</summary>
    public const int IgnoreRaycastLayer = 2;
    public const int AllLayers = -1;
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    public static Vector3 Gravity
    {
        get => PhysicsWorld.Current.Gravity;
        set => PhysicsWorld.Current.Gravity = value;
    }

    /// <summary>Stops (or restarts) solid contacts between two layers; triggers between them are not reported either.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) =>
        PhysicsWorld.Current.SetLayersCollide(layer1, layer2, !ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        if ((uint)layer1 > 31 || (uint)layer2 > 31) throw new ArgumentOutOfRangeException(nameof(layer1), "layers are 0..31");
        return !PhysicsWorld.Current.Filter.LayersCollide(layer1, layer2);
    }

    /// <summary>
    /// The nearest collider on a layer of <paramref name="layerMask"/> that the ray meets within
    /// <paramref name="maxDistance"/>. Triggers are skipped unless asked for, and so is a collider the ray starts in.
    /// Bodies are where the last physics step left them.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
                               int layerMask = DefaultRaycastLayers, bool hitTriggers = false) =>
        PhysicsWorld.Current.Raycast(origin, direction, maxDistance, layerMask, hitTriggers, out hit);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
                               int layerMask = DefaultRaycastLayers, bool hitTriggers = false) =>
        PhysicsWorld.Current.Raycast(origin, direction, maxDistance, layerMask, hitTriggers, out _);

    /// <summary>Every collider the ray meets, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
                                          int layerMask = DefaultRaycastLayers, bool hitTriggers = false) =>
        PhysicsWorld.Current.RaycastAll(origin, direction, maxDistance, layerMask, hitTriggers);
}
