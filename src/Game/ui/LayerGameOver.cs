/*
 * Shows the lost level's number, the cause of death and the skin in use. init has to store the
 * cause before Start turns it into the reason line. Replay, a watched video and the back key all
 * end in close, and OnDestroy then broadcasts the layer's name, so what follows the loss is left
 * to the listeners of that message.
 */
using System.Globalization;

namespace Hushvault.Game;

/// <summary>The level-lost layer: replay the level, or skip it by video while it is the furthest one reached.</summary>
public sealed class LayerGameOver : LayerBase
{
    const int VIDEO_PAGE = 20003;
    const string VIDEO_NAME = "loseexposure";

    public Text? mTxtTitle;
    /// <summary>The line under the title that says what killed the hero.</summary>
    public MultiLanguageText? mTxtReason;
    [RunTimeState] public DeathCause mCause;
    public Image? mImageSkinShow;
    public Node? ButtonStep;

    public void init(DeathCause cause) => mCause = cause;

    public override void hide() { }
    public override void show() { }

    protected override void Start()
    {
        var level = GameLevelManager.Instance;
        int n = level.getNowLevel();
        MultiLanguageText.setText(mTxtTitle, GameTextKey.LEVEL, n.ToString(CultureInfo.InvariantCulture));
        if (mTxtReason is not null)
        {
            mTxtReason.mKey = mCause.textKey();
            mTxtReason.refresh();
        }
        // With level n + 1 already reached there is nothing to skip: losing level 3 while 4 is
        // open hides the button and sends no SHOW.
        if (level.isLockByCheckLevel(n + 1)) ButtonStep?.SetActive(false);
        else
        {
            ButtonStep?.SetActive(true);
            VideoBook.sendWhenAvailable(VIDEO_PAGE, VIDEO_NAME, VideoBook.SHOW);
        }
        if (GameShopManager.Instance.getUseSkinData() is { } skin && mImageSkinShow is not null)
            GameTool.loadResourceImage(mImageSkinShow, skin.mIconPath);
    }

    public void onVideoSuccess()
    {
        // Skipped before closing, so the level state has changed by the time the close message
        // goes out.
        GameLevelManager.Instance.skipLockLevel();
        close();
        VideoBook.send(VIDEO_PAGE, VIDEO_NAME, VideoBook.SUCCESS);
    }

    public void onVideoFail() => VideoBook.send(VIDEO_PAGE, VIDEO_NAME, VideoBook.FAIL);

    public void onClickReplay()
    {
        SoundManager.Instance.playButton();
        close();
    }

    public override bool onKeyDown()
    {
        close();
        return true;
    }

    protected override void OnDestroy() => sendClose();
}
