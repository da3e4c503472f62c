/*
 * Plays one crowded room for a minute as a smoke test of switches and devices together. Six
 * switches are bound to six devices, the remaining variants stand behind them, and a hero and a
 * guard walk looping routes through the room. Afterwards the log must hold no error or warning,
 * and the sounds and announcements must show that the switches really worked.
 */
using System.Numerics;
using Hushvault.Game;
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests.Models;

public class DeviceLevelRunTests : EngineTest
{
    [Fact]
    public void A_room_with_one_of_every_switch_and_device_runs_a_minute_of_play_without_a_fault()
    {
        var scene = TestScene.Devices(floorSize: 80f);
        // The six devices the switches drive, in a row, and a switch for each in front of it.
        var devices = new ModelDevice[]
        {
            scene.Build<ModelDeviceElectricity>("edtiorModel/device/EdtiorModelDeviceElectriciy", new Vector3(-7.5f, 0f, 4f)),
            scene.Build<ModelDeviceFloorDoor>("edtiorModel/floor/EdtiorModelFloorDoor", new Vector3(-4.5f, 0.01f, 4f)),
            scene.Build<ModelDevicePush>("edtiorModel/push/EdtiorModelDevicePush", new Vector3(-1.5f, 0f, 4f)),
            scene.Build<ModelDeviceLaser>("edtiorModel/device/EdtiorModelDeviceLaser", new Vector3(1.5f, 0f, 4f)),
            scene.Build<ModelDeviceRotateDoor>("edtiorModel/rotateDoor/EdtiorModelMidRowDeviceRotateDoor", new Vector3(4.5f, 0f, 4f)),
            scene.Build<ModelDeviceFan>("edtiorModel/wind/EdtiorModelDeviceFan", new Vector3(7.5f, 0f, 4f)),
        };
        // Same order as the devices array: the index pairs each switch with its device in
        // pushDevice, so a change in one list needs the same change in the other.
        string[] switches = ["Electricity", "Floor", "Push", "Laser", "RotateDoor", "Wind"];
        var plates = new List<Vector3>();
        for (int i = 0; i < switches.Length; i++)
        {
            // Steps of 3 from -7.5 to 7.5 put each plate at the X of its device, four units in
            // front of it.
            var at = new Vector3(-7.5f + 3f * i, 0f, 0f);
            var plate = scene.Build<ModelSwitch>("edtiorModel/switch/EdtiorModelSwitch" + switches[i], at);
            Assert.True(plate.pushDevice(devices[i]), switches[i]);
            plates.Add(at);
        }
        // Everything else once: the wall-line variants, the ceiling, power push, springboards and the wind wall.
        string[] others =
        [
            "edtiorModel/other/EdtiorModelTop", "edtiorModel/push/EdtiorModelDevicePowerPush",
            "edtiorModel/springboard/EdtiorModelSpringboard", "edtiorModel/springboard/EdtiorModelFixSpringboard",
            .. new[] { "Up", "Down", "Left", "Right", "MidRow", "MidCol" }.SelectMany(side => new[]
            {
                $"edtiorModel/wind/EdtiorModel{side}DeviceFan", $"edtiorModel/push/EdtiorModel{side}DevicePush",
                $"edtiorModel/rotateDoor/EdtiorModel{side}DeviceRotateDoor",
            }),
        ];
        // Seven to a row, from x -9 to 9. The 22 templates fill rows at z 9, 12 and 15, and the
        // last one stands alone at z 18.
        for (int i = 0; i < others.Length; i++) scene.Build(others[i], new Vector3(-9f + 3f * (i % 7), 0f, 9f + 3f * (i / 7)));
        scene.Build("edtiorModel/wind/EdtiorModelWindWall", new Vector3(12f, 0f, -10f));

        var hero = scene.BuildPerson("Hero", new Vector3(-7.5f, 0f, -2f));
        hero.Node.AddComponent<ConstantForce>();
        hero.Node.AddComponent<WindUserControl>();
        // The route crosses the plates in order and returns along z -2, clear of them, so each lap
        // of 34 units presses them from the same side.
        TestScene.Walk(hero, 3f, [.. plates, new Vector3(7.5f, 0f, -2f), new Vector3(-7.5f, 0f, -2f)]).Loop = true;
        var guard = scene.BuildPerson("Guard", new Vector3(-9f, 0f, 6.5f), ModelType.PeopleNormal);
        // This loop goes round the row of devices at z 4, passing behind it at 6.5 and in front at
        // 2.5.
        TestScene.Walk(guard, 3f, new Vector3(9f, 0f, 6.5f), new Vector3(9f, 0f, 2.5f), new Vector3(-9f, 0f, 2.5f)).Loop = true;
        // Stands on the hero's line between the plates at x 1.5 and 4.5, so he has to deal with it
        // on the way.
        scene.Crate("Crate", new Vector3(3f, 0f, 0f));

        // One frame lets the models start and listen before the game-start event is sent.
        TestEngine.Frames(1);
        TestScene.StartGame();
        TestEngine.Seconds(60f);

        Assert.DoesNotContain(LogLines.Lines, l => l.Level == LogLevel.Error);
        Assert.DoesNotContain(LogLines.Lines, l => l.Level == LogLevel.Warning);
        // The click count is a total over all laps and does not tell the plates apart; the check
        // of the device names below does that.
        Assert.True(scene.Played("Switchclick") >= switches.Length, "the hero missed some plates");
        Assert.All(devices, device => Assert.Contains(device.Node.Name, scene.Announced));   // each was switched on at least once
    }
}
