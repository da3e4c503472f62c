namespace Hushvault.Engine.Raylib.Ui;

using Text = Hushvault.Engine.UI.Text;

/// <summary>
/// What the UI draws in one frame, graphic by graphic, back first: each image's texture, colour, clip and
/// triangles, each text's colour, clip and lines; what an opaque full-window backdrop hides is left out. Comparing
/// two frames' lists tells how much of the UI's back drew the same again, which is what a cached picture of it can
/// stand in for.
/// </summary>
internal sealed class UiDrawList
{
    /// <summary>
    /// One graphic's drawing: its vertices (an image) or its lines (a text) are <paramref name="Count"/> items from
    /// <paramref name="First"/>; <paramref name="AreaBefore"/> sums the window fractions the entries up to and
    /// including this one cover, clip and window applied.
    /// </summary>
    public readonly record struct Entry(Graphic Graphic, bool IsText, uint Texture, uint Rgba, UiRect? Clip, int First, int Count, float AreaBefore);

    readonly List<Entry> entries = new();
    readonly List<UiVertex> vertices = new();
    readonly List<TextRun> runs = new();
    readonly List<UiVertex> scratch = new();

    public int Count => entries.Count;
    public Entry this[int index] => entries[index];
    public List<UiVertex> Vertices => vertices;
    public List<TextRun> Runs => runs;

    /// <summary>The summed window fractions the first <paramref name="count"/> entries cover (each pixel counted once per entry).</summary>
    public float AreaOf(int count) => count <= 0 ? 0f : entries[Math.Min(count, entries.Count) - 1].AreaBefore;

    /// <summary>Takes the graphics of <paramref name="order"/> that show, with their textures as <paramref name="textureOf"/> names them.</summary>
    public void Record(IReadOnlyList<Graphic> order, Func<Sprite?, uint> textureOf, int windowWidth, int windowHeight)
    {
        entries.Clear();
        vertices.Clear();
        runs.Clear();
        var window = new UiRect(0f, 0f, windowWidth, windowHeight);
        float windowArea = Math.Max(1f, (float)windowWidth * windowHeight);
        float area = 0f;
        for (int i = 0; i < order.Count; i++)
        {
            var graphic = order[i];
            var color = graphic.DrawColor;
            if (color.A <= 0f) continue;
            var clip = graphic.ClipRect;
            var bounds = clip is { } c ? window.Intersect(c) : window;
            int first;
            switch (graphic)
            {
                case Image image:
                    scratch.Clear();
                    image.BuildGeometry(scratch);
                    if (scratch.Count == 0) continue;
                    if (HidesWindow(image, color, clip, scratch, window))
                    {
                        // Nothing behind a plain opaque colour over the whole window shows: it is not drawn at all.
                        entries.Clear();
                        vertices.Clear();
                        runs.Clear();
                        area = 0f;
                    }
                    first = vertices.Count;
                    vertices.AddRange(scratch);
                    area += Covered(BoundsOf(scratch).Intersect(bounds)) / windowArea;
                    entries.Add(new Entry(graphic, false, textureOf(image.Sprite), Pack(color), clip, first, scratch.Count, area));
                    break;
                case Text text:
                    // By index: the runs are a read-only list, whose enumerator would be boxed for every text of every frame.
                    var lines = text.Runs;
                    if (lines.Count == 0) continue;
                    first = runs.Count;
                    for (int k = 0; k < lines.Count; k++) runs.Add(lines[k]);
                    area += Covered(text.RectTransform.ScreenRect.Intersect(bounds)) / windowArea;
                    entries.Add(new Entry(graphic, true, 0, Pack(color), clip, first, lines.Count, area));
                    break;
            }
        }
    }

    /// <summary>A plain colour without a picture, fully opaque, unclipped, its rectangle over every pixel of the window.</summary>
    static bool HidesWindow(Image image, Color color, UiRect? clip, List<UiVertex> triangles, UiRect window)
    {
        if (image.Sprite is not null || color.A < 1f || image.Type != ImageType.Simple || triangles.Count != 6) return false;
        if (clip is { } c && c.Intersect(window) != window) return false;
        var b = BoundsOf(triangles);
        return b.X <= 0f && b.Y <= 0f && b.XMax >= window.Width && b.YMax >= window.Height;
    }

    /// <summary>How many entries from the back draw exactly as they do in <paramref name="other"/>.</summary>
    public int SameFromBack(UiDrawList other)
    {
        int n = Math.Min(entries.Count, other.entries.Count);
        for (int i = 0; i < n; i++)
            if (!Same(entries[i], other, other.entries[i])) return i;
        return n;
    }

    bool Same(in Entry a, UiDrawList other, in Entry b)
    {
        if (!ReferenceEquals(a.Graphic, b.Graphic) || a.IsText != b.IsText || a.Texture != b.Texture || a.Rgba != b.Rgba
            || a.Clip != b.Clip || a.Count != b.Count) return false;
        for (int k = 0; k < a.Count; k++)
        {
            bool same = a.IsText ? runs[a.First + k] == other.runs[b.First + k] : vertices[a.First + k] == other.vertices[b.First + k];
            if (!same) return false;
        }
        return true;
    }

    static UiRect BoundsOf(List<UiVertex> triangles)
    {
        var min = triangles[0].Position;
        var max = min;
        for (int i = 1; i < triangles.Count; i++)
        {
            min = System.Numerics.Vector2.Min(min, triangles[i].Position);
            max = System.Numerics.Vector2.Max(max, triangles[i].Position);
        }
        return UiRect.FromCorners(min, max);
    }

    static float Covered(UiRect r) => Math.Max(0f, r.Width) * Math.Max(0f, r.Height);

    /// <summary>The colour in the window's 8-bit channels, red in the lowest byte.</summary>
    public static uint Pack(Color c)
    {
        static uint To8(float f) => (uint)MathF.Round(Math.Clamp(f, 0f, 1f) * 255f);
        return To8(c.R) | To8(c.G) << 8 | To8(c.B) << 16 | To8(c.A) << 24;
    }
}
