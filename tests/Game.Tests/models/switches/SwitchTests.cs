/*
 * Runs a floor-plate switch wired to a floor door through simulated frames and checks when the
 * door flips, when it flips back and what gets announced. The constructor gives each test a fresh
 * scene, builds door and plate and wires them. The tests then start the game, move people or
 * crates on and off the plate by setting their positions, and let the engine advance so that the
 * contacts register. Whether somebody stands on the plate before or after the game starts matters,
 * so the order of those two calls is part of each case.
 */
using System.Numerics;
using Hushvault.Game;
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests.Models;

public class SwitchTests : EngineTest
{
    const string SWITCH_FLOOR = "edtiorModel/switch/EdtiorModelSwitchFloor";
    const string FLOOR_DOOR = "edtiorModel/floor/EdtiorModelFloorDoor";

    readonly TestScene scene;
    readonly ModelSwitchFloorDoor plate;
    readonly ModelDeviceFloorDoor door;

    public SwitchTests()
    {
        scene = TestScene.Devices();
        // The door has to exist before pushDevice can wire it. It stands 6 units from the plate,
        // so whoever presses the plate at the origin is not standing on the door too.
        door = scene.Build<ModelDeviceFloorDoor>(FLOOR_DOOR, new Vector3(6f, 0f, 0f), "Door");
        plate = scene.Build<ModelSwitchFloorDoor>(SWITCH_FLOOR, Vector3.Zero, "Plate");
        Assert.True(plate.pushDevice(door));
        TestEngine.Frames(1);   // the models start before the player's first move
    }

    /// <summary>
    /// Five units off on both axes, clear of the plate at the origin as well as the door at x = 6.
    /// </summary>
    static readonly Vector3 Away = new(-5f, 0f, -5f);

    [Fact]
    public void One_press_flips_the_devices_at_once_waits_for_the_plate_to_clear_rises_and_flips_back_after_the_reset()
    {
        // Starting before the hero is built makes this a live press. The next test uses the
        // opposite order, where the press is recorded first.
        TestScene.StartGame();
        TestEngine.Frames(2);
        var hero = scene.BuildPerson("Hero", Vector3.Zero);
        TestEngine.Frames(2);

        Assert.True(plate.isDownStatus());
        Assert.True(plate.isAniBusy);
        Assert.True(door.mDeviceActivate);
        Assert.Equal(["Door", "Plate"], scene.Announced);   // the devices announce themselves before the switch
        Assert.Equal(1, scene.Played("Switchclick"));

        TestEngine.Seconds(2f);   // the plate stays down while he stands on it
        Assert.True(plate.isDownStatus());

        hero.Node.Position = Away;
        float rise = TestEngine.Until(plate.isUpStatus);
        Assert.InRange(rise, 0f, ModelSwitch.RESERT_CHECK_RATE + 0.05f);   // the free plate is noticed within one check
        Assert.True(door.mDeviceActivate);   // still flipped while rising and waiting

        // The wait starts where the previous one ended, with the plate up, so the expected time is
        // 0.25 + 1 = 1.25 s, give or take 0.05 s.
        float back = TestEngine.Until(() => !door.mDeviceActivate);
        Assert.InRange(back, 0.25f + 1f - 0.05f, 0.25f + 1f + 0.05f);   // the up animation, then the reset delay
        Assert.False(plate.isAniBusy);
        Assert.Equal(["Door", "Plate", "Plate"], scene.Announced);   // closing a device announces nothing; the switch does
        Assert.Equal(1, scene.Played("Switchclick"));
    }

    [Fact]
    public void Whoever_stands_on_the_plate_at_level_start_presses_it_once_at_the_first_move()
    {
        var hero = scene.BuildPerson("Hero", Vector3.Zero);
        TestEngine.Seconds(1f);
        Assert.True(plate.isUpStatus());
        Assert.False(door.mDeviceActivate);
        // The contact is remembered but not acted on: the plate stays up and the door unflipped
        // until the game starts.
        Assert.True(plate.isBookTrriger);

        TestScene.StartGame();
        TestEngine.Frames(2);
        Assert.True(plate.isDownStatus());
        Assert.True(door.mDeviceActivate);
        // The remembered contact and the live one are the same person, so he must count once. A
        // count of 2 would not drop to 0 when he leaves, and the plate would stay down.
        Assert.Equal(1, plate.mCollisonCount);

        hero.Node.Position = Away;
        TestEngine.Until(() => !door.mDeviceActivate);
        Assert.Equal(0, plate.mCollisonCount);
        Assert.Equal(["Door", "Plate", "Plate"], scene.Announced);
    }

