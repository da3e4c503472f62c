/*
 * Checks how Resources finds, caches and lists text assets in a temporary content folder, and how
 * it answers paths that are missing or lead out of it.
 */
using Hushvault.TestSupport;

namespace Hushvault.EngineTests;

public class ResourcesTests : EngineTest
{
    [Fact]
    public void Loads_by_path_without_extension_caches_and_lists_folders_in_order()
    {
        using var content = new TempContent();
        content.Write("json/B.json", "{}").Write("json/A.json", "[]").Write("json/sub/C.txt", "c");
        var a = Resources.Load<TextAsset>("json/A");
        Assert.Equal("[]", a!.Text);
        // The leading slash and the backslash are normalised to the same path, so the cached
        // object comes back.
        Assert.Same(a, Resources.Load<TextAsset>("/json\\A"));
        Assert.Equal(new[] { "json/A", "json/B", "json/sub/C" }, Resources.ListPaths<TextAsset>("json"));
    }

    [Fact]
    public void A_missing_resource_is_null_and_logged_once_and_escaping_paths_are_refused()
    {
        using var content = new TempContent();
        Assert.Null(Resources.Load<TextAsset>("json/Missing"));
        Assert.Null(Resources.Load<TextAsset>("json/Missing"));
        Assert.Equal(1, LogLines.Count(LogLevel.Warning));

        // The file really exists beside the content root, so the null below comes from the refusal
        // and not from a missing file.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(content.Root)!, "secret.txt"), "x");
        Assert.Null(Resources.Load<TextAsset>("../secret"));
        Assert.True(LogLines.Contains(LogLevel.Error, "rejected path '../secret'"));
    }
}
