using System.Numerics;

namespace Hushvault.Game;

/// <summary>
/// Frames a level in the main camera: the camera slides along its own view and up axes (its angle and field of view
/// stay) until the room, floor, walls and objects, fills the band of the screen between the HUD's top bar and its
/// bottom row, as large as it fits there. So no HUD control ever stands over the room, whatever the room's size.
/// A level larger than one view is framed by the part of it one view shows (the camera then follows the hero).
/// </summary>
public static class CameraRoomFit
{
    /// <summary>The band's edges as fractions of the screen's height (the HUD's canvas is 1920 units high).</summary>
    public const float BAND_TOP = 300f / 1920f;
    public const float BAND_BOTTOM = 1565f / 1920f;
    /// <summary>Left free at each side, as a fraction of the screen's width.</summary>
    public const float SIDE_MARGIN = 0.02f;

    /// <summary>Moves <paramref name="camera"/> so that <paramref name="level"/> fills the band; false when there is nothing to frame.</summary>
    public static bool fit(Camera camera, Node level, int width, int height, (Vector2 min, Vector2 max)? window = null)
    {
        var corners = boundsCorners(level, window);
        if (corners is null || width <= 0 || height <= 0) return false;
        var node = camera.Node;
        Vector3 start = node.Position, forward = node.Forward, up = node.Up;
        float centre = (BAND_TOP + BAND_BOTTOM) / 2f * height;

        // Moving along the view axis scales the room on screen; along the up axis it shifts it. For each dolly the
        // shift centres the room in the band; the dolly is the nearest one at which the room still fits.
        Vector3 place(float dolly)
        {
            var at = start + forward * dolly;
            float lift = 0f;
            for (int i = 0; i < 12; i++)
            {
                node.Position = at + up * lift;
                if (extent(camera, corners, width, height) is not { } e) break;
                float off = (e.top + e.bottom) / 2f - centre;   // pixels below the band's centre
                float pixelsPerUnit = height / (2f * MathF.Tan(camera.fieldOfView * MathF.PI / 360f) * distance(node, corners));
                lift -= off / pixelsPerUnit;
                if (MathF.Abs(off) < 0.25f) break;
            }
            return at + up * lift;
        }
        bool fits(float dolly)
        {
            node.Position = place(dolly);
            return extent(camera, corners, width, height) is { } e
                && e.top >= BAND_TOP * height - 0.5f && e.bottom <= BAND_BOTTOM * height + 0.5f
                && e.left >= SIDE_MARGIN * width && e.right <= (1f - SIDE_MARGIN) * width;
        }

        float far = -40f, near = distance(node, corners) * 0.9f;
        if (!fits(far))
        {
            node.Position = start;
            return false;
        }
        for (int i = 0; i < 24; i++)
        {
            float mid = (far + near) / 2f;
            if (fits(mid)) far = mid;
            else near = mid;
        }
        node.Position = place(far);
        return true;
    }

    static float distance(Node camera, Vector3[] corners)
    {
        var centre = corners.Aggregate(Vector3.Zero, (a, b) => a + b) / corners.Length;
        return MathF.Max(0.1f, Vector3.Dot(centre - camera.Position, camera.Forward));
    }

    static (float left, float right, float top, float bottom)? extent(Camera camera, Vector3[] corners, int width, int height)
    {
        float left = float.MaxValue, right = float.MinValue, top = float.MaxValue, bottom = float.MinValue;
        foreach (var corner in corners)
        {
            if (camera.WorldToScreenPoint(corner, width, height) is not { } p) return null;
            left = MathF.Min(left, p.X);
            right = MathF.Max(right, p.X);
            top = MathF.Min(top, p.Y);
            bottom = MathF.Max(bottom, p.Y);
        }
        return (left, right, top, bottom);
    }

    /// <summary>
    /// The corners of the box round every drawn solid of the level (cones and effects aside), or null; within
    /// <paramref name="window"/> in world x and z when one is given.
    /// </summary>
    static Vector3[]? boundsCorners(Node level, (Vector2 min, Vector2 max)? window)
    {
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        bool any = false;
        foreach (var renderer in level.GetComponentsInChildren<MeshRenderer>())
        {
            if (!renderer.IsActiveAndEnabled || renderer.dynamicMesh is not null || renderer.mesh == PrimitiveShape.None) continue;
            var toWorld = renderer.Node.LocalToWorld;
            for (int i = 0; i < 8; i++)
            {
                var p = Vector3.Transform(new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f), toWorld);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
                any = true;
            }
        }
        if (!any) return null;
        if (window is var (low, high))
        {
            min = new Vector3(MathF.Max(min.X, low.X), min.Y, MathF.Max(min.Z, low.Y));
            max = new Vector3(MathF.Min(max.X, high.X), max.Y, MathF.Min(max.Z, high.Y));
        }
        var corners = new Vector3[8];
        for (int i = 0; i < 8; i++)
            corners[i] = new Vector3((i & 1) == 0 ? min.X : max.X, ((i >> 1) & 1) == 0 ? min.Y : max.Y, ((i >> 2) & 1) == 0 ? min.Z : max.Z);
        return corners;
    }
}
