/*
 * Checks how CaremaFllowControl on the hero moves the camera. The constructor places the camera at
 * a fixed start and the hero at x = -2.5, the line where he causes no sideways shift, then runs
 * one frame. Each test moves the hero, lets 0.3 seconds of engine time pass for the slide to
 * finish, and compares the camera with its start plus the hero's offset, held between bounds.
 */
using System.Numerics;
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests.Control;

public class CameraFollowTests : EngineTest
{
    static readonly Vector3 CameraStart = new(-2f, 9f, -6f);

    readonly Node camera;
    readonly Node hero;

    public CameraFollowTests()
    {
        camera = new Node("Camera") { Position = CameraStart };
        camera.AddComponent<Camera>();
        hero = new Node("Hero") { Position = new Vector3(-2.5f, 0f, 0f) };
        hero.AddComponent<CaremaFllowControl>();
        TestEngine.Frames(1);
    }

    [Theory]
    [InlineData(-4f, -3.35f)]    // 1.5 left of the line would be -3.5: held at the left bound
    [InlineData(-2f, -1.68f)]    // 0.5 right would be -1.5: held at the right bound
    [InlineData(-2.7f, -2.2f)]   // within the bounds it follows one for one
    public void The_camera_slides_sideways_with_the_hero_within_its_bounds_and_keeps_height_and_depth(float heroX, float cameraX)
    {
        hero.Position = new Vector3(heroX, 0f, 3f);
        TestEngine.Seconds(0.3f);
        Assert.Equal(cameraX, camera.Position.X, 3);
        Assert.Equal(CameraStart.Y, camera.Position.Y);
        Assert.Equal(CameraStart.Z, camera.Position.Z);
    }

    [Fact]
    public void Back_on_the_reference_line_the_camera_stays_where_it_was()
    {
        // An offset of -0.2 from the line takes the camera from -2 to -2.2. Landing exactly on
        // -2.5 then neither brings it back to -2 nor replaces the position kept in mBookMovePos.
        hero.Position = new Vector3(-2.7f, 0f, 0f);
        TestEngine.Seconds(0.3f);
        Assert.Equal(-2.2f, camera.Position.X, 3);
        hero.Position = new Vector3(-2.5f, 0f, 0f);   // a move the camera hears of, to exactly the line
        TestEngine.Seconds(0.3f);
        Assert.Equal(-2.2f, camera.Position.X, 3);
        Assert.Equal(new Vector3(-2.7f, 0f, 0f), hero.GetComponent<CaremaFllowControl>()!.mBookMovePos);
    }

    [Fact]
    public void Following_in_depth_uses_the_same_rule_between_its_own_bounds()
    {
        var follow = hero.GetComponent<CaremaFllowControl>()!;
        follow.mFollowZ = true;
        follow.mReferenceZ = 0f;
        follow.mMinZ = -8f;
        follow.mMaxZ = 2f;
        // From a start of z = -6, 3 gives -3, 12 gives 6 and is held at 2, and -5 gives -11 and is
        // held at -8.
        foreach (float z in new[] { 3f, 12f, -5f })
        {
            hero.Position = new Vector3(-2.5f, 0f, z);
            TestEngine.Seconds(0.3f);
            Assert.Equal(Math.Clamp(CameraStart.Z + z, -8f, 2f), camera.Position.Z, 3);
            Assert.Equal(-2f, camera.Position.X, 3);
        }
    }
}
