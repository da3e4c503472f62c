using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using R = Raylib_cs.Raylib;

namespace Hushvault.Engine.Raylib.Rendering;

/// <summary>
/// Occlusion images for vision cones. A renderer whose shader samples <c>_DepthTex</c> gets, each frame, a row of
/// distances across its cone: for each direction, how far a horizontal ray from its node goes before it meets an
/// opaque renderer on the layers of its material's "_CullingMask" (every layer when absent), as a fraction of the
/// cone length "_FORParams".x; the row spans the angle given by "_FORParams".y = 1 / tan(half angle).
/// Rays meet each renderer's box (its mesh bounds, placed by its node), like the guard's own rays meet colliders,
/// and like them ignore a box they start in. Casting on the CPU is exact and costs far less than a depth pass.
/// </summary>
internal sealed unsafe class ConeOcclusion : IDisposable
{
    public const string ParamsName = "_FORParams";
    public const string MaskName = "_CullingMask";
    public const string OriginName = "_ConeOrigin";
    public const string ForwardName = "_ConeForward";
    public const int Columns = 256;
    /// <summary>Past this half-angle the row's directions bunch up too much; wider cones are cut only within it.</summary>
    const float MaxHalfAngle = 85f * MathF.PI / 180f;

    readonly record struct Box(Matrix4x4 WorldToLocal, Vector3 Min, Vector3 Max);

    sealed class Target
    {
        public Texture2D Texture;
        public long LastUsed;
    }

    readonly Dictionary<MeshRenderer, Target> targets = new(ReferenceEqualityComparer.Instance);
    readonly List<MeshRenderer> stale = new();
    readonly List<Box> candidates = new();
    readonly float[] row = new float[Columns];

    /// <summary>Fills the occlusion image of <paramref name="cone"/> from the opaque <paramref name="occluders"/>; null when the cone has no length.</summary>
    public Texture2D? Render(in DrawItem cone, List<DrawItem> occluders, long frame)
    {
        var material = cone.Renderer.material;
        var parameters = material.vectors.GetValueOrDefault(ParamsName);
        if (parameters.X <= 0f) return null;
        uint mask = material.floats.TryGetValue(MaskName, out var m) ? (uint)m : uint.MaxValue;
        var node = cone.Renderer.Node;
        var forward = node.Forward with { Y = 0f };
        if (forward.LengthSquared() < 1e-8f) forward = Vector3.UnitZ;
        Cast(node.Position, Vector3.Normalize(forward), parameters, mask, node, occluders, row);

        var target = TargetFor(cone.Renderer);
        target.LastUsed = frame;
        fixed (float* pixels = row) R.UpdateTexture(target.Texture, pixels);
        return target.Texture;
    }

    /// <summary>The row itself: column c looks along forward + right · (2u − 1) · tan(half angle), u = (c + ½) / columns.</summary>
    public void Cast(Vector3 origin, Vector3 forward, Vector4 parameters, uint mask, Node? self, List<DrawItem> occluders, Span<float> distances)
    {
        float range = parameters.X;
        float tanHalf = parameters.Y > 0f ? MathF.Min(1f / parameters.Y, MathF.Tan(MaxHalfAngle)) : 1f;
        var right = new Vector3(forward.Z, 0f, -forward.X);   // +x when looking along +z
        Gather(origin, range, mask, self, occluders);
        for (int c = 0; c < distances.Length; c++)
        {
            float x = ((c + 0.5f) / distances.Length * 2f - 1f) * tanHalf;
            var direction = Vector3.Normalize(forward + right * x);
            float nearest = range;
            foreach (ref readonly var box in CollectionsMarshal.AsSpan(candidates))
                if (Enter(box, origin, direction) is { } t && t < nearest) nearest = t;
            distances[c] = nearest / range;
        }
    }

    /// <summary>Boxes on the masked layers that reach the cone's circle and its height, not holding the origin.</summary>
    void Gather(Vector3 origin, float range, uint mask, Node? self, List<DrawItem> occluders)
    {
        candidates.Clear();
        foreach (ref readonly var item in CollectionsMarshal.AsSpan(occluders))
        {
            if ((mask & (1u << item.Layer)) == 0 || item.Renderer.Node == self) continue;
            float reach = range + item.Radius;
            if (MathF.Abs(item.Centre.Y - origin.Y) > item.Radius) continue;
            if (Vector2.DistanceSquared(new Vector2(item.Centre.X, item.Centre.Z), new Vector2(origin.X, origin.Z)) > reach * reach) continue;
            if (!Matrix4x4.Invert(item.LocalToWorld, out var inverse)) continue;
            var data = item.Mesh.Data;
            var local = Vector3.Transform(origin, inverse);
            if (Vector3.Clamp(local, data.Min, data.Max) == local) continue;
            candidates.Add(new Box(inverse, data.Min, data.Max));
        }
    }

    /// <summary>Where a ray enters a box, in the ray's units (the slab test in the box's own space), or null.</summary>
    static float? Enter(in Box box, Vector3 origin, Vector3 direction)
    {
        var o = Vector3.Transform(origin, box.WorldToLocal);
        var d = Vector3.TransformNormal(direction, box.WorldToLocal);
        float enter = 0f, exit = float.MaxValue;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = o[axis], da = d[axis], lo = box.Min[axis], hi = box.Max[axis];
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < lo || oa > hi) return null;
                continue;
            }
            float t1 = (lo - oa) / da, t2 = (hi - oa) / da;
            if (t1 > t2) (t1, t2) = (t2, t1);
            enter = MathF.Max(enter, t1);
            exit = MathF.Min(exit, t2);
            if (enter > exit) return null;
        }
        return enter;
    }

    Target TargetFor(MeshRenderer renderer)
    {
        if (targets.TryGetValue(renderer, out var target)) return target;
        uint id = Rlgl.LoadTexture(null, Columns, 1, PixelFormat.UncompressedR32, 1);
        var texture = new Texture2D { Id = id, Width = Columns, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR32 };
        R.SetTextureFilter(texture, TextureFilter.Point);
        R.SetTextureWrap(texture, TextureWrap.Clamp);
        targets[renderer] = target = new Target { Texture = texture };
        return target;
    }

    public void Sweep(long unusedSince)
    {
        stale.Clear();
        foreach (var (renderer, target) in targets)
            if (target.LastUsed < unusedSince) stale.Add(renderer);
        foreach (var renderer in stale)
        {
            R.UnloadTexture(targets[renderer].Texture);
            targets.Remove(renderer);
        }
    }

    public void Dispose()
    {
        foreach (var target in targets.Values) R.UnloadTexture(target.Texture);
        targets.Clear();
    }
}
