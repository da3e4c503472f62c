/*
 * Exercises the pool that finds behaviours by class and key, the behaviours' own access to such a
 * pool, a named lock counter and a state switcher. The pool tests call the objects directly, while
 * the lock is driven only through broadcast events that carry a name. The small nested classes
 * supply distinct types and countable state callbacks.
 */
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests;

public class ContextPoolTests : EngineTest
{
    /// <summary>
    /// Two empty classes with a common base, so that lookup by exact class can be told apart from
    /// lookup by base class.
    /// </summary>
    sealed class Hud : ContextBehaviour { }
    sealed class Pool : ContextBehaviour { }

    [Fact]
    public void Objects_are_found_by_exact_class_and_key_in_insertion_order_and_only_once()
    {
        var pool = new ContextPool("Level");
        var a = new Node("A").AddComponent<Hud>();
        var b = new Node("B").AddComponent<Hud>();
        var p = new Node("P").AddComponent<Pool>();

        Assert.True(pool.insert(a));
        Assert.True(pool.insert(b));
        // An object already in the pool is refused under a different key too, with a warning.
        Assert.False(pool.insertByKey(a, "other"));
        Assert.True(LogLines.Contains(LogLevel.Warning, "ContextPool insertByKey "));
        Assert.True(pool.insertByKey(p, "side"));

        Assert.Same(a, pool.getInstance(typeof(Hud), false));
        Assert.Null(pool.getInstance(typeof(Pool), false));          // registered under another key
        Assert.Same(p, pool.getInstanceByKey(typeof(Pool), "side", false));
        // With false the class must match exactly, so the base type finds nothing; with true
        // derived classes count and the first one inserted wins.
        Assert.Null(pool.getInstance(typeof(ContextBehaviour), false));
        Assert.Same(a, pool.getInstance(typeof(ContextBehaviour), true));

        // Removal under the wrong key fails and leaves the object registered, so the next call can
        // still remove it and bring b to the front.
        Assert.False(pool.removeByKey(a, "side"));
        Assert.True(pool.remove(a));
        Assert.Same(b, pool.getInstance(typeof(Hud), false));
    }

    [Fact]
    public void Destroyed_objects_are_refused_and_a_behaviour_without_a_pool_answers_nothing()
    {
        var pool = new ContextPool("Level");
        var gone = new Node("Gone").AddComponent<Hud>();
        // The C# reference stays non-null after this, so the refusal depends on the pool noticing
        // the destroyed state.
        EngineObject.DestroyImmediate(gone.Node);
        Assert.False(pool.insert(gone));

        var loose = new Node("Loose").AddComponent<Hud>();
        Assert.False(loose.insertContext(loose));
        Assert.Null(loose.getContentInstance<Hud>());
        // Before init the behaviour has no pool and answers false or null instead of throwing.
        loose.init(pool);
        Assert.True(loose.insertContext(loose));
        Assert.Same(loose, loose.getContentInstance<Hud>());
    }

    [Fact]
    public void A_lock_counts_only_its_own_name()
    {
        // The count goes 0, 1, 2, 1 for its own name, and the lock is busy while it is above 0.
        var scene = new LockStatus("Scene");
        Messenger.Broadcast(GameCommonEvent.EVENT_INCREAS_COUNT, "Other");
        Assert.False(scene.isBusy());
        Messenger.Broadcast(GameCommonEvent.EVENT_INCREAS_COUNT, "Scene");
        Messenger.Broadcast(GameCommonEvent.EVENT_INCREAS_COUNT, "Scene");
        Messenger.Broadcast(GameCommonEvent.EVENT_REDUCE_COUNT, "Scene");
        Assert.Equal((true, 1), (scene.isBusy(), scene.getBookCount()));
        Messenger.Broadcast(GameCommonEvent.EVENT_RESET_COUNT, "Scene");
        Assert.False(scene.isBusy());
        // From here on the lock no longer reacts to broadcasts, so the count stays at 0.
        scene.destory();
        Messenger.Broadcast(GameCommonEvent.EVENT_INCREAS_COUNT, "Scene");
        Assert.Equal(0, scene.getBookCount());
    }

    sealed class Walker : StateBase
    {
        public int Entered, Stayed;
        public override void onEnter(object[] args) => Entered++;
        public override void onStay(object[] args) => Stayed++;
        public override void onExit(object[] args) { }
    }

    [Fact]
    public void The_state_pool_switches_by_id_and_updates_the_current_state()
    {
        var idle = new Walker { mID = 1 };
        var run = new Walker { mID = 2 };
        var pool = new StatePool(idle);
        // Succeeds although idle was given to the constructor, so being the initial state does not
        // register its id.
        Assert.True(pool.addState(idle));
        Assert.True(pool.addState(run));
        Assert.False(pool.addState(new Walker { mID = 2 }));
        // An unknown id only logs a warning; idle stays current, which is why it is the last state
        // at the end.
        Assert.False(pool.replaceState(9));
        Assert.True(LogLines.Contains(LogLevel.Warning, "未找到对应ID = 9行为"));
        Assert.True(pool.replaceState(2));
        pool.update();
        Assert.Equal((1, 1, idle), (run.Entered, run.Stayed, pool.mLastState));
    }
}
