using System.Numerics;
using Raylib_cs;
using R = Raylib_cs.Raylib;

namespace Hushvault.Engine.Raylib.Rendering;

/// <summary>
/// Occlusion images for vision cones. A renderer whose shader samples <c>_DepthTex</c> gets, each frame, an image
/// rendered from its node's position along its forward direction: per column, the distance to the first opaque
/// renderer on the layers of its material's "_CullingMask" (every layer when absent), as a fraction of the
/// cone length "_FORParams".x, across the angle "_FORParams".y = 1 / tan(half angle). The image is a thin
/// horizontal slice at the node's height, like the rays the game casts, so low things do not block the view.
/// </summary>
internal sealed unsafe class ConeOcclusion : IDisposable
{
    public const string ParamsName = "_FORParams";
    public const string MaskName = "_CullingMask";
    public const string OriginName = "_ConeOrigin";
    public const string ForwardName = "_ConeForward";
    const int Width = 1024, Height = 16;
    /// <summary>A perspective image cannot cover 180°; wider cones are cut only within this half-angle.</summary>
    const float MaxHalfAngle = 85f * MathF.PI / 180f;

    sealed class Target
    {
        public RenderTexture2D Texture;
        public long LastUsed;
    }

    readonly Dictionary<MeshRenderer, Target> targets = new(ReferenceEqualityComparer.Instance);
    readonly List<MeshRenderer> stale = new();

    /// <summary>Renders the occlusion image of <paramref name="cone"/> against <paramref name="opaque"/>; null when the cone has no length.</summary>
    public Texture2D? Render(in DrawItem cone, List<DrawItem> opaque, IReadOnlyList<StaticBatches.Batch> batches, ShaderProgram depthShader, long frame)
    {
        var material = cone.Renderer.material;
        var parameters = material.vectors.GetValueOrDefault(ParamsName);
        float range = parameters.X;
        if (range <= 0f) return null;
        float tanHalf = parameters.Y > 0f ? MathF.Min(1f / parameters.Y, MathF.Tan(MaxHalfAngle)) : 1f;
        uint mask = material.floats.TryGetValue(MaskName, out var m) ? (uint)m : uint.MaxValue;

        var node = cone.Renderer.Node;
        var origin = node.Position;
        var forward = node.Forward with { Y = 0f };
        if (forward.LengthSquared() < 1e-8f) forward = Vector3.UnitZ;
        forward = Vector3.Normalize(forward);

        var target = TargetFor(cone.Renderer);
        target.LastUsed = frame;
        var camera = new Camera3D(RaylibSpace.Point(origin), RaylibSpace.Point(origin + forward), Vector3.UnitY,
            2f * MathF.Atan(tanHalf / ((float)Width / Height)) * 180f / MathF.PI, CameraProjection.Perspective);

        depthShader.Set(OriginName, RaylibSpace.Point(origin));
        depthShader.Set(ParamsName, parameters);
        R.BeginTextureMode(target.Texture);
        R.ClearBackground(Raylib_cs.Color.White);   // 1.0 everywhere: nothing in the way
        Rlgl.SetClipPlanes(0.001, range * 1.5);
        R.BeginMode3D(camera);
        var mirror = RaylibSpace.Model(Matrix4x4.Identity);
        foreach (var batch in batches)
        {
            if ((mask & (1u << batch.Key.Layer)) == 0) continue;
            foreach (var chunk in batch.Chunks) depthShader.Draw(chunk, TextureCache.White, Raylib_cs.Color.White, mirror);
        }
        foreach (ref readonly var item in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(opaque))
        {
            if ((mask & (1u << item.Layer)) == 0 || item.Renderer.Node == node) continue;
            if (Vector3.DistanceSquared(item.Centre with { Y = origin.Y }, origin) > (range + item.Radius) * (range + item.Radius)) continue;
            depthShader.Draw(item.Mesh.Mesh, TextureCache.White, Raylib_cs.Color.White, RaylibSpace.Model(item.LocalToWorld));
        }
        R.EndMode3D();
        R.EndTextureMode();
        return target.Texture.Texture;
    }

    Target TargetFor(MeshRenderer renderer)
    {
        if (targets.TryGetValue(renderer, out var target)) return target;
        uint fbo = Rlgl.LoadFramebuffer();
        uint colour = Rlgl.LoadTexture(null, Width, Height, PixelFormat.UncompressedR32, 1);
        uint depth = Rlgl.LoadTextureDepth(Width, Height, true);
        Rlgl.FramebufferAttach(fbo, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        var texture = new Texture2D { Id = colour, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedR32 };
        R.SetTextureFilter(texture, TextureFilter.Point);
        R.SetTextureWrap(texture, TextureWrap.Clamp);
        target = new Target { Texture = new RenderTexture2D { Id = fbo, Texture = texture } };
        targets[renderer] = target;
        return target;
    }

    public void Sweep(long unusedSince)
    {
        stale.Clear();
        foreach (var (renderer, target) in targets)
            if (target.LastUsed < unusedSince) stale.Add(renderer);
        foreach (var renderer in stale)
        {
            Free(targets[renderer]);
            targets.Remove(renderer);
        }
    }

    /// <summary>Unloading the framebuffer also deletes its depth renderbuffer.</summary>
    static void Free(Target target)
    {
        Rlgl.UnloadFramebuffer(target.Texture.Id);
        Rlgl.UnloadTexture(target.Texture.Texture.Id);
    }

    public void Dispose()
    {
        foreach (var target in targets.Values) Free(target);
        targets.Clear();
    }
}
