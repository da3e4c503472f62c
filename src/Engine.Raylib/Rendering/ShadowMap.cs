using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using R = Raylib_cs.Raylib;

namespace Hushvault.Engine.Raylib.Rendering;

/// <summary>
/// The main light's shadow: a depth image of every shadow-casting opaque thing seen from the light (an orthographic
/// view around the static batches' bounds), which the lit shader compares against with a small filter. People and
/// furniture then stand on the floor instead of floating over it.
/// Drawing it is costly on software GL, so it is kept in two layers. The static layer (the batches: floors, walls,
/// furniture) is drawn only when a batch changes or the light turns. Things drawn on their own (people walking,
/// doors swinging) go on a copy of it, made again only in frames where one of them moved: a copy and a dozen small
/// shapes cost a fraction of a full redraw, and a room where nothing moves draws no shadow at all.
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
    const int GlReadFramebuffer = 0x8CA8, GlDrawFramebuffer = 0x8CA9, GlDepthBufferBit = 0x100;

    /// <summary>Frames without moving casters after which the moving layer is freed.</summary>
    const int KeepMovingLayerFrames = 300;

    readonly int size;
    int framesWithoutMoving;
    RenderTexture2D staticLayer, movingLayer;
    bool hasMoving;
    // What the layers were drawn from, to tell when they are out of date.
    int staticVersion = -1;
    Vector3 staticLight, staticMin, staticMax;
    readonly List<(MeshRenderer Renderer, Matrix4x4 Pose, int MeshVersion)> movingDrawn = new();
    readonly List<int> moving = new();

    /// <param name="size">texels along each side of the depth image.</param>
    public ShadowMap(int size = 1024) => this.size = size;

    public Texture2D Texture => hasMoving ? movingLayer.Depth : staticLayer.Depth;
    public Matrix4x4 LightViewProjection { get; private set; }
    /// <summary>World width of one texel.</summary>
    public float TexelSize { get; private set; }
    /// <summary>Redraws of the static layer, and copies made for moving casters, since the start (frame statistics show them).</summary>
    public int StaticDraws { get; private set; }
    public int MovingDraws { get; private set; }

    /// <summary>Brings the shadow image up to date; false (and no shadow this frame) when there is nothing to cast one.</summary>
    public bool Render(Vector3 lightDirection, List<DrawItem> opaque, StaticBatches statics, ShaderProgram caster)
    {
        if (!Bounds(opaque, statics.All, out var min, out var max)) return false;
        var direction = Vector3.Normalize(lightDirection);

        bool staticStale = staticLayer.Id == 0 || statics.Version != staticVersion || direction != staticLight
            || min != staticMin || max != staticMax;
        if (staticLayer.Id == 0) staticLayer = Create(size);
        if (staticStale)
        {
            staticVersion = statics.Version;
            (staticLight, staticMin, staticMax) = (direction, min, max);
            BeginLayer(staticLayer, clear: true);
            DrawBatches(statics.All, caster);
            EndLayer();
            StaticDraws++;
        }

        moving.Clear();
        var items = CollectionsMarshal.AsSpan(opaque);
        for (int i = 0; i < items.Length; i++)
            if (items[i].Renderer.castShadows) moving.Add(i);
        if (moving.Count == 0)
        {
            hasMoving = false;
            movingDrawn.Clear();
            // Nothing has moved for a while (a room at rest, or only a start-up flurry): its copy is memory for nothing.
            if (++framesWithoutMoving > KeepMovingLayerFrames && movingLayer.Id != 0)
            {
                Rlgl.UnloadFramebuffer(movingLayer.Id);
                movingLayer = default;
            }
            return true;
        }
        framesWithoutMoving = 0;
        if (!staticStale && hasMoving && SameAsDrawn(items)) return true;

        if (movingLayer.Id == 0) movingLayer = Create(size);
        CopyStaticLayer();
        BeginLayer(movingLayer, clear: false);
        DrawMoving(opaque, caster);
        EndLayer();
        hasMoving = true;
        MovingDraws++;
        return true;
    }

    /// <summary>Whether the moving casters are the ones last drawn, where they were and with the shapes they had.</summary>
    bool SameAsDrawn(Span<DrawItem> items)
    {
        if (moving.Count != movingDrawn.Count) return false;
        for (int k = 0; k < moving.Count; k++)
        {
            ref readonly var item = ref items[moving[k]];
            var (renderer, pose, meshVersion) = movingDrawn[k];
            if (!ReferenceEquals(renderer, item.Renderer) || pose != item.LocalToWorld || meshVersion != MeshVersion(item)) return false;
        }
        return true;
    }

    static int MeshVersion(in DrawItem item) => item.Renderer.dynamicMesh?.Version ?? (int)item.Renderer.mesh;

    void DrawBatches(IReadOnlyList<StaticBatches.Batch> batches, ShaderProgram caster)
    {
        var mirror = RaylibSpace.Model(Matrix4x4.Identity);
        for (int b = 0; b < batches.Count; b++)   // by index: a foreach over the interface would allocate
            if (batches[b] is { Key.CastShadows: true } batch)
                foreach (var chunk in batch.Chunks) caster.Draw(chunk.Mesh, TextureCache.White, Raylib_cs.Color.White, mirror);
    }

    void DrawMoving(List<DrawItem> opaque, ShaderProgram caster)
    {
        movingDrawn.Clear();
        var items = CollectionsMarshal.AsSpan(opaque);
        foreach (int i in moving)
        {
            ref readonly var item = ref items[i];
            caster.Draw(item.Mesh.Mesh, TextureCache.White, Raylib_cs.Color.White, RaylibSpace.Model(item.LocalToWorld));
            movingDrawn.Add((item.Renderer, item.LocalToWorld, MeshVersion(item)));
        }
    }

    double savedNear, savedFar;

    /// <summary>Starts drawing into a layer from the light, whose view is set from the static layer's bounds.</summary>
    void BeginLayer(RenderTexture2D layer, bool clear)
    {
        var centre = (staticMin + staticMax) / 2f;
        float radius = MathF.Max(0.5f, Vector3.Distance(staticMin, staticMax) / 2f);
        TexelSize = 2f * radius / size;
        var up = MathF.Abs(staticLight.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var eye = centre - staticLight * (radius + 1f);
        var camera = new Camera3D(RaylibSpace.Point(eye), RaylibSpace.Point(centre), RaylibSpace.Direction(up), 2f * radius,
            CameraProjection.Orthographic);

        (savedNear, savedFar) = (Rlgl.GetCullDistanceNear(), Rlgl.GetCullDistanceFar());
        R.BeginTextureMode(layer);
        if (clear) R.ClearBackground(Raylib_cs.Color.White);
        Rlgl.SetClipPlanes(0.05, 2.0 * radius + 2.0);
        R.BeginMode3D(camera);
        LightViewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
    }

    void EndLayer()
    {
        R.EndMode3D();
        R.EndTextureMode();
        Rlgl.SetClipPlanes(savedNear, savedFar);
    }

    void CopyStaticLayer()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(GlReadFramebuffer, staticLayer.Id);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, movingLayer.Id);
        BlitFramebuffer(0, 0, size, size, 0, 0, size, size, GlDepthBufferBit);
        Rlgl.DisableFramebuffer();
    }

    // The binding in the Raylib package declares this without its parameters.
    [DllImport("raylib", EntryPoint = "rlBlitFramebuffer", CallingConvention = CallingConvention.Cdecl)]
    static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    /// <summary>The static batches' bounds; with none, the bounds of everything drawn on its own.</summary>
    static bool Bounds(List<DrawItem> opaque, IReadOnlyList<StaticBatches.Batch> batches, out Vector3 min, out Vector3 max)
    {
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        for (int b = 0; b < batches.Count; b++)
        {
            min = Vector3.Min(min, batches[b].Min);
            max = Vector3.Max(max, batches[b].Max);
        }
        if (min.X <= max.X) return true;
        foreach (ref readonly var item in CollectionsMarshal.AsSpan(opaque))
        {
            min = Vector3.Min(min, item.Centre - new Vector3(item.Radius));
            max = Vector3.Max(max, item.Centre + new Vector3(item.Radius));
        }
        return min.X <= max.X;
    }

    /// <summary>A depth-only target whose depth is a texture the lit shader can sample.</summary>
    static RenderTexture2D Create(int size)
    {
        uint fbo = Rlgl.LoadFramebuffer();
        uint depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        var depthTexture = new Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR32 };
        R.SetTextureFilter(depthTexture, TextureFilter.Point);
        R.SetTextureWrap(depthTexture, TextureWrap.Clamp);
        // BeginTextureMode takes the viewport from the colour texture's size, which this target lacks.
        return new RenderTexture2D { Id = fbo, Texture = new Texture2D { Width = size, Height = size }, Depth = depthTexture };
    }

    /// <summary>Tells a lit shader where the shadow image is (strength 0 when there is none this frame).</summary>
    public void Bind(ShaderProgram shader, bool rendered)
    {
        shader.Set(StrengthName, rendered ? Strength : 0f);
        if (!rendered) return;
        int loc = shader.Location(MatrixName);
        if (loc >= 0) R.SetShaderValueMatrix(shader.Shader, loc, LightViewProjection);
        shader.Set(TexelName, 1f / size);
        shader.Set(OffsetName, 2f * TexelSize);
    }

    public void Dispose()
    {
        // Deleting a framebuffer deletes the depth texture attached to it too.
        if (staticLayer.Id != 0) Rlgl.UnloadFramebuffer(staticLayer.Id);
        if (movingLayer.Id != 0) Rlgl.UnloadFramebuffer(movingLayer.Id);
        staticLayer = movingLayer = default;
    }
}
