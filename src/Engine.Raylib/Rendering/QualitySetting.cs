using System.Globalization;

namespace Hushvault.Engine.Raylib.Rendering;

/// <summary>
/// The render quality, kept in the store ("HushvaultQuality": "low" or "high"). Without a stored choice (or when asked
/// to choose again) it is picked from the first seconds of play: the window runs uncapped at high quality, and once
/// a scene with a 3D view (a level under the HUD, not a loading screen) has drawn its first frames, if the median of
/// its next frames takes longer than <see cref="HighBudgetMs"/> it goes low. High must leave a third of the 60 Hz
/// frame spare, since busier rooms than the first cost more. A resized window is measured again, unless the
/// quality was asked for on the command line.
/// </summary>
public sealed class QualitySetting
{
    public const string Key = "HushvaultQuality";
    public const double HighBudgetMs = 1000.0 / 90.0;
    /// <summary>Frames of the 3D view before timing begins (loading, shader compiles, batches settling).</summary>
    const int SettleFrames = 30;
    const int SampleFrames = 40;

    readonly double[] samples = new double[SampleFrames];
    readonly bool forced;
    int sinceSceneStart;
    int sampled;
    bool viewDrawn;

    QualitySetting(RenderQuality level, bool probing, bool forced = false)
    {
        Level = level;
        this.forced = forced;
        if (probing) StartProbe();
    }

    public RenderQuality Level { get; private set; }

    /// <summary>True while the quality is being measured; the window runs uncapped meanwhile.</summary>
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
            return new QualitySetting(forced, probing: false, forced: true);
        }
        if (option is null && Parse(Prefs.GetString(Key, "")) is { } stored)
        {
            Log.Info($"Quality: {Name(stored)} (the stored setting)");
            return new QualitySetting(stored, probing: false);
        }
        return new QualitySetting(RenderQuality.High, probing: true);
    }

    public static RenderQuality? Parse(string? value) => value switch
    {
        "low" => RenderQuality.Low,
        "high" => RenderQuality.High,
        _ => null,
    };

    static string Name(RenderQuality level) => level == RenderQuality.Low ? "low" : "high";

    void StartProbe()
    {
        if (!Probing) SceneManager.SceneLoaded += OnSceneLoaded;
        Probing = true;
        Level = RenderQuality.High;
        sinceSceneStart = 0;
        sampled = 0;
    }

    void OnSceneLoaded(Scene scene)
    {
        sinceSceneStart = 0;
        sampled = 0;
    }

    /// <summary>The window's size changed: what was measured was for another number of pixels.</summary>
    public void WindowResized()
    {
        if (forced) return;
        StartProbe();
    }

    /// <summary>Whether the frame being drawn had a 3D view: only such frames are timed.</summary>
    public void SceneDrawn(bool view) => viewDrawn = view;

    /// <summary>Takes the wall time of a finished frame while probing; at the end of the probe the choice is made and stored.</summary>
    public void Observe(double frameMilliseconds)
    {
        if (!Probing) return;
        if (!viewDrawn)
        {
            sinceSceneStart = 0;
            sampled = 0;
            return;
        }
        if (++sinceSceneStart <= SettleFrames) return;
        samples[sampled++] = frameMilliseconds;
        if (sampled < SampleFrames) return;
        Array.Sort(samples);
        double median = samples[SampleFrames / 2];
        Level = median > HighBudgetMs ? RenderQuality.Low : RenderQuality.High;
        Probing = false;
        SceneManager.SceneLoaded -= OnSceneLoaded;
        Prefs.SetString(Key, Name(Level));
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Quality: {Name(Level)} (measured: a high-quality frame took {median:0.0} ms; the budget is {HighBudgetMs:0.0} ms)"));
    }
}
