using System.Numerics;
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests;

public class ModelRoomRunTests : EngineTest
{
    readonly TestScene scene;

    public ModelRoomRunTests() => scene = new TestScene();

    /// <summary>A level of every simple kind: tiles, edge and middle walls, pillars, a marker, the catch volume and every piece of furniture.</summary>
    ModelPool BuildLevel(out StandInHero hero)
    {
        const int width = 22, depth = 20;
        var level = new Node("Level_Test");
        var pool = level.AddComponent<ModelPool>();
        Node Area(string name)
        {
            var area = new Node(name);
            area.SetParent(level);
            return area;
        }
        // The parent areas are set before pool.init, and the pieces are placed under them, so the
        // pool has its full structure when it starts.
        pool.mFloorParentNode = Area("FloorParentArea");
        pool.mPeopleParentNode = Area("PeopleParentArea");
        pool.mWallParentNode = Area("WallParentArea");
        pool.mDecorationParentArea = Area("DecorationParentArea");
        pool.mOtherParentNode = Area("OtherParentArea");

        void Place(string path, int x, int z, Node area, string? name = null)
        {
            // Half a unit is added because a tile's centre lies there: cell (5, 18) is placed at
            // (5.5, 0, 18.5).
            var node = TestScene.Instantiate(path, new Vector3(x + 0.5f, 0f, z + 0.5f), area);
            // The cell in the default name keeps copies of one template apart, and the template's
            // name in front lets the test search announcements by prefix.
            node.Name = name ?? $"{node.Name}_{x}_{z}";
        }

        for (int x = 0; x < width; x++)
            for (int z = 0; z < depth; z++)
                Place("edtiorModel/floor/EdtiorModelFloor", x, z, pool.mFloorParentNode);
        for (int x = 0; x < width; x++)
        {
            Place("edtiorModel/wall/EdtiorModelDownWall", x, 0, pool.mWallParentNode);
            Place("edtiorModel/wall/EdtiorModelUpWall", x, depth - 1, pool.mWallParentNode);
        }
        for (int z = 0; z < depth; z++)
        {
            Place("edtiorModel/wall/EdtiorModelLeftWall", 0, z, pool.mWallParentNode);
            Place("edtiorModel/wall/EdtiorModelRightWall", width - 1, z, pool.mWallParentNode);
        }
        Place("edtiorModel/wall/EdtiorModelMidRowWall", 10, 17, pool.mWallParentNode);
        Place("edtiorModel/wall/EdtiorModelMidColWall", 12, 17, pool.mWallParentNode);
        Place("edtiorModel/other/EdtiorModelPillar", 11, 17, pool.mWallParentNode);
        Place("edtiorModel/empty/EdtiorModelEmpty", 5, 18, pool.mOtherParentNode, "CornerMarker");
        TestScene.Instantiate("edtiorModel/other/EdtiorModelBottomCapping", Vector3.Zero, level);
        // At x = -3 there is no floor under the box, so it drops into the bottom capping placed
        // just above.
        TestScene.Instantiate("edtiorModel/sceneNeed/EdtiorModelPushBox", new Vector3(-3f, 1f, 5f), pool.mOtherParentNode).Name = "StrayBox";

        var furniture = Resources.ListPaths<Template>("edtiorModel/sceneNeed");
        // Pins the number of furniture templates. A new one in this folder changes this count and
        // the total of 42 in the test below.
        Assert.Equal(41, furniture.Count);
        // Seven pieces to a row, three cells apart. The last, i = 40, has remainder 5 and quotient
        // 5 and lands on cell (17, 17); the largest x is 2 + 6 * 3 = 20, still inside the 22 by 20
        // floor.
        for (int i = 0; i < furniture.Count; i++)
            Place(furniture[i], 2 + i % 7 * 3, 2 + i / 7 * 3, pool.mDecorationParentArea);

        hero = scene.StandIn("Hero", new Vector3(1.5f, 0f, 1.5f), pool.mPeopleParentNode);
        // Initialising comes last, after the hero and all pieces are in place, since the test
        // expects the pool to list them.
        Assert.True(pool.init(scene.Content));
        return pool;
    }

    [Fact]
    public void A_level_with_every_simple_kind_runs_a_minute_of_frames_with_the_hero_walking_about()
    {
        var pool = BuildLevel(out var hero);
        Assert.Equal([hero], pool.getHeroList());
        Assert.Equal(42, pool.getModelListByArea(ModelType.DecorateMin, ModelType.DecorateMax).Count);   // the 41 kinds and the stray box

        pool.onMoveStart();
        for (int second = 0; second < 60; second++)
        {
            // 2.4 radians is about 137.5 degrees, so successive headings point far apart instead
            // of circling slowly. The cosine and sine form a stick of length 1, which StandInHero
            // turns into 3 units a second.
            float angle = second * 2.4f;   // a new heading every second sends him into walls and furniture alike
            pool.onMove(new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
            TestScene.Seconds(1f);
        }
        pool.onMoveEnd();

        // Selecting the messages makes a failure print the logged errors themselves.
        Assert.Empty(LogLines.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message));
        // A hero who slipped through a wall or the floor would fall, so his height is checked as
        // well as his x and z.
        Assert.InRange(hero.Node.Position.Y, -0.05f, 0.05f);   // walls and furniture kept him on the floor
        Assert.InRange(hero.Node.Position.X, 0f, 22f);
        Assert.InRange(hero.Node.Position.Z, 0f, 20f);
        Assert.Contains(scene.Announced, m => m.StartsWith("EdtiorModelFloor_", StringComparison.Ordinal));
        var fallen = pool.getModelList().Where(m => m.isDroopState()).Select(m => m.Node.Name);
        Assert.Equal(["StrayBox"], fallen);   // only the box outside the walls fell, into the catch volume
        // Shows that the walk really met furniture; without such a contact the clean log would
        // prove little.
        Assert.Contains(scene.Announced, m => m.StartsWith("EdtiorModelBench_", StringComparison.Ordinal));
    }
}
