/*
 * Drives the equipment strip as a player would and checks which tools it shows and how they
 * recharge. The constructor sets up the managers, an empty level with a hero, and the strip under
 * a canvas; Build then adds devices and registers the level, which the strip needs before it can
 * show anything. Clicks land on ToolHero, whose counters tell whether a tool was really used.
 * Recharge clocks are read from Prefs, where the strip saves them.
 */
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests;

/// <summary>The equipment strip from its shipped template, over a small level with a hero that counts his tool uses.</summary>
public class EquipmentTests : EngineTest
{
    /// <summary>
    /// Each tool action bumps its own counter, so a test can tell a click that was ignored from one
    /// that fired. Chaos starts true, so there is something to cure from the beginning.
    /// </summary>
    sealed class ToolHero : ProbeModel, IModelHero, IModelHeroTools
    {
        public int Shots, Heavies, Cures;
        public bool Heavy, Chaos = true;
        public ToolHero() => mKind = ModelType.PeopleHero;
        public void onMoveStart() { }
        public void onMove(float x, float y) { }
        public void onMoveEnd() { }
        public bool shootting() { Shots++; return true; }
        public bool isHeavy() => Heavy;
        public void openHeavy() { Heavy = true; Heavies++; }
        public bool isChaos() => Chaos;
        public void hideChaos() { Chaos = false; Cures++; }
    }

    readonly ContextPool content = new("Level");
    readonly ModelPool pool;
    readonly ToolHero hero;
    readonly GameEquipmentArea area;

    public EquipmentTests()
    {
        ConfigManager.Instance.init();
        GameEquipManager.Instance.start();
        var level = new Node("Level_1");
        pool = level.AddComponent<ModelPool>();
        pool.mDeviceParentNode = new Node("DeviceParentArea");
        pool.mDeviceParentNode.SetParent(level);
        hero = new Node("Hero").AddComponent<ToolHero>();
        hero.Node.SetParent(level);
        var canvas = new Node("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        area = Templates.Instantiate("ui/item/GameEquipmentArea", canvas)!.GetComponent<GameEquipmentArea>()!;
        Assert.True(area.init(content));
    }

    /// <summary>
    /// The order matters: devices must hang under the device area before pool.init collects them,
    /// and the pool must be in the content before initEquipArea looks for it.
    /// </summary>
    void Build(params ModelType[] kinds)
    {
        foreach (var kind in kinds)
        {
            var model = new Node(kind.ToString()).AddComponent<ProbeModel>();
            model.mKind = kind;
            model.Node.SetParent(pool.mDeviceParentNode);
        }
        pool.init(content);
        content.insert(pool);
        area.initEquipArea();
    }

    List<string> Shown() => area.mShowLayoutArea!.Children.Select(c => c.Name).ToList();

    [Fact]
    public void The_strip_shows_the_tools_the_level_can_use_and_chaos_only_when_poison_asks()
    {
        Assert.Empty(Shown());
        // The pool is not in the content yet, so the strip only logs that the model data is not
        // ready and stays empty.
        area.initEquipArea();
        Assert.Contains(LogLines.Lines, l => l.Message == "模型数据未准备好");
        Assert.Empty(Shown());

        Build(ModelType.GlassFloor);
        Assert.Equal(["Gun", "Frozen"], Shown());
        area.showChaosControl();
        Assert.Equal(["Gun", "Frozen", "Chaos"], Shown());
        // Rebuilding the strip drops Chaos again; it appears only after showChaosControl.
        area.initEquipArea();
        Assert.DoesNotContain("Chaos", Shown());
        Assert.DoesNotContain("Heavy", Shown());
    }

    [Fact]
    public void A_used_tool_recharges_on_its_saved_clock_and_a_video_uses_it_meanwhile()
    {
        Build(ModelType.DeviceFan);
        TestEngine.Frames(1);
        var gun = area.mEquipGun!;
        int cd = GameEquipManager.Instance.getEquipmentDataByType(EquipmentType.Gun)!.mCountDownTime;

        gun.onClick();
        Assert.Equal(1, hero.Shots);
        // The full recharge time is saved at the click, before any tick has run.
        Assert.Equal(cd.ToString(), Prefs.GetString("SaveGunClock", ""));
        Assert.True(gun.mCountDownText!.Node.ActiveSelf);
        Assert.Equal(1f, gun.mProgressImage!.FillAmount, 2);

        gun.onClick();                        // recharging: the plain button does nothing
        Assert.Equal(1, hero.Shots);
        gun.onVideoSucess();                  // the video fires it without touching the clock
        Assert.Equal(2, hero.Shots);

        // Ticks come once a second, starting at once. With a recharge of 20, the ticks at 0 to 9
        // seconds have run after 9.5 seconds, which leaves 10 on the clock.
        TestEngine.Seconds(cd / 2f - 0.5f);   // the first tick runs at once: half the ticks
        Assert.Equal((cd / 2).ToString(), Prefs.GetString("SaveGunClock", ""));
        Assert.Equal(0.5f, gun.mProgressImage.FillAmount, 2);
        // This brings the total to the full recharge time, past the last tick.
        TestEngine.Seconds(cd / 2f + 0.5f);
        Assert.Equal("0", Prefs.GetString("SaveGunClock", ""));
        Assert.True(GameEquipManager.Instance.getEquipmentDataByType(EquipmentType.Gun)!.isReady());
        Assert.False(gun.mCountDownText.Node.ActiveSelf);
    }

    [Fact]
    public void A_recharge_saved_by_an_earlier_run_resumes_where_it_was()
    {
        Prefs.SetString("SaveHeavyPotionClock", "25");
        // The constructor already started the manager, so it is started again to pick up the clock
        // just saved.
        GameEquipManager.Instance.start();
        Build(ModelType.DeviceFan);
        TestEngine.Frames(1);
        var heavy = area.mEquipHeavy!;
        Assert.Equal(25, heavy.mCountDownText!.getCountDownTime() + 1);   // the first tick runs at once
        // The resumed recharge must block the click, so the potion is not used.
        heavy.onClick();
        Assert.Equal(0, hero.Heavies);
    }
}
