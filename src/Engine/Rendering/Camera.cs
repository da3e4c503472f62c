namespace Hushvault.Engine.Rendering;

/// <summary>A perspective view from its node along +z; the main camera is what the window shows.</summary>
public sealed class Camera : Behaviour
{
    public float fieldOfView = 45f;
    public float nearClip = 0.1f;
    public float farClip = 200f;
    public Color backgroundColor = new(0.1f, 0.11f, 0.14f);
    /// <summary>Candidate for <see cref="Main"/>.</summary>
    public bool main = true;

    /// <summary>
    /// Where a world point lands in a view of <paramref name="width"/> x <paramref name="height"/> pixels, with y down
    /// as the UI's screen rectangles have it; null for a point behind the camera. The window draws with this view.
    /// </summary>
    public System.Numerics.Vector2? WorldToScreenPoint(System.Numerics.Vector3 world, int width, int height)
    {
        var v = world - Node.Position;
        float z = System.Numerics.Vector3.Dot(v, Node.Forward);
        if (z <= 1e-4f || width <= 0 || height <= 0) return null;
        float tanY = MathF.Tan(Math.Clamp(fieldOfView, 1f, 179f) * MathF.PI / 360f);
        float tanX = tanY * width / height;
        float x = System.Numerics.Vector3.Dot(v, Node.Right) / (z * tanX);
        float y = System.Numerics.Vector3.Dot(v, Node.Up) / (z * tanY);
        return new System.Numerics.Vector2((x + 1f) / 2f * width, (1f - y) / 2f * height);
    }

    /// <summary>The first enabled main camera of the live scenes, or null.</summary>
    public static Camera? Main =>
        SceneManager.ActiveScene.FindLive<Camera>(static c => c.main) ?? EngineWorld.Current.Scenes.Persistent.FindLive<Camera>(static c => c.main);
}
