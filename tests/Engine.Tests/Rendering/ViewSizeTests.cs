using Hushvault.Engine.Raylib.Rendering;

namespace Hushvault.EngineTests;

public class ViewSizeTests
{
    [Theory]
    [InlineData(540, 960, 1f, RenderQuality.High, 540, 960)]      // within the budget: pixel for pixel
    [InlineData(1080, 1920, 1f, RenderQuality.High, 763, 1357)]   // over it: twice 540x960's pixels, same shape
    [InlineData(1920, 1080, 1f, RenderQuality.High, 1357, 763)]
    [InlineData(540, 960, 1f, RenderQuality.Low, 361, 643)]
    [InlineData(1080, 1920, 1f, RenderQuality.Low, 723, 1286)]    // the low scale is already under the budget
    [InlineData(1080, 1920, 0.5f, RenderQuality.High, 540, 960)]  // a scene's own smaller scale holds
    public void The_view_is_drawn_within_the_pixel_budget(int w, int h, float scale, RenderQuality quality, int expectedW, int expectedH)
    {
        var size = SceneRenderer.ViewSize((w, h), scale, quality);
        Assert.Equal((expectedW, expectedH), size);
        Assert.True(size.Width * size.Height <= SceneRenderer.ViewPixelBudget);
    }

    [Theory]
    [InlineData(540, 960, RenderQuality.High, true)]
    [InlineData(720, 1280, RenderQuality.High, true)]
    [InlineData(1080, 1920, RenderQuality.High, false)]   // stretched from within the budget: smoothing every window pixel does not pay
    [InlineData(540, 960, RenderQuality.Low, false)]
    public void Smoothing_is_for_high_quality_in_a_window_within_the_budget(int w, int h, RenderQuality quality, bool expected) =>
        Assert.Equal(expected, SceneRenderer.Smoothed((w, h), quality));
}
