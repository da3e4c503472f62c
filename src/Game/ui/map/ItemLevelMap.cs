using System.Globalization;

namespace Hushvault.Game;

/// <summary>
/// A level on the map: a padlocked stud beyond the furthest level reached; a numbered stud for a reached level
/// (a six-sided one, without a number, for a special level), with a star once it is finished.
/// </summary>
public sealed class ItemLevelMap : Behaviour
{
    public Node? LockNode;
    public Image? ImageLockBg;
    public Node? ImageKingNode;
    public Sprite? SpriteNormalLevelLock;
    public Sprite? SpriteSpecialLevelLock;
    public Text? TextNoramlLevel;
    public Button? ButtonTouch;
    public Node? UnLockNode;
    public Image? ImageUnLockBg;
    public Sprite? SpriteNormalLevelUnLock;
    public Sprite? SpriteSpecialLevelUnLock;
    [RunTimeState] public LayerLevelMap? mLayerLevelMap;
    [RunTimeState] public int mLevelCount;

    public void refresh(int level)
    {
        mLevelCount = level;
        var manager = GameLevelManager.Instance;
        bool special = manager.isSpecailLevel(level);
        int lockLevel = manager.getLockLevelShow();
        UnLockNode?.SetActive(false);
        LockNode?.SetActive(false);
        if (ButtonTouch is not null) ButtonTouch.Interactable = true;
        if (level > lockLevel)
        {
            UnLockNode?.SetActive(true);
            setSprite(ImageUnLockBg, special ? SpriteSpecialLevelUnLock : SpriteNormalLevelUnLock);
            return;
        }
        LockNode?.SetActive(true);
        ImageKingNode?.SetActive(false);
        setSprite(ImageLockBg, special ? SpriteSpecialLevelLock : SpriteNormalLevelLock);
        if (TextNoramlLevel is not null) TextNoramlLevel.Value = special ? "" : level.ToString(CultureInfo.InvariantCulture);
        ImageKingNode?.SetActive(level < lockLevel);
    }

    static void setSprite(Image? image, Sprite? sprite)
    {
        if (image is not null && sprite is not null) image.Sprite = sprite;
    }

    public void onClick()
    {
        SoundManager.Instance.playButton();
        if (ButtonTouch is not null) ButtonTouch.Interactable = false;
        mLayerLevelMap?.choiceMapLevel(mLevelCount);
    }
}
