namespace Hushvault.Game;

/// <summary>iOS back-end, not written yet; an iOS app is never quit by the game.</summary>
public sealed class AddtionIos : AddtionStub
{
    public override bool exit()
    {
        trace("exit");
        return false;
    }
}
