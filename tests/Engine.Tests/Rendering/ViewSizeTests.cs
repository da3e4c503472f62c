using Hushvault.Engine.Raylib.Rendering;

namespace Hushvault.EngineTests;

public class ViewSizeTests
{
    const int Twice = 2 * QualitySetting.WindowPixels;

    [Theory]
    [InlineData(540, 960, 1f, RenderQuality.High, Twice, 540, 960)]        // within the budget: pixel for pixel
    [InlineData(1080, 1920, 1f, RenderQuality.High, Twice, 763, 1357)]     // over it: twice 540x960's pixels, same shape
    [InlineData(1920, 1080, 1f, RenderQuality.High, Twice, 1357, 763)]
    [InlineData(1080, 1920, 1f, RenderQuality.High, int.MaxValue, 1080, 1920)]   // no budget
    [InlineData(1080, 1920, 1f, RenderQuality.High, QualitySetting.WindowPixels, 540, 960)]
    [InlineData(540, 960, 1f, RenderQuality.Low, Twice, 361, 643)]
    [InlineData(1080, 1920, 1f, RenderQuality.Low, Twice, 723, 1286)]      // the low scale is already under the budget
    [InlineData(1080, 1920, 0.5f, RenderQuality.High, Twice, 540, 960)]    // a scene's own smaller scale holds
    public void The_view_is_drawn_within_the_pixel_budget(int w, int h, float scale, RenderQuality quality, int budget, int expectedW, int expectedH)
    {
        var size = SceneRenderer.ViewSize((w, h), scale, quality, budget);
        Assert.Equal((expectedW, expectedH), size);
        Assert.True((long)size.Width * size.Height <= budget);
    }

    [Theory]
    [InlineData(540, 960, RenderQuality.High, true)]
    [InlineData(720, 1280, RenderQuality.High, true)]
    [InlineData(1080, 1920, RenderQuality.High, false)]   // stretched anyway: smoothing every window pixel does not pay
    [InlineData(540, 960, RenderQuality.Low, false)]
    public void Smoothing_is_for_high_quality_in_a_window_of_few_pixels(int w, int h, RenderQuality quality, bool expected) =>
        Assert.Equal(expected, SceneRenderer.Smoothed((w, h), quality));
}
