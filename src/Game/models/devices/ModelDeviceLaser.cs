namespace Hushvault.Game;

/// <summary>
/// A laser curtain between two emitters. While on, its beams show and kill the hero who touches them; other people
/// pass unharmed. The emitters only block: their contact controls are closed in the template.
/// </summary>
public class ModelDeviceLaser : ModelDevice
{
    public const string TOUCH_LASER_EFFECT = "Touchlaser";

    public Node? mLeftObject { get; set; }
    public Node? mRightObject { get; set; }
    public List<Node> mModelLaser { get; set; } = new();

    public override bool init(ContextPool content, ModelType type) => base.init(content, ModelType.DeviceLaser);

    public override void openDevice()
    {
        base.openDevice();
        showLaser(true);
    }

    public override void closeDevice() => showLaser(false);

    protected override IEnumerable<Node?> warningParts() => [mLeftObject, mRightObject];

    public override void setDefaultOpen() => showLaser(true);

    public override void setDefaultClose() => showLaser(false);

    public override void collisionBegin(ModelBase otherModel, CollisonType type, string name)
    {
        if (!mDeviceActivate || !otherModel.isHero()) return;   // only the beams of a laser that is on kill
        SoundManager.Instance.playEffect(TOUCH_LASER_EFFECT);
        if (otherModel is ModelPeople person) person.dieOf(DeathCause.Laser, Node.Name);
        else otherModel.die();
    }

    void showLaser(bool show)
    {
        foreach (var node in mModelLaser) node.SetActive(show);
    }
}
