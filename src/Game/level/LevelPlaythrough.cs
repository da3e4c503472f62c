using System.Numerics;

namespace Hushvault.Game;

/// <summary>
/// One level played from a recording, or recorded, through the whole game: the game scene builds level
/// <see cref="Level"/>, and from the first frame after the level is built the recording plays (or the recorder
/// runs) until the level is won or lost. Frame 0 of a recording is that first frame, so a recording does not
/// depend on how long the boot and the loading screens take. The random source is seeded with the recording's
/// seed when the game scene loads, before the level is built.
/// The host calls <see cref="AfterFrame"/> between frames; the session runs at one fixed step per frame.
/// </summary>
public sealed class LevelPlaythrough
{
    /// <summary>Frames a replay may run past its last recorded frame for its outcome to arrive.</summary>
    public const int GRACE_FRAMES = 180;
    /// <summary>Frames the level may take to appear before the session gives up on it.</summary>
    public const int BUILD_LIMIT_FRAMES = 600;

    static readonly IReadOnlyList<string> WatchedEvents =
        [GameCommonEvent.EVENT_GAME_START, GameLocalEvent.EVENT_GAME_OPEN_SAFE_BOX, GameCommonEvent.EVENT_GAME_WIN, GameCommonEvent.EVENT_GAME_OVER];

    readonly int seed;
    readonly bool record;
    readonly List<(string name, Callback handler)> listeners = new();
    ReplayPlayer? player;
    IInputSource? liveSource;
    InputRecorder? recorder;
    int outcomeFrame = -1;
    int waited;

    LevelPlaythrough(int level, int seed, Replay? replay, bool record)
    {
        if (level < 1) throw new ArgumentOutOfRangeException(nameof(level), "levels are numbered from 1");
        Level = level;
        this.seed = seed;
        Replay = replay;
        this.record = record;
    }

    /// <summary>Plays <paramref name="replay"/> on level <paramref name="level"/>.</summary>
    public static LevelPlaythrough Play(int level, Replay replay) => new(level, replay.Seed, replay, false);

    /// <summary>Records what the player (or any input source) does on level <paramref name="level"/>.</summary>
    public static LevelPlaythrough Record(int level, int seed) => new(level, seed, null, true);

    /// <summary>Only starts the game at level <paramref name="level"/> and notes its outcome.</summary>
    public static LevelPlaythrough Open(int level, int seed) => new(level, seed, null, false);

    public int Level { get; }
    /// <summary>Why the level was lost ("seen by Guard", "fell", "shocked by Fence"), from the hero who died; null otherwise.</summary>
    public string? LossCause { get; private set; }
    /// <summary>The recording that plays, or null.</summary>
    public Replay? Replay { get; }
    /// <summary>The level controller, once the game scene has one.</summary>
    public GameWorld? World { get; private set; }
    /// <summary>Frames run since the level was built.</summary>
    public int Frames { get; private set; }
    public bool IsStarted { get; private set; }
    /// <summary>"GameWin" or "GameOver", whichever came first; null until then.</summary>
    public string? Outcome { get; private set; }
    public bool IsFinished { get; private set; }
    /// <summary>The level's events as they came, with the frame of each ("GameStart@12").</summary>
    public List<string> Events { get; } = new();
    /// <summary>What was recorded, once a recording session has finished.</summary>
    public Replay? Recording { get; private set; }
    /// <summary>A hash of every person's name and position in the level when the session finished.</summary>
    public ulong PeopleHash { get; private set; }

    /// <summary>Game time per frame: one fixed step, the recording's.</summary>
    public float FrameTime => Replay?.FrameTime ?? Time.FixedDeltaTime;

    /// <summary>Game time from the level's build to its outcome (or to now, without one).</summary>
    public float Seconds => (outcomeFrame >= 0 ? outcomeFrame + 1 : Frames) * FrameTime;

    /// <summary>The line a headless replay ends with, e.g. "Level 3: GameWin after 41.2 s" or "Level 3: GameOver after 4.1 s: seen by Guard".</summary>
    public string OutcomeLine => IsStarted
        ? FormattableString.Invariant($"Level {Level}: {Outcome ?? "no outcome"} after {Seconds:0.0} s") + (LossCause is null ? "" : $": {LossCause}")
        : $"Level {Level}: the level was not built";

    /// <summary>Call before the boot: when the game scene loads, level <see cref="Level"/> is the one reached and played.</summary>
    public void Attach() => SceneManager.SceneLoaded += OnSceneLoaded;

    void OnSceneLoaded(Scene scene)
    {
        if (scene.Name != GameScene.SCENE_NAME || IsStarted) return;
        // Reached as well as played, so a win moves on to the next level as it does in the game.
        GameLevelManager.Instance.mLockLevelData.set(Level);
        GameLevelManager.Instance.mNowLevelCount = Level;
        GameRandom.Seed(seed);
    }

    /// <summary>Boots the game as the executable does: the boot scene, then the managers' start.</summary>
    public static bool Boot(GameHost host) =>
        host.Boot(EveryScene.SCENE_NAME, () => { GameStart.onLoad(); GameStart.onStart(); });

