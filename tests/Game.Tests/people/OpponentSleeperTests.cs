/*
 * Plays out how opponents carry, drop and hand over keys, and how a sleeper in a bed reacts to the
 * hero. Each test places props and people, calls Start, then scripts walks and lets seconds pass,
 * because pickups and meetings come from bodies moving through the room. Results are read from key
 * counts, log lines, HUD offers and whether nodes are active.
 */
using System.Numerics;
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests;

public class OpponentSleeperTests : EngineTest
{
    const string KEY = "edtiorModel/award/EdtiorModelKey";

    static ModelPeopleOpponent Opponent(TestScene scene, Vector3 at) =>
        (ModelPeopleOpponent)scene.Person(ModelType.PeopleOpponent, at, "Opponent");

    [Fact]
    public void An_opponent_drops_every_key_he_picked_up_where_he_dies_and_the_hero_takes_them()
    {
        var scene = TestScene.Props(6, 7);
        scene.Place<ModelKey>(KEY, new Vector3(1f, 0f, 2f), scene.OtherArea, "KeyOne");
        // This key is worth 2 and the other 1, so the total of 3 and the list count of 2 check the
        // value and the number of keys separately.
        scene.Place<ModelKey>(KEY, new Vector3(1f, 0f, 3f), scene.OtherArea, "KeyTwo").mAwardKey = 2;
        var opponent = Opponent(scene, new Vector3(1f, 0f, 1f));
        var hero = scene.Hero(new Vector3(4f, 0f, 5f));
        scene.Start();
        // He crosses both keys along x = 1 and then steps aside to x = 3, so keys left at their
        // old places would fail the distance check after his death.
        TestScene.Walk(opponent, new Vector3(1f, 0f, 4f), new Vector3(3f, 0f, 4f));
        TestScene.Seconds(3f);
        Assert.Equal(3, opponent.getKeyData().get());
        Assert.Equal(2, opponent.mBookKeyList.Count);
        Assert.True(opponent.mTipControl!.ShowNode!.ActiveSelf);

        opponent.shock();
        var diedAt = opponent.Node.Position;
        TestScene.Seconds(0.1f);

        Assert.Empty(opponent.mBookKeyList);
        Assert.False(opponent.mTipControl.ShowNode.ActiveSelf);
        foreach (var name in new[] { "KeyOne", "KeyTwo" })
        {
            var key = scene.OtherArea.FindChild(name)!;
            Assert.True(key.ActiveSelf);
            Assert.True(Vector3.Distance(key.Position, diedAt) < 0.3f, $"{name} lies at {key.Position}, he died at {diedAt}");
        }
        // The target lies half a unit beyond the body as seen from the hero's start at z = 5,
        // which takes him past the dropped keys. Y is set to zero to keep the target on the floor.
        TestScene.Walk(hero, diedAt with { Y = 0f } + new Vector3(0f, 0f, -0.5f));
        TestScene.Seconds(3f);
        Assert.Equal(3, hero.getKeyData().get());
    }

    [Theory]
    [InlineData(false, false)]   // the development setting hands the keys over at once
    [InlineData(true, true)]     // the shipped game offers them through the HUD's video layer
    [InlineData(true, false)]    // ... and without a HUD hands them over, with a warning
    public void The_hero_meeting_an_opponent_with_keys_gets_them_dropped_at_his_feet(bool fixScene, bool withUi)
    {
        DebugConfig.isOpenFixScene = fixScene;
        var scene = TestScene.Props(5, 6);
        scene.Place<ModelKey>(KEY, new Vector3(2f, 0f, 2f), scene.OtherArea, "Key");
        var opponent = Opponent(scene, new Vector3(2f, 0f, 1f));
        var hero = scene.Hero(new Vector3(2f, 0f, 4.5f));
        var ui = withUi ? scene.Ui() : null;
        scene.Start();
        TestScene.Walk(opponent, new Vector3(2f, 0f, 2.6f));
        TestScene.Seconds(1.5f);
        Assert.Equal(1, opponent.getKeyData().get());

        // The hero's target is 0.4 from the opponent's. Two person capsules of radius 0.22 touch
        // at 0.44, so the walk ends in a meeting.
        TestScene.Walk(hero, new Vector3(2f, 0f, 3f));
        TestScene.Seconds(1.5f);

        if (withUi)
        {
            // Only the distinct opponents are compared, so repeated offers from the same meeting
            // are accepted. With a HUD he stays in the room and the test ends here, since no key
            // has been dropped yet.
            Assert.Equal(new[] { opponent }, ui!.KeyOffers.Distinct());
            Assert.True(opponent.Node.ActiveSelf);
            return;
        }
        Assert.False(opponent.Node.ActiveSelf);
        TestScene.Seconds(1f);
        Assert.Equal(1, hero.getKeyData().get());   // the key fell at his feet, where the hero stands
    }

