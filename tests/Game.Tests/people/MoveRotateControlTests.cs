/*
 * Checks a guard's mover and rotator by stepping engine time by hand and comparing position, yaw
 * and callback count. The constructor puts a kinematic guard at (1, 0, 1) in an 8 by 8 room, adds
 * both controls and runs one frame. Tests build their step data with Move or Turns, start it with
 * a callback that raises the shared counter, then let time pass. xUnit creates a new instance for
 * each case, so the counter and the guard start fresh.
 */
using System.Numerics;
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests.People;

public class MoveRotateControlTests : EngineTest
{
    readonly TestScene scene;
    readonly Node guard;
    readonly MoveModelControl mover;
    readonly RotationModelControl rotator;
    int calls;

    public MoveRotateControlTests()
    {
        scene = new TestScene();
        scene.Room(8, 8);
        guard = scene.Probe("Guard", new Vector3(1f, 0f, 1f), ModelType.PeoplePolice, kinematic: true).Node;
        mover = guard.AddComponent<MoveModelControl>();
        rotator = guard.AddComponent<RotationModelControl>();
        TestEngine.Frames(1);
    }

    static MovePointData Move(Vector3 target, float speed)
    {
        var data = new MovePointData();
        data.initMove(target, speed);
        return data;
    }

    static MovePointData Turns(float speed, float delay, int repeat, params float[] list)
    {
        var data = new MovePointData();
        data.initRotation(list, speed, delay, repeat);
        return data;
    }

    static float Yaw(Node node) => Euler.ToEuler(node.Rotation).Y;

    [Fact]
    public void A_walk_goes_at_its_speed_ignores_height_snaps_onto_the_target_at_floor_level_and_calls_back_once()
    {
        Assert.True(mover.startMove(Move(new Vector3(5f, 0.7f, 1f), 2f), () => calls++));
        TestEngine.Seconds(1f);
        Assert.InRange(guard.Position.X, 2.9f, 3.1f);   // 2 units a second, whatever the body weighs
        Assert.Equal(90f, Yaw(guard), 1f);               // turned level towards +x within the first 0.2 s
        // The walk is 4 units at 2 units a second, so it needs 2 s; 2.1 s have passed once this
        // returns. The later half second shows that the callback is not repeated.
        TestEngine.Seconds(1.1f);
        Assert.Equal(new Vector3(5f, 0f, 1f), guard.Position);
        Assert.Equal(1, calls);
        Assert.True(mover.isPuase());
        TestEngine.Seconds(0.5f);
        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData(10f, 1f / 60f, 2.08f, 0f)]    // the walk back to a post, straight
    [InlineData(10f, 1f / 60f, 1.1f, -1.35f)] // and slanting
    [InlineData(10f, 1f / 30f, -1f, 0.45f)]
    [InlineData(10f, 1f / 60f, 1.3f, -1.7f)]
    [InlineData(25f, 1f / 60f, 0.37f, 3.11f)]
    [InlineData(1.5f, 0.05f, -2.2f, -1.05f)]
    [InlineData(6f, 0.1f, 0.03f, 0.7f)]
    public void A_walk_arrives_on_its_target_at_any_speed_and_frame_time(float speed, float frameTime, float dx, float dz)
    {
        var target = guard.Position + new Vector3(dx, 0f, dz);
        Assert.True(mover.startMove(Move(target, speed), () => calls++));
        // Walking time plus three frames of slack. The first row gives 2.08 / 10 + 3 / 60, about
        // 0.26 s. The last row moves 0.6 units a frame over about 0.7 units, so its second step
        // has to be cut short to land on the target.
        float seconds = new Vector2(dx, dz).Length() / speed + 3 * frameTime;
        TestEngine.Seconds(seconds, frameTime);
        Assert.Equal(1, calls);
        Assert.True(mover.isPuase());
        Assert.Equal(target.X, guard.Position.X, 4);
        Assert.Equal(target.Z, guard.Position.Z, 4);
    }

