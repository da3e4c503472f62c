namespace Hushvault.Game;

/// <summary>
/// The HUD's equipment strip: shows the tools that make sense in the level just built (the gun always, the heavy
/// potion with fans, the frozen potion with glass floors, the chaos potion only once poison confuses the hero).
/// Hidden buttons wait under <see cref="mHideLayoutArea"/>.
/// </summary>
public class GameEquipmentArea : ContextBehaviour, IModelEquipmentArea
{
    public Node? mShowLayoutArea;
    public Node? mHideLayoutArea;
    public Node? mShowPosition;
    public EquipButtonControl? mEquipGun;
    public EquipButtonControl? mEquipChaos;
    public EquipButtonControl? mEquipHeavy;
    public EquipButtonControl? mEquipFrozen;

    public override bool init(ContextPool content)
    {
        if (!base.init(content)) return false;
        foreach (var (control, type) in new[] { (mEquipGun, EquipmentType.Gun), (mEquipChaos, EquipmentType.ChaosPotion),
                                                (mEquipHeavy, EquipmentType.HeavyPotion), (mEquipFrozen, EquipmentType.FrozenPotion) })
        {
            if (control is null) continue;
            control.initControl(content, type);
            control.bindArea(this);
        }
        hideAll();
        return true;
    }

    /// <summary>After every level build: the tools this level can use.</summary>
    public void initEquipArea()
    {
        showControl(mEquipGun);
        hideContorl(mEquipChaos);
        var pool = getContentInstance<ModelPool>();
        if (pool is null)
        {
            Log.Warning("模型数据未准备好");
            hideAll();
            return;
        }
        if (pool.getModelListByType(ModelType.DeviceFan).Count > 0) showControl(mEquipHeavy);
        else hideContorl(mEquipHeavy);
        if (pool.getModelListByType(ModelType.GlassFloor).Count > 0) showControl(mEquipFrozen);
        else hideContorl(mEquipFrozen);
    }

    /// <summary>Each tool's button shows its state again (its video offer may have come or gone).</summary>
    public void refreshButtons()
    {
        foreach (var control in new[] { mEquipGun, mEquipChaos, mEquipHeavy, mEquipFrozen }) control?.refreshButtonState();
    }

    public void hideAll()
    {
        hideContorl(mEquipGun);
        hideContorl(mEquipChaos);
        hideContorl(mEquipHeavy);
        hideContorl(mEquipFrozen);
    }

    public void showControl(EquipButtonControl? control)
    {
        if (control is null || mShowLayoutArea is null || control.Node.Parent == mShowLayoutArea) return;
        control.Node.SetParent(mShowLayoutArea, false);
        control.show();
    }

    public void hideContorl(EquipButtonControl? control)
    {
        if (control is null || mHideLayoutArea is null || control.Node.Parent == mHideLayoutArea) return;
        control.Node.SetParent(mHideLayoutArea, false);
        control.hide();
    }

    public void showChaosControl() => showControl(mEquipChaos);

    public void show() => moveShowArea(mShowPosition);

    public void hide() => moveShowArea(mHideLayoutArea);

    void moveShowArea(Node? target)
    {
        if (mShowLayoutArea is not null && target is not null) mShowLayoutArea.Position = target.Position;
    }
}
