namespace Hushvault.Game;

/// <summary>Rewards tied to rewarded videos (json/VideoAwardConfig); clearing the table keeps the values read last.</summary>
public sealed class VideoAwardConfig : BaseConfig
{
    /// <summary>The multiplier the win screen offers for a video.</summary>
    public int mGameWinVideoTimes { get; private set; } = 1;

    /// <summary>Its num is the gold paid for a won level.</summary>
    public Awardstruct mGameWinAwardVideo { get; private set; }

    /// <summary>The reward for a video on the lucky-skin screen.</summary>
    public Awardstruct mAwardSkinVideo { get; private set; }

    /// <summary>The reward for a video in the skin shop.</summary>
    public Awardstruct mShopSkinRandVideo { get; private set; }

    public override bool processData()
    {
        if (!base.processData()) return false;
        var root = document();
        var times = root.getInt("GameWinVideoTimes");
        var skinVideo = root.getAward("AwardSkinVideo");
        var shopVideo = root.getAward("ShopSkinRandVideo");
        var winVideo = root.getAward("GameWinAwardVideo");
        mGameWinVideoTimes = times;
        mAwardSkinVideo = skinVideo;
        mShopSkinRandVideo = shopVideo;
        mGameWinAwardVideo = winVideo;
        return true;
    }

    public int getGameWinVideoTimes() => mGameWinVideoTimes;
    public Awardstruct getAwardSkinVideo() => mAwardSkinVideo;
    public Awardstruct getShopSkinRandVideo() => mShopSkinRandVideo;
    public Awardstruct getGameWinAwardVideo() => mGameWinAwardVideo;
}
