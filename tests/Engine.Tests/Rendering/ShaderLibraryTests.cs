/*
 * Checks where ShaderLibrary.Define puts the quality macro: GLSL wants #version ahead of other
 * code, so the define follows that line, or opens the source if there is none.
 */
using Hushvault.Engine.Raylib.Rendering;

namespace Hushvault.EngineTests;

public class ShaderLibraryTests
{
    /// <summary>
    /// In the last case the version line has no line break; Define must add one, or the macro would
    /// run into the directive.
    /// </summary>
    [Theory]
    [InlineData("#version 330\nout vec4 c;\n", RenderQuality.High, "#version 330\n#define HIGH_QUALITY 1\nout vec4 c;\n")]
    [InlineData("\n  #version 330\nout vec4 c;\n", RenderQuality.Low, "\n  #version 330\n#define HIGH_QUALITY 0\nout vec4 c;\n")]
    [InlineData("out vec4 c;\n", RenderQuality.Low, "#define HIGH_QUALITY 0\nout vec4 c;\n")]
    [InlineData("#version 330", RenderQuality.High, "#version 330\n#define HIGH_QUALITY 1\n")]
    public void The_quality_macro_comes_right_after_the_version_line(string source, RenderQuality quality, string expected) =>
        Assert.Equal(expected, ShaderLibrary.Define(source, quality));
}
