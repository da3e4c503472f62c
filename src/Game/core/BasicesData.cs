namespace Hushvault.Game;

/// <summary>A record with a key: the store key where the record is persisted, when it is.</summary>
public abstract class BasicesData
{
    public string mKey = "known";

    protected BasicesData(string key) => mKey = key;

    public abstract string toString();
    public abstract void log();

    public void setKey(string key) => mKey = key;
    public string getKey() => mKey;
    public bool isSameKey(string key) => string.Equals(mKey, key, StringComparison.Ordinal);

    public static implicit operator bool(BasicesData? data) => data is not null;
}
