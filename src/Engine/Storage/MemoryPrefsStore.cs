/*
 * Keeps string values in a dictionary with ordinal, so case-sensitive, keys; nothing goes to
 * lasting storage, so Flush has nothing to write.
 */
namespace Hushvault.Engine.Storage;

/// <summary>A store that lives only in memory: for tests and tools.</summary>
public sealed class MemoryPrefsStore : IPrefsStore
{
    readonly Dictionary<string, string> values = new(StringComparer.Ordinal);

    /// <summary>
    /// A live view, not a snapshot: later writes show through it.
    /// </summary>
    public IReadOnlyDictionary<string, string> Values => values;
    public string? GetString(string key) => values.TryGetValue(key, out var v) ? v : null;
    public bool HasKey(string key) => values.ContainsKey(key);
    public void SetString(string key, string value) => values[key] = value;
    public void DeleteKey(string key) => values.Remove(key);
    public void DeleteAll() => values.Clear();
    public void Flush() { }
}
