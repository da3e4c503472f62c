using System.Numerics;

namespace Hushvault.Game;

/// <summary>
/// Claimed gold flies: a handful of coins leave the claimed item for the HUD's gold counter, over every screen, and
/// the counter counts the gold in as the first one lands. Without a counter or a laid-out item the counter simply
/// counts at once.
/// </summary>
public static class RewardFlight
{
    public const float FLY_TIME = 0.5f;
    public const int COINS = 5;
    /// <summary>Between one coin's start and the next's.</summary>
    public const float STAGGER = 0.05f;
    public const float COIN_SIZE = 72f;
    const float SPREAD = 36f;
    public const string COIN_NAME = "FlyingCoin";

    static GoldControl? counter() => BaseScene.getActiveBaseScene()?.mUiCanvas?.GetComponentInChildren<GoldControl>();

    /// <summary>Gold that will fly later (after a layer's own count): the counter waits that long and the flight's.</summary>
    public static void holdGold(float seconds) => counter()?.expect(seconds + FLY_TIME);

    public static void flyGold(Node from)
    {
        var canvas = BaseScene.getActiveBaseScene()?.mUiCanvas;
        var counter = RewardFlight.counter();
        if (canvas is null || counter is null || from.GetComponent<RectTransform>() is not { } start) return;
        // A layer claimed in its first frame has not been laid out yet.
        if (start.LayoutPass == 0) Canvas.ForceUpdateCanvases();
        var target = (counter.mIcon ?? counter.Node).GetComponent<RectTransform>();
        if (target is null || start.LayoutPass == 0) return;
        var sprite = Resources.Load<Sprite>(RewardIcon.GOLD);
        var home = target.WorldRect.Center;
        for (int i = 0; i < COINS; i++)
        {
            float angle = MathF.Tau * i / COINS;
            var begin = start.WorldRect.Center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * SPREAD;
            launch(canvas, sprite, begin, home, i * STAGGER, i == 0 ? counter.land : null);
        }
        counter.expect(FLY_TIME);
    }

    static void launch(Node canvas, Sprite? sprite, Vector2 begin, Vector2 end, float delay, Action? landed)
    {
        var coin = new Node(COIN_NAME);
        coin.SetParent(canvas);
        var rect = coin.AddComponent<RectTransform>();
        rect.PlaceAt(Vector2.Zero, begin, new Vector2(COIN_SIZE));
        var image = coin.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        coin.SetAsLastSibling();
        Vector3 at = new(begin, 0f);
        Tweens.To(() => at, v => { at = v; rect.AnchoredPosition = new Vector2(v.X, v.Y); }, new Vector3(end, 0f), FLY_TIME)
            .SetEase(Ease.InQuad).SetDelay(delay).SetId(coin)
            .OnComplete(() =>
            {
                EngineObject.Destroy(coin);
                landed?.Invoke();
            });
        coin.TweenScale(0.7f, FLY_TIME).SetEase(Ease.InQuad).SetDelay(delay).SetId(coin);
    }
}
