namespace Hushvault.Game;

/// <summary>A page view's dots: the dot of the page in view shows <see cref="ChoiceSprite"/>, the others <see cref="NotChoiceSprite"/>.</summary>
public sealed class PagePointArea : Behaviour
{
    /// <summary>The dots: one image a page, in page order.</summary>
    public Node? PointLayout;
    public Sprite? ChoiceSprite;
    public Sprite? NotChoiceSprite;
    /// <summary>The view whose page changes the dots follow.</summary>
    public PageView? mPageView;

    protected override void Awake()
    {
        if (mPageView is not null) mPageView.mRefrshChangeIndex += refreshPagePointShow;
    }

    protected override void OnDestroy()
    {
        if (mPageView is not null) mPageView.mRefrshChangeIndex -= refreshPagePointShow;
    }

    public void refreshPagePointShow(int old, int page)
    {
        Log.Info("refreshPagePointShow page =" + page);
        if (PointLayout is null) return;
        for (int i = 0; i < PointLayout.Children.Count; i++)
            if (PointLayout.Children[i].GetComponent<Image>() is { } dot) dot.Sprite = i == page ? ChoiceSprite : NotChoiceSprite;
    }
}
