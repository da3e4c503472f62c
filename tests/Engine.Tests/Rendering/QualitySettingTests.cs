using Hushvault.Engine.Raylib.Rendering;
using Hushvault.TestSupport;

namespace Hushvault.EngineTests;

public class QualitySettingTests : EngineTest
{
    /// <summary>A 1080×1920 window's view at the game scene's render scale: more pixels than any budget but none.</summary>
    const long LargeView = 918L * 1632;
    const int TwiceWindow = 2 * QualitySetting.WindowPixels;
    const int OneAndAHalf = 3 * QualitySetting.WindowPixels / 2;

    /// <summary>
    /// Runs 3D frames on a machine whose frame takes <paramref name="machine"/>(pixels drawn, quality) until the probe
    /// is over (or gives up after far more frames than it needs); returns the frames it took.
    /// </summary>
    static int Feed(QualitySetting quality, Func<long, RenderQuality, double> machine, long view = LargeView)
    {
        int frames = 0;
        for (; frames < 2000 && quality.Probing; frames++)
        {
            quality.SceneDrawn(view);
            quality.Observe(machine(Math.Min(view, quality.ViewPixelBudget), quality.Level));
        }
        return frames;
    }

    static int Feed(QualitySetting quality, double milliseconds, long view = LargeView) => Feed(quality, (_, _) => milliseconds, view);

    /// <summary>Frame time proportional to the pixels drawn; low quality costs half as much per pixel.</summary>
    static Func<long, RenderQuality, double> FillBound(double pixelsPerMs) =>
        (pixels, level) => pixels / pixelsPerMs * (level == RenderQuality.Low ? 0.5 : 1.0);

    static void Frame(QualitySetting quality, double milliseconds, bool view)
    {
        quality.SceneDrawn(view ? LargeView : 0);
        quality.Observe(milliseconds);
    }

    [Theory]
    [InlineData(8.0, RenderQuality.High, "high", int.MaxValue)]       // everything holds: the view as large as it wants
    [InlineData(14.0, RenderQuality.Low, "low", QualitySetting.WindowPixels)]   // nothing holds: low, fewest pixels
    public void Without_a_stored_choice_the_first_frames_pick_the_quality_and_it_is_remembered(
        double frameMs, RenderQuality expected, string stored, int budget)
    {
        var quality = QualitySetting.Load(null);
        Assert.True(quality.Probing);
        Assert.Equal(RenderQuality.High, quality.Level);   // measured at high

        Feed(quality, frameMs);

        Assert.False(quality.Probing);
        Assert.Equal(expected, quality.Level);
        Assert.Equal(budget, quality.ViewPixelBudget);
        Assert.Equal(stored, Prefs.GetString(QualitySetting.Key, ""));
        Assert.True(LogLines.Contains(LogLevel.Info, $"Quality: {stored} (measured"));
        Assert.Equal(expected, QualitySetting.Load(null).Level);   // the next run takes the stored choice
    }

    [Theory]
    [InlineData(200_000.0, RenderQuality.High, int.MaxValue)]   // 7.5 ms in full
    [InlineData(100_000.0, RenderQuality.High, TwiceWindow)]    // 15 ms in full, 10.4 ms at twice 540x960: the larger try fails
    [InlineData(75_000.0, RenderQuality.High, OneAndAHalf)]     // 13.8 ms at twice, 10.4 ms at one and a half
    [InlineData(45_000.0, RenderQuality.Low, OneAndAHalf)]      // 11.5 ms at high's fewest pixels; low: 11.5 at twice, 8.6 at one and a half
    public void The_largest_budget_that_holds_is_kept_and_low_only_when_the_fewest_pixels_do_not_hold(
        double pixelsPerMs, RenderQuality expected, int budget)
    {
        var quality = QualitySetting.Load(null);
        Feed(quality, FillBound(pixelsPerMs));
        Assert.False(quality.Probing);
        Assert.Equal((expected, budget), (quality.Level, quality.ViewPixelBudget));
        Assert.True(LogLines.Contains(LogLevel.Info, "3D view: "));
    }

    [Theory]
    [InlineData("high")]
    [InlineData(null)]   // stored
    public void A_quality_asked_for_or_stored_stays_while_its_budget_is_still_measured(string? option)
    {
        Prefs.SetString(QualitySetting.Key, "high");
        var quality = QualitySetting.Load(option);
        Assert.True(quality.Probing);
        Feed(quality, 20.0);
        Assert.Equal((RenderQuality.High, QualitySetting.WindowPixels), (quality.Level, quality.ViewPixelBudget));
        Assert.Equal("high", Prefs.GetString(QualitySetting.Key, ""));
    }

    [Fact]
    public void A_window_whose_view_no_budget_limits_is_timed_once()
    {
        var quality = QualitySetting.Load("high");
        int frames = Feed(quality, 20.0, view: 459L * 816);   // a 540x960 window
        int once = Feed(QualitySetting.Load("high"), 8.0, view: 459L * 816);
        Assert.Equal(once, frames);   // slow or fast, no budget would change what is drawn
    }

    [Fact]
    public void The_command_line_wins_over_the_store_and_auto_measures_again()
    {
        Prefs.SetString(QualitySetting.Key, "high");
        var forced = QualitySetting.Load("low");
        Assert.Equal(RenderQuality.Low, forced.Level);
        Assert.Equal("low", Prefs.GetString(QualitySetting.Key, ""));

        Assert.Equal(RenderQuality.High, QualitySetting.Load("auto").Level);   // measured from high again
        Prefs.SetString(QualitySetting.Key, "sideways");   // a value the store should not hold is measured again
        var measured = QualitySetting.Load(null);
        Feed(measured, 14.0);
        Assert.Equal("low", Prefs.GetString(QualitySetting.Key, ""));
    }

    [Fact]
    public void A_scene_that_starts_during_the_probe_restarts_it_so_its_loading_is_not_timed()
    {
        var quality = QualitySetting.Load(null);
        for (int i = 0; i < 50; i++) Frame(quality, 40.0, view: true);   // loading frames of the first scene
        Assert.True(TestEngine.LoadScene("Showcase"));
        Feed(quality, 8.0);
        Assert.Equal(RenderQuality.High, quality.Level);
    }

    [Fact]
    public void Frames_without_a_3D_view_are_not_timed_so_a_cheap_loading_screen_does_not_choose()
    {
        var quality = QualitySetting.Load(null);
        for (int i = 0; i < 500; i++) Frame(quality, 4.0, view: false);
        Assert.True(quality.Probing);
        for (int i = 0; i < 10; i++) Frame(quality, 4.0, view: true);
        Frame(quality, 4.0, view: false);   // the view went away: its first frames are settled again
        Feed(quality, 20.0);
        Assert.Equal(RenderQuality.Low, quality.Level);
    }

    [Theory]
    [InlineData(null, RenderQuality.High)]
    [InlineData("low", RenderQuality.Low)]
    public void A_resized_window_is_measured_again_and_its_quality_too_unless_asked_for(string? option, RenderQuality after)
    {
        var quality = QualitySetting.Load(option);
        Feed(quality, 20.0);
        Assert.Equal(QualitySetting.WindowPixels, quality.ViewPixelBudget);
        quality.WindowResized();
        Assert.True(quality.Probing);
        Feed(quality, 8.0);
        Assert.Equal((after, int.MaxValue), (quality.Level, quality.ViewPixelBudget));
    }
}
