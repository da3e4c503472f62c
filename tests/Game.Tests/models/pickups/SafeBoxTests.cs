using System.Numerics;
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests;

public class SafeBoxTests : EngineTest
{
    const string SAFE_BOX = "edtiorModel/other/EdtiorModelSafeBox";

    /// <summary>What the level controller asks on each opened box: is every safe box of the level open now?</summary>
    static List<bool> WinChecks(TestScene scene)
    {
        var checks = new List<bool>();
        Messenger.AddListener(GameLocalEvent.EVENT_GAME_OPEN_SAFE_BOX, () => checks.Add(scene.Pool.isOpenAllSafeBox()));
        return checks;
    }

    [Fact]
    public void Opening_the_only_safe_box_stops_the_hero_plays_the_opening_and_then_wins()
    {
        var scene = TestScene.Props();
        var box = scene.Place<ModelSafeBox>(SAFE_BOX, new Vector3(2f, 0f, 3f), scene.DeviceArea, "SafeBox");
        var hero = scene.Hero(new Vector3(2f, 0f, 1f));
        scene.Start();
        var checks = WinChecks(scene);
        Assert.False(box.mParticle!.ActiveSelf);
        Assert.False(scene.Pool.isOpenAllSafeBox());
        TestScene.Walk(hero, new Vector3(2f, 0f, 5f));

        TestEngine.Until(box.isOpen);
        Assert.False(hero.isAlive());   // stopped, though nothing was announced as a death
        Assert.True(box.mParticle.ActiveSelf);
        Assert.Contains("SafeBox", scene.Announced);
        var standing = hero.Node.Position;

        float opened = TestEngine.Until(() => checks.Count > 0);
        Assert.InRange(opened, 1.15f, 1.25f);   // the opening plays out first
        Assert.Equal(new[] { true }, checks);
        Assert.Equal(250f, box.Node.Find("Door")!.LocalEulerAngles.Y, 0);
        TestScene.Seconds(1f);
        Assert.True(Vector3.Distance(standing, hero.Node.Position) < 0.05f);
        Assert.Equal(new[] { true }, checks);
    }

    [Theory]
    // A box by the top wall leaves a lane behind it half a metre wide; walking it, the hero used to pass the box
    // without touching its 0.8 m body. Its reach is its cell and a little more, so brushing past opens it; a cell
    // away he passes it by.
    [InlineData(0.68f, true)]
    [InlineData(0.55f, true)]
    [InlineData(1f, false)]
    public void A_hero_brushing_past_the_safe_box_opens_it(float offset, bool opens)
    {
        var scene = TestScene.Props();
        var box = scene.Place<ModelSafeBox>(SAFE_BOX, new Vector3(3f, 0f, 3f), scene.DeviceArea, "SafeBox");
        var hero = scene.Hero(new Vector3(1f, 0f, 3f + offset));
        scene.Start();
        TestScene.Walk(hero, new Vector3(5f, 0f, 3f + offset));

        TestScene.Seconds(3f);

        Assert.Equal(opens, box.isOpen());
    }

    [Fact]
    public void With_two_safe_boxes_the_first_leaves_the_hero_unable_to_reach_the_second()
    {
        var scene = TestScene.Props();
        var first = scene.Place<ModelSafeBox>(SAFE_BOX, new Vector3(2f, 0f, 3f), scene.DeviceArea, "SafeBox1");
        var second = scene.Place<ModelSafeBox>(SAFE_BOX, new Vector3(4f, 0f, 3f), scene.DeviceArea, "SafeBox2");
        var hero = scene.Hero(new Vector3(2f, 0f, 1f));
        scene.Start();
        var checks = WinChecks(scene);
        TestScene.Walk(hero, new Vector3(2f, 0f, 3f), new Vector3(4f, 0f, 2f), new Vector3(4f, 0f, 3f));

        TestScene.Seconds(6f);

        Assert.True(first.isOpen());
        Assert.False(second.isOpen());
        Assert.Equal(new[] { false }, checks);
        Assert.False(scene.Pool.isOpenAllSafeBox());
    }
}
