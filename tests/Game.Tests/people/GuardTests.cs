/*
 * Checks how a guard reacts to the hero and to his own death: being stunned from behind, seeing
 * the hero, losing his cone, and going back to his post after a shove. The scenes are small floors
 * on which the hero walks along given points or is steered like a player, while contacts and sight
 * do the rest over simulated time. The outcome is read from the guard's state, the scale of his
 * See child, the tip above his head and the number of lost games.
 */
using System.Numerics;
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests;

public class GuardTests : EngineTest
{
    /// <summary>
    /// The turn is set here, ahead of scene.Start in the tests, so the guard already faces the
    /// right way when the game begins.
    /// </summary>
    static ModelPeoplePolice Guard(TestScene scene, Vector3 at, float yaw = 0f, string name = "Guard")
    {
        var guard = (ModelPeoplePolice)scene.Person(ModelType.PeoplePolice, at, name);
        guard.Node.EulerAngles = new Vector3(0f, yaw, 0f);
        return guard;
    }

    /// <summary>
    /// The cone is switched by scale: x is 1 while he can see and 0 while he cannot.
    /// </summary>
    static Node See(ModelPeoplePolice guard) => guard.Node.FindChild("See")!;

    /// <summary>
    /// Null when no tip is showing, since the tip is a child node that exists for as long as it is
    /// displayed.
    /// </summary>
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
        // Sets the flag alone, without going through a death, so the cone and the effects stay as
        // they were and what follows comes from the contact.
        if (!alive) guard.mIsAlive = false;
        var effect = guard.Node.FindChild("StunEffect")!;
        TestScene.Seconds(0.1f);
        Assert.False(effect.ActiveSelf);

        // The walk ends 0.3 units short of the guard's centre, close enough for the two bodies to
        // touch.
        TestScene.Walk(hero, new Vector3(2f, 0f, 2.7f));
        TestScene.Seconds(1f);

        Assert.Equal(alive, guard.isDizziness());
        Assert.Equal(alive, effect.ActiveSelf);
        // A stunned guard is blind for the time being. The dead one was not stunned, so his cone
        // is left at 1.
        Assert.Equal(alive ? 0f : 1f, See(guard).LocalScale.X);
        if (!alive) return;
        Assert.True(LogLines.Contains(LogLevel.Info, "被晕了"));

        // The stun began during the walk or the second after it, so waiting its full length from
        // here is sure to outlast it.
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
        // The disguise has to be on before he comes into view, because the reaction follows the
        // first sight of him.
        if (disguised) hero.setIsPolice(true);
        Assert.False(guard.isSeeHero);

        int overs = PeopleTemplates.GameOvers(() =>
        {
            // Up to z = 3.5, a step aside to x = 3, then closer along the side, so he enters the
            // cone without running into the guard at x = 2.
            TestScene.Walk(hero, new Vector3(2f, 0f, 3.5f), new Vector3(3f, 0f, 3.5f), new Vector3(3f, 0f, 4.5f));
            TestEngine.Until(() => guard.isSeeHero);
            Assert.Equal(disguised ? FaceTipType.What : guard.mShowTip, ShownTip(guard));
            // The hero's fate is left to play out for 3 s. A second reaction in that time would
            // raise the count of lost games above 1.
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
    [Theory]
    [InlineData(1f, 0f, 2.03f, 0f)]           // the hero runs into his side
    [InlineData(1f, 0f, 1.25f, -1.4f)]
    [InlineData(0.8f, -0.6f, 2.06f, 0f)]      // and at a slant from the front
    public void A_guard_at_his_post_shoved_by_the_hero_walks_back_onto_it_at_his_own_speed(float x, float z, float landX, float landZ)
    {
        var scene = TestScene.Props(7, 7);
        var post = new Vector3(3f, 0f, 3f);
        var guard = Guard(scene, post);
        var stand = new Node("Guard_Post");
        stand.SetParent(guard.Node, worldPositionStays: false);
        var resert = stand.AddComponent<BehaviorResert>();
        guard.Node.GetComponent<BehaviorPool>()!.mDefaultBehavior = resert;
        var direction = Vector3.Normalize(new Vector3(x, 0f, z));
        // Placed 1.2 units back along the push direction, so steering that way runs him straight
        // into the guard.
        var hero = scene.Hero(post - 1.2f * direction);
        scene.Start();
        hero.mIsPolice = true;   // in uniform: the guard minds the shove, not the sight of him
        Messenger.Broadcast(GameCommonEvent.EVENT_GAME_START);
        var mover = guard.Node.GetComponent<MoveModelControl>()!;

        // Steered as the player steers him, so his body shoves what it runs into.
        var steer = hero.Node.GetComponent<EasyMoveControl>()!;
        // The stick is fed again in each frame, as a held stick would be. World x and z become the
        // stick's x and y.
        void hold(Vector3 towards, float seconds)
        {
            for (float t = 0f; t < seconds; t += TestEngine.FrameTime)
            {
                steer.onMove(new Vector2(towards.X, towards.Z));
                TestEngine.Frame();
            }
        }
        steer.onMoveStart();
        hold(direction, 0.6f);
        steer.onMoveEnd();
        // Height is flattened out so that only a sideways shove counts.
        Assert.True(Vector3.Distance(guard.Node.Position with { Y = 0f }, post) > 0.2f, "the hero did not shove him");
        // Where the shove left him, at a distance whose last step at 10 m/s is wider than the arrival square.
        guard.Node.Position = post + new Vector3(landX, 0f, landZ);
        hero.Node.Position = post - 2.5f * direction;   // gone: the contact ends and the guard heads back
        TestScene.Seconds(2f);

        // The test sets no speed, so this is the behavior's own value and the one the landing
        // offsets rely on.
        Assert.Equal(10f, resert.mPatrolMoveSpeed);
        // A guard stepping back and forth across the post could pass the position checks by
        // chance; a paused mover shows that he arrived.
        Assert.True(mover.isPuase(), "he is still walking");
        Assert.Equal(post.X, guard.Node.Position.X, 2);
        Assert.Equal(post.Z, guard.Node.Position.Z, 2);
    }
}
