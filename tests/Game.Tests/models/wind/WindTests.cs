/*
 * Checks how fans, wind zones and a sweeping wind wall push people and crates, and how
 * springboards answer to being switched. A fan's zone hands its force to the hero's
 * WindUserControl, which keeps one record per zone node and holds the sum in the hero's
 * ConstantForce. The first test goes through real fans and contacts, while the second calls the
 * control directly with bare nodes as zones. The remaining tests look at the fan's effect, the
 * wall and the springboard by themselves.
 */
using System.Numerics;
using Hushvault.Game;
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests.Models;

public class WindTests : EngineTest
{
    const string FAN = "edtiorModel/wind/EdtiorModelDeviceFan";

    static (ModelPeople Hero, WindUserControl Wind, ConstantForce Force) WindHero(TestScene scene, Vector3 feet)
    {
        var hero = scene.BuildPerson("Hero", feet);
        return (hero, hero.Node.GetComponent<WindUserControl>()!, hero.Node.GetComponent<ConstantForce>()!);
    }

    /// <summary>
    /// The tolerance takes up the rounding left by turning a force through 90 degrees and by adding
    /// and subtracting the parts.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Two_fans_add_up_on_the_hero_and_each_fan_switched_off_takes_exactly_its_part_away()
    {
        var scene = TestScene.Devices();
        var north = scene.Build<ModelDeviceFan>(FAN, new Vector3(0f, 0f, -2f), "FanNorth");   // blows +z
        var east = scene.Build<ModelDeviceFan>(FAN, new Vector3(-2f, 0f, 0f), "FanEast");
        east.Node.EulerAngles = new Vector3(0f, 90f, 0f);   // blows +x
        // Differs from the other fan's 20, so a mix-up of the two parts shows in the sum.
        east.mWindPower = 5f;
        var (hero, wind, force) = WindHero(scene, new Vector3(0.2f, 0f, 0.2f));
        hero.Node.GetComponent<Rigidbody>()!.Constraints = RigidbodyConstraints.FreezeAll;   // stays where the zones cross
        TestEngine.Seconds(0.5f);
        AssertNear(Vector3.Zero, force.Force);   // still until the first move

        TestScene.StartGame();
        TestEngine.Frames(2);
        // The northern fan gives (0, 0, 20) and the eastern one (5, 0, 0). Each keeps its own
        // axis, so a part that goes missing can be told from the other.
        AssertNear(new Vector3(5f, 0f, 20f), force.Force);
        Assert.Equal(2, wind.mBookControlList.Count);
        Assert.Equal(["FanNorth", "FanEast"], scene.Announced);

        north.close();
        TestEngine.Frames(2);
        AssertNear(new Vector3(5f, 0f, 0f), force.Force);
        // The record is keyed by the zone's node. It has to go along with the force, or the zone
        // would still count as blowing on him.
        Assert.False(wind.isContainsCollider(north.mWinArea!.Node));
        Assert.False(north.mWindEffect!.ActiveSelf);

        // Switching a running fan turns it off, so this must end the same way as close() did for
        // the other.
        east.switchDevice();
        TestEngine.Frames(2);
        AssertNear(Vector3.Zero, force.Force);
        Assert.Empty(wind.mBookControlList);
    }

    [Fact]
    public void A_zone_recorded_with_another_power_replaces_its_part_and_leaving_removes_the_new_one()
    {
        var scene = TestScene.Devices();
        var (_, wind, force) = WindHero(scene, new Vector3(5f, 0f, 5f));
        // Bare nodes will do, because the control uses a zone as a key and takes the force from
        // the argument.
        var zoneA = new Node("ZoneA");
        var zoneB = new Node("ZoneB");
        TestEngine.Frames(1);

        // A zone without a record gives Null whatever the power asked about.
        Assert.Equal(WindResult.Null, wind.isContainsWindData(zoneA, Vector3.UnitX));
        Assert.True(wind.giveForce(zoneA, new Vector3(3f, 0f, 0f)));
        Assert.True(wind.giveForce(zoneB, new Vector3(0f, 0f, 1f)));
        Assert.Equal(WindResult.Same, wind.isContainsWindData(zoneA, new Vector3(3f, 0f, 0f)));
        // False means nothing was added: the same zone with the same power must not push twice.
        Assert.False(wind.giveForce(zoneA, new Vector3(3f, 0f, 0f)));
        Assert.Equal(WindResult.PowerNotSame, wind.isContainsWindData(zoneA, new Vector3(7f, 0f, 0f)));
        // The old part comes off before the new one goes on: 3 - 3 + 7 = 7 on x, where plain
        // adding would give 10. Zone B's 1 on z is untouched.
        Assert.True(wind.giveForce(zoneA, new Vector3(7f, 0f, 0f)));
        AssertNear(new Vector3(7f, 0f, 1f), force.Force);

        // What comes off is the power on record, 7. Taking off the first value, 3, would leave 4
        // behind on x.
        Assert.True(wind.closeFroce(zoneA));
        AssertNear(new Vector3(0f, 0f, 1f), force.Force);
        Assert.False(wind.closeFroce(zoneA));

        force.Enabled = false;   // a heavy hero: the records still change, but nothing moves him
        Assert.True(wind.giveForce(zoneA, new Vector3(2f, 0f, 0f)));
        AssertNear(new Vector3(2f, 0f, 1f), force.Force);
    }

