/*
 * Checks how a resource path becomes an asset, and what is logged when the answer is null. Each
 * test fills a temporary content folder, loads from it by path, then looks at the result and the
 * captured log. The log text matters because null alone does not tell a missing file from a
 * refused one.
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
        // The leading slash and the backslash must lead to the same cache entry as json/A, hence
        // the same object.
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

        // This file really exists one level above the content root, so the null below cannot come
        // from a missing file.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(content.Root)!, "secret.txt"), "x");
        Assert.Null(Resources.Load<TextAsset>("../secret"));
        Assert.True(LogLines.Contains(LogLevel.Error, "rejected path '../secret'"));
    }

    /// <summary>What the window's native loaders would read whole is refused first: a picture claiming a huge size, a file over its kind's limit.</summary>
    [Fact]
    public void A_resource_past_its_limits_is_refused_with_the_limit_named()
    {
        using var content = new TempContent();
        // Just the signature and the header fields, with 0x7530 = 30000 for width and height: the
        // size must be refused without any pixel data.
        byte[] png = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R',
                      0, 0, 0x75, 0x30, 0, 0, 0x75, 0x30, 8, 6, 0, 0, 0];   // 30000 x 30000
        Directory.CreateDirectory(Path.Combine(content.Root, "png"));
        File.WriteAllBytes(Path.Combine(content.Root, "png/Huge.png"), png);
        // 3 << 20 is 3,145,728 spaces; between brackets they are still a valid empty array, so
        // only the length is wrong.
        content.Write("json/Big.json", "[" + new string(' ', 3 << 20) + "]");

        Assert.Null(Resources.Load<Sprite>("png/Huge"));
        Assert.True(LogLines.Contains(LogLevel.Error, "30000x30000 pixels, more than 4096 a side"));
        Assert.Null(Resources.Load<TextAsset>("json/Big"));
        Assert.True(LogLines.Contains(LogLevel.Error, "is 3.0 MiB, more than the 2 MiB a table, language or clip file may be"));
    }
}
