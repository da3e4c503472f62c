/*
 * Runs people through glass walls and over glass floors and checks when the glass breaks and who
 * falls. A glass floor goes from full to risk at the first step and from risk to empty when it is
 * left or when another person steps on, and it does not go back; freezing keeps it full. The scene
 * leaves a hole in the solid floor at the cell where the glass goes, so a broken floor really
 * drops people. Walk moves them between Before and Beyond, while Run sets the velocity itself at
 * each step.
 */
using System.Numerics;
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests;

public class GlassTests : EngineTest
{
    const string GLASS_WALL = "edtiorModel/glass/EdtiorModelMidRowGlass";
    const string GLASS_FLOOR = "edtiorModel/floor/EdtiorModelGlassFloor";
    /// <summary>
    /// The two points lie 1.5 before and behind the glass at z = 3, so walking from one to the
    /// other crosses it.
    /// </summary>
    static readonly Vector3 Before = new(2f, 0f, 1.5f), Beyond = new(2f, 0f, 4.5f);

    [Fact]
    public void Running_into_a_glass_wall_shatters_it_and_the_way_is_open()
    {
        var scene = TestScene.Props();
        var glass = scene.Place<ModelGlass>(GLASS_WALL, new Vector3(2f, 0f, 3f), scene.WallArea, "GlassWall");
        var hero = scene.Hero(Before);
        scene.Start();
        TestScene.Walk(hero, Beyond);

        TestScene.Seconds(3f);

        // The wall is two objects, one whole and one in pieces; breaking hides the first and shows
        // the second.
        Assert.False(glass.mFixWallObject!.ActiveSelf);
        Assert.True(glass.mGalssWallObject!.ActiveSelf);
        Assert.All(glass.mGalssWallObject.GetComponentsInChildren<MeshRenderer>(), piece => Assert.True(piece.Enabled));
        Assert.All(glass.mGalssWallObject.GetComponentsInChildren<ModelGlassChip>(), chip => Assert.True(chip.Node.Position.Y < 0.3f));
        // He touches the wall and its pieces on his way through, but the breaking is announced
        // once.
        Assert.Equal(1, scene.Announced.Count(n => n == "GlassWall"));
        Assert.InRange(hero.Node.Position.Z, 4.4f, 4.6f);
    }

    [Fact]
    public void A_glass_floor_cracks_at_the_first_step_breaks_when_left_and_drops_whoever_steps_on_again()
    {
        // The pair names the cell at x = 2, z = 3, the same place as the glass, so nothing else
        // carries him there.
        var scene = TestScene.Props(6, 6, (2, 3));
        var floor = scene.Place<ModelGlassFloor>(GLASS_FLOOR, new Vector3(2f, 0f, 3f), scene.FloorArea);
        var hero = scene.Hero(Before);
        scene.Start();
        TestScene.Walk(hero, new Vector3(2f, 0f, 3f));

        TestScene.Seconds(1.5f);
        Assert.True(floor.isRiskState());
        Assert.False(floor.FullModel!.ActiveSelf);
        Assert.True(floor.RiskModel!.ActiveSelf);
        // A solid collider still bears him; once the floor is empty it turns into a trigger and he
        // falls through.
        Assert.False(floor.RiskCollider!.IsTrigger);
        Assert.InRange(hero.Node.Position.Y, -0.02f, 0.02f);   // a cracked floor still holds

        TestScene.Walk(hero, Beyond);
        TestScene.Seconds(1.5f);
        Assert.True(floor.isEmptyState());
        Assert.True(floor.RiskCollider.IsTrigger);
        Assert.All(floor.GlassList, piece => Assert.True(piece.Position.Y < -1f, $"{piece.Name} still at {piece.Position}"));
        Assert.False(hero.isDroopState());

        TestScene.Walk(hero, new Vector3(2f, 0f, 3f));
        TestScene.Seconds(1.5f);
        Assert.True(hero.isDroopState());
        Assert.True(hero.Node.Position.Y < -0.5f);
        // Asking for the risk state after the floor is empty must change nothing, or a broken
        // floor would carry people again.
        floor.changeState(GlassFloorState.Risk);   // never back
        Assert.True(floor.isEmptyState());
    }