    [Fact]
    public void The_wind_effect_stretches_to_the_zone_and_the_zone_blows_the_same_wherever_one_stands()
    {
        var scene = TestScene.Devices();
        var fan = scene.Build<ModelDeviceFan>(FAN, Vector3.Zero);
        TestEngine.Frames(1);
        TestScene.StartGame();
        Assert.Equal(5f, fan.mWinArea!.getSizeArea());
        // The zone is 5 long and the effect is scaled by length / 15, so x becomes 0.333 while the
        // other axes stay at 1.
        AssertNear(new Vector3(5f / 15f, 1f, 1f), fan.mWindEffect!.LocalScale);
        AssertNear(new Vector3(0f, 0f, 20f), fan.mWinArea.getGiveWindForec(new Node("Anywhere")));

        fan.close();
        // Closing shrinks zone and effect to nothing, so both lose their extent together.
        Assert.Equal(Vector3.Zero, fan.mWinArea.Node.LocalScale);
        Assert.Equal(Vector3.Zero, fan.mWindEffect.LocalScale);
    }

    [Fact]
    public void The_wind_wall_sweeps_again_and_again_and_pushes_what_it_runs_into()
    {
        var scene = TestScene.Devices(floorSize: 80f);
        var wall = scene.Build<WindAreaControl>("edtiorModel/wind/EdtiorModelWindWall", new Vector3(0f, 0f, -2f));
        var crate = scene.Crate("Crate", new Vector3(0f, 0f, 2f));
        // Starts below the wall's own -2, so the first frame already replaces it. Keeping the
        // maximum means the check does not depend on where the wall is in the last frame.
        float farthest = -10f;
        for (int i = 0; i < 110; i++)   // 1.83 s: most of one sweep of 2 s
        {
            TestEngine.Frames(1);
            farthest = MathF.Max(farthest, wall.Node.LocalPosition.Z);
        }
        Assert.True(farthest > 20f, $"the wall only went to {farthest}");
        Assert.True(crate.Node.Position.Z > 10f, $"the crate stayed at {crate.Node.Position}");
        // 1.83 + 0.5 = 2.33 s is a third of a second into the second sweep, so the wall must be
        // near its start again.
        TestEngine.Seconds(0.5f);
        Assert.True(wall.Node.LocalPosition.Z < 10f, "the sweep did not start again");

        wall.closeWind();
        // Closing in mid-sweep puts the wall back where it was built, at z = -2, besides hiding
        // it.
        Assert.Equal(-2f, wall.Node.LocalPosition.Z, 0.001f);
        Assert.False(wall.Node.ActiveSelf);
    }

    [Fact]
    public void Springboards_only_announce_themselves_when_switched_on()
    {
        var scene = TestScene.Devices();
        var board = scene.Build<ModelFixSpringboard>("edtiorModel/springboard/EdtiorModelFixSpringboard", Vector3.Zero, "Board");
        TestEngine.Seconds(0.5f);
        Assert.Equal(ModelType.DeviceSpringboard, board.getType());
        Assert.NotNull(board.DirectionPoint!.GetComponent<ModelDirectionSpringboard>());

        board.switchDevice();
        board.switchDevice();
        // Two switches but one entry: switching on announces, switching back adds nothing.
        Assert.Equal(["Board"], scene.Announced);
    }
}
