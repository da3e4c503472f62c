/*
 * Checks the triangles an Image emits for filled, radial and sliced drawing, and how sprites get
 * their size and border from files. NewImage puts an image in the middle of a test canvas and runs
 * a layout pass; a test then changes its settings and collects the vertices through Geometry.
 * Bounds and Area reduce those vertices to a rectangle or a surface, so the expectations don't
 * depend on vertex order inside a quad. Sprite tests must write their files into the temporary
 * content before they call Resources.Load. Expected positions are window pixels with y down, while
 * sizes given to the image are canvas units, twice as many.
 */
using System.Numerics;
using Hushvault.TestSupport;

namespace Hushvault.EngineTests;

public class ImageTests : UiTest
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so files written by one case go
    /// into that case's own content.
    /// </summary>
    readonly TempContent content;

    public ImageTests() => content = new TempContent();

    /// <summary>
    /// The derived part goes first: the content is disposed while whatever the base class set up
    /// still exists.
    /// </summary>
    public override void Dispose()
    {
        content.Dispose();
        base.Dispose();
    }

    /// <summary>A centred image; at the test window's scale 0.5 a 200 x 100 one covers (220, 455, 100, 50) on screen.</summary>
    static Image NewImage(Vector2 size)
    {
        var canvas = NewCanvas();
        var image = Box(canvas.Node, "Image", new Vector2(0.5f, 0.5f), Vector2.Zero, size).Node.AddComponent<Image>();
        // The tests read geometry straight away without running a frame, so the layout pass has to
        // happen here.
        Canvas.ForceUpdateCanvases();
        return image;
    }

    /// <summary>
    /// Collects into a fresh list, so geometry from an earlier call can't leak into the count. The
    /// vertices form a plain triangle list, three to a triangle without an index buffer, hence the
    /// check on the remainder.
    /// </summary>
    static List<UiVertex> Geometry(Image image)
    {
        var list = new List<UiVertex>();
        image.BuildGeometry(list);
        Assert.Equal(0, list.Count % 3);
        return list;
    }

    /// <summary>
    /// Takes the smallest and largest x and y separately. Aggregate without a seed throws on an
    /// empty sequence, so call this only when some geometry is expected.
    /// </summary>
    static UiRect Bounds(IEnumerable<Vector2> points) =>
        UiRect.FromCorners(points.Aggregate(Vector2.Min), points.Aggregate(Vector2.Max));

    /// <summary>
    /// Sums half the absolute cross product of two edges per triangle, so winding doesn't matter,
    /// but overlapping triangles would count twice. A right triangle with two sides of 50 gives 50
    /// * 50 / 2 = 1250. An empty list gives 0.
    /// </summary>
    static float Area(List<UiVertex> v)
    {
        float area = 0f;
        for (int i = 0; i < v.Count; i += 3)
        {
            Vector2 a = v[i].Position, b = v[i + 1].Position, c = v[i + 2].Position;
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2f;
        }
        return area;
    }

    /// <summary>
    /// NaN needs its own row because comparisons with it are false, so a plain clamp would let it
    /// through; it has to end up as 0.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_stays_between_0_and_1(float given, float kept)
    {
        var image = NewImage(new Vector2(100, 100));
        image.FillAmount = given;
        Assert.Equal(kept, image.FillAmount);
    }

    /// <summary>
    /// The columns after the origin are the screen rectangle, then the UV rectangle. Horizontal
    /// origin 1 fills from the right: 25 of 100 pixels start at 220 + 75 = 295, with u from 0.75.
    /// Vertical origin 0 fills from the bottom: 37.5 of 50 pixels leave 12.5 free above, so y is
    /// 467.5 and v starts at 0.25.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 220f, 455f, 25f, 50f, 0f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Horizontal, 1, 295f, 455f, 25f, 50f, 0.75f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Vertical, 0, 220f, 467.5f, 100f, 37.5f, 0f, 0.25f, 1f, 0.75f)]
    [InlineData(FillMethod.Vertical, 1, 220f, 455f, 100f, 37.5f, 0f, 0f, 1f, 0.75f)]
    public void A_linear_fill_draws_the_filled_part_of_the_rectangle_and_of_the_sprite(
        FillMethod method, int origin, float x, float y, float w, float h, float u, float v, float uw, float vh)
    {
        var image = NewImage(new Vector2(200, 100));
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        // The expected numbers in the rows are worked out for these two amounts; change them
        // together.
        image.FillAmount = method == FillMethod.Horizontal ? 0.25f : 0.75f;

        var geometry = Geometry(image);
        // A linear fill stays a single quad of two triangles, cut down rather than split up.
        Assert.Equal(6, geometry.Count);
        AssertRect(new UiRect(x, y, w, h), Bounds(geometry.Select(g => g.Position)));
        AssertRect(new UiRect(u, v, uw, vh), Bounds(geometry.Select(g => g.Uv)));
    }

    /// <summary>
    /// The share of the area equals the amount here because these sweeps end on an axis or a
    /// diagonal of the square. At 0.125 the sweep is 45 degrees and covers one triangle from the
    /// centre to the top middle and a corner: 1250 of 10000 square pixels.
    /// </summary>
    [Theory]
    [InlineData(0f, true, 0f)]
    [InlineData(0.125f, true, 0.125f)]
    [InlineData(0.25f, true, 0.25f)]
    [InlineData(0.25f, false, 0.25f)]
    [InlineData(0.5f, true, 0.5f)]
    [InlineData(1f, true, 1f)]
    public void A_radial_fill_sweeps_from_the_top_around_the_centre(float amount, bool clockwise, float areaShare)
    {
        var image = NewImage(new Vector2(200, 200));   // (220, 430, 100, 100) on screen, centre (270, 480)
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        // With origin 2 the sweep starts at the top middle, which the half-plane checks below rely
        // on.
        image.FillOrigin = 2;
        image.FillClockwise = clockwise;
        image.FillAmount = amount;

        var geometry = Geometry(image);
        Assert.Equal(areaShare * 100 * 100, Area(geometry), 1);
        // A zero fill has no area to bound, and beyond a quarter turn the sweep leaves its first
        // quadrant, so the side can only be checked in between.
        if (amount is > 0f and <= 0.25f)
        {
            var bounds = Bounds(geometry.Select(g => g.Position));
            Assert.True(bounds.Y >= 430 - 1e-3f && bounds.YMax <= 480 + 1e-3f, "only the upper half");
            Assert.True(clockwise ? bounds.X >= 270 - 1e-3f : bounds.XMax <= 270 + 1e-3f, "on the side the sweep turns to");
        }
        // Cutting the square must not distort the picture: a vertex keeps the UV of its place in
        // the full rectangle. The top middle (270, 430) maps to (0.5, 0).
        foreach (var vertex in geometry)
            Assert.Equal((vertex.Position - new Vector2(220, 430)) / 100f, vertex.Uv);
    }

    [Fact]
    public void A_sliced_sprite_keeps_its_corners_and_shrinks_them_only_when_the_rectangle_is_too_small()
    {
        WritePng(content, "png/ui/panel", 48, 48);
        // The border order is left, top, right, bottom. The four values are not all equal, so
        // swapping top and bottom would show up in the checks below.
        content.Write("png/ui/panel.slice.json", """{ "border": [16, 12, 16, 20] }""");
        var sprite = Resources.Load<Sprite>("png/ui/panel")!;
        Assert.Equal((48, 48, new SpriteBorder(16, 12, 16, 20)), (sprite.Width, sprite.Height, sprite.Border));

        var image = NewImage(new Vector2(200, 100));
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        var geometry = Geometry(image);
        // Nine quads of six vertices, row by row from the top left; the Take and Skip calls below
        // depend on that order.
        Assert.Equal(9 * 6, geometry.Count);
        // Borders are canvas units: at scale 0.5 the top-left corner is 8 x 6 pixels and shows the sprite's 16 x 12 corner.
        AssertRect(new UiRect(220, 455, 8, 6), Bounds(geometry.Take(6).Select(g => g.Position)));
        AssertRect(new UiRect(0, 0, 16f / 48, 12f / 48), Bounds(geometry.Take(6).Select(g => g.Uv)));
        // Quad 4 is the centre. It takes what the halved borders leave: 100 - 8 - 8 = 84 across
        // and 50 - 6 - 10 = 34 down.
        AssertRect(new UiRect(228, 461, 84, 34), Bounds(geometry.Skip(4 * 6).Take(6).Select(g => g.Position)));

        image.FillCenter = false;
        Assert.Equal(8 * 6, Geometry(image).Count);

        image.RectTransform.SizeDelta = new Vector2(20, 64);   // 10 x 32 pixels: 8 + 8 borders do not fit across, 6 + 10 do down
        Canvas.ForceUpdateCanvases();
        // Across, 16 pixels of border must share 10, so both shrink by 10 / 16 and the left one
        // becomes 5. Down, 16 fits into 32 and the top border stays 6, which shows that the axes
        // shrink independently.
        AssertRect(new UiRect(265, 464, 5, 6), Bounds(Geometry(image).Take(6).Select(g => g.Position)));
    }

    [Fact]
    public void Sprites_read_their_size_from_the_header_and_bad_files_are_reported_by_name()
    {
        WritePng(content, "png/icon", 100, 50);
        content.Write("png/broken.png", "not a picture");
        content.Write("png/odd.png", "x");
        // A header alone is enough here: the size is read without decoding any pixels.
        File.WriteAllBytes(Path.Combine(content.Root, "png/odd.png"), PngHeader(10, 10));
        // Three numbers instead of four, so the border is rejected by its count.
        content.Write("png/odd.slice.json", """{ "border": [8, 0, 8] }""");
        File.WriteAllBytes(Path.Combine(content.Root, "png/huge.png"), PngHeader(10, 10));
        // 1e39 is valid JSON but lies above the largest float, about 3.4e38, so it must be refused
        // rather than become an infinite border.
        content.Write("png/huge.slice.json", """{ "border": [1e39, 0, 0, 0] }""");

        var image = NewImage(new Vector2(200, 200));
        image.Sprite = Resources.Load<Sprite>("png/icon");
        // Native size means one canvas unit per sprite pixel, so the 200 x 200 size set before is
        // replaced by 100 x 50.
        image.SetNativeSize();
        Assert.Equal(new Vector2(100, 50), image.RectTransform.SizeDelta);

        image.RectTransform.SizeDelta = new Vector2(200, 200);
        image.PreserveAspect = true;
        Canvas.ForceUpdateCanvases();
        // The 2:1 sprite fits the 200 x 200 box at 200 x 100 units, which is 100 x 50 pixels
        // centred on y 480, so the top is at 455.
        AssertRect(new UiRect(220, 455, 100, 50), image.DrawRect);

        // An unreadable picture gives no sprite at all, while a bad slice file costs only the
        // border: the sprite still loads with a zero one.
        Assert.Null(Resources.Load<Sprite>("png/broken"));
        Assert.True(LogLines.Contains(LogLevel.Error, "broken.png: not a PNG picture"));
        Assert.True(Resources.Load<Sprite>("png/odd")!.Border.IsZero);
        Assert.True(LogLines.Contains(LogLevel.Error, "odd.slice.json: \"border\" must be four non-negative numbers"));
        Assert.True(Resources.Load<Sprite>("png/huge")!.Border.IsZero);
        Assert.True(LogLines.Contains(LogLevel.Error, "huge.slice.json: \"border\" must be four non-negative numbers"));
    }
}
