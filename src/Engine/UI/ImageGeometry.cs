/*
 * Builds the triangle list for an image from its draw rectangle. Build picks the shape: a
 * nine-piece grid, a partial fill or one stretched quad, and appends it to the caller's list.
 * Straight shapes go through Quad, while a radial fill makes a fan of triangles around the centre.
 * Partial fills cut the texture coordinates along with the rectangle, so the picture is uncovered
 * rather than squeezed.
 */
using System.Numerics;

namespace Hushvault.Engine.UI;

/// <summary>A corner of a triangle to draw: window pixels (y down) and texture coordinates (0..1 from the top-left).</summary>
public readonly record struct UiVertex(Vector2 Position, Vector2 Uv);

/// <summary>Turns an image's type and fill settings into textured triangles.</summary>
internal static class ImageGeometry
{
    static readonly UiRect WholeTexture = new(0f, 0f, 1f, 1f);

    public static void Build(Image image, List<UiVertex> into)
    {
        var r = image.DrawRect;
        if (r.Width <= 0f || r.Height <= 0f) return;
        switch (image.Type)
        {
            // Without a sprite or with a zero border there is nothing to slice, so the image falls
            // through to the plain quad.
            case ImageType.Sliced when image.Sprite is { Border.IsZero: false } sprite:
                Sliced(image, sprite, r, into);
                break;
            case ImageType.Filled:
                Filled(image, r, into);
                break;
            default:
                Quad(into, r, WholeTexture);
                break;
        }
    }

    static void Quad(List<UiVertex> into, UiRect dest, UiRect uv)
    {
        // Slices with a zero border, or a middle squeezed to nothing, arrive here empty and add no
        // triangles.
        if (dest.Width <= 0f || dest.Height <= 0f) return;
        var tl = new UiVertex(dest.Min, uv.Min);
        var tr = new UiVertex(new Vector2(dest.XMax, dest.Y), new Vector2(uv.XMax, uv.Y));
        var br = new UiVertex(dest.Max, uv.Max);
        var bl = new UiVertex(new Vector2(dest.X, dest.YMax), new Vector2(uv.X, uv.YMax));
        into.Add(tl); into.Add(tr); into.Add(br);
        into.Add(tl); into.Add(br); into.Add(bl);
    }

