/*
 * Runs the gallery scene through its timed steps, then reads the log and the layer stack to prove
 * that each step was reported and none logged an error.
 */
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests;

public sealed class LayerGalleryTests : EngineTest
{
    [Fact]
    public void The_gallery_scene_shows_every_step_without_an_error()
    {
        Assert.True(TestEngine.LoadScene(LayerGallery.SCENE_NAME));
        var gallery = BaseScene.getActiveBaseScene() as LayerGallery;
        Assert.NotNull(gallery);
        TestEngine.Frames(1);
        int steps = gallery!.getStepCount();
        // The wait covers the gaps between steps, so five steps take four gaps plus 0.6 s.
        TestEngine.Seconds(0.6f + (steps - 1) * gallery.mStepTime);
        Assert.Equal(steps, LogLines.Lines.Count(l => l.Message.StartsWith("LayerGallery: ", StringComparison.Ordinal)));
        Assert.IsType<LayerLoading>(Assert.Single(gallery.mLayerList));
        Assert.Empty(LogLines.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message));
    }
}
