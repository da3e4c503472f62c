using System.Numerics;

namespace Hushvault.Game;

/// <summary>
/// The gold counter: the current gold in short form, again on every change; gold that comes in counts up, as the
/// win layer's reward does beside it, so the two never disagree on screen. Gold that flies in (<see cref="RewardFlight"/>)
/// is counted as it lands.
/// </summary>
public sealed class GoldControl : Behaviour
{
    public const float LAND_BOUNCE = 1.15f;
    public Text? mTxtGoldNum;
    /// <summary>Where flying coins land.</summary>
    public Node? mIcon;
    [RunTimeState] public Vector3 mBookDefualtScale = Vector3.One;
    /// <summary>The count under way (from, to), and when the coins flying in land.</summary>
    [RunTimeState] public int mCountFrom;
    [RunTimeState] public int mCountTo;
    [RunTimeState] public float mLandAt;

    protected override void Start()
    {
        if (mTxtGoldNum is not null) mBookDefualtScale = mTxtGoldNum.Node.LocalScale;
        refreshGold();
        Messenger.AddListener<int, int>(GameCommonEvent.EVENT_REFRESH_GOLD, onRefreshGold);
    }

    protected override void OnDestroy()
    {
        Tweens.Kill(this);
        Messenger.RemoveListener<int, int>(GameCommonEvent.EVENT_REFRESH_GOLD, onRefreshGold);
    }

    public void onRefreshGold(int oldGold, int newGold)
    {
        Tweens.Kill(this);
        mCountFrom = oldGold;
        mCountTo = newGold;
        if (newGold > oldGold && mTxtGoldNum is not null) countIn();
        else refreshGold();
    }

    /// <summary>Coins are on their way and land in <paramref name="seconds"/>: the gold counts in then, also gold already counting.</summary>
    public void expect(float seconds)
    {
        mLandAt = Time.Elapsed + seconds;
        if (mCountTo <= mCountFrom || mTxtGoldNum is null) return;
        Tweens.Kill(this);
        countIn();
    }

    void countIn() => RewardCountUp.count(mTxtGoldNum, mCountFrom, mCountTo, "", this, MathF.Max(0f, mLandAt - Time.Elapsed));

    /// <summary>The first coin landed: the amount gives a little bounce.</summary>
    public void land()
    {
        if (IsDestroyed || mTxtGoldNum is not { } amount) return;
        amount.Node.LocalScale = mBookDefualtScale;
        amount.Node.TweenScale(mBookDefualtScale * LAND_BOUNCE, RewardTip.BOUNCE_TIME).SetLoops(2, LoopType.Yoyo);
    }

    public void refreshGold()
    {
        if (mTxtGoldNum is not null) mTxtGoldNum.Value = GameTool.getCutNum(DataManager.Instance.getGoldData().get());
    }
}
