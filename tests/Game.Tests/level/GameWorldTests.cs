/*
 * Drives GameWorld the way the game does, through Messenger events, and checks the level it
 * builds, its state flags, the HUD calls and the log. The constructor writes two level templates
 * and a HUD template; Start then puts a canvas and a GameWorld in the scene and runs two frames,
 * after which the level and HUD exist. A restart also needs two frames before the new level can be
 * checked. All tests but the preloader's go through Start, and those that need other content or
 * another level number change it first.
 */
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests;

/// <summary>The level controller over small level templates on disk, under a HUD that notes its calls.</summary>
public class GameWorldTests : EngineTest
{
    /// <summary>
    /// Created by the engine from the type name in the HUD template, not by the tests, which reach
    /// it through world.mGameUi. Each call adds one word, so the list shows both order and
    /// repetition.
    /// </summary>
    public sealed class NotingHud : ContextBehaviour, IGameUi
    {
        public readonly List<string> Calls = new();
        public override bool init(ContextPool content) { Calls.Add("init"); return base.init(content); }
        public void gameStart() => Calls.Add("start");
        public void gameWin() => Calls.Add("win");
        public void gameOver() => Calls.Add("over");
        public void gameRestart() => Calls.Add("restart");
        public void refreshLevelShow() => Calls.Add("level");
        public void refreshEquipArea() => Calls.Add("tools");
    }

    /// <summary>
    /// Template path without the .json ending; the test without a HUD appends that to delete the
    /// file.
    /// </summary>
    const string HUD = "ui/hud/GameUi";
    readonly TempContent files;
    /// <summary>
    /// Counts win broadcasts separately from HUD calls, so a repeated win event would show even if
    /// the HUD were told once.
    /// </summary>
    readonly List<string> wins = new();
    GameWorld world = null!;

    public GameWorldTests()
    {
        files = new TempContent();
        // A level needs a ModelPool at least: the world exposes it as mModelPool, and its node's
        // name tells which level was built. Only levels 1 and 2 exist, which the missing-level and
        // preloader tests depend on.
        files.Template("levelPrefab/Normal/Level_1", """{ "name": "Level_1", "components": [ { "type": "ModelPool" } ] }""");
        files.Template("levelPrefab/Normal/Level_2", """{ "name": "Level_2", "components": [ { "type": "ModelPool" } ] }""");
        files.Template(HUD, """{ "name": "Hud", "components": [ { "type": "RectTransform" }, { "type": "NotingHud" } ] }""");
    }

    public override void Dispose()
    {
        // The engine side is disposed first, while the content it was reading is still in place.
        base.Dispose();
        files.Dispose();
    }

