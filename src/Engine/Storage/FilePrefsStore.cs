using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Hushvault.Engine.Storage;

/// <summary>
/// The store as one JSON object of strings on disk (e.g. prefs.json in the data folder). Changes collect in memory
/// until <see cref="Flush"/>, which writes a temp file next to the real one, forces it to disk and renames it over
/// the real one, then forces the folder's entry to disk: a crash, kill or power cut at any moment leaves the old content
/// or the new, never a broken file. A folder that cannot be written keeps the store in memory: the game runs on, and
/// closing the store says plainly that progress was not saved.
/// </summary>
public sealed class FilePrefsStore : IPrefsStore, IDisposable
{
    static readonly JsonWriterOptions WriteOptions = new()
    {
        Indented = true,
        // The file is for people to read too: keep non-ASCII text (player names, other languages) as it is.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    readonly OrderedDictionary<string, string> values = new(StringComparer.Ordinal);
    bool dirty;
    bool writeFailing;
    string? writeProblem;
    bool disposed;

    public FilePrefsStore(string filePath)
    {
        FilePath = Path.GetFullPath(filePath);
        TempPath = TempPathOf(FilePath);
        FolderProblem = CheckFolder(FilePath);
        if (FolderProblem is not null)
        {
            writeFailing = true;
            writeProblem = FolderProblem;
            Log.Error($"Data folder {Folder} cannot be used ({FolderProblem}): the game runs on, but progress is not saved until it can be written.");
        }
        Load();
    }

    public string FilePath { get; }

    /// <summary>The folder the file lives in.</summary>
    public string Folder => Path.GetDirectoryName(FilePath)!;

    /// <summary>Why the folder could not be made or written when the store opened; null when it could.</summary>
    public string? FolderProblem { get; }

    /// <summary>Where a write goes before it replaces the real file.</summary>
    public string TempPath { get; }

    /// <summary>
    /// False when the file on disk could neither be read nor moved aside: then this run never writes over it, so
    /// the saved progress in it survives for a later run.
    /// </summary>
    public bool Persists { get; private set; } = true;

    public string? GetString(string key) => values.TryGetValue(key, out var v) ? v : null;

    public bool HasKey(string key) => values.ContainsKey(key);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        ThrowIfDisposed();
        if (values.TryGetValue(key, out var old) && old == value) return;
        values[key] = value;
        dirty = true;
    }

    public void DeleteKey(string key)
    {
        ThrowIfDisposed();
        if (values.Remove(key)) dirty = true;
    }

    public void DeleteAll()
    {
        ThrowIfDisposed();
        if (values.Count == 0) return;
        values.Clear();
        dirty = true;
    }

