using Hushvault.TestSupport;

namespace Hushvault.Game.Tests;

/// <summary>The shipped test world: a level placed straight into a scene, played without the level controller.</summary>
public class GameEdtiorWorldTests : EngineTest
{
    [Fact]
    public void The_test_world_plays_the_level_it_holds_and_shows_the_outcome()
    {
        Assert.True(TestEngine.LoadScene(TiledMapPara.DefaultSceneName));
        TestEngine.Frames(3);
        var world = SceneManager.ActiveScene.Roots[0].GetComponentInChildren<GameEdtiorWorld>()!;
        Assert.NotNull(world.mModelPool);
        Assert.Single(world.mModelPool!.getHeroList());
        Assert.NotEmpty(world.mModelPool.getModelListByType(ModelType.SafeBox));

        // The tool buttons act at once, with no recharge.
        var hero = Assert.IsType<ModelPeopleHero>(world.mModelPool.getHeroList()[0]);
        world.onClickGun();
        Assert.True(hero.isHaveGun());
        world.onClickHeavy();
        Assert.True(hero.isHeavy());
        hero.openChaos();
        world.onClickChaos();
        Assert.False(hero.isChaos());
        world.onClickFrozen();   // no glass floor in this level: nothing to freeze, nothing breaks
        Assert.Empty(world.mModelPool.getModelListByType(ModelType.GlassFloor));
        Assert.Equal(0, LogLines.Count(LogLevel.Error));

        Messenger.Broadcast(GameCommonEvent.EVENT_GAME_OVER);
        Assert.True(world.isBusy());
        Assert.True(world.LoseObj!.ActiveSelf);
        Assert.False(world.WindObj!.ActiveSelf);
        Messenger.Broadcast(GameCommonEvent.EVENT_GAME_WIN);   // a safe box is still shut: no win
        Assert.False(world.WindObj.ActiveSelf);
    }

    [Fact]
    public void Boxes_that_finish_opening_in_the_same_frame_win_once()
    {
        Assert.True(TestEngine.LoadScene(TiledMapPara.DefaultSceneName));
        TestEngine.Frames(3);
        var world = SceneManager.ActiveScene.Roots[0].GetComponentInChildren<GameEdtiorWorld>()!;
        int wins = 0;
        Messenger.AddListener(GameCommonEvent.EVENT_GAME_WIN, () => wins++);
        foreach (var box in world.mModelPool!.getModelListByType(ModelType.SafeBox).OfType<ModelSafeBox>()) box.mIsOpen = true;

        Messenger.Broadcast(GameLocalEvent.EVENT_GAME_OPEN_SAFE_BOX);
        Messenger.Broadcast(GameLocalEvent.EVENT_GAME_OPEN_SAFE_BOX);

        Assert.Equal(1, wins);
        Assert.True(world.WindObj!.ActiveSelf);
    }
}
