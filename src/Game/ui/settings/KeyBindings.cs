using System.Globalization;

namespace Hushvault.Game;

/// <summary>
/// The keys the game answers to, saved with the settings as "Action=Key,Key;..." (for example "Restart=R,F5"). A
/// player may bind any action to other keys in the save; a damaged or unknown entry is logged and that action keeps
/// its default keys. Escape (back) and F11 (full screen) belong to the window and are not bound here.
/// </summary>
public static class KeyBindings
{
    public const string SAVE_KEY_BINDINGS_KEY = "SaveKeyBindings";
    public enum Action { Up, Down, Left, Right, Confirm, Restart }

    static Dictionary<Action, Key[]> defaults() => new()
    {
        [Action.Up] = [Key.W, Key.UpArrow],
        [Action.Down] = [Key.S, Key.DownArrow],
        [Action.Left] = [Key.A, Key.LeftArrow],
        [Action.Right] = [Key.D, Key.RightArrow],
        [Action.Confirm] = [Key.Enter, Key.Space],
        [Action.Restart] = [Key.R],
    };

    /// <summary>Every action's keys: the saved ones where they read well, the defaults elsewhere.</summary>
    public static Dictionary<Action, Key[]> read()
    {
        var keys = defaults();
        var text = LocalSave.getDataForKey(SAVE_KEY_BINDINGS_KEY, "").asString();
        foreach (var entry in text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = entry.Split('=', 2, StringSplitOptions.TrimEntries);
            var bound = parts.Length == 2 ? parts[1].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries) : [];
            if (parts.Length == 2 && Enum.TryParse(parts[0], false, out Action action) && Enum.IsDefined(action) && bound.Length > 0
                && bound.All(k => Enum.TryParse(k, false, out Key key) && Enum.IsDefined(key) && key != Key.None))
            {
                keys[action] = bound.Select(Enum.Parse<Key>).ToArray();
                continue;
            }
            Log.Warning("Saved value " + SAVE_KEY_BINDINGS_KEY + ": \"" + entry + "\" is not Action=Key,Key; that action keeps its default keys");
        }
        return keys;
    }

    public static void save(Dictionary<Action, Key[]> keys) =>
        LocalSave.setDataForKey(SAVE_KEY_BINDINGS_KEY, string.Join(";", keys.OrderBy(k => k.Key).Select(k => k.Key + "=" + string.Join(",", k.Value))));

    /// <summary>Whether any of <paramref name="keys"/> went down this frame.</summary>
    public static bool anyDown(Key[] keys)
    {
        foreach (var key in keys)
            if (Input.GetKeyDown(key)) return true;
        return false;
    }

    /// <summary>The joystick steers with the bound keys.</summary>
    public static void apply(Joystick joystick)
    {
        var keys = read();
        joystick.UpKeys = keys[Action.Up];
        joystick.DownKeys = keys[Action.Down];
        joystick.LeftKeys = keys[Action.Left];
        joystick.RightKeys = keys[Action.Right];
    }

    /// <summary>The keys of an action as the settings panel lists them ("Enter, Space").</summary>
    public static string describe(Key[] keys) => string.Join(", ", keys.Select(name));

    /// <summary>The steering keys, a set a group: "WASD, ↑←↓→" (up, left, down, right).</summary>
    public static string describeMove(Dictionary<Action, Key[]> keys)
    {
        Key[][] ways = [keys[Action.Up], keys[Action.Left], keys[Action.Down], keys[Action.Right]];
        int sets = ways.Max(w => w.Length);
        return string.Join(", ", Enumerable.Range(0, sets).Select(i => string.Concat(ways.Where(w => i < w.Length).Select(w => name(w[i])))));
    }

    /// <summary>The settings panel's list of keys: the language's lines with the bound keys in their slots.</summary>
    public static string listText(int key)
    {
        var keys = read();
        var text = MultiLanguageText.getText(key);
        foreach (var slot in new[] { describeMove(keys), describe(keys[Action.Confirm]), describe(keys[Action.Restart]) })
        {
            int at = text.IndexOf("[]", StringComparison.Ordinal);
            if (at < 0) break;
            text = text[..at] + slot + text[(at + 2)..];
        }
        return text;
    }

    static string name(Key key) => key switch
    {
        Key.UpArrow => "↑", Key.DownArrow => "↓", Key.LeftArrow => "←", Key.RightArrow => "→",
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(CultureInfo.InvariantCulture),
        _ => key.ToString(),
    };
}
