/*
 * Follows a fence from being switched off by a plate until it returns, timing the quiet spell and
 * sampling its colour each frame of the warning.
 */
using System.Numerics;
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests.Models;

/// <summary>A fence a plate switched off blinks through its last moments off, so the player sees it coming back.</summary>
public class DeviceWarningTests : EngineTest
{
    [Fact]
    public void A_switched_off_fence_blinks_through_the_last_second_and_a_half_and_is_plain_again_once_back()
    {
        var scene = TestScene.Devices();
        var fence = scene.Build<ModelDeviceElectricity>("edtiorModel/device/EdtiorModelDeviceElectriciy", new Vector3(6f, 0f, 0f), "Fence");
        var plate = scene.Build<ModelSwitchElectricity>("edtiorModel/switch/EdtiorModelSwitchElectricity", Vector3.Zero, "Plate");
        plate.mResertTime = 3f;
        Assert.True(plate.pushDevice(fence));
        TestEngine.Frames(1);
        var post = fence.mLeftObject!.GetComponentsInChildren<Renderer>().First();
        // Taken before the game starts, as the colour to find between blinks and again at the end.
        var plain = post.Color;
        TestScene.StartGame();
        var hero = scene.BuildPerson("Hero", Vector3.Zero);
        TestEngine.Frames(3);
        Assert.False(fence.mDeviceActivate);

        // Leaving the plate lets it rise, and the quiet time is measured from then.
        hero.Node.Position = new Vector3(-5f, 0f, -5f);
        TestEngine.Until(plate.isUpStatus);
        float quiet = TestEngine.Until(fence.isWarning);
        // The wait is 0.25 s plus the 3 s reset, less the warning: with a warning of 1.5 s, 1.75 s
        // give or take 0.05.
        Assert.InRange(quiet, 0.25f + 3f - ModelDevice.WARN_SECONDS - 0.05f, 0.25f + 3f - ModelDevice.WARN_SECONDS + 0.05f);
        var seen = new HashSet<Color>();
        while (!fence.mDeviceActivate)
        {
            seen.Add(post.Color);
            TestEngine.Frames(1);
        }
        // Both colours must turn up, since a fence that merely stayed tinted would not be
        // blinking.
        Assert.Contains(ModelDevice.WARN_COLOR, seen);
        Assert.Contains(plain, seen);
        Assert.False(fence.isWarning());
        Assert.Equal(plain, post.Color);
    }
}
