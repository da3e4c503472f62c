namespace Hushvault.Game;

/// <summary>
/// A wooden door whose leaf swings on its hinge when pushed. Someone wedged between the leaf and the frame is let
/// through by making the leaf passable for a moment.
/// </summary>
public class ModelWoodDoor : ModelBase
{
    public const string OPEN_SOUND = "Wooddoor";

    /// <summary>From this swing on, a push is loud enough to hear.</summary>
    public const float SOUND_ANGLE = 35f;

    /// <summary>Swings at which a person gets wedged behind the leaf, in degrees.</summary>
    public static readonly IReadOnlyList<(float min, float max)> STUCK_ANGLES = [(135f, 140f), (35f, 40f)];

    /// <summary>The hinged leaf.</summary>
    public Node? mDoorTransform;

    public override bool init(ContextPool content, ModelType type) => base.init(content, ModelType.WoodDoor);

    /// <summary>
    /// How far the leaf has swung, 0 to 360 degrees. The leaf turns about the vertical axis of its frame, which is
    /// its own local y in our models.
    /// </summary>
    float doorAngle() => mDoorTransform?.LocalEulerAngles.Y ?? 0f;

    public override void collisionBegin(ModelBase otherModel, CollisonType type, string name)
    {
        if (!otherModel.isPeople() && !(otherModel.isDecorate() && type == CollisonType.Collison)) return;
        Log.Info("send open Message Door");
        sendTriggerMessage();
        if (doorAngle() >= SOUND_ANGLE) SoundManager.Instance.playEffect(OPEN_SOUND);
    }

    public override void collisionContinue(ModelBase otherModel, CollisonType type, string name)
    {
        if (!otherModel.isPeople() || !isStuckAngle(doorAngle())) return;
        Log.Info("这个人物卡在门后面了");
        mDoorTransform?.GetComponent<WoodDoorRecoverContorl>()?.closeCollison();
    }

    static bool isStuckAngle(float angle)
    {
        foreach (var (min, max) in STUCK_ANGLES)
            if (angle >= min && angle <= max) return true;
        return false;
    }
}
