using System.Numerics;
using Raylib_cs;
using R = Raylib_cs.Raylib;

namespace Hushvault.Engine.Raylib.Rendering;

/// <summary>
/// Where the 3D view is drawn: straight into the window when it is drawn at the window's size and not smoothed,
/// otherwise into a picture of the view's own size that is then drawn over the window, stretched, through the
/// smoothing shader when there is one. Smoothing the finished picture costs one pass over its pixels, far less on
/// software GL than drawing every pixel several times over (multisampling).
/// </summary>
internal sealed class ViewTarget : IDisposable
{
    public const string TexelName = "texelSize";

    RenderTexture2D texture;
    ShaderProgram? smoothing;
    bool active;

    /// <summary>Starts the view's drawing at <paramref name="size"/> for a window of <paramref name="window"/>.</summary>
    public void Begin((int Width, int Height) size, (int Width, int Height) window, ShaderProgram? smoothingShader)
    {
        smoothing = smoothingShader;
        active = size != window || smoothing is not null;
        if (!active)
        {
            Free();
            return;
        }
        if (texture.Id == 0 || texture.Texture.Width != size.Width || texture.Texture.Height != size.Height)
        {
            Free();
            texture = R.LoadRenderTexture(size.Width, size.Height);
            R.SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
            R.SetTextureWrap(texture.Texture, TextureWrap.Clamp);
        }
        R.BeginTextureMode(texture);
    }

    /// <summary>Ends the view's drawing and puts it on the window.</summary>
    public void End()
    {
        if (!active) return;
        R.EndTextureMode();
        var (w, h) = (R.GetScreenWidth(), R.GetScreenHeight());
        var picture = texture.Texture;
        if (smoothing is not null)
        {
            smoothing.Set(TexelName, new Vector2(1f / picture.Width, 1f / picture.Height));
            R.BeginShaderMode(smoothing.Shader);
        }
        // Render textures are stored bottom row first. The picture covers the window, so it replaces what is there
        // instead of blending with it (software GL then need not read the window's pixels).
        Rlgl.DisableColorBlend();
        R.DrawTexturePro(picture, new Rectangle(0, 0, picture.Width, -picture.Height), new Rectangle(0, 0, w, h),
            Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        if (smoothing is not null) R.EndShaderMode();
    }

    void Free()
    {
        if (texture.Id == 0) return;
        R.UnloadRenderTexture(texture);
        texture = default;
    }

    public void Dispose() => Free();
}
