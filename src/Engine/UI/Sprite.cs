using System.Buffers.Binary;
using System.Text.Json;

namespace Hushvault.Engine.UI;

/// <summary>The 9-slice border of a sprite in pixels from each edge; corners keep their size when the image stretches.</summary>
public readonly record struct SpriteBorder(float Left, float Top, float Right, float Bottom)
{
    public bool IsZero => Left == 0f && Top == 0f && Right == 0f && Bottom == 0f;
}

/// <summary>
/// A picture under content/png: its file, its pixel size (read from the PNG header; the renderer decodes it) and an
/// optional 9-slice border from a "&lt;name&gt;.slice.json" file beside it: { "border": [left, top, right, bottom] }.
/// One sprite pixel is one canvas unit.
/// </summary>
public sealed class Sprite
{
    public const string SliceSuffix = ".slice.json";
    static readonly byte[] PngSignature = { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };

    public Sprite(string path, string filePath, int width, int height, SpriteBorder border = default)
    {
        Path = path;
        FilePath = filePath;
        Width = width;
        Height = height;
        Border = border;
    }

    /// <summary>The resource path, without extension.</summary>
    public string Path { get; }

    /// <summary>The full path of the picture file.</summary>
    public string FilePath { get; }

    /// <summary>The largest picture side: the game's largest is 640; every graphics card takes a texture of this side.</summary>
    public const int MaxSide = 4096;

    public int Width { get; }
    public int Height { get; }
    public SpriteBorder Border { get; }

    public override string ToString() => $"{Path} ({Width}x{Height})";

    /// <summary>The loader of the resource kind: null (with an error naming the file) when it is not a readable PNG.</summary>
    internal static Sprite? Load(string file, string path)
    {
        int width, height;
        // The window decodes the whole picture: one over the limits is refused before it gets there.
        if (FileLimits.Check(file, FileLimits.Picture) is { } tooLarge)
        {
            Log.Error($"Sprite {file} {tooLarge}");
            return null;
        }
        using (var stream = File.OpenRead(file))
        {
            if (!TryReadPngSize(stream, out width, out height))
            {
                Log.Error($"Sprite {file}: not a PNG picture (bad signature or header)");
                return null;
            }
        }
        if (width > MaxSide || height > MaxSide)
        {
            Log.Error($"Sprite {file}: {width}x{height} pixels, more than {MaxSide} a side");
            return null;
        }
        var sliceFile = System.IO.Path.ChangeExtension(file, null) + SliceSuffix;
        var border = File.Exists(sliceFile) ? ReadBorder(sliceFile, width, height) : default;
        return new Sprite(path, file, width, height, border);
    }

    /// <summary>Reads the width and height from a PNG's signature and IHDR chunk, without decoding anything.</summary>
    public static bool TryReadPngSize(Stream stream, out int width, out int height)
    {
        width = height = 0;
        Span<byte> head = stackalloc byte[24];
        if (stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length) return false;
        if (!head[..8].SequenceEqual(PngSignature) || !head[12..16].SequenceEqual("IHDR"u8)) return false;
        uint w = BinaryPrimitives.ReadUInt32BigEndian(head[16..20]), h = BinaryPrimitives.ReadUInt32BigEndian(head[20..24]);
        if (w is 0 or > int.MaxValue || h is 0 or > int.MaxValue) return false;
        (width, height) = ((int)w, (int)h);
        return true;
    }

    static SpriteBorder ReadBorder(string file, int width, int height)
    {
        var errors = new List<JsonError>();
        using var doc = JsonText.ReadFile(file, file, FileLimits.Text, errors);
        if (errors.Count > 0)
        {
            Log.Error($"Sprite {errors[0]}; the sprite is not sliced");
            return default;
        }
        var root = doc!.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("border", out var b)
            || b.ValueKind != JsonValueKind.Array || b.GetArrayLength() != 4
            || b.EnumerateArray().Any(v => !v.TryGetFiniteSingle(out var f) || f < 0f))
        {
            Log.Error($"Sprite {file}: \"border\" must be four non-negative numbers [left, top, right, bottom]; the sprite is not sliced");
            return default;
        }
        var v = b.EnumerateArray().Select(e => e.GetSingle()).ToArray();
        if (v[0] + v[2] > width || v[1] + v[3] > height)
        {
            Log.Error($"Sprite {file}: the border [{string.Join(", ", v)}] is larger than the {width}x{height} picture; the sprite is not sliced");
            return default;
        }
        return new SpriteBorder(v[0], v[1], v[2], v[3]);
    }
}
