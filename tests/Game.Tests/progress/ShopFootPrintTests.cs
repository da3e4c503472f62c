/*
 * Checks how trails are discovered, owned, lent and put on, through the one shared
 * GameShopManager. The constructor loads the tables and starts the shop, so trail 3001 is owned
 * and in use when a test begins. Owning runs Unknown, UnLock, Lock, so the status named Lock is
 * the owned one. The tests act on the manager and then compare the things that have to agree: the
 * record's status, the saved text, the id in use and the number of change events.
 */
namespace Hushvault.Game.Tests;

public sealed class ShopFootPrintTests : CoreTestBase
{
    readonly GameShopManager shop;
    int trailEvents;

    public ShopFootPrintTests()
    {
        ConfigManager.Instance.init();
        shop = GameShopManager.Instance;
        shop.init();
        shop.start();
        // Added after start, so the count holds just what a test itself causes.
        Messenger.AddListener(GameLocalEvent.EVENT_GAME_SHOP_USE_FOOT_PRINT_CHANGE, () => trailEvents++);
    }

    FootPrintStatus status(int id) => shop.getFootPrintDataByID(id)!.mStatus;

    /// <summary>
    /// Single throws unless exactly one piece has the id. The slash belongs to the prefix, and the
    /// empty piece after the last comma matches nothing.
    /// </summary>
    string savedPiece(int id) =>
        store.GetString(GameShopManager.SAVE_FOOTPRINT_DATA_KEY)!.Split(',').Single(piece => piece.StartsWith(id + "/", StringComparison.Ordinal));

    [Fact]
    public void Choosing_a_trail_needs_another_owned_one()
    {
        Assert.False(shop.setUseFootPrint(3001));   // already in use
        Assert.False(shop.setUseFootPrint(3002));   // not owned
        // No record has id 3500, and the call answers false instead of throwing.
        Assert.False(shop.setUseFootPrint(3500));
        Assert.Equal(0, trailEvents);

        Assert.False(shop.lockFootPrint(3002));   // still undiscovered
        Assert.True(shop.discoverFootPrint(3002));
        Assert.True(shop.lockFootPrint(3002));
        Assert.True(shop.setUseFootPrint(3002));

        Assert.Equal((3002, 1), (shop.getUseFootPrintID(), trailEvents));
        Assert.True(shop.isUseFootPrintID(3002));
        Assert.Equal("3002", store.GetString(GameShopManager.SAVE_USE_FOOTPRINT_ID_KEY));
    }

    [Fact]
    public void Acquiring_a_trail_owns_it_from_any_status_and_puts_it_on()
    {
        Assert.True(shop.forceLockFootPrint(3009));

        Assert.Equal((FootPrintStatus.Lock, 3009, 1), (status(3009), shop.getUseFootPrintID(), trailEvents));
        Assert.Equal("3009/Lock", savedPiece(3009));

        Assert.True(shop.forceLockFootPrint(3009));   // the trail in use: nothing changes, still true
        Assert.Equal(1, trailEvents);
        Assert.False(shop.forceLockFootPrint(3500));
    }

    [Theory]
    [InlineData(FootPrintStatus.Unknown, true, FootPrintStatus.UnLock, false, FootPrintStatus.Unknown)]
    [InlineData(FootPrintStatus.UnLock, false, FootPrintStatus.UnLock, true, FootPrintStatus.Lock)]
    [InlineData(FootPrintStatus.Lock, false, FootPrintStatus.Lock, false, FootPrintStatus.Lock)]
    public void Discovering_and_owning_move_a_trail_one_status_on(FootPrintStatus from,
        bool discovered, FootPrintStatus afterDiscover, bool locked, FootPrintStatus afterLock)
    {
        shop.getFootPrintDataByID(3004)!.mStatus = from;

        Assert.Equal(discovered, shop.discoverFootPrint(3004));
        Assert.Equal(afterDiscover, status(3004));
        // Discovering may have moved the trail: from Unknown it now stands at UnLock, and owning
        // it would then succeed. Setting the status back tests both calls from the same start.
        shop.getFootPrintDataByID(3004)!.mStatus = from;
        Assert.Equal(locked, shop.lockFootPrint(3004));
        Assert.Equal(afterLock, status(3004));
        if (locked) Assert.Equal("3004/Lock", savedPiece(3004));
        Assert.False(shop.discoverFootPrint(3500));
        Assert.False(shop.lockFootPrint(3500));
    }

    [Fact]
    public void An_award_box_lends_an_undiscovered_trail_first_then_a_discovered_one_and_none_once_all_are_owned()
    {
        foreach (var trail in shop.mShopFootPrintDataList) trail.mStatus = FootPrintStatus.Lock;
        shop.getFootPrintDataByID(3005)!.mStatus = FootPrintStatus.Unknown;
        shop.getFootPrintDataByID(3006)!.mStatus = FootPrintStatus.UnLock;

        // 3005 is the one Unknown trail, so this first pick is certain. Lending it also discovers
        // and saves it, which leaves two UnLock trails for the draws below.
        Assert.Equal(3005, shop.getApplyFootPrintID());
        Assert.Equal((FootPrintStatus.UnLock, "3005/UnLock"), (status(3005), savedPiece(3005)));

        var lent = Enumerable.Range(0, 100).Select(_ => shop.getApplyFootPrintID()).ToHashSet();
        Assert.Equal(new HashSet<int> { 3005, 3006 }, lent);

        shop.forceLockFootPrint(3005);
        shop.forceLockFootPrint(3006);
        Assert.True(shop.isLockAllFootPrint());
        // Zero means no trail is left to lend.
        Assert.Equal(0, shop.getApplyFootPrintID());
    }

    [Fact]
    public void The_trail_lent_in_a_level_becomes_the_players_own_through_its_item_award()
    {
        DataManager.Instance.start();
        GameDataManager.Instance.init();
        GameDataManager.Instance.start();
        // 3001 is owned from the start, so the pick falls among the other eleven.
        var lent = shop.getApplyFootPrintID();
        Assert.InRange(lent, 3002, 3012);

        Assert.True(GameCenter.Instance.addItem(lent, 1));

        Assert.Equal((FootPrintStatus.Lock, lent, 1), (status(lent), shop.getUseFootPrintID(), trailEvents));
    }
}
