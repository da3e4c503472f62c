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

    /// <summary>The first enabled main camera of the live scenes, or null.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var scene in new[] { SceneManager.ActiveScene, EngineWorld.Current.Scenes.Persistent })
                foreach (var root in scene.Roots)
                    foreach (var cam in root.GetComponentsInChildren<Camera>())
                        if (cam.main && cam.IsActiveAndEnabled) return cam;
            return null;
        }
    }
}
