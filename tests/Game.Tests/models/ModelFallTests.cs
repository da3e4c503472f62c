/*
 * Tests how models fall for good: droop marks the state at once, and a timed call later turns the
 * solid colliders into triggers so that the body drops through the floor. The catch volume starts
 * the same fall for what reaches it, provided its kind can fall. Falls are counted through the log
 * line in FallLine, which appears for models with a rigid body.
 */
using System.Numerics;
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests;

public class ModelFallTests : EngineTest
{
    /// <summary>
    /// Must match the logged text exactly; the tests expecting zero lines would otherwise pass
    /// without checking anything.
    /// </summary>
    const string FallLine = "加速掉落";

    readonly TestScene scene;

    public ModelFallTests() => scene = new TestScene();

    [Fact]
    public void A_drooping_model_loses_its_solid_colliders_after_a_hundredth_of_a_second_and_falls_through_the_floor_once()
    {
        scene.Floor(3, 3);
        var guard = scene.Probe("Guard", new Vector3(1.5f, 0f, 1.5f), ModelType.PeoplePolice);
        var capsule = guard.Node.GetComponent<CapsuleCollider>()!;
        scene.InitAll();
        TestScene.Seconds(0.5f);

        guard.droop();
        Assert.True(guard.isDroopState());
        Assert.False(capsule.IsTrigger);                  // not yet: the fall waits for its timed call

        // The delay is 0.01 s: 0.005 s is too early, and the next frame brings the total to 0.011
        // s, just past it.
        TestEngine.Frames(1, 0.005f);
        Assert.False(capsule.IsTrigger);
        TestEngine.Frames(1, 0.006f);
        Assert.True(capsule.IsTrigger);
        Assert.Equal(1, LogLines.Count(LogLevel.Info, FallLine));

        guard.droop();                                    // already falling: ignored
        TestScene.Seconds(1f);
        Assert.Equal(1, LogLines.Count(LogLevel.Info, FallLine));
        Assert.True(guard.Node.Position.Y < -3f, $"still at y = {guard.Node.Position.Y}");
    }

    [Fact]
    public void A_model_without_a_rigid_body_only_loses_its_solid_colliders()
    {
        var tile = scene.Model<ModelFloor>("Tile", new Vector3(0f, -0.1f, 0f), new Vector3(1f, 0.2f, 1f), GameLayers.FLOOR);
        var rim = new Node("Rim");
        rim.SetParent(tile.Node);
        rim.AddComponent<SphereCollider>();
        rim.SetActive(false);                              // inactive pieces too: they must not hold anything later

        tile.droop();
        TestScene.Seconds(0.1f);

        // The search must include inactive nodes, or the switched-off rim would be skipped and its
        // collider left unchecked.
        Assert.All(tile.Node.GetComponentsInChildren<Collider>(includeInactive: true), c => Assert.True(c.IsTrigger));
        Assert.Equal(0, LogLines.Count(LogLevel.Info, FallLine));
    }

    [Fact]
    public void The_catch_volume_lets_what_falls_into_it_fall_for_good_once_and_ignores_other_kinds()
    {
        scene.Floor(2, 2);
        // The volume reaches from y = -3.25 to -2.75, so a body below -4 has passed through and
        // left it.
        scene.CatchVolume(new Vector3(1f, -3f, 1f), new Vector3(20f, 0.5f, 20f));
        var guard = scene.Probe("Guard", new Vector3(1f, 0f, 1f), ModelType.PeoplePolice);
        var chair = scene.Furniture<ModelWoodenChair>("Chair", new Vector3(-1f, 0.5f, 1f), new Vector3(0.5f), isFixed: false);   // off the floor's edge
        var key = scene.Model<ProbeModel>("Key", new Vector3(-1f, 0.5f, 0f), new Vector3(0.3f), GameLayers.AWARD);
        key.mKind = ModelType.Key;
        // The rigid body lets gravity carry the key into the volume, so its kind, not a missed
        // contact, is what keeps it from drooping.
        key.Node.AddComponent<Rigidbody>();
        scene.InitAll();

        // From x = 1 he reaches the floor's edge at x = 0 after about half a second, leaving some
        // 2.5 s for the drop.
        guard.Walk = new Vector3(-2f, 0f, 0f);             // walks off the edge
        TestScene.Seconds(3f);

        Assert.True(chair.isDroopState());
        Assert.True(chair.Node.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.True(guard.isDroopState());
        Assert.True(guard.Node.Position.Y < -4f, "the guard fell through the catch volume and out of it again");
        Assert.Equal(2, LogLines.Count(LogLevel.Info, FallLine));   // entering and leaving: one fall each
        Assert.False(key.isDroopState());                  // a key cannot fall: it just drops under gravity
        Assert.False(key.Node.GetComponent<BoxCollider>()!.IsTrigger);
    }
}
