/*
 * Has the hero draw his gun and checks whom its sweep picks, when it fires and what stops it.
 * People are set at angles and distances from the hero with Ahead, and Draw takes out the gun once
 * the scene has started. From then on the gun works by itself: it aims in repeated sweeps, shoots
 * the first fitting target and is destroyed about a second after the shot, so the tests just let
 * time run and read its state.
 */
using System.Numerics;
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests;

public class GunTests : EngineTest
{
    /// <summary>
    /// Ahead adds its offset to this point: Ahead(0, 2.5) is (2, 0, 3.5), and 180 degrees at 0.8
    /// gives (2, 0, 0.2), behind his back.
    /// </summary>
    static readonly Vector3 HeroAt = new(2f, 0f, 1f);

    /// <summary>A point <paramref name="distance"/> from the hero, <paramref name="degrees"/> to the right of his forward (+z).</summary>
    static Vector3 Ahead(float degrees, float distance) =>
        HeroAt + distance * new Vector3(MathF.Sin(degrees * MathF.PI / 180f), 0f, MathF.Cos(degrees * MathF.PI / 180f));

    [Theory]
    [InlineData(ModelType.PeoplePolice, true, "Left")]
    [InlineData(ModelType.PeopleOpponent, true, "Left")]
    [InlineData(ModelType.PeopleSleep, true, "Right")]    // a sleeper is no target: the sweep goes on
    [InlineData(ModelType.PeoplePolice, false, "Right")]  // nor is the dead
    public void The_sweep_runs_left_to_right_and_the_first_target_it_meets_is_shot(ModelType leftKind, bool leftAlive, string shot)
    {
        var scene = TestScene.Props();
        var hero = scene.Hero(HeroAt);
        var left = scene.Person(leftKind, Ahead(-40f, 2f), "Left");
        left.mIsAlive = leftAlive;
        var right = scene.Person(ModelType.PeopleNormal, Ahead(20f, 2f), "Right");
        scene.Start();
        TestScene.Seconds(0.1f);
        var gun = Draw(hero);

        // Long enough for the first sweep, at about 0.2 s, and short enough that the gun still
        // exists when its state is read.
        TestScene.Seconds(0.5f);

        Assert.True(gun.isShootState());
        var target = shot == "Left" ? left : right;
        var spared = shot == "Left" ? right : left;
        Assert.False(target.isAlive());
        // If the right one is spared he must be alive. If the left one is spared he must be as he
        // began: alive as a sleeper, dead in the last case.
        Assert.Equal(spared != left || leftAlive, spared.isAlive());
        Assert.True(LogLines.Contains(LogLevel.Info, "找到射击目标"));
        var facing = Vector3.Normalize(target.Node.Position - hero.Node.Position);
        // Height is dropped from the direction, and a dot product above 0.99 allows an error of
        // about 8 degrees.
        Assert.True(Vector3.Dot(hero.Node.Forward, facing with { Y = 0f }) > 0.99f, "the hero was not turned to his target");
    }

    [Fact]
    public void The_gun_shoots_at_the_first_sweep_and_is_gone_a_second_later()
    {
        var scene = TestScene.Props();
        var hero = scene.Hero(HeroAt);
        var guard = scene.Person(ModelType.PeoplePolice, Ahead(0f, 2.5f));
        scene.Start();
        TestScene.Seconds(0.1f);
        var gun = Draw(hero);
        Assert.True(gun.isAimState());

        // Until gives the time it waited, so this is counted from the draw and goneAfter below
        // from the shot.
        float shotAfter = TestEngine.Until(gun.isShootState);
        Assert.InRange(shotAfter, 0.19f, 0.22f);
        Assert.NotNull(hero.Node.FindDeep("effect_shoot"));
        float goneAfter = TestEngine.Until(() => gun.IsDestroyed);

        Assert.InRange(goneAfter, 0.99f, 1.03f);
        Assert.True(gun.isOverState());
        Assert.Null(hero.mModelGun);
        Assert.False(guard.isAlive());
    }

    [Theory]
    [InlineData(true, false)]    // walls stop the rays
    [InlineData(false, true)]    // a mask without walls sees through them
    public void A_person_behind_a_wall_is_shot_only_when_the_rays_may_pass_walls(bool masksWalls, bool shot)
    {
        var scene = TestScene.Props();
        var hero = scene.Hero(HeroAt);
        var guard = scene.Person(ModelType.PeoplePolice, Ahead(0f, 2.5f));
        // The wall fills z from 2.1 to 2.3 and x from 0.5 to 3.5, right between the hero at z = 1
        // and the guard at 3.5.
        var wall = new Node("Wall") { Layer = GameLayers.WALL, Position = new Vector3(2f, 0.5f, 2.2f) };
        wall.AddComponent<BoxCollider>().Size = new Vector3(3f, 1f, 0.2f);
        scene.Start();
        TestScene.Seconds(0.1f);
        var gun = Draw(hero);
        // The mask is swapped before the first sweep, which comes about 0.2 s after the draw.
        if (!masksWalls) gun.mCheckLayerMask = LayerMask.Of(GameLayers.PEOPLE);

        // A shot at 0.2 s and the gun's end a second later both fit in this time, so in the shot
        // case the gun has left its aiming state.
        TestScene.Seconds(1.5f);

        Assert.Equal(!shot, guard.isAlive());
        Assert.Equal(!shot, gun.isAimState());
    }

    [Fact]
    public void With_nobody_in_reach_the_gun_keeps_aiming_and_never_takes_the_hero()
    {
        var scene = TestScene.Props();
        var hero = scene.Hero(HeroAt);
        // The guard at 2.5 in the other tests is hit, so 3.5 lies just out of reach; the one
        // behind is near enough but outside the sweep.
        var far = scene.Person(ModelType.PeoplePolice, Ahead(0f, 3.5f));
        var behind = scene.Person(ModelType.PeopleNormal, Ahead(180f, 0.8f), "Behind");   // a guard there would see him
        scene.Start();
        TestScene.Seconds(0.1f);
        var gun = Draw(hero);

        TestScene.Seconds(3f);

        Assert.True(gun.isAimState());
        // The sweep must still be scheduled after three seconds without a target, or the gun would
        // aim but could no longer fire.
        Assert.True(gun.IsInvoking(gun.updataAim));
        Assert.True(far.isAlive() && behind.isAlive());
        // His own node is handed in directly, since the sweep from where he stands might not come
        // across it.
        Assert.False(gun.checkTriggerPeople(hero.Node));
        Assert.True(hero.isAlive());
    }

    /// <summary>
    /// The gun exists once shootting has returned true, so that is asserted before mModelGun is
    /// read.
    /// </summary>
    static ModelGun Draw(ModelPeopleHero hero)
    {
        Assert.True(hero.shootting());
        return hero.mModelGun!.GetComponent<ModelGun>()!;
    }
}
