namespace Hushvault.Game;

/// <summary>
/// The safe box: the hero who opens it stops where he stands while it opens and sprays money; once the opening has
/// played, the level hears of it, and is won when every safe box is open. It opens for a hero who touches its cell
/// (its reach, a trigger a little larger than the cell), so one cannot slip past it along a wall without opening it.
/// </summary>
public class ModelSafeBox : ModelAward, IModelOpen
{
    public const string OPEN_ANI = "ModelSafeBoxOpen";
    public const string OPEN_SOUND = "Spraymoney";

    public Animator? mAni;

    /// <summary>The money spray: hidden until the box opens, then shown and played from its start.</summary>
    public Node? mParticle;

    [RunTimeState] public bool mIsOpen;

    public override bool init(ContextPool content, ModelType type)
    {
        if (!base.init(content, ModelType.SafeBox)) return false;
        mParticle?.SetActive(false);
        mIsOpen = false;
        return true;
    }

    public bool isOpen() => mIsOpen;

    public override void collisionBegin(ModelBase otherModel, CollisonType type, string name)
    {
        // A dead body thrown against the box opens nothing: the level is already lost.
        if (mIsOpen || !otherModel.isHero() || otherModel is not ModelPeopleHero hero || !hero.isAlive()) return;
        mIsOpen = true;
        SoundManager.Instance.playEffect(OPEN_SOUND);
        sendTriggerMessage();
        showOpenAni();
        // Not a death: nothing is announced, but he no longer moves, dies or picks anything up. He opens it from its
        // reach, a little off its body, and stops there rather than sliding on into it.
        hero.mIsAlive = false;
        if (hero.Node.GetComponent<Rigidbody>() is { } body) body.Velocity = body.Velocity with { X = 0f, Z = 0f };
    }

    public void showOpenAni()
    {
        mAni.playFromStart(OPEN_ANI);
        if (mParticle is null) return;
        mParticle.SetActive(true);
        if (mParticle.GetComponent<Animator>() is { Clips.Default: { } spray } money) money.playFromStart(spray);
    }

    /// <summary>Animation event at the end of the opening.</summary>
    public void openAniCallBack()
    {
        mIsOpen = true;
        Messenger.Broadcast(GameLocalEvent.EVENT_GAME_OPEN_SAFE_BOX);
    }
}
