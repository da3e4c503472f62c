using System.Numerics;

namespace Hushvault.Game;

/// <summary>
/// Points the scene's camera at a freshly built level: back home first (the last level may have moved it), then,
/// for a level larger than one screen, following the first hero within the level's floor, so every part of the
/// level can be seen and the hero never leaves the view; such a level starts on a view of all of it, so its furthest
/// safe shows before the camera moves in to the hero.
/// </summary>
public static class LevelCamera
{
    /// <summary>How much floor the scene camera shows whole in the 540×960 view, in cells: across, deep.</summary>
    public static readonly Vector2 VIEW = new(7f, 13f);

    /// <summary>The level's floor in world x and z: the centres of its outermost floor cells; null without a floor.</summary>
    public static (Vector2 min, Vector2 max)? floorBounds(ModelPool pool)
    {
        if (pool.mFloorParentNode is null) return null;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var floor in pool.mFloorParentNode.GetComponentsInChildren<ModelBase>())
        {
            var p = floor.Node.Position;
            min = Vector2.Min(min, new Vector2(p.X, p.Z));
            max = Vector2.Max(max, new Vector2(p.X, p.Z));
        }
        return min.X > max.X ? null : (min, max);
    }

    /// <summary>The follow never moves the camera: the level fits one view.</summary>
    public static bool fitsOneView(CaremaFllowControl follow) => follow.mMinX == follow.mMaxX && !follow.mFollowZ;

    /// <summary>The part of the level one view shows from home, in world x and z: the floor's middle, a view's size.</summary>
    public static (Vector2 min, Vector2 max)? homeWindow(ModelPool pool)
    {
        if (floorBounds(pool) is not var (min, max)) return null;
        var centre = (min + max) / 2f;
        return (centre - VIEW / 2f, centre + VIEW / 2f);
    }

    /// <summary>The camera's home moved (framed between the HUD's bars): the follow's bounds move with it.</summary>
    public static void moveHome(CaremaFllowControl follow, Vector3 by)
    {
        follow.mMinX += by.X;
        follow.mMaxX += by.X;
        follow.mMinZ += by.Z;
        follow.mMaxZ += by.Z;
    }

    /// <summary>
    /// Where the camera shows the whole level between the HUD's bars, for the start of a level larger than one view;
    /// the camera itself stays where it is.
    /// </summary>
    public static void frameOverview(CaremaFllowControl follow, Camera camera, Node level, int width, int height)
    {
        if (fitsOneView(follow)) return;
        var at = camera.Node.Position;
        if (CameraRoomFit.fit(camera, level, width, height)) follow.mOverview = camera.Node.Position;
        camera.Node.Position = at;
    }

    /// <summary>Homes the camera and puts the follow on the first hero, bounded so the view stays over the floor.</summary>
    public static CaremaFllowControl? follow(ModelPool pool, Node camera, Vector3 home)
    {
        camera.Position = home;
        if (pool.getHeroList().FirstOrDefault() is not ModelBase hero || floorBounds(pool) is not var (min, max)) return null;
        var centre = (min + max) / 2f;
        // A cell's centre lies half a cell inside its edge, so the floor is one cell wider than its centres span.
        var reach = Vector2.Max(Vector2.Zero, (max - min + Vector2.One - VIEW) / 2f);
        var control = hero.Node.AddComponent<CaremaFllowControl>();
        control.mReferenceX = centre.X;
        control.mMinX = home.X - reach.X;
        control.mMaxX = home.X + reach.X;
        control.mFollowZ = reach.Y > 0f;
        control.mReferenceZ = centre.Y;
        control.mMinZ = home.Z - reach.Y;
        control.mMaxZ = home.Z + reach.Y;
        if (!fitsOneView(control)) control.mGoal = furthestSafe(pool, hero.Node.Position);
        return control;
    }

    static Vector3? furthestSafe(ModelPool pool, Vector3 from) =>
        pool.getModelListByType(ModelType.SafeBox).Select(safe => safe.Node.Position)
            .OrderByDescending(p => Vector3.DistanceSquared(p, from)).Cast<Vector3?>().FirstOrDefault();
}
