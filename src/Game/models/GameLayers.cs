namespace Hushvault.Game;

/// <summary>
/// The physics layers of the game, used by templates (each node's "layer") and by ray masks. Every collider of
/// a model sits on the layer of its kind; rays pick what they may hit by these masks.
/// </summary>
public static class GameLayers
{
    /// <summary>Nodes without a collider of their own (visuals, empty groups).</summary>
    public const int DEFAULT = 0;
    /// <summary>The engine's layer that default ray casts skip.</summary>
    public const int IGNORE_RAYCAST = Physics.IgnoreRaycastLayer;
    /// <summary>Floor tiles, floor doors and glass floors: what people stand on.</summary>
    public const int FLOOR = 8;
    /// <summary>Walls, pillars, doors, glass walls and cages: they block people, sight and shots.</summary>
    public const int WALL = 9;
    /// <summary>The hero, guards, opponents, sleepers and bystanders.</summary>
    public const int PEOPLE = 10;
    /// <summary>Switch plates and the devices they drive: push plates, fans, lasers, electricity, ceilings.</summary>
    public const int DEVICE = 11;
    /// <summary>Furniture: fixed obstacles or loose pieces.</summary>
    public const int DECORATE = 12;
    /// <summary>Pickups and safe boxes.</summary>
    public const int AWARD = 13;
    /// <summary>Volumes that only report overlaps: wind zones, marker areas, fire zones, the catch volume below the room.</summary>
    public const int TRIGGER = 14;
    /// <summary>A guard's near-zone: it starts his sweeps, so it only needs to meet people.</summary>
    public const int VISION = 15;

    /// <summary>Every layer a game template may use.</summary>
    public static readonly IReadOnlyList<int> ALL = [DEFAULT, IGNORE_RAYCAST, FLOOR, WALL, PEOPLE, DEVICE, DECORATE, AWARD, TRIGGER, VISION];

    /// <summary>
    /// The collision matrix: every pair of layers meets except a vision zone and anything but people. Ten guards'
    /// zones would otherwise overlap every tile, wall and prop around them, hundreds of pairs a step for nothing.
    /// </summary>
    public static bool layersMeet(int a, int b) => (a != VISION && b != VISION) || a == PEOPLE || b == PEOPLE;

    /// <summary>Puts the collision matrix into the current world's physics; the same answer however often it is called.</summary>
    public static void applyCollisionMatrix()
    {
        for (int a = 0; a < 32; a++)
            for (int b = a; b < 32; b++)
                Physics.IgnoreLayerCollision(a, b, !layersMeet(a, b));
    }

    /// <summary>What stops a line of sight: walls and furniture.</summary>
    public static readonly LayerMask SIGHT_BLOCK_MASK = LayerMask.Of(WALL, DECORATE);
    /// <summary>What a guard's or the gun's rays may hit: people, and whatever stands in front of them.</summary>
    public static readonly LayerMask PEOPLE_SEARCH_MASK = LayerMask.Of(WALL, DECORATE, PEOPLE);
    /// <summary>What a downward ray finds under a person.</summary>
    public static readonly LayerMask GROUND_MASK = LayerMask.Of(FLOOR);
}
