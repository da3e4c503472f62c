using System.Numerics;
using Raylib_cs;
using R = Raylib_cs.Raylib;

namespace Hushvault.Engine.Raylib.Text;

/// <summary>
/// The characters of one font at one pixel size, rasterised and packed in rows into one picture, before it becomes a
/// texture (so it needs no window). The window's own font loader guesses a texture's size from the glyphs' area,
/// which leaves no room for the ends of rows when there are few glyphs; and it trusts the font's numbers, so a
/// damaged font could ask for a glyph of thousands of pixels: every size here is bounded and summed without overflow.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    /// <summary>Empty texels around each glyph, as the window's own font loader leaves them.</summary>
    public const int GlyphPadding = 4;
    /// <summary>A side every graphics card takes, well past what one size of the game's texts needs.</summary>
    public const int MaxSide = 4096;

    GlyphInfo* glyphs;
    Rectangle* recs;
    byte* pixels;
    readonly int count, size;

    GlyphAtlas(GlyphInfo* glyphs, int count, int size)
    {
        this.glyphs = glyphs;
        this.count = count;
        this.size = size;
    }

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>The packed picture: white everywhere, the glyphs' coverage as alpha, so filtering at an edge does not darken it.</summary>
    public Raylib_cs.Image Image => new() { Data = pixels, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };

    /// <summary>The atlas of the characters at a size; null when the font's glyphs cannot be read or are implausibly large.</summary>
    public static GlyphAtlas? Rasterise(byte[] file, int[] codepoints, int size)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
            glyphs = R.LoadFontData(data, file.Length, size, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        var atlas = new GlyphAtlas(glyphs, codepoints.Length, size);
        if (atlas.Pack()) return atlas;
        atlas.Dispose();
        return null;
    }

    bool Pack()
    {
        // The font checks bound a glyph's box by line heights, which the rasteriser scales to the pixel size.
        int maxGlyph = FontTables.MaxGlyphLines * size + 2 * GlyphPadding;
        long area = 0;
        int widest = 0;
        for (int i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            if (image.Width < 0 || image.Height < 0 || image.Width > maxGlyph || image.Height > maxGlyph) return false;
            int w = image.Width + 2 * GlyphPadding, h = image.Height + 2 * GlyphPadding;
            area += (long)w * h;
            widest = Math.Max(widest, w);
        }
        if (area > (long)MaxSide * MaxSide) return false;
        int width = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(widest, (int)Math.Ceiling(Math.Sqrt(area))));
        recs = (Rectangle*)R.MemAlloc((uint)(Math.Max(1, count) * sizeof(Rectangle)));
        long x = 0, y = 0, rowHeight = 0;
        for (int i = 0; i < count; i++)
        {
            int w = glyphs[i].Image.Width, h = glyphs[i].Image.Height;
            if (x + w + 2 * GlyphPadding > width) (x, y, rowHeight) = (0, y + rowHeight, 0);
            recs[i] = new Rectangle(x + GlyphPadding, y + GlyphPadding, w, h);
            x += w + 2 * GlyphPadding;
            rowHeight = Math.Max(rowHeight, h + 2 * GlyphPadding);
        }
        if (width > MaxSide || y + rowHeight > MaxSide) return false;
        int height = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(1, y + rowHeight));
        (Width, Height) = (width, height);

        pixels = (byte*)R.MemAlloc((uint)(width * height * 2));
        for (int k = 0; k < width * height; k++) pixels[2 * k] = 255;
        for (int i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            var source = (byte*)image.Data;
            if (source == null) continue;
            int left = (int)recs[i].X, top = (int)recs[i].Y;
            for (int row = 0; row < image.Height; row++)
                for (int col = 0; col < image.Width; col++)
                    pixels[((top + row) * width + left + col) * 2 + 1] = source[row * image.Width + col];
        }
        return true;
    }

    /// <summary>The font over a texture made of <see cref="Image"/>; the font owns the glyphs from here on, the picture is freed.</summary>
    public Font ToFont(Texture2D texture)
    {
        var font = new Font { BaseSize = size, GlyphCount = count, GlyphPadding = GlyphPadding, Texture = texture, Recs = recs, Glyphs = glyphs };
        glyphs = null;
        recs = null;
        Dispose();
        return font;
    }

    public void Dispose()
    {
        if (pixels != null) R.MemFree(pixels);
        if (recs != null) R.MemFree(recs);
        if (glyphs != null) R.UnloadFontData(glyphs, count);
        pixels = null;
        recs = null;
        glyphs = null;
    }
}
