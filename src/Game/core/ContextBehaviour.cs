/*
 * Gives components access to one ContextPool, handed over through init. Until then inserts and
 * removals return false and lookups return null. Components given the same pool find each other's
 * registrations.
 */
namespace Hushvault.Game;

/// <summary>Base of every level component: holds the level's registry and forwards lookups to it.</summary>
public abstract class ContextBehaviour : Behaviour, ContentBase
{
    [RunTimeState] public ContextPool? mContent;

    public virtual bool init(ContextPool content)
    {
        mContent = content;
        return true;
    }

    public virtual bool insertContext(EngineObject obj) => mContent?.insert(obj) ?? false;
    public virtual bool insertContextByKey(EngineObject obj, string key) => mContent?.insertByKey(obj, key) ?? false;
    /// <summary>
    /// Matches only an entry inserted without a key; one inserted under a key needs
    /// removeContextByKey with that same key.
    /// </summary>
    public virtual bool removeContext(EngineObject instance) => mContent?.remove(instance) ?? false;
    public virtual bool removeContextByKey(EngineObject instance, string key) => mContent?.removeByKey(instance, key) ?? false;
    public virtual EngineObject? getContentInstance(Type type, bool sonOrFather) => mContent?.getInstance(type, sonOrFather);
    public virtual EngineObject? getContentInstanceByKey(Type type, string key, bool sonOrFather) =>
        mContent?.getInstanceByKey(type, key, sonOrFather);

    /// <summary>The registered object of exactly that class, or null.</summary>
    public T? getContentInstance<T>() where T : EngineObject => getContentInstance(typeof(T), false) as T;
}
