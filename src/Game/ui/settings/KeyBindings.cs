using System.Globalization;

namespace Hushvault.Game;

/// <summary>
/// The keys the game answers to, saved with the settings as "Action=Key,Key;..." (for example "Restart=R,F5"). The
/// player binds them on the settings panel (or in the save); a damaged or unknown entry is logged and that action
/// keeps its default keys. Escape (back) and F11 (full screen) belong to the window and are not bound here.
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

    /// <summary>The most keys one action holds (the settings panel has a slot for each).</summary>
    public const int SLOTS = 2;
    /// <summary>Language text of each action's name, in the order of <see cref="Action"/>.</summary>
    public const int ACTION_NAME_TEXT = 217;

    public static string actionName(Action action) => MultiLanguageText.getText(ACTION_NAME_TEXT + (int)action);

    /// <summary>Keys the window keeps for itself: Escape is the back key, F11 full screen.</summary>
    public static bool isReserved(Key key) => key is Key.Escape or Key.F11 or Key.None;

    /// <summary>
    /// Puts <paramref name="key"/> in slot <paramref name="slot"/> of <paramref name="action"/> (a slot past the
    /// last one adds a key). A key another action holds, or the action's own other slot, is refused: the action
    /// that holds it is returned and nothing changes.
    /// </summary>
    public static Action? bind(Dictionary<Action, Key[]> keys, Action action, int slot, Key key)
    {
        foreach (var (other, bound) in keys)
            for (int i = 0; i < bound.Length; i++)
                if (bound[i] == key && (other != action || i != slot)) return other;
        var list = keys[action].ToList();
        if (slot < list.Count) list[slot] = key;
        else list.Add(key);
        keys[action] = list.ToArray();
        return null;
    }

    /// <summary>Saves the keys and tells everything that answers to them, so they apply at once.</summary>
    public static void change(Dictionary<Action, Key[]> keys)
    {
        save(keys);
        Messenger.Broadcast(GameLocalEvent.EVENT_KEY_BINDINGS_CHANGED);
    }

    public static void restoreDefaults() => change(defaults());

    /// <summary>
    /// The moving keys as a player reads them, a set per slot in up-left-down-right order ("WASD, ↑←↓→"); a slot
    /// that not every direction fills is left out.
    /// </summary>
    public static string moveKeys(Dictionary<Action, Key[]> keys)
    {
        Action[] order = [Action.Up, Action.Left, Action.Down, Action.Right];
        var sets = new List<string>();
        for (int slot = 0; slot < SLOTS; slot++)
            if (order.All(a => slot < keys[a].Length))
                sets.Add(string.Concat(order.Select(a => name(keys[a][slot]))));
        return string.Join(", ", sets);
    }

    public static string name(Key key) => key switch
    {
        Key.UpArrow => "↑", Key.DownArrow => "↓", Key.LeftArrow => "←", Key.RightArrow => "→",
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(CultureInfo.InvariantCulture),
        _ => key.ToString(),
    };
}
