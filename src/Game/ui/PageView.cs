namespace Hushvault.Game;

/// <summary>
/// The screens' horizontal page view over the engine's paged list (which drags, glides and snaps): it tells its
/// screen when a drag starts (<see cref="mTouchEvent"/>) and when the view settles on another page
/// (<see cref="OnPageChanged"/>, <see cref="mEndEvent"/>, <see cref="mRefrshChangeIndex"/>), and jumps to a page.
/// </summary>
public sealed class PageView : Behaviour
{
    public EventList mEndEvent = new();
    public EventList mTouchEvent = new();
    [RunTimeState] public Action<int, int>? mRefrshChangeIndex;
    public PagedListView? mRect;
    [RunTimeState] public int currentPageIndex = -1;
    [RunTimeState] public Action<int>? OnPageChanged;

    bool wasDragging;

    protected override void Awake()
    {
        mRect ??= GetComponent<PagedListView>();
        if (mRect is not null) mRect.PageChanged += SetPageIndex;
    }

    protected override void Start() => SetPageIndex(mRect?.CurrentPage ?? 0);

    protected override void OnDestroy()
    {
        if (mRect is not null) mRect.PageChanged -= SetPageIndex;
    }

    protected override void Update()
    {
        bool dragging = isDrag();
        if (dragging && !wasDragging) mTouchEvent.Invoke();
        wasDragging = dragging;
    }

    public bool isDrag() => mRect?.IsDragging ?? false;

    public void SetPageIndex(int index)
    {
        if (index == currentPageIndex) return;
        int old = currentPageIndex;
        currentPageIndex = index;
        OnPageChanged?.Invoke(index);
        mEndEvent.Invoke();
        mRefrshChangeIndex?.Invoke(old, index);
    }

    public void pageTo(int index)
    {
        if (mRect is null || index < 0 || index >= mRect.PageCount)
        {
            Log.Warning("页码不存在");
            return;
        }
        mRect.ScrollToPage(index, animate: false);
        SetPageIndex(index);
    }

    public int getPageIndex() => currentPageIndex;
}
