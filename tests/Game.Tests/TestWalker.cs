using System.Numerics;

namespace Hushvault.Game.Tests;

/// <summary>
/// Walks its person through a list of points at a steady speed, by velocity, as the joystick mover does, once or round
/// and round; a dead or falling person is left to physics.
/// </summary>
public sealed class TestWalker : Behaviour
{
    public readonly List<Vector3> Points = new();
    public float Speed = 2f;
    /// <summary>After the last point, the first again.</summary>
    public bool Loop { get; set; }
    int next;

    public bool IsDone => next >= Points.Count;

    protected override void FixedUpdate()
    {
        var body = Node.GetComponent<Rigidbody>()!;
        var person = Node.GetComponent<ModelBase>()!;
        var v = body.Velocity;
        if ((person as ModelPeople)?.isAlive() == false || person.mIsDroopState) return;   // the body is physics' now
        if (IsDone)
        {
            body.Velocity = new Vector3(0f, v.Y, 0f);
            return;
        }
        var to = Points[next] - Node.Position;
        to.Y = 0f;
        if (to.Length() < 0.05f)
        {
            next++;
            if (Loop && IsDone) next = 0;
            return;
        }
        var walk = Vector3.Normalize(to) * MathF.Min(Speed, to.Length() / Time.FixedDeltaTime);
        body.Velocity = new Vector3(walk.X, v.Y, walk.Z);
    }
}
