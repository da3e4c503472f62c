using System.Numerics;

namespace Hushvault.Engine.UI;

using Templates = Hushvault.Engine.Templates.Templates;

/// <summary>
/// A horizontal row of pages the size of the view, dragged sideways and settling on a page. Page cells are made on
/// demand, from <see cref="PageCell"/> or <see cref="CellFactory"/>, only for the pages in view and their neighbours;
/// a cell that leaves that range is hidden and reused for the next page that needs one, and
/// <see cref="CellShown"/> tells the game which page a cell now shows. Pages count from 0.
/// After a drag the view glides to the page nearest to where it was let go, pushed on by <see cref="Sensitivity"/>
/// times the drag's travel. Motion runs on unscaled time.
/// </summary>
public sealed class PagedListView : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, ILayoutDriver
{
    readonly Dictionary<int, Node> cells = new();
    readonly Stack<Node> spare = new();
    int pageCount;
    float position, dragStartPosition, dragStartCursor;
    int target;
    bool gliding, warnedNoCell;

    /// <summary>Holds the cells; made as a child named "Content" when not given.</summary>
    public RectTransform? Content { get; set; }
    public Template? PageCell { get; set; }
    /// <summary>Makes a new cell under the content node it is given (used when there is no <see cref="PageCell"/>).</summary>
    public Func<Node, Node?>? CellFactory { get; set; }
    /// <summary>How many pages beside the visible ones keep a cell ready.</summary>
    public int PreloadedNeighbours { get; set; } = 1;
    /// <summary>How fast the view settles: the remaining distance shrinks by e^-speed per second.</summary>
    public float SnapSpeed { get; set; } = 12f;
    /// <summary>How much a drag's travel carries on past the release point when choosing the page (0: the nearest).</summary>
    public float Sensitivity { get; set; }

    /// <summary>Template-bound calls when the page changes; code can listen to <see cref="PageChanged"/> for the page.</summary>
    public EventList OnPageChanged { get; set; } = new();
    public event Action<int>? PageChanged;
    /// <summary>A cell was made or reused to show a page.</summary>
    public event Action<Node, int>? CellShown;

    public int PageCount
    {
        get => pageCount;
        set
        {
            pageCount = Math.Max(0, value);
            if (CurrentPage >= pageCount) GoTo(Math.Max(0, pageCount - 1), animate: false);
            else EnsureCells();
        }
    }

    /// <summary>The page the view shows or is settling on.</summary>
    public int CurrentPage { get; private set; }

    /// <summary>Where the view is, in pages from the first (fractional while moving).</summary>
    public float Position => position;

    public bool IsDragging { get; private set; }
    public bool IsMoving => IsDragging || gliding;

    /// <summary>The cell showing a page now, if that page has one.</summary>
    public Node? CellFor(int page) => cells.GetValueOrDefault(page);

    public void ScrollToPage(int page, bool animate = true)
    {
        if (page < 0 || page >= pageCount)
        {
            Log.Warning($"PagedListView on '{Node.Name}': there is no page {page} (it has {pageCount})");
            return;
        }
        GoTo(page, animate);
    }

    /// <summary>Tells every cell's page again, for when the data behind the pages changed.</summary>
    public void Refresh()
    {
        foreach (var (page, cell) in cells.OrderBy(p => p.Key).ToArray()) CellShown?.Invoke(cell, page);
    }

    void GoTo(int page, bool animate)
    {
        target = page;
        gliding = animate && MathF.Abs(position - page) > 1e-4f;
        if (!gliding) position = page;
        if (page != CurrentPage)
        {
            CurrentPage = page;
            PageChanged?.Invoke(page);
            OnPageChanged.Invoke();
        }
        EnsureCells();
    }

    protected internal override void OnEnable()
    {
        // Children of the content that no page owns (a copied view brings its original's cells) wait to be reused.
        foreach (var child in ContentRect().Node.Children)
            if (child.ActiveSelf && !cells.ContainsValue(child))
            {
                child.SetActive(false);
                spare.Push(child);
            }
        EnsureCells();
    }

    protected internal override void OnDisable() => IsDragging = false;

