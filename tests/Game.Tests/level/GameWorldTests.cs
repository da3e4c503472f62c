using Hushvault.TestSupport;

namespace Hushvault.Game.Tests;

/// <summary>The level controller over small level templates on disk, with the stand-in HUD.</summary>
public class GameWorldTests : EngineTest
{
    readonly TempContent files;
    readonly List<string> wins = new();
    GameWorld world = null!;

    public GameWorldTests()
    {
        files = new TempContent();
        files.Template("levelPrefab/Normal/Level_1", """{ "name": "Level_1", "components": [ { "type": "ModelPool" } ] }""");
        files.Template("levelPrefab/Normal/Level_2", """{ "name": "Level_2", "components": [ { "type": "ModelPool" } ] }""");
        files.Template(GameWorld.STAND_IN_HUD_PATH, """{ "name": "Hud", "components": [ { "type": "RectTransform" }, { "type": "LevelStandInHud" } ] }""");
    }

    /// <summary>
    /// The engine is torn down first, while the content folder is still there.
    /// </summary>
    public override void Dispose()
    {
        base.Dispose();
        files.Dispose();
    }

    /// <summary>
    /// Called by the tests and not by the constructor, so a test can change the level number before
    /// the world reads it. The canvas must be set before the frames run.
    /// </summary>
    void Start()
    {
        var canvas = new Node("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        world = new Node("GameWorld").AddComponent<GameWorld>();
        world.mCanvas = canvas;
        TestEngine.Frames(2);
        Messenger.AddListener(GameCommonEvent.EVENT_GAME_WIN, () => wins.Add("win"));
    }

    /// <summary>
    /// Null when no level was built.
    /// </summary>
    string? LevelName() => world.mModelPool?.Node.Name;

    [Fact]
    public void The_reached_level_is_built_and_a_win_moves_on_to_the_next_one()
    {
        Start();
        Assert.Contains(LogLines.Lines, l => l.Message.StartsWith("GameWorld: no HUD template at ui/hud/GameUi"));
        Assert.IsType<LevelStandInHud>(world.mGameUi);
        Assert.Equal("Level_1", LevelName());

        Messenger.Broadcast(GameCommonEvent.EVENT_GAME_START);
        Assert.True(world.isGameStart());
        Messenger.Broadcast(GameLocalEvent.EVENT_GAME_OPEN_SAFE_BOX);   // no safe box left shut
        // The second event arrives when the game is already won. The win is broadcast again, yet
        // the game moves on by one level only, as Level_2 below shows.
        Messenger.Broadcast(GameLocalEvent.EVENT_GAME_OPEN_SAFE_BOX);
        Assert.Equal(2, wins.Count);
        Assert.True(world.isGameWin());
        int reports(string key) => LogLines.Lines.Count(l => l.Message.Contains(key));
        Assert.True(reports("finishLevel") > 0);

        TestEngine.Seconds(LevelStandInHud.RESTART_DELAY + 0.1f);
        Assert.Equal("Level_2", LevelName());
        Assert.False(world.isGameWin());
        // Exactly one level root may remain, which proves the won level was removed and not just
        // covered by the next.
        Assert.Single(SceneManager.ActiveScene.Roots, r => r.Name.StartsWith("Level_"));
    }

    [Fact]
    public void A_loss_reports_once_and_plays_the_same_level_again()
    {
        Start();
        // A resume before the start must not start the game.
        Messenger.Broadcast(GameCommonEvent.EVENT_GAME_RESUME);
        Assert.False(world.isGameStart());
        Messenger.Broadcast(GameCommonEvent.EVENT_GAME_START);
        int reports() => LogLines.Lines.Count(l => l.Message.Contains("failLevel"));
        Messenger.Broadcast(GameCommonEvent.EVENT_GAME_OVER);
        // One loss may write several matching lines, so the count is noted and must stay the same
        // after the second event.
        int once = reports();
        Messenger.Broadcast(GameCommonEvent.EVENT_GAME_OVER);
        Assert.True(once > 0);
        Assert.Equal(once, reports());
        // The rebuilt level has the same name, so only the old pool being destroyed shows that it
        // was really replaced.
        var old = world.mModelPool!;
        TestEngine.Seconds(LevelStandInHud.RESTART_DELAY + 0.1f);
        Assert.True(old.IsDestroyed);
        Assert.Equal("Level_1", LevelName());
        Assert.False(world.isGameOver());
    }

    [Fact]
    public void A_missing_level_template_leaves_the_scene_without_a_level()
    {
        // Set before Start, because the world builds the level during its first frames. Templates
        // exist for levels 1 and 2 only.
        GameLevelManager.Instance.mNowLevelCount = 9;
        Start();
        Assert.Null(world.mModelPool);
        Assert.Contains(LogLines.Lines, l => l.Level == LogLevel.Warning && l.Message == "加载普通关卡9资源失败");
    }

    [Fact]
    public void The_preloader_counts_the_level_templates()
    {
        var load = new GameLoad();
        load.loadAll();
        Assert.True(load.isLoadOver());
        Assert.Equal(24, load.getStep());
        // Matches the two normal level templates the constructor wrote; adding one there changes
        // this number and the log line below.
        Assert.Equal(2, GameLevelManager.Instance.getMaxLevel());
        Assert.Contains(LogLines.Lines, l => l.Message == "Normal Level Count = 2");
    }
}
