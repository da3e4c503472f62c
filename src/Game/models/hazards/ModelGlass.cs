namespace Hushvault.Game;

/// <summary>A glass wall: whoever runs into it (a person or a piece of furniture) shatters it, and the way is open.</summary>
public class ModelGlass : ModelBase
{
    public const string BROKE_SOUND = "Glassbroke";

    /// <summary>The shattered glass, its pieces as children; hidden until the wall breaks.</summary>
    public Node? mGalssWallObject;

    /// <summary>The intact wall.</summary>
    public Node? mFixWallObject;

    public override bool init(ContextPool content, ModelType type) => base.init(content, ModelType.Glass);

    public override void collisionBegin(ModelBase otherModel, CollisonType type, string name)
    {
        // Several contacts can arrive in the step that breaks it; the wall breaks once.
        if (!otherModel.isDroop() || mFixWallObject is not { ActiveSelf: true }) return;
        if (mGalssWallObject is not null)
        {
            mGalssWallObject.Position = mFixWallObject.Position;
            mGalssWallObject.SetActive(true);
            showAllChild();
        }
        mFixWallObject.SetActive(false);
        sendTriggerMessage();
        SoundManager.Instance.playEffect(BROKE_SOUND);
    }

    /// <summary>Makes every piece of the shattered glass visible.</summary>
    public void showAllChild()
    {
        if (mGalssWallObject is null) return;
        foreach (var piece in mGalssWallObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) piece.Enabled = true;
    }
}
