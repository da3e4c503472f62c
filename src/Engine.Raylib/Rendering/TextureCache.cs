using Raylib_cs;
using R = Raylib_cs.Raylib;

namespace Hushvault.Engine.Raylib.Rendering;

using Resources = Hushvault.Engine.Resources.Resources;

/// <summary>
/// Pictures from the content folder by resource path ("png/equipment/Gun"), loaded on first use and freed when
/// unused. A missing or unreadable picture is logged once and drawn as plain white, tinted by its colour.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    sealed class Entry
    {
        public Texture2D Texture;
        public bool Owned;
        public long LastUsed;
    }

    readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    readonly List<string> stale = new();
    Texture2D softDot;

    /// <summary>Raylib's 1×1 white texture: the "no picture" picture.</summary>
    public static Texture2D White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    /// <summary>A round dot fading to its rim, for particles without a picture.</summary>
    public Texture2D SoftDot
    {
        get
        {
            if (softDot.Id != 0) return softDot;
            var image = R.GenImageGradientRadial(32, 32, 0f, Raylib_cs.Color.White, Raylib_cs.Color.Blank);
            softDot = R.LoadTextureFromImage(image);
            R.UnloadImage(image);
            R.SetTextureFilter(softDot, TextureFilter.Bilinear);
            return softDot;
        }
    }

    /// <summary>
    /// Makes the GL build what it builds on the first mipmapped picture (software GL compiles its blit program then,
    /// tens of milliseconds), so that it happens now, at start, and not in the frames after a level appears.
    /// </summary>
    public static void Prepare()
    {
        var image = R.GenImageColor(8, 8, Raylib_cs.Color.White);
        var texture = R.LoadTextureFromImage(image);
        R.UnloadImage(image);
        R.GenTextureMipmaps(ref texture);
        R.SetTextureFilter(texture, TextureFilter.Trilinear);
        R.UnloadTexture(texture);
    }

    public Texture2D Get(string? path, long frame)
    {
        if (string.IsNullOrEmpty(path)) return White;
        if (!entries.TryGetValue(path, out var entry)) entries[path] = entry = Load(path);
        entry.LastUsed = frame;
        return entry.Texture;
    }

    static bool FitsSide(string file)
    {
        using var stream = File.OpenRead(file);
        return Sprite.TryReadPngSize(stream, out int width, out int height) && width <= Sprite.MaxSide && height <= Sprite.MaxSide;
    }

    static Entry Load(string path)
    {
        var file = ContentFile(path, ".png");
        if (file is null || !File.Exists(file))
        {
            Log.Warning($"Renderer: no picture '{path}' ({file ?? "outside the content folder"}); drawing it plain");
            return new Entry { Texture = White };
        }
        var refused = FileLimits.Check(file, FileLimits.Picture) ?? (FitsSide(file) ? null : $"is not a PNG of at most {Sprite.MaxSide} pixels a side");
        if (refused is not null)
        {
            Log.Warning($"Renderer: the picture {file} {refused}; drawing it plain");
            return new Entry { Texture = White };
        }
        var texture = R.LoadTexture(file);
        if (!R.IsTextureValid(texture))
        {
            Log.Warning($"Renderer: cannot read the picture {file}; drawing it plain");
            return new Entry { Texture = White };
        }
        R.GenTextureMipmaps(ref texture);   // floors seen at a slant shimmer without them
        R.SetTextureFilter(texture, TextureFilter.Trilinear);
        return new Entry { Texture = texture, Owned = true };
    }

    /// <summary>The file of a resource path under the content folder, or null when the path would leave it.</summary>
    public static string? ContentFile(string path, string extension)
    {
        var clean = path.Replace('\\', '/').TrimStart('/');
        if (clean.Length == 0 || clean.Split('/').Any(part => part == ".." || part.Contains(':'))) return null;
        return Path.Combine(Resources.Root, clean + extension);
    }

    public void Sweep(long unusedSince)
    {
        stale.Clear();
        foreach (var (path, entry) in entries)
            if (entry.LastUsed < unusedSince) stale.Add(path);
        foreach (var path in stale)
        {
            if (entries[path].Owned) R.UnloadTexture(entries[path].Texture);
            entries.Remove(path);
        }
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
            if (entry.Owned) R.UnloadTexture(entry.Texture);
        entries.Clear();
        if (softDot.Id != 0) R.UnloadTexture(softDot);
        softDot = default;
    }
}