    /// <summary>
    /// Writes the store if anything changed. A failed write is logged once and retried on the next flush; it never
    /// throws into the game.
    /// </summary>
    public void Flush()
    {
        if (!dirty || !Persists) return;
        try
        {
            Write();
            dirty = false;
            if (writeFailing) Log.Info($"Prefs file {FilePath} written again.");
            writeFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!writeFailing) Log.Error($"Could not write prefs file {FilePath}: {e.Message}. Will retry.");
            writeFailing = true;
            writeProblem = e.Message;
        }
    }

    /// <summary>Writes what is pending; when it cannot, says once and plainly that this run's progress is lost.</summary>
    public void Dispose()
    {
        if (disposed) return;
        Flush();
        disposed = true;
        if (!dirty) return;
        Log.Error(Persists
            ? $"Progress of this run was NOT saved: {FilePath} could not be written ({writeProblem})."
            : $"Progress of this run was NOT saved: {FilePath} could not be read, and this run does not write over it.");
    }

    void Write()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        using (var file = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            using (var json = new Utf8JsonWriter(file, WriteOptions))
            {
                json.WriteStartObject();
                foreach (var (key, value) in values) json.WriteString(key, value);
                json.WriteEndObject();
            }
            file.WriteByte((byte)'\n');
            // Onto the disk before the rename, or a power cut could leave the renamed file empty.
            file.Flush(flushToDisk: true);
        }
        File.Move(TempPath, FilePath, overwrite: true);
        // The rename lives in the folder: until the folder is on disk, a power cut may bring the old file back.
        FolderSync.Flush(Folder);
    }

    void Load()
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(FilePath)) return;
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Persists = false;
            Log.Error($"Could not read prefs file {FilePath}: {e.Message}. Starting empty; this run will not write over it.");
            return;
        }

        var problem = Parse(bytes, out var dropped);
        if (problem != null)
        {
            values.Clear();
            MoveAside(problem);
        }
        else if (dropped) KeepCopyAside();
    }

    /// <summary>
    /// Fills the store from the file's bytes; returns why the file cannot be read at all, or null. A member that is
    /// not a string (or whose text is damaged) is dropped with a warning naming its key, and the rest is kept.
    /// </summary>
    string? Parse(byte[] bytes, out bool dropped)
    {
        dropped = false;
        var errors = new List<JsonError>();
        using var doc = JsonText.Parse(bytes, FilePath, errors);
        if (doc is null) return errors[0].JsonPath + ": " + errors[0].Message;
        foreach (var error in errors) Log.Warning($"Prefs file {error}");
        dropped = errors.Count > 0;
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
            return $"the top level is {JsonText.Describe(doc.RootElement.ValueKind)}, not an object";
        foreach (var member in doc.RootElement.EnumerateObject())
        {
            if (member.Value.ValueKind == JsonValueKind.String)
            {
                values[member.Name] = member.Value.GetString()!;
                continue;
            }
            Log.Warning($"Prefs file {FilePath}: key \"{member.Name}\" holds {JsonText.Describe(member.Value.ValueKind)}, not a string; dropped it and kept the rest.");
            dropped = true;
        }
        return null;
    }

    // The next write drops what could not be read; a copy of the file keeps it for a person to look at.
    void KeepCopyAside()
    {
        var aside = AsidePath();
        try
        {
            File.Copy(FilePath, aside);
            Log.Warning($"Prefs file {FilePath}: kept a copy of it as {aside}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Prefs file {FilePath}: could not keep a copy of it ({e.Message}).");
        }
    }

    void MoveAside(string problem)
    {
        var aside = AsidePath();
        try
        {
            File.Move(FilePath, aside);
            Log.Error($"Prefs file {FilePath} is corrupt ({problem}); moved it to {aside} and starting empty.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Persists = false;
            Log.Error($"Prefs file {FilePath} is corrupt ({problem}) and could not be moved aside ({e.Message}); " +
                      "starting empty; this run will not write over it.");
        }
    }

    /// <summary>"prefs.json.corrupt-20250102T030405Z"; a number is added if that name is taken already.</summary>
    string AsidePath()
    {
        var basePath = FilePath + ".corrupt-" + Clock.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var path = basePath;
        for (var n = 2; File.Exists(path); n++) path = $"{basePath}-{n}";
        return path;
    }

    /// <summary>
    /// Makes the store's folder and proves it can be written by creating and deleting the temp file, which also
    /// clears the one an interrupted write leaves (the real file still holds the last complete write).
    /// Returns what is wrong, or null when all went well.
    /// </summary>
    public static string? CheckFolder(string filePath)
    {
        var full = Path.GetFullPath(filePath);
        var folder = Path.GetDirectoryName(full)!;
        if (File.Exists(folder)) return "it is a file, not a folder";
        try
        {
            Directory.CreateDirectory(folder);
            new FileStream(TempPathOf(full), FileMode.Create, FileAccess.Write, FileShare.None).Dispose();
            File.Delete(TempPathOf(full));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    static string TempPathOf(string filePath) => filePath + ".tmp";

    void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(disposed, this);
}
