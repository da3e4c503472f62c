namespace Hushvault.Engine.Raylib.Ui;

/// <summary>
/// Decides, frame by frame, how many of the UI's entries from the back are drawn from a cached picture instead of
/// one by one. Software GL pays for every pixel of every translucent layer: a screen's dimmer, shadow, panel and
/// rim stacked over the window cost three to four passes over it each frame, the picture one. The picture is
/// (re)made from entries that drew the same for a few frames running, and only when they cover enough of the
/// window to pay for drawing the picture over all of it; it is dropped as soon as one of them changes.
/// </summary>
internal sealed class UiCachePlan
{
    /// <summary>Frames an entry must draw the same before it goes into the picture (an animation is left out).</summary>
    public const int SettleFrames = 3;
    /// <summary>Window passes the picture must stand in for: drawing it costs one, making it one more.</summary>
    public const float WorthPasses = 1.5f;
    /// <summary>Passes more that entries settled behind the picture's must add before it is made again with them.</summary>
    public const float GrowthPasses = 0.25f;

    readonly int[] recent = new int[SettleFrames];
    int frames;

    /// <summary>How many entries from the back the picture holds; 0 when there is none.</summary>
    public int Cached { get; private set; }

    /// <summary>Whether a picture is in use or could be for a UI like <paramref name="frame"/>'s.</summary>
    public bool Wanted(UiDrawList frame) => Cached > 0 || frame.AreaOf(frame.Count) >= WorthPasses;

    /// <summary>
    /// Takes a frame whose first <paramref name="unchanged"/> entries drew as the frame before; returns how many
    /// entries to draw into the picture anew, or 0 to keep it as it is. <see cref="Cached"/> is then what to draw from it.
    /// </summary>
    public int Next(int unchanged, UiDrawList frame)
    {
        if (unchanged < Cached) Cached = 0;
        recent[frames++ % SettleFrames] = unchanged;
        if (frames < SettleFrames) return 0;
        int settled = recent[0];
        for (int i = 1; i < SettleFrames; i++) settled = Math.Min(settled, recent[i]);
        if (settled <= Cached) return 0;
        float area = frame.AreaOf(settled);
        if (area < WorthPasses || (Cached > 0 && area < frame.AreaOf(Cached) + GrowthPasses)) return 0;
        Cached = settled;
        return settled;
    }
}
