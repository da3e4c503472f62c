/*
 * Checks that a wooden door swings when a person pushes it and that it lets through someone wedged
 * behind its leaf. The first test leaves the pushing to the physics and reads the hinge angle. The
 * second sets the leaf's angle and calls collisionContinue itself, then follows the collider as it
 * becomes a trigger and turns solid again.
 */
using System.Numerics;
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests;

public class WoodDoorTests : EngineTest
{
    const string DOOR = "edtiorModel/woodDoor/EdtiorModelMidRowWoodDoor";

    [Fact]
    public void The_hero_pushes_the_leaf_open_on_its_hinge_and_walks_through()
    {
        var scene = TestScene.Props();
        var door = scene.Place<ModelWoodDoor>(DOOR, new Vector3(2f, 0f, 3f), scene.WallArea, "WoodDoor");
        var hero = scene.Hero(new Vector3(2.1f, 0f, 1.5f));
        scene.Start();
        TestScene.Walk(hero, new Vector3(2.1f, 0f, 4.5f));
        // Noted before the push, to show later that the leaf turned about this point and was not
        // shoved away.
        var hinge = door.mDoorTransform!.Position;

        TestScene.Seconds(3f);

        Assert.InRange(hero.Node.Position.Z, 4.4f, 4.6f);
        float swing = door.mDoorTransform.LocalEulerAngles.Y;
        // A swing of -90 degrees reads as 270, so this range accepts -120 to -60.
        Assert.InRange(swing, 240f, 300f);   // pushed from -z: turned about a quarter the other way round
        Assert.True(Vector3.Distance(hinge, door.mDoorTransform.Position) < 0.01f, "the leaf left its hinge");
        Assert.Contains("WoodDoor", scene.Announced);
        Assert.True(LogLines.Contains(LogLevel.Info, "send open Message Door"));
    }

    /// <summary>
    /// The side matters: 323 is the same as -37, and unlike 37 it does not count as wedged.
    /// </summary>
    [Theory]
    [InlineData(37f, true)]
    [InlineData(138f, true)]
    [InlineData(50f, false)]
    [InlineData(323f, false)]
    public void A_person_pressed_against_the_leaf_at_a_wedging_angle_is_let_through_for_a_moment(float swing, bool passable)
    {
        var scene = TestScene.Props();
        var door = scene.Place<ModelWoodDoor>(DOOR, new Vector3(2f, 0f, 3f), scene.WallArea);
        // He stands well away from the door, so the calls below are the contacts that count.
        var guard = scene.Person(ModelType.PeoplePolice, new Vector3(0f, 0f, 0f));
        scene.Start();
        var leaf = door.mDoorTransform!;
        var box = leaf.GetComponent<BoxCollider>()!;
        leaf.LocalEulerAngles = new Vector3(0f, swing, 0f);

        door.collisionContinue(guard, CollisonType.Collison, guard.Node.Name);

        Assert.Equal(passable, box.IsTrigger);
        Assert.Equal(passable, LogLines.Contains(LogLevel.Info, "这个人物卡在门后面了"));
        // The second call comes at 0.25 s and the leaf must be solid by 0.35 s. If that call
        // started the wait afresh, just 0.1 s of it would have passed.
        TestScene.Seconds(0.25f);
        door.collisionContinue(guard, CollisonType.Collison, guard.Node.Name);   // still wedged: the pending restore stands
        TestScene.Seconds(0.1f);
        Assert.False(box.IsTrigger);
        Assert.True(leaf.GetComponent<WoodDoorRecoverContorl>()!.isColliosnResert);
    }
}
