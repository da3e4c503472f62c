using System.Numerics;

namespace Hushvault.Engine.UI;

/// <summary>
/// Drives the UI as a player would, for tests and replays: finds nodes by path and clicks or drags them through the
/// event system, so whatever covers a control also stops the click.
/// </summary>
public static class Ui
{
    /// <summary>
    /// The node at a path of names. The first name is a canvas's node, or else a top-level node of the active scene
    /// or of the scene kept across loads; the rest goes down through children ("Canvas/Shop/ButtonBuy").
    /// </summary>
    public static Node? Find(string path)
    {
        var parts = path.Split('/', 2);
        var rest = parts.Length > 1 ? parts[1] : "";
        foreach (var canvas in UiSystem.Current.Canvases)
            if (canvas.Node.Name == parts[0] && canvas.Node.Find(rest) is { } underCanvas) return underCanvas;
        var registry = EngineWorld.Current.Scenes;
        foreach (var scene in new[] { registry.Active, registry.Persistent })
            foreach (var root in scene.Roots)
                if (root.Name == parts[0] && root.Find(rest) is { } found) return found;
        return null;
    }

    /// <summary>The path <see cref="Find"/> takes to <paramref name="node"/>: the names from its top-level node down.</summary>
    public static string PathOf(Node node)
    {
        var names = new List<string>();
        for (var n = node; n is not null; n = n.Parent) names.Add(n.Name);
        names.Reverse();
        return string.Join('/', names);
    }

    /// <summary>The centre of a node's rectangle in window pixels, laid out now.</summary>
    public static Vector2 ScreenCenter(Node node)
    {
        Canvas.ForceUpdateCanvases();
        return RectTransform.Of(node).ScreenRect.Center;
    }

    /// <summary>Clicks the centre of the node at <paramref name="path"/>; false (with a warning saying why) when the click did not reach it.</summary>
    public static bool Click(string path)
    {
        if (Find(path) is { } node) return Click(node);
        Log.Warning($"Ui.Click: no node at '{path}'");
        return false;
    }

    public static bool Click(Node node)
    {
        if (node.IsDestroyed || !node.ActiveInHierarchy)
        {
            Log.Warning($"Ui.Click: '{node.Name}' is not shown");
            return false;
        }
        var at = ScreenCenter(node);
        var events = EventSystem.Current;
        var meant = EventSystem.FindHandler<IPointerClickHandler>(node);
        events.LastClicked = null;
        events.Process(PointerFrame.Press(at));
        events.Process(PointerFrame.Release(at));
        var got = events.LastClicked;
        if (meant is null || got != meant)
        {
            var hit = UiSystem.Current.Raycast(at)?.Node;
            Log.Warning(meant is null
                ? $"Ui.Click: '{node.Name}' handles no clicks"
                : $"Ui.Click: the click on '{node.Name}' reached '{hit?.Name ?? "nothing"}' instead");
            return false;
        }
        if (meant.GetComponent<Selectable>() is { Interactable: false })
        {
            Log.Warning($"Ui.Click: '{node.Name}' is not interactable");
            return false;
        }
        return true;
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in <paramref name="steps"/> equal steps
    /// and releases there (window pixels); runs a world frame of <paramref name="frameTime"/> after each step when positive.</summary>
    public static void Drag(Vector2 from, Vector2 to, int steps = 8, float frameTime = 0f)
    {
        var events = EventSystem.Current;
        events.Process(PointerFrame.Press(from));
        for (int i = 1; i <= Math.Max(1, steps); i++)
        {
            events.Process(PointerFrame.Move(Vector2.Lerp(from, to, i / (float)Math.Max(1, steps))));
            if (frameTime > 0f) EngineWorld.Current.Frame(frameTime);
        }
        events.Process(PointerFrame.Release(to));
    }
}
