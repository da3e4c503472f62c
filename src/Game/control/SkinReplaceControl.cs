namespace Hushvault.Game;

/// <summary>
/// The skin a person wears: the skin's template gives the colours and shapes of the body parts of
/// <see cref="mGameModelObj"/> by their names, and the accessories (hat, ears, crown...) worn on its "Hat" node.
/// The parts keep their size, so the colliders never change with the skin.
/// </summary>
public class SkinReplaceControl : SkinFollowControl
{
    /// <summary>The part of the look that holds the accessories; the skin's own node of that name replaces them.</summary>
    public const string HAT_NODE = "Hat";

    public Node? mGameModelObj;

    protected override void show(SkinStruct skin)
    {
        replace(skin.path);
        Log.Info("Skin " + skin.id + " worn by " + Node.Name);
    }

    public void replace(string path)
    {
        if (mGameModelObj is null || Resources.Load<Template>(path) is not { } template) return;
        var look = Templates.Instantiate(template, null);
        if (look is null) return;
        look.SetActive(false);
        foreach (var part in look.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (mGameModelObj.FindDeep(part.Node.Name)?.GetComponent<MeshRenderer>() is not { } worn) continue;
            worn.mesh = part.mesh;
            worn.material = (Material)part.material.CopyForNode();
        }
        wearAccessories(look.FindDeep(HAT_NODE));
        Destroy(look);
    }

    void wearAccessories(Node? accessories)
    {
        if (mGameModelObj?.FindDeep(HAT_NODE) is not { } hat) return;
        foreach (var old in hat.Children.ToList()) Destroy(old);
        if (accessories is null) return;
        foreach (var piece in accessories.Children.ToList()) piece.SetParent(hat, worldPositionStays: false);
    }
}
