using System.Numerics;

namespace Hushvault.Game;

/// <summary>
/// A fan that blows its wind zone across the room. It stands still until the game starts, then blows or not by its
/// switch state; the wind effect is stretched to the zone's length.
/// </summary>
public class ModelDeviceFan : ModelDevice
{
    public const string FAN_OPEN_ANI = "ModelDeviceFanOpen";
    /// <summary>The zone length the wind effect is drawn for at its template scale.</summary>
    public const float EFFECT_DESIGN_LENGTH = 15f;

    public Animator? mAni;
    public Node? mWindEffect;
    public WindArea? mWinArea;
    public float mWindPower = 20f;
    [RunTimeState] public Vector3 mBookEffectScale;

    public override bool init(ContextPool content, ModelType type)
    {
        if (!base.init(content, ModelType.DeviceFan)) return false;
        mWinArea?.bookScale();
        if (mWindEffect is not null) mBookEffectScale = mWindEffect.LocalScale;
        Messenger.AddListener(GameCommonEvent.EVENT_GAME_START, onGameStart);
        closeDevice();
        return true;
    }

    // Still until the game starts: init has already shut it.
    protected override void Start() { }

    protected override void OnDestroy() => Messenger.RemoveListener(GameCommonEvent.EVENT_GAME_START, onGameStart);

    public void onGameStart() => refreshDeviceActivate();

    public override void setDefaultOpen() => openDevice();

    public override void setDefaultClose() => closeDevice();

    public override void openDevice()
    {
        base.openDevice();
        AnimatorPlay.play(mAni, FAN_OPEN_ANI, 1f);
        mWinArea?.open(mWindPower);
        if (mWindEffect is null) return;
        float length = mWinArea?.getSizeArea() ?? 0f;
        mWindEffect.SetActive(true);
        mWindEffect.LocalScale = mBookEffectScale with { X = length / EFFECT_DESIGN_LENGTH * mBookEffectScale.X };
    }

    public override void closeDevice()
    {
        if (mWindEffect is not null)
        {
            mWindEffect.LocalScale = Vector3.Zero;
            mWindEffect.SetActive(false);
        }
        if (mAni is not null) mAni.Speed = 0f;
        mWinArea?.close();
    }
}
