using Hushvault.Engine.Raylib.Rendering;
using Hushvault.TestSupport;

namespace Hushvault.EngineTests;

public class QualitySettingTests : EngineTest
{
    /// <summary>Feeds 3D frames of one duration until the probe is over (or gives up after far more than it needs).</summary>
    static void Feed(QualitySetting quality, double milliseconds)
    {
        for (int i = 0; i < 1000 && quality.Probing; i++) Frame(quality, milliseconds, view: true);
    }

    static void Frame(QualitySetting quality, double milliseconds, bool view)
    {
        quality.SceneDrawn(view);
        quality.Observe(milliseconds);
    }

    [Theory]
    [InlineData(8.0, RenderQuality.High, "high")]
    [InlineData(14.0, RenderQuality.Low, "low")]
    public void Without_a_stored_choice_the_first_frames_pick_the_quality_and_it_is_remembered(double frameMs, RenderQuality expected, string stored)
    {
        var quality = QualitySetting.Load(null);
        Assert.True(quality.Probing);
        Assert.Equal(RenderQuality.High, quality.Level);   // measured at high

        Feed(quality, frameMs);

        Assert.False(quality.Probing);
        Assert.Equal(expected, quality.Level);
        Assert.Equal(stored, Prefs.GetString(QualitySetting.Key, ""));
        Assert.True(LogLines.Contains(LogLevel.Info, $"Quality: {stored} (measured"));
        Assert.Equal(expected, QualitySetting.Load(null).Level);   // the next run takes the stored choice
        Assert.False(QualitySetting.Load(null).Probing);
    }

    [Fact]
    public void The_command_line_wins_over_the_store_and_auto_measures_again()
    {
        Prefs.SetString(QualitySetting.Key, "high");
        var forced = QualitySetting.Load("low");
        Assert.Equal(RenderQuality.Low, forced.Level);
        Assert.False(forced.Probing);
        Assert.Equal("low", Prefs.GetString(QualitySetting.Key, ""));

        Assert.True(QualitySetting.Load("auto").Probing);
        Prefs.SetString(QualitySetting.Key, "sideways");   // a value the store should not hold is measured again
        Assert.True(QualitySetting.Load(null).Probing);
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
    [InlineData(null, true)]
    [InlineData("low", false)]
    public void A_resized_window_is_measured_again_unless_the_quality_was_asked_for(string? option, bool measuresAgain)
    {
        var quality = QualitySetting.Load(option);
        Feed(quality, 20.0);
        quality.WindowResized();
        Assert.Equal(measuresAgain, quality.Probing);
        Feed(quality, 8.0);
        Assert.Equal(measuresAgain ? RenderQuality.High : RenderQuality.Low, quality.Level);
    }
}
