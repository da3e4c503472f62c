/*
 * Fills the sign-in tab at start by creating a card from the template for each configured day and
 * handing it its index.
 */
namespace Hushvault.Game;

/// <summary>The sign-in tab: one card per day of the sign-in table.</summary>
public sealed class SignDayArea : TabArea
{
    public Button? mButtonSignDay;
    public Template? ItemSignDay;
    public Node? mLayout;

    protected override Button? tabButton => mButtonSignDay;

    protected override void Start()
    {
        if (ItemSignDay is null || mLayout is null) return;
        int days = ConfigManager.Instance.getSignDayConfig().getDayCout();
        // Indices start at zero: three days give 0, 1 and 2.
        for (int i = 0; i < days; i++) Templates.Instantiate(ItemSignDay, mLayout)?.GetComponent<ItemSignDay>()?.init(i);
    }
}
