/*
 * Walks people into iron doors and a cage and checks what they pay, whether the way opens and when
 * the key signs show. Each test places its props in a scene, sets costs and starting states, calls
 * Start, and then lets walking bodies touch the doors. Results are read from the door's open flag,
 * the payer's key data, the scene's announcements and where the walker ends up, which shows
 * whether the door really blocks.
 */
using System.Numerics;
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests;

public class IronDoorTests : EngineTest
{
    const string DOOR = "edtiorModel/oreDoor/EdtiorModelMidRowOreDoor";
    const string CAGE = "edtiorModel/other/EdtiorModelIronCage";
    const string KEY = "edtiorModel/award/EdtiorModelKey";
    static readonly Vector3 DoorCell = new(2f, 0f, 3f);

    /// <summary>
    /// The cases read keys, cost, opens, keys left. With 3 keys and a cost of 2 the door opens and
    /// 3 - 2 = 1 key stays; with none he has nothing to lose and the door stays shut.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false, 0)]
    [InlineData(3, 2, true, 1)]
    [InlineData(1, 2, false, 0)]   // paying too little empties his keys and the door stays shut
    [InlineData(0, 0, true, 0)]    // a free door opens at the first touch
    public void The_hero_walking_into_an_iron_door_pays_its_cost_and_walks_through_only_if_it_opens(int keys, int cost, bool opens, int keysLeft)
    {
        var scene = TestScene.Props();
        var door = scene.Place<ModelIronDoor>(DOOR, DoorCell, scene.WallArea, "IronDoor");
        // Costs are set between Place and Start, before a walker can reach the door.
        door.mCostKeyCount = cost;
        var hero = scene.Hero(new Vector3(2f, 0f, 1.5f), keys);
        scene.Start();
        TestScene.Walk(hero, new Vector3(2f, 0f, 4.5f));

        TestScene.Seconds(4f);

        Assert.Equal(opens, door.mIsOpen);
        Assert.Equal(keysLeft, hero.getKeyData().get());
        Assert.Equal(opens ? 1 : 0, scene.Announced.Count(n => n == "IronDoor"));
        // A shut door stops his centre short of z = 3 by half the leaf's thickness, 0.1, and his
        // own radius, with 0.02 of slack.
        if (opens) Assert.InRange(hero.Node.Position.Z, 4.4f, 4.6f);
        else Assert.InRange(hero.Node.Position.Z, 2.5f, 3f - 0.1f - PeopleTemplates.PERSON_RADIUS + 0.02f);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]   // too dear: his one key is gone all the same, and so is his key sign
    public void An_opponent_who_picked_up_a_key_pays_the_door_with_it(int cost, bool opens)
    {
        var scene = TestScene.Props();
        var door = scene.Place<ModelIronDoor>(DOOR, DoorCell, scene.WallArea);
        door.mCostKeyCount = cost;
        // The key lies at z = 4, between his start at 4.6 and the door at 3, so he has it in hand
        // when he reaches the leaf.
        scene.Place(KEY, new Vector3(2f, 0f, 4f), scene.OtherArea);
        var opponent = (ModelPeopleOpponent)scene.Person(ModelType.PeopleOpponent, new Vector3(2f, 0f, 4.6f), "Opponent");
        scene.Start();
        TestScene.Walk(opponent, new Vector3(2f, 0f, 1.5f));

        TestScene.Seconds(4f);

        Assert.Equal(opens, door.mIsOpen);
        Assert.Equal(0, opponent.getKeyData().get());
        // The sign over his head must go whenever the key does, even when the door stays shut.
        Assert.False(opponent.mTipControl!.ShowNode!.ActiveSelf);
        if (opens) Assert.InRange(opponent.Node.Position.Z, 1.4f, 1.6f);
        else Assert.True(opponent.Node.Position.Z > 3f);
    }

    [Fact]
    public void The_key_sign_comes_up_when_the_hero_gets_a_key_and_goes_when_the_door_opens()
    {
        var scene = TestScene.Props();
        var shut = scene.Place<ModelIronDoor>(DOOR, DoorCell, scene.WallArea, "Shut");
        var free = scene.Place<ModelIronDoor>(DOOR, new Vector3(4f, 0f, 3f), scene.WallArea, "Free");
        free.mCostKeyCount = 0;
        var open = scene.Place<ModelIronDoor>(DOOR, new Vector3(0f, 0f, 3f), scene.WallArea, "Open");
        // Set before Start, so the door begins in its open state without being paid for.
        open.mIsOpen = true;
        var hero = scene.Hero(new Vector3(2f, 0f, 1.5f));
        scene.Start();
        TestScene.Seconds(0.1f);
        Node Sign(ModelIronDoor door) => door.mTip!.ShowNode!;
        Assert.False(Sign(shut).ActiveSelf);
        Assert.False(open.Node.Find("Frame/Door")!.ActiveSelf);   // a door that starts open rests on its open look
        Assert.True(shut.Node.Find("Frame/Door")!.ActiveSelf);

        // No time passes between this call and the checks below, so adding a key must update the
        // signs at once. Of the three doors just the shut one with a cost has a use for a key.
        hero.addKey(1);
        Assert.True(Sign(shut).ActiveSelf);
        Assert.False(Sign(free).ActiveSelf);
        Assert.False(Sign(open).ActiveSelf);

        TestScene.Walk(hero, new Vector3(2f, 0f, 4.5f));
        TestScene.Seconds(3f);
        Assert.True(shut.mIsOpen);
        Assert.False(Sign(shut).ActiveSelf);
        Assert.Equal(0, LogLines.Count(LogLevel.Error));
    }

    /// <summary>
    /// The cases read cost, keys, opens. A cost of zero means the opposite of what it means for a
    /// door: three keys do not open such a cage.
    /// </summary>
    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(0, 3, false)]   // a cage that costs nothing is locked for good
    [InlineData(2, 1, false)]
    public void A_cage_opens_for_its_keys_and_sinks_its_bars(int cost, int keys, bool opens)
    {
        var scene = TestScene.Props();
        var cage = scene.Place<ModelIronCage>(CAGE, DoorCell, scene.WallArea, "Cage");
        cage.mCostKey = cost;
        var hero = scene.Hero(new Vector3(2f, 0f, 1.5f), keys);
        scene.Start();
        TestScene.Walk(hero, new Vector3(2f, 0f, 3f));

        TestScene.Seconds(4f);

        Assert.Equal(opens, cage.isOpen);
        Assert.Equal(opens, scene.Announced.Contains("Cage"));
        Assert.Equal(!opens, cage.Node.Find("Bars")!.ActiveSelf);
        // His goal is the middle of the cage, so he reaches z = 3 if it opens; otherwise the bars
        // stop him 0.46 and his radius earlier. Both values are compared after rounding to one
        // decimal.
        Assert.Equal(opens ? 3f : 3f - 0.46f - PeopleTemplates.PERSON_RADIUS, hero.Node.Position.Z, 1);
    }
}