    /// <summary>
    /// Attaches, boots the game on <paramref name="host"/> and runs frames at the session's frame time until
    /// <see cref="ShouldStop"/> (or <paramref name="maxFrames"/>, or <paramref name="stop"/>), then finishes; false when
    /// the boot failed.
    /// </summary>
    public bool RunHeadless(HeadlessHost host, int maxFrames = int.MaxValue, Func<bool>? stop = null)
    {
        Attach();
        if (!Boot(host)) return false;
        for (int ran = 0; ran < maxFrames && !host.World.QuitRequested && !ShouldStop && stop?.Invoke() != true; ran++)
        {
            host.Frame(FrameTime);
            AfterFrame();
        }
        Finish();
        return true;
    }

    /// <summary>Where the level's first hero who still moves stands (or the first hero, once none does), once the level is built.</summary>
    public Vector3? HeroPosition => Hero is Behaviour { IsDestroyed: false } hero ? hero.Node.Position : null;

    /// <summary>The level's first hero who still moves (a hero who opened his safe box stops), or the first hero.</summary>
    public ModelPeopleHero? Hero
    {
        get
        {
            var heroes = World?.mModelPool?.getHeroList().OfType<ModelPeopleHero>().ToList() ?? [];
            return heroes.FirstOrDefault(h => h.mIsAlive) ?? heroes.FirstOrDefault();
        }
    }

    /// <summary>True when a headless run should stop: the outcome came, the recording ran out, or no level appeared.</summary>
    public bool ShouldStop =>
        IsFinished
        || (!IsStarted && waited >= BUILD_LIMIT_FRAMES)
        || (Replay is not null && Frames >= Replay.PlayedFrames + GRACE_FRAMES);

    /// <summary>Between frames: starts the session once the level is built, counts its frames and ends it at the outcome.</summary>
    public void AfterFrame()
    {
        if (IsFinished) return;
        if (!IsStarted)
        {
            // Frames the loading screen holds for the level rehearsed ahead (itself bounded) are not the level's delay.
            if (Application.IsWarmedUp) waited++;
            World ??= FindWorld();
            if (World?.mModelPool is null) return;
            Begin();
            return;
        }
        Frames++;
        if (Outcome is not null) Finish();
    }

    void Begin()
    {
        SceneManager.SceneLoaded -= OnSceneLoaded;
        IsStarted = true;
        foreach (var name in WatchedEvents)
        {
            Callback handler = () => OnEvent(name);
            listeners.Add((name, handler));
            Messenger.AddListener(name, handler);
        }
        if (record) recorder = InputRecorder.Start(seed);
        if (Replay is null) return;
        liveSource = Input.Source;
        player = new ReplayPlayer(Replay, $"level {Level}");
        Input.Source = player;
    }

    void OnEvent(string name)
    {
        Events.Add($"{name}@{Frames}");
        if (Outcome is null && name is GameCommonEvent.EVENT_GAME_WIN or GameCommonEvent.EVENT_GAME_OVER)
        {
            Outcome = name;
            outcomeFrame = Frames;
            if (name == GameCommonEvent.EVENT_GAME_OVER) LossCause = DeadHeroCause();
        }
    }

    /// <summary>Ends the session (also without an outcome): the recording is taken, live input comes back.</summary>
    public void Finish()
    {
        if (IsFinished) return;
        IsFinished = true;
        SceneManager.SceneLoaded -= OnSceneLoaded;
        foreach (var (name, handler) in listeners) Messenger.RemoveListener(name, handler);
        listeners.Clear();
        if (recorder is not null) Recording = recorder.Stop();
        if (player is not null && Input.Source == player) Input.Source = liveSource;
        PeopleHash = HashPeople();
    }

    ulong HashPeople()
    {
        const ulong prime = 1099511628211;
        ulong hash = 14695981039346656037;
        void mix(uint value) { hash = (hash ^ value) * prime; }
        if (World?.mModelPool is not { IsDestroyed: false } pool) return hash;
        foreach (var person in pool.Node.GetComponentsInChildren<ModelPeople>(true))
        {
            foreach (char c in person.Node.Name) mix(c);
            var p = person.Node.Position;
            mix(BitConverter.SingleToUInt32Bits(p.X));
            mix(BitConverter.SingleToUInt32Bits(p.Y));
            mix(BitConverter.SingleToUInt32Bits(p.Z));
        }
        return hash;
    }

    /// <summary>Why the dead hero died, for a designer: the cause and who dealt it.</summary>
    string DeadHeroCause()
    {
        // A hero who opened his safe box stands still as the dead do, with no cause.
        foreach (var hero in World?.mModelPool?.getHeroList() ?? [])
            if (hero is ModelPeople { mDeathCause: { } cause } person) return Describe(cause, person.mDeathBy);
        return "lost";
    }

    public static string Describe(DeathCause cause, string? by) => (cause, by) switch
    {
        (DeathCause.Seen, { } who) => $"seen by {who}",
        (DeathCause.Woken, { } who) => $"woke {who}, who saw him",
        (DeathCause.Shock, { } what) => $"shocked by {what}",
        (DeathCause.Laser, { } what) => $"cut by {what}",
        (DeathCause.Seen, null) => "seen",
        (DeathCause.Woken, null) => "woke a sleeper",
        (DeathCause.Shock, null) => "shocked",
        (DeathCause.Laser, null) => "cut by a laser",
        _ => "fell",
    };

    static GameWorld? FindWorld()
    {
        foreach (var root in SceneManager.ActiveScene.Roots)
            if (root.GetComponentInChildren<GameWorld>(true) is { } world) return world;
        return null;
    }
}
