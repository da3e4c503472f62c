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
        if (FileLimits.Read(path, FileLimits.Font, out var unreadable) is not { } bytes)
        {
            Log.Warning($"Fonts: {path} {unreadable}");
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

    /// <summary>The characters at a size, rasterised and packed, before they become a texture (the fuzz target stops here).</summary>
    internal GlyphAtlas? Rasterise(int[] codepoints, int size) => GlyphAtlas.Rasterise(file, codepoints, size);

    /// <summary>Rasterises the characters at a size into one texture; null when the file's glyphs cannot be read or placed.</summary>
    Font? Build(int[] codepoints, int size)
    {
        if (Rasterise(codepoints, size) is not { } atlas) return null;
        var texture = R.LoadTextureFromImage(atlas.Image);
        var font = atlas.ToFont(texture);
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
