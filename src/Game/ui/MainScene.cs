namespace Hushvault.Game;

/// <summary>Kept for scene templates that name it; no transition uses a main scene.</summary>
public sealed class MainScene : Behaviour
{
}
