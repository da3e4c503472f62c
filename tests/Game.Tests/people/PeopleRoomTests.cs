/*
 * Loads the PeopleRoom scene headless and steers its hero with a simulated joystick in two legs:
 * the first must leave him alive, the second takes him onto the striped tile and must get him
 * caught. The test itself moves nobody but the hero, so the guard's round and his arrival come
 * from the scene's components as frames run.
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
        Messenger.AddListener(GameCommonEvent.EVENT_GAME_OVER, () => gameOvers++);
        TestEngine.Frames(2);

        Walk(hero, new Vector2(-0.6f, 0.5f), 1f);   // up and left, below the low wall
        TestEngine.Seconds(2f);
        Assert.True(hero.isAlive());
        // Height is zeroed before comparing, so only the guard's place on the floor counts.
        Assert.NotEqual(new Vector3(1.5f, 0f, 7f), guard.Node.Position with { Y = 0f });   // on his round

        Walk(hero, new Vector2(1f, 0.1f), 1.35f);   // onto the striped tile
        Assert.Equal("AlarmTile", room.FindDeep("AlarmTile")!.Name);
        Assert.True(LogLines.Contains(LogLevel.Info, "开始监听行为"));
        // The guard needs this time to arrive.
        TestEngine.Seconds(6f);
        Assert.False(hero.isAlive());
        Assert.True(guard.isSeeHero);
        Assert.Equal(1, gameOvers);
        Assert.True(room.FindDeep("Caught")!.ActiveSelf);
    }

    /// <summary>
    /// The stick is fed again before each frame; 1.35 seconds gives 81 frames.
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
