namespace Hushvault.Game;

/// <summary>The desktop's question before quitting: Quit leaves through the platform, Cancel and the back key stay.</summary>
public sealed class DialogQuit : LayerBase
{
    public override void hide() { }
    public override void show() { }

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
