using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using R = Raylib_cs.Raylib;

namespace Hushvault.Engine.Raylib.Rendering;

/// <summary>
/// Draws the live scenes (the active one and the kept one) with the main camera and light, once per frame: the
/// light's shadow image and the vision cones' occlusion rows first, then opaque things (settled ones merged into
/// static batches, the rest near to far), transparent meshes far to near with depth writes off, camera-facing
/// sprites, and particles. GPU copies of meshes, pictures and shaders are made on first use and freed when unused.
/// The 3D view is drawn at most <see cref="ViewPixelBudget"/> pixels (fewer with a render scale below 1, asked by the
/// scene or the low quality) and stretched to the window; at high quality a window within
/// <see cref="SmoothedPixels"/> has it smoothed. The UI drawn after it keeps the window's full resolution. Nothing the camera cannot see is drawn or
/// cast, and the shadow image is redrawn only when something that casts a shadow changed.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    const int UnusedFrames = 120;
    const int SweepEvery = 60;
    static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f));

    readonly MeshCache meshes = new();
    readonly TextureCache textures = new();
    readonly ShaderLibrary shaders = new();
    readonly ConeOcclusion occlusion = new();
    static readonly Material PlainMaterial = new();

    readonly StaticBatches statics = new();
    readonly ShadowMap shadows = new();
    readonly ViewTarget target = new();
    readonly List<DrawItem> opaque = new();
    readonly List<DrawItem> transparent = new();
    /// <summary>Every opaque item, batched or not: what blocks vision cones.</summary>
    readonly List<DrawItem> occluders = new();
    readonly List<SpriteRenderer> sprites = new();
    readonly List<ParticleSystem> particles = new();
    /// <summary>This frame's visible chunks of the static batches, by their distance along the view.</summary>
    readonly List<(float Depth, int Batch, int Chunk)> chunks = new();
    Camera? camera;
    Light? light;
    long frame;
    int sequence;
    bool shadowed;
    bool sceneChanged;
    bool warnedNoCamera;

    /// <summary>How often the shadow image was drawn in full and how often again for moving casters, for the frame statistics.</summary>
    public (int Full, int ForMoving) ShadowDraws => (shadows.StaticDraws, shadows.MovingDraws);

    /// <summary>How often a static batch was merged anew and how often a member was folded out of one in place.</summary>
    public (int Rebuilds, int Folds) BatchChanges => statics.Changes;

    /// <summary>How much the renderer spends on each pixel; the window host sets it from the quality setting.</summary>
    public RenderQuality Quality { get; set; } = RenderQuality.High;

    /// <summary>
    /// The most pixels the 3D view is drawn at (same shape, then stretched); the window host sets it from the quality
    /// setting, which measures what the machine holds. Filling is what software GL spends a large window's frame on.
    /// </summary>
    public int ViewPixelBudget { get; set; } = int.MaxValue;

    /// <summary>Whether the last frame drew a 3D view (a scene with a main camera).</summary>
    public bool DrewView => camera is not null;

    /// <summary>The pixels the last frame's 3D view would have had without a budget; 0 when it drew none.</summary>
    public long ViewPixelsWanted { get; private set; }

    public SceneRenderer()
    {
        SceneManager.SceneLoaded += OnSceneLoaded;
        TextureCache.Prepare();
    }

    void OnSceneLoaded(Scene scene) => sceneChanged = true;

    /// <summary>Draws one frame; the window host calls it between the start and end of drawing.</summary>
    public void Draw()
    {
        frame++;
        if (shaders.Quality != Quality) SwitchQuality();
        Collect(EngineWorld.Current);
        ViewPixelsWanted = 0;
        if (camera is not { } eye)
        {
            R.ClearBackground(Raylib_cs.Color.Black);
            // Normal for the boot and login scenes, which are UI only.
            if (!warnedNoCamera) Log.Info("Renderer: no main camera in the scene; the 3D view stays empty");
            warnedNoCamera = true;
        }
        else
        {
            warnedNoCamera = false;
            DrawView(eye);
        }
        if (sceneChanged || frame % SweepEvery == 0) Sweep();
    }

    /// <summary>
    /// Draws another world's 3D view (a level rehearsed ahead) once where nobody sees it: in a frame without a 3D
    /// view of its own, before <see cref="Draw"/> clears the window for its UI. The graphics driver compiles a shader
    /// for each way it is used at its first draw, which on software GL cost a level's first frame 40 ms and its
    /// shadow image 15; drawn ahead, the level's own first frame finds them compiled. What was drawn is forgotten
    /// again. False (nothing drawn) when a view of this renderer's own is up, or the world has no camera.
    /// </summary>
    public bool DrawAhead(EngineWorld world)
    {
        if (DrewView || statics.All.Count > 0) return false;
        frame++;
        if (shaders.Quality != Quality) SwitchQuality();
        Collect(world);
        var eye = camera;
        if (eye is not null) DrawView(eye);
        camera = null;
        statics.Reset();
        sceneChanged = true;   // its meshes and pictures go at the next sweep, unless the next frames draw them too
        return eye is not null;
    }

    void DrawView(Camera eye)
    {
        var window = WindowSize();
        var wanted = ViewSize(window, Screen.RenderScale, Quality, int.MaxValue);
        ViewPixelsWanted = (long)wanted.Width * wanted.Height;
        var size = ViewSize(window, Screen.RenderScale, Quality, ViewPixelBudget);
        var view = View.From(eye, size);
        shadowed = shaders.ShadowCaster is { } caster && shadows.Render(LightDirection, opaque, statics, caster);
        Sort(transparent, view, DrawOrder.FarToNear);
        DrawOcclusion();
        target.Begin(size, window, Smoothed(window, Quality) ? shaders.Smoothing : null);
        DrawScene(view);
        target.End();
    }

    /// <summary>
    /// Takes up another quality while running (the first-run measurement, a resized window measured again): the
    /// shaders of the other variant draw from now on, so the batches merged for the old ones are made anew, and
    /// with them the shadow image, as at a start at that quality.
    /// </summary>
    void SwitchQuality()
    {
        shaders.Quality = Quality;
        statics.Reset();
    }

    // ---- collecting ----

    void Collect(EngineWorld world)
    {
        opaque.Clear();
        transparent.Clear();
        occluders.Clear();
        sprites.Clear();
        particles.Clear();
        camera = null;
        light = null;
        sequence = 0;
        statics.Begin(frame);
        Visit(world.Scenes.Active);
        Visit(world.Scenes.Persistent);
        statics.Update();
        if (statics.CrowdJoined) DropBatched();
    }

    /// <summary>Leaves out of this frame's own draws the items a crowd's batches took after they were offered.</summary>
    void DropBatched()
    {
        var span = CollectionsMarshal.AsSpan(opaque);
        int kept = 0;
        for (int i = 0; i < span.Length; i++)
            if (!statics.Draws(span[i].Renderer)) span[kept++] = span[i];
        opaque.RemoveRange(kept, opaque.Count - kept);
    }

    void Visit(Scene scene)
    {
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) Visit(roots[i], 0);
    }

    /// <summary>
    /// A node on the default layer draws on its nearest ancestor's layer: a wall's or a crate's pictures are its
    /// children, and they block vision cones as the wall does.
    /// </summary>
    void Visit(Node node, int inheritedLayer)
    {
        if (!node.ActiveSelf) return;
        int layer = node.Layer != 0 ? node.Layer : inheritedLayer;
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case MeshRenderer { IsActiveAndEnabled: true } mesh: Add(mesh, layer); break;
                case SpriteRenderer { IsActiveAndEnabled: true } sprite: sprites.Add(sprite); break;
                case ParticleSystem { IsActiveAndEnabled: true, ParticleCount: > 0 } system: particles.Add(system); break;
                case Camera { IsActiveAndEnabled: true, main: true } cam when camera is null: camera = cam; break;
                case Light { IsActiveAndEnabled: true } l when light is null: light = l; break;
            }
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], layer);
    }

    void Add(MeshRenderer renderer, int layer)
    {
        GpuMesh mesh;
        if (renderer.dynamicMesh is { } dynamicMesh)
        {
            if (!meshes.TryGet(dynamicMesh, frame, out mesh)) return;
        }
        else if (!meshes.TryGet(renderer.mesh, out mesh)) return;

        var node = renderer.Node;
        var scale = Vector3.Abs(node.LossyScale);
        var item = new DrawItem
        {
            Renderer = renderer,
            Mesh = mesh,
            Shader = shaders.For(renderer.material),
            LocalToWorld = node.LocalToWorld,
            Radius = mesh.Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)),
            Layer = layer,
            Sequence = sequence++,
        };
        item.Centre = item.LocalToWorld.Translation;
        var material = renderer.material;
        if (material.IsTransparent)
        {
            transparent.Add(item);
            return;
        }
        occluders.Add(item);
        if (!Plain(material, item.Shader) || !statics.Offer(item)) opaque.Add(item);
    }

    /// <summary>No named parameters and no occlusion image: the material looks the same merged with others.</summary>
    static bool Plain(Material material, ShaderProgram shader) =>
        material.floats.Count == 0 && material.vectors.Count == 0 && !shader.SamplesDepth;

    // ---- the camera's view ----

    readonly record struct View(Camera3D Eye, Vector3 Position, Vector3 Forward, Vector3 Right, Vector3 Up,
        float TanHalfY, float TanHalfX, float Near, float Far, Color Background)
    {
        public static View From(Camera camera, (int Width, int Height) size)
        {
            var node = camera.Node;
            var position = node.Position;
            var forward = node.Forward;
            var up = node.Up;
            float fov = Math.Clamp(camera.fieldOfView, 1f, 179f);
            float tanY = MathF.Tan(fov * MathF.PI / 360f);
            var rl = new Camera3D(RaylibSpace.Point(position), RaylibSpace.Point(position + forward), RaylibSpace.Direction(up),
                fov, CameraProjection.Perspective);
            return new View(rl, position, forward, node.Right, up, tanY, tanY * size.Width / Math.Max(1, size.Height),
                Math.Max(1e-3f, camera.nearClip), Math.Max(camera.nearClip + 1e-2f, camera.farClip), camera.backgroundColor);
        }

        /// <summary>Whether a bounding sphere may show: outside the view pyramid or the clip range it cannot.</summary>
        public bool Sees(Vector3 centre, float radius)
        {
            var v = centre - Position;
            float z = Vector3.Dot(v, Forward);
            if (z < Near - radius || z > Far + radius) return false;
            float x = MathF.Abs(Vector3.Dot(v, Right)), y = MathF.Abs(Vector3.Dot(v, Up));
            return x - TanHalfX * z <= radius * MathF.Sqrt(1f + TanHalfX * TanHalfX)
                && y - TanHalfY * z <= radius * MathF.Sqrt(1f + TanHalfY * TanHalfY);
        }
    }

    // ---- passes ----

    void DrawOcclusion()
    {
        var span = CollectionsMarshal.AsSpan(transparent);
        for (int i = 0; i < span.Length; i++)
        {
            ref var item = ref span[i];
            if (!item.Shader.SamplesDepth) continue;
            item.Occlusion = occlusion.Render(item, occluders, frame) ?? TextureCache.White;
        }
    }

    void DrawScene(in View view)
    {
        R.ClearBackground(RaylibSpace.Color(view.Background));
        double near = Rlgl.GetCullDistanceNear(), far = Rlgl.GetCullDistanceFar();
        Rlgl.SetClipPlanes(view.Near, view.Far);
        R.BeginMode3D(view.Eye);

        Sort(opaque, view, DrawOrder.NearToFar);
        DrawOpaque(view);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (ref readonly var item in CollectionsMarshal.AsSpan(transparent))
        {
            R.BeginBlendMode(BlendOf(item.Renderer.material.blend));
            DrawMesh(item);
        }
        R.EndBlendMode();
        Rlgl.EnableDepthMask();

        DrawSprites(view);
        DrawParticles(view);

        R.EndMode3D();
        Rlgl.SetClipPlanes(near, far);
    }

    /// <summary>
    /// Static batches first (floors and walls, the bulk of a level), then the rest near to far. The batches' chunks
    /// the camera sees go nearest first, so that hidden pixels fail the depth test before they are shaded: seen from
    /// above the floor lies beyond the walls and furniture and is not shaded where they cover it.
    /// </summary>
    void DrawOpaque(in View view)
    {
        chunks.Clear();
        var batches = statics.All;
        for (int b = 0; b < batches.Count; b++)   // by index: a foreach over the interface would allocate
        {
            var list = batches[b].Chunks;
            for (int c = 0; c < list.Count; c++)
            {
                var chunk = list[c];
                var centre = chunk.Centre;
                if (view.Sees(centre, chunk.Radius)) chunks.Add((DrawOrder.ViewDepth(centre, view.Position, view.Forward), b, c));
            }
        }
        chunks.Sort(NearestChunkFirst);
        var mirror = RaylibSpace.Model(Matrix4x4.Identity);
        ShaderProgram? current = null;
        for (int i = 0; i < chunks.Count; i++)
        {
            var (_, b, c) = chunks[i];
            var batch = batches[b];
            var shader = batch.Key.Shader;
            if (!ReferenceEquals(shader, current))
            {
                GiveLight(shader);
                shader.ApplyParameters(PlainMaterial);
                current = shader;
            }
            shader.Draw(batch.Chunks[c].Mesh, textures.Get(batch.Key.Texture, frame), Raylib_cs.Color.White, mirror);
        }
        foreach (ref readonly var item in CollectionsMarshal.AsSpan(opaque)) DrawMesh(item);
    }

    static readonly Comparison<(float Depth, int Batch, int Chunk)> NearestChunkFirst = (a, b) =>
        a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Batch != b.Batch ? a.Batch.CompareTo(b.Batch) : a.Chunk.CompareTo(b.Chunk);

    /// <summary>Keeps what the camera sees, in draw order.</summary>
    static void Sort(List<DrawItem> items, in View view, Comparison<DrawItem> order)
    {
        int kept = 0;
        var span = CollectionsMarshal.AsSpan(items);
        for (int i = 0; i < span.Length; i++)
        {
            if (!view.Sees(span[i].Centre, span[i].Radius)) continue;
            span[i].Depth = DrawOrder.ViewDepth(span[i].Centre, view.Position, view.Forward);
            span[kept++] = span[i];
        }
        items.RemoveRange(kept, items.Count - kept);
        items.Sort(order);
    }

    void DrawMesh(in DrawItem item)
    {
        var material = item.Renderer.material;
        var shader = item.Shader;
        GiveLight(shader);
        shader.ApplyParameters(material);
        if (shader.SamplesDepth)
        {
            var node = item.Renderer.Node;
            shader.Set(ConeOcclusion.OriginName, RaylibSpace.Point(node.Position));
            shader.Set(ConeOcclusion.ForwardName, RaylibSpace.Direction(node.Forward));
        }
        shader.Draw(item.Mesh.Mesh, textures.Get(material.texture, frame), RaylibSpace.Color(material.color),
            RaylibSpace.Model(item.LocalToWorld), item.Occlusion);
    }

    /// <summary>Gives a shader this frame's light the first time it draws in the frame.</summary>
    void GiveLight(ShaderProgram shader)
    {
        if (shader.LitFrame == frame) return;
        shader.LitFrame = frame;
        var direction = LightDirection;
        var colour = light is null ? new Vector3(0.8f) : Rgb(light.color) * light.intensity;
        var ambient = light is null ? new Vector3(0.45f) : Rgb(light.ambientColor) * light.ambientIntensity;
        shader.Set("lightDir", RaylibSpace.Direction(direction));
        shader.Set("lightColor", colour);
        shader.Set("ambientColor", ambient);
        if (!shader.ReceivesShadows) return;
        shadows.Bind(shader, shadowed);
        shader.Shadow = shadowed ? shadows.Texture : default;
    }

    Vector3 LightDirection => light is null ? DefaultLightDirection : Vector3.Normalize(light.Node.Forward);

    static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    static Raylib_cs.BlendMode BlendOf(BlendMode blend) => blend switch
    {
        BlendMode.Additive => Raylib_cs.BlendMode.Additive,
        BlendMode.Multiply => Raylib_cs.BlendMode.Multiplied,
        _ => Raylib_cs.BlendMode.Alpha,
    };

    void DrawSprites(in View view)
    {
        if (sprites.Count == 0) return;
        var up = RaylibSpace.Direction(view.Up);
        // Alpha-tested sprites write depth like solid things; the blended kinds go after them without.
        Rlgl.DrawRenderBatchActive();
        R.BeginShaderMode(shaders.Billboard.Shader);
        foreach (var sprite in sprites)
            if (sprite.blend is BlendMode.Alpha or BlendMode.Opaque) DrawSprite(view, sprite, up);
        R.EndShaderMode();
        Rlgl.DisableDepthMask();
        foreach (var sprite in sprites)
        {
            if (sprite.blend is BlendMode.Alpha or BlendMode.Opaque) continue;
            R.BeginBlendMode(BlendOf(sprite.blend));
            DrawSprite(view, sprite, up);
        }
        R.EndBlendMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    void DrawSprite(in View view, SpriteRenderer sprite, Vector3 up)
    {
        var node = sprite.Node;
        var scale = node.LossyScale;
        var size = new Vector2(sprite.size.X * MathF.Abs(scale.X), sprite.size.Y * MathF.Abs(scale.Y));
        var position = node.Position;
        if (!view.Sees(position, MathF.Max(size.X, size.Y))) return;
        var texture = textures.Get(sprite.sprite, frame);
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        R.DrawBillboardPro(view.Eye, texture, source, RaylibSpace.Point(position), up, size, size / 2f, 0f, RaylibSpace.Color(sprite.Color));
    }

    void DrawParticles(in View view)
    {
        if (particles.Count == 0) return;
        var up = RaylibSpace.Direction(view.Up);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (var system in particles)
        {
            var texture = system.texture is null ? textures.SoftDot : textures.Get(system.texture, frame);
            var source = new Rectangle(0, 0, texture.Width, texture.Height);
            var toWorld = system.worldSpace ? Matrix4x4.Identity : system.Node.LocalToWorld;
            R.BeginBlendMode(BlendOf(system.blend));
            foreach (ref readonly var p in system.Particles)
            {
                var size = new Vector2(p.Size);
                var position = RaylibSpace.Point(Vector3.Transform(p.Position, toWorld));
                R.DrawBillboardPro(view.Eye, texture, source, position, up, size, size / 2f, 0f, RaylibSpace.Color(p.Color));
            }
        }
        R.EndBlendMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    // ---- the render scale ----

    static (int Width, int Height) WindowSize() => (Math.Max(1, R.GetScreenWidth()), Math.Max(1, R.GetScreenHeight()));

    /// <summary>What the low quality keeps of the scene's render scale: two thirds of the pixels along each side.</summary>
    public const float LowQualityScale = 0.67f;

    /// <summary>
    /// The largest window whose view is smoothed at high quality: twice a 540×960 window's pixels. Smoothing is a pass
    /// over every window pixel, as dear as the view itself on a larger window, where the stretch softens it anyway
    /// (at 1080×1920 the full-size view and its smoothing took 19 of a frame's 23 ms).
    /// </summary>
    public const int SmoothedPixels = 2 * 540 * 960;

    internal static bool Smoothed((int Width, int Height) window, RenderQuality quality) =>
        quality == RenderQuality.High && (long)window.Width * window.Height <= SmoothedPixels;

    /// <summary>
    /// The size the 3D view is drawn at for a window of <paramref name="window"/>, keeping its shape, with at most
    /// <paramref name="budget"/> pixels.
    /// </summary>
    internal static (int Width, int Height) ViewSize((int Width, int Height) window, float renderScale, RenderQuality quality, int budget)
    {
        var (w, h) = window;
        float scale = renderScale * (quality == RenderQuality.Low ? LowQualityScale : 1f);
        scale = MathF.Min(scale, MathF.Sqrt(budget / ((float)w * h)));
        return scale >= 0.999f ? (w, h) : (Math.Max(1, (int)(w * scale)), Math.Max(1, (int)(h * scale)));
    }

    // ---- freeing ----

    void Sweep()
    {
        long unusedSince = sceneChanged ? frame : frame - UnusedFrames;
        meshes.Sweep(unusedSince, sceneChanged);
        statics.Sweep(unusedSince);
        textures.Sweep(unusedSince);
        occlusion.Sweep(unusedSince);
        sceneChanged = false;
    }

    /// <summary>Frees every GPU resource; call before the window closes.</summary>
    public void Dispose()
    {
        SceneManager.SceneLoaded -= OnSceneLoaded;
        target.Dispose();
        occlusion.Dispose();
        shadows.Dispose();
        statics.Dispose();
        meshes.Dispose();
        textures.Dispose();
        shaders.Dispose();
    }
}
