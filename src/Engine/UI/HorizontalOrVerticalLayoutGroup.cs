using System.Numerics;

namespace Hushvault.Engine.UI;

/// <summary>
/// Children in one row or column with <see cref="Spacing"/> between them. Along each axis the group may control
/// the children's size (their preferred size, or with force-expand an equal share of the room) or leave it; without
/// control, force-expand widens each child's slot instead and the child sits in its slot by the alignment.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }
    public bool ChildControlWidth { get; set; }
    public bool ChildControlHeight { get; set; }
    public bool ChildForceExpandWidth { get; set; }
    public bool ChildForceExpandHeight { get; set; }

    protected abstract bool IsVertical { get; }

    // Axis helpers: "main" runs along the row or column, "cross" across it.
    int Main => IsVertical ? 1 : 0;
    static float At(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
    static Vector2 Make(int axis, float main, float cross) => axis == 0 ? new Vector2(main, cross) : new Vector2(cross, main);
    bool Control(int axis) => axis == 0 ? ChildControlWidth : ChildControlHeight;
    bool Expand(int axis) => axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
    float PaddingAlong(int axis) => axis == 0 ? Padding.Horizontal : Padding.Vertical;

    float ChildSize(RectTransform child, int axis) =>
        At(Control(axis) ? LayoutSizes.Preferred(child) : LayoutSizes.Current(child), axis);

    public override Vector2 PreferredSize(RectTransform rect)
    {
        int main = Main, cross = 1 - main;
        var items = Items(rect);
        float length = 0f, thickness = 0f;
        foreach (var child in items)
        {
            length += ChildSize(child, main);
            thickness = Math.Max(thickness, ChildSize(child, cross));
        }
        if (items.Count > 1) length += Spacing * (items.Count - 1);
        return Make(main, length + PaddingAlong(main), thickness + PaddingAlong(cross));
    }

    protected override void Arrange(RectTransform rect, IReadOnlyList<RectTransform> items)
    {
        int n = items.Count;
        if (n == 0) return;
        int main = Main, cross = 1 - main;
        var room = rect.Rect.Size - new Vector2(Padding.Horizontal, Padding.Vertical);
        float roomMain = At(room, main), roomCross = At(room, cross);
        float share = (roomMain - Spacing * (n - 1)) / n;
        var align = TextAnchors.Fraction(ChildAlignment);
        float alignMain = At(align, main), alignCross = At(align, cross);

        Span<float> sizes = n <= 64 ? stackalloc float[n] : new float[n];
        Span<float> slots = n <= 64 ? stackalloc float[n] : new float[n];
        float total = Spacing * (n - 1);
        for (int i = 0; i < n; i++)
        {
            sizes[i] = Control(main) && Expand(main) ? Math.Max(0f, share) : ChildSize(items[i], main);
            slots[i] = Expand(main) ? Math.Max(sizes[i], share) : sizes[i];
            total += slots[i];
        }

        var start = new Vector2(Padding.Left, Padding.Top);
        float pos = At(start, main) + (roomMain - total) * alignMain;
        for (int i = 0; i < n; i++)
        {
            var child = items[i];
            float crossSize = Control(cross) && Expand(cross) ? roomCross : ChildSize(child, cross);
            float crossPos = At(start, cross) + (roomCross - crossSize) * alignCross;
            float mainPos = pos + (slots[i] - sizes[i]) * alignMain;
            Place(child, Make(main, mainPos, crossPos), Make(main, sizes[i], crossSize));
            pos += slots[i] + Spacing;
        }
    }
}

/// <summary>Children in a row, left to right.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => false;
}

/// <summary>Children in a column, top to bottom.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => true;
}
