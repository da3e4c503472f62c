using System.Numerics;

namespace Hushvault.Game;

/// <summary>
/// The hero's wind receiver: one record per wind area acting on him, and his constant force kept equal to the sum
/// of their pushes.
/// </summary>
public class WindUserControl : Behaviour
{
    [RunTimeState] public ConstantForce? mForce;
    [RunTimeState] public List<WindPowerData> mBookControlList = new();

    protected override void Start() => mForce ??= Node.GetComponent<ConstantForce>();

    protected override void OnDestroy() => mBookControlList.Clear();

    public WindResult isContainsWindData(Node control, Vector3 power)
    {
        var data = mBookControlList.Find(d => d.mBookTransform == control);
        if (data is null) return WindResult.Null;
        return data.mSavePower == power ? WindResult.Same : WindResult.PowerNotSame;
    }

    public bool isContainsCollider(Node control) => mBookControlList.Exists(d => d.mBookTransform == control);

    /// <summary>An area starts pushing, or pushes with another strength; false when nothing changed.</summary>
    public bool giveForce(Node control, Vector3 power)
    {
        switch (isContainsWindData(control, power))
        {
            case WindResult.Null:
                addForce(power);
                mBookControlList.Add(new WindPowerData { mBookTransform = control, mSavePower = power });
                return true;
            case WindResult.Same:
                return false;
            default:
                var data = mBookControlList.Find(d => d.mBookTransform == control)!;
                addForce(-data.mSavePower);
                addForce(power);
                data.mSavePower = power;
                return true;
        }
    }

    /// <summary>An area stops pushing: its part leaves the force.</summary>
    public bool closeFroce(Node control)
    {
        int index = mBookControlList.FindLastIndex(d => d.mBookTransform == control);
        if (index < 0) return false;
        var data = mBookControlList[index];
        mBookControlList.RemoveAt(index);
        addForce(-data.mSavePower);
        return true;
    }

    void addForce(Vector3 delta)
    {
        mForce ??= Node.GetComponent<ConstantForce>();
        if (mForce is not null) mForce.Force += delta;
    }
}
