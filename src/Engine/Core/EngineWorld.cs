namespace Hushvault.Engine.Core;

using Templates = Hushvault.Engine.Templates.Templates;

/// <summary>
/// The live engine state: its services, scenes, behaviours, timed calls, systems (physics, UI, ...), pending destroys,
/// and the frame loop. The host creates one and makes it current; test support makes a new one for every test.
/// </summary>
public sealed class EngineWorld : IDisposable
{
    public const int MaxFixedStepsPerFrame = 10;
    public const float MaxFrameTime = 0.25f;

    // The current world: the one made current in this flow of control (a test), else the process's (the host's,
    // which a signal handler's thread must reach too). These two are the engine's only mutable statics besides
    // caches of facts about types (component names, settable members, value readers, contact callbacks), which are
    // the same for every world.
    static EngineWorld? processWorld;
    static readonly AsyncLocal<EngineWorld?> flowWorld = new();

    public static EngineWorld Current => flowWorld.Value ?? Volatile.Read(ref processWorld) ?? MakeDefault();

    public EngineWorld(EngineServices? services = null) => Services = services ?? new EngineServices();

    public EngineServices Services { get; }
    public FrameTime Time { get; } = new();

    /// <summary>The host that steps this world, once one does.</summary>
    public GameHost? Host { get; internal set; }

    readonly List<Behaviour> behaviours = new();
    readonly List<Behaviour> startQueue = new();
    readonly List<EngineObject> destroyQueue = new();
    readonly List<Behaviour> deferredActivation = new();
    readonly List<IWorldSystem> systems = new();
    Behaviour[] snapshot = Array.Empty<Behaviour>();
    int buildDepth;
    int nextOrder;
    double fixedAccumulator;

    internal SceneRegistry Scenes { get; } = new();
    internal TimedCalls TimedCalls { get; } = new();

    /// <summary>When true a callback's exception propagates (tests); otherwise it is logged and the frame goes on.</summary>
    public bool RethrowExceptions { get; set; }

    // Set from a signal handler's thread too, read by the frame loop.
    volatile bool quitRequested;

    public bool QuitRequested
    {
        get => quitRequested;
        internal set => quitRequested = value;
    }

    /// <summary>Makes <paramref name="world"/> the current world of this flow of control and, when <paramref name="processWide"/>, of the process.</summary>
    internal static void MakeCurrent(EngineWorld world, bool processWide = true)
    {
        if (processWide) Volatile.Write(ref processWorld, world);
        flowWorld.Value = world;
    }

    /// <summary>The process's world until a host makes one: the engine used before (or without) a host.</summary>
    static EngineWorld MakeDefault()
    {
        Interlocked.CompareExchange(ref processWorld, new EngineWorld(), null);
        return processWorld;
    }

    PhysicsWorld? physics;
    UiSystem? ui;
    readonly Dictionary<Type, object> states = new();

    /// <summary>The world's physics, created on first use.</summary>
    internal PhysicsWorld Physics => physics ??= PhysicsWorld.AddTo(this);

    /// <summary>The world's UI, created on first use.</summary>
    public UiSystem Ui => ui ??= GetOrAddSystem(static () => new UiSystem());

    /// <summary>The world's UI if anything has used it.</summary>
    internal UiSystem? UiIfAny => ui;

    /// <summary>
    /// The world's state of type <typeparamref name="T"/>, made on first use: how a layer the engine cannot name (the
    /// game's services) keeps its state per world, so it starts new with every world and goes with it.
    /// </summary>
    public T GetOrAddState<T>(Func<T> create) where T : class
    {
        lock (states)
        {
            if (states.TryGetValue(typeof(T), out var found)) return (T)found;
            var made = create();
            states.Add(typeof(T), made);
            return made;
        }
    }

    int particleSeeds;

    /// <summary>A seed for a new particle system's own random source: each gets another, the same ones in every run.</summary>
    internal int NextParticleSeed() => Interlocked.Increment(ref particleSeeds);

    /// <summary>Raised once a scene load completes: the new scene's objects exist and none has started yet.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Frees what the world holds outside managed memory (the physics simulation).</summary>
    public void Dispose() => physics?.Dispose();

    public void AddSystem(IWorldSystem system) => systems.Add(system);
    public T? GetSystem<T>() where T : class, IWorldSystem
    {
        foreach (var s in systems) if (s is T t) return t;
        return null;
    }

    /// <summary>The world's system of that kind, added on first use.</summary>
    public T GetOrAddSystem<T>(Func<T> create) where T : class, IWorldSystem
    {
        if (GetSystem<T>() is { } found) return found;
        var made = create();
        AddSystem(made);
        return made;
    }

    // ---- building: activation waits until a whole tree exists ----

    internal void BeginBuild() => buildDepth++;