    [Fact]
    public void A_dead_opponent_has_dropped_his_keys_and_his_body_offers_none()
    {
        DebugConfig.isOpenFixScene = true;
        var scene = TestScene.Props(5, 6);
        scene.Place<ModelKey>(KEY, new Vector3(2f, 0f, 2f), scene.OtherArea, "Key");
        var opponent = Opponent(scene, new Vector3(2f, 0f, 1f));
        var hero = scene.Hero(new Vector3(4f, 0f, 4.5f));
        // A HUD together with isOpenFixScene set to true is the setup in which a living opponent
        // makes an offer, so an empty KeyOffers list at the end is down to his death.
        var ui = scene.Ui();
        scene.Start();
        TestScene.Walk(opponent, new Vector3(2f, 0f, 2.6f));
        TestScene.Seconds(1.5f);
        Assert.Equal(1, opponent.getKeyData().get());

        opponent.shootDie();
        TestScene.Seconds(1f);
        Assert.Equal(0, opponent.getKeyData().get());
        var key = scene.OtherArea.FindChild("Key")!;
        TestScene.Walk(hero, opponent.Node.Position with { Y = 0f }, key.Position with { Y = 0f });   // over the body, then the key
        TestScene.Seconds(4f);

        Assert.Empty(ui.KeyOffers);
        Assert.Equal(1, hero.getKeyData().get());   // the fallen key, picked up from the floor
    }

    [Fact]
    public void An_opponent_without_keys_only_says_so()
    {
        var scene = TestScene.Props(5, 5);
        var opponent = Opponent(scene, new Vector3(2f, 0f, 3f));
        var hero = scene.Hero(new Vector3(2f, 0f, 1f));
        scene.Start();
        TestScene.Walk(hero, new Vector3(2f, 0f, 2.6f));

        TestScene.Seconds(1.5f);

        Assert.True(LogLines.Contains(LogLevel.Info, "我没钥匙,别烦我"));
        Assert.True(opponent.Node.ActiveSelf);
        Assert.True(opponent.isAlive());
    }

    [Fact]
    public void A_sleeper_let_sleep_by_a_uniform_wakes_later_and_catches_the_hero_once()
    {
        var scene = TestScene.Props(5, 7);
        var bed = scene.Place<ModelBed>(PeopleTemplates.SLEEP, new Vector3(2f, 0f, 4.5f), scene.OtherArea, "Bed");
        var sleeper = bed.mSleepPolice!;
        var hero = scene.Hero(new Vector3(2f, 0f, 1f));
        scene.Start();
        TestScene.Seconds(0.2f);
        Assert.Equal("Idle", sleeper.mAni!.CurrentState);

        hero.setIsPolice(true);
        // The first point brings him to the bed and the second takes him away again, so the later
        // visit without the uniform is a separate bump.
        TestScene.Walk(hero, new Vector3(2f, 0f, 3.45f), new Vector3(2f, 0f, 2f));
        TestScene.Seconds(3f);
        Assert.False(sleeper.isWake());
        Assert.True(hero.isAlive());
        // The message means "this person is police, pretend to be asleep".
        Assert.True(LogLines.Contains(LogLevel.Info, "这个人是警察,装睡一下"));

        hero.mIsPolice = false;
        // GameOvers counts broadcasts only while its action runs, so the walk, the waking and the
        // catch all have to happen inside it. Until returns as soon as the sleeper is awake, which
        // is when the hero must still be alive; the 2 s after that leave time for the catch.
        int overs = PeopleTemplates.GameOvers(() =>
        {
            TestScene.Walk(hero, new Vector3(2f, 0f, 3.45f));
            TestEngine.Until(sleeper.isWake);
            Assert.False(bed.mEffectSleep!.ActiveSelf);
            Assert.True(hero.isAlive());   // he sits up first, then sees him
            TestScene.Seconds(2f);
        });

        Assert.False(hero.isAlive());
        Assert.Equal(1, overs);
        Assert.Equal(2, scene.Announced.Count(n => n == "Bed"));   // each bump announces the bed
    }
}
