namespace Hushvault.Game;

// The four tools of the equipment strip: what each does when used.

/// <summary>Every hero fires his gun.</summary>
public class ItemEquipmentGun : EquipButtonControl
{
    public override bool canTrigger() => true;

    public override bool trigger()
    {
        if (beginTrigger(10175, 10176) is not { } pool) return false;
        foreach (var hero in heroes(pool)) hero.shootting();
        return true;
    }
}

/// <summary>Every hero who is not heavy yet becomes heavy: wind no longer moves him.</summary>
public class ItemEquipmentHeavy : EquipButtonControl
{
    public override bool canTrigger() => true;

    public override bool trigger()
    {
        if (beginTrigger(10177, 10178) is not { } pool) return false;
        foreach (var hero in heroes(pool))
            if (!hero.isHeavy()) hero.openHeavy();
        return true;
    }
}

/// <summary>Every glass floor of the level freezes and holds.</summary>
public class ItemEquipmentFrozen : EquipButtonControl
{
    public const string FREEZE_EFFECT = "Freeze";

    public override bool canTrigger() => true;

    public override bool trigger()
    {
        if (beginTrigger(10179, 10180) is not { } pool) return false;
        SoundManager.Instance.playEffect(FREEZE_EFFECT);
        foreach (var floor in pool.getModelListByType(ModelType.GlassFloor).OfType<ModelGlassFloor>()) floor.setFreeze(true);
        return true;
    }
}

/// <summary>Every hero's confusion ends.</summary>
public class ItemEquipmentChaos : EquipButtonControl
{
    public override bool canTrigger() => true;

    public override bool trigger()
    {
        if (beginTrigger(10173, 10074) is not { } pool) return false;
        foreach (var hero in heroes(pool)) hero.hideChaos();
        return true;
    }
}
