using System.Globalization;

namespace Hushvault.Game;

/// <summary>
/// The strip of the group of levels the furthest one reached belongs to: the group's first and last level numbers
/// and a marker per level between them, finished, current or ahead. Groups run 1–5, 6–10, ..., so the current
/// level always has its marker lit.
/// </summary>
public sealed class MidLevelShowControl : Behaviour
{
    public Text? mTextMinLevelShow;
    public Text? mTextMaxLevelShow;
    public Node? mLayoutContent;
    public Color mNowLevelColor = Color.White;
    public Color mCompileLevelColor = Color.White;
    public Color mNotCompileLevelColor = Color.White;

    protected override void Start() => refreshLevelShow();

    public void refreshLevelShow()
    {
        if (mLayoutContent is null) return;
        var markers = mLayoutContent.Children.Select(child => child.GetComponent<Image>()).OfType<Image>().ToList();
        int n = markers.Count;
        if (n == 0) return;
        int lockLevel = Math.Max(1, GameLevelManager.Instance.getLockLevelShow());
        int start = (lockLevel - 1) / n * n;
        if (mTextMinLevelShow is not null) mTextMinLevelShow.Value = (start + 1).ToString(CultureInfo.InvariantCulture);
        if (mTextMaxLevelShow is not null) mTextMaxLevelShow.Value = (start + n).ToString(CultureInfo.InvariantCulture);
        int position = lockLevel - start;
        for (int i = 1; i <= n; i++)
            markers[i - 1].Color = i < position ? mCompileLevelColor : i == position ? mNowLevelColor : mNotCompileLevelColor;
    }
}
