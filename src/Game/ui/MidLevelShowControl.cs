/*
 * Splits the levels into groups as long as the number of markers and colours the markers by how
 * far the player is within the current group. The strip is computed once in Start; later changes
 * show only when refreshLevelShow is called again.
 */
using System.Globalization;

namespace Hushvault.Game;

/// <summary>The strip of the level group being played: its first and last floors and a marker per level in it.</summary>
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
        // Children without an Image are skipped, so the group length counts just the pictures, in
        // child order.
        var markers = mLayoutContent.Children.Select(child => child.GetComponent<Image>()).OfType<Image>().ToList();
        int n = markers.Count;
        if (n == 0) return;
        int lockLevel = GameLevelManager.Instance.getLockLevelShow();
        // Integer division rounds down to the group's start: with 5 markers and level 12, start is
        // 10, the labels get 10 and 15, and position is 2, so marker 1 is complete, marker 2 is
        // current and 3 to 5 are still to come.
        int start = lockLevel / n * n;
        MultiLanguageText.setText(mTextMinLevelShow, GameTextKey.FLOOR, start.ToString(CultureInfo.InvariantCulture));
        MultiLanguageText.setText(mTextMaxLevelShow, GameTextKey.FLOOR, (start + n).ToString(CultureInfo.InvariantCulture));
        int position = lockLevel - start;
        for (int i = 1; i <= n; i++)
            markers[i - 1].Color = i < position ? mCompileLevelColor : i == position ? mNowLevelColor : mNotCompileLevelColor;
    }
}
