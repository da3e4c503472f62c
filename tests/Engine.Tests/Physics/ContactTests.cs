/*
 * Tests the contact callbacks: who gets Enter, Stay and Exit, with what normals and points, and
 * when they stop. ContactLog components record the callbacks as strings such as
 * "TriggerEnter:Zone", and the tests step the world, then count or order those entries. Floor is
 * called first where a test looks up a tile through Roots[0]. Stay differs by kind: a trigger
 * keeps sending it to a sleeping body, while a resting collision goes quiet.
 */
using System.Numerics;
using Hushvault.TestSupport;
using static Hushvault.EngineTests.PhysicsScene;

namespace Hushvault.EngineTests;

public class ContactTests : EngineTest
{
    [Fact]
    public void Crossing_a_trigger_gives_one_enter_a_stay_every_step_inside_and_one_exit_on_both_sides()
    {
        Floor(10, 3);
        // The zone spans x from 4 to 6. With the walker's radius of 0.3 they overlap while x is
        // between 3.7 and 6.3; at 2 m/s and 0.02 s a step that is about 65 steps.
        var zone = Block("Zone", new Vector3(5f, 1f, 1.5f), new Vector3(2f, 2f, 3f), trigger: true);
        var zoneLog = zone.AddComponent<ContactLog>();
        var hero = Person("Hero", new Vector3(1f, 0f, 1.5f));
        var heroLog = hero.Node.AddComponent<ContactLog>();
        hero.Node.AddComponent<VelocityWalker>().Walk = new Vector3(2f, 0f, 0f);

        int inside = 0, steps = 0;
        // The walk takes about 175 steps; the cap of 500 ends the loop if the hero gets stuck.
        while (hero.Node.Position.X < 8f && steps++ < 500)
        {
            Steps(1);
            if (MathF.Abs(hero.Node.Position.X - 5f) < 1f + 0.3f) inside++;
            Assert.InRange(hero.Node.Position.Z, 1.49f, 1.51f);   // a trigger never pushes
        }

        foreach (var (log, other) in new[] { (heroLog, "Zone"), (zoneLog, "Hero") })
        {
            var mine = log.Events.Where(e => e.StartsWith("Trigger", StringComparison.Ordinal)).ToList();
            Assert.Equal($"TriggerEnter:{other}", mine[0]);
            Assert.Equal($"TriggerExit:{other}", mine[^1]);
            Assert.All(mine.Skip(1).SkipLast(1), e => Assert.Equal($"TriggerStay:{other}", e));
            // Enter and Exit are taken off the count. Enter takes the place of the first Stay, and
            // the range allows for the crossing being noticed a step early or late at the edges.
            Assert.InRange(mine.Count - 2, inside - 2, inside + 1);
        }
    }

    [Fact]
    public void Someone_standing_still_in_a_trigger_keeps_getting_stay_while_asleep()
    {
        Floor(4, 4);
        Block("Zone", new Vector3(2f, 1f, 2f), new Vector3(2f, 2f, 2f), trigger: true);
        var hero = Person("Hero", new Vector3(2f, 0f, 2f));
        var log = hero.Node.AddComponent<ContactLog>();

        Steps(200);

        Assert.True(hero.IsSleeping());
        Assert.Equal(1, log.Count("TriggerEnter", "Zone"));
        // Enter takes the first of the 200 steps and Stay the other 199, including those after he
        // fell asleep.
        Assert.Equal(199, log.Count("TriggerStay", "Zone"));
        Assert.Equal(0, log.Count("TriggerExit"));
    }

