namespace Hushvault.Game;

/// <summary>
/// A short line over every screen that answers a click which did nothing else (not enough gold, a video closed
/// early); it fades and goes by itself, and it outlives the layer that raised it.
/// </summary>
public sealed class TipShow : Behaviour
{
    public const string TEMPLATE_PATH = "ui/item/ItemTip";
    public const float SHOW_SECONDS = 1.6f;
    public const float FADE_SECONDS = 0.3f;

    public Text? mText;

    /// <summary>Shows the language text <paramref name="key"/> on the open scene; nothing when there is no scene.</summary>
    public static TipShow? show(int key) => showText(MultiLanguageText.getText(key));

    /// <summary>The same with the text's slot filled in ("+[] gold").</summary>
    public static TipShow? show(int key, string slot) => showText(MultiLanguageText.getText(key, slot));

    public static TipShow? showText(string text)
    {
        // Scripts that drive the window, and players reading the log, see what was said.
        Log.Info("Tip: " + text);
        var canvas = BaseScene.getActiveBaseScene()?.mUiCanvas;
        var template = Resources.Load<Template>(TEMPLATE_PATH);
        if (canvas is null || template is null) return null;
        var tip = Templates.Instantiate(template, canvas)?.GetComponent<TipShow>();
        if (tip is null) return null;
        tip.Node.SetAsLastSibling();
        if (tip.mText is not null) tip.mText.Value = text;
        tip.Invoke(tip.fade, SHOW_SECONDS);
        return tip;
    }

    public void fade()
    {
        Node.TweenScale(new System.Numerics.Vector3(1f, 0f, 1f), FADE_SECONDS).SetEase(Ease.InOutQuad)
            .OnComplete(() => Destroy(Node));
    }
}
