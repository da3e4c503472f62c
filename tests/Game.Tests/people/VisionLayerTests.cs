using System.Numerics;
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests.People;

/// <summary>The vision zones' layer rule, in a room under a level's pool, with the real guard and hero templates.</summary>
public class VisionLayerTests : EngineTest
{
    /// <summary>Notes the names of whatever a zone starts to overlap.</summary>
    public sealed class ZoneLog : Behaviour
    {
        public readonly HashSet<string> Entered = new();
        protected override void OnTriggerEnter(Collider other) => Entered.Add(other.Node.Name);
    }

    [Fact]
    public void A_guards_zone_meets_people_and_nothing_else()
    {
        var room = new TestScene();
        room.Room(8, 8);
        room.Furniture<ModelDecorate>("Crate", new Vector3(4f, 0.3f, 5f), new Vector3(0.6f, 0.6f, 0.6f));
        new Node("Level").AddComponent<ModelPool>();   // every level has one: it brings the game's layer rules
        var guard = TestScene.Instantiate("edtiorModel/person/EdtiorModelPolice", new Vector3(4f, 0f, 2f));
        var hero = TestScene.Instantiate("edtiorModel/person/EdtiorModelHero", new Vector3(6f, 0f, 2f));
        hero.Name = "Hero";
        var see = guard.FindDeep("See")!;
        var log = see.AddComponent<ZoneLog>();
        room.InitAll();
        TestScene.Steps(5);

        Assert.Equal(GameLayers.VISION, see.Layer);
        Assert.Equal(new HashSet<string> { "Hero" }, log.Entered);   // not the tiles, walls or crate inside its reach
    }

    [Theory]
    [InlineData(GameLayers.VISION, GameLayers.PEOPLE, true)]
    [InlineData(GameLayers.VISION, GameLayers.WALL, false)]
    [InlineData(GameLayers.VISION, GameLayers.FLOOR, false)]
    [InlineData(GameLayers.VISION, GameLayers.TRIGGER, false)]
    [InlineData(GameLayers.VISION, GameLayers.VISION, false)]
    [InlineData(GameLayers.TRIGGER, GameLayers.WALL, true)]
    [InlineData(GameLayers.PEOPLE, GameLayers.FLOOR, true)]
    public void The_collision_matrix_keeps_every_pair_but_vision_with_anything_but_people(int a, int b, bool meet)
    {
        new Node("Level").AddComponent<ModelPool>();
        Assert.Equal(meet, !Physics.GetIgnoreLayerCollision(a, b));
        Assert.Equal(meet, !Physics.GetIgnoreLayerCollision(b, a));
    }
}
