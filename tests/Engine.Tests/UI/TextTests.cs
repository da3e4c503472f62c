using System.Numerics;

namespace Hushvault.EngineTests;

public class TextTests : UiTest
{
    static Text NewText(string value, Vector2 size, int fontSize = 10)
    {
        var canvas = NewCanvas();
        var text = Box(canvas.Node, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, size).Node.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        return text;
    }

    static string[] LinesOf(Text text)
    {
        Canvas.ForceUpdateCanvases();
        return text.Lines.Select(l => l.Text).ToArray();
    }

    // At size 10 the headless measurer makes a Latin letter 5 wide and a CJK character 10.
    [Theory]
    [InlineData("hello world again", 60f, "hello world|again")]
    [InlineData("abcdefghij", 30f, "abcdef|ghij")]                 // a word wider than the line is cut
    [InlineData("Hi\n\nthere", 1000f, "Hi||there")]
    [InlineData("你好世界，欢迎", 40f, "你好世|界，欢迎")]            // CJK breaks anywhere, but never before a closing mark
    [InlineData("他说「好」", 30f, "他说|「好」")]                   // nor after an opening one
    [InlineData("使用Hushvault吧", 50f, "使用|Hushvault|吧")]        // Latin words inside CJK stay whole
    public void Lines_break_at_spaces_and_around_CJK_characters(string value, float width, string expected)
    {
        var text = NewText(value, new Vector2(width, 500));
        Assert.Equal(expected.Split('|'), LinesOf(text));
    }

    [Fact]
    public void Alignment_places_lines_in_the_box_and_runs_are_in_window_pixels()
    {
        var text = NewText("ab\nabcd", new Vector2(100, 50));
        text.Alignment = TextAnchor.MiddleRight;
        Canvas.ForceUpdateCanvases();

        // Two lines of 12 in a box 50 high: the block starts (50 - 24) / 2 down.
        Assert.Equal(new[] { new TextLine("ab", 90, 13, 10), new TextLine("abcd", 80, 25, 20) }, text.Lines);
        // The box is (490, 935) to (590, 985) on the canvas, so its top-left is (245, 467.5) on screen at scale 0.5.
        Assert.Equal(new TextRun("ab", new Vector2(245 + 45, 467.5f + 6.5f), 5), text.Runs[0]);
        Assert.False(text.RaycastTarget);
    }

    [Fact]
    public void Best_fit_shrinks_the_size_until_the_text_fits_and_truncation_keeps_whole_lines()
    {
        var text = NewText("one two three four", new Vector2(100, 30), fontSize: 40);
        Assert.Equal(new[] { "one" }, LinesOf(text));   // at 40 only the first line (48 high) is kept, though it is taller than the box

        text.BestFit = true;
        text.MinSize = 5;
        text.MaxSize = 40;
        LinesOf(text);
        // 12: "one two three" is 78 wide, "four" 24; two lines 28.8 high fit 30. At 13 the two lines are 31.2 high.
        Assert.Equal(12, text.UsedFontSize);
        Assert.Equal(new[] { "one two three", "four" }, text.Lines.Select(l => l.Text));

        text.BestFit = false;
        text.VerticalOverflow = VerticalWrapMode.Overflow;
        Assert.Equal(4, LinesOf(text).Length);
    }

    [Fact]
    public void A_fitted_label_takes_its_text_size_and_a_new_measurer_changes_it()
    {
        var text = NewText("abcd", new Vector2(10, 10));
        var fitter = text.Node.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = fitter.VerticalFit = FitMode.PreferredSize;
        Canvas.ForceUpdateCanvases();
        Assert.Equal(new Vector2(20, 12), text.RectTransform.Rect.Size);

        UiText.Measurer = new WideMeasurer();
        Canvas.ForceUpdateCanvases();
        Assert.Equal(new Vector2(40, 10), text.RectTransform.Rect.Size);
    }

    sealed class WideMeasurer : ITextMeasurer
    {
        public float Width(string text, float fontSize) => text.Length * fontSize;
        public float LineHeight(float fontSize) => fontSize;
    }
}
