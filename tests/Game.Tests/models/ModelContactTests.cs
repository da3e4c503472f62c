using System.Numerics;
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests;

public class ModelContactTests : EngineTest
{
    readonly TestScene scene;

    /// <summary>
    /// The scene is built in the constructor body because a field initializer would run before the
    /// EngineTest constructor.
    /// </summary>
    public ModelContactTests() => scene = new TestScene();

    [Fact]
    public void Contacts_reach_both_models_with_their_kind_and_the_touching_node_but_only_through_open_controls()
    {
        scene.Floor(4, 4);
        var hero = scene.StandIn("Hero", new Vector3(1.5f, 0f, 0.5f));

        var wall = new Node("Wall").AddComponent<ProbeModel>();   // the collider sits on a child of the model
        wall.mKind = ModelType.Wall;
        var brick = new Node("Brick") { Layer = GameLayers.WALL };
        brick.SetParent(wall.Node);
        brick.Position = new Vector3(2f, 1f, 3.1f);
        brick.AddComponent<BoxCollider>().Size = new Vector3(4f, 2f, 0.2f);
        // The contact control sits on Brick but speaks for the wall model, so the hero hears the
        // name "Brick" with the wall as the other model.
        TestScene.Link(brick, wall);

        var zone = scene.Model<ProbeModel>("Zone", new Vector3(1.5f, 0.8f, 1.5f), new Vector3(1f, 1.6f, 0.4f), GameLayers.TRIGGER, trigger: true);
        // A closed control silences its own model, not the other side: the hero still hears of the
        // zone while the zone hears nothing.
        zone.Node.GetComponent<ModelCollisionEventControl>()!.mIsOpen = false;
        var plain = new Node("Plain") { Position = new Vector3(1.5f, 0.8f, 2.2f) }.AddComponent<BoxCollider>();   // no control: not a model
        plain.Size = new Vector3(1f, 1.6f, 0.3f);
        plain.IsTrigger = true;
        scene.InitAll();

        // At 2 units a second he would get from z = 0.5 to 4.5, so he crosses the zone (1.3 to
        // 1.7) and the plain trigger, then is held by the brick's face at z = 3.
        hero.Walk = new Vector3(0f, 0f, 2f);
        TestScene.Seconds(2f);
        hero.Walk = new Vector3(0f, 0f, -2f);
        TestScene.Seconds(0.5f);

        // The hero also hears of the tiles under his feet, which would drown the contacts checked
        // here.
        var heroHeard = hero.Heard.Where(h => !h.Name.StartsWith("Floor_", StringComparison.Ordinal)).ToList();
        // Backing off can bring him into the zone a second time, so the order is compared for the
        // first three events and not for the whole list.
        Assert.Equal(["Begin:Trigger:Zone", "End:Trigger:Zone", "Begin:Collison:Brick"],
                     heroHeard.Where(h => h.Phase != "Continue").Select(h => h.ToString()).Take(3));
        Assert.Equal("End:Collison:Brick", heroHeard.Last(h => h.Phase == "End").ToString());
        Assert.Same(zone, heroHeard.First(h => h.Name == "Zone").Other);
        Assert.Same(wall, heroHeard.First(h => h.Name == "Brick").Other);
        Assert.Contains("Continue:Collison:Brick", heroHeard.Select(h => h.ToString()));
        Assert.DoesNotContain(heroHeard, h => h.Name == "Plain");

        Assert.Equal(["Begin:Collison:Hero", "End:Collison:Hero"], wall.Heard.Where(h => h.Phase != "Continue").Select(h => h.ToString()));
        Assert.All(wall.Heard, h => Assert.Same(hero, h.Other));
        // He needs at most 1.25 s to reach the wall, which leaves at least 0.75 s of pushing,
        // about 37 steps at 50 a second. Ten is a loose lower bound.
        Assert.True(wall.HeardOf("Continue").Count >= 10, "a resting contact goes on being reported every step");
        Assert.Empty(zone.Heard);   // its control is closed
    }

