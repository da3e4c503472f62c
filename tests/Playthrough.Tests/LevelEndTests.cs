/*
 * Replays recorded losses headless to their outcome, then keeps the engine running and inspects
 * what follows. One test pushes the dead hero into the safe box and checks that wins, gold and the
 * unlocked level stay put and that the replay button rebuilds the level. The other checks the
 * reason shown on the lose layer. In both, the recording must have reached its outcome before the
 * test steps the engine itself.
 */
using System.Numerics;
using Hushvault.TestSupport;

namespace Hushvault.Playthrough.Tests;

/// <summary>A finished level stays finished: what happens in the room after the outcome changes nothing.</summary>
public sealed class LevelEndTests : EngineTest
{
    [Fact]
    public void A_dead_hero_thrown_into_the_safe_box_does_not_turn_the_loss_into_a_win()
    {
        // Level 6 lost on its fence, as recorded; then the body flies on into the safe box beyond the doorway.
        var replay = Engine.Input.Replay.Load(Path.Combine(ShippedRecordings.Folder, "Level_6.loss.json"))!;
        // Play only prepares the level with its recording; the frames run in RunHeadless, which
        // returns here once the loss is reached.
        var playthrough = LevelPlaythrough.Play(6, replay);
        Assert.True(playthrough.RunHeadless(TestEngine.Host));
        Assert.Equal(GameCommonEvent.EVENT_GAME_OVER, playthrough.Outcome);
        // The listener and the gold reading come after the loss, so they measure only what the
        // thrown body causes.
        int wins = 0;
        Messenger.AddListener(GameCommonEvent.EVENT_GAME_WIN, () => wins++);
        int gold = DataManager.Instance.getGoldData().get();

        // Kept for the end of the test too, where it is compared with the pool of the replayed
        // level.
        var pool = playthrough.World!.mModelPool!;
        var hero = (ModelPeopleHero)pool.getHeroList()[0];
        var box = pool.getModelListByType(ModelType.SafeBox).Cast<ModelSafeBox>().Single();
        var body = hero.Node.GetComponent<Rigidbody>()!;
        // Places the body 0.6 short of the box along z and sends it on at 6 per second, so it gets
        // there in about 0.1 s. The four seconds that follow leave ample time for contact, and for
        // the lose layer to open, which is asserted below.
        hero.Node.Position = box.Node.Position + new Vector3(0f, 0.5f, -0.6f);
        body.Velocity = new Vector3(0f, 0f, 6f);
        TestEngine.Seconds(4f, Time.FixedDeltaTime);

        Assert.False(box.isOpen());
        Assert.Equal(0, wins);
        Assert.Equal(6, GameLevelManager.Instance.getLockLevelShow());
        Assert.Equal(gold, DataManager.Instance.getGoldData().get());
        var scene = BaseScene.getActiveBaseScene()!;
        var layer = Assert.Single(scene.mLayerList);
        Assert.IsType<LayerGameOver>(layer);

        // Replay: level 6 again, with no layer of the lost one left over it.
        Assert.True(Ui.Click(layer.Node.Find("Panel/ButtonReplay")!));
        TestEngine.Seconds(0.5f, Time.FixedDeltaTime);
        Assert.Empty(scene.mLayerList);
        // A different pool shows that the level was built anew and the old room, with its dead
        // hero, was not reused.
        Assert.NotSame(pool, playthrough.World.mModelPool);
        Assert.Equal(6, GameLevelManager.Instance.getNowLevel());
    }
    [Theory]
    [InlineData("Level_2.loss.json", "You were spotted!")]
    [InlineData("Level_5.loss.json", "You fell!")]
    [InlineData("Level_6.loss.json", "You were shocked!")]
    [InlineData("Level_7.loss.json", "The laser got you!")]
    [InlineData("Level_10.loss.json", "You fell!")]
    [InlineData("Level_14.loss.json", "You woke a sleeper!")]
    public void The_lose_layer_says_what_killed_the_hero(string file, string reason)
    {
        // The level to play is taken from the file's name, so a row needs only the recording and
        // its expected text.
        var replay = Engine.Input.Replay.Load(Path.Combine(ShippedRecordings.Folder, file))!;
        var playthrough = LevelPlaythrough.Play(ShippedRecordings.Number(file)!.Value, replay);
        Assert.True(playthrough.RunHeadless(TestEngine.Host));
        Assert.Equal(GameCommonEvent.EVENT_GAME_OVER, playthrough.Outcome);
        // The lose layer opens only after GAME_OVER_DELAY; the extra 0.2 s carries the run past
        // that moment before the layer is looked up.
        TestEngine.Seconds(GameUi.GAME_OVER_DELAY + 0.2f, Time.FixedDeltaTime);

        // Single also rules out a second layer opened over the same loss.
        var layer = Assert.IsType<LayerGameOver>(Assert.Single(BaseScene.getActiveBaseScene()!.mLayerList));
        Assert.Equal(reason, layer.Node.Find("Panel/Reason")!.GetComponent<Text>()!.Value);
    }
}
