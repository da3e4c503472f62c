using System.Numerics;

namespace Hushvault.Game;

/// <summary>
/// Base of every level model: its kind, the kind predicates the models use to decide how they interact,
/// the contact hooks <see cref="ModelCollisionEventControl"/> calls, falling out of the room, and announcing itself.
/// </summary>
public class ModelBase : ContextBehaviour
{
    /// <summary>Straight down, as a change of momentum: a falling model leaves the room at once instead of drifting.</summary>
    public static readonly Vector3 DROOP_IMPULSE = new(0f, -40f, 0f);

    /// <summary>The fall waits this long, so the contact that started it finishes first.</summary>
    public const float DROOP_DELAY = 0.01f;

    [RunTimeState] public ModelType mModelType = ModelType.Null;
    [RunTimeState] public bool mIsDroopState;

    public virtual void die() => Node.SetActive(false);

    public virtual void revive() => Node.SetActive(true);

    /// <summary>Stores the level's pool and the kind; concrete models store their own fixed kind instead.</summary>
    public virtual bool init(ContextPool content, ModelType type)
    {
        if (!base.init(content)) return false;
        mModelType = type;
        return true;
    }

    /// <summary>A contact with another model began; <paramref name="name"/> is the other collider's node.</summary>
    public virtual void collisionBegin(ModelBase otherModel, CollisonType type, string name) { }

    /// <summary>The contact goes on; reported every physics step while it lasts.</summary>
    public virtual void collisionContinue(ModelBase otherModel, CollisonType type, string name) { }

    public virtual void collisionEnd(ModelBase otherModel, CollisonType type, string name) { }

    /// <summary>Lets the model fall through the floor: solid colliders become triggers and the body is thrown down.</summary>
    public virtual void dropModelcloseCollider()
    {
        foreach (var collider in Node.GetComponentsInChildren<Collider>(includeInactive: true)) collider.IsTrigger = true;
        var body = Node.GetComponentInChildren<Rigidbody>(includeInactive: true);
        if (body is null) return;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        Log.Info("加速掉落");
        body.AddForce(DROOP_IMPULSE, ForceMode.Impulse);
    }

    public void setType(ModelType type) => mModelType = type;
    public ModelType getType() => mModelType;
    public bool isSameType(ModelType other) => other == mModelType;

    public bool isNull() => mModelType == ModelType.Null;
    public bool isEmpty() => mModelType == ModelType.Empty;
    public bool isHero() => mModelType == ModelType.PeopleHero;
    public bool isPeople() => isPeopleKind(mModelType);
    public bool isGetKeyPeople() => mModelType is ModelType.PeopleHero or ModelType.PeopleOpponent;
    public bool isSwitch() => inGroup(mModelType, ModelType.SwitchMin, ModelType.SwitchMax);
    public bool isDecorate() => isDecorateKind(mModelType);

    /// <summary>People and furniture can fall out of the room.</summary>
    public bool isDroop() => isPeopleKind(mModelType) || isDecorateKind(mModelType);

    /// <summary>Power push plates throw exactly what can fall.</summary>
    public bool isUsePowerPush() => isDroop();

    /// <summary>What the hero's movement treats as a wall: rotating doors, iron doors (open or shut), walls and furniture.</summary>
    public bool isHeroCollisonWall() =>
        mModelType is ModelType.DeviceRotateDoor or ModelType.IronDoor or ModelType.Wall || isDecorateKind(mModelType);

    public bool isDroopState() => mIsDroopState;

    /// <summary>Starts the one-way fall; a model already falling ignores it.</summary>
    public void droop()
    {
        if (mIsDroopState) return;
        mIsDroopState = true;
        Invoke(dropModelcloseCollider, DROOP_DELAY);
    }

    /// <summary>Announces this model by its node name, which scripted events listen for.</summary>
    public void sendTriggerMessage() =>
        Messenger.Broadcast(GameLocalEvent.EVENT_GAME_DEVICE_TRRIGER_MESSAGE, Node.Name);

    static bool inGroup(ModelType kind, ModelType min, ModelType max) => kind > min && kind < max;
    static bool isPeopleKind(ModelType kind) => inGroup(kind, ModelType.PeopleMin, ModelType.PeopleMax);
    static bool isDecorateKind(ModelType kind) => inGroup(kind, ModelType.DecorateMin, ModelType.DecorateMax);
}
