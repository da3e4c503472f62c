/*
 * Builds device templates in a bare test scene, lets engine time pass and checks how doors,
 * lasers, fences, ceilings and beams act on the people and crates near them. A test gets its scene
 * from TestScene.Devices or HoleScene, builds a device, sets its fields before time first runs,
 * then drives it by open, close, switchDevice or a person walking in. State changes need engine
 * time, so the checks follow a call to TestEngine.Seconds or Frames. The scene gathers the names
 * of announcing devices in Announced, which the tests compare with the name given to Build.
 */
using System.Numerics;
using Hushvault.Game;
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests.Models;

public class DeviceTests : EngineTest
{
    const string ELECTRICITY = "edtiorModel/device/EdtiorModelDeviceElectriciy";
    const string LASER = "edtiorModel/device/EdtiorModelDeviceLaser";
    const string FLOOR_DOOR = "edtiorModel/floor/EdtiorModelFloorDoor";
    const string TOP = "edtiorModel/other/EdtiorModelTop";
    const string ROTATE_DOOR = "edtiorModel/rotateDoor/EdtiorModelMidRowDeviceRotateDoor";

    [Theory]
    [InlineData(ELECTRICITY, true)]
    [InlineData(ELECTRICITY, false)]
    [InlineData(LASER, true)]
    [InlineData(LASER, false)]
    [InlineData(FLOOR_DOOR, true)]
    [InlineData(FLOOR_DOOR, false)]
    [InlineData(TOP, true)]
    [InlineData(TOP, false)]
    public void A_device_starts_in_the_state_its_template_gives_without_announcing_itself(string path, bool active)
    {
        var scene = TestScene.Devices();
        var device = scene.Build(path, Vector3.Zero).GetComponent<ModelDevice>()!;
        // Set after Build but before time first runs, so the device takes it as its starting state
        // and not as a flip.
        device.mDeviceActivate = active;
        TestEngine.Seconds(1f);

        // There is no default case: a device of another kind added to the data above would be
        // checked for silence alone.
        switch (device)
        {
            case ModelDeviceElectricity electricity:
                Assert.Equal(active, electricity.mElectricityList.Single().ActiveSelf);
                // With the fence on the count is 2 + 2 = 4, and with it off 0 + 2 = 2, so the
                // posts keep their controls in both states.
                Assert.Equal((active ? 2 : 0) + 2, electricity.Node.GetComponentsInChildren<ModelCollisionEventControl>().Count);   // beams, then the two posts
                break;
            case ModelDeviceLaser laser:
                Assert.Equal(active, laser.mModelLaser.Single().ActiveSelf);
                break;
            case ModelDeviceFloorDoor door:
                Assert.Equal(active, door.isDoorOpen);
                // Angles are read in the range 0 to 360, so a leaf turned by -90 degrees reads as
                // 270.
                Assert.Equal(active ? 270f : 0f, door.Node.Find("LeftHinge")!.LocalEulerAngles.Z, 0.5f);   // leaves hang down into the pit
                break;
            case ModelDeviceTop top:
                Assert.Equal(active, top.mShowNode!.GetComponent<MeshRenderer>()!.Enabled);
                Assert.Equal(active, top.mTopNode!.ActiveSelf);
                break;
        }
        // Starting switched on is not an opening, so even the active cases must leave the list
        // empty.
        Assert.Empty(scene.Announced);
    }

    /// <summary>A floor with a one-cell hole at the origin, where a floor door goes.</summary>
    static TestScene HoleScene()
    {
        // No default floor is wanted, as it would close the hole. The four blocks have their tops
        // at y = 0 and leave x and z from -0.5 to 0.5 open: FloorLeft, for example, is centred on
        // -5.5 and 10 wide, so it ends at x = -0.5.
        var scene = TestScene.Devices(floorSize: 0f);
        scene.Block("FloorLeft", new Vector3(-5.5f, -0.1f, 0f), new Vector3(10f, 0.2f, 11f), GameLayers.FLOOR);
        scene.Block("FloorRight", new Vector3(5.5f, -0.1f, 0f), new Vector3(10f, 0.2f, 11f), GameLayers.FLOOR);
        scene.Block("FloorUp", new Vector3(0f, -0.1f, 3f), new Vector3(1f, 0.2f, 5f), GameLayers.FLOOR);
        scene.Block("FloorDown", new Vector3(0f, -0.1f, -3f), new Vector3(1f, 0.2f, 5f), GameLayers.FLOOR);
        return scene;
    }

