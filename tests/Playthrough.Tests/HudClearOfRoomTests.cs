using System.Globalization;
using System.Numerics;
using Hushvault.TestSupport;

namespace Hushvault.Playthrough.Tests;

/// <summary>
/// The HUD stands beside the room's picture, never over it: at the start of every level, before the first move and
/// after it, at the window's default size and at the phone's full size, no HUD control covers a piece of the room
/// (its floor, walls and objects as the camera shows them). A level larger than one view scrolls under the bars by
/// design; there the part of it the view frames is what must stay clear.
/// </summary>
public sealed class HudClearOfRoomTests : EngineTest
{
    public static TheoryData<int, int, int> Starts()
    {
        var data = new TheoryData<int, int, int>();
        foreach (int level in ShippedRecordings.Levels())
        {
            data.Add(level, 540, 960);
            data.Add(level, 1080, 1920);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Starts))]
    public void No_hud_control_covers_the_room_at_a_level_start(int level, int width, int height)
    {
        Screen.Display = new DesktopDisplay(width, height);
        var playthrough = LevelPlaythrough.Open(level, 1);
        Assert.True(playthrough.RunHeadless(TestEngine.Host, stop: () => playthrough.Frames >= 30), "the game did not boot");
        var world = playthrough.World!;
        var hud = Assert.IsType<GameUi>(world.mGameUi);
        var pool = world.mModelPool!;
        var room = RoomPieces(pool, width, height);
        Assert.NotEmpty(room);

        var covered = Overlaps("before the first move", hud.Node, room);
        Messenger.Broadcast(GameCommonEvent.EVENT_GAME_START);
        TestEngine.Frames(30);
        covered.AddRange(Overlaps("after it", hud.Node, RoomPieces(pool, width, height)));
        var all = room.Select(r => r.rect).Aggregate((a, b) => UiRect.FromCorners(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max)));
        Assert.True(covered.Count == 0, $"Level {level} at {width}x{height}: room {all}\n" + string.Join("\n", covered.Distinct()));
    }

    /// <summary>
    /// Each drawn box of the room and where the main camera shows it, in window pixels; of a level larger than one
    /// view, those the view frames (its home window, carried along as far as the camera has followed the hero).
    /// </summary>
    static List<(string name, UiRect rect)> RoomPieces(ModelPool pool, int width, int height)
    {
        var camera = Camera.Main ?? throw new InvalidOperationException("no main camera");
        var level = pool.Node;
        (Vector2 min, Vector2 max)? window = null;
        if (pool.getHeroList().OfType<Behaviour>().FirstOrDefault()?.Node.GetComponent<CaremaFllowControl>() is { } follow
            && !LevelCamera.fitsOneView(follow) && LevelCamera.homeWindow(pool) is var (low, high))
        {
            var moved = camera.Node.Position - follow.mBookCaremaPos;
            window = (low + new Vector2(moved.X, moved.Z), high + new Vector2(moved.X, moved.Z));
        }
        var pieces = new List<(string, UiRect)>();
        foreach (var renderer in level.GetComponentsInChildren<MeshRenderer>())
        {
            if (!renderer.IsActiveAndEnabled || renderer.dynamicMesh is not null || renderer.mesh == PrimitiveShape.None) continue;
            var at = renderer.Node.Position;
            if (window is var (min, max) && (at.X < min.X || at.X > max.X || at.Z < min.Y || at.Z > max.Y)) continue;
            var corners = new List<Vector2>();
            for (int i = 0; i < 8; i++)
            {
                var local = new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f);
                if (camera.WorldToScreenPoint(renderer.Node.TransformPoint(local), width, height) is { } p) corners.Add(p);
            }
            if (corners.Count == 0) continue;
            var rect = UiRect.FromCorners(corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
            pieces.Add((PathOf(renderer.Node, level), rect));
        }
        return pieces;
    }

    /// <summary>Every drawn HUD piece that covers a piece of the room, as a line naming both.</summary>
    static List<string> Overlaps(string when, Node hud, List<(string name, UiRect rect)> room)
    {
        var found = new List<string>();
        foreach (var graphic in hud.GetComponentsInChildren<Graphic>())
        {
            if (!graphic.IsActiveAndEnabled || graphic.DrawColor.A < 0.05f) continue;
            var rect = graphic.RectTransform.ScreenRect;
            if (rect.Width < 1f || rect.Height < 1f) continue;
            foreach (var (name, piece) in room)
            {
                var overlap = rect.Intersect(piece);
                // A pixel's touch along an edge is no cover.
                if (overlap.Width < 2f || overlap.Height < 2f) continue;
                found.Add(string.Create(CultureInfo.InvariantCulture,
                    $"{when}: {PathOf(graphic.Node, hud)} {rect} covers {name} {piece}"));
                break;
            }
        }
        return found;
    }

    static string PathOf(Node node, Node root)
    {
        var names = new List<string>();
        for (var n = node; n is not null && n != root; n = n.Parent) names.Add(n.Name);
        names.Reverse();
        return string.Join("/", names);
    }
}

/// <summary>The joystick over the game: hidden for keys, and neither steering nor drawn while a layer is open.</summary>
public sealed class JoystickUnderLayerTests : EngineTest
{
    [Fact]
    public void A_layer_opening_under_a_held_key_stops_the_hero_and_hides_the_stick()
    {
        var playthrough = LevelPlaythrough.Open(1, 1);
        Assert.True(playthrough.RunHeadless(TestEngine.Host, stop: () => playthrough.Frames >= 30));
        var world = playthrough.World!;
        Input.Source = new ScriptedInputSource().Hold(Key.W, 0, 600);
        TestEngine.Frames(10);
        var joystick = world.mJoystick!;
        Assert.True(joystick.IsPressed);
        Assert.False(joystick.IsVisible);

        Assert.NotNull(GameUi.openLayer(LayerName.LayerShop));
        TestEngine.Frames(5);
        Assert.False(joystick.IsPressed);
        Assert.False(joystick.IsVisible);
        var hero = world.mModelPool!.getHeroList().OfType<Behaviour>().First().Node;
        var before = hero.Position;
        TestEngine.Frames(30);
        Assert.Equal(before, hero.Position);
    }
}
