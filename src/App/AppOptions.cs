using System.Globalization;
using System.Numerics;

namespace Hushvault.App;

/// <summary>The command line (and HUSHVAULT_* environment variables) of the game.</summary>
sealed record AppOptions
{
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public string? DataDir { get; init; }
    public bool NewPlayer { get; init; }
    /// <summary>Offer the offline videos (the local ad screen) on the desktop, where they are off by default.</summary>
    public int Seed { get; init; } = 1;
    public bool Help { get; init; }
    /// <summary>Print the game's version and exit.</summary>
    public bool ShowVersion { get; init; }
    /// <summary>A scene to start at instead of the game's boot scene (engine demonstrations).</summary>
    public string? Scene { get; init; }
    /// <summary>Deterministic frame time: every frame advances 1/60 s, and the window runs uncapped.</summary>
    public bool FixedStep { get; init; }
    /// <summary>Log frame-time statistics of the window at exit.</summary>
    public bool Stats { get; init; }
    /// <summary>Start without rehearsing the level on a background thread (to measure a fresh process without it).</summary>
    public bool Cold { get; init; }
    /// <summary>Render quality: "low", "high", or "auto" to measure again; null keeps the stored one.</summary>
    public string? Quality { get; init; }
    /// <summary>The level to start at on a scratch store (development).</summary>
    public int? Level { get; init; }
    /// <summary>A file to save the recording of the level played in the window to.</summary>
    public string? Record { get; init; }
    /// <summary>A recording to play on its level.</summary>
    public string? Replay { get; init; }
    /// <summary>The window size ("540x960") and places of <see cref="UiPoint"/>: print where a UI node is, and exit.</summary>
    public (string Size, IReadOnlyList<string> Places)? UiPoint { get; init; }

    public const string Usage = """
        Hushvault - a stealth puzzle game.

        Hushvault [options]                          (from the source tree: dotnet run --project src/App -- [options])
          --headless        run without a window (boot and play without drawing, for scripts)
          --frames N        stop after N frames (headless default: 600, i.e. 10 s of game time; a window runs until closed)
          --data-dir DIR    where saves and logs go (default: the per-user data folder)
          --new-player      wipe the saved progress at start (development)
          --seed N          seed of the game's random source (default 1)
          --scene NAME      start at content/scenes/NAME instead of booting the game (e.g. Showcase)
          --fixed-step      every frame advances exactly 1/60 s; the window then runs as fast as it can
          --stats           log the window's frame parts (medians, 99th percentiles) and peak memory at exit, over the
                            last scene's frames; with --level or --replay over the level's, from its build to its
                            outcome, where the run ends; headless, how long the level's build took and how fast it played
          --cold            start without rehearsing the level on a background thread while the game boots (to
                            measure what a level's first build costs a fresh process)
          --quality Q       render quality: low, high, or auto (measure in the first seconds); remembered
          --level N         start at level N on a scratch save (development: the saved progress is not touched)
          --record FILE     record the level played in the window into FILE (a replay), until it is won or lost
          --replay FILE     play the recording FILE on its level (Level_<n>.* names it, or --level N), headless or in the window
          --ui-point WxH PLACE...
                            print where a UI node is in a window of that size, as "X Y" pixels, and exit (for scripts):
                            layer/LayerShop:Panel/ButtonClose, or layer/LayerLottery:Panel/Boxes#0/9 for the first of
                            nine cells the game puts into that grid
          --version         print the game's version and exit
          --help            this text
        Every option can also be given as an environment variable: HUSHVAULT_HEADLESS=1, HUSHVAULT_FRAMES=N, ...
        """;

    /// <summary>The options that can also come from the environment, as HUSHVAULT_ and the name in capitals.</summary>
    static readonly string[] EnvironmentOptions =
        { "--headless", "--frames", "--data-dir", "--new-player", "--seed", "--scene", "--fixed-step", "--stats", "--cold", "--quality", "--level", "--record", "--replay" };

