using System.Globalization;

namespace Hushvault.Engine.Raylib.Rendering;

/// <summary>
/// The render quality, kept in the store ("HushvaultQuality": "low" or "high"), and how many pixels the 3D view may
/// have. Without a stored choice (or when asked to choose again) the quality is picked from the first seconds of
/// play: the window runs uncapped, and once a scene with a 3D view (a level under the HUD, not a loading screen) has
/// drawn its first frames, the median of its next frames must stay within <see cref="HighBudgetMs"/>, a third of the
/// 60 Hz frame spare, since busier rooms than the first cost more. The view's pixel budget is measured the same way
/// on every run, whatever the quality: each of <see cref="PixelBudgets"/> that changes the view is timed in turn,
/// from the usual one up (if it holds) or down (if not), and the largest that holds is kept; only when the smallest
/// at high quality does not hold does the quality go low (and its budgets are timed alike), unless the quality was
/// asked for or stored. A resized window is measured again; its quality too, unless asked for on the command line.
/// </summary>
public sealed class QualitySetting
{
    public const string Key = "HushvaultQuality";
    public const double HighBudgetMs = 1000.0 / 90.0;
    /// <summary>A 540×960 window's pixels: the view is never held under them, a window that small draws in full.</summary>
    public const int WindowPixels = 540 * 960;
    /// <summary>Frames of the 3D view before timing begins (loading, shader compiles, batches settling).</summary>
    const int SettleFrames = 30;
    /// <summary>Frames before timing once the view's pixel budget changed: only its picture is made anew.</summary>
    const int ResettleFrames = 10;
    const int SampleFrames = 30;
    /// <summary>Where the budget's measurement starts: twice a 540×960 window, what a 1080×1920 window held before.</summary>
    const int StartBudget = 1;

    /// <summary>The most pixels the 3D view may be drawn at, the candidates largest first (no limit first).</summary>
    public static ReadOnlySpan<int> PixelBudgets => [int.MaxValue, 2 * WindowPixels, 3 * WindowPixels / 2, WindowPixels];

    readonly double[] samples = new double[SampleFrames];
    readonly bool forced;
    bool probingQuality;
    int budget = StartBudget;
    /// <summary>The budget that held before a larger one was tried; -1 while going down.</summary>
    int heldBudget = -1;
    double heldMedian;
    double highMedian;
    int settle;
    int sinceStageStart;
    int sampled;
    long wantedPixels;

    QualitySetting(RenderQuality level, bool probeQuality, bool forced = false)
    {
        Level = level;
        this.forced = forced;
        StartProbe(probeQuality);
    }

    public RenderQuality Level { get; private set; }

    /// <summary>The most pixels the 3D view may have now; the renderer keeps the view's shape within it.</summary>
    public int ViewPixelBudget => PixelBudgets[budget];

    /// <summary>True while the quality or the view's budget is being measured; the window runs uncapped meanwhile.</summary>
    public bool Probing { get; private set; }

    /// <summary>
    /// The setting for this run: <paramref name="option"/> ("low", "high", "auto" or null, from the command line) wins
    /// and is remembered; otherwise the stored choice; otherwise (or with "auto") measured.
    /// </summary>
    public static QualitySetting Load(string? option)
    {
        if (Parse(option) is { } forced)
        {
            Prefs.SetString(Key, Name(forced));
            Log.Info($"Quality: {Name(forced)} (asked for)");
            return new QualitySetting(forced, probeQuality: false, forced: true);
        }
        if (option is null && Parse(Prefs.GetString(Key, "")) is { } stored)
        {
            Log.Info($"Quality: {Name(stored)} (the stored setting)");
            return new QualitySetting(stored, probeQuality: false);
        }
        return new QualitySetting(RenderQuality.High, probeQuality: true);
    }

    public static RenderQuality? Parse(string? value) => value switch
    {
        "low" => RenderQuality.Low,
        "high" => RenderQuality.High,
        _ => null,
    };

