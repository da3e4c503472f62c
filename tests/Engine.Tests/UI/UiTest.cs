/*
 * Gives UI tests a window of known size, short ways to build canvases, boxes and buttons, and PNG
 * files that carry a size but no picture. The helpers parent a node first and then set its
 * rectangle, which is relative to that parent. WritePng builds its bytes through PngHeader, which
 * frames each chunk with Chunk and Crc32.
 */
using System.Buffers.Binary;
using System.Numerics;
using Hushvault.TestSupport;

namespace Hushvault.EngineTests;

/// <summary>Writes every pointer event it receives as a word ("down", "click", "begin"...).</summary>
public sealed class PointerRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Kept in order of arrival, so a test can check the sequence of events as well as which ones
    /// came.
    /// </summary>
    public readonly List<string> Events = new();
    public void OnPointerDown(PointerEvent e) => Events.Add("down");
    public void OnPointerUp(PointerEvent e) => Events.Add("up");
    public void OnPointerClick(PointerEvent e) => Events.Add("click");
    public void OnBeginDrag(PointerEvent e) => Events.Add("begin");
    public void OnDrag(PointerEvent e) => Events.Add("drag");
    public void OnEndDrag(PointerEvent e) => Events.Add("end");
}

/// <summary>Base of the UI tests: a 540 x 960 window (canvas scale 0.5) and helpers to build UI trees in code.</summary>
public abstract class UiTest : EngineTest
{
    /// <summary>
    /// Runs before the constructor body of a derived test class, which can therefore already build
    /// a canvas for this window.
    /// </summary>
    protected UiTest() => Window(540, 960);

    protected static void Window(int width, int height) => Screen.Display = new DesktopDisplay(width, height);

    protected static Canvas NewCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var canvas = new Node(name).AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A child with a rectangle at a point of its parent (anchors both at <paramref name="anchor"/>).</summary>
    protected static RectTransform Box(Node parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var node = new Node(name);
        node.SetParent(parent, worldPositionStays: false);
        var rt = RectTransform.Of(node);
        rt.PlaceAt(anchor, position, size);
        return rt;
    }

    /// <summary>A child filling its parent.</summary>
    protected static RectTransform Fill(Node parent, string name)
    {
        var node = new Node(name);
        node.SetParent(parent, worldPositionStays: false);
        var rt = RectTransform.Of(node);
        rt.Stretch();
        return rt;
    }

    protected static Button NewButton(Node parent, string name, Vector2 position, Vector2 size)
    {
        var node = Box(parent, name, new Vector2(0.5f, 0.5f), position, size).Node;
        node.AddComponent<Image>();
        return node.AddComponent<Button>();
    }

    /// <summary>
    /// Precision is the number of decimals each of the four values is compared to.
    /// </summary>
    protected static void AssertRect(UiRect expected, UiRect actual, int precision = 3)
    {
        Assert.Equal(expected.X, actual.X, precision);
        Assert.Equal(expected.Y, actual.Y, precision);
        Assert.Equal(expected.Width, actual.Width, precision);
        Assert.Equal(expected.Height, actual.Height, precision);
    }

    /// <summary>The start of a real PNG file: signature, IHDR chunk (with its CRC) and IEND; enough to read its size.</summary>
    protected static byte[] PngHeader(int width, int height)
    {
        // Width and height take four bytes each, then come five single-byte settings; the last
        // three stay 0. The whole file is 8 + 25 + 12 = 45 bytes, with no pixel data to decode.
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), height);
        ihdr[8] = 8;   // bit depth
        ihdr[9] = 6;   // RGBA
        using var png = new MemoryStream();
        png.Write(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });
        Chunk(png, "IHDR", ihdr);
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    /// <summary>
    /// The length counts the data alone, while the checksum covers the type and the data, so those
    /// two are joined before both are written.
    /// </summary>
    static void Chunk(Stream into, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        into.Write(word);
        var typed = System.Text.Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        into.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32(typed));
        into.Write(word);
    }

    /// <summary>
    /// The bitwise CRC-32 that PNG uses: the register starts as all ones, takes each byte lowest
    /// bit first and is inverted at the end.
    /// </summary>
    static uint Crc32(byte[] bytes)
    {
        uint crc = 0xFFFFFFFF;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320 : crc >> 1;
        }
        return ~crc;
    }

    /// <summary>
    /// The path is relative to the content root and has no extension. Missing folders are made, and
    /// the cache is cleared so that an earlier lookup of the same path can't hide the new file.
    /// </summary>
    protected static void WritePng(TempContent content, string path, int width, int height)
    {
        var file = Path.Combine(content.Root, path + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, PngHeader(width, height));
        Resources.ClearCache();
    }
}
