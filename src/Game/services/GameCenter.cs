/*
 * Provides the single process-wide manager tagged SystemType.GameCenter, built by the lambda in
 * Instance because the constructor is private; init, start and close only log.
 */
namespace Hushvault.Game;

/// <summary>Owns the screen profile and the reward dispatcher.</summary>
public sealed class GameCenter : BaseManager
{
    public static GameCenter Instance => ProcessSingleton<GameCenter>.Get(() => new GameCenter());

    GameCenter() : base(SystemType.GameCenter) { }

    public override bool init()
    {
        Log.Info("GameCenter init");
        return true;
    }

    public override void start() => Log.Info("GameCenter start");

    public override void close() => Log.Info("GameCenter close");
}
