using System.Numerics;
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests.Control;

/// <summary>The keyboard, mouse and swipe controls that push a body directly, on a body floating free of any floor.</summary>
public class DesktopSteeringTests : EngineTest
{
    const float MASS = 70f;
    readonly Node probe = new("Probe");
    readonly Rigidbody body;
    readonly List<Vector3> pushes = new();

    public DesktopSteeringTests()
    {
        body = PersonBody.AddTo(probe);
        body.UseGravity = false;
    }

    /// <summary>Runs frames under the script and notes each frame's push (the change of momentum on the floor plane).</summary>
    void Run(ScriptedInputSource script, int frames)
    {
        Input.Source = script;
        for (int i = 0; i < frames; i++)
        {
            var before = body.Velocity;
            TestEngine.Frame(Time.FixedDeltaTime);   // one physics step a frame
            var change = (body.Velocity - before) * MASS;
            pushes.Add(new Vector3(MathF.Round(change.X, 3), 0f, MathF.Round(change.Z, 3)));
        }
    }

    [Theory]
    [InlineData("W", 0f, 1f)]
    [InlineData("Up", 0f, 1f)]
    [InlineData("W S", 0f, -1f)]       // the later of two opposite keys counts
    [InlineData("S W", 0f, 1f)]
    [InlineData("D A", -1f, 0f)]
    [InlineData("D W", 1f, 1f)]
    [InlineData("D Shift", 2f, 0f)]   // Shift with a scale of 2 pushes twice as hard
    public void Keys_held_push_the_body_every_frame(string keys, float x, float z)
    {
        var control = probe.AddComponent<KeyboardMoveControl>();
        control.mShiftScale = 2f;
        var script = new ScriptedInputSource();
        var names = keys.Split(' ');
        for (int i = 0; i < names.Length; i++)
        {
            var key = names[i] switch { "Up" => Key.UpArrow, "Shift" => Key.LeftShift, var n => Enum.Parse<Key>(n) };
            script.Hold(key, 2 + i, 20);
        }

        Run(script, 25);

        Assert.Equal(new Vector3(x, 0f, z), pushes[^8]);   // all keys down
        Assert.Equal(pushes[^8], pushes[^9]);             // again every frame
        Assert.Equal(Vector3.Zero, pushes[^1]);           // all let go
        Assert.Empty(control.mTouchKeyList);
    }

    [Fact]
    public void A_mouse_drag_pushes_towards_the_drag_and_a_hand_at_rest_pushes_nothing()
    {
        probe.AddComponent<MouseMoveControl>().MouseSensitivity = 2f;
        var script = new ScriptedInputSource()
            .At(0, f => f.MovePointer(new Vector2(300f, 300f)))
            .Drag(2, new Vector2(300f, 300f), new Vector2(300.4f, 300.4f), 10)   // 0.04 px a frame: at rest
            .Drag(20, new Vector2(300.4f, 300.4f), new Vector2(400.4f, 300.4f), 10);   // right

        Run(script, 35);

        Assert.All(pushes.Take(15), p => Assert.Equal(Vector3.Zero, p));
        Assert.Equal(new Vector3(2f, 0f, 0f), pushes[25]);
        Assert.Equal(Vector3.Zero, pushes[^1]);   // released
    }

    [Fact]
    public void A_swipe_collects_its_direction_and_lifting_the_finger_stops_the_body()
    {
        var control = probe.AddComponent<TouchMoveControl>();
        control.mMovePower = 0.5f;
        var seen = new List<EKey>();
        Run(new ScriptedInputSource().Drag(2, new Vector2(300f, 300f), new Vector2(300f, 400f), 10), 8);
        seen.AddRange(control.mTouchKeyList);
        body.Velocity = new Vector3(1f, 0f, 1f);
        Run(new ScriptedInputSource(), 1);
        Run(new ScriptedInputSource().At(0, f => f.ButtonUp(Input.MouseLeft)), 3);

        Assert.Equal([EKey.W, EKey.S], seen.Take(2));      // up the screen: forward, then its opposite
        Assert.Equal(5f, control.mMoveYSpeed, 3);          // 10 px a frame at half power
        Assert.All(pushes.Take(8), p => Assert.Equal(Vector3.Zero, p));   // it never pushes
        Assert.Empty(control.mTouchKeyList);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }
}
