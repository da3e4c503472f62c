namespace Hushvault.Game;

/// <summary>On a wooden door's leaf: makes it passable for a short moment, then solid again.</summary>
public class WoodDoorRecoverContorl : Behaviour
{
    /// <summary>How long the leaf stays passable.</summary>
    public const float RESERT_DELAY = 0.3f;

    /// <summary>The leaf is solid and may be made passable.</summary>
    [RunTimeState] public bool isColliosnResert = true;

    public void closeCollison()
    {
        if (!isColliosnResert) return;
        isColliosnResert = false;
        CancelInvoke(onResertCollider);
        setLeafTrigger(true);
        Invoke(onResertCollider, RESERT_DELAY);
    }

    public void onResertCollider()
    {
        CancelInvoke(onResertCollider);
        setLeafTrigger(false);
        isColliosnResert = true;
    }

    void setLeafTrigger(bool isTrigger)
    {
        foreach (var box in Node.GetComponentsInChildren<BoxCollider>(includeInactive: true)) box.IsTrigger = isTrigger;
    }
}
