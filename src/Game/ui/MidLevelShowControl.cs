using System.Globalization;

namespace Hushvault.Game;

/// <summary>
/// The strip of the group of levels the played one belongs to, so it agrees with the "Level N" caption over it: the
/// group's first and last level numbers and a marker per level between them, the played one lit, the ones passed
/// (below the furthest level reached) finished, the rest ahead. Groups run 1–5, 6–10, ...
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
        var levels = GameLevelManager.Instance;
        int nowLevel = Math.Max(1, levels.getNowLevel());
        int lockLevel = levels.getLockLevelShow();
        int start = (nowLevel - 1) / n * n;
        if (mTextMinLevelShow is not null) mTextMinLevelShow.Value = (start + 1).ToString(CultureInfo.InvariantCulture);
        if (mTextMaxLevelShow is not null) mTextMaxLevelShow.Value = (start + n).ToString(CultureInfo.InvariantCulture);
        for (int i = 1; i <= n; i++)
        {
            int level = start + i;
            markers[i - 1].Color = level == nowLevel ? mNowLevelColor : level < lockLevel ? mCompileLevelColor : mNotCompileLevelColor;
        }
    }
}