    /// <summary>
    /// Kept out of the constructor so that a test can delete a template or set the level number
    /// before the world reads them.
    /// </summary>
    void Start()
    {
        var canvas = new Node("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        world = new Node("GameWorld").AddComponent<GameWorld>();
        // Has to be set before the frames below, in which the world builds its level and HUD.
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
        var hud = Assert.IsType<NotingHud>(world.mGameUi);
        Assert.Equal("Level_1", LevelName());

        Messenger.Broadcast(GameCommonEvent.EVENT_GAME_START);
        Assert.True(world.isGameStart());
        // The template holds no safe box, so the check that all of them are open passes and this
        // one message wins the level.
        Messenger.Broadcast(GameLocalEvent.EVENT_GAME_OPEN_SAFE_BOX);   // no safe box left shut
        Messenger.Broadcast(GameLocalEvent.EVENT_GAME_OPEN_SAFE_BOX);   // a won level is not won again
        Assert.Single(wins);
        Assert.True(world.isGameWin());
        int reports(string key) => LogLines.Lines.Count(l => l.Message.Contains(key));
        Assert.True(reports("finishLevel") > 0);

        // The first three calls come from building the level in Start, the fourth from the start
        // event and the last from the win, which appears once despite two messages.
        Assert.Equal(["init", "level", "tools", "start", "win"], hud.Calls);

        // the HUD's win layer moves the level on and, closing, asks for the restart
        GameLevelManager.Instance.addLockLevel(1);
        Messenger.Broadcast(GameCommonEvent.EVENT_GAME_RESTARE);
        TestEngine.Frames(2);
        Assert.Equal("Level_2", LevelName());
        Assert.False(world.isGameWin());
        // The old level's root must be gone as well; a leftover Level_1 would make two.
        Assert.Single(SceneManager.ActiveScene.Roots, r => r.Name.StartsWith("Level_"));
    }

    [Fact]
    public void A_loss_reports_once_and_plays_the_same_level_again()
    {
        Start();
        // Resuming a level that has not started yet must not start it.
        Messenger.Broadcast(GameCommonEvent.EVENT_GAME_RESUME);
        Assert.False(world.isGameStart());
        Messenger.Broadcast(GameCommonEvent.EVENT_GAME_START);
        int reports() => LogLines.Lines.Count(l => l.Message.Contains("failLevel"));
        Messenger.Broadcast(GameCommonEvent.EVENT_GAME_OVER);
        // The number of lines for one loss is taken as a baseline, since one report may fill
        // several lines; the second loss must not raise it.
        int once = reports();
        Messenger.Broadcast(GameCommonEvent.EVENT_GAME_OVER);
        Assert.True(once > 0);
        Assert.Equal(once, reports());
        // The rebuilt level has the same name, so only the old pool's destruction proves that it
        // was built anew.
        var old = world.mModelPool!;
        Messenger.Broadcast(GameCommonEvent.EVENT_GAME_RESTARE);
        TestEngine.Frames(2);
        Assert.True(old.IsDestroyed);
        Assert.Equal("Level_1", LevelName());
        Assert.False(world.isGameOver());
    }

    /// <summary>
    /// The first event decides the level, the second must be ignored, and the last value is the
    /// single outcome the HUD may show. In the first row the safe box message would win the level
    /// if it had not been lost already.
    /// </summary>
    [Theory]
    [InlineData(GameCommonEvent.EVENT_GAME_OVER, GameLocalEvent.EVENT_GAME_OPEN_SAFE_BOX, "over")]
    [InlineData(GameCommonEvent.EVENT_GAME_OVER, GameCommonEvent.EVENT_GAME_WIN, "over")]
    [InlineData(GameCommonEvent.EVENT_GAME_WIN, GameCommonEvent.EVENT_GAME_OVER, "win")]
    public void A_finished_level_takes_no_second_outcome_until_it_restarts(string first, string then, string shown)
    {
        Start();
        var hud = Assert.IsType<NotingHud>(world.mGameUi);
        Messenger.Broadcast(GameCommonEvent.EVENT_GAME_START);
        Messenger.Broadcast(first);
        Messenger.Broadcast(then);

        Assert.Equal(["init", "level", "tools", "start", shown], hud.Calls);
        Assert.Equal(shown == "win", world.isGameWin());
        Assert.Equal(shown == "over", world.isGameOver());
        // The ignored outcome must not be reported either: no failLevel after a win, no
        // finishLevel after a loss.
        Assert.DoesNotContain(LogLines.Lines, l => l.Message.Contains(shown == "win" ? "failLevel" : "finishLevel"));

        Messenger.Broadcast(GameCommonEvent.EVENT_GAME_RESTARE);
        TestEngine.Frames(2);
        Messenger.Broadcast(GameCommonEvent.EVENT_GAME_START);
        // After the restart the outcome ignored before is accepted. The safe box row broadcasts
        // the win directly, so the rows end in a win, a win and a loss, and isLevelOver has to
        // hold for both kinds.
        Messenger.Broadcast(then == GameLocalEvent.EVENT_GAME_OPEN_SAFE_BOX ? GameCommonEvent.EVENT_GAME_WIN : then);
        Assert.True(world.isLevelOver());
    }

    [Fact]
    public void A_level_chosen_in_the_chooser_during_play_starts_on_its_own_first_move()
    {
        Start();
        var hud = Assert.IsType<NotingHud>(world.mGameUi);
        Messenger.Broadcast(GameCommonEvent.EVENT_GAME_START);
        // Read after the first start, so the rise by one below belongs to the chosen level's start
        // alone.
        int plays = GameDataManager.Instance.getPlayeTimeData().get();
        var chooser = new Node("LayerChoiceLevel").AddComponent<LayerChoiceLevel>();
        chooser.init(world);

        chooser.choiceNormalLevel(2);
        TestEngine.Frames(2);
        Assert.Equal("Level_2", LevelName());
        Assert.Single(SceneManager.ActiveScene.Roots, r => r.Name.StartsWith("Level_"));
        // Drops the calls made while the first level ran and the second was built, leaving only
        // what the next start causes.
        hud.Calls.Clear();
        Messenger.Broadcast(GameCommonEvent.EVENT_GAME_START);

        Assert.True(world.isGameStart());
        Assert.Equal(["start"], hud.Calls);
        Assert.Equal(plays + 1, GameDataManager.Instance.getPlayeTimeData().get());
    }

    [Fact]
    public void Without_a_HUD_template_the_level_still_plays()
    {
        System.IO.File.Delete(Path.Combine(files.Root, HUD + ".json"));
        // Without this a cached copy of the template could still be served after its file is
        // deleted.
        Resources.ClearCache();
        Start();
        Assert.Contains(LogLines.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith("GameWorld: no HUD template at ui/hud/GameUi"));
        Assert.Null(world.mGameUi);
        Assert.Equal("Level_1", LevelName());
        Messenger.Broadcast(GameCommonEvent.EVENT_GAME_START);
        Assert.True(world.isGameStart());
    }

    [Fact]
    public void A_missing_level_template_leaves_the_scene_without_a_level()
    {
        // Set before Start because the world picks its level while starting; no template exists
        // for level 9.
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
        // The two levels written by the constructor are counted from the content alone; no world
        // is started here.
        Assert.Equal(2, GameLevelManager.Instance.getMaxLevel());
        Assert.Contains(LogLines.Lines, l => l.Message == "Normal Level Count = 2");
    }
}
