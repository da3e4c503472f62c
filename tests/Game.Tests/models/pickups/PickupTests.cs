/*
 * Checks what each pickup gives, who may take it and whether it then leaves the level. Most tests
 * place the prop on the hero's path, call Start, queue a walk and let the engine run before
 * reading the result. Results come from the people, the game-wide managers and the names the scene
 * heard announced. Values the models read while starting, such as key counts or a full card store,
 * are set before Start.
 */
using System.Numerics;
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests;

public class PickupTests : EngineTest
{
    const string KEY = "edtiorModel/award/EdtiorModelKey";
    const string CLOTHES = "edtiorModel/award/EdtiorModelPoliceClothes";
    const string CARD = "edtiorModel/award/EdtiorModelCard";
    const string AWARD_BOX = "edtiorModel/award/EdtiorModelAwardBox";
    const string BLIND_BOX = "edtiorModel/award/EdtiorModelBlindBox";
    static readonly Vector3 Start = new(2f, 0f, 1f), At = new(2f, 0f, 3f), Far = new(2f, 0f, 5f);

    [Fact]
    public void A_key_worth_two_raises_the_heros_count_by_two_and_says_so_once()
    {
        var scene = TestScene.Props();
        var key = scene.Place<ModelKey>(KEY, At, scene.OtherArea, "AwardKey");
        // The key's worth and the hero's starting count are both set before Start: 1 held plus 2
        // awarded gives the 3 expected below.
        key.mAwardKey = 2;
        var hero = scene.Hero(Start, keys: 1);
        scene.Start();
        int getKey = 0;
        Messenger.AddListener(GameLocalEvent.EVENT_GAME_GET_KEY, () => getKey++);
        TestScene.Walk(hero, Far);

        TestScene.Seconds(3f);

        Assert.Equal(3, hero.getKeyData().get());
        // The message is counted per pickup, not per key, so a key worth two still raises it once.
        Assert.Equal(1, getKey);
        Assert.False(key.Node.ActiveSelf);
        // Filtering by name and comparing with a one-item list fails on a missing announcement as
        // well as on a repeated one.
        Assert.Equal(new[] { "AwardKey" }, scene.Announced.Where(n => n == "AwardKey"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_opponent_takes_a_key_only_while_alive_and_keeps_it(bool alive)
    {
        var scene = TestScene.Props();
        var key = scene.Place<ModelKey>(KEY, At, scene.OtherArea);
        var opponent = scene.Person(ModelType.PeopleOpponent, new Vector3(2f, 0f, 2.2f), "Opponent");
        opponent.mIsAlive = alive;
        scene.Start();
        // Velocity is set directly because TestWalker leaves a dead person alone, and the dead
        // case must reach the key too, 0.8 m ahead.
        opponent.Node.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, 3f);   // a dead body slides in too

        TestScene.Seconds(2f);

        Assert.Equal(!alive, key.Node.ActiveSelf);
        // The list must hold this very key when the opponent lives and stay empty when he is dead,
        // matching the key's visibility above.
        Assert.Equal(alive ? new[] { key } : Array.Empty<ModelKey>(), ((ModelPeopleOpponent)opponent).mBookKeyList);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_a_living_opponent_hands_his_keys_over_when_the_hero_bumps_him(bool alive)
    {
        var scene = TestScene.Props();
        var hero = scene.Hero(Start);
        var opponent = (ModelPeopleOpponent)scene.Person(ModelType.PeopleOpponent, new Vector3(2f, 0f, 2.2f), "Opponent");
        scene.Start();
        DebugConfig.isOpenFixScene = false;   // handed over at once, without the video offer
        opponent.getKeyData().set(1);
        opponent.mIsAlive = alive;

        // The contact is called directly and the result read at once, so neither physics nor
        // engine time plays a part.
        opponent.collisionBegin(hero, CollisonType.Collison, "");

        Assert.Equal(alive, !opponent.Node.ActiveSelf);   // a living one leaves once he has handed his keys over
    }

    [Fact]
    public void Police_clothes_disguise_the_hero_and_a_second_set_stays_in_place()
    {
        var scene = TestScene.Props();
        // Both sets lie on the walk, at z = 2 and z = 4, so the hero is already disguised when he
        // reaches the second.
        var first = scene.Place<ModelPoliceClothes>(CLOTHES, new Vector3(2f, 0f, 2f), scene.OtherArea, "Clothes1");
        var second = scene.Place<ModelPoliceClothes>(CLOTHES, new Vector3(2f, 0f, 4f), scene.OtherArea, "Clothes2");
        var hero = scene.Hero(Start);
        scene.Start();
        TestScene.Walk(hero, Far);

        TestScene.Seconds(3f);

        Assert.True(hero.isPolice());
        Assert.False(first.Node.ActiveSelf);
        Assert.True(second.Node.ActiveSelf);
        // The prefix matches both sets, so an announcement from the second would fail this too.
        Assert.Equal(new[] { "Clothes1" }, scene.Announced.Where(n => n.StartsWith("Clothes")));
    }

    [Fact]
    public void A_card_is_taken_by_the_hero_and_marks_the_level_card_as_taken()
    {
        var scene = TestScene.Props();
        var card = scene.Place<ModelCard>(CARD, At, scene.OtherArea, "Card");
        var hero = scene.Hero(Start);
        scene.Start();
        TestScene.Walk(hero, Far);

        TestScene.Seconds(3f);

        Assert.Equal(1, GameDataManager.Instance.getCard());
        Assert.True(GameLevelManager.Instance.isGetCard);
        Assert.False(card.Node.ActiveSelf);
        Assert.Contains("Card", scene.Announced);
    }

    [Fact]
    public void With_the_cards_full_or_the_levels_card_taken_before_the_card_is_not_offered()
    {
        var scene = TestScene.Props();
        // The store is filled before Start, so the card meets a full store from its first moment.
        GameDataManager.Instance.addCard(GameDataManager.Instance.mCardMax);
        var full = scene.Place<ModelCard>(CARD, At, scene.OtherArea);
        var hero = scene.Hero(Start);
        scene.Start();
        TestScene.Walk(hero, Far);
        TestScene.Seconds(3f);
        Assert.False(full.Node.ActiveSelf);
        Assert.Equal(GameDataManager.Instance.mCardMax, GameDataManager.Instance.getCard());
        // The log text says the cards are full and the card is closed, which tells this reason
        // apart from the replay case below.
        Assert.True(LogLines.Contains(LogLevel.Info, "卡牌满了,关闭卡牌"));

        // Emptying the store removes the first reason, leaving only the level's taken card to hide
        // the next one.
        GameDataManager.Instance.clearCard();
        GameLevelManager.Instance.getCard();   // this level's card was picked up before, and it is replayed
        // Placed at x = 4 while the hero stands at x = 2, so its disappearance cannot be a pickup.
        var replayed = scene.Place<ModelCard>(CARD, new Vector3(4f, 0f, 3f), scene.OtherArea);
        TestScene.Seconds(0.1f);
        Assert.False(replayed.Node.ActiveSelf);
        Assert.True(LogLines.Contains(LogLevel.Info, "玩了相同关卡,且之前捡到过"));
    }

    [Fact]
    public void An_award_box_lends_the_hero_a_trail_not_yet_owned_and_is_gone()
    {
        var scene = TestScene.Props();
        var box = scene.Place<ModelAwardBox>(AWARD_BOX, At, scene.OtherArea, "AwardBox");
        var hero = scene.Hero(Start);
        scene.Start();
        TestScene.Seconds(0.1f);
        Assert.True(box.Node.ActiveSelf);   // trails are left to win, so the box is offered

        TestScene.Walk(hero, Far);
        TestScene.Seconds(3f);

        Assert.False(box.Node.ActiveSelf);
        Assert.Contains("AwardBox", scene.Announced);
        int lent = scene.Pool.getApplyFootPrintID();
        Assert.InRange(lent, 3001, 3998);
        // The pool and the hero's foot control each keep the trail's id, and the two must agree.
        Assert.Equal(lent, hero.mFootControl!.mNowFootPrintID);
        Assert.False(GameShopManager.Instance.getFootPrintDataByID(lent)!.isLock());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_shown_blind_box_tumbles_until_the_hero_touches_it_then_pops_and_opens_its_offer(bool fixScene)
    {
        DebugConfig.isOpenFixScene = fixScene;
        var scene = TestScene.Props();
        var box = scene.Place<ModelBlindBox>(BLIND_BOX, At, scene.OtherArea, "BlindBox");
        var hero = scene.Hero(Start);
        var ui = scene.Ui();
        scene.Start();
        TestScene.Seconds(0.1f);
        Assert.False(box.Node.ActiveSelf);   // hidden until something shows it

        // The box is inactive at this point, so revive brings it back before the tumble is started
        // on it.
        box.revive();
        box.showIdleAni();
        TestScene.Seconds(2f);
        Assert.Equal(180f, box.mBoxNode!.LocalEulerAngles.Y, 1);   // the second pose, one second after the first

        TestScene.Walk(hero, Far);
        // The collider switching off marks the touch, and the frames sampled below count from that
        // moment.
        TestEngine.Until(() => !box.mCollider!.Enabled);
        float widest = 0f;
        for (int frame = 0; frame < 12; frame++)
        {
            // The scale rises and falls within these frames, so the largest value is kept; one
            // reading at the end would miss the peak.
            TestEngine.Frames(1);
            widest = MathF.Max(widest, box.Node.LocalScale.X);
        }
        Assert.Equal(1.3f, widest, 2);   // it swells, then shrinks away
        // The offer must wait for the pop to finish, so nothing is recorded yet; a quarter of a
        // second later it is there if the setting is on.
        Assert.Empty(ui.UnlockOffers);
        TestScene.Seconds(0.25f);

        Assert.False(box.Node.ActiveSelf);
        Assert.Equal(fixScene ? new[] { box } : Array.Empty<ModelBlindBox>(), ui.UnlockOffers);
        Assert.Null(box.mRotationSeq);
    }
}
