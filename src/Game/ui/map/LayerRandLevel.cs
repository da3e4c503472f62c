namespace Hushvault.Game;

/// <summary>The random-level screen, not in the game yet: it says so and closes on the back key.</summary>
public sealed class LayerRandLevel : LayerBase
{
    public override void hide() { }
    public override void show() { }

    public void onClickBack()
    {
        SoundManager.Instance.playButton();
        close();
    }

    public override bool onKeyDown()
    {
        close();
        return true;
    }
}
