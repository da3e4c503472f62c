/*
 * Ends the game through exit, which goes straight to Application.Quit, while init, start and close
 * only log. Since exit reads no state of this class, it does not rely on init having run.
 */
namespace Hushvault.Game;

/// <summary>Owns the platform SDK bridge.</summary>
public sealed class AddtionManager : BaseManager
{
    public static AddtionManager Instance => ProcessSingleton<AddtionManager>.Get(() => new AddtionManager());

    AddtionManager() : base(SystemType.Addtion) { }

    public override bool init()
    {
        Log.Info("AddtionManager init");
        return true;
    }

    public override void start() => Log.Info("AddtionManager start");

    public override void close() => Log.Info("AddtionManager close");

    /// <summary>Leaves the game through the platform.</summary>
    public void exit() => Application.Quit();
}
