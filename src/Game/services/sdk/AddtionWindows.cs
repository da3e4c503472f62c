namespace Hushvault.Game;

/// <summary>Windows store back-end, not written yet; leaving quits the application.</summary>
public sealed class AddtionWindows : AddtionStub
{
    public override bool exit()
    {
        trace("exit");
        Application.Quit();
        return true;
    }
}
