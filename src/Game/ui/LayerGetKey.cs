namespace Hushvault.Game;

/// <summary>The in-level offer to take an opponent's key for a video; the game waits while it is open.</summary>
public sealed class LayerGetKey : LayerBase
{
    /// <summary>The video key of the offer's button (its template's).</summary>
    public const string VIDEO_KEY = "GetKey";

    [RunTimeState] public IModelKeyHolder? mOpponent;

    public void init(IModelKeyHolder opponent) => mOpponent = opponent;

    public override void hide() { }
    public override void show() { }

    public void onVideoSuccess()
    {
        // The opponent may have gone while the video played.
        if (mOpponent is not EngineObject person || EngineObject.IsAlive(person)) mOpponent?.giveKey();
        close();
    }

    public void onVideoFail() => close();

    public void onClickBack()
    {
        SoundManager.Instance.playButton();
        close();
    }

    /// <summary>Declines, and lets the layer below have the key too.</summary>
    public override bool onKeyDown()
    {
        Log.Info("No");
        close();
        return false;
    }

    protected override void OnDestroy() => Messenger.Broadcast(GameCommonEvent.EVENT_GAME_RESUME);
}
