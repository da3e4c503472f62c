namespace Hushvault.Game;

/// <summary>
/// An oil drum. Lit, it sets fire to every living person who touches it; the hero is immune and wears a shield
/// while it burns. Unlit, the hero touching it offers to light it.
/// </summary>
public class ModelOriDrum : ModelBase
{
    public OriDrumTag mTag = OriDrumTag.TagA;

    /// <summary>Burning.</summary>
    public bool mIsActive;

    /// <summary>The flames.</summary>
    public Node? EffectNode;

    /// <summary>The sign over an unlit drum.</summary>
    public ShowKeyTipControl? TipControl;

    public override bool init(ContextPool content, ModelType type) => base.init(content, ModelType.OriDrum);

    protected override void Start()
    {
        if (mIsActive) openFire();
        else closeFire();
    }

    public OriDrumTag getTag() => mTag;
    public bool isSameTag(OriDrumTag tag) => tag == mTag;

    public void openFire()
    {
        mIsActive = true;
        showFireEffectNode();
        sendTriggerMessage();
        TipControl?.close();
        if (getContentInstance<ModelPool>() is not { } pool) return;
        foreach (var hero in pool.getHeroList())
            if (hero is ModelPeopleHero props) props.showFireShiledEffect();
    }

    public void closeFire()
    {
        mIsActive = false;
        hideFireEffectNode();
        TipControl?.show();
    }

    public void showFireEffectNode() => EffectNode?.SetActive(true);
    public void hideFireEffectNode() => EffectNode?.SetActive(false);

    public override void collisionBegin(ModelBase otherModel, CollisonType type, string name)
    {
        if (mIsActive) burn(otherModel);
        else if (otherModel.isHero()) triggerFire();
    }

    public override void collisionContinue(ModelBase otherModel, CollisonType type, string name)
    {
        if (mIsActive) burn(otherModel);
    }

    static void burn(ModelBase otherModel)
    {
        if (otherModel.isPeople() && otherModel is ModelPeople person && person.isAlive()) person.fire();
    }

    /// <summary>Lights the drum at once, or (the shipped setting) through the HUD's rewarded-video offer.</summary>
    public void triggerFire()
    {
        if (!DebugConfig.isOpenFixScene)
        {
            openFire();
            return;
        }
        if (getContentInstance(typeof(IModelGameUi), true) is IModelGameUi ui)
        {
            ui.insertUseOriDrum(this);
            return;
        }
        Log.Warning(Node.Name + " has no HUD to offer lighting it: lit at once");
        openFire();
    }
}
