/*
 * Switches push plates and follows the head through its stroke, its wait and its return, then
 * measures how fast it sends off a guard. The first test sets its own lengths and speeds so that
 * each phase ends at a known time. The second runs PushSpeed on the plain and on the power
 * template and compares the two results, reading the shared log between the runs.
 */
using System.Numerics;
using Hushvault.Game;
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests.Models;

public class PushTests : EngineTest
{
    const string PUSH = "edtiorModel/push/EdtiorModelDevicePush";
    const string POWER_PUSH = "edtiorModel/push/EdtiorModelDevicePowerPush";

    [Fact]
    public void A_push_runs_out_stays_and_comes_back_on_time_and_ignores_flips_meanwhile()
    {
        var scene = TestScene.Devices();
        var push = scene.Build<ModelDevicePush>(PUSH, Vector3.Zero, "Pusher");
        // The stroke takes 2 / 4 = 0.5 s and the stay another 0.5 s, so the head is still out
        // after one second and is back by 1.5 s.
        push.mPushMoveLength = 2f;
        push.mPushMoveSpeed = 4f;
        push.mStayTime = 0.5f;
        push.mBackTimeSpeed = 1f;
        TestEngine.Frames(1);
        Assert.True(LogLines.Contains("推送板设置默认开启状态失败"));
        var head = push.mDrawOutNode!;
        var rod = push.mPushNode!;
        float rodStart = rod.LocalScale.Y;

        push.switchDevice();   // off: a flip either way pushes
        // The sequence is set while a push is under way and null again once the head is home, so
        // it shows whether a flip may start a new push.
        Assert.NotNull(push.mMoveDrawOutSequence);
        TestEngine.Seconds(0.5f);
        Assert.Equal(-2f, head.LocalPosition.Y, 0.01f);
        Assert.Equal(2f, rod.LocalScale.Y, 0.01f);

        push.switchDevice();   // on again, during the push: ignored
        TestEngine.Seconds(0.5f);
        Assert.Equal(-2f, head.LocalPosition.Y, 0.01f);
        TestEngine.Seconds(0.5f);
        Assert.Equal(0f, head.LocalPosition.Y, 0.01f);
        Assert.Equal(rodStart, rod.LocalScale.Y, 0.01f);
        Assert.Null(push.mMoveDrawOutSequence);
        string[] steps = ["推板动画开始启动", "推送板到达目标位置", "推送板启动复原动画", "推送板回到原点"];
        // Had the flip during the push been taken up, these steps would be logged twice.
        Assert.All(steps, step => Assert.Equal(1, LogLines.Count(LogLevel.Info, step)));
        Assert.Equal(["Pusher"], scene.Announced);   // only switching on announces

        push.switchDevice();
        TestEngine.Seconds(0.5f);
        Assert.Equal(-2f, head.LocalPosition.Y, 0.01f);
    }

    /// <summary>The top speed a guard standing in front of a plate of that kind reaches in one push.</summary>
    static float PushSpeed(string path, out TestScene scene)
    {
        scene = TestScene.Devices();
        var push = scene.Build<ModelDevicePush>(path, Vector3.Zero);
        var guard = scene.BuildPerson("Guard", new Vector3(0f, 0f, 0.75f), ModelType.PeopleNormal);
        var body = guard.Node.GetComponent<Rigidbody>()!;
        TestEngine.Seconds(0.5f);
        push.switchDevice();
        // The guard slows down again after the shove, so the highest speed seen over the sixty
        // frames is kept and not the last one.
        float top = 0f;
        for (int i = 0; i < 60; i++)
        {
            TestEngine.Frames(1);
            top = MathF.Max(top, body.Velocity.Z);
        }
        Assert.True(guard.Node.Position.Z > 1.5f, $"the guard was not pushed: {guard.Node.Position}");
        return top;
    }

    [Fact]
    public void The_head_shoves_a_person_in_front_and_a_power_head_throws_him()
    {
        float pushed = PushSpeed(PUSH, out var scene);
        Assert.True(scene.Played("Pushrodhit") > 0);
        // This has to be checked before the power plate runs, since that run writes the same line
        // to the shared log.
        Assert.False(LogLines.Contains("弹射起步"));

        float thrown = PushSpeed(POWER_PUSH, out _);
        Assert.True(thrown > pushed + 4f, $"thrown at {thrown} m/s, pushed at {pushed} m/s");
        Assert.True(LogLines.Contains("弹射起步"));
    }
}
