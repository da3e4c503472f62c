namespace Hushvault.Engine.Storage;

/// <summary>The persistent key-value store of strings.</summary>
public interface IPrefsStore
{
    string? GetString(string key);
    bool HasKey(string key);
    void SetString(string key, string value);
    void DeleteKey(string key);
    void DeleteAll();
    /// <summary>Writes pending changes to lasting storage now.</summary>
    void Flush();
}
