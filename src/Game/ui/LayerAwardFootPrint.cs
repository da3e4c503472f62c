/*
 * Shows one footprint trail and gives it to the player for a watched video. GameUi opens the layer
 * and calls init with the trail's id, which onVideoSuccess later uses for the award. Success on a
 * known id, a refusal or the back key closes the layer, and its destruction announces that so the
 * result queue can go on.
 */
using System.Globalization;

namespace Hushvault.Game;

/// <summary>The offer to keep, by video, the footprint trail lent for the level just won.</summary>
public sealed class LayerAwardFootPrint : LayerBase
{
    public const int BOOK_POINT_SHOW = 10016;
    const int VIDEO_PAGE = 20007;
    const string VIDEO_NAME = "trailexposure";

    public Image? mImangeFootPirntIcon;
    [RunTimeState] public int mAwardFootPrintID;

    public override void hide() { }
    public override void show() { }

    public void init(int awardID)
    {
        mAwardFootPrintID = awardID;
        // An id without shop data leaves the template's icon in place.
        if (GameShopManager.Instance.getFootPrintDataByID(awardID) is { } trail && mImangeFootPirntIcon is not null)
            GameTool.loadResourceImage(mImangeFootPirntIcon, trail.mIconPath);
        BookPointManager.Instance.sendById(BOOK_POINT_SHOW);
        VideoBook.sendWhenAvailable(VIDEO_PAGE, VIDEO_NAME, VideoBook.SHOW);
    }

    public void onVideoSuccess()
    {
        string id = mAwardFootPrintID.ToString(CultureInfo.InvariantCulture);
        if (GameShopManager.Instance.getFootPrintDataByID(mAwardFootPrintID) is not null)
        {
            Log.Info((GameCenter.Instance.addItem(mAwardFootPrintID, 1) ? "解锁足迹成功" : "解锁足迹失败") + id);
            close();
        }
        else Log.Info("奖励足迹ID有误" + id);
        VideoBook.sendWhenAvailable(VIDEO_PAGE, VIDEO_NAME, VideoBook.SUCCESS);
    }

    /// <summary>
    /// A failed video leaves the layer open, so the player can still decline.
    /// </summary>
    public void onVideoFail() => VideoBook.sendWhenAvailable(VIDEO_PAGE, VIDEO_NAME, VideoBook.FAIL);

    public void onClickNoThanks()
    {
        SoundManager.Instance.playButton();
        close();
    }

    public override bool onKeyDown()
    {
        close();
        return true;
    }

    /// <summary>
    /// Sent on destruction, so each way of closing reports itself.
    /// </summary>
    protected override void OnDestroy() => sendClose();
}