    [Fact]
    public void A_resting_crate_reports_its_tile_with_normals_facing_each_receiver_and_goes_quiet_asleep()
    {
        Floor(3, 3);
        // Floor made the first root. The crate, 0.6 wide and centred at x = z = 1.5, stands wholly
        // on this middle tile, so no other tile should appear in its log.
        var tileLog = EngineWorld.Current.Scenes.Active.Roots[0].Find("Tile_1_1")!.AddComponent<ContactLog>();
        var crate = Crate("Crate", new Vector3(1.5f, 1f, 1.5f));
        var crateLog = crate.Node.AddComponent<ContactLog>();

        Steps(150);

        Assert.True(crate.IsSleeping());
        Assert.Equal(new[] { "CollisionEnter:Tile_1_1" }, crateLog.Events.Distinct().Where(e => !e.Contains("Stay")));
        Assert.Equal(1, tileLog.Count("CollisionEnter", "Crate"));
        // A normal points toward the node that receives it: up for the crate, down for the tile.
        Assert.True(Vector3.Dot(crateLog.Collisions[0].Normal, Vector3.UnitY) > 0.99f, $"{crateLog.Collisions[0].Normal}");
        Assert.True(Vector3.Dot(tileLog.Collisions[0].Normal, -Vector3.UnitY) > 0.99f, $"{tileLog.Collisions[0].Normal}");
        Assert.InRange(crateLog.Collisions[^1].Point.Y, -0.05f, 0.05f);

        int stays = crateLog.Count("CollisionStay");
        Steps(50);
        Assert.Equal(stays, crateLog.Count("CollisionStay"));   // both asleep or static: the contact holds but is quiet
        Assert.Equal(0, crateLog.Count("CollisionExit"));
    }

    [Fact]
    public void Two_bodies_in_touch_each_get_the_normal_pointing_at_themselves()
    {
        Floor(3, 3);
        var lower = Crate("Lower", new Vector3(1.5f, 0.3f, 1.5f));
        var upper = Crate("Upper", new Vector3(1.5f, 1f, 1.5f), size: 0.4f);
        var lowerLog = lower.Node.AddComponent<ContactLog>();
        var upperLog = upper.Node.AddComponent<ContactLog>();

        Steps(60);

        var below = upperLog.Collisions.First(c => c.Node.Name == "Lower");
        var above = lowerLog.Collisions.First(c => c.Node.Name == "Upper");
        Assert.True(Vector3.Dot(below.Normal, Vector3.UnitY) > 0.99f, $"{below.Normal}");
        Assert.True(Vector3.Dot(above.Normal, -Vector3.UnitY) > 0.99f, $"{above.Normal}");
        Assert.Same(lower, below.Rigidbody);
        // The lower crate's top is at 0.3 + 0.3 = 0.6, where the two meet.
        Assert.InRange(below.Point.Y, 0.55f, 0.65f);
    }

    [Fact]
    public void A_collider_on_a_child_reports_to_its_own_node_and_to_the_rigid_body_node()
    {
        Floor(3, 3);
        var crate = new Node("Crate") { Position = new Vector3(1.5f, 1f, 1.5f) };
        var body = crate.AddComponent<Rigidbody>();
        var bodyLog = crate.AddComponent<ContactLog>();
        var part = new Node("Bottom");
        part.SetParent(crate);
        part.LocalPosition = new Vector3(0f, -0.2f, 0f);
        part.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.2f, 0.6f);
        var partLog = part.AddComponent<ContactLog>();

        Steps(60);

