/*
 * Covers the start-up sequence of the managers and the behaviour they inherit from their common
 * base. Initialisation runs through an ordered list and stops at the first failure; start then
 * skips whatever is not ready, and close winds everything down. The order is read back from the
 * captured log, where each manager writes its name followed by the step. A fake manager with a
 * chosen init result stands in where the real ones are not needed.
 */
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests;

public class StartUpTests : EngineTest
{
    /// <summary>
    /// Records that init was reached, separately from the result it returns, so a failing manager
    /// differs from one never tried.
    /// </summary>
    sealed class FakeManager : BaseManager
    {
        readonly bool ok;
        public bool Initialised;
        public FakeManager(bool ok) : base(SystemType.Data) => this.ok = ok;
        public override bool init() { Initialised = true; return ok; }
        public override void start() { }
        public override void close() { }
    }

    [Fact]
    public void Init_stops_at_the_first_failure_and_names_it()
    {
        var first = new FakeManager(true);
        var failing = new FakeManager(false);
        var later = new FakeManager(true);
        Assert.False(GameStart.initInOrder(new BaseManager[] { first, failing, later }));
        Assert.True(first.Initialised);
        Assert.False(later.Initialised);
        // The error names the class of the failing manager, and only one such line is allowed.
        Assert.Equal(1, LogLines.Count(LogLevel.Error, "FakeManager init error"));
    }

    [Fact]
    public void After_a_failed_init_the_game_scene_starts_only_the_managers_that_are_ready()
    {
        // Only two managers are made ready, so the full start below meets the rest uninitialised.
        Assert.True(GameStart.initInOrder(new BaseManager[] { GameCenter.Instance, ConfigManager.Instance }));
        GameStart.start();
        Assert.True(LogLines.Contains(LogLevel.Info, "GameCenter start"));
        Assert.True(LogLines.Contains(LogLevel.Warning, "TimeManager start skipped: it was not initialised"));
        Assert.False(LogLines.Contains(LogLevel.Info, "TimeManager start"));
    }

    /// <summary>
    /// Keeps messages that end in a space and the step, then cuts both off: "GameCenter start"
    /// loses six characters and gives "GameCenter". Lines such as "TimeManager start skipped: ..."
    /// do not end that way and drop out.
    /// </summary>
    static List<string> Lifecycle(MemoryLogSink log, string step) =>
        log.Lines.Select(l => l.Message).Where(m => m.EndsWith(" " + step, StringComparison.Ordinal)).Select(m => m[..^(step.Length + 1)]).ToList();

    [Fact]
    public void Managers_init_start_and_close_in_their_orders_and_the_world_closes_its_children_once()
    {
        Assert.True(GameStart.init());
        GameStart.start();
        GameStart.close();
        // A second round without init, to show what the first close leaves behind.
        GameStart.start();
        GameStart.close();

        string[] top = { "GameCenter", "ConfigManager", "TimeManager", "DataManager", "AddtionManager", "MultiLanguageManager", "SoundManager", "BookPointManager", "GameWorldManager" };
        string[] children = { "GameDataManager", "GameLevelManager", "GameShopManager", "GameTaskManager", "GameEquipManager", "GameThemeManager" };
        // Differs from the init order: MultiLanguageManager starts before AddtionManager. The
        // world manager is missing because it logs after its children.
        string[] run = { "GameCenter", "ConfigManager", "TimeManager", "DataManager", "MultiLanguageManager", "AddtionManager", "SoundManager", "BookPointManager" };

        Assert.Equal(top.Take(8).Append("GameWorldManager").Concat(children), Lifecycle(LogLines, "init"));
        // The second round has no children, as the first close emptied the world's list.
        Assert.Equal(run.Concat(children).Append("GameWorldManager").Concat(run).Append("GameWorldManager"), Lifecycle(LogLines, "start"));
        // Children close in reverse order, but the top managers close in the same order as they
        // start.
        Assert.Equal(run.Concat(children.Reverse()).Append("GameWorldManager").Concat(run).Append("GameWorldManager"), Lifecycle(LogLines, "close"));
        Assert.Empty(GameWorldManager.Instance.mGameMangerList);
        // The getter still answers after the list has been emptied.
        Assert.Same(GameShopManager.Instance, GameWorldManager.Instance.getShopManager());
    }

    [Fact]
    public void The_new_player_switch_wipes_the_store_before_init()
    {
        Prefs.SetString("SaveGold", "500");
        // Must be set before init, which is when the store is wiped.
        DebugConfig.isEveryTimeNewPlayer = true;   // the engine reset puts the switches back
        GameStart.init();
        Assert.False(Prefs.HasKey("SaveGold"));
    }

    /// <summary>
    /// Both markers are excluded, so ImportantMin and ImportantMax themselves are not important.
    /// </summary>
    [Theory]
    [InlineData(SystemType.Known, false)]
    [InlineData(SystemType.ImportantMin, false)]
    [InlineData(SystemType.Data, true)]
    [InlineData(SystemType.BookPoint, true)]
    [InlineData(SystemType.ImportantMax, false)]
    [InlineData(SystemType.GameShopManager, false)]
    public void Important_kinds_are_the_ones_strictly_inside_their_markers(SystemType kind, bool important)
    {
        var manager = new FakeManager(true);
        manager.setSystemType(kind);
        Assert.Equal(important, manager.isImportantSystem());
    }

    [Fact]
    public void Tip_messages_announce_every_change_once()
    {
        var sent = new List<MessageData>();
        Messenger.AddListener<MessageData>(GameCommonEvent.EVENT_NEW_MESSAGE, sent.Add);
        var manager = new FakeManager(true);

        // Push, remove and clear send one message each, three in all. The repeated push and the
        // removal of an unknown tip return false and send nothing, while clear announces itself
        // even though the list is already empty.
        Assert.True(manager.pushTipMessage("a"));
        Assert.False(manager.pushTipMessage("a"));
        Assert.False(manager.removeTipMessage("missing"));
        Assert.True(manager.removeTipMessage("a"));
        manager.clearTipMessageList();

        Assert.Equal(3, sent.Count);
        Assert.Equal(("a", SystemType.Data), ((string)sent[0]["key"]!, (SystemType)sent[0]["type"]!));
        // The clear message carries the manager's own list object, not a copy.
        Assert.Same(manager.getTipMessageList(), sent[2]["list"]);
    }
}
