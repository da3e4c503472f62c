using System.Numerics;

namespace Hushvault.Game;

/// <summary>
/// A glass floor tile. The first step cracks it; stepping off or stepping on again breaks it, and whoever stands on
/// a broken floor falls. Frozen (in the template, or by the freezing potion) it is solid for good.
/// </summary>
public class ModelGlassFloor : ModelBase
{
    public const string FREEZE_ANI = "ModelGlassFloorFreeze";
    public const string THAW_ANI = "ModelGlassFloorThaw";

    /// <summary>What is left of the support once broken: a thin trigger that drops whoever is still on it.</summary>
    public static readonly Vector3 EMPTY_COLLIDER_SIZE = new(0.8f, 0.05f, 0.8f);

    /// <summary>Bounds of the push that scatters the pieces, as whole numbers.</summary>
    public const int PIECE_PUSH_MIN = 50;
    public const int PIECE_PUSH_MAX = 100;

    public bool mIsFreeze;
    public Material? mFreezeGlass;
    public Material? mThawGlass;
    public Animator? mAni;
    public Node? FullModel;
    public Node? RiskModel;
    public BoxCollider? RiskCollider;
    public List<Node> GlassList = new();
    [RunTimeState] public GlassFloorState mState = GlassFloorState.Full;

    public override bool init(ContextPool content, ModelType type) => base.init(content, ModelType.GlassFloor);

    protected override void Start() => refreshDefaultFreeze();

    public bool isFreeze() => mIsFreeze;
    public bool isFullState() => mState == GlassFloorState.Full;
    public bool isRiskState() => mState == GlassFloorState.Risk;
    public bool isEmptyState() => mState == GlassFloorState.Empty;

    /// <summary>Rests on the look of the starting freeze state: each clip's first frame is the other state's look.</summary>
    public void refreshDefaultFreeze()
    {
        mAni.showFirstFrame(mIsFreeze ? THAW_ANI : FREEZE_ANI);
        refreshGlassFreeze();
    }

    public void setFreeze(bool isFreeze)
    {
        mIsFreeze = isFreeze;
        if (isFreeze) freezeGlass();
        else thawGlass();
    }

    public void freezeGlass()
    {
        Log.Info("展示冰冻动画");
        mAni.playFromStart(FREEZE_ANI);
        refreshGlassFreeze();
    }

    public void thawGlass()
    {
        Log.Info("展示溶解动画");
        mAni.playFromStart(THAW_ANI);
        refreshGlassFreeze();
    }

    /// <summary>Gives every piece the material of the current freeze state.</summary>
    public void refreshGlassFreeze()
    {
        var look = mIsFreeze ? mFreezeGlass : mThawGlass;
        if (look is null) return;
        foreach (var piece in GlassList)
            if (piece.GetComponent<MeshRenderer>() is { } renderer) renderer.material = (Material)look.CopyForNode();
    }

    public override void collisionBegin(ModelBase otherModel, CollisonType type, string name)
    {
        if (!steppedOnBy(otherModel)) return;
        switch (mState)
        {
            case GlassFloorState.Full: changeState(GlassFloorState.Risk); break;
            case GlassFloorState.Risk: changeState(GlassFloorState.Empty); break;
            default: otherModel.droop(); break;
        }
    }

    public override void collisionContinue(ModelBase otherModel, CollisonType type, string name)
    {
        if (steppedOnBy(otherModel) && isEmptyState()) otherModel.droop();
    }

    public override void collisionEnd(ModelBase otherModel, CollisonType type, string name)
    {
        if (steppedOnBy(otherModel) && isRiskState()) changeState(GlassFloorState.Empty);
    }

    bool steppedOnBy(ModelBase otherModel) => !mIsFreeze && otherModel.isDroop();

    public void changeState(GlassFloorState state)
    {
        if (state <= mState) return;
        mState = state;
        if (state == GlassFloorState.Risk)
        {
            FullModel?.SetActive(false);
            RiskModel?.SetActive(true);
            return;
        }
        if (RiskCollider is not null)
        {
            RiskCollider.IsTrigger = true;
            RiskCollider.Size = EMPTY_COLLIDER_SIZE;
        }
        foreach (var piece in GlassList)
        {
            if (piece.GetComponent<Rigidbody>() is not { } body) continue;
            body.IsKinematic = false;
            int a = GameTool.randIncludeAll(PIECE_PUSH_MIN, PIECE_PUSH_MAX);
            int b = GameTool.randIncludeAll(PIECE_PUSH_MIN, PIECE_PUSH_MAX);
            body.AddForce(new Vector3(a * GameTool.randPlusOrMinus(), -b, 0f));
        }
    }
}
