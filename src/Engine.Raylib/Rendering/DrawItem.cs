using System.Numerics;

namespace Hushvault.Engine.Raylib.Rendering;

/// <summary>One mesh renderer as this frame draws it.</summary>
internal struct DrawItem
{
    public MeshRenderer Renderer;
    public GpuMesh Mesh;
    public ShaderProgram Shader;
    public Matrix4x4 LocalToWorld;
    /// <summary>World centre and radius of the bounding sphere.</summary>
    public Vector3 Centre;
    public float Radius;
    public int Layer;
    /// <summary>The occlusion image of a cone shader, rendered this frame.</summary>
    public Raylib_cs.Texture2D Occlusion;
    /// <summary>Distance along the camera's view direction; the sort key.</summary>
    public float Depth;
    /// <summary>Order of collection, so equal depths keep the scene's order and frames do not flicker.</summary>
    public int Sequence;
}

/// <summary>Draw orders: opaque things near to far (hidden pixels are then skipped), transparent things far to near.</summary>
internal static class DrawOrder
{
    public static float ViewDepth(Vector3 point, Vector3 cameraPosition, Vector3 cameraForward) =>
        Vector3.Dot(point - cameraPosition, cameraForward);

    public static readonly Comparison<DrawItem> NearToFar = (a, b) =>
        a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Sequence.CompareTo(b.Sequence);

    public static readonly Comparison<DrawItem> FarToNear = (a, b) =>
        a.Depth != b.Depth ? b.Depth.CompareTo(a.Depth) : a.Sequence.CompareTo(b.Sequence);
}
