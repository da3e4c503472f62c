using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using R = Raylib_cs.Raylib;

namespace Hushvault.Engine.Raylib.Rendering;

/// <summary>
/// The main light's shadow: a depth image of every shadow-casting opaque thing seen from the light (an orthographic
/// view around the scene's bounds), which the lit shader compares against with a small filter. People and furniture
/// then stand on the floor instead of floating over it.
/// </summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    public const string SamplerName = "shadowMap";
    public const string MatrixName = "lightVP";
    public const string StrengthName = "shadowStrength";
    public const string TexelName = "shadowTexel";
    public const string OffsetName = "shadowOffset";
    /// <summary>How much of the direct light a shadow takes away; the ambient light always stays.</summary>
    public const float Strength = 0.7f;
    const int Size = 1024;

    RenderTexture2D target;

    public Texture2D Texture => target.Depth;
    public Matrix4x4 LightViewProjection { get; private set; }
    /// <summary>World width of one texel this frame.</summary>
    public float TexelSize { get; private set; }

    /// <summary>Renders the shadow casters; false (and no shadow this frame) when there is nothing to cast one.</summary>
    public bool Render(Vector3 lightDirection, List<DrawItem> opaque, IReadOnlyList<StaticBatches.Batch> batches, ShaderProgram caster)
    {
        if (!Bounds(opaque, batches, out var min, out var max)) return false;
        if (target.Id == 0) target = Create();

        var centre = (min + max) / 2f;
        float radius = MathF.Max(0.5f, Vector3.Distance(min, max) / 2f);
        TexelSize = 2f * radius / Size;
        var direction = Vector3.Normalize(lightDirection);
        var up = MathF.Abs(direction.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var eye = centre - direction * (radius + 1f);
        var camera = new Camera3D(RaylibSpace.Point(eye), RaylibSpace.Point(centre), RaylibSpace.Direction(up), 2f * radius,
            CameraProjection.Orthographic);

        double near = Rlgl.GetCullDistanceNear(), far = Rlgl.GetCullDistanceFar();
        R.BeginTextureMode(target);
        R.ClearBackground(Raylib_cs.Color.White);
        Rlgl.SetClipPlanes(0.05, 2.0 * radius + 2.0);
        R.BeginMode3D(camera);
        LightViewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        var mirror = RaylibSpace.Model(Matrix4x4.Identity);
        foreach (var batch in batches)
            if (batch.Key.CastShadows)
                foreach (var chunk in batch.Chunks) caster.Draw(chunk, TextureCache.White, Raylib_cs.Color.White, mirror);
        foreach (ref readonly var item in CollectionsMarshal.AsSpan(opaque))
            if (item.Renderer.castShadows) caster.Draw(item.Mesh.Mesh, TextureCache.White, Raylib_cs.Color.White, RaylibSpace.Model(item.LocalToWorld));
        R.EndMode3D();
        R.EndTextureMode();
        Rlgl.SetClipPlanes(near, far);
        return true;
    }

    static bool Bounds(List<DrawItem> opaque, IReadOnlyList<StaticBatches.Batch> batches, out Vector3 min, out Vector3 max)
    {
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        foreach (var batch in batches)
        {
            min = Vector3.Min(min, batch.Min);
            max = Vector3.Max(max, batch.Max);
        }
        foreach (ref readonly var item in CollectionsMarshal.AsSpan(opaque))
        {
            min = Vector3.Min(min, item.Centre - new Vector3(item.Radius));
            max = Vector3.Max(max, item.Centre + new Vector3(item.Radius));
        }
        return min.X <= max.X;
    }

    /// <summary>A depth-only target whose depth is a texture the lit shader can sample.</summary>
    static RenderTexture2D Create()
    {
        uint fbo = Rlgl.LoadFramebuffer();
        uint depth = Rlgl.LoadTextureDepth(Size, Size, false);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        var depthTexture = new Texture2D { Id = depth, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR32 };
        R.SetTextureFilter(depthTexture, TextureFilter.Point);
        R.SetTextureWrap(depthTexture, TextureWrap.Clamp);
        // BeginTextureMode takes the viewport from the colour texture's size, which this target lacks.
        return new RenderTexture2D { Id = fbo, Texture = new Texture2D { Width = Size, Height = Size }, Depth = depthTexture };
    }

    /// <summary>Tells a lit shader where the shadow image is; strength 0 when there is none this frame.</summary>
    public void Bind(ShaderProgram shader, bool rendered)
    {
        shader.Set(StrengthName, rendered ? Strength : 0f);
        if (!rendered) return;
        int loc = shader.Location(MatrixName);
        if (loc >= 0) R.SetShaderValueMatrix(shader.Shader, loc, LightViewProjection);
        shader.Set(TexelName, 1f / Size);
        shader.Set(OffsetName, 2f * TexelSize);
    }

    public void Dispose()
    {
        if (target.Id == 0) return;
        Rlgl.UnloadFramebuffer(target.Id);   // deletes the attached depth texture too
        target = default;
    }
}
