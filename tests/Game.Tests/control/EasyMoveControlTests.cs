/*
 * Checks how EasyMoveControl turns stick input into the hero's speed, facing and the game start
 * event. The constructor builds a walled scene and wires a joystick to the model pool, which
 * passes moves on to the hero beneath it. The first test drives that whole path with scripted keys
 * and a drag, while the others call the mover directly to look at a single step.
 */
using System.Numerics;
using Hushvault.Game.Tests.People;
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests.Control;

public class EasyMoveControlTests : EngineTest
{
    readonly TestScene scene;
    readonly ModelPeopleHero hero;
    readonly EasyMoveControl mover;
    readonly Rigidbody body;
    int starts;

    public EasyMoveControlTests()
    {
        scene = TestScene.Walled();
        hero = scene.JoystickHero(new Vector3(3f, 0f, 3f));
        mover = hero.Node.GetComponent<EasyMoveControl>()!;
        body = hero.Node.GetComponent<Rigidbody>()!;
        Messenger.AddListener(GameCommonEvent.EVENT_GAME_START, () => starts++);
        var pool = new Node("Level").AddComponent<ModelPool>();
        // The hero goes under the pool's node before init, so that the pool can find him there and
        // pass the joystick's moves to him.
        hero.Node.SetParent(pool.Node);
        pool.init(scene.Content);
        var joystick = new Node("Joystick").AddComponent<Joystick>();
        joystick.AddMoveListeners(pool, pool.onMoveStart, pool.onMove, pool.onMoveEnd);
    }

    [Fact]
    public void Keys_and_a_drag_steer_the_hero_through_the_joystick_and_only_the_first_move_starts_the_game()
    {
        // D is down from frame 1 for 40 frames, and the drag begins at frame 60. The checks at
        // frames 30, 45 and 90 therefore fall while he runs, after he has stopped, and at the end
        // of the drag.
        var input = new ScriptedInputSource()
            .Hold(Key.D, 1, 40)
            .Drag(60, new Vector2(270f, 480f), new Vector2(270f, 700f), 30);   // up the screen: +z
        Input.Source = input;
        TestEngine.Frames(30);
        Assert.Equal(1, starts);
        Assert.Equal(mover.spd, body.Velocity.X, 3);
        Assert.Equal(90f, Euler.ToEuler(hero.Node.Rotation).Y, 1f);   // 800°/s: facing +x within a few frames
        TestEngine.Frames(15);
        Assert.Equal(Vector2.Zero, new Vector2(body.Velocity.X, body.Velocity.Z));   // let go: stopped at once
        Assert.InRange(hero.Node.Position.X, 4.8f, 5.1f);   // 39 frames at 3 a second

        float z = hero.Node.Position.Z;
        TestEngine.Frames(45);
        Assert.True(hero.Node.Position.Z > z + 0.4f, $"{z} -> {hero.Node.Position.Z}");
        Assert.Equal(1, starts);
    }

    [Fact]
    public void A_dead_hero_ignores_the_stick_and_does_not_start_the_game()
    {
        TestEngine.Frames(1);
        hero.die();
        mover.onMoveStart();
        mover.onMove(new Vector2(1f, 0f));
        Assert.Equal(0, starts);
        Assert.False(mover.isMove());
    }

    [Theory]
    [InlineData(false, 800f)]
    [InlineData(true, 160f)]
    public void The_hero_turns_at_his_turning_speed_five_times_slower_in_wind(bool inWind, float degreesPerSecond)
    {
        TestEngine.Frames(1);
        mover.isCollisionInWind = inWind;
        mover.onMoveStart();
        hero.Node.Rotation = Euler.ToQuaternion(0f, 180f, 0f);   // facing -z, asked to go +x: a 90° turn
        mover.onMove(new Vector2(1f, 0f));
        // The turn runs from 180° down towards 90°, so the difference is the angle covered by one
        // onMove. With a frame of 0.02 s, 800°/s would give 16°, and 14.4° to 16.16° would pass.
        float turned = 180f - Euler.ToEuler(hero.Node.Rotation).Y;
        // A blend of orientations, not an even turn: about the rate, a little under it early in a turn.
        Assert.InRange(turned, 0.9f * degreesPerSecond * Time.DeltaTime, 1.01f * degreesPerSecond * Time.DeltaTime);
    }
}
