using System.Text.Json;

namespace Hushvault.Game;

/// <summary>
/// Base of every configuration table: reads one JSON document into typed records. A document that lacks a required
/// key or holds a value of the wrong kind leaves the table unloaded and empty, with the reason in <see cref="mLoadError"/>.
/// </summary>
public abstract class BaseConfig
{
    public string mVersion = "1.0";
    public string mComment = "注解";
    public bool isLoad;
    public JsonDocument? mJsonData;

    /// <summary>Why the last document was refused (the key and the problem); null after a good load or when there was no document.</summary>
    public string? mLoadError { get; private set; }

    /// <summary>Reads <paramref name="data"/> into a fresh, empty table.</summary>
    public bool init(JsonDocument? data)
    {
        var version = mVersion;
        var comment = mComment;
        if (ReferenceEquals(mJsonData, data)) mJsonData = null; // reading the kept document again must not dispose it first
        clear();
        mJsonData = data;
        mLoadError = null;
        try
        {
            return processData();
        }
        catch (ConfigKeyException error)
        {
            clear();
            mVersion = version;
            mComment = comment;
            mLoadError = error.Message;
            return false;
        }
    }

    /// <summary>Reads "version" and "tag"; a table reads its own keys after this and throws <see cref="ConfigKeyException"/> on a bad one.</summary>
    public virtual bool processData()
    {
        if (mJsonData is null) return false;
        var root = document();
        mVersion = root.getText("version");
        mComment = root.getText("tag");
        isLoad = true;
        return true;
    }

    /// <summary>Unloads the table; <see cref="mVersion"/> and <see cref="mComment"/> keep the values read last.</summary>
    public virtual void clear()
    {
        mJsonData?.Dispose();
        mJsonData = null;
        isLoad = false;
    }

    public bool isLoadOver() => isLoad;

    protected ConfigJson document() => ConfigJson.root(mJsonData!);

    /// <summary>The first record that matches, in file order, or the table's "not found" record.</summary>
    protected static T firstOr<T>(IEnumerable<T> records, Func<T, bool> match, T notFound)
    {
        foreach (var record in records)
        {
            if (match(record)) return record;
        }
        return notFound;
    }
}
