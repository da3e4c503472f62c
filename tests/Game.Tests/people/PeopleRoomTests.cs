/*
 * Loads the PeopleRoom scene and plays it from outside, as a player would. Each test finds the
 * hero, guards and buttons under the first root, mostly by node name, and runs two frames before
 * acting. Movement comes from Walk, which feeds the hero's stick, or from a scripted key source;
 * the buttons are pressed with Ui.Click. Renaming a node in the scene therefore breaks these
 * lookups.
 */
using System.Numerics;
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests.People;

/// <summary>The people test room as the window shows it, run headless: its guards, their routines and the hero.</summary>
public class PeopleRoomTests : EngineTest
{
    [Fact]
    public void The_striped_tile_calls_the_patrolling_guard_down_and_he_catches_the_hero_there()
    {
        Assert.True(TestEngine.LoadScene("PeopleRoom"));
        Assert.DoesNotContain(LogLines.Lines, l => l.Level == LogLevel.Error);
        var room = SceneManager.ActiveScene.Roots[0];
        var hero = room.GetComponentInChildren<ModelPeopleHero>()!;
        var guard = room.FindDeep("GuardPatrol")!.GetComponent<ModelPeoplePolice>()!;
        int gameOvers = 0;
        // The listener is added before the hero moves, so it counts each game-over broadcast of
        // the run, and a catch announced twice would fail the test.
        Messenger.AddListener(GameCommonEvent.EVENT_GAME_OVER, () => gameOvers++);
        TestEngine.Frames(2);

        Walk(hero, new Vector2(-0.6f, 0.5f), 1f);   // up and left, below the low wall
        TestEngine.Seconds(2f);
        Assert.True(hero.isAlive());
        Assert.NotEqual(new Vector3(1.5f, 0f, 7f), guard.Node.Position with { Y = 0f });   // on his round

        Walk(hero, new Vector2(1f, 0.1f), 1.35f);   // onto the striped tile
        var tile = room.FindDeep("AlarmTile")!.Position;
        // Checks that the timed walk really ended within half a unit of the tile's centre on both
        // axes. If the hero's speed or start changes, the test stops here with both positions
        // instead of failing later at the catch.
        Assert.True(MathF.Abs(hero.Node.Position.X - tile.X) < 0.5f && MathF.Abs(hero.Node.Position.Z - tile.Z) < 0.5f,
            $"the hero stands at {hero.Node.Position}, the tile at {tile}");
        // The message means "start the listening behaviour"; it shows that the tile was triggered
        // before the guard gets 6 s to arrive.
        Assert.True(LogLines.Contains(LogLevel.Info, "开始监听行为"));
        TestEngine.Seconds(6f);
        Assert.False(hero.isAlive());
        Assert.True(guard.isSeeHero);
        Assert.Equal(1, gameOvers);
        Assert.True(room.FindDeep("Caught")!.ActiveSelf);
    }

    [Fact]
    public void The_steer_button_hands_the_hero_to_the_keyboard_which_pushes_his_body_and_back_to_the_stick()
    {
        Assert.True(TestEngine.LoadScene("PeopleRoom"));
        var room = SceneManager.ActiveScene.Roots[0];
        var hero = room.GetComponentInChildren<ModelPeopleHero>()!;
        var world = room.GetComponent<GameEdtiorWorld>()!;
        UiInputPump.Install();
        TestEngine.Frames(2);
        Assert.Equal(SteerMode.Joystick, world.mSteerMode);
        Assert.False(hero.Node.GetComponent<KeyboardMoveControl>()!.Enabled);

        Assert.True(Ui.Click(room.FindDeep("Steer")!));
        Assert.Equal(SteerMode.Keyboard, world.mSteerMode);
        Assert.Equal("Steer: Keyboard", room.FindDeep("Steer")!.FindChild("Text")!.GetComponent<Text>()!.Value);
        var start = hero.Node.Position;
        // W is held for about a second at 60 frames a second. The push has to go along +z with
        // hardly any drift in x.
        Input.Source = new ScriptedInputSource().Hold(Key.W, 1, 61);
        TestEngine.Frames(62);
        var pushed = hero.Node.Position - start;
        Assert.InRange(pushed.Z, 1f, 4f);   // about a walk's pace up the room
        Assert.InRange(MathF.Abs(pushed.X), 0f, 0.05f);
        Assert.Contains(LogLines.Lines, l => l.Message == "Key Down W / UpArrow");

        // Keyboard came first, so these three clicks complete the cycle of four modes and end on
        // the joystick again. The array follows the button's order; a new or moved mode has to be
        // changed here too.
        foreach (var mode in new[] { SteerMode.Mouse, SteerMode.Touch, SteerMode.Joystick })
        {
            Assert.True(Ui.Click(room.FindDeep("Steer")!));
            Assert.Equal(mode, world.mSteerMode);
            Assert.Equal(mode == SteerMode.Mouse, hero.Node.GetComponent<MouseMoveControl>()!.Enabled);
            Assert.Equal(mode == SteerMode.Touch, hero.Node.GetComponent<TouchMoveControl>()!.Enabled);
        }
        Assert.False(hero.Node.GetComponent<KeyboardMoveControl>()!.Enabled);
        Assert.Equal("Steer: Joystick", room.FindDeep("Steer")!.FindChild("Text")!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void The_guards_switch_stops_the_guards_and_starts_them_again()
    {
        Assert.True(TestEngine.LoadScene("PeopleRoom"));
        var room = SceneManager.ActiveScene.Roots[0];
        var hero = room.GetComponentInChildren<ModelPeopleHero>()!;
        var guard = room.FindDeep("GuardPatrol")!;
        UiInputPump.Install();
        TestEngine.Frames(2);
        Walk(hero, new Vector2(0f, -1f), 0.1f);   // the first move starts the room
        TestEngine.Seconds(1f);

        Assert.True(Ui.Click(room.FindDeep("Guards")!));
        // The position is taken right after the click and compared exactly a second later, so even
        // a small drift fails. Height is left out of the comparison.
        var stopped = guard.Position with { Y = 0f };
        TestEngine.Seconds(1f);
        Assert.Equal(stopped, guard.Position with { Y = 0f });
        Assert.Equal("png/ui/IconClose", room.FindDeep("Guards")!.FindChild("Icon")!.GetComponent<Image>()!.Sprite!.Path);

        Assert.True(Ui.Click(room.FindDeep("Guards")!));
        TestEngine.Seconds(1f);
        Assert.NotEqual(stopped, guard.Position with { Y = 0f });
    }

    /// <summary>
    /// Holds the stick for a time, one onMove call per frame between a single start and end. The
    /// time is turned into frames at 60 a second and rounded up: 0.1 s gives 6 frames and 1.35 s
    /// gives 81.
    /// </summary>
    static void Walk(ModelPeopleHero hero, Vector2 stick, float seconds)
    {
        hero.onMoveStart();
        for (int i = 0; i < (int)MathF.Ceiling(seconds * 60f); i++)
        {
            hero.onMove(stick.X, stick.Y);
            TestEngine.Frames(1);
        }
        hero.onMoveEnd();
    }
}
