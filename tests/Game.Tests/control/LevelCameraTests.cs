using System.Numerics;
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests.Control;

/// <summary>The game scene's camera over levels of several sizes: bounded by the floor, the hero always in view.</summary>
public class LevelCameraTests : EngineTest
{
    sealed class Cell : ModelBase { }

    sealed class StandInHero : ModelBase, IModelHero
    {
        public override bool init(ContextPool content, ModelType type) => base.init(content, ModelType.PeopleHero);
        public void onMoveStart() { }
        public void onMove(float x, float y) { }
        public void onMoveEnd() { }
    }

    sealed class StandInSafe : ModelBase
    {
        public override bool init(ContextPool content, ModelType type) => base.init(content, ModelType.SafeBox);
    }

    static readonly Vector3 Home = new(0f, 14.5f, -7.2f);

    readonly Node camera;

    public LevelCameraTests()
    {
        camera = new Node("Camera") { Position = Home + new Vector3(5f, 0f, 5f) };   // where the last level left it
        camera.AddComponent<Camera>();
    }

    /// <summary>A level of width × height floor cells centred on the origin, as the level builder lays them out.</summary>
    static (ModelPool pool, Node hero) Level(int width, int height, Vector3? safe = null)
    {
        var level = new Node("Level");
        var pool = level.AddComponent<ModelPool>();
        pool.mFloorParentNode = new Node("FloorParentArea");
        pool.mFloorParentNode.SetParent(level);
        for (int c = 0; c < width; c++)
            for (int r = 0; r < height; r++)
            {
                var cell = new Node($"Floor_{c}_{r}") { Position = new Vector3(c - (width - 1) / 2f, 0f, (height - 1) / 2f - r) };
                cell.SetParent(pool.mFloorParentNode);
                cell.AddComponent<Cell>();
            }
        var hero = new Node("Hero");
        hero.SetParent(level);
        hero.AddComponent<StandInHero>();
        if (safe is { } at)
        {
            pool.mOtherParentNode = new Node("OtherParentArea");
            pool.mOtherParentNode.SetParent(level);
            var box = new Node("SafeBox") { Position = at };
            box.SetParent(pool.mOtherParentNode);
            box.AddComponent<StandInSafe>();
        }
        pool.init(new ContextPool("Level"));
        return (pool, hero);
    }

    [Theory]
    [InlineData(7, 13, 0f, 0f)]      // one screen: the camera stays home
    [InlineData(7, 29, 0f, 8f)]      // tall: 16 cells more than a screen, 8 either way in depth
    [InlineData(15, 13, 4f, 0f)]     // wide: 8 cells more, 4 either way across
    [InlineData(12, 20, 2.5f, 3.5f)]
    public void The_camera_reaches_as_far_as_the_floor_goes_beyond_one_screen(int width, int height, float reachX, float reachZ)
    {
        var (pool, _) = Level(width, height);
        var follow = LevelCamera.follow(pool, camera, Home)!;
        Assert.Equal(Home, camera.Position);
        Assert.Equal((Home.X - reachX, Home.X + reachX), (follow.mMinX, follow.mMaxX));
        Assert.Equal(reachZ > 0f, follow.mFollowZ);
        if (follow.mFollowZ) Assert.Equal((Home.Z - reachZ, Home.Z + reachZ), (follow.mMinZ, follow.mMaxZ));
    }

    [Fact]
    public void Walking_a_level_of_three_screens_the_hero_stays_in_view_and_the_view_stays_on_the_floor()
    {
        var (pool, hero) = Level(11, 39);
        LevelCamera.follow(pool, camera, Home);
        var half = LevelCamera.VIEW / 2f;
        foreach (var (x, z) in new[] { (0f, 0f), (5f, 19f), (-5f, 19f), (-5f, -19f), (2f, -7f), (0f, 12f) })
        {
            hero.Position = new Vector3(x, 0f, z);
            TestEngine.Seconds(0.3f);
            var looksAt = new Vector2(camera.Position.X - Home.X, camera.Position.Z - Home.Z);
            Assert.InRange(x - looksAt.X, -half.X + 0.5f, half.X - 0.5f);
            Assert.InRange(z - looksAt.Y, -half.Y + 0.5f, half.Y - 0.5f);
            Assert.InRange(MathF.Abs(looksAt.X) + half.X, 0f, 5.5f + 0.001f);    // the view's edge within the floor's
            Assert.InRange(MathF.Abs(looksAt.Y) + half.Y, 0f, 19.5f + 0.001f);
        }
        Assert.Equal(Home.Y, camera.Position.Y);
    }