    [Fact]
    public void Two_crates_keep_the_plate_down_until_both_are_gone_even_when_they_stood_there_before_the_start()
    {
        var first = scene.Crate("Crate1", new Vector3(-0.17f, 0f, 0f));
        var second = scene.Crate("Crate2", new Vector3(0.17f, 0f, 0f));
        TestEngine.Seconds(0.5f);
        TestScene.StartGame();
        TestEngine.Frames(2);
        Assert.True(plate.isDownStatus());

        first.Node.Position = Away;
        // A full second with one crate left shows that the plate follows the number of bodies on
        // it, not the last one to leave.
        TestEngine.Seconds(1f);
        Assert.True(plate.isDownStatus());
        Assert.True(door.mDeviceActivate);

        // Set 2 units apart from the first crate so that the two do not overlap and shove each
        // other.
        second.Node.Position = Away + new Vector3(2f, 0f, 0f);
        TestEngine.Until(plate.isUpStatus, 0.5f);
        TestEngine.Until(() => !door.mDeviceActivate, 1.5f);
    }

    [Fact]
    public void With_a_negative_reset_every_press_flips_the_devices_and_nothing_flips_them_back()
    {
        // Set before any press, so the first release already uses it. The door goes from false to
        // true on the first press and back to false on the second. Each 3 s wait outlasts the
        // usual 1.25 s cycle, so a flip back by timer would show.
        plate.mResertTime = -1f;
        TestScene.StartGame();
        var hero = scene.BuildPerson("Hero", Vector3.Zero);
        TestEngine.Frames(2);
        hero.Node.Position = Away;
        TestEngine.Seconds(3f);
        Assert.True(plate.isUpStatus());
        Assert.False(plate.isAniBusy);
        Assert.True(door.mDeviceActivate);

        hero.Node.Position = Vector3.Zero;
        TestEngine.Frames(2);
        Assert.False(door.mDeviceActivate);
        hero.Node.Position = Away;
        TestEngine.Seconds(3f);
        Assert.False(door.mDeviceActivate);
    }

    [Fact]
    public void A_press_while_the_plate_rises_or_waits_for_its_reset_flips_nothing()
    {
        TestScene.StartGame();
        var hero = scene.BuildPerson("Hero", Vector3.Zero);
        TestEngine.Frames(2);
        hero.Node.Position = Away;
        TestEngine.Until(plate.isUpStatus);

        hero.Node.Position = Vector3.Zero;   // back on while rising
        TestEngine.Frames(3);
        Assert.True(door.mDeviceActivate);
        hero.Node.Position = Away;
        // By now 0.05 + 0.5 = 0.55 s have passed since the plate went up: past the 0.25 s
        // animation, but short of the reset at 1.25 s.
        TestEngine.Seconds(0.5f);
        hero.Node.Position = Vector3.Zero;   // and again while waiting for the reset
        TestEngine.Frames(3);
        Assert.True(door.mDeviceActivate);

        hero.Node.Position = Away;
        TestEngine.Until(() => !door.mDeviceActivate, 1.5f);   // the reset comes on time and flips back once
        Assert.Equal(1, scene.Played("Switchclick"));
    }

    [Fact]
    public void Only_people_and_furniture_press_and_a_device_that_is_gone_is_skipped()
    {
        var laser = scene.Build<ModelDeviceLaser>("edtiorModel/device/EdtiorModelDeviceLaser", new Vector3(0f, 0f, 6f));
        Assert.False(plate.pushDevice(laser));   // another switch kind's device
        Assert.False(plate.pushDevice(door));    // already wired
        var second = scene.Build<ModelDeviceFloorDoor>(FLOOR_DOOR, new Vector3(8f, 0f, 0f), "Door2");
        Assert.True(plate.pushDevice(second));
        // The door stays wired to the plate while its node is gone, so the press has to get past
        // it and still reach the second door.
        EngineObject.DestroyImmediate(door.Node);

        TestScene.StartGame();
        var key = new Node("Key") { Layer = GameLayers.AWARD };
        key.Position = new Vector3(0f, 0.2f, 0f);
        // The key gets a collider, a body and the collision control, so a plate that stays up is
        // turning the key down rather than missing the contact.
        key.AddComponent<BoxCollider>().Size = new Vector3(0.3f);
        key.AddComponent<Rigidbody>();
        var keyModel = key.AddComponent<ModelBase>();
        key.AddComponent<ModelCollisionEventControl>().mModel = keyModel;
        keyModel.init(scene.Content, ModelType.Key);
        TestEngine.Seconds(0.5f);
        Assert.True(plate.isUpStatus());

        scene.BuildPerson("Guard", Vector3.Zero, ModelType.PeopleNormal);
        TestEngine.Frames(2);
        Assert.True(plate.isDownStatus());
        Assert.True(second.mDeviceActivate);
        // The destroyed door is missing from the list, and the live one still comes before the
        // plate.
        Assert.Equal(["Door2", "Plate"], scene.Announced);
    }
}
