/*
 * Checks the hero's own rules: the ways he dies, keys, disguise, confusion, heaviness and the tips
 * shown above a head. Each test but the last builds a small props scene, places the hero, starts
 * it and then calls his methods directly or walks him. PeopleTemplates.GameOvers runs a piece of a
 * test and returns how often the game was lost meanwhile, which separates a death from a lost
 * level. Effects are child nodes of the person, so the tests look for them by name or count them.
 */
using System.Numerics;
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests;

public class HeroTests : EngineTest
{
    static readonly Vector3 Start = new(2f, 0f, 1f);

    /// <summary>
    /// Labels for the switch in the test below; "fall" takes its default branch.
    /// </summary>
    public static TheoryData<string> Deaths => new() { "shock", "shot", "seen", "fall" };

    [Theory]
    [MemberData(nameof(Deaths))]
    public void Every_death_of_the_hero_loses_the_level_once_and_lets_the_body_go(string death)
    {
        // The floor lacks the tile at (2, 3), which is where the fall case sends him from (2, 1).
        var scene = TestScene.Props(6, 6, (2, 3));
        var hero = scene.Hero(Start);
        scene.Start();
        TestScene.Seconds(0.2f);

        int overs = PeopleTemplates.GameOvers(() =>
        {
            switch (death)
            {
                case "shock": hero.shock(); break;
                case "shot": hero.shootDie(); break;
                case "seen": hero.seeHero(); break;
                default: TestScene.Walk(hero, new Vector3(2f, 0f, 3f)); break;
            }
            TestScene.Seconds(2f);
            hero.shock();          // a second death in the same level announces nothing
            hero.seeHero();
            TestScene.Seconds(0.5f);
        });

        Assert.Equal(1, overs);
        Assert.False(hero.isAlive());
        // With the constraints gone the body is free to tip over instead of being held upright.
        Assert.Equal(RigidbodyConstraints.None, hero.Node.GetComponent<Rigidbody>()!.Constraints);
        if (death == "fall") Assert.True(hero.Node.Position.Y < ModelPeople.DROOP_DIE_HEIGHT);
    }

    [Theory]
    [InlineData(-0.5f, false)]
    [InlineData(-0.49f, true)]
    public void The_fall_watch_kills_at_half_a_metre_below_the_floor(float height, bool lives)
    {
        var scene = TestScene.Props();
        var hero = scene.Hero(new Vector3(2f, height, 1f));
        // Kinematic, so gravity cannot pull him from the height under test to a deadlier one.
        hero.Node.GetComponent<Rigidbody>()!.IsKinematic = true;
        scene.Start();

        TestScene.Seconds(0.15f);

        Assert.Equal(lives, hero.isAlive());
    }

    [Fact]
    public void The_hero_does_not_burn_but_a_bystander_burns_once()
    {
        var scene = TestScene.Props();
        var hero = scene.Hero(Start);
        var bystander = scene.Place<ModelPeopleNormal>(PeopleTemplates.NORMAL, new Vector3(4f, 0f, 1f), scene.PeopleArea, "Bystander");
        scene.Start();

        int overs = PeopleTemplates.GameOvers(() =>
        {
            hero.fire();
            bystander.fire();
            // The second call meets somebody already burning. It must add no effects, which the
            // count at the end compares with a single set.
            bystander.fire();
            TestScene.Seconds(0.1f);
        });

        // The hero ignores fire, and a bystander's death does not lose the level.
        Assert.Equal(0, overs);
        Assert.True(hero.isAlive());
        Assert.False(bystander.isAlive());
        Assert.True(bystander.isFire());
        Assert.Equal(bystander.DieEffectList.Count, bystander.Node.Children.Count(c => c.Name == "effect_fireman"));
    }

    [Fact]
    public void Keys_are_counted_spent_and_never_overdrawn()
    {
        var scene = TestScene.Props();
        var hero = scene.Hero(Start, keys: 1);
        scene.Start();
        int getKey = 0;
        Messenger.AddListener(GameLocalEvent.EVENT_GAME_GET_KEY, () => getKey++);

        // A negative amount is refused, so it cannot be used to take keys away, and it sends no
        // message.
        Assert.False(hero.addKey(-1));
        Assert.True(hero.addKey(2));
        Assert.True(hero.reduceKey(1));
        // 1 + 2 - 1 = 2.
        Assert.Equal(2, hero.getKeyData().get());
        Assert.False(hero.reduceKey(3));

        // Asking for 3 with 2 in hand returns false, yet the count ends at 0 and not at 2. Callers
        // must not take false to mean that nothing was spent.
        Assert.Equal(0, hero.getKeyData().get());
        // One message and one effect for the accepted addKey, and a single cost effect over both
        // reduceKey calls.
        Assert.Equal(1, getKey);
        Assert.Single(hero.Node.Children, c => c.Name == "EffectGetKey");
        Assert.Single(hero.Node.Children, c => c.Name == "EffectCostKey");
    }

