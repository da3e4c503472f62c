using System.Numerics;
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests.People;

public class VisionTests : EngineTest
{
    // The guard stands at (2, 2) looking along +z; his near-zone reaches 5, his rays 4.5 from the eye 0.3 ahead.
    static readonly Vector3 GuardFeet = new(2f, 0f, 2f);

    readonly TestScene scene;
    readonly ModelPeoplePolice guard;
    int gameOvers;

    public VisionTests()
    {
        scene = TestScene.Walled();
        guard = scene.Guard("Guard", GuardFeet);
        guard.mDizzinessTime = 3f;
        Messenger.AddListener(GameCommonEvent.EVENT_GAME_OVER, () => gameOvers++);
    }

    ModelPeopleHero HeroAt(Vector3 feet)
    {
        var hero = scene.JoystickHero(feet);
        scene.InitAll();
        TestScene.StartGame();
        return hero;
    }

    public static TheoryData<string, float, float, bool> Places => new()
    {
        { "ahead, inside the cone", 2f, 5f, true },
        { "at the cone's edge, 40° off", 4.5f, 5.3f, true },
        { "beside him, outside the cone", 5f, 2.3f, false },
        { "in the near-zone's outer tenth", 2f, 2.3f + 4.5f + 0.3f + 0.15f, false },
        { "beyond the near-zone", 2f, 9f, false },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void The_guard_sees_the_hero_inside_his_cone_only(string where, float x, float z, bool seen)
    {
        var hero = HeroAt(new Vector3(x, 0f, z));
        TestScene.Steps(5);
        Assert.True(seen != hero.isAlive(), where);
        Assert.Equal(seen, guard.isSeeHero);
        Assert.Equal(seen ? 1 : 0, gameOvers);
    }

    /// <summary>Holds the hero's stick at <paramref name="stick"/> for that long, as the joystick would.</summary>
    static void Walk(ModelPeopleHero hero, Vector2 stick, float seconds)
    {
        hero.onMoveStart();
        for (int i = 0; i < (int)MathF.Ceiling(seconds * 60f); i++)
        {
            hero.onMove(stick.X, stick.Y);
            TestEngine.Frames(1);
        }
        hero.onMoveEnd();
    }

    [Fact]
    public void A_wall_between_them_hides_the_hero_until_he_steps_out_of_its_shadow()
    {
        scene.Wall("Screen", new Vector3(1f, 0f, 4f), 2);   // x 1..3 at z 4
        var hero = HeroAt(new Vector3(2f, 0f, 5.5f));
        TestScene.Steps(10);
        Assert.True(hero.isAlive());

        var cone = guard.Node.GetComponentInChildren<FieldOfVisionRenderer>()!;
        var rest = cone.m_Color;
        Walk(hero, new Vector2(1f, 0f), 0.8f);   // out from behind the wall, still in the cone
        Assert.False(hero.isAlive());
        Assert.Equal(1, gameOvers);
        Assert.NotEqual(rest, cone.m_Color);   // the cone flashes towards red
        TestScene.Steps(60);   // seen again and again: one reaction, one death, one announcement
        Assert.Equal(1, gameOvers);
        Assert.Equal(rest, cone.m_Color);
    }

    [Fact]
    public void A_stunned_guard_has_no_cone_for_his_stun_time_then_sees_again()
    {
        var hero = HeroAt(new Vector3(5.5f, 0f, 4.5f));   // beside the cone
        TestScene.Steps(2);
        guard.dizziness();
        var see = guard.Node.FindChild("See")!;
        Assert.Equal(Vector3.Zero, see.LocalScale);
        Walk(hero, new Vector2(-0.4f, 0f), 2.8f);   // right through where the cone was
        Assert.True(hero.isAlive());
        Assert.InRange(hero.Node.Position.X, 1.5f, 3f);
        TestScene.Seconds(0.4f);
        Assert.Equal(Vector3.One, see.LocalScale);
        Assert.False(hero.isAlive());
    }

    [Fact]
    public void The_sweep_is_centred_on_the_view_like_the_drawn_fan()
    {
        // 120°: rays from -60° to +60°, like the drawn fan. The hero 55° to the left is seen.
        guard.Node.GetComponentInChildren<FieldOfVisionRenderer>()!.m_Angle = 120f;
        guard.Node.Position = new Vector3(8f, 0f, 2f);
        var left = Vector3.Transform(Vector3.UnitZ * 3f, Euler.ToQuaternion(0f, -55f, 0f));
        var hero = HeroAt(new Vector3(8f, 0f, 2.3f) + left);
        TestScene.Steps(5);
        Assert.True(guard.isSeeHero);
        Assert.False(hero.isAlive());
    }
}
