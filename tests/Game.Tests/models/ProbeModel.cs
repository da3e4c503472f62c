using System.Numerics;

namespace Hushvault.Game.Tests;

/// <summary>One contact a model heard of.</summary>
public readonly record struct HeardContact(string Phase, ModelBase Other, CollisonType Type, string Name)
{
    public override string ToString() => $"{Phase}:{Type}:{Name}";
}

/// <summary>
/// A model of any kind that writes down every contact it hears of, and walks when told (with a rigid body):
/// it stands in for the people until they exist, and for any model a test only needs to listen.
/// </summary>
public class ProbeModel : ModelBase
{
    public ModelType mKind = ModelType.PeopleNormal;

    /// <summary>Horizontal velocity given to the body every physics step while the model is not falling.</summary>
    public Vector3 Walk;

    public readonly List<HeardContact> Heard = new();

    public override bool init(ContextPool content, ModelType type) => base.init(content, mKind);

    public override void collisionBegin(ModelBase otherModel, CollisonType type, string name) => Heard.Add(new("Begin", otherModel, type, name));
    public override void collisionContinue(ModelBase otherModel, CollisonType type, string name) => Heard.Add(new("Continue", otherModel, type, name));
    public override void collisionEnd(ModelBase otherModel, CollisonType type, string name) => Heard.Add(new("End", otherModel, type, name));

    /// <summary>The contacts of one phase, as "Phase:Type:Name".</summary>
    public List<string> HeardOf(string phase) => Heard.Where(h => h.Phase == phase).Select(h => h.ToString()).ToList();

    protected override void FixedUpdate()
    {
        if (mIsDroopState || Walk == Vector3.Zero || Node.GetComponent<Rigidbody>() is not { IsKinematic: false } body) return;
        body.Velocity = new Vector3(Walk.X, body.Velocity.Y, Walk.Z);
    }
}

/// <summary>The hero's stand-in: joystick input walks it at <see cref="SPEED"/>, +y of the stick towards +z.</summary>
public sealed class StandInHero : ProbeModel, IModelHero
{
    public const float SPEED = 3f;

    public StandInHero() => mKind = ModelType.PeopleHero;

    /// <summary>The joystick calls received, as "start", "move x,y" and "end".</summary>
    public readonly List<string> Moves = new();

    public void onMoveStart() => Moves.Add("start");

    public void onMove(float x, float y)
    {
        Moves.Add(FormattableString.Invariant($"move {x},{y}"));
        Walk = new Vector3(x, 0f, y) * SPEED;
    }

    public void onMoveEnd()
    {
        Moves.Add("end");
        Walk = Vector3.Zero;
    }
}
