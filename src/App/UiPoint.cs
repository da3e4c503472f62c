using System.Globalization;
using System.Numerics;
using Hushvault.Game;

namespace Hushvault.App;

/// <summary>
/// Where a node of a UI template sits in a window of a given size, as the engine lays it out, for scripts that click
/// it (tools/e2e.sh): <c>--ui-point 540x960 layer/LayerShop:Panel/ButtonClose</c> prints "X Y", the node's centre in
/// window pixels. A PLACE is TEMPLATE:PATH, a template under content/ui (without ".json") and a node path below its
/// root. PATH may end in #I/N: the I-th (from 0) of N children the game shows in that node's grid or row at run time
/// (the HUD's menu row shows its skip only on the furthest level reached, and closes up without it). The
/// next PLACE's template is built into that cell, or, after a PLACE without a cell, into that node (a page of a paged
/// view). The templates are built under a root canvas the size of the window and laid out once, before any frame:
/// nothing has started, so no pop-in has shrunk a panel yet.
/// </summary>
static class UiPoint
{
    public static int Run(HostSettings settings, string size, IReadOnlyList<string> places, TextWriter output, TextWriter errors)
    {
        if (!TryParseSize(size, out int width, out int height))
        {
            errors.WriteLine($"hushvault: --ui-point {size}: needs the window's size as WIDTHxHEIGHT, e.g. 540x960");
            return 2;
        }
        if (places.Count == 0)
        {
            errors.WriteLine("hushvault: --ui-point needs a place after the size, e.g. layer/LayerShop:Panel/ButtonClose");
            return 2;
        }
        using var host = new HeadlessHost(settings);
        // The game's managers come up before any of its templates is built: its component types are known, its
        // texts and tables read, as when the game itself builds a screen.
        GameStart.init();
        GameStart.start();
        if (Locate(width, height, places, out var problem) is not { } point)
        {
            errors.WriteLine("hushvault: --ui-point: " + problem);
            return 1;
        }
        output.WriteLine(FormattableString.Invariant($"{MathF.Round(point.X)} {MathF.Round(point.Y)}"));
        return 0;
    }

    /// <summary>
    /// The centre of the last place's node in pixels of a window of that size, built in the current world under a new
    /// root canvas. The world's display takes the size, since a canvas scales with the display, not with a resolution request.
    /// </summary>
    public static Vector2? Locate(int width, int height, IReadOnlyList<string> places, out string problem)
    {
        Screen.Display = new DesktopDisplay(width, height);
        var canvas = new Node("Canvas");
        RectTransform.Of(canvas);
        canvas.AddComponent<Canvas>();
        return Build(canvas, places, out problem) is { } found ? Ui.ScreenCenter(found) : null;
    }

    static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Split('x');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width) && width > 0
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height) && height > 0;
    }

    /// <summary>Builds the places' templates one into the other; the last place's node, or null with the problem.</summary>
    static Node? Build(Node canvas, IReadOnlyList<string> places, out string problem)
    {
        Node parent = canvas;
        Node? cell = null;   // a grid cell the next template takes the place of
        Node? node = null;
        foreach (var place in places)
        {
            var (template, path, at) = Parse(place, out problem);
            if (template is null) return null;
            var resource = "ui/" + template;
            var root = Templates.Instantiate(resource, parent);
            if (root is null)
            {
                problem = $"{place}: no template content/{resource}.json";
                return null;
            }
            if (cell is not null)
            {
                root.SiblingIndex = cell.SiblingIndex;
                EngineObject.DestroyImmediate(cell);
            }
            node = path.Length == 0 ? root : root.Find(path);
            if (node is null)
            {
                problem = $"{place}: no node {path} below the root of {resource}";
                return null;
            }
            parent = node;
            cell = null;
            if (at is not { } c) continue;
            if (node.GetComponent<LayoutGroup>() is null)
            {
                problem = $"{place}: {path} has no grid or row layout";
                return null;
            }
            cell = Cells(node, c.Count)[c.Index];
            node = cell;
        }
        problem = "";
        return node;
    }

    /// <summary>
    /// The grid as the game fills it with <paramref name="count"/> items: the slots its template holds are the first
    /// ones (those beyond the count hidden, as the game hides them), and empty cells make up the rest.
    /// </summary>
    static List<Node> Cells(Node grid, int count)
    {
        var cells = grid.Children.Where(c => c.ActiveSelf).ToList();
        foreach (var extra in cells.Skip(count)) extra.SetActive(false);
        while (cells.Count < count)
        {
            var empty = new Node("Cell");
            RectTransform.Of(empty);
            empty.SetParent(grid, worldPositionStays: false);
            cells.Add(empty);
        }
        return cells.Take(count).ToList();
    }

    static (string? Template, string Path, (int Index, int Count)? Cell) Parse(string place, out string problem)
    {
        problem = "";
        int colon = place.IndexOf(':');
        if (colon <= 0)
        {
            problem = $"{place}: needs TEMPLATE:PATH, e.g. layer/LayerShop:Panel/ButtonClose";
            return (null, "", null);
        }
        var template = place[..colon];
        var path = place[(colon + 1)..];
        int hash = path.IndexOf('#');
        if (hash < 0) return (template, path.Trim('/'), null);
        var cell = path[(hash + 1)..].Split('/');
        if (cell.Length != 2 || !int.TryParse(cell[0], NumberStyles.None, CultureInfo.InvariantCulture, out int index)
            || !int.TryParse(cell[1], NumberStyles.None, CultureInfo.InvariantCulture, out int count) || index >= count)
        {
            problem = $"{place}: a cell is #I/N, the I-th (from 0) of N cells";
            return (null, "", null);
        }
        return (template, path[..hash].Trim('/'), (index, count));
    }
}
