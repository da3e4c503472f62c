namespace Hushvault.Game;

/// <summary>A pop-up that stays as it is under other layers and swallows the back key.</summary>
public abstract class DialogBase : LayerBase
{
    public override void hide() { }
    public override void show() { }
    public override bool onKeyDown() => true;
}