        Assert.Same(body, part.GetComponent<BoxCollider>()!.AttachedRigidbody);
        // The part's underside is 0.2 + 0.1 below the crate's node, which therefore rests at about
        // 0.3.
        Assert.InRange(crate.Position.Y, 0.28f, 0.31f);
        // One contact reaches both nodes, the body's and the collider's, with a single Enter on
        // either.
        Assert.Equal(1, bodyLog.Count("CollisionEnter", "Tile_1_1"));
        Assert.Equal(1, partLog.Count("CollisionEnter", "Tile_1_1"));
    }

    [Fact]
    public void A_body_falls_through_a_floor_tile_made_a_trigger_and_hears_the_change()
    {
        Floor(3, 3);
        var crate = Crate("Crate", new Vector3(1.5f, 0.3f, 1.5f));
        var neighbour = Crate("Neighbour", new Vector3(0.5f, 0.3f, 0.5f));
        var log = crate.Node.AddComponent<ContactLog>();
        Steps(100);
        Assert.True(crate.IsSleeping());

        var tile = EngineWorld.Current.Scenes.Active.Roots[0].Find("Tile_1_1")!;
        // The crate is asleep here, so the change has to wake it. It then hears the old contact
        // end, enters the tile as a trigger and leaves it by falling out below.
        tile.GetComponent<BoxCollider>()!.IsTrigger = true;
        Steps(50);

        Assert.True(crate.Node.Position.Y < -1f, $"still at {crate.Node.Position.Y}");
        Assert.InRange(neighbour.Node.Position.Y, 0.28f, 0.31f);   // the rest of the floor holds
        Assert.Equal(1, log.Count("CollisionExit", "Tile_1_1"));
        Assert.Equal(1, log.Count("TriggerEnter", "Tile_1_1"));
        Assert.Equal(1, log.Count("TriggerExit", "Tile_1_1"));
    }

    /// <summary>
    /// Four ways of removal, tried on a solid floor tile (false) and on a trigger zone (true).
    /// </summary>
    public static TheoryData<string, bool> Removals() => new()
    {
        { "disable", false }, { "deactivate", false }, { "destroy", false }, { "scale", false },
        { "disable", true }, { "deactivate", true }, { "destroy", true }, { "scale", true },
    };

    [Theory]
    [MemberData(nameof(Removals))]
    public void A_collider_taken_out_of_play_ends_its_contacts_with_one_exit(string how, bool trigger)
    {
        Floor(3, 3);
        Node gone;
        ContactLog log;
        if (trigger)
        {
            gone = Block("Zone", new Vector3(1.5f, 1f, 1.5f), new Vector3(2f, 2f, 2f), trigger: true);
            log = Person("Hero", new Vector3(1.5f, 0f, 1.5f)).Node.AddComponent<ContactLog>();
        }
        else
        {
            gone = EngineWorld.Current.Scenes.Active.Roots[0].Find("Tile_1_1")!;
            log = Crate("Crate", new Vector3(1.5f, 0.3f, 1.5f), size: 0.4f).Node.AddComponent<ContactLog>();
        }
        var goneLog = gone.AddComponent<ContactLog>();
        Steps(30);
        string kind = trigger ? "Trigger" : "Collision";
        Assert.Equal(1, log.Count(kind + "Enter", gone.Name));
        // Drops the entries so far, so that what is counted below came after the removal.
        log.Events.Clear();
        goneLog.Events.Clear();

        switch (how)
        {
            case "disable": gone.GetComponent<BoxCollider>()!.Enabled = false; break;
            case "deactivate": gone.SetActive(false); break;
            case "destroy": EngineObject.Destroy(gone); break;
            // Zero scale leaves the box without volume, which counts as taken out of play though
            // node and component stay in place.
            case "scale": gone.LocalScale = Vector3.Zero; break;
        }
        Steps(5);

        // Keeps entries about the removed node alone, as the hero also touches the floor.
        var about = log.Events.Where(e => e.EndsWith(":" + gone.Name, StringComparison.Ordinal)).ToList();
        Assert.Equal(kind + "Exit:" + gone.Name, about[^1]);   // one exit, and nothing after it
        Assert.Equal(1, log.Count(kind + "Exit", gone.Name));
        if (how is "disable" or "scale") Assert.Equal(1, goneLog.Count(kind + "Exit"));   // its node is still live and hears it too
    }

    [Fact]
    public void A_failing_contact_callback_is_logged_and_the_other_receivers_still_hear_it()
    {
        // Off so that the exception is logged and the step goes on, which the assertions below
        // depend on.
        EngineWorld.Current.RethrowExceptions = false;
        Floor(3, 3);
        var crate = Crate("Crate", new Vector3(1.5f, 0.3f, 1.5f));
        // Sits ahead of the ContactLog on the same node, so a dispatch in component order that
        // stopped at the exception would leave the log without its Enter.
        crate.Node.AddComponent<Throwing>();
        var log = crate.Node.AddComponent<ContactLog>();

        Steps(10);

        Assert.Equal(1, log.Count("CollisionEnter", "Tile_1_1"));
        Assert.Contains(LogLines.Lines, l => l.Message.Contains("Throwing.OnCollisionEnter on 'Crate' failed", StringComparison.Ordinal)
                                             && l.Message.Contains("boom", StringComparison.Ordinal));
    }

    sealed class Throwing : Behaviour
    {
        protected internal override void OnCollisionEnter(Collision collision) => throw new InvalidOperationException("boom");
    }
}
