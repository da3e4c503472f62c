using Raylib_cs;
using R = Raylib_cs.Raylib;

namespace Hushvault.Engine.Raylib.Ui;

/// <summary>
/// The textures of the UI's sprites, loaded from their PNG files on first use and kept until disposed. Filtered
/// bilinearly without mipmaps: at the canvas's usual scales (a half to a third) that looks the same as trilinear, which
/// costs a software renderer milliseconds a frame. Clamped, so sliced edges do not bleed.
/// A picture that will not load is logged once and its image is drawn as a plain colour.
/// </summary>
internal sealed class SpriteTextures : IDisposable
{
    readonly Dictionary<string, Texture2D?> textures = new(StringComparer.Ordinal);

    /// <summary>The texture id for the sprite; the default (white) texture for none or a picture that failed.</summary>
    public uint Id(Sprite? sprite)
    {
        if (sprite is null) return Rlgl.GetTextureIdDefault();
        if (!textures.TryGetValue(sprite.FilePath, out var texture))
            textures[sprite.FilePath] = texture = Load(sprite);
        return texture?.Id ?? Rlgl.GetTextureIdDefault();
    }

    static Texture2D? Load(Sprite sprite)
    {
        var texture = R.LoadTexture(sprite.FilePath);
        if (texture.Id == 0)
        {
            Log.Error($"Sprite {sprite.FilePath}: the picture cannot be loaded; the image is drawn in its colour");
            return null;
        }
        R.SetTextureFilter(texture, TextureFilter.Bilinear);
        R.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values)
            if (texture is { } t) R.UnloadTexture(t);
        textures.Clear();
    }
}
