using System.Numerics;

namespace Hushvault.Game;

/// <summary>
/// The gold counter: the current gold in short form, again on every change; gold that comes in counts up, as the
/// win layer's reward does beside it, so the two never disagree on screen.
/// </summary>
public sealed class GoldControl : Behaviour
{
    public Text? mTxtGoldNum;
    [RunTimeState] public Vector3 mBookDefualtScale = Vector3.One;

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
        if (newGold > oldGold && mTxtGoldNum is not null) RewardCountUp.count(mTxtGoldNum, oldGold, newGold, "", this);
        else refreshGold();
    }

    public void refreshGold()
    {
        if (mTxtGoldNum is not null) mTxtGoldNum.Value = GameTool.getCutNum(DataManager.Instance.getGoldData().get());
    }
}
