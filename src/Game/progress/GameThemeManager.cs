/*
 * Hands itself out through Instance, whose factory calls the private constructor, and logs init,
 * start and close.
 */
namespace Hushvault.Game;

/// <summary>Owns the colour themes.</summary>
public sealed class GameThemeManager : BaseManager
{
    public static GameThemeManager Instance => ProcessSingleton<GameThemeManager>.Get(() => new GameThemeManager());

    GameThemeManager() : base(SystemType.Known) { }

    public override bool init()
    {
        // Nothing is loaded here, so the result is true on every call.
        Log.Info("GameThemeManager init");
        return true;
    }

    public override void start() => Log.Info("GameThemeManager start");

    public override void close() => Log.Info("GameThemeManager close");
}