    [Fact]
    public void A_disguised_hero_wears_a_police_uniform_and_survives_being_seen()
    {
        var scene = TestScene.Props();
        var hero = scene.Hero(Start);
        scene.Start();
        TestScene.Seconds(0.1f);

        hero.setIsPolice(true);
        int overs = PeopleTemplates.GameOvers(() => hero.seeHero());

        Assert.Equal(0, overs);
        Assert.True(hero.isAlive());
        // The uniform may be any from the police list, so the test checks membership and then
        // looks up the one he got.
        Assert.Contains(hero.mSkinControl!.mSkinID, GameShopManager.Instance.mPoliceSkinList);
        var uniform = ConfigManager.Instance.getSkinConfig().getSkinDataById(hero.mSkinControl.mSkinID);
        var look = Resources.Load<Template>(uniform.path)!;
        var body = hero.Node.Find("Model/Body")!.GetComponent<MeshRenderer>()!;
        // The id alone would not prove that the model changed, so the colour on his body is
        // compared with a fresh copy of that uniform.
        Assert.Equal(TemplateBody(look), body.material.color);
    }

    [Fact]
    public void Confusion_mirrors_the_stick_until_cured()
    {
        var scene = TestScene.Props(8, 3);
        // In the middle of a floor 8 wide, so there is room to move either way.
        var hero = scene.Hero(new Vector3(4f, 0f, 1f));
        scene.Start();
        TestScene.Seconds(0.2f);

        // Holds the stick for 20 frames, a third of a second, through the pool as a player's input
        // would come, and returns the signed distance moved along x.
        float Push(float x)
        {
            float before = hero.Node.Position.X;
            scene.Pool.onMoveStart();
            for (int i = 0; i < 20; i++)
            {
                scene.Pool.onMove(new Vector2(x, 0f));
                TestEngine.Frames(1);
            }
            scene.Pool.onMoveEnd();
            TestEngine.Frames(2);
            return hero.Node.Position.X - before;
        }

        hero.openChaos();
        // Pushed right, he goes left. After the cure the same push must carry him to the right.
        Assert.True(Push(1f) < -0.3f);
        Assert.NotNull(hero.mEffectNode);

        hero.hideChaos();
        Assert.True(Push(1f) > 0.3f);
        TestScene.Seconds(0.1f);
        Assert.DoesNotContain(hero.Node.Children, c => c.Name == "effect_confusion");
    }

    [Fact]
    public void Heaviness_switches_the_wind_off_and_back_on()
    {
        var scene = TestScene.Props();
        var hero = scene.Hero(Start);
        scene.Start();
        // The wind acts through this component, so switching it off is what makes a heavy hero
        // stand firm.
        var wind = hero.Node.GetComponent<ConstantForce>()!;

        hero.openHeavy();
        Assert.True(hero.isHeavy());
        Assert.False(wind.Enabled);
        Assert.NotNull(hero.mHeavyEffectNode);

        hero.closeHeavy();
        // Leaves a few frames for the effect node to be gone before its absence is checked.
        TestScene.Seconds(0.1f);
        Assert.False(hero.isHeavy());
        Assert.True(wind.Enabled);
        Assert.DoesNotContain(hero.Node.Children, c => c.Name == "effect_windbreak");
    }

    [Fact]
    public void A_face_tip_grows_shrinks_and_is_gone_after_twice_its_time()
    {
        var scene = TestScene.Props();
        var hero = scene.Hero(Start);
        scene.Start();

        hero.showTip(FaceTipType.Afraid, 0.5f);
        var tip = hero.Node.FindChild("FaceTipShow")!;
        var sprite = tip.GetComponentInChildren<SpriteRenderer>()!;
        Assert.Equal("png/face/ImageFaceTip3", sprite.sprite);
        // The sprite is found by a path in text, so a wrong number would go unnoticed without
        // asking whether the picture exists.
        Assert.True(Resources.Exists<Sprite>(sprite.sprite!));

        float full = tip.GetComponent<FaceTipShow>()!.mDefaultScale;
        TestScene.Seconds(0.5f);
        // It grows for 0.5 s and shrinks for another 0.5 s, so at this moment it is near full
        // size. At 1.05 s it has to be gone.
        Assert.True(tip.LocalScale.X > 0.9f * full);
        TestScene.Seconds(0.55f);
        Assert.Null(hero.Node.FindChild("FaceTipShow"));
    }

    [Fact]
    public void A_placed_face_tip_appears_after_its_delay_and_plays_for_two_seconds()
    {
        // A bare node is enough here: the control shows its tip without a person or a scene. Its
        // fields are filled in before the first frame runs.
        var control = new Node("Tip").AddComponent<FaceTipControl>();
        control.FaceTipShow = Resources.Load<Template>(ModelPeople.FACE_TIP_TEMPLATE);
        control.mType = FaceTipType.Snicker;
        control.mDelayTime = 0.5f;

        TestScene.Seconds(0.45f);
        Assert.Null(control.Node.FindChild("FaceTipShow"));
        TestScene.Seconds(0.1f);
        Assert.Equal(FaceTipType.Snicker, control.Node.FindChild("FaceTipShow")!.GetComponent<FaceTipShow>()!.mShowType);
        // The checks fall at 0.45, 0.55 and 2.55 s, just before and after the delay of 0.5 s and
        // just after the end at 2.5 s.
        TestScene.Seconds(2f);
        Assert.Null(control.Node.FindChild("FaceTipShow"));
    }

    static Color TemplateBody(Template look)
    {
        var node = Templates.Instantiate(look, null)!;
        var color = node.FindDeep("Body")!.GetComponent<MeshRenderer>()!.material.color;
        // The copy exists just for reading the colour and is removed at once, so it does not
        // linger in the test's world.
        EngineObject.DestroyImmediate(node);
        return color;
    }
}
