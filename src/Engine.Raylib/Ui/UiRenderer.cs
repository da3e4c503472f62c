using Raylib_cs;
using R = Raylib_cs.Raylib;

namespace Hushvault.Engine.Raylib.Ui;

using Text = Hushvault.Engine.UI.Text;

/// <summary>
/// Draws the UI over the 3D view, in window pixels: every graphic of the canvases back to front (images as their
/// textured triangles, texts as their lines), each clipped to its masks, then the on-screen joysticks. The back
/// layers that drew the same for a few frames come from one cached picture of them (see <see cref="UiCachePlan"/>).
/// Opening it makes its fonts the UI's text measurer, so layout and drawing agree.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    readonly SpriteTextures textures = new();
    readonly JoystickView joysticks = new();
    readonly UiCachePlan plan = new();
    readonly UiLayerCache cache = new();
    readonly Func<Sprite?, uint> textureOf;
    UiDrawList frame = new(), lastFrame = new();
    (int Width, int Height) lastSize;
    UiRect? scissor;

    public UiRenderer(FontSet fonts)
    {
        textureOf = textures.Id;
        Fonts = fonts;
        UiText.Measurer = fonts;
    }

    /// <summary>A renderer with the system's fonts and glyphs for the content's texts.</summary>
    public static UiRenderer Open() => new(FontSet.Load(EngineWorld.Current.Services.Resources.Root));

    public FontSet Fonts { get; }

    /// <summary>Draws the UI; call after the 3D pass, between the window's begin and end of drawing.</summary>
    public void Draw()
    {
        Canvas.ForceUpdateCanvases();
        (frame, lastFrame) = (lastFrame, frame);
        int width = R.GetScreenWidth(), height = R.GetScreenHeight();
        frame.Record(UiSystem.Current.DrawOrder, textureOf, width, height);
        int unchanged = (width, height) == lastSize ? frame.SameFromBack(lastFrame) : 0;
        lastSize = (width, height);
        Rlgl.DrawRenderBatchActive();
        // Shapes come in either winding (radial fills turn both ways) and the UI has no depth.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        int remake = plan.Next(unchanged, frame);
        if (remake > 0)
        {
            cache.Begin(width, height);
            Draw(0, remake);
            cache.End();
        }
        int from = plan.Cached;
        if (from > 0) cache.Draw();
        // Back to a light UI (the HUD), the picture's memory goes; the next screen makes it again.
        else if (!plan.Wanted(frame)) cache.Free();
        Draw(from, frame.Count);
        joysticks.Draw();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>The frame's entries from <paramref name="from"/> up to <paramref name="to"/>, each clipped to its masks.</summary>
    void Draw(int from, int to)
    {
        for (int i = from; i < to; i++)
        {
            var entry = frame[i];
            Clip(entry.Clip);
            var color = Unpack(entry.Rgba);
            if (entry.IsText) DrawText(entry, color);
            else DrawImage(entry, color);
        }
        Clip(null);
    }

    void Clip(UiRect? clip)
    {
        if (clip == scissor) return;
        if (scissor is not null) R.EndScissorMode();
        scissor = clip;
        if (clip is { } c)
        {
            int x = (int)MathF.Floor(c.X), y = (int)MathF.Floor(c.Y);
            R.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(c.XMax) - x), Math.Max(0, (int)MathF.Ceiling(c.YMax) - y));
        }
    }

    void DrawImage(in UiDrawList.Entry image, Raylib_cs.Color color)
    {
        var vertices = frame.Vertices;
        for (int i = image.First; i < image.First + image.Count; i += 3)
        {
            // Textured shapes go to the batch as quads (a new draw call with a texture is always one), so each
            // triangle is a quad whose last corner repeats; one at a time, so the batch never overflows mid-shape.
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(image.Texture);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            for (int k = 0; k < 4; k++)
            {
                var v = vertices[i + Math.Min(k, 2)];
                Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
                Rlgl.Vertex2f(v.Position.X, v.Position.Y);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    void DrawText(in UiDrawList.Entry text, Raylib_cs.Color color)
    {
        var runs = frame.Runs;
        for (int i = text.First; i < text.First + text.Count; i++) Fonts.Draw(runs[i].Text, runs[i].Position, runs[i].FontSize, color);
    }

    static Raylib_cs.Color Unpack(uint rgba) =>
        new((byte)rgba, (byte)(rgba >> 8), (byte)(rgba >> 16), (byte)(rgba >> 24));

    public void Dispose()
    {
        if (ReferenceEquals(UiText.Measurer, Fonts)) UiText.Measurer = FixedWidthTextMeasurer.Instance;
        textures.Dispose();
        cache.Dispose();
        Fonts.Dispose();
    }
}
