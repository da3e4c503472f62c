namespace Hushvault.Game;

/// <summary>Owns the language texts.</summary>
public sealed class MultiLanguageManager : BaseManager
{
    public static MultiLanguageManager Instance => ProcessSingleton<MultiLanguageManager>.Get(() => new MultiLanguageManager());

    MultiLanguageManager() : base(SystemType.MultiLanguage) { }

    public override bool init()
    {
        Log.Info("MultiLanguageManager init");
        return true;
    }

    public override void start() => Log.Info("MultiLanguageManager start");

    public override void close() => Log.Info("MultiLanguageManager close");
}
