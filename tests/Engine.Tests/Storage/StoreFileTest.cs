namespace Hushvault.EngineTests;

/// <summary>A store file in a folder of its own, with the clock fixed (so the name a damaged file is moved to is known) and the log captured.</summary>
public abstract class StoreFileTest : IDisposable
{
    static readonly DateTime Now = new(2025, 1, 2, 3, 4, 5, DateTimeKind.Utc);

    protected readonly TempFolder folder = new();
    protected readonly LogCapture log = new();
    protected readonly string path;
    protected readonly string aside;

    protected StoreFileTest()
    {
        Clock.Source = new ManualClock(Now);
        path = folder.File("prefs.json");
        aside = path + ".corrupt-20250102T030405Z";
    }

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
        GC.SuppressFinalize(this);
    }
}
