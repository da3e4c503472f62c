/*
 * Checks how FilePrefsStore keeps values in memory, writes them on Flush or Dispose and reads them
 * back. Many tests write with one store and open a second on the same path, so that what they read
 * must have come from disk. Others put a file in place of the folder or lock the prefs file, then
 * check the log and what is left on disk. Each test has its own temporary folder and log capture,
 * both released in Dispose.
 */
using System.Text;
using System.Text.Json;

namespace Hushvault.EngineTests;

public sealed class FilePrefsStoreTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly LogCapture log = new();
    readonly string path;

    public FilePrefsStoreTests() => path = folder.File("prefs.json");

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void Values_survive_a_reopen_in_insertion_order_as_readable_utf8()
    {
        using (var store = new FilePrefsStore(path))
        {
            store.SetString("SaveMusicOn", "True");
            store.SetString("quote\"and\\slash", "line one\nline two");
            store.SetString("name", "玩家 Ünïcode");
            store.SetString("empty", "");
            store.SetString("gone", "soon");
            store.SetString("SaveMusicOn", "False"); // a new value keeps the key's place
            store.DeleteKey("gone");
            store.Flush();
        }

        using (var reopened = new FilePrefsStore(path))
        {
            Assert.Equal("False", reopened.GetString("SaveMusicOn"));
            Assert.Equal("line one\nline two", reopened.GetString("quote\"and\\slash"));
            Assert.Equal("玩家 Ünïcode", reopened.GetString("name"));
            Assert.Equal("", reopened.GetString("empty"));
            Assert.False(reopened.HasKey("gone"));
            Assert.Null(reopened.GetString("gone"));
        }

        // Reads the raw bytes, because the store's own getters would hide the format: no byte
        // order mark, characters outside ASCII left unescaped, and an indented line for each
        // member.
        var bytes = File.ReadAllBytes(path);
        Assert.False(bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble));
        var text = Encoding.UTF8.GetString(bytes);
        Assert.Contains("玩家 Ünïcode", text);
        Assert.Contains("\n  \"SaveMusicOn\": \"False\"", text);
        using var doc = JsonDocument.Parse(bytes);
        // SaveMusicOn was set twice and still comes first; the deleted key has left no trace.
        Assert.Equal(["SaveMusicOn", "quote\"and\\slash", "name", "empty"], doc.RootElement.EnumerateObject().Select(m => m.Name));
        Assert.Equal(0, log.Lines.Count(LogLevel.Error));
    }

    [Fact]
    public void Delete_all_is_persisted_and_a_missing_file_opens_empty()
    {
        using (var store = new FilePrefsStore(path))
        {
            Assert.False(store.HasKey("a"));
            store.SetString("a", "1");
            store.Flush();
            // The file already holds "a" by now, so the second Flush has to write the deletion
            // over it.
            store.DeleteAll();
            store.Flush();
        }

        using var reopened = new FilePrefsStore(path);
        Assert.False(reopened.HasKey("a"));
        // The file stays and holds an empty object; deleting all keys does not delete it.
        Assert.Equal("{}", File.ReadAllText(path).Trim());
    }

    [Fact]
    public void Flush_writes_only_when_something_changed()
    {
        using var store = new FilePrefsStore(path);
        store.SetString("a", "1");
        store.Flush();
        // With the file gone, any write shows itself by bringing it back.
        File.Delete(path);

        store.Flush();
        // Setting the value a key already has and deleting a key that is not there leave nothing
        // to write.
        store.SetString("a", "1");
        store.DeleteKey("missing");
        store.Flush();
        Assert.False(File.Exists(path));

        store.SetString("a", "2");
        store.Flush();
        Assert.True(File.Exists(path));
    }

    [Fact]
    public void Dispose_writes_pending_changes_and_later_writes_fail_loudly()
    {
        var store = new FilePrefsStore(path);
        store.SetString("a", "1");
        // No Flush before this, so the value can only reach the disk through Dispose.
        store.Dispose();

        // A write after closing throws, as it would otherwise be lost without a word.
        Assert.Throws<ObjectDisposedException>(() => store.SetString("a", "2"));
        using var reopened = new FilePrefsStore(path);
        Assert.Equal("1", reopened.GetString("a"));
    }

    [Fact]
    public void A_leftover_temp_file_is_ignored_and_removed()
    {
        using (var store = new FilePrefsStore(path))
        {
            store.SetString("a", "1");
            store.Flush();
            // Cut off in the middle of a string: if the store read this file, it would report an
            // error or miss the value, so the "1" and the empty log below show it used the real
            // one.
            File.WriteAllText(store.TempPath, "{\"a\": \"half-writ");
        }

        using var reopened = new FilePrefsStore(path);
        Assert.Equal("1", reopened.GetString("a"));
        Assert.False(File.Exists(reopened.TempPath));
        Assert.Empty(log.Lines.Lines);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_one_line_then_the_store_runs_in_memory_and_retries()
    {
        var blocker = folder.File("blocker");
        File.WriteAllText(blocker, "a file where the data folder should be");
        // The parent of this path is a file, so the folder cannot be created, whatever rights the
        // test runs with.
        var blockedPath = Path.Combine(blocker, "prefs.json");
        using var store = new FilePrefsStore(blockedPath);
        // The constructor does not throw; the problem is kept in a property and the store goes on
        // in memory.
        Assert.NotNull(store.FolderProblem);
        store.SetString("a", "1");

        store.Flush();
        store.Flush();

        // Opening and two failed flushes together give a single error line, so a store that
        // retries often does not fill the log.
        var error = Assert.Single(log.Lines.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains($"Data folder {blocker} cannot be used (it is a file, not a folder)", error.Message);
        Assert.Equal("1", store.GetString("a"));

        // With the obstacle gone, the next Flush creates the folder and writes the value, which
        // has stayed pending since the failures.
        File.Delete(blocker);
        store.Flush();
        using var reopened = new FilePrefsStore(blockedPath);
        Assert.Equal("1", reopened.GetString("a"));
        Assert.True(log.Lines.Contains(LogLevel.Info, blockedPath));
    }

    [Fact]
    public void The_folder_of_a_rename_can_be_forced_to_disk()
    {
        Assert.True(FolderSync.Flush(folder.Path));
        // For a missing folder the call returns true on Windows and false elsewhere.
        Assert.Equal(OperatingSystem.IsWindows(), FolderSync.Flush(folder.File("missing")));
    }

    [Fact]
    public void A_folder_that_stops_being_writable_says_at_close_that_progress_was_not_saved()
    {
        var data = folder.File("data");
        var prefs = Path.Combine(data, "prefs.json");
        using (var store = new FilePrefsStore(prefs))
        {
            store.SetString("kept", "1");
            store.Flush();
            // A file takes the folder's place, so the store can neither write there nor create the
            // folder again.
            Directory.Delete(data, recursive: true);
            File.WriteAllText(data, "the folder is gone");
            // Without a new value the Flush would have nothing to write and would not notice the
            // loss.
            store.SetString("lost", "2");
            store.Flush();
            Assert.Contains(log.Lines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains($"Could not write prefs file {prefs}"));
        }

        // Read after the using block, because the closing message is logged when the store is
        // disposed.
        var last = log.Lines.Lines[^1];
        Assert.Equal(LogLevel.Error, last.Level);
        Assert.StartsWith($"Progress of this run was NOT saved: {prefs} could not be written", last.Message);
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_never_written_over()
    {
        File.WriteAllText(path, "{\"progress\": \"42\"}");
        // FileShare.None keeps the store from reading the file. The store is declared second and
        // so disposed first, which means the lock still holds while it closes.
        using (new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        using (var store = new FilePrefsStore(path))
        {
            // The store still takes values but keeps them in memory: it could not see the old
            // progress, so writing would replace 42 with 0.
            Assert.False(store.Persists);
            Assert.False(store.HasKey("progress"));
            store.SetString("progress", "0");
            store.Flush();
        }

        var errors = log.Lines.Lines.Where(l => l.Level == LogLevel.Error).ToList();
        // One error for the failed read and one for the unsaved progress; Flush and Dispose
        // together add no more than that.
        Assert.Equal(2, errors.Count);
        Assert.Contains(path, errors[0].Message);
        Assert.Equal($"Progress of this run was NOT saved: {path} could not be read, and this run does not write over it.", errors[1].Message);
        Assert.Equal("{\"progress\": \"42\"}", File.ReadAllText(path));
    }
}
