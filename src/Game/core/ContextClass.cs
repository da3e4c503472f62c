/*
 * Forwards the registry operations to a ContextPool, once for plain objects and once for engine
 * objects. The pool does the matching and is shared by reference, so an entry inserted through one
 * holder is found through every other holder of the same pool. ContextClass requires a pool, while
 * ContextObject accepts null and then answers false or null.
 */
namespace Hushvault.Game;

/// <summary>The registry operations for a plain object that is handed the level's registry.</summary>
public class ContextClass : ContentBase
{
    public ContextPool mContent;

    public ContextClass(ContextPool content) => mContent = content;

    public virtual bool insertContext(EngineObject obj) => mContent.insert(obj);
    /// <summary>
    /// The key becomes part of the entry's identity: an object inserted under "a" is not found by
    /// getContentInstance nor taken out by removeContext, as both search under EMPTY_TAG.
    /// </summary>
    public virtual bool insertContextByKey(EngineObject obj, string key) => mContent.insertByKey(obj, key);
    public virtual bool removeContext(EngineObject instance) => mContent.remove(instance);
    public virtual bool removeContextByKey(EngineObject instance, string key) => mContent.removeByKey(instance, key);
    /// <summary>
    /// With sonOrFather false only the exact class matches; with true the first entry of that class
    /// or a subclass wins, in insertion order.
    /// </summary>
    public virtual EngineObject? getContentInstance(Type type, bool sonOrFather) => mContent.getInstance(type, sonOrFather);
    public virtual EngineObject? getContentInstanceByKey(Type type, string key, bool sonOrFather) =>
        mContent.getInstanceByKey(type, key, sonOrFather);
}

/// <summary>The registry operations for an engine object; answers false or null while it has no registry.</summary>
public class ContextObject : EngineObject, ContentBase
{
    public ContextPool? mContent;

    public ContextObject(ContextPool? content) => mContent = content;

    public virtual bool insertContext(EngineObject obj) => mContent?.insert(obj) ?? false;
    public virtual bool insertContextByKey(EngineObject obj, string key) => mContent?.insertByKey(obj, key) ?? false;
    public virtual bool removeContext(EngineObject instance) => mContent?.remove(instance) ?? false;
    public virtual bool removeContextByKey(EngineObject instance, string key) => mContent?.removeByKey(instance, key) ?? false;
    public virtual EngineObject? getContentInstance(Type type, bool sonOrFather) => mContent?.getInstance(type, sonOrFather);
    public virtual EngineObject? getContentInstanceByKey(Type type, string key, bool sonOrFather) =>
        mContent?.getInstanceByKey(type, key, sonOrFather);
}
