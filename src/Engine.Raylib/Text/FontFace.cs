using System.Numerics;
using Raylib_cs;
using R = Raylib_cs.Raylib;

namespace Hushvault.Engine.Raylib.Text;

/// <summary>
/// One font file: its metrics (readable without a window) and its glyph atlases, one per pixel size, rasterised at the
/// size they are drawn so small text stays sharp. Each atlas holds only the characters drawn at its size (a title's
/// size holds a title's letters, not every character of every text), so atlases stay small at large window sizes;
/// a character new to a size remakes that size's atlas once, on its next use.
/// </summary>
internal sealed unsafe class FontFace : IDisposable
{
    public const int MinAtlasSize = 8, MaxAtlasSize = 160;
    const int MaxAtlases = 12;
    /// <summary>Empty texels around each glyph, as the window's own font loader leaves them.</summary>
    const int GlyphPadding = 4;

    readonly byte[] file;
    readonly Dictionary<int, SizeAtlas> atlases = new();
    long uses;
    bool failed;

    sealed class SizeAtlas
    {
        public Font? Font;
        public readonly SortedSet<int> Holds = new();
        public bool Stale = true;
        public long LastUse;
    }

    FontFace(string path, byte[] file, TrueTypeMetrics metrics)
    {
        Path = path;
        this.file = file;
        Metrics = metrics;
    }

    public string Path { get; }
    public TrueTypeMetrics Metrics { get; }

    /// <summary>Reads a font file (face 0 of a collection); null with a warning naming the file when it is unusable.</summary>
    public static FontFace? Read(string path)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Fonts: cannot read {path} ({e.Message})");
            return null;
        }
        if (TtcSplitter.IsCollection(bytes))
        {
            var face = TtcSplitter.ExtractFace(bytes);
            if (face is null)
            {
                Log.Warning($"Fonts: {path} is a font collection whose first face cannot be read");
                return null;
            }
            bytes = face;
        }
        var metrics = TrueTypeMetrics.Read(bytes, out var problem);
        if (metrics is null)
        {
            Log.Warning($"Fonts: {path} is not a usable font: {problem}");
            return null;
        }
        return new FontFace(path, bytes, metrics);
    }

    /// <summary>Notes that <paramref name="codepoint"/> is drawn at <paramref name="size"/> (clamped to the sizes worth rasterising).</summary>
    public void Need(int size, int codepoint)
    {
        size = Math.Clamp(size, MinAtlasSize, MaxAtlasSize);
        if (!atlases.TryGetValue(size, out var atlas)) atlases[size] = atlas = new SizeAtlas();
        if (atlas.Holds.Add(codepoint)) atlas.Stale = true;
    }

    /// <summary>The characters the atlas of a size is made of (empty for a size nothing was drawn at).</summary>
    internal IReadOnlyCollection<int> Holds(int size) =>
        atlases.TryGetValue(Math.Clamp(size, MinAtlasSize, MaxAtlasSize), out var atlas) ? atlas.Holds : [];

    /// <summary>The atlas for a pixel size holding what was <see cref="Need"/>ed at it; null when the window's loader
    /// rejects the file (logged once) or nothing was asked of the size.</summary>
    public Font? Atlas(int size)
    {
        if (failed) return null;
        size = Math.Clamp(size, MinAtlasSize, MaxAtlasSize);
        if (!atlases.TryGetValue(size, out var atlas) || atlas.Holds.Count == 0) return null;
        atlas.LastUse = ++uses;
        if (!atlas.Stale) return atlas.Font;
        if (atlas.Font is null) EvictOldest();
        else Unload(atlas);
        if (Build(atlas.Holds.ToArray(), size) is not { } font)
        {
            Log.Warning($"Fonts: the window cannot load {Path}; its characters are drawn with the next font");
            failed = true;
            return null;
        }
        R.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        atlas.Font = font;
        atlas.Stale = false;
        return font;
    }

    /// <summary>
    /// Rasterises the characters at a size and packs them into one texture, in rows (the window's own loader guesses
    /// the texture's size from the glyphs' area, which leaves no room for the ends of rows when there are few glyphs).
    /// Null when the file's glyphs cannot be read.
    /// </summary>
    Font? Build(int[] codepoints, int size)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
            glyphs = R.LoadFontData(data, file.Length, size, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        int n = codepoints.Length;
        int area = 0, widest = 0;
        for (int i = 0; i < n; i++)
        {
            area += (glyphs[i].Image.Width + 2 * GlyphPadding) * (glyphs[i].Image.Height + 2 * GlyphPadding);
            widest = Math.Max(widest, glyphs[i].Image.Width + 2 * GlyphPadding);
        }
        int width = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(widest, (int)MathF.Ceiling(MathF.Sqrt(area))));
        var recs = (Rectangle*)R.MemAlloc((uint)(n * sizeof(Rectangle)));
        int x = 0, y = 0, rowHeight = 0;
        for (int i = 0; i < n; i++)
        {
            int w = glyphs[i].Image.Width, h = glyphs[i].Image.Height;
            if (x + w + 2 * GlyphPadding > width)
            {
                (x, y, rowHeight) = (0, y + rowHeight, 0);
            }
            recs[i] = new Rectangle(x + GlyphPadding, y + GlyphPadding, w, h);
            x += w + 2 * GlyphPadding;
            rowHeight = Math.Max(rowHeight, h + 2 * GlyphPadding);
        }
        int height = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(1, y + rowHeight));

        // White everywhere, the glyphs' coverage as alpha, so filtering at a glyph's edge does not darken it.
        var pixels = (byte*)R.MemAlloc((uint)(width * height * 2));
        for (int k = 0; k < width * height; k++) pixels[2 * k] = 255;
        for (int i = 0; i < n; i++)
        {
            var image = glyphs[i].Image;
            var source = (byte*)image.Data;
            if (source == null) continue;
            int left = (int)recs[i].X, top = (int)recs[i].Y;
            for (int row = 0; row < image.Height; row++)
                for (int col = 0; col < image.Width; col++)
                    pixels[((top + row) * width + left + col) * 2 + 1] = source[row * image.Width + col];
        }
        var texture = R.LoadTextureFromImage(new Raylib_cs.Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha });
        R.MemFree(pixels);
        var font = new Font { BaseSize = size, GlyphCount = n, GlyphPadding = GlyphPadding, Texture = texture, Recs = recs, Glyphs = glyphs };
        if (texture.Id != 0) return font;
        R.UnloadFont(font);
        return null;
    }

    /// <summary>Keeps at most <see cref="MaxAtlases"/> atlases made: the one used longest ago goes (and is made again if needed).</summary>
    void EvictOldest()
    {
        SizeAtlas? oldest = null;
        foreach (var atlas in atlases.Values)
            if (atlas.Font is not null && (oldest is null || atlas.LastUse < oldest.LastUse)) oldest = atlas;
        int made = 0;
        foreach (var atlas in atlases.Values) if (atlas.Font is not null) made++;
        if (made >= MaxAtlases && oldest is not null) Unload(oldest);
    }

    static void Unload(SizeAtlas atlas)
    {
        if (atlas.Font is not { } font) return;
        // Glyphs of the old atlas may still wait in the draw batch.
        Rlgl.DrawRenderBatchActive();
        R.UnloadFont(font);
        atlas.Font = null;
        atlas.Stale = true;
    }

    public void Dispose()
    {
        foreach (var atlas in atlases.Values)
            if (atlas.Font is { } font) R.UnloadFont(font);
        atlases.Clear();
    }
}
