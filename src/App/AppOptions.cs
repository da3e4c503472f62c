/*
 * Turns environment variables and command-line arguments into one set of start-up options. Parse
 * first fills a record from the HUSHVAULT_* variables through the env delegate, then walks the
 * arguments from left to right and swaps the record for a changed copy at each option. An argument
 * therefore beats a variable, and a later argument beats an earlier one. The first bad argument
 * ends the walk, and its message comes back through error beside the options gathered so far.
 */
using System.Globalization;

namespace Hushvault.App;

/// <summary>The command line (and HUSHVAULT_* environment variables) of the game.</summary>
sealed record AppOptions
{
    public bool Headless { get; init; }
    /// <summary>
    /// Null when no count was given; Parse does not fill in the headless default that the usage
    /// text names.
    /// </summary>
    public int? Frames { get; init; }
    public string? DataDir { get; init; }
    public bool NewPlayer { get; init; }
    /// <summary>Offer the offline videos (the local ad screen) on the desktop, where they are off by default.</summary>
    public bool LocalAds { get; init; }
    /// <summary>
    /// The default of 1 also stands in Parse and in the usage text, so a change has to be made in
    /// all three.
    /// </summary>
    public int Seed { get; init; } = 1;
    public bool Help { get; init; }
    /// <summary>A scene to start at instead of the game's boot scene (engine demonstrations).</summary>
    public string? Scene { get; init; }
    /// <summary>Deterministic frame time: every frame advances 1/60 s, and the window runs uncapped.</summary>
    public bool FixedStep { get; init; }
    /// <summary>Log frame-time statistics of the window at exit.</summary>
    public bool Stats { get; init; }
    /// <summary>Render quality: "low", "high", or "auto" to measure again; null keeps the stored one.</summary>
    public string? Quality { get; init; }

    /// <summary>
    /// Nothing derives this text from the switch in Parse, so a new option needs an entry in both.
    /// </summary>
    public const string Usage = """
        Hushvault - a stealth puzzle game.

        dotnet run --project src/App [-- options]
          --headless        run without a window (boot and play without drawing, for scripts)
          --frames N        stop after N frames (headless default: 600, i.e. 10 s of game time; a window runs until closed)
          --data-dir DIR    where saves and logs go (default: the per-user data folder)
          --new-player      wipe the saved progress at start (development)
          --local-ads       offer the rewarded videos, played on the local ad screen (development)
          --seed N          seed of the game's random source (default 1)
          --scene NAME      start at content/scenes/NAME instead of booting the game (e.g. Showcase)
          --fixed-step      every frame advances exactly 1/60 s; the window then runs as fast as it can
          --stats           log the window's frame rate, the frame's parts and peak memory at exit
          --quality Q       render quality: low, high, or auto (measure in the first seconds); remembered
          --help            this text
        Every option can also be given as an environment variable: HUSHVAULT_HEADLESS=1, HUSHVAULT_FRAMES=N, ...
        """;

    /// <summary>
    /// Check error before using the result: after a failure the options are incomplete. Help does
    /// not stop the walk, so a bad option after --help still sets error.
    /// </summary>
    public static AppOptions Parse(string[] args, Func<string, string?> env, out string? error)
    {
        error = null;
        // Variables are read leniently: an unreadable number or unknown quality counts as not set
        // and raises no error, so HUSHVAULT_SEED=abc gives 1. An empty folder or scene name
        // becomes null.
        var o = new AppOptions
        {
            Headless = Flag(env("HUSHVAULT_HEADLESS")),
            Frames = Int(env("HUSHVAULT_FRAMES")),
            DataDir = env("HUSHVAULT_DATA_DIR") is { Length: > 0 } d ? d : null,
            NewPlayer = Flag(env("HUSHVAULT_NEW_PLAYER")),
            LocalAds = Flag(env("HUSHVAULT_LOCAL_ADS")),
            Seed = Int(env("HUSHVAULT_SEED")) ?? 1,
            Scene = env("HUSHVAULT_SCENE") is { Length: > 0 } sc ? sc : null,
            FixedStep = Flag(env("HUSHVAULT_FIXED_STEP")),
            Stats = Flag(env("HUSHVAULT_STATS")),
            Quality = env("HUSHVAULT_QUALITY") is "low" or "high" or "auto" ? env("HUSHVAULT_QUALITY") : null,
        };
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            // Moves i on to the value, so the loop's own i++ then steps past it: for "--seed 5
            // --stats" i goes 0, 1, 2. At the end of the arguments it gives null, which the checks
            // below turn into an error.
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            switch (arg)
            {
                case "--headless": o = o with { Headless = true }; break;
                case "--new-player": o = o with { NewPlayer = true }; break;
                case "--local-ads": o = o with { LocalAds = true }; break;
                case "--help" or "-h": o = o with { Help = true }; break;
                case "--fixed-step": o = o with { FixedStep = true }; break;
                case "--stats": o = o with { Stats = true }; break;
                case "--quality":
                    // The or-pattern binds tighter than &&, so q has to be one of the three words.
                    if (Next() is { } q && q is "low" or "high" or "auto") o = o with { Quality = q };
                    else error = "--quality needs low, high or auto";
                    break;
                case "--scene":
                    if (Next() is { Length: > 0 } scene) o = o with { Scene = scene };
                    else error = "--scene needs a scene name";
                    break;
                case "--frames":
                    // A missing value, text that is not a whole number, and zero or less all fail
                    // this one pattern.
                    if (Int(Next()) is { } f and > 0) o = o with { Frames = f };
                    else error = "--frames needs a positive whole number";
                    break;
                case "--seed":
                    if (Int(Next()) is { } s) o = o with { Seed = s };
                    else error = "--seed needs a whole number";
                    break;
                case "--data-dir":
                    if (Next() is { Length: > 0 } dir) o = o with { DataDir = dir };
                    else error = "--data-dir needs a folder";
                    break;
                default:
                    error = $"unknown option '{arg}'";
                    break;
            }
            // A break inside the switch leaves only the switch; without this one a later bad
            // argument would overwrite the first message.
            if (error is not null) break;
        }
        return o;
    }

    /// <summary>
    /// The match is exact, so "TRUE", "0", an empty value and an unset variable all mean off. No
    /// argument switches a flag off again once its variable has set it.
    /// </summary>
    static bool Flag(string? v) => v is "1" or "true" or "True" or "yes";
    /// <summary>
    /// A sign and surrounding spaces are accepted, so "-5" gives -5. Null, "1.5" and numbers
    /// outside the int range, such as 3000000000, give null instead of throwing.
    /// </summary>
    static int? Int(string? v) => int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : null;
}