    [Fact]
    public void A_hero_running_back_over_the_floor_he_broke_falls_but_one_who_stops_just_past_it_does_not()
    {
        var scene = TestScene.Props(6, 6, (2, 3));
        var floor = scene.Place<ModelGlassFloor>(GLASS_FLOOR, new Vector3(2f, 0f, 3f), scene.FloorArea);
        var hero = scene.Hero(Before);
        scene.Start();

        // The glass cell ends at z = 3.5, so stopping at 3.7 leaves him 0.2 past the edge, where
        // the hole must not take him.
        Run(hero, 3f, 3.7f);   // across, stopping a little past the far edge
        TestScene.Seconds(1f);
        Assert.True(floor.isEmptyState());
        Assert.False(hero.isDroopState(), $"stopped at {hero.Node.Position}");

        Run(hero, -3f, 1.5f);
        TestScene.Seconds(1f);
        Assert.True(hero.isDroopState(), $"ran on to {hero.Node.Position}");
    }

    /// <summary>Runs him along z at the stick's full speed to <paramref name="z"/>, held level as the stick's mover
    /// holds him (it sets the whole velocity, so he never sinks while he moves).</summary>
    static void Run(ModelBase hero, float speed, float z)
    {
        var body = hero.Node.GetComponent<Rigidbody>()!;
        // The product is positive while the goal lies ahead in the direction of speed: from 3.7 to
        // 1.5 at -3 it is -2.2 * -3 = 6.6. The loop also ends when he falls or after 300 steps, so
        // a blocked hero cannot hang the test.
        for (int i = 0; i < 300 && !hero.isDroopState() && (z - hero.Node.Position.Z) * speed > 0f; i++)
        {
            body.Velocity = new Vector3(0f, 0f, speed);
            TestScene.Steps(1);
        }
        // Without this he would coast on past z and could slide off or back onto the glass.
        body.Velocity = Vector3.Zero;
    }

    [Fact]
    public void A_floor_broken_under_someone_standing_on_it_drops_him()
    {
        var scene = TestScene.Props(6, 6, (2, 3));
        var floor = scene.Place<ModelGlassFloor>(GLASS_FLOOR, new Vector3(2f, 0f, 3f), scene.FloorArea);
        var hero = scene.Hero(new Vector3(2f, 0f, 3f));
        var bystander = scene.Person(ModelType.PeopleNormal, new Vector3(2f, 0f, 1.5f), "Bystander");   // a guard would see the hero
        scene.Start();
        TestScene.Seconds(0.5f);
        // Standing on the floor from the start counts as the first step, so it is cracked before
        // the bystander arrives.
        Assert.True(floor.isRiskState());

        TestScene.Walk(bystander, new Vector3(2f, 0f, 3f));   // his step onto the cracked floor breaks it
        TestScene.Seconds(2f);

        Assert.True(floor.isEmptyState());
        // The hero has not moved, so he has to fall because the floor went and not because he
        // stepped onto it.
        Assert.True(hero.isDroopState());
        Assert.True(bystander.isDroopState());
    }

    [Fact]
    public void A_frozen_glass_floor_can_be_crossed_any_number_of_times()
    {
        var scene = TestScene.Props(6, 6, (2, 3));
        var floor = scene.Place<ModelGlassFloor>(GLASS_FLOOR, new Vector3(2f, 0f, 3f), scene.FloorArea);
        var hero = scene.Hero(Before);
        scene.Start();
        TestScene.Seconds(0.1f);
        var frost = floor.Node.Find("Frost")!.GetComponent<MeshRenderer>()!;
        Assert.Equal(0f, frost.Color.A, 2);

        // Frozen before the first step, so the floor has not cracked yet.
        floor.setFreeze(true);
        // Three crossings in one walk; without the frost the first would already break the floor
        // and the second would drop him.
        TestScene.Walk(hero, Beyond, Before, Beyond);
        TestScene.Seconds(6f);

        Assert.True(floor.isFullState());
        Assert.InRange(hero.Node.Position.Z, 4.4f, 4.6f);
        Assert.False(hero.isDroopState());
        Assert.True(frost.Color.A > 0.8f);
        // The pieces must take the colour of the freeze material as well, not just gain the frost
        // layer above them.
        Assert.All(floor.GlassList, piece => Assert.Equal(floor.mFreezeGlass!.color, piece.GetComponent<MeshRenderer>()!.material.color));
        Assert.True(LogLines.Contains(LogLevel.Info, "展示冰冻动画"));
    }
}
