/*
 * Checks where the Latin font comes from: the copy in the content folder is offered first, but not
 * when its file is missing, and the copy that ships with the game can be read and has its licence
 * beside it.
 */
using Hushvault.TestSupport;

namespace Hushvault.EngineTests;

public class FontLocatorTests : EngineTest
{
    [Fact]
    public void The_bundled_latin_font_comes_first_and_only_when_the_content_folder_has_it()
    {
        using var content = new TempContent();
        var bundled = Path.Combine(content.Root, FontLocator.BundledLatin);
        // Asked before the file is written, so a path listed without looking at the disk fails
        // here.
        Assert.DoesNotContain(bundled, FontLocator.Latin(content.Root));

        Directory.CreateDirectory(Path.GetDirectoryName(bundled)!);
        File.WriteAllBytes(bundled, TestFonts.Latin());
        Assert.Equal(bundled, FontLocator.Latin(content.Root).First());
    }

    [Fact]
    public void The_game_ships_a_readable_latin_font_with_its_licence()
    {
        var root = Resources.Root;
        using var face = FontFace.Read(Path.Combine(root, FontLocator.BundledLatin));
        Assert.NotNull(face);
        // Reading the file is not enough: the font must also have a glyph for each of these
        // characters.
        Assert.True("Hushvault 0123".All(c => face.Metrics.Has(c)));
        Assert.Contains("Bitstream", File.ReadAllText(Path.Combine(root, "fonts", "LICENSE-DejaVu.txt")), StringComparison.Ordinal);
    }
}
