/*
 * Draws the card count at start and again on each card refresh message, until it is destroyed.
 */
namespace Hushvault.Game;

/// <summary>The cards held, one lit slot per card.</summary>
public sealed class CardArea : Behaviour
{
    public List<Node> mCardShowList = new();

    protected override void Start()
    {
        Messenger.AddListener(GameLocalEvent.EVENT_GAME_REFRESH_CARD, refresh);
        refresh();
    }

    protected override void OnDestroy() => Messenger.RemoveListener(GameLocalEvent.EVENT_GAME_REFRESH_CARD, refresh);

    public void refresh()
    {
        int cards = GameDataManager.Instance.getCard();
        // With 2 cards, slots 0 and 1 are lit; cards beyond the number of slots have nothing to
        // light.
        for (int i = 0; i < mCardShowList.Count; i++) mCardShowList[i].SetActive(i < cards);
    }
}
