using System.Numerics;

namespace Hushvault.Game.Tests.People;

/// <summary>
/// A walled room (<see cref="ModelScene"/>) with real guards and a real hero built in code: a guard is a kinematic
/// person with his mover, rotator and behaviour pool, and a vision node (near-zone sphere, detector, cone renderer)
/// in front of him; the hero walks on his joystick mover.
/// </summary>
public sealed class PeopleScene
{
    public const float VISION_HEIGHT = 0.1f;
    public const float VISION_FORWARD = 0.3f;

    public ModelScene Room { get; } = new();

    public PeopleScene(int nx = 12, int nz = 12) => Room.Room(nx, nz);

    /// <summary>A guard facing <paramref name="yaw"/> degrees, seeing <paramref name="viewRadius"/> far over <paramref name="angle"/> degrees.</summary>
    public ModelPeoplePolice Guard(string name, Vector3 feet, float yaw = 0f, float viewRadius = 5f, float angle = 90f)
    {
        var node = new Node(name) { Layer = GameLayers.PEOPLE, Position = feet, Rotation = Euler.ToQuaternion(0f, yaw, 0f) };
        ModelScene.AddPersonBody(node, kinematic: true);
        var police = node.AddComponent<ModelPeoplePolice>();
        ModelScene.Link(node, police);
        var pool = node.AddComponent<BehaviorPool>();
        pool.mMoveControl = node.AddComponent<MoveModelControl>();
        pool.mRotationControl = node.AddComponent<RotationModelControl>();

        var see = new Node("See") { Layer = GameLayers.TRIGGER };
        see.SetParent(node, worldPositionStays: false);
        see.LocalPosition = new Vector3(0f, VISION_HEIGHT, VISION_FORWARD);
        var sphere = see.AddComponent<SphereCollider>();
        sphere.Radius = viewRadius;
        sphere.IsTrigger = true;
        var render = see.AddComponent<FieldOfVisionRenderer>();
        render.mCollider = sphere;
        render.m_Angle = angle;
        var control = see.AddComponent<SeeControl>();
        control.mRender = render;
        control.mCollider = sphere;
        return police;
    }

    /// <summary>A behaviour of class <typeparamref name="T"/> under the guard, its steps walk markers at the given points.</summary>
    public static T Behavior<T>(ModelPeoplePolice guard, string name, float speed, params Vector3[] points) where T : BehaviorBase, new()
    {
        var node = new Node(name);
        node.SetParent(guard.Node, worldPositionStays: false);
        for (int i = 0; i < points.Length; i++)
        {
            var point = new Node($"{name}_Point{i}");
            point.SetParent(node, worldPositionStays: false);
            point.Position = points[i];
            point.AddComponent<BehaviorMovePoint>().mMoveSpeed = speed;
        }
        return node.AddComponent<T>();
    }

    public static BehaviorPool Pool(ModelPeoplePolice guard) => guard.Node.GetComponent<BehaviorPool>()!;

    public ModelPeopleHero Hero(Vector3 feet)
    {
        var node = new Node("Hero") { Layer = GameLayers.PEOPLE, Position = feet };
        ModelScene.AddPersonBody(node);
        var hero = node.AddComponent<ModelPeopleHero>();
        ModelScene.Link(node, hero);
        node.AddComponent<EasyMoveControl>();
        return hero;
    }

    /// <summary>Initialises the models as the level's pool would, and every behaviour pool their people did not.</summary>
    public void InitAll()
    {
        Room.InitAll();
        foreach (var root in SceneManager.ActiveScene.Roots.ToList())
            foreach (var pool in root.GetComponentsInChildren<BehaviorPool>())
                if (pool.mContent is null) pool.init(Room.Content);
    }

    public static void StartGame() => Messenger.Broadcast(GameCommonEvent.EVENT_GAME_START);
}
