using Raylib_cs;
using R = Raylib_cs.Raylib;

namespace Hushvault.Engine.Raylib.Text;

/// <summary>
/// One font file: its metrics (readable without a window) and its glyph atlases, one per pixel size, rasterised at the
/// size they are drawn so small text stays sharp. An atlas holds the characters it was made for; when that set changes
/// the atlases are made again on their next use.
/// </summary>
internal sealed class FontFace : IDisposable
{
    public const int MinAtlasSize = 8, MaxAtlasSize = 160;
    const int MaxAtlases = 12;

    readonly byte[] file;
    readonly Dictionary<int, (Font Font, long LastUse)> atlases = new();
    int atlasVersion = -1;
    long uses;
    bool failed;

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

    /// <summary>The atlas for a pixel size (clamped to the sizes worth rasterising) holding <paramref name="codepoints"/>;
    /// null when the window's loader rejects the file (logged once).</summary>
    public Font? Atlas(int size, int version, int[] codepoints)
    {
        if (failed) return null;
        if (version != atlasVersion)
        {
            UnloadAtlases();
            atlasVersion = version;
        }
        size = Math.Clamp(size, MinAtlasSize, MaxAtlasSize);
        uses++;
        if (atlases.TryGetValue(size, out var have))
        {
            atlases[size] = (have.Font, uses);
            return have.Font;
        }
        if (atlases.Count >= MaxAtlases)
        {
            var oldest = atlases.MinBy(a => a.Value.LastUse);
            R.UnloadFont(oldest.Value.Font);
            atlases.Remove(oldest.Key);
        }
        var font = R.LoadFontFromMemory(".ttf", file, size, codepoints, codepoints.Length);
        // The loader answers a file it cannot read with its built-in font rather than an error.
        if (font.Texture.Id == 0 || font.Texture.Id == R.GetFontDefault().Texture.Id || font.GlyphCount == 0)
        {
            Log.Warning($"Fonts: the window cannot load {Path}; its characters are drawn with the next font");
            failed = true;
            return null;
        }
        R.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        atlases[size] = (font, uses);
        return font;
    }

    void UnloadAtlases()
    {
        foreach (var (font, _) in atlases.Values) R.UnloadFont(font);
        atlases.Clear();
    }

    public void Dispose() => UnloadAtlases();
}
