using Raylib_cs;
using R = Raylib_cs.Raylib;

namespace Hushvault.Engine.Raylib.Ui;

/// <summary>
/// A picture of the UI's back layers at the window's size, kept with premultiplied alpha: drawn over the window it
/// leaves what lies under it showing through exactly as far as the layers themselves would have. It is drawn into a
/// render target and copied into a plain texture, and the target goes: software GL waits for all of the window's
/// pending drawing whenever it samples a texture that was ever drawn into, and the picture is drawn far more often
/// than it is made.
/// </summary>
internal sealed class UiLayerCache : IDisposable
{
    RenderTexture2D target;
    Texture2D picture;

    /// <summary>Starts drawing the layers into a new picture, cleared; the UI's usual drawing follows, then <see cref="End"/>.</summary>
    public void Begin(int width, int height)
    {
        Free();
        target = R.LoadRenderTexture(width, height);
        R.BeginTextureMode(target);
        R.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        // Colours blend as on the window; coverage adds up, so the alpha is what the layers hide of the window.
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        R.BeginBlendMode(Raylib_cs.BlendMode.CustomSeparate);
    }

    public void End()
    {
        R.EndBlendMode();
        R.EndTextureMode();
        var pixels = R.LoadImageFromTexture(target.Texture);
        picture = R.LoadTextureFromImage(pixels);
        R.UnloadImage(pixels);
        // Drawn back at its own size, texel for pixel.
        R.SetTextureFilter(picture, TextureFilter.Point);
        R.SetTextureWrap(picture, TextureWrap.Clamp);
        R.UnloadRenderTexture(target);
        target = default;
    }

    /// <summary>Lays the picture over the whole window.</summary>
    public void Draw()
    {
        var t = picture;
        R.BeginBlendMode(Raylib_cs.BlendMode.AlphaPremultiply);
        Rlgl.SetTexture(t.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        // Read back from a render target, the picture's rows run bottom first.
        Rlgl.TexCoord2f(0f, 1f); Rlgl.Vertex2f(0f, 0f);
        Rlgl.TexCoord2f(0f, 0f); Rlgl.Vertex2f(0f, t.Height);
        Rlgl.TexCoord2f(1f, 0f); Rlgl.Vertex2f(t.Width, t.Height);
        Rlgl.TexCoord2f(1f, 1f); Rlgl.Vertex2f(t.Width, 0f);
        Rlgl.End();
        Rlgl.SetTexture(0);
        R.EndBlendMode();
    }

    public void Free()
    {
        if (picture.Id != 0) R.UnloadTexture(picture);
        picture = default;
    }

    public void Dispose() => Free();
}