    static string Name(RenderQuality level) => level == RenderQuality.Low ? "low" : "high";

    void StartProbe(bool probeQuality)
    {
        if (!Probing) SceneManager.SceneLoaded += OnSceneLoaded;
        Probing = true;
        probingQuality = probeQuality;
        if (probeQuality) Level = RenderQuality.High;
        BeginStage(StartBudget, SettleFrames);
    }

    void BeginStage(int candidate, int settleFrames)
    {
        if (candidate == StartBudget) heldBudget = -1;
        budget = candidate;
        settle = settleFrames;
        sinceStageStart = 0;
        sampled = 0;
    }

    void OnSceneLoaded(Scene scene) => Resettle();

    /// <summary>A new scene, or the view gone for a frame: its first frames are left out again.</summary>
    void Resettle()
    {
        settle = SettleFrames;
        sinceStageStart = 0;
        sampled = 0;
    }

    /// <summary>The window's size changed: what was measured was for another number of pixels.</summary>
    public void WindowResized() => StartProbe(probeQuality: !forced);

    /// <summary>
    /// What the frame being drawn showed: the pixels its 3D view would have without a budget, 0 without a view.
    /// Only frames with a view are timed.
    /// </summary>
    public void SceneDrawn(long viewPixels) => wantedPixels = viewPixels;

    /// <summary>Takes the wall time of a finished frame while probing; at the end of the probe the choice is made.</summary>
    public void Observe(double frameMilliseconds)
    {
        if (!Probing) return;
        if (wantedPixels == 0)
        {
            Resettle();
            return;
        }
        if (++sinceStageStart <= settle) return;
        samples[sampled++] = frameMilliseconds;
        if (sampled < SampleFrames) return;
        Array.Sort(samples);
        double median = samples[SampleFrames / 2];
        if (Level == RenderQuality.High) highMedian = median;
        if (median <= HighBudgetMs)
        {
            // It holds: a larger budget is tried once, from where the measurement started.
            if (budget == StartBudget && Pixels(0) > Pixels(budget))
            {
                BeginStage(0, ResettleFrames);
                (heldBudget, heldMedian) = (StartBudget, median);
                return;
            }
            Finish(median);
            return;
        }
        if (heldBudget >= 0)
        {
            // The larger one does not hold: back to the one that did.
            budget = heldBudget;
            Finish(heldMedian);
            return;
        }
        for (int next = budget + 1; next < PixelBudgets.Length; next++)
            if (Pixels(next) < Pixels(budget))
            {
                BeginStage(next, ResettleFrames);
                return;
            }
        if (probingQuality && Level == RenderQuality.High)
        {
            // Not even the fewest pixels hold at high quality: low, whose budgets are measured in turn.
            Level = RenderQuality.Low;
            BeginStage(StartBudget, SettleFrames);
            return;
        }
        Finish(median);   // nothing holds: the fewest pixels
    }

    /// <summary>The view's pixels under a candidate budget.</summary>
    long Pixels(int candidate) => Math.Min(wantedPixels, PixelBudgets[candidate]);

    void Finish(double median)
    {
        Probing = false;
        SceneManager.SceneLoaded -= OnSceneLoaded;
        var ic = CultureInfo.InvariantCulture;
        if (probingQuality)
        {
            Prefs.SetString(Key, Name(Level));
            Log.Info(string.Create(ic,
                $"Quality: {Name(Level)} (measured: a high-quality frame took {(Level == RenderQuality.High ? median : highMedian):0.0} ms; the budget is {HighBudgetMs:0.0} ms)"));
        }
        var most = budget == 0 ? "as many pixels as it wants" : string.Create(ic, $"at most {ViewPixelBudget} pixels");
        Log.Info(string.Create(ic, $"3D view: {most}, {Pixels(budget)} drawn (measured: a frame took {median:0.0} ms at {Name(Level)} quality)"));
    }
}