    internal void EndBuild()
    {
        if (--buildDepth > 0) return;
        var pending = deferredActivation.ToArray();
        deferredActivation.Clear();
        foreach (var b in pending)
        {
            b.ActivationDeferred = false;
            if (!b.IsDestroyed) Refresh(b);
        }
    }

    internal void OnComponentAdded(Component component)
    {
        if (component is not Behaviour b) return;
        b.Order = nextOrder++;
        behaviours.Add(b);
        if (buildDepth > 0)
        {
            b.ActivationDeferred = true;
            deferredActivation.Add(b);
        }
        else Refresh(b);
    }

    /// <summary>Brings a behaviour's callbacks in line with its enabled flag and its node's active state.</summary>
    internal void Refresh(Behaviour b)
    {
        if (b.IsDestroyed || b.ActivationDeferred) return;
        bool active = b.Node.ActiveInHierarchy && !b.Node.IsDestroyed;
        if (active && !b.Awoken)
        {
            b.Awoken = true;
            ContactReport.LearnOnWake(b);
            Guard(b, "Awake", b.Awake);
            if (b.IsDestroyed) return;
        }
        bool on = active && b.Enabled;
        if (on && !b.EnabledAndActive)
        {
            b.EnabledAndActive = true;
            Guard(b, "OnEnable", b.OnEnable);
            if (!b.Started && !b.StartQueued)
            {
                b.StartQueued = true;
                startQueue.Add(b);
            }
        }
        else if (!on && b.EnabledAndActive)
        {
            b.EnabledAndActive = false;
            Guard(b, "OnDisable", b.OnDisable);
        }
    }

    internal void RefreshSubtree(Node node)
    {
        foreach (var c in node.Components.ToArray()) if (c is Behaviour b) Refresh(b);
        foreach (var child in node.Children.ToArray()) RefreshSubtree(child);
    }

    // ---- destroying ----

