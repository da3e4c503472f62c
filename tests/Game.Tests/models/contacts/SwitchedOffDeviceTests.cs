/*
 * Delivers a contact to the device by calling collisionBegin directly, first switched off and then
 * open, so the result does not depend on physics or on where the hero stands.
 */
using System.Numerics;
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests.Contacts;

/// <summary>A switched-off fence or laser harms nobody, even when a contact reaches it through a part that stays solid.</summary>
public class SwitchedOffDeviceTests : EngineTest
{
    [Theory]
    [InlineData("edtiorModel/device/EdtiorModelDeviceElectriciy")]
    [InlineData("edtiorModel/device/EdtiorModelDeviceLaser")]
    public void A_contact_with_a_switched_off_device_leaves_the_hero_alive_and_the_device_silent(string path)
    {
        var scene = TestScene.Props();
        var device = scene.Place<ModelDevice>(path, new Vector3(3f, 0f, 3f), scene.DeviceArea, "Device");
        // Set before the scene starts, so the device never runs switched on.
        device.mDeviceActivate = false;
        var hero = scene.Hero(new Vector3(1f, 0f, 1f));
        scene.Start();
        TestEngine.Frames(1);

        device.collisionBegin(hero, CollisonType.Trigger, hero.Node.Name);
        TestEngine.Frames(1);
        Assert.True(hero.isAlive());
        Assert.DoesNotContain("Device", scene.Announced);

        // The same contact must kill once the device is open; this shows that the first half tests
        // the switch and not a harmless call.
        device.open();
        device.collisionBegin(hero, CollisonType.Trigger, hero.Node.Name);
        Assert.False(hero.isAlive());
    }
}
