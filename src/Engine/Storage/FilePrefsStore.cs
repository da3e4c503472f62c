using System.Buffers;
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

    /// <summary>The longest value the store keeps; the game's longest is a few hundred characters.</summary>
    public const int MaxValueLength = 64 * 1024;
    /// <summary>The most keys the store keeps; the game uses a few dozen.</summary>
    public const int MaxKeys = 1024;
    /// <summary>All keys and values together, in characters: what keeps the file within its limit.</summary>
    public const int MaxTotalLength = 1024 * 1024;
    /// <summary>A file over its limit is still read up to this size to save what fits; past it, it is moved aside whole.</summary>
    const long SalvageBytes = 512L << 20;

    readonly OrderedDictionary<string, string> values = new(StringComparer.Ordinal);
    readonly HashSet<string> refused = new(StringComparer.Ordinal);
    long totalLength;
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

    /// <summary>Stores a value; one the file could not hold or read back is refused with a warning naming its key (once per key).</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        ThrowIfDisposed();
        if (values.TryGetValue(key, out var old) && old == value) return;
        if (Refusal(key, value) is { } problem)
        {
            if (refused.Add(key)) Log.Warning($"Prefs: \"{Printable(key)}\" was not stored: {problem}.");
            return;
        }
        Put(key, value);
        dirty = true;
    }

    public void DeleteKey(string key)
    {
        ThrowIfDisposed();
        if (values.Remove(key, out var old))
        {
            totalLength -= key.Length + old.Length;
            dirty = true;
        }
    }

    public void DeleteAll()
    {
        ThrowIfDisposed();
        if (values.Count == 0) return;
        values.Clear();
        totalLength = 0;
        dirty = true;
    }

    void Put(string key, string value)
    {
        totalLength += values.TryGetValue(key, out var old) ? value.Length - old.Length : key.Length + value.Length;
        values[key] = value;
    }

    /// <summary>Why the store will not hold the value under the key (what its reader would refuse), or null.</summary>
    string? Refusal(string key, string value)
    {
        if (!JsonText.IsValidText(key)) return "the key is not valid text (a lone surrogate)";
        if (!JsonText.IsValidText(value)) return "the value is not valid text (a lone surrogate), and could not be read back";
        if (value.Length > MaxValueLength) return $"the value is {value.Length} characters long, more than the {MaxValueLength} a value may be";
        bool known = values.TryGetValue(key, out var old);
        if (!known && values.Count >= MaxKeys) return $"the store holds {MaxKeys} keys already, the most it keeps";
        long total = totalLength + (known ? value.Length - old!.Length : key.Length + value.Length);
        if (total > MaxTotalLength) return $"all values together would be {total} characters, more than the {MaxTotalLength} the store keeps";
        return null;
    }

    // A refused key may hold a lone surrogate; the log line shows it escaped.
    static string Printable(string key) => JsonText.IsValidText(key) ? key : JsonSerializer.Serialize(key)[1..^1];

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
        // Flush runs at the end of frames and at exit, after the last-defence handler too: it never throws.
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException or NotSupportedException)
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
        using (var file = CreateTemp(TempPath))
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
        if (!File.Exists(FilePath)) return;
        byte[] bytes;
        try
        {
            var length = new FileInfo(FilePath).Length;
            if (length > SalvageBytes)
            {
                MoveAside($"it is {FileLimits.Describe(length)}, more than the {FileLimits.Describe(FileLimits.Save.MaxBytes)} a save file may be");
                return;
            }
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Persists = false;
            Log.Error($"Could not read prefs file {FilePath}: {e.Message}. Starting empty; this run will not write over it.");
            return;
        }

        string? overLimits = null;
        if (bytes.Length > FileLimits.Save.MaxBytes)
        {
            overLimits = $"it is {FileLimits.Describe(bytes.Length)}, more than the {FileLimits.Describe(FileLimits.Save.MaxBytes)} a save file may be";
            if (Salvage(bytes) is not { } kept)
            {
                MoveAside(overLimits + ", and not valid JSON");
                return;
            }
            bytes = kept;
        }
        var problem = Parse(bytes, out var dropped, ref overLimits);
        if (problem != null)
        {
            values.Clear();
            totalLength = 0;
            MoveAside(problem);
        }
        else if (overLimits is not null) MoveAsideKeepingTheRest(overLimits);
        else if (dropped) KeepCopyAside();
    }

    /// <summary>
    /// The members of an oversized file that fit the store's limits, as a small JSON object, read without building the
    /// whole document; null when the file is not JSON. Each member left out is named in a warning (the first few).
    /// </summary>
    byte[]? Salvage(byte[] bytes)
    {
        const int NamedDrops = 8;
        // The members kept are copied as they are written in the file, escapes and all.
        var output = new ArrayBufferWriter<byte>();
        output.Write("{"u8);
        int kept = 0, left = 0;
        try
        {
            var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, MaxDepth = JsonText.MaxDepth });
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return null;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var key = bytes.AsSpan((int)reader.TokenStartIndex, reader.ValueSpan.Length + 2);   // with its quotes
                reader.Read();
                // Escapes make a text at most six times longer than it reads; a longer one is too long for sure.
                if (reader.TokenType == JsonTokenType.String && kept < MaxKeys && reader.ValueSpan.Length <= 6L * MaxValueLength)
                {
                    if (kept++ > 0) output.Write(","u8);
                    output.Write(key);
                    output.Write(":"u8);
                    output.Write(bytes.AsSpan((int)reader.TokenStartIndex, reader.ValueSpan.Length + 2));
                }
                else if (left++ < NamedDrops)
                    Log.Warning($"Prefs file {FilePath}: key {System.Text.Encoding.UTF8.GetString(key)} is over the store's limits; dropped it and kept the rest.");
                reader.Skip();
            }
        }
        catch (JsonException)
        {
            return null;
        }
        output.Write("}"u8);
        if (left > NamedDrops) Log.Warning($"Prefs file {FilePath}: {left - NamedDrops} more keys over the store's limits dropped.");
        return output.WrittenSpan.ToArray();
    }

    /// <summary>
    /// Fills the store from the file's bytes; returns why the file cannot be read at all, or null. A member that is
    /// not a string (or whose text is damaged) is dropped with a warning naming its key, and the rest is kept.
    /// </summary>
    string? Parse(byte[] bytes, out bool dropped, ref string? overLimits)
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
                var value = member.Value.GetString()!;
                if (Refusal(member.Name, value) is { } refusal)
                {
                    Log.Warning($"Prefs file {FilePath}: key \"{member.Name}\" dropped: {refusal}; kept the rest.");
                    overLimits ??= "it is over the store's limits";
                }
                else Put(member.Name, value);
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

    // The file as it was goes aside for a person to look at; what fits is written at once as the new file.
    void MoveAsideKeepingTheRest(string problem)
    {
        var aside = AsidePath();
        try
        {
            File.Move(FilePath, aside);
            Log.Error($"Prefs file {FilePath} is damaged ({problem}); moved it to {aside} and kept what fits ({values.Count} value(s)).");
            dirty = true;
            Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Persists = false;
            Log.Error($"Prefs file {FilePath} is damaged ({problem}) and could not be moved aside ({e.Message}); " +
                      "kept what fits; this run will not write over it.");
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
            CreateTemp(TempPathOf(full)).Dispose();
            File.Delete(TempPathOf(full));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    static string TempPathOf(string filePath) => filePath + ".tmp";

    /// <summary>
    /// A new, empty temp file. Whatever is at its name goes first (deleting a link removes the link, not what it points
    /// to), and the file is made only if nothing is there, so a link put in its place is never followed.
    /// </summary>
    static FileStream CreateTemp(string path)
    {
        File.Delete(path);
        return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
    }

    void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(disposed, this);
}
