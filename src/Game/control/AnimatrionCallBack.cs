namespace Hushvault.Game;

/// <summary>A receiver for animation events that need no answer, so a clip's "CallBack" marks reach someone.</summary>
public class AnimatrionCallBack : Behaviour
{
    public void CallBack() { }
}
