/*
 * Loads the shipped Showcase scene without a window and checks what it contains and which shader
 * files it needs. The first test runs the scene for a second, then counts renderers, shapes and
 * blend modes below its single root. The second gathers shader names from the materials, from
 * ShaderLibrary and from a fixed list, and looks for each file on disk.
 */
using Hushvault.Engine.Raylib.Rendering;
using Hushvault.TestSupport;

namespace Hushvault.EngineTests;

/// <summary>The 3D demonstration the window check and reviewers look at, loaded headless from the shipped content.</summary>
public class ShowcaseWorldTests : EngineTest
{
    [Fact]
    public void The_showcase_builds_without_errors_and_holds_every_kind_of_drawing()
    {
        Assert.True(TestEngine.LoadScene("Showcase"));
        // Gives the components time to start and the particle system time to emit, and lets
        // warnings from running frames reach the log before it is read.
        TestEngine.Seconds(1f);

        Assert.DoesNotContain(LogLines.Lines, l => l.Level >= LogLevel.Warning);
        var root = Assert.Single(SceneManager.ActiveScene.Roots);
        var meshes = root.GetComponentsInChildren<MeshRenderer>();
        Assert.InRange(meshes.Count(m => m.mesh == PrimitiveShape.Cube && !m.material.IsTransparent), 800, 1000);
        // None is a member of the enum but no shape, so it is taken off the expected number and
        // skipped in the count.
        Assert.Equal(Enum.GetValues<PrimitiveShape>().Length - 1, meshes.Select(m => m.mesh).Distinct().Count(s => s != PrimitiveShape.None));
        // Order sorts by enum value, so the expected list has to follow the numeric order of
        // BlendMode, not the order in the scene.
        Assert.Equal([BlendMode.Opaque, BlendMode.Alpha, BlendMode.Additive, BlendMode.Multiply],
            meshes.Select(m => m.material.blend).Distinct().Order());
        Assert.Contains(meshes, m => m.dynamicMesh is not null && m.material.shader == "Shaders/FOR_Ofv_Alpha");
        Assert.NotNull(root.GetComponentInChildren<SpriteRenderer>());
        Assert.True(root.GetComponentInChildren<ParticleSystem>()!.ParticleCount > 0);
        Assert.NotNull(Camera.Main);
        Assert.NotNull(Light.Main);
    }

    [Fact]
    public void Every_shader_the_showcase_and_the_cones_name_is_shipped()
    {
        Assert.True(TestEngine.LoadScene("Showcase"));
        // OfType drops the nulls of materials that name no shader.
        var named = SceneManager.ActiveScene.Roots[0].GetComponentsInChildren<MeshRenderer>()
            .Select(m => m.material.shader).OfType<string>()
            .Concat([ShaderLibrary.LitPath, ShaderLibrary.UnlitPath, ShaderLibrary.BillboardPath, ShaderLibrary.ShadowCasterPath])
            .Concat(["Shaders/RenderDepth", "Shaders/FOR_Ofv_Additive", "Shaders/FOR_Ofv_Multiply"]);   // the cone set-up asks for these

        foreach (var path in named.Distinct())
            Assert.True(File.Exists(TextureCache.ContentFile(path, ".fs")), $"no {path}.fs in {Resources.Root}");
        Assert.True(File.Exists(TextureCache.ContentFile(ShaderLibrary.LitPath, ".vs")));
    }
}
