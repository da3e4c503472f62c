using System.Globalization;
using System.Numerics;

namespace Hushvault.Engine.UI;

/// <summary>
/// A row of dots under a paged list view, one per page, centred in this node's rectangle. The dot of the page in view
/// stretches to a pill in the active colour; while the view is dragged or settling the dots follow it smoothly.
/// The dots are made as children named "Dot0", "Dot1"... and are not raycast targets.
/// </summary>
public sealed class PageDots : Behaviour
{
    readonly List<Image> dots = new();
    readonly List<float> widths = new();

    public PagedListView? View { get; set; }
    public Sprite? DotSprite { get; set; }
    public float DotSize { get; set; } = 20f;
    /// <summary>How much wider than a dot the current page's pill is.</summary>
    public float ActiveStretch { get; set; } = 2.4f;
    public float Spacing { get; set; } = 16f;
    public Color ActiveColor { get; set; } = Color.White;
    public Color InactiveColor { get; set; } = new(1f, 1f, 1f, 0.35f);

    protected internal override void LateUpdate()
    {
        if (View is null) return;
        int count = View.PageCount;
        while (dots.Count < count) dots.Add(NewDot(dots.Count));
        for (int i = 0; i < dots.Count; i++) dots[i].Node.SetActive(i < count);

        widths.Clear();
        float total = Spacing * Math.Max(0, count - 1);
        for (int i = 0; i < count; i++)
        {
            float near = Math.Max(0f, 1f - MathF.Abs(View.Position - i));
            widths.Add(DotSize * (1f + (ActiveStretch - 1f) * near));
            total += widths[i];
            dots[i].Color = Color.Lerp(InactiveColor, ActiveColor, near);
        }
        float x = -total / 2f;
        for (int i = 0; i < count; i++)
        {
            var rt = dots[i].RectTransform;
            rt.PlaceAt(new Vector2(0.5f, 0.5f), new Vector2(x + widths[i] / 2f, 0f), new Vector2(widths[i], DotSize));
            x += widths[i] + Spacing;
        }
    }

    Image NewDot(int index)
    {
        var node = new Node("Dot" + index.ToString(CultureInfo.InvariantCulture));
        node.SetParent(Node, worldPositionStays: false);
        RectTransform.Of(node);
        var image = node.AddComponent<Image>();
        image.Sprite = DotSprite;
        image.Type = ImageType.Sliced;
        image.RaycastTarget = false;
        return image;
    }
}

/// <summary>
/// A text in a paged list view's page cell that names the page the cell shows: the entry of <see cref="Values"/> for
/// that page (the last one for pages beyond the list), with "{0}" replaced by the page's number counted from 1.
/// </summary>
public sealed class PageLabel : Behaviour
{
    PagedListView? view;

    public List<string> Values { get; set; } = new() { "{0}" };

    protected internal override void OnEnable()
    {
        view = Node.GetComponentInParent<PagedListView>();
        if (view is null) return;
        view.CellShown += Shown;
        // A cell made while its view was still being built was shown before this label listened.
        for (int page = 0; page < view.PageCount; page++)
            if (view.CellFor(page) is { } cell) Shown(cell, page);
    }

    protected internal override void OnDisable()
    {
        if (view is not null) view.CellShown -= Shown;
        view = null;
    }

    void Shown(Node cell, int page)
    {
        if ((cell != Node && !Node.IsChildOf(cell)) || Values.Count == 0) return;
        if (GetComponent<Text>() is not { } text) return;
        var format = Values[Math.Min(page, Values.Count - 1)];
        text.Value = format.Replace("{0}", (page + 1).ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }
}
