using System.Numerics;

namespace Hushvault.Game;

/// <summary>
/// The sign floating over whatever waits for the hero: opponents with keys, shut iron doors and cages, unlit drums.
/// While shown it keeps turning to the main camera.
/// </summary>
public class ShowKeyTipControl : Behaviour
{
    /// <summary>How often a shown sign turns to the camera again.</summary>
    public const float TURN_INTERVAL = 0.1f;

    public Node? ShowNode;

    public void show()
    {
        ShowNode?.SetActive(true);
        CancelInvoke(UpdateReserRotation);
        UpdateReserRotation();
        InvokeRepeating(UpdateReserRotation, TURN_INTERVAL, TURN_INTERVAL);
    }

    public void close()
    {
        ShowNode?.SetActive(false);
        CancelInvoke(UpdateReserRotation);
    }

    /// <summary>Turns the sign's face (+z) to the main camera, if there is one.</summary>
    public void UpdateReserRotation()
    {
        if (ShowNode is null || Camera.Main is not { } camera) return;
        var toCamera = camera.Node.Position - ShowNode.Position;
        if (toCamera.LengthSquared() < 1e-8f) return;
        ShowNode.Rotation = Euler.LookRotation(Vector3.Normalize(toCamera), Vector3.UnitY);
    }
}
