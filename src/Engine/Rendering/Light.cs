namespace Hushvault.Engine.Rendering;

/// <summary>A directional light along its node's +z, with the soft ambient light of the scene.</summary>
public sealed class Light : Behaviour
{
    public Color color = Color.White;
    public float intensity = 1f;
    public Color ambientColor = new(0.55f, 0.58f, 0.66f);
    public float ambientIntensity = 0.45f;

    public static Light? Main => SceneManager.ActiveScene.FindLive<Light>(static _ => true);
}
