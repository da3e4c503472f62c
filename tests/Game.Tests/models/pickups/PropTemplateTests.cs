/*
 * Builds prop and effect templates and lets them run, looking for trouble in the log rather than
 * for exact results. The first test runs single templates on their own. The second fills one level
 * with many props, sends three people through it and needs a minute without errors.
 */
using System.Numerics;
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests;

public class PropTemplateTests : EngineTest
{
    // Every model template is also built and checked by the data-driven template test of the model base.

    [Theory]
    [InlineData("edtiorModel/award/EdtiorModelKeyTip")]
    [InlineData("edtiorModel/hazard/EdtiorModelFire")]
    [InlineData("edtiorModel/gun/EdtiorModelGun")]
    [InlineData("Effects/Common/effect_fire")]
    [InlineData("Effects/Common/effect_money")]
    [InlineData("Effects/Common/effect_smoke")]
    [InlineData("Effects/Common/effect_shoot")]
    public void A_part_or_effect_template_builds_and_plays_without_a_problem(string path)
    {
        var node = Templates.Instantiate(path);
        Assert.NotNull(node);
        TestScene.Seconds(2.5f);
        Assert.Equal(0, LogLines.Count(LogLevel.Error));
        // A warning does not count as an error, so those that mention the animator are looked for
        // separately.
        Assert.False(LogLines.Contains(LogLevel.Warning, "Animator"));
        // The path decides the expectation: effect_smoke and effect_shoot must be destroyed after
        // 2.5 s, while effect_fire, effect_money and the three models must still exist.
        Assert.Equal(path.Contains("smoke") || path.Contains("shoot"), node.IsDestroyed);   // one-shot effects remove themselves
    }

    [Fact]
    public void A_room_with_one_of_each_prop_plays_for_a_minute()
    {
        // The floor is left open at (5, 5), the cell the glass floor takes below.
        var scene = TestScene.Props(8, 8, (5, 5));
        scene.Place("edtiorModel/oreDoor/EdtiorModelUpOreDoor", new Vector3(1f, 0f, 6f), scene.WallArea, "IronDoor");
        scene.Place("edtiorModel/other/EdtiorModelIronCage", new Vector3(6f, 0f, 1f), scene.WallArea, "IronCage");
        scene.Place("edtiorModel/woodDoor/EdtiorModelMidColWoodDoor", new Vector3(3f, 0f, 6f), scene.WallArea, "WoodDoor");
        scene.Place("edtiorModel/glass/EdtiorModelMidRowGlass", new Vector3(4f, 0f, 3f), scene.WallArea, "GlassWall");
        scene.Place("edtiorModel/floor/EdtiorModelGlassFloor", new Vector3(5f, 0f, 5f), scene.FloorArea, "GlassFloor");
        scene.Place("edtiorModel/hazard/EdtiorModelPoison", new Vector3(1f, 0f, 2f), scene.OtherArea, "Poison");
        scene.Place<ModelOriDrum>("edtiorModel/hazard/EdtiorModelOriDrum", new Vector3(6f, 0f, 6f), scene.DeviceArea, "Drum").mIsActive = true;
        scene.Place("edtiorModel/hazard/EdtiorModelFire", new Vector3(2f, 0f, 4f), scene.OtherArea, "Fire");
        scene.Place("edtiorModel/award/EdtiorModelKey", new Vector3(1f, 0f, 4f), scene.OtherArea, "Key");
        scene.Place("edtiorModel/award/EdtiorModelPoliceClothes", new Vector3(3f, 0f, 1f), scene.OtherArea, "Clothes");
        scene.Place("edtiorModel/award/EdtiorModelCard", new Vector3(4f, 0f, 1f), scene.OtherArea, "Card");
        scene.Place("edtiorModel/award/EdtiorModelAwardBox", new Vector3(5f, 0f, 2f), scene.OtherArea, "AwardBox");
        var blind = scene.Place<ModelBlindBox>("edtiorModel/award/EdtiorModelBlindBox", new Vector3(3f, 0f, 3f), scene.OtherArea, "BlindBox");
        scene.Place("edtiorModel/other/EdtiorModelSafeBox", new Vector3(6f, 0f, 3f), scene.DeviceArea, "SafeBox");
        var hero = scene.Hero(new Vector3(1f, 0f, 1f));
        var guard = scene.Person(ModelType.PeoplePolice, new Vector3(7f, 0f, 7f));
        var bystander = scene.Person(ModelType.PeopleNormal, new Vector3(0f, 0f, 7f), "Bystander");
        scene.Ui();
        scene.Start();
        // The blind box hides itself as it starts, so it gets a moment to do so before it is
        // revived.
        TestScene.Seconds(0.2f);
        blind.revive();
        blind.showIdleAni();
        hero.shootting();
        // The route is aimed over the poison, key and iron door, then through the glass wall to
        // the card and onto the glass floor. The safe box comes last because opening one stops the
        // hero.
        TestScene.Walk(hero, new Vector3(1f, 0f, 5f), new Vector3(1f, 0f, 7f), new Vector3(4f, 0f, 7f), new Vector3(4f, 0f, 1f),
                       new Vector3(5f, 0f, 5f), new Vector3(6f, 0f, 2f), new Vector3(6f, 0f, 3f));
        // The guard heads through the fire at (2, 4), and the bystander through the wood door at
        // (3, 6).
        TestScene.Walk(guard, new Vector3(2f, 0f, 7f), new Vector3(2f, 0f, 3f));
        TestScene.Walk(bystander, new Vector3(3f, 0f, 7f), new Vector3(3f, 0f, 5f));

        // The hero's route is about 23 m, some 12 s at 2 m/s, so most of the minute runs on with
        // whatever the props have left behind.
        TestScene.Seconds(60f);

        Assert.Equal(0, LogLines.Count(LogLevel.Error));
        // Guards against an empty pass: a room in which no prop was triggered would log no errors
        // either.
        Assert.NotEmpty(scene.Announced);
    }
}
