/*
 * Checks how text is measured and which characters go into each font's atlas when a Latin and a
 * Chinese font work together. The test fonts have known advances in ems, so an expected width is
 * the sum of the advances times the text size. Fonts are written to a temporary folder and loaded
 * from there by FontSet.Load, whose argument order decides which font is asked first. Missing or
 * unreadable fonts show up as captured warnings, not as exceptions.
 */
using Hushvault.Engine.Raylib;
using Hushvault.TestSupport;

namespace Hushvault.EngineTests;

public class FontSetTests : EngineTest
{
    readonly TempContent content;

    public FontSetTests() => content = new TempContent();

    /// <summary>
    /// Returns the full path, which FontSet.Load takes and which warnings repeat.
    /// </summary>
    string WriteFont(string name, byte[] bytes)
    {
        var path = Path.Combine(content.Root, "fonts", name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>
    /// Latin comes first, so it wins for characters both fonts have. The Chinese font is wrapped as
    /// a collection to cover that way of loading too.
    /// </summary>
    FontSet BothFonts() => FontSet.Load(content.Root, WriteFont("latin.ttf", TestFonts.Latin()), WriteFont("zh.ttc", TestFonts.Collection(TestFonts.Chinese)));

    public override void Dispose()
    {
        content.Dispose();
        base.Dispose();
    }

    [Theory]
    [InlineData(' ', 0.25f)]
    [InlineData('?', 0.5f)]
    [InlineData('A', 0.6f)]
    [InlineData('B', 0.7f)]
    [InlineData('C', 0.7f)]      // a glyph past the advance table takes the table's last advance
    [InlineData('D', 0f)]        // not in the font
    public void Advances_come_from_the_character_map_and_the_metrics_table_in_ems(char c, float em)
    {
        var metrics = TrueTypeMetrics.Read(TestFonts.Latin(), out var problem)!;
        Assert.Null(problem);
        // Has must agree with the advance: only "D" has width 0, and only "D" is reported as
        // missing.
        Assert.Equal(em, metrics.Advance(c), 4);
        Assert.Equal(em > 0f, metrics.Has(c));
        Assert.Equal(0.8f, metrics.Ascent, 4);
    }

    [Fact]
    public void A_full_range_character_map_finds_characters_beyond_the_basic_plane()
    {
        var metrics = TrueTypeMetrics.Read(TestFonts.Chinese(), out _)!;
        Assert.Equal(1f, metrics.Advance(0x4E2D), 4);
        // 0x1F600 lies above 0xFFFF, out of reach of a 16-bit character map. Its neighbour 0x1F601
        // is absent, which shows that the mapped range ends where it should.
        Assert.Equal(0.9f, metrics.Advance(0x1F600), 4);
        Assert.False(metrics.Has(0x1F601));
        Assert.Equal(0.88f, metrics.Ascent, 4);
    }

    [Fact]
    public void Each_character_is_measured_in_the_first_font_that_has_it_and_a_character_none_has_as_a_question_mark()
    {
        using var fonts = BothFonts();
        Assert.Equal(0, LogLines.Count(LogLevel.Warning));
        Assert.Equal(2, fonts.Files.Count);

        // "A" from the Latin font although the Chinese one has it too; "中" and the emoji from the collection's face.
        Assert.Equal((0.6f + 0.25f + 1f) * 20f, fonts.Width("A 中", 20f), 3);
        // The emoji is two chars in a C# string but one character to measure: 0.9 em at size 10
        // gives 9, not a width for each half.
        Assert.Equal(0.9f * 10f, fonts.Width("\U0001F600", 10f), 3);
        // Neither font has "Z", so it takes the width of "?", 0.5 em or 15 at size 30.
        Assert.Equal(fonts.Width("?", 30f), fonts.Width("Z", 30f), 3);
        Assert.Equal(24f, fonts.LineHeight(20f), 3);
    }

    [Fact]
    public void Characters_met_while_measuring_join_the_atlas_of_the_font_that_draws_them()
    {
        using var fonts = BothFonts();
        // The count before measuring, over the whole set and not only the Latin font.
        var latin = fonts.Codepoints.Count;
        Assert.DoesNotContain(0x1F600, fonts.Codepoints);

        fonts.Width("\U0001F600 Z", 20f);

        Assert.Contains(0x1F600, fonts.Codepoints);
        Assert.DoesNotContain('Z', fonts.Codepoints.Where(c => c > 0x7E));   // shown as "?", nothing to add
        // Only the emoji is new, as the space was there already and "Z" adds nothing.
        Assert.Equal(latin + 1, fonts.Codepoints.Count);
    }

    [Fact]
    public void With_no_font_files_each_missing_font_warns_once_and_text_measures_like_the_headless_measurer()
    {
        // Null stands for a font that was not found. The set still works and falls back to fixed
        // widths.
        using var fonts = FontSet.Load(content.Root, null, null);
        Assert.Equal(2, LogLines.Count(LogLevel.Warning));
        Assert.True(LogLines.Contains(LogLevel.Warning, "Fonts: no Latin font found"));
        Assert.True(LogLines.Contains(LogLevel.Warning, "Fonts: no Chinese font found"));
        Assert.Empty(fonts.Files);

        // Latin, mixed and empty text must each agree with the fixed-width measurer.
        foreach (var text in new[] { "Hushvault", "金库 vault", "" })
            Assert.Equal(FixedWidthTextMeasurer.Instance.Width(text, 40f), fonts.Width(text, 40f), 3);
    }

    [Fact]
    public void An_unreadable_font_file_is_named_in_a_warning_and_the_other_font_carries_on()
    {
        var broken = WriteFont("broken.ttf", "not a font at all, just text"u8.ToArray());
        using var fonts = FontSet.Load(content.Root, broken, WriteFont("zh.ttf", TestFonts.Chinese()));

        Assert.Equal(1, LogLines.Count(LogLevel.Warning));
        Assert.True(LogLines.Contains(LogLevel.Warning, $"Fonts: {broken} is not a usable font"));
        Assert.Single(fonts.Files);
        // The Chinese font's own "A" is 0.55 em wide, against 0.6 in the Latin one, so this width
        // shows which font stepped in.
        Assert.Equal(0.55f * 10f, fonts.Width("A", 10f), 3);
    }

    [Fact]
    public void The_glyph_set_holds_ascii_latin1_and_every_text_of_the_language_tables()
    {
        // One value is a plain string and the other an array inside an object, so text has to be
        // collected at any depth.
        content.Write("language/languageTest.json", """
            { "version": "1", "data": [ { "key": 1, "value": "金库" }, { "key": 2, "value": { "nested": ["€ ✓", "Ω"] } } ] }
            """);
        content.Write("language/languageBroken.json", "{ not json");
        content.Write("language/languageDamaged.json", """{ "data": [ { "key": 1, "value": "\uD800" }, { "key": 2, "value": "Ж" } ] }""");

        var set = UiCodepoints.Collect(content.Root);

        foreach (var c in "Az09 ~é\u00FF\u00A0金库€✓Ω") Assert.Contains(c, set);
        Assert.DoesNotContain('\n', set);
        // This character is in none of the tables, so Chinese characters are added one by one and
        // not as a whole block.
        Assert.DoesNotContain(0x4E2D, set);
        Assert.True(LogLines.Contains(LogLevel.Warning, "languageBroken.json"));
        // It stands in the entry after the damaged one, so the damage costs a single value and not
        // the file.
        Assert.Contains('Ж', set);
        Assert.True(LogLines.Contains(LogLevel.Warning, "languageDamaged.json at $.data[0].value"));
    }

    [Fact]
    public void Each_atlas_holds_the_characters_its_font_draws_at_its_size()
    {
        using var fonts = FontSet.Load(content.Root, WriteFont("latin.ttf", TestFonts.Latin()), WriteFont("zh.ttc", TestFonts.Collection(TestFonts.Chinese)));
        fonts.Prepare("AB 中", 20);
        fonts.Prepare("A Z", 40);   // "Z" is in neither font: drawn as "?"
        // Repeats characters already prepared at this size, which must not be listed twice.
        fonts.Prepare("AB", 20);

        var (latin, chinese) = (fonts.Faces[0], fonts.Faces[1]);
        // The space was prepared too but is not held.
        Assert.Equal(['A', 'B'], latin.Holds(20));
        // "?" (63) is listed before "A" (65), although "A" was met first.
        Assert.Equal(['?', 'A'], latin.Holds(40));
        Assert.Equal([0x4E2D], chinese.Holds(20));
        // Sizes are kept apart: nothing Chinese was prepared at 40, so that atlas has no
        // characters.
        Assert.Empty(chinese.Holds(40));
        Assert.Equal(latin.Holds(FontFace.MaxAtlasSize), latin.Holds(FontFace.MaxAtlasSize + 50));   // sizes past the range share one
    }
}