    [Fact]
    public void A_closed_floor_door_carries_a_person_and_an_open_one_drops_him_out_of_the_room()
    {
        var scene = HoleScene();
        var door = scene.Build<ModelDeviceFloorDoor>(FLOOR_DOOR, Vector3.Zero, "Door");
        var hero = scene.BuildPerson("Hero", new Vector3(-2f, 0f, 0f));
        // The path of four units leads straight over the door and takes about 1.3 s at speed 3, so
        // he has arrived and come to rest when the two seconds end.
        TestScene.Walk(hero, 3f, new Vector3(2f, 0f, 0f));
        TestEngine.Seconds(2f);
        Assert.InRange(hero.Node.Position.X, 1.9f, 2.1f);
        Assert.InRange(hero.Node.Position.Y, -0.05f, 0.05f);
        Assert.False(hero.isDroopState());

        door.open();
        // The leaves need this time to swing down before the guard sets out across the hole.
        TestEngine.Seconds(0.5f);
        var guard = scene.BuildPerson("Guard", new Vector3(2f, 0f, 0f), ModelType.PeopleNormal);
        TestScene.Walk(guard, 3f, new Vector3(-2f, 0f, 0f));
        TestEngine.Seconds(2f);
        Assert.True(guard.isDroopState());
        Assert.True(guard.Node.Position.Y < -3f, $"the guard is at {guard.Node.Position}");
        // One open call gives one announcement; neither the hero's crossing nor the guard's fall
        // adds another.
        Assert.Equal(["Door"], scene.Announced);
    }

    [Fact]
    public void A_crate_resting_on_a_floor_door_falls_when_the_door_opens_under_it()
    {
        var scene = HoleScene();
        var door = scene.Build<ModelDeviceFloorDoor>(FLOOR_DOOR, Vector3.Zero, "Door");
        var crate = scene.Crate("Crate", Vector3.Zero);
        TestEngine.Seconds(3f);   // long enough to fall asleep on the shut door
        Assert.InRange(crate.Node.Position.Y, 0.2f, 0.3f);

        door.open();
        TestEngine.Seconds(1f);
        // A sleeping body stays where it is until something wakes it, so this fails if opening the
        // door leaves the crate hanging in the air.
        Assert.True(crate.isDroopState());
        Assert.True(crate.Node.Position.Y < -2f, $"the crate is at {crate.Node.Position}");

        door.close();
        // The new crate is made after the leaves have had time to rise; made earlier, it could
        // drop through the gap.
        TestEngine.Seconds(0.5f);
        var late = scene.Crate("Late", new Vector3(0f, 0f, 0f));
        TestEngine.Seconds(1f);
        Assert.False(late.isDroopState());   // once the leaves are up the door carries again
    }

    [Fact]
    public void An_active_laser_kills_the_hero_who_walks_into_it_and_lets_guards_through()
    {
        var scene = TestScene.Devices();
        var laser = scene.Build<ModelDeviceLaser>(LASER, Vector3.Zero, "Laser");
        // Switched off before time runs, so the hero's first walk through the origin shows that a
        // dark laser does no harm.
        laser.mDeviceActivate = false;
        var hero = scene.BuildPerson("Hero", new Vector3(0f, 0f, -2f));
        TestScene.Walk(hero, 3f, new Vector3(0f, 0f, 2f));
        TestEngine.Seconds(2f);
        Assert.True(hero.isAlive());

        laser.open();
        // The guard keeps to x = 0.3 and the hero to x = 0, so they pass side by side. At speed 3
        // the guard covers 6 of his 6.5 units in two seconds and ends near z = -2.5, well past the
        // beams.
        var guard = scene.BuildPerson("Guard", new Vector3(0.3f, 0f, 3.5f), ModelType.PeopleNormal);
        TestScene.Walk(guard, 3f, new Vector3(0.3f, 0f, -3f));
        TestScene.Walk(hero, 3f, new Vector3(0f, 0f, -2f));
        TestEngine.Seconds(2f);
        Assert.True(guard.isAlive());
        Assert.False(hero.isAlive());
        Assert.True(scene.Played("Touchlaser") > 0);
        // The name comes from the open call; killing the hero must not announce the laser a second
        // time.
        Assert.Equal(["Laser"], scene.Announced);
    }

