namespace Hushvault.Game;

/// <summary>A poison bottle: the hero who touches it is confused until cured, and the bottle is gone.</summary>
public class ModelPoison : ModelBase
{
    /// <summary>Already used.</summary>
    [RunTimeState] public bool mIsTrriger;

    public override bool init(ContextPool content, ModelType type) => base.init(content, ModelType.Poison);

    public override void collisionBegin(ModelBase otherModel, CollisonType type, string name)
    {
        if (mIsTrriger || !otherModel.isHero() || otherModel is not ModelPeopleHero hero) return;
        hero.openChaos();
        trriger();
    }

    public void trriger()
    {
        mIsTrriger = true;
        if (DebugConfig.isOpenFixScene)
        {
            if (getContentInstance(typeof(IModelEquipmentArea), true) is IModelEquipmentArea area) area.showChaosControl();
            else Log.Warning(Node.Name + " has no equipment area to show the cure in");
        }
        die();
    }

    public void showCloseAni() => die();
}