    [Fact]
    public void A_target_at_the_feet_completes_on_the_next_frame_and_a_wrong_step_or_a_new_start_drops_the_old_callback()
    {
        Assert.False(mover.startMove(Turns(90f, 0f, 1, 90f), () => calls++));
        Assert.True(mover.startMove(Move(new Vector3(1.03f, 0f, 0.98f), 1f), () => calls++));
        TestEngine.Frames(1);
        Assert.Equal(1, calls);
        Assert.Equal(new Vector3(1.03f, 0f, 0.98f), guard.Position);

        // Each callback adds a different amount, so the sum shows which ones ran: 1 + 10 = 11,
        // while a surviving old callback would make it 111.
        Assert.True(mover.startMove(Move(new Vector3(5f, 0f, 1f), 1f), () => calls += 100));
        TestEngine.Seconds(0.5f);
        Assert.True(mover.startMove(Move(new Vector3(1f, 0f, 5f), 4f), () => calls += 10));
        TestEngine.Seconds(2f);
        Assert.Equal(11, calls);
    }

    [Fact]
    public void A_paused_walk_holds_its_target_and_goes_on_when_resumed()
    {
        mover.startMove(Move(new Vector3(5f, 0f, 1f), 2f), () => calls++);
        TestEngine.Seconds(0.5f);
        mover.pauseMove();
        float x = guard.Position.X;
        TestEngine.Seconds(1f);
        Assert.Equal(x, guard.Position.X, 3);
        mover.resumeMove();
        // Half a second of the 2 s walk was done before the pause, so 1.5 s remain and 1.7 s is
        // enough.
        TestEngine.Seconds(1.7f);
        Assert.Equal(1, calls);
        Assert.Equal(5f, guard.Position.X);
    }

    [Fact]
    public void A_look_around_turns_waits_and_calls_back_after_all_its_passes()
    {
        // [90, -90] at 90°/s with 0.5 s pauses, twice: 1 + 0.5 + 1 + 0.5 = 3 s a pass.
        Assert.False(rotator.startRotation(Move(Vector3.Zero, 1f), () => calls++));
        Assert.True(rotator.startRotation(Turns(90f, 0.5f, 2, 90f, -90f), () => calls++));
        // The first turn ends at 1 s and its pause lasts until 1.5 s, so the yaw is read while he
        // stands still. The next wait ends at 5.8 s, just before the two passes finish at 6 s, and
        // the last one at 6.1 s.
        TestEngine.Seconds(1.2f);
        Assert.Equal(90f, Yaw(guard), 0.5f);
        TestEngine.Seconds(4.6f);
        Assert.Equal(0, calls);
        TestEngine.Seconds(0.3f);
        Assert.Equal(1, calls);
        // Adding half a degree before the wrap and taking it off afterwards keeps a yaw just under
        // a full turn close to zero: 359.8 becomes -0.2.
        Assert.Equal(0f, Euler.Wrap(Yaw(guard) + 0.5f) - 0.5f, 0.5f);
    }

    [Fact]
    public void An_endless_look_around_never_calls_back_pauses_mid_turn_and_stops_where_it_stands()
    {
        rotator.startRotation(Turns(90f, 0f, -1, 180f, -180f), () => calls++);
        TestEngine.Seconds(1f);
        rotator.pauseRotation();
        float paused = Yaw(guard);
        Assert.InRange(paused, 30f, 170f);
        TestEngine.Seconds(1f);
        Assert.Equal(paused, Yaw(guard), 2);
        rotator.resumeRotation();
        // A turn of 180° at 90°/s takes 2 s. The second before the pause and this 0.95 s stay just
        // short of that, so the yaw is read before the turn back begins.
        TestEngine.Seconds(0.95f);
        Assert.Equal(180f, Yaw(guard), 1f);   // the turn finished from where it stood
        TestEngine.Seconds(10f);
        Assert.Equal(0, calls);
        rotator.stopRotation();
        float stopped = Yaw(guard);
        TestEngine.Seconds(1f);
        Assert.Equal(stopped, Yaw(guard), 2);
        Assert.Null(rotator.mSeq);
    }
}
