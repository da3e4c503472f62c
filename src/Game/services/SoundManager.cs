namespace Hushvault.Game;

/// <summary>Owns music, sound effects and vibration.</summary>
public sealed class SoundManager : BaseManager
{
    public static SoundManager Instance => ProcessSingleton<SoundManager>.Get(() => new SoundManager());

    SoundManager() : base(SystemType.Sound) { }

    public override bool init()
    {
        Log.Info("SoundManager init");
        return true;
    }

    public override void start() => Log.Info("SoundManager start");

    public override void close() => Log.Info("SoundManager close");

    /// <summary>Starts the default background music.</summary>
    public void playDefaultBg() => Log.Info("SoundManager playDefaultBg");
}
