using System.Numerics;
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests;

public class GuardTests : EngineTest
{
    static ModelPeoplePolice Guard(TestScene scene, Vector3 at, float yaw = 0f, string name = "Guard")
    {
        var guard = (ModelPeoplePolice)scene.Person(ModelType.PeoplePolice, at, name);
        guard.Node.EulerAngles = new Vector3(0f, yaw, 0f);
        return guard;
    }

    static Node See(ModelPeoplePolice guard) => guard.Node.FindChild("See")!;

    static FaceTipType? ShownTip(ModelPeople person) =>
        person.Node.FindChild("FaceTipShow")?.GetComponent<FaceTipShow>()?.mShowType;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_hero_walking_into_a_guards_back_stuns_him_for_his_time_unless_he_is_dead(bool alive)
    {
        var scene = TestScene.Props(5, 7);
        var hero = scene.Hero(new Vector3(2f, 0f, 1f));
        var guard = Guard(scene, new Vector3(2f, 0f, 3f));   // faces +z, his back to the hero
        scene.Start();
        if (!alive) guard.mIsAlive = false;
        var effect = guard.Node.FindChild("StunEffect")!;
        TestScene.Seconds(0.1f);
        Assert.False(effect.ActiveSelf);

        TestScene.Walk(hero, new Vector3(2f, 0f, 2.7f));
        TestScene.Seconds(1f);

        Assert.Equal(alive, guard.isDizziness());
        Assert.Equal(alive, effect.ActiveSelf);
        Assert.Equal(alive ? 0f : 1f, See(guard).LocalScale.X);
        if (!alive) return;
        Assert.True(LogLines.Contains(LogLevel.Info, "被晕了"));

        TestScene.Seconds(guard.getDizzinessTime());
        Assert.False(guard.isDizziness());
        Assert.False(effect.ActiveSelf);
        Assert.Equal(1f, See(guard).LocalScale.X);
        Assert.True(hero.isAlive());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_guard_who_sees_the_hero_kills_him_unless_he_is_disguised_and_reacts_once(bool disguised)
    {
        var scene = TestScene.Props(5, 7);
        var hero = scene.Hero(new Vector3(2f, 0f, 0.5f));
        var guard = Guard(scene, new Vector3(2f, 0f, 5.5f), yaw: 180f);   // faces the hero, too far to see him yet
        scene.Start();
        TestScene.Seconds(0.2f);
        if (disguised) hero.setIsPolice(true);
        Assert.False(guard.isSeeHero);

        int overs = PeopleTemplates.GameOvers(() =>
        {
            TestScene.Walk(hero, new Vector3(2f, 0f, 3.5f), new Vector3(3f, 0f, 3.5f), new Vector3(3f, 0f, 4.5f));
            TestEngine.Until(() => guard.isSeeHero);
            Assert.Equal(disguised ? FaceTipType.What : guard.mShowTip, ShownTip(guard));
            TestScene.Seconds(3f);
        });

        Assert.Equal(disguised, hero.isAlive());
        Assert.Equal(disguised ? 0 : 1, overs);
        Assert.Equal(disguised, LogLines.Contains(LogLevel.Info, "是警察无所谓see"));
    }

    [Theory]
    [InlineData("shock", 0f)]
    [InlineData("fall", 1f)]
    public void A_shocked_guard_loses_his_cone_at_once_and_a_falling_one_keeps_it(string death, float seeScale)
    {
        var scene = TestScene.Props(5, 5);
        var guard = Guard(scene, new Vector3(2f, 0f, 2f));
        scene.Start();
        TestScene.Seconds(0.1f);

        if (death == "shock") guard.shock();
        else guard.droop();
        TestScene.Seconds(0.1f);

        Assert.False(guard.isAlive());
        Assert.Equal(seeScale, See(guard).LocalScale.X);
        if (death == "shock") Assert.Equal(FaceTipType.Death, ShownTip(guard));
    }
}
