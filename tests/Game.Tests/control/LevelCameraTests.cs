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

    static readonly Vector3 Home = new(0f, 14.5f, -7.2f);

    readonly Node camera;

    public LevelCameraTests()
    {
        camera = new Node("Camera") { Position = Home + new Vector3(5f, 0f, 5f) };   // where the last level left it
        camera.AddComponent<Camera>();
    }

    /// <summary>A level of width × height floor cells centred on the origin, as the level builder lays them out.</summary>
    static (ModelPool pool, Node hero) Level(int width, int height)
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
}