    /// <summary>Where the view is looking, in the level's cells: the camera's way from home.</summary>
    Vector2 looksAt() => new(camera.Position.X - Home.X, camera.Position.Z - Home.Z);

    static bool shows(Vector2 looksAt, Vector3 point) =>
        MathF.Abs(point.X - looksAt.X) <= LevelCamera.VIEW.X / 2f - 0.5f && MathF.Abs(point.Z - looksAt.Y) <= LevelCamera.VIEW.Y / 2f - 0.5f;

    /// <summary>Where a test's level is seen whole: further back along the view, as the room fit puts it.</summary>
    static readonly Vector3 Overview = Home + new Vector3(0f, 9f, -6f);

    [Fact]
    public void A_level_deeper_than_one_view_starts_seen_whole_and_moves_in_to_the_hero_until_the_first_move()
    {
        var safe = new Vector3(0f, 0f, 14f);
        var (pool, hero) = Level(7, 29, safe);
        hero.Position = new Vector3(0f, 0f, -13f);
        var follow = LevelCamera.follow(pool, camera, Home)!;
        Assert.Equal(safe, follow.mGoal);
        follow.mOverview = Overview;
        TestEngine.Frames(1);
        Assert.Equal(Overview, camera.Position);
        TestEngine.Seconds(CaremaFllowControl.GOAL_HOLD + CaremaFllowControl.PAN_TIME + 0.1f);
        var onHero = looksAt();
        Assert.True(shows(onHero, hero.Position));
        Assert.Equal((-8f, Home.Y), (onHero.Y, camera.Position.Y), new FloatPairComparer());   // the follow's bound: the view's lower edge on the floor's

        // Replayed: the first move ends the move in at once, and the follow goes on from the hero.
        var (again, walker) = Level(7, 29, safe);
        walker.Position = new Vector3(0f, 0f, -13f);
        LevelCamera.follow(again, camera, Home)!.mOverview = Overview;
        TestEngine.Seconds(CaremaFllowControl.GOAL_HOLD + 0.2f);
        Messenger.Broadcast(GameCommonEvent.EVENT_GAME_START);
        Assert.Equal((-8f, Home.Y), (looksAt().Y, camera.Position.Y), new FloatPairComparer());   // where the move in would still be on its way
        walker.Position = new Vector3(0.5f, 0f, -12.5f);
        TestEngine.Seconds(CaremaFllowControl.TWEEN_TIME + 0.05f);
        Assert.True(shows(looksAt(), walker.Position), $"after the first step the view looks at {looksAt()}");
    }

    sealed class FloatPairComparer : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 0.001f && MathF.Abs(a.Item2 - b.Item2) < 0.001f;
        public int GetHashCode((float, float) p) => 0;
    }

    [Theory]
    [InlineData(7, 13, 5f)]    // one view: the camera never moves
    [InlineData(7, 29, -10f)]  // deep, but the safe stands beside the hero
    public void A_start_with_the_safe_in_view_stays_on_the_hero(int width, int height, float safeZ)
    {
        var (pool, hero) = Level(width, height, new Vector3(0f, 0f, safeZ));
        hero.Position = new Vector3(0f, 0f, -(height - 1) / 2f + 1f);
        LevelCamera.follow(pool, camera, Home)!.mOverview = Overview;
        TestEngine.Frames(1);
        var start = looksAt();
        TestEngine.Seconds(CaremaFllowControl.GOAL_HOLD + CaremaFllowControl.PAN_TIME);
        Assert.True(Vector2.Distance(start, looksAt()) < 0.001f && camera.Position.Y == Home.Y, $"the view moved from {start} to {camera.Position}");
    }
}