    [Fact]
    public void Laser_beams_stop_no_sight_or_shot_but_walls_do()
    {
        var scene = TestScene.Devices();
        scene.Build<ModelDeviceLaser>(LASER, Vector3.Zero);
        var target = scene.BuildPerson("Hero", new Vector3(0f, 0f, 3f));
        TestEngine.Seconds(0.5f);
        // The ray starts 3 units before the laser and runs along +z, so it crosses the beams after
        // 3 units and meets the hero after about 6, inside its length of 10.
        var from = new Vector3(0f, 0.55f, -3f);

        Assert.True(Physics.Raycast(from, Vector3.UnitZ, out var hit, 10f, GameLayers.PEOPLE_SEARCH_MASK));
        // Raycast reports the nearest hit, so getting the person here proves that the beams in
        // between were not counted.
        Assert.Equal(target.Node, hit.Node);

        // It fills z from 1.4 to 1.6, between the laser and the hero, so it must now be the
        // nearest hit.
        scene.Block("Wall", new Vector3(0f, 0.5f, 1.5f), new Vector3(2f, 1f, 0.2f), GameLayers.WALL);
        TestEngine.Frames(1);
        Assert.True(Physics.Raycast(from, Vector3.UnitZ, out hit, 10f, GameLayers.PEOPLE_SEARCH_MASK));
        Assert.Equal("Wall", hit.Node.Name);
        // Taking WALL out of the mask leaves the other layers that block sight, and the same ray
        // then meets nothing: neither the beams nor the person lie on one of them.
        Assert.False(Physics.Raycast(from, Vector3.UnitZ, 10f, GameLayers.SIGHT_BLOCK_MASK & ~LayerMask.Of(GameLayers.WALL)));
    }

    [Fact]
    public void An_inactive_fence_shocks_nobody_and_once_switched_on_it_shocks_whoever_stands_in_it()
    {
        var scene = TestScene.Devices();
        var fence = scene.Build<ModelDeviceElectricity>(ELECTRICITY, Vector3.Zero, "Fence");
        fence.mDeviceActivate = false;
        var guard = scene.BuildPerson("Guard", Vector3.Zero, ModelType.PeopleNormal);
        // The posts carry collision controls even while the fence is off, so touching one must be
        // harmless too.
        var byPost = scene.BuildPerson("ByPost", new Vector3(-0.45f, 0f, 0.2f), ModelType.PeopleNormal);   // against a post
        TestEngine.Seconds(1f);
        Assert.True(guard.isAlive());
        Assert.True(byPost.isAlive());

        fence.open();
        TestEngine.Seconds(0.5f);
        Assert.False(guard.isAlive());
        // Distinct lets the fence announce itself more than once, while Single still fails if
        // there is no announcement or another name turns up.
        Assert.Equal("Fence", scene.Announced.Distinct().Single());
    }

    [Fact]
    public void A_beam_spans_its_two_points_and_speaks_for_its_device()
    {
        var scene = TestScene.Devices();
        // Placing the fence off the origin and turning it makes local and world coordinates
        // differ, so a beam that mixes them up fails the checks below.
        var fence = scene.Build<ModelDeviceElectricity>(ELECTRICITY, new Vector3(2f, 0f, 1f));
        fence.Node.EulerAngles = new Vector3(0f, 90f, 0f);
        // The beam gets its place from the posts as frames run, so it has to be read after the
        // turn has had time to reach it.
        TestEngine.Frames(2);

        var link = fence.Node.Find("Electricity/LinkLow")!;
        var beam = link.Children.Single();
        Vector3 start = fence.Node.Find("LeftPost/Low")!.Position, end = fence.Node.Find("RightPost/Low")!.Position;
        AssertNear((start + end) / 2f, beam.Position);
        AssertNear(Vector3.Normalize(end - start), beam.Up);
        // The Y scale is half the span, so points 1 apart give 0.5; that fills the gap for a mesh
        // two units tall at scale 1.
        AssertNear(new Vector3(1f, Vector3.Distance(start, end) / 2f, 1f), beam.LocalScale);
        // A hit on the beam is passed on through mModel, so it has to be the fence itself for the
        // fence to react.
        Assert.Same(fence, beam.GetComponent<ModelCollisionEventControl>()!.mModel);
    }

