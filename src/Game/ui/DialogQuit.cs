namespace Hushvault.Game;

/// <summary>The desktop's question before quitting: Quit leaves through the platform, Cancel and the back key stay.</summary>
public sealed class DialogQuit : LayerBase
{
    bool mPausedLevel;

    public override void hide() { }
    public override void show() { }

    /// <summary>A level being played waits while the player decides, as it does for the in-level offers.</summary>
    protected override void Start()
    {
        if (playingLevel() is null) return;
        mPausedLevel = true;
        Messenger.Broadcast(GameCommonEvent.EVENT_GAME_PAUSE);
    }

    protected override void OnDestroy()
    {
        if (mPausedLevel) Messenger.Broadcast(GameCommonEvent.EVENT_GAME_RESUME);
    }

    static GameWorld? playingLevel()
    {
        foreach (var root in SceneManager.ActiveScene.Roots)
            if (root.GetComponentInChildren<GameWorld>() is { } world && world.isGameStart()) return world;
        return null;
    }

    public override bool onKeyDown()
    {
        onClickCancel();
        return true;
    }

    public void onClickQuit()
    {
        SoundManager.Instance.playButton();
        AddtionManager.Instance.exit();
    }

    public void onClickCancel()
    {
        SoundManager.Instance.playButton();
        close();
    }
}
