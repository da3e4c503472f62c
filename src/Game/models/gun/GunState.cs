namespace Hushvault.Game;

/// <summary>A gun's life: spawned, aiming, shooting, done. It only ever moves forward.</summary>
public enum GunState
{
    Null = 0,
    Aim = 1,
    Shoot = 2,
    Over = 3,
}
