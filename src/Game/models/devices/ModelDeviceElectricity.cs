namespace Hushvault.Game;

/// <summary>
/// An electric fence between two posts. While on, its live electricity shows, and any person touching it is
/// shocked; off, the electricity is hidden and so touches nobody. The posts only block: their contact controls are
/// closed in the template.
/// </summary>
public class ModelDeviceElectricity : ModelDevice
{
    public Node? mLeftObject;
    public Node? mRightObject;
    public List<Node> mElectricityList = new();

    public override bool init(ContextPool content, ModelType type) => base.init(content, ModelType.DeviceElectricity);

    public Node? getLeftObject() => mLeftObject;

    protected override IEnumerable<Node?> warningParts() => [mLeftObject, mRightObject];

    public Node? getRightObject() => mRightObject;

    public override void openDevice()
    {
        base.openDevice();
        showElectricity(true);
    }

    public override void closeDevice() => showElectricity(false);

    public override void setDefaultOpen() => showElectricity(true);

    public override void setDefaultClose() => showElectricity(false);

    /// <summary>Only the live wires report contacts (the posts' controls are closed); an inactive fence refuses any that still arrive.</summary>
    public override void collisionBegin(ModelBase otherModel, CollisonType type, string name)
    {
        if (!mDeviceActivate || !otherModel.isPeople()) return;
        if (otherModel is not ModelPeople person) return;
        person.shock(Node.Name);
        sendTriggerMessage();
    }

    void showElectricity(bool show)
    {
        foreach (var node in mElectricityList) node.SetActive(show);
    }
}