    protected internal override void Update()
    {
        if (!gliding || IsDragging) return;
        float dt = Time.UnscaledDeltaTime;
        position += (target - position) * (1f - MathF.Exp(-SnapSpeed * dt));
        if (MathF.Abs(target - position) < 1e-3f)
        {
            position = target;
            gliding = false;
        }
        EnsureCells();
    }

    // ---- cells ----

    void EnsureCells()
    {
        if (!IsActiveAndEnabled) return;
        int first = Math.Max(0, (int)MathF.Floor(position) - PreloadedNeighbours);
        int last = Math.Min(pageCount - 1, (int)MathF.Ceiling(position) + PreloadedNeighbours);
        foreach (var page in cells.Keys.Where(p => p < first || p > last).ToArray())
        {
            var cell = cells[page];
            cells.Remove(page);
            if (EngineObject.IsAlive(cell))
            {
                cell.SetActive(false);
                spare.Push(cell);
            }
        }
        for (int page = first; page <= last; page++)
        {
            if (cells.TryGetValue(page, out var have) && EngineObject.IsAlive(have)) continue;
            var cell = TakeCell();
            if (cell is null) return;
            cells[page] = cell;
            CellShown?.Invoke(cell, page);
        }
    }

    Node? TakeCell()
    {
        while (spare.Count > 0)
        {
            var reused = spare.Pop();
            if (!EngineObject.IsAlive(reused)) continue;
            reused.SetActive(true);
            return reused;
        }
        var content = ContentRect().Node;
        var made = PageCell is not null ? Templates.Instantiate(PageCell, content) : CellFactory?.Invoke(content);
        if (made is null && !warnedNoCell)
        {
            warnedNoCell = true;
            Log.Error($"PagedListView on '{Node.Name}': no page cell could be made (set a PageCell template or a CellFactory)");
        }
        return made;
    }

    RectTransform ContentRect()
    {
        if (Content is { IsDestroyed: false }) return Content;
        var node = new Node("Content");
        node.SetParent(Node, worldPositionStays: false);
        return Content = RectTransform.Of(node);
    }

    void ILayoutDriver.PlaceChildren(RectTransform rect)
    {
        float page = rect.Rect.Width;
        var content = ContentRect();
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(0f, 1f);
        content.Pivot = new Vector2(0f, 0.5f);
        content.SizeDelta = new Vector2(page * pageCount, 0f);
        content.AnchoredPosition = new Vector2(-position * page, 0f);
        foreach (var (index, cell) in cells)
        {
            var r = RectTransform.Of(cell);
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = new Vector2(0f, 1f);
            r.SizeDelta = new Vector2(page, 0f);
            r.AnchoredPosition = new Vector2((index + r.Pivot.X) * page, 0f);
        }
    }

    // ---- dragging ----

    float Cursor(Vector2 screen) => RectTransform.Of(Node).ScreenToLocal(screen).X;

    void IBeginDragHandler.OnBeginDrag(PointerEvent e)
    {
        if (pageCount == 0) return;
        IsDragging = true;
        gliding = false;
        dragStartPosition = position;
        dragStartCursor = Cursor(e.PressPosition);
    }

    void IDragHandler.OnDrag(PointerEvent e)
    {
        if (!IsDragging) return;
        float width = RectTransform.Of(Node).Rect.Width;
        if (width <= 0f) return;
        float raw = dragStartPosition - (Cursor(e.Position) - dragStartCursor) / width;
        // Past the first or last page the view follows with a rubber band's give, less the further it goes.
        float edge = Math.Clamp(raw, 0f, Math.Max(0, pageCount - 1));
        float over = raw - edge;
        position = edge + (1f - 1f / (MathF.Abs(over) * 0.55f + 1f)) * MathF.Sign(over);
        EnsureCells();
    }

    void IEndDragHandler.OnEndDrag(PointerEvent e)
    {
        if (!IsDragging) return;
        IsDragging = false;
        float projected = position + (position - dragStartPosition) * Sensitivity;
        int page = Math.Clamp((int)MathF.Floor(projected + 0.5f), 0, Math.Max(0, pageCount - 1));
        GoTo(page, animate: true);
    }
}
