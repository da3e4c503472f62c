/*
 * Walks real people through the poison, drum and fire props and checks who is harmed, what the HUD
 * is asked and which effects appear. Each test places a prop at (2, 0, 3), adds people and calls
 * Start so that the pool initialises them. Walk only queues points; the people move while Watch
 * runs the engine. Watch returns one effect count for each node and effect pair, in the order
 * given.
 */
using System.Numerics;
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests;

public class HazardTests : EngineTest
{
    const string POISON = "edtiorModel/hazard/EdtiorModelPoison";
    const string DRUM = "edtiorModel/hazard/EdtiorModelOriDrum";
    const string FIRE = "edtiorModel/hazard/EdtiorModelFire";
    /// <summary>
    /// Both points lie on x = 2, either side of the props at z = 3, so a straight walk between them
    /// crosses the prop.
    /// </summary>
    static readonly Vector3 Start = new(2f, 0f, 1f), Far = new(2f, 0f, 5f);

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Poison_confuses_the_hero_once_and_is_gone(bool fixScene, bool withUi)
    {
        DebugConfig.isOpenFixScene = fixScene;
        var scene = TestScene.Props();
        var poison = scene.Place<ModelPoison>(POISON, new Vector3(2f, 0f, 3f), scene.OtherArea, "Poison");
        var hero = scene.Hero(Start);
        var ui = withUi ? scene.Ui() : null;
        scene.Start();
        // Out and back crosses the poison's cell twice, so a count of 1 shows that the second pass
        // adds no confusion.
        TestScene.Walk(hero, Far, Start);

        var confusions = PeopleTemplates.Watch(5f, (hero.Node, "effect_confusion"));

        Assert.True(hero.mIsChaos);
        Assert.Equal(new[] { 1 }, confusions);
        Assert.True(poison.mIsTrriger);
        Assert.False(poison.Node.ActiveSelf);
        // A missing HUD reads as 0 through the null fallback, so only the (true, true) row expects
        // 1.
        Assert.Equal(fixScene && withUi ? 1 : 0, ui?.ChaosControlShown ?? 0);
        Assert.Equal(fixScene && !withUi, LogLines.Contains(LogLevel.Warning, "Poison has no equipment area to show the cure in"));
    }

    [Fact]
    public void An_unlit_drum_offers_the_hero_to_light_it_through_the_hud()
    {
        var scene = TestScene.Props();
        var drum = scene.Place<ModelOriDrum>(DRUM, new Vector3(2f, 0f, 3f), scene.DeviceArea, "Drum");
        var hero = scene.Hero(Start);
        var ui = scene.Ui();
        scene.Start();
        TestScene.Seconds(0.1f);
        Assert.False(drum.EffectNode!.ActiveSelf);
        Assert.True(drum.TipControl!.ShowNode!.ActiveSelf);

        TestScene.Walk(hero, Far);
        var shields = PeopleTemplates.Watch(2f, (hero.Node, "effect_Shield"));

        Assert.Equal(new[] { drum }, ui.DrumOffers.Distinct());
        Assert.False(drum.mIsActive);
        Assert.Equal(new[] { 0 }, shields);
    }

    [Theory]
    [InlineData(false)]   // the development setting lights it at once
    [InlineData(true)]    // a level without a HUD does the same, with a warning
    public void An_unlit_drum_lights_when_there_is_no_offer_to_make(bool fixScene)
    {
        DebugConfig.isOpenFixScene = fixScene;
        var scene = TestScene.Props();
        var drum = scene.Place<ModelOriDrum>(DRUM, new Vector3(2f, 0f, 3f), scene.DeviceArea, "Drum");
        var hero = scene.Hero(Start);
        // No HUD is registered in either row, so with the setting on there is nobody to take the
        // offer.
        scene.Start();
        TestScene.Walk(hero, Far);

        var shields = PeopleTemplates.Watch(2f, (hero.Node, "effect_Shield"));

        Assert.True(drum.mIsActive);
        Assert.True(drum.EffectNode!.ActiveSelf);
        Assert.False(drum.TipControl!.ShowNode!.ActiveSelf);
        Assert.Equal(new[] { 1 }, shields);
        Assert.Contains("Drum", scene.Announced);
        Assert.True(hero.isAlive());
    }

    [Fact]
    public void A_burning_drum_burns_a_guard_once_and_leaves_the_hero_unharmed()
    {
        var scene = TestScene.Props();
        var drum = scene.Place<ModelOriDrum>(DRUM, new Vector3(2f, 0f, 3f), scene.DeviceArea);
        // Set before Start, so the drum is already burning when the pool initialises it.
        drum.mIsActive = true;
        var hero = scene.Hero(new Vector3(3f, 0f, 1f));
        var guard = scene.Person(ModelType.PeoplePolice, Start);
        scene.Start();
        TestScene.Walk(guard, Far);
        // The hero passes one cell to the side, rounds the drum and comes at it from behind, about
        // 6.7 m in all. At 2 m/s that takes some 3.4 s of the 5 s watched, while the guard arrives
        // after 1 s.
        TestScene.Walk(hero, new Vector3(3f, 0f, 5f), new Vector3(2f, 0f, 5f), new Vector3(2f, 0f, 3.3f));

        var seen = PeopleTemplates.Watch(5f, (guard.Node, "effect_fireman"), (hero.Node, "effect_Shield"));

        Assert.Equal(new[] { guard.DieEffectList.Count, 1 }, seen);   // burnt once, the flames at each of his effect points
        Assert.False(guard.isAlive());
        Assert.True(hero.isAlive());
    }

    [Fact]
    public void Whoever_walks_through_a_fire_zone_catches_fire_once()
    {
        var scene = TestScene.Props();
        scene.Place(FIRE, new Vector3(2f, 0f, 3f), scene.OtherArea);
        var guard = scene.Person(ModelType.PeopleNormal, Start);
        var hero = scene.Hero(new Vector3(3f, 0f, 1f));
        scene.Start();
        TestScene.Walk(guard, Far);
        // The route ends inside the fire, so the hero stands in it for the rest of the watch and
        // must still be alive.
        TestScene.Walk(hero, new Vector3(3f, 0f, 2f), new Vector3(2f, 0f, 3f));

        var flames = PeopleTemplates.Watch(4f, (guard.Node, "effect_fireman"));

        Assert.Equal(new[] { guard.DieEffectList.Count }, flames);
        Assert.True(guard.isFire());
        Assert.True(hero.isAlive());
    }
}
