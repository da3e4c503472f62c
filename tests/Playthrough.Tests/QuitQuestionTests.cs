using System.Numerics;
using Hushvault.LevelTools;
using Hushvault.TestSupport;

namespace Hushvault.Playthrough.Tests;

/// <summary>The quit question asked in the middle of a level.</summary>
public sealed class QuitQuestionTests : EngineTest
{
    [Fact]
    public void The_level_waits_while_the_quit_question_is_open_and_goes_on_when_it_is_declined()
    {
        // Level 3's guard turns and walks all the time; the hero steps back once, which starts the level, and waits.
        var route = Route.Parse("Level_3.loss.route", "hold 0 -1 0.1\nwait 30\n", new List<string>())!;
        var playthrough = LevelPlaythrough.Record(3, seed: 1);
        Input.Source = new RouteDriver(route, playthrough, "Level_3.loss.route");
        Assert.True(playthrough.RunHeadless(TestEngine.Host, stop: () => playthrough.Frames >= 60));
        var guard = playthrough.World!.mModelPool!.Node.GetComponentsInChildren<ModelPeoplePolice>()[0].Node;
        var scene = BaseScene.getActiveBaseScene()!;
        (Vector3, Quaternion) pose() => (guard.Position, guard.Rotation);

        scene.onKeyDown();
        TestEngine.Frames(2, Time.FixedDeltaTime);
        Assert.IsType<DialogQuit>(Assert.Single(scene.mLayerList));
        Assert.True(playthrough.World.isGamePause());
        var asked = pose();
        TestEngine.Seconds(3f, Time.FixedDeltaTime);
        Assert.Equal(asked, pose());

        scene.onKeyDown();   // "no": back to the level
        TestEngine.Seconds(1f, Time.FixedDeltaTime);
        Assert.Empty(scene.mLayerList);
        Assert.False(playthrough.World.isGamePause());
        Assert.True(playthrough.World.isGameStart());
        Assert.NotEqual(asked, pose());
    }
}
