using System.Numerics;

namespace Hushvault.Game.Tests;

/// <summary>Walks its person through a list of points at a steady speed, by velocity, as the joystick mover does; a dead or falling person is left to physics.</summary>
public sealed class TestWalker : Behaviour
{
    public readonly Queue<Vector3> Points = new();
    public float Speed = 2f;

    public bool IsDone => Points.Count == 0;

    protected override void FixedUpdate()
    {
        var body = Node.GetComponent<Rigidbody>()!;
        var person = Node.GetComponent<ModelBase>()!;
        var v = body.Velocity;
        if ((person as ModelPeople)?.isAlive() == false || person.mIsDroopState) return;   // the body is physics' now
        if (Points.Count == 0)
        {
            body.Velocity = new Vector3(0f, v.Y, 0f);
            return;
        }
        var to = Points.Peek() - Node.Position;
        to.Y = 0f;
        if (to.Length() < 0.05f)
        {
            Points.Dequeue();
            return;
        }
        var walk = Vector3.Normalize(to) * MathF.Min(Speed, to.Length() / Time.FixedDeltaTime);
        body.Velocity = new Vector3(walk.X, v.Y, walk.Z);
    }
}