    [Fact]
    public void The_ceiling_clears_while_the_hero_stands_under_it_and_comes_back_when_he_leaves_whatever_its_state()
    {
        var scene = TestScene.Devices();
        var top = scene.Build<ModelDeviceTop>(TOP, Vector3.Zero, "Top");
        // The device is left off for the whole test, to show that clearing depends on who stands
        // below and not on this flag.
        top.mDeviceActivate = false;
        var mesh = top.mShowNode!.GetComponent<MeshRenderer>()!;
        scene.BuildPerson("Guard", new Vector3(0.3f, 0f, 0.3f), ModelType.PeopleNormal);   // only the hero clears it
        TestEngine.Seconds(0.5f);
        Assert.Empty(scene.Announced);
        var hero = scene.BuildPerson("Hero", new Vector3(-0.25f, 0f, -2f));
        TestScene.Walk(hero, 3f, new Vector3(-0.25f, 0f, -0.25f));
        // The walk of 1.75 units takes about 0.6 s; the rest is time for the ceiling to finish
        // fading.
        TestEngine.Seconds(1.5f);
        Assert.False(mesh.Enabled);
        Assert.Equal(["Top"], scene.Announced);

        TestScene.Walk(hero, 3f, new Vector3(-0.25f, 0f, -2f));
        TestEngine.Seconds(1.5f);
        Assert.True(mesh.Enabled);
        Assert.True(top.mTopNode!.ActiveSelf);   // fully in once its animation ended
        Assert.False(top.mDeviceActivate);
        // He is announced twice, once when he comes under the ceiling and once when he leaves,
        // though the device was not switched.
        Assert.Equal(["Top", "Top"], scene.Announced);
    }

    [Fact]
    public void A_rotating_door_turns_once_per_flip_and_has_no_starting_state()
    {
        var scene = TestScene.Devices();
        var door = scene.Build<ModelDeviceRotateDoor>(ROTATE_DOOR, Vector3.Zero, "Revolving");
        var pivot = door.Node.Find("Body/Pivot")!;
        TestEngine.Seconds(0.5f);
        Assert.Equal(0f, pivot.LocalEulerAngles.Y, 0.5f);
        door.refreshDeviceActivate();
        Assert.True(LogLines.Contains("setDefaultClose 失败"));   // it waits for its first flip to open

        // Each flip adds a quarter turn whichever way the switch goes: 0 to 90, then 90 to 180 and
        // not back to 0.
        door.switchDevice();
        TestEngine.Seconds(1f);
        Assert.Equal(90f, pivot.LocalEulerAngles.Y, 0.5f);
        door.switchDevice();
        TestEngine.Seconds(1f);
        Assert.Equal(180f, pivot.LocalEulerAngles.Y, 0.5f);
        Assert.Equal(2, scene.Played("Rotationdoor"));
        // Both flips turn the door and play its sound, but just one of the two adds an
        // announcement.
        Assert.Equal(["Revolving"], scene.Announced);
    }

    [Fact]
    public void Beam_textures_scroll_a_step_a_frame_and_wrap_back_to_one()
    {
        var node = new Node("Beam");
        var renderer = node.AddComponent<MeshRenderer>();
        var scroll = node.AddComponent<UVLaser>();
        scroll.horizontalSpeed = 0.5f;
        scroll.vertical = false;
        var offsets = new List<float>();
        // Seven frames at 0.5 a frame take the offset past its wrap: the sixth would reach 3 and
        // gives 1 instead. Multiples of 0.5 are exact in binary, so the list can be compared
        // without a tolerance.
        for (int i = 0; i < 7; i++)
        {
            TestEngine.Frames(1);
            offsets.Add(renderer.material.vectors["textureOffset"].X);
        }
        Assert.Equal([0.5f, 1f, 1.5f, 2f, 2.5f, 1f, 1.5f], offsets);
        Assert.Equal(0f, renderer.material.vectors["textureOffset"].Y);
    }

    /// <summary>
    /// The tolerance bounds the distance between the two points, not the error on each axis.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