    internal void RequestDestroy(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed || obj.IsDestroyPending) return;
        obj.IsDestroyPending = true;
        destroyQueue.Add(obj);
    }

    internal void DestroyNow(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        switch (obj)
        {
            case Node node:
                var all = new List<Component>();
                CollectComponents(node, all);
                foreach (var c in all) TearDown(c);
                MarkDestroyed(node);
                node.DetachForDestroy();
                break;
            case Component component:
                TearDown(component);
                component.IsDestroyed = true;
                component.NodeOrNull?.RemoveComponentEntry(component);
                break;
        }
        behaviours.RemoveAll(b => b.IsDestroyed);
    }

    static void CollectComponents(Node node, List<Component> into)
    {
        into.AddRange(node.Components);
        foreach (var child in node.Children) CollectComponents(child, into);
    }

    static void MarkDestroyed(Node node)
    {
        node.IsDestroyed = true;
        foreach (var c in node.Components) c.IsDestroyed = true;
        foreach (var child in node.Children) MarkDestroyed(child);
    }

    void TearDown(Component c)
    {
        if (c is not Behaviour b || b.IsDestroyed) return;
        if (b.EnabledAndActive)
        {
            b.EnabledAndActive = false;
            Guard(b, "OnDisable", b.OnDisable);
        }
        if (b.Awoken) Guard(b, "OnDestroy", b.OnDestroy);
        b.IsDestroyed = true;
    }

    void ProcessDestroys()
    {
        while (destroyQueue.Count > 0)
        {
            var batch = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var obj in batch) DestroyNow(obj);
        }
    }

    // ---- the frame ----

    /// <summary>Runs one frame of <paramref name="dt"/> seconds.</summary>
    public void Frame(float dt)
    {
        dt = Math.Clamp(dt, 0f, MaxFrameTime);
        float scaled = dt * Time.TimeScale;
        Time.UnscaledDeltaTime = dt;
        Time.DeltaTime = scaled;
        Time.Elapsed += scaled;

        RunPendingStarts();
        RunFixedSteps(scaled);

        Time.DeltaTime = scaled;
        Dispatch(static b => b.Update(), "Update");
        TimedCalls.Tick(scaled);
        for (int i = 0; i < systems.Count; i++) GuardSystem(systems[i], "FrameUpdate", scaled, static (s, dt) => s.FrameUpdate(dt));  // by index: a system may be added mid-frame
        Dispatch(static b => b.LateUpdate(), "LateUpdate");

        ProcessDestroys();
        // What this frame made starts before it is drawn, so a screen opened mid-frame shows complete at once.
        RunPendingStarts();
        if (Scenes.PendingLoad is { } name)
        {
            Scenes.PendingLoad = null;
            LoadSceneNow(name);
        }
        Time.FrameCount++;
    }

    void RunPendingStarts()
    {
        for (int guard = 0; startQueue.Count > 0 && guard < 100; guard++)
        {
            var batch = startQueue.ToArray();
            startQueue.Clear();
            foreach (var b in batch)
            {
                b.StartQueued = false;
                if (b.IsDestroyed || b.Started || !b.EnabledAndActive) continue;
                b.Started = true;
                Guard(b, "Start", b.Start);
            }
        }
    }

    /// <summary>Stopwatch ticks the last frame spent in its fixed steps (physics and FixedUpdate), for frame statistics.</summary>
    public long FixedStepTicks { get; private set; }

    void RunFixedSteps(float scaled)
    {
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        float step = Time.FixedDeltaTime;
        fixedAccumulator += scaled;
        int steps = 0;
        Time.InFixedStep = true;
        Time.DeltaTime = step;
        while (fixedAccumulator >= step - 1e-6 && steps < MaxFixedStepsPerFrame)
        {
            Dispatch(static b => b.FixedUpdate(), "FixedUpdate");
            for (int i = 0; i < systems.Count; i++) GuardSystem(systems[i], "FixedStep", step, static (s, dt) => s.FixedStep(dt));
            fixedAccumulator -= step;
            steps++;
        }
        if (steps == MaxFixedStepsPerFrame) fixedAccumulator = Math.Min(fixedAccumulator, step);  // drop a backlog we cannot catch up
        Time.InFixedStep = false;
        FixedStepTicks = System.Diagnostics.Stopwatch.GetTimestamp() - started;
    }

    void Dispatch(Action<Behaviour> call, string what)
    {
        int n = behaviours.Count;
        if (snapshot.Length < n) snapshot = new Behaviour[Math.Max(n, snapshot.Length * 2)];
        behaviours.CopyTo(snapshot);
        for (int i = 0; i < n; i++)
        {
            var b = snapshot[i];
            snapshot[i] = null!;
            if (!b.Started || !b.EnabledAndActive || b.IsDestroyed) continue;
            if (RethrowExceptions) call(b);
            else
            {
                try { call(b); }
                catch (Exception e) { LogException(b, what, e); }
            }
        }
    }

    /// <summary>Sends a callback to every live, enabled behaviour (pause, quit, contacts).</summary>
    internal void Broadcast(Action<Behaviour> call, string what)
    {
        foreach (var b in behaviours.ToArray())
            if (b.EnabledAndActive && !b.IsDestroyed) Guard(b, what, () => call(b));
    }

    internal void Guard(Behaviour b, string what, Action call)
    {
        if (RethrowExceptions) { call(); return; }
        try { call(); }
        catch (Exception e) { LogException(b, what, e); }
    }

    /// <summary>A system's step, guarded like a behaviour's callback: one failure is logged and the frame goes on.</summary>
    void GuardSystem(IWorldSystem system, string what, float dt, Action<IWorldSystem, float> call)
    {
        if (RethrowExceptions) { call(system, dt); return; }
        try { call(system, dt); }
        catch (Exception e) { Services.Log.Write(LogLevel.Error, $"{system.GetType().Name}.{what} failed: {e}"); }
    }

    void LogException(Behaviour b, string what, Exception e) =>
        Services.Log.Write(LogLevel.Error, $"{b.GetType().Name}.{what} on '{b.NodeOrNull?.Name}' failed: {e}");

    // ---- scenes ----

    /// <summary>Replaces the active scene with the template "scenes/<paramref name="name"/>" now.</summary>
    internal bool LoadSceneNow(string name)
    {
        var template = Services.Resources.Load<Template>(SceneManager.SceneFolder + name);
        if (template is null)
        {
            Services.Log.Write(LogLevel.Error, $"Scene '{name}' cannot load: no template at {SceneManager.SceneFolder}{name}");
            return false;
        }
        foreach (var root in Scenes.Active.Roots.ToArray()) DestroyNow(root);
        Scenes.Active = new Scene(name);
        Templates.Instantiate(template, null);
        SceneLoaded?.Invoke(Scenes.Active);
        return true;
    }

    public void Quit()
    {
        QuitRequested = true;
    }

    /// <summary>The application ends: every live behaviour hears it, then every scene object is torn down.</summary>
    internal void Shutdown()
    {
        DispatchApplicationQuit();
        DestroyAll();
    }

    void DestroyAll()
    {
        foreach (var root in Scenes.Active.Roots.ToArray()) DestroyNow(root);
        foreach (var root in Scenes.Persistent.Roots.ToArray()) DestroyNow(root);
    }

    internal void DispatchApplicationQuit() => Broadcast(static b => b.OnApplicationQuit(), "OnApplicationQuit");
    internal void DispatchApplicationPause(bool paused) => Broadcast(b => b.OnApplicationPause(paused), "OnApplicationPause");
}