    [Fact]
    public void Floors_furniture_and_marker_areas_announce_themselves_by_node_name()
    {
        scene.Floor(6, 2);
        var hero = scene.StandIn("Hero", new Vector3(0.5f, 0f, 0.5f));
        var guard = scene.Probe("Guard", new Vector3(0.5f, 0f, 1.5f), ModelType.PeoplePolice);
        var marker = scene.Model<ModelEmpty>("DoorMarker", new Vector3(2.5f, 0.8f, 1f), new Vector3(0.4f, 1.6f, 2f), GameLayers.TRIGGER, trigger: true);
        var sofa = scene.Furniture<ModelSofa>("Sofa_1", new Vector3(4.5f, 0.4f, 0.5f), new Vector3(1f, 0.8f, 1f));
        scene.InitAll();

        hero.Walk = guard.Walk = new Vector3(2f, 0f, 0f);
        // Unhindered, both would go 5 units. The sofa's near face at x = 4 stops the hero on tile
        // 3, while the guard passes beside it on the second row of tiles.
        TestScene.Seconds(2.5f);

        // the hero announces the tiles he steps on, in order, the marker once and the sofa; the guard's tiles and his
        // walk through the marker stay unheard
        var tiles = scene.Announced.Where(m => m.StartsWith("Floor_", StringComparison.Ordinal)).Distinct().ToList();
        Assert.Equal(["Floor_0_0", "Floor_1_0", "Floor_2_0", "Floor_3_0"], tiles.Take(4));
        // The guard walks on tiles ending in "_1", so one such name would mean that his steps are
        // announced.
        Assert.All(tiles, t => Assert.EndsWith("_0", t));
        // The marker spans z = 0 to 2 and both walkers cross it, so a count of one also shows that
        // the guard went unheard.
        Assert.Equal(1, scene.Announced.Count(m => m == "DoorMarker"));
        Assert.Equal(1, scene.Announced.Count(m => m == "Sofa_1"));
        Assert.InRange(sofa.Node.Position.X, 4.49f, 4.51f);   // fixed furniture is not shoved
        Assert.Equal(ModelType.Empty, marker.getType());
    }

    [Theory]
    [InlineData(true, ModelType.PeopleHero, true)]
    [InlineData(true, ModelType.PeoplePolice, false)]
    [InlineData(false, ModelType.PeoplePolice, true)]
    [InlineData(false, ModelType.CardBoardBox, true)]
    [InlineData(false, ModelType.Key, false)]
    public void A_marker_listens_to_the_hero_or_to_anything_that_can_fall(bool isListenHero, ModelType other, bool announces)
    {
        var marker = new Node("Marker").AddComponent<ModelEmpty>();
        marker.isListenHero = isListenHero;
        var visitor = new Node("Visitor").AddComponent<ModelBase>();
        visitor.setType(other);

        // The handler reads the visitor's kind, set above through setType, so neither colliders
        // nor init are needed.
        marker.collisionBegin(visitor, CollisonType.Trigger, "Visitor");

        Assert.Equal(announces ? ["Marker"] : Array.Empty<string>(), scene.Announced);
    }

    [Fact]
    public void Furniture_bodies_follow_the_fixed_flag_when_it_starts_and_loose_furniture_is_pushed()
    {
        scene.Room(6, 2);
        var hero = scene.StandIn("Hero", new Vector3(0.5f, 0f, 0.5f));
        var box = scene.Furniture<ModelCardBoardBox>("Box", new Vector3(2f, 0.3f, 0.5f), new Vector3(0.6f), isFixed: false);
        var locker = scene.Furniture<ModelWardrobe>("Locker", new Vector3(2f, 0.5f, 1.5f), new Vector3(0.8f, 1f, 0.8f));
        // Set to the opposite of what mFixed = false calls for, so the check below proves that
        // starting the model overwrites it.
        box.Node.GetComponent<Rigidbody>()!.IsKinematic = true;
        scene.InitAll();

        hero.Walk = new Vector3(2f, 0f, 0f);
        TestScene.Seconds(1.5f);

        Assert.False(box.Node.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.True(locker.Node.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.True(box.Node.Position.X > 2.5f, $"the loose box stayed at x = {box.Node.Position.X}");
        TestScene.Seconds(2f);
        // The east wall's face is at x = 6 and the box is 0.6 wide, so it comes to rest near 6 -
        // 0.3 = 5.7.
        Assert.InRange(box.Node.Position.X, 4f, 5.72f);   // shoved up to the east wall (less the solver's 1 cm slop), not through it
        Assert.InRange(box.Node.Position.Y, 0.28f, 0.32f);
        Assert.Contains("Box", scene.Announced);
    }
}
