namespace Hushvault.Game;

/// <summary>
/// The first-move hint ("WASD, ↑←↓→ or drag to move"): language text <see cref="HINT_TEXT"/> with the keys that move
/// the hero now, so a player who rebound them reads his own keys.
/// </summary>
public sealed class MoveKeysText : Behaviour
{
    public const int HINT_TEXT = 207;

    protected override void Start()
    {
        Messenger.AddListener(GameLocalEvent.EVENT_KEY_BINDINGS_CHANGED, refresh);
        refresh();
    }

    protected override void OnDestroy() => Messenger.RemoveListener(GameLocalEvent.EVENT_KEY_BINDINGS_CHANGED, refresh);

    void refresh() => MultiLanguageText.setText(GetComponent<Text>(), HINT_TEXT, KeyBindings.moveKeys(KeyBindings.read()));
}