    static void Sliced(Image image, Sprite sprite, UiRect r, List<UiVertex> into)
    {
        // Borders are sprite pixels = canvas units; on screen they scale with the canvas and the node scales,
        // and shrink together when the rectangle is smaller than the two borders.
        var local = image.RectTransform.Rect;
        // Screen pixels per local unit: a rectangle 200 units wide shown 300 pixels wide gives
        // 1.5, so a border of 20 covers 30 pixels.
        float sx = local.Width > 0f ? r.Width / local.Width : 0f, sy = local.Height > 0f ? r.Height / local.Height : 0f;
        var b = sprite.Border;
        float left = b.Left * sx, right = b.Right * sx, top = b.Top * sy, bottom = b.Bottom * sy;
        // Borders of 30 and 60 in a width of 45 are halved to 15 and 30, which keeps their
        // proportion and leaves no middle.
        if (left + right > r.Width) { float k = r.Width / (left + right); left *= k; right *= k; }
        if (top + bottom > r.Height) { float k = r.Height / (top + bottom); top *= k; bottom *= k; }

        Span<float> xs = stackalloc float[] { r.X, r.X + left, r.XMax - right, r.XMax };
        Span<float> ys = stackalloc float[] { r.Y, r.Y + top, r.YMax - bottom, r.YMax };
        // Taken from the unshrunk borders, so a shrunken corner still shows its whole part of the
        // sprite.
        Span<float> us = stackalloc float[] { 0f, b.Left / sprite.Width, 1f - b.Right / sprite.Width, 1f };
        Span<float> vs = stackalloc float[] { 0f, b.Top / sprite.Height, 1f - b.Bottom / sprite.Height, 1f };
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                if (row == 1 && col == 1 && !image.FillCenter) continue;
                Quad(into, new UiRect(xs[col], ys[row], xs[col + 1] - xs[col], ys[row + 1] - ys[row]),
                     new UiRect(us[col], vs[row], us[col + 1] - us[col], vs[row + 1] - vs[row]));
            }
    }

    static void Filled(Image image, UiRect r, List<UiVertex> into)
    {
        float a = image.FillAmount;
        if (a <= 0f) return;
        switch (image.FillMethod)
        {
            // At 0.25 this keeps the right quarter, with texture coordinates from 0.75 to 1. An
            // origin other than 1 fills from the left.
            case FillMethod.Horizontal when image.FillOrigin == 1:
                Quad(into, new UiRect(r.XMax - r.Width * a, r.Y, r.Width * a, r.Height), new UiRect(1f - a, 0f, a, 1f));
                break;
            case FillMethod.Horizontal:
                Quad(into, new UiRect(r.X, r.Y, r.Width * a, r.Height), new UiRect(0f, 0f, a, 1f));
                break;
            case FillMethod.Vertical when image.FillOrigin == 1:
                Quad(into, new UiRect(r.X, r.Y, r.Width, r.Height * a), new UiRect(0f, 0f, 1f, a));
                break;
            // Window y grows downwards, so filling from the bottom moves the top edge: at 0.25 the
            // quad and its texture both start three quarters down.
            case FillMethod.Vertical:
                Quad(into, new UiRect(r.X, r.YMax - r.Height * a, r.Width, r.Height * a), new UiRect(0f, 1f - a, 1f, a));
                break;
            case FillMethod.Radial360:
                Radial(image, r, a, into);
                break;
        }
    }

    // A fan around the centre from the origin's edge midpoint, through the corners it passes, to the end of the sweep.
    // Angles are in window space (y down), where growing angles turn clockwise on screen.
    static void Radial(Image image, UiRect r, float amount, List<UiVertex> into)
    {
        var center = r.Center;
        var half = r.Size / 2f;
        // With y down, a quarter turn of plus pi / 2 points to the bottom edge, which also serves
        // origins outside 1 to 3.
        float start = image.FillOrigin switch { 1 => 0f, 2 => -MathF.PI / 2f, 3 => MathF.PI, _ => MathF.PI / 2f };
        float dir = image.FillClockwise ? 1f : -1f;
        float sweep = amount * 2f * MathF.PI;

        // Room for the start, up to four corners and the end of the sweep.
        Span<(float Along, Vector2 Point)> points = stackalloc (float, Vector2)[6];
        int n = 0;
        points[n++] = (0f, Boundary(center, half, start));
        Span<Vector2> corners = stackalloc Vector2[] { new(-1, -1), new(1, -1), new(1, 1), new(-1, 1) };
        foreach (var c in corners)
        {
            // Uses the real half sizes, because the corners of a rectangle that isn't square don't
            // lie on the diagonals at 45 degrees.
            float angle = MathF.Atan2(c.Y * half.Y, c.X * half.X);
            float along = Wrap((angle - start) * dir);
            // Half a clockwise turn from the bottom of a square has a sweep of pi: the left
            // corners lie at pi / 4 and 3 pi / 4 and are kept, the right ones at 5 pi / 4 and 7 pi
            // / 4 are dropped. A corner exactly at either end is left out, as the end points
            // already cover it.
            if (along > 0f && along < sweep) points[n++] = (along, center + c * half);
        }
        // The corners are listed in a fixed order, but the fan needs them in the order the sweep
        // meets them. The start stays first, and the end is added only after sorting.
        points[1..n].Sort(static (x, y) => x.Along.CompareTo(y.Along));
        points[n++] = (sweep, Boundary(center, half, start + dir * sweep));

        var centerVertex = Vertex(center, r);
        for (int i = 0; i + 1 < n; i++)
        {
            into.Add(centerVertex);
            into.Add(Vertex(points[i].Point, r));
            into.Add(Vertex(points[i + 1].Point, r));
        }
    }

    /// <summary>
    /// Brings an angle into one positive turn. The remainder keeps the sign of its input, so -5 pi
    /// / 4 needs a full turn added to become 3 pi / 4.
    /// </summary>
    static float Wrap(float angle)
    {
        float full = 2f * MathF.PI;
        angle %= full;
        return angle < 0f ? angle + full : angle;
    }

    /// <summary>
    /// Finds where a ray from the centre leaves the rectangle: the nearer of its distances to the
    /// vertical and horizontal sides. A ray almost parallel to a pair of sides gets infinity for
    /// it, so the other pair decides.
    /// </summary>
    static Vector2 Boundary(Vector2 center, Vector2 half, float angle)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float tx = MathF.Abs(d.X) > 1e-6f ? half.X / MathF.Abs(d.X) : float.PositiveInfinity;
        float ty = MathF.Abs(d.Y) > 1e-6f ? half.Y / MathF.Abs(d.Y) : float.PositiveInfinity;
        return center + d * MathF.Min(tx, ty);
    }

    /// <summary>
    /// Reads the texture coordinate off the position within the rectangle; the division relies on
    /// Build having turned away empty rectangles.
    /// </summary>
    static UiVertex Vertex(Vector2 p, UiRect r) => new(p, (p - r.Min) / r.Size);
}
