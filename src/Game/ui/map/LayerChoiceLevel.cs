namespace Hushvault.Game;

/// <summary>The development level chooser: a button per level makes it the furthest reached and builds it.</summary>
public sealed class LayerChoiceLevel : LayerBase
{
    public Template? ItemMainLevel;
    public Node? mLayoutArea;
    [RunTimeState] public GameWorld? mGameWorld;

    public void init(GameWorld? world) => mGameWorld = world;

    public override void hide() { }
    public override void show() { }

    protected override void Start()
    {
        if (ItemMainLevel is null || mLayoutArea is null) return;
        for (int level = 1; level <= GameLevelManager.Instance.getMaxLevel(); level++)
            Templates.Instantiate(ItemMainLevel, mLayoutArea)?.GetComponent<ItemMainLevel>()?.init(level, this);
    }

    public void choiceNormalLevel(int level)
    {
        if (mGameWorld is null)
        {
            Log.Warning("LayerChoiceLevel: no level controller to play level " + level + " on");
            close();
            return;
        }
        GameLevelManager.Instance.getLockLevelData().set(level);
        GameLevelManager.Instance.setNowLevel(level);
        // A restart, as the level map plays a level: the level in play goes and its flags with it, so the chosen
        // level's first move starts it.
        Messenger.Broadcast(GameCommonEvent.EVENT_GAME_RESTARE);
        close();
    }

    public void onClickBack()
    {
        SoundManager.Instance.playButton();
        close();
    }

    /// <summary>A development screen: the back key passes it by.</summary>
    public override bool onKeyDown() => false;
}
