using System.Globalization;
using Hushvault.Engine.Raylib;
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests;

/// <summary>
/// Every UI template opened in English and in Simplified Chinese, in the small and the large portrait window,
/// measured with the window's fonts (the headless measurer when the machine has none): texts that do not fit their
/// box, or that had to shrink below the smallest readable size, are reported together.
/// </summary>
public sealed class TextFitTests : HudScene
{
    const int MIN_TEXT_SIZE = 28;
    static readonly string[] FOLDERS = { "ui/layer", "ui/dialog", "ui/item", "ui/hud" };

    [Fact]
    public void No_text_of_any_template_overflows_its_box_in_either_language_or_window()
    {
        using var fonts = FontSet.Load(Resources.Root);
        UiText.Measurer = fonts;
        var problems = new List<string>();
        foreach (var culture in new[] { "en-US", "zh-CN" })
        {
            Application.Culture = new CultureInfo(culture);
            MultiLanguageManager.Instance.loadLocalJson();
            foreach (var (width, height) in new[] { (540, 960), (1080, 1920) })
            {
                Screen.Display = new DesktopDisplay(width, height);
                foreach (var path in FOLDERS.SelectMany(Resources.ListPaths<Template>))
                    problems.AddRange(measure(path).Select(p => $"{culture} {width}x{height} {path}: {p}"));
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()));
        Assert.NotEmpty(FOLDERS.SelectMany(Resources.ListPaths<Template>));
    }

    IEnumerable<string> measure(string path)
    {
        var copy = Templates.Instantiate(path, scene.mUiCanvas);
        if (copy is null) return new[] { "does not build" };
        fillIn(copy);
        // The desktop's loading screen moves on to the game scene within a moment: held, its texts are measured here.
        if (copy.GetComponent<LayerLoading>() is { } loading)
        {
            TestEngine.Frames(1);
            loading.Enabled = false;
        }
        TestEngine.Seconds(RewardCountUp.TIME + 0.1f);   // starts fill in their texts; amounts finish counting
        // The tabs not shown are measured too: their items are made once they are shown.
        foreach (var tab in copy.GetComponentsInChildren<TabArea>(includeInactive: true)) tab.Node.SetActive(true);
        TestEngine.Frames(2);
        Canvas.ForceUpdateCanvases();
        var found = copy.GetComponentsInChildren<Text>().Where(t => t.Value.Length > 0).SelectMany(check).ToList();
        EngineObject.Destroy(copy);
        scene.mLayerList.Clear();
        hud.mShowLayerList.Clear();
        TestEngine.Frames(1);
        return found;
    }

    /// <summary>Gives the layers that expect a launcher the content a launcher gives them, so their texts are real.</summary>
    static void fillIn(Node copy)
    {
        if (copy.GetComponent<LayerAwardSkin>() is { } skin) skin.mAwardSkinID = GameShopManager.Instance.getAwardSkinIDInBuyWay();
        copy.GetComponent<LayerAwardFootPrint>()?.init(3002);
    }

    static IEnumerable<string> check(Text text)
    {
        var box = RectTransform.Of(text.Node).Rect.Size;
        var lines = text.Lines;
        var name = text.Node.PathFrom(text.Node.Root) + " \"" + text.Value + "\"";
        float lineHeight = UiText.Measurer.LineHeight(text.UsedFontSize) * text.LineSpacing;
        if (text.Value == MultiLanguageManager.NOT_FOUND_TEXT) yield return name + " names a text the language file lacks";
        if (lines.Any(l => l.Width > box.X + 0.5f)) yield return name + " is wider than its box";
        else if (lines.Count * lineHeight > box.Y + 0.5f
                 || string.Concat(lines.Select(l => l.Text)).Count(c => !char.IsWhiteSpace(c)) < text.Value.Count(c => !char.IsWhiteSpace(c)))
            yield return name + " does not fit the height of its box";
        if (text.UsedFontSize < MIN_TEXT_SIZE) yield return name + " shrank to " + text.UsedFontSize;
    }
}