    /// <summary>
    /// The environment first, then the command line, which wins. Both go through the same checks; the first bad
    /// value stops the parse with <paramref name="error"/> naming where it came from.
    /// </summary>
    public static AppOptions Parse(string[] args, Func<string, string?> env, out string? error)
    {
        var o = new AppOptions();
        error = null;
        foreach (var option in EnvironmentOptions)
        {
            var name = "HUSHVAULT_" + option[2..].Replace('-', '_').ToUpperInvariant();
            if (env(name) is not { } value) continue;
            o = o.Apply(option, new Source(name, value), out error);
            if (error is not null) return o;
        }
        var words = new Queue<string>(args);
        while (error is null && words.TryDequeue(out var word))
        {
            if (word == "--ui-point")
            {
                // The size, then every word up to the next option is a place.
                var size = words.TryDequeue(out var s) ? s : "";
                var places = new List<string>();
                while (words.TryPeek(out var next) && !next.StartsWith("--", StringComparison.Ordinal)) places.Add(words.Dequeue());
                o = o with { UiPoint = (size, places) };
                continue;
            }
            o = o.Apply(word, new Source(word, null, () => words.TryDequeue(out var v) ? v : null), out error);
        }
        if (error is null && o.Record is not null && (o.Replay is not null || o.Headless))
            error = o.Headless ? "--record records a player in the window, not --headless" : "--record and --replay do not go together";
        return o;
    }

    /// <summary>
    /// What the options point at on disk: a data folder given by the player must be a folder or one that can be
    /// made (the default one may fail later, and then the game runs on without saving). Null when all is well.
    /// </summary>
    public string? CheckPaths()
    {
        if (DataDir is not { } dir) return null;
        if (File.Exists(dir)) return $"--data-dir {dir}: is a file, not a folder";
        try
        {
            Directory.CreateDirectory(dir);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"--data-dir {dir}: cannot be made ({e.Message})";
        }
    }

    AppOptions Apply(string option, Source from, out string? error)
    {
        error = null;
        switch (option)
        {
            case "--headless": return from.Flag(out error) is { } h ? this with { Headless = h } : this;
            case "--new-player": return from.Flag(out error) is { } p ? this with { NewPlayer = p } : this;
            case "--fixed-step": return from.Flag(out error) is { } f ? this with { FixedStep = f } : this;
            case "--stats": return from.Flag(out error) is { } st ? this with { Stats = st } : this;
            case "--cold": return from.Flag(out error) is { } c ? this with { Cold = c } : this;
            case "--help" or "-h": return this with { Help = true };
            case "--version": return this with { ShowVersion = true };
            case "--scene":
                if (from.Value() is { Length: > 0 } scene) return this with { Scene = scene };
                error = $"{from.Name} needs a scene name";
                return this;
            case "--quality":
                if (from.Value() is { } q && q is "low" or "high" or "auto") return this with { Quality = q };
                error = $"{from.Name} needs low, high or auto";
                return this;
            case "--data-dir":
                if (from.Value() is { Length: > 0 } dir) return this with { DataDir = dir };
                error = $"{from.Name} needs a folder";
                return this;
            case "--frames":
                return from.Number(1, "a positive whole number", out error) is { } frames ? this with { Frames = frames } : this;
            case "--seed":
                return from.Number(int.MinValue, "a whole number", out error) is { } seed ? this with { Seed = seed } : this;
            case "--level":
                return from.Number(1, "a level number (1 or more)", out error) is { } level ? this with { Level = level } : this;
            case "--record":
                if (from.Value() is { Length: > 0 } record) return this with { Record = record };
                error = $"{from.Name} needs a file";
                return this;
            case "--replay":
                if (from.Value() is { Length: > 0 } replay) return this with { Replay = replay };
                error = $"{from.Name} needs a file";
                return this;
            default:
                error = $"unknown option '{option}'";
                return this;
        }
    }

    /// <summary>Where an option's value comes from: the variable's text, or the next word of the command line.</summary>
    sealed class Source(string name, string? envValue, Func<string?>? next = null)
    {
        public string Name => name;

        public string? Value() => next is null ? envValue : next();

        /// <summary>On the command line a flag is its presence; in the environment 1/true/yes or 0/false/no.</summary>
        public bool? Flag(out string? error)
        {
            error = null;
            if (next is not null) return true;
            switch (envValue!.Trim().ToLowerInvariant())
            {
                case "1" or "true" or "yes" or "on": return true;
                case "0" or "false" or "no" or "off" or "": return false;
                default:
                    error = $"{name}={envValue}: needs 1 or 0";
                    return null;
            }
        }

        public int? Number(int min, string needs, out string? error)
        {
            error = null;
            var text = Value();
            var said = next is null ? $"{name}={text}" : $"{name} {text}";
            if (text is null || !BigInteger.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
                error = text is null ? $"{name} needs {needs}" : $"{said}: needs {needs}";
            else if (n > int.MaxValue) error = $"{said}: too large (at most {int.MaxValue})";
            else if (n < min) error = min == 1 ? $"{said}: needs {needs}" : $"{said}: too small (at least {min})";
            else return (int)n;
            return null;
        }
    }
}
