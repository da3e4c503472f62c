using Raylib_cs;
using R = Raylib_cs.Raylib;

namespace Hushvault.Engine.Raylib.Ui;

using Text = Hushvault.Engine.UI.Text;

/// <summary>
/// Draws the UI over the 3D view, in window pixels: every graphic of the canvases back to front (images as their
/// textured triangles, texts as their lines), each clipped to its masks, then the on-screen joysticks.
/// Opening it makes its fonts the UI's text measurer, so layout and drawing agree.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    readonly SpriteTextures textures = new();
    readonly JoystickView joysticks = new();
    readonly List<UiVertex> vertices = new();
    UiRect? scissor;

    public UiRenderer(FontSet fonts)
    {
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
        Rlgl.DrawRenderBatchActive();
        // Shapes come in either winding (radial fills turn both ways) and the UI has no depth.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        var order = UiSystem.Current.DrawOrder;
        for (int i = 0; i < order.Count; i++)
        {
            var graphic = order[i];
            var color = graphic.DrawColor;
            if (color.A <= 0f) continue;
            Clip(graphic.ClipRect);
            switch (graphic)
            {
                case Image image: DrawImage(image, ToRaylib(color)); break;
                case Text text: DrawText(text, ToRaylib(color)); break;
            }
        }
        Clip(null);
        joysticks.Draw();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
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

    void DrawImage(Image image, Raylib_cs.Color color)
    {
        vertices.Clear();
        image.BuildGeometry(vertices);
        if (vertices.Count == 0) return;
        uint texture = textures.Id(image.Sprite);
        for (int i = 0; i < vertices.Count; i += 3)
        {
            // Textured shapes go to the batch as quads (a new draw call with a texture is always one), so each
            // triangle is a quad whose last corner repeats; one at a time, so the batch never overflows mid-shape.
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(texture);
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

    void DrawText(Text text, Raylib_cs.Color color)
    {
        // By index: the runs are a read-only list, whose enumerator would be boxed for every text of every frame.
        var runs = text.Runs;
        for (int i = 0; i < runs.Count; i++) Fonts.Draw(runs[i].Text, runs[i].Position, runs[i].FontSize, color);
    }

    static Raylib_cs.Color ToRaylib(Color c)
    {
        static byte To8(float f) => (byte)MathF.Round(Math.Clamp(f, 0f, 1f) * 255f);
        return new Raylib_cs.Color(To8(c.R), To8(c.G), To8(c.B), To8(c.A));
    }

    public void Dispose()
    {
        if (ReferenceEquals(UiText.Measurer, Fonts)) UiText.Measurer = FixedWidthTextMeasurer.Instance;
        textures.Dispose();
        Fonts.Dispose();
    }
}
