/*
 * Writes analytics points to the log, one line with the id per sendById call. That method reads no
 * state, so it works the same before init and after close.
 */
namespace Hushvault.Game;

/// <summary>Owns the analytics points.</summary>
public sealed class BookPointManager : BaseManager
{
    public static BookPointManager Instance => ProcessSingleton<BookPointManager>.Get(() => new BookPointManager());

    BookPointManager() : base(SystemType.BookPoint) { }

    public override bool init()
    {
        Log.Info("BookPointManager init");
        return true;
    }

    public override void start() => Log.Info("BookPointManager start");

    public override void close() => Log.Info("BookPointManager close");

    /// <summary>Sends the analytics point of that id.</summary>
    public void sendById(int id) => Log.Info("BookPointManager sendById " + id);
}
