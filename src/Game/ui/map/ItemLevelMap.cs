using System.Globalization;

namespace Hushvault.Game;

/// <summary>
/// A level on the map: a padlocked stud beyond the furthest level reached; a numbered stud for a reached level
/// (a six-sided one, without a number, for a special level), with a star once it is finished. The level being
/// played stands out (larger, its number in gold); a padlocked stud only shakes when tapped, the map stays.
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
    public const float CURRENT_SCALE = 1.15f;
    public const float SHAKE_TIME = 0.07f;
    static readonly Color CURRENT_COLOR = new(0.95f, 0.79f, 0.3f);
    /// <summary>A skipped level's star: greyed, so it never passes for one won.</summary>
    public static readonly Color SKIPPED_STAR = new(0.55f, 0.6f, 0.7f, 0.85f);
    Color? mStarColor;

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
        if (ImageKingNode?.GetComponentInChildren<Image>(true) is { } star)
        {
            mStarColor ??= star.Color;
            star.Color = manager.isSkipLevel(level) ? SKIPPED_STAR : mStarColor.Value;
        }
        bool current = level == manager.getNowLevel();
        if (LockNode is not null) LockNode.LocalScale = new System.Numerics.Vector3(current ? CURRENT_SCALE : 1f, current ? CURRENT_SCALE : 1f, 1f);
        if (TextNoramlLevel is not null) TextNoramlLevel.Color = current ? CURRENT_COLOR : Color.White;
    }

    public bool isLocked() => mLevelCount > GameLevelManager.Instance.getLockLevelShow();

    static void setSprite(Image? image, Sprite? sprite)
    {
        if (image is not null && sprite is not null) image.Sprite = sprite;
    }

    public void onClick()
    {
        SoundManager.Instance.playButton();
        if (isLocked())
        {
            Log.Info("Map: level " + mLevelCount.ToString(CultureInfo.InvariantCulture) + " is locked");
            shake();
            return;
        }
        if (ButtonTouch is not null) ButtonTouch.Interactable = false;
        mLayerLevelMap?.choiceMapLevel(mLevelCount);
    }

    /// <summary>The padlock wobbles: it cannot be played yet.</summary>
    void shake()
    {
        if (UnLockNode is null) return;
        Tweens.Kill(this);
        UnLockNode.LocalScale = System.Numerics.Vector3.One;
        UnLockNode.TweenScale(new System.Numerics.Vector3(1.18f, 0.86f, 1f), SHAKE_TIME).SetLoops(4, LoopType.Yoyo).SetId(this);
    }
}
