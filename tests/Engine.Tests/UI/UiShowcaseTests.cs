/*
 * Sets the resource root to the content folder, instantiates the showcase template from it and
 * runs two frames, so each test starts from a freshly built and laid out tree. One test reads the
 * tree and the draw order, one operates controls through the Ui helpers, and one asks the joystick
 * which points the UI covers. The root has to be set first, because the template and its sprites
 * are looked up there.
 */
using System.Numerics;
using Hushvault.TestSupport;

namespace Hushvault.EngineTests;

/// <summary>The showcase's UI from the real content folder, laid out and used headless in the default window.</summary>
public class UiShowcaseTests : UiTest
{
    readonly Node root;

    public UiShowcaseTests()
    {
        Resources.Root = ContentRoot.Discover() ?? throw new InvalidOperationException("no content folder");
        root = Templates.Instantiate("showcase/UiShowcase", null)!;
        UiInputPump.Install();
        TestEngine.Frames(2);
    }

    /// <summary>
    /// Throws with the path in the message, so a node renamed in the template is reported by that
    /// path and not as a null reference later on.
    /// </summary>
    Node Find(string path) => root.Find(path) ?? throw new InvalidOperationException($"no {path}");

    [Fact]
    public void It_builds_without_errors_and_shows_each_kind_of_widget()
    {
        Assert.Equal(0, LogLines.Count(LogLevel.Error));
        Assert.Equal(0, LogLines.Count(LogLevel.Warning));
        var images = root.GetComponentsInChildren<Image>();
        Assert.Contains(images, i => i.Type == ImageType.Sliced && i.Sprite is { Border.IsZero: false });
        Assert.Contains(images, i => i.Type == ImageType.Filled && i.FillMethod == FillMethod.Horizontal);
        Assert.Contains(images, i => i.Type == ImageType.Filled && i.FillMethod == FillMethod.Radial360);
        Assert.NotEmpty(root.GetComponentsInChildren<HorizontalLayoutGroup>());
        Assert.NotEmpty(root.GetComponentsInChildren<VerticalLayoutGroup>());
        Assert.NotEmpty(root.GetComponentsInChildren<GridLayoutGroup>());
        Assert.NotNull(root.GetComponentInChildren<Slider>());
        Assert.NotNull(root.GetComponentInChildren<ScrollRect>());
        Assert.NotNull(root.GetComponent<Joystick>());
        var texts = root.GetComponentsInChildren<Text>().Select(t => t.Value).ToList();
        Assert.Contains(texts, t => t.Any(c => c is >= 'A' and <= 'z') && t.Any(c => UiText.IsWide(new System.Text.Rune(c))));

        // Every panel and control sits inside the window (shadows may spill over its edge).
        var window = new UiRect(0, 0, 540, 960);
        // Graphics with a clip rectangle are left out, since scrolled content may lie beyond the
        // window. A rectangle is inside when cutting it to the window changes nothing: one at x
        // 500 and 60 wide would be cut to 40 and fail.
        foreach (var g in UiSystem.Current.DrawOrder.Where(g => g.RaycastTarget && g.ClipRect is null))
            Assert.True(window.Intersect(g.RectTransform.ScreenRect) == g.RectTransform.ScreenRect, $"{g.Node.Name} leaves the window");
    }

    [Fact]
    public void Its_controls_work_through_the_event_system()
    {
        var pages = Find("Sheet/Inner/Chapters").GetComponent<PagedListView>()!;
        var chapters = RectTransform.Of(pages.Node).ScreenRect;
        // Dragging 220 pixels to the left turns from page 0 to page 1; the second that follows
        // lets the page settle before it is read.
        Ui.Drag(chapters.Center + new Vector2(100, 0), chapters.Center - new Vector2(120, 0), frameTime: 1f / 60f);
        TestEngine.Seconds(1f);
        Assert.Equal(1, pages.CurrentPage);
        Assert.Equal("第二章 · The Archive", pages.CellFor(1)!.Find("Card/Title")!.GetComponent<Text>()!.Value);

        var slider = Find("Sheet/Inner/Music/Slider").GetComponent<Slider>()!;
        var track = RectTransform.Of(Find("Sheet/Inner/Music/Slider/Track")).ScreenRect;
        Ui.Drag(track.Center, new Vector2(track.X, track.Center.Y));
        Assert.Equal(0f, slider.Value, 3);

        Assert.True(Ui.Click(Find("Sheet/Inner/Buttons/Play")));
        Assert.False(Ui.Click(Find("Sheet/Inner/Buttons/Locked")));
    }

    [Fact]
    public void The_joystick_starts_in_the_play_area_but_not_on_the_panels()
    {
        Assert.False(Joystick.IsPointerOverUi(new Vector2(270, 480)));                         // the window's middle
        // IsPointerOverUi takes input positions with y up, so the window pixels are flipped first;
        // ToScreen serves both ways because 960 - (960 - y) is y. The middle above needs no flip,
        // as 960 - 480 is 480.
        Assert.True(Joystick.IsPointerOverUi(UiInputPump.ToScreen(Ui.ScreenCenter(Find("Sheet")))));
        Assert.True(Joystick.IsPointerOverUi(UiInputPump.ToScreen(Ui.ScreenCenter(Find("Mission")))));
    }
}
