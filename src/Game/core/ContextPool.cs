namespace Hushvault.Game;

/// <summary>One registry entry: an engine object and the key it was registered under.</summary>
public struct ContextStruct
{
    public EngineObject instance;
    public string key;
}

/// <summary>The registry operations a level component offers.</summary>
public interface ContentBase
{
    bool insertContext(EngineObject obj);
    bool insertContextByKey(EngineObject obj, string key);
    bool removeContext(EngineObject instance);
    bool removeContextByKey(EngineObject instance, string key);
    EngineObject? getContentInstance(Type type, bool sonOrFather);
    EngineObject? getContentInstanceByKey(Type type, string key, bool sonOrFather);
}

/// <summary>
/// The per-level registry of shared objects (controller, HUD, model pool, equipment area), found by exact class
/// and key in insertion order.
/// </summary>
public sealed class ContextPool
{
    public const string EMPTY_TAG = "NULL";

    public string mKey = "Null";
    public readonly List<ContextStruct> mInstanceList = new();

    public ContextPool(string key) => mKey = key;

    public string getKey() => mKey;
    public void clear() => mInstanceList.Clear();

    public bool insert(EngineObject? instance) => insertByKey(instance, EMPTY_TAG);

    public bool insertByKey(EngineObject? instance, string key)
    {
        if (!EngineObject.IsAlive(instance)) return false;
        foreach (var entry in mInstanceList)
        {
            if (!ReferenceEquals(entry.instance, instance)) continue;
            Log.Warning("ContextPool insertByKey ");
            return false;
        }
        mInstanceList.Add(new ContextStruct { instance = instance!, key = key });
        return true;
    }

    public bool remove(EngineObject? instance) => removeByKey(instance, EMPTY_TAG);

    public bool removeByKey(EngineObject? instance, string key)
    {
        if (!EngineObject.IsAlive(instance)) return false;
        for (int i = mInstanceList.Count - 1; i >= 0; i--)
        {
            var entry = mInstanceList[i];
            if (!ReferenceEquals(entry.instance, instance) || entry.key != key) continue;
            mInstanceList.RemoveAt(i);
            return true;
        }
        return false;
    }

    public EngineObject? getInstance(Type type, bool sonOrFather) => getInstanceByKey(type, EMPTY_TAG, sonOrFather);

    /// <summary>
    /// The first entry under <paramref name="key"/> whose class is exactly <paramref name="type"/>;
    /// with <paramref name="sonOrFather"/> a subclass of it matches too.
    /// </summary>
    public EngineObject? getInstanceByKey(Type type, string key, bool sonOrFather)
    {
        foreach (var entry in mInstanceList)
        {
            if (entry.key != key) continue;
            var actual = entry.instance.GetType();
            if (actual == type || (sonOrFather && type.IsAssignableFrom(actual))) return entry.instance;
        }
        return null;
    }

    public T? getInstance<T>() where T : EngineObject => getInstance(typeof(T), false) as T;
}
