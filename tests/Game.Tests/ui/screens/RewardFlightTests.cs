/*
 * Drives the HUD through a sign-in claim and a game win, stepping the engine's clock by hand, and
 * checks when coins are in the air and what the gold counter reads. Coins are found by name among
 * the UI canvas's children, and the counter's text comes from the HUD's GoldControl. The waits are
 * built from the RewardFlight and RewardCountUp constants, so they follow a change of timing.
 */
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests;

/// <summary>Claimed gold flies to the HUD's counter, which counts it in as it lands; no coin is left behind.</summary>
public sealed class RewardFlightTests : HudScene
{
    Text counter => hud.Node.GetComponentInChildren<GoldControl>()!.mTxtGoldNum!;
    int flying => scene.mUiCanvas!.Children.Count(c => c.Name == RewardFlight.COIN_NAME);
    /// <summary>
    /// Coins start STAGGER apart, so the last leaves (COINS - 1) * STAGGER after the first and
    /// lands FLY_TIME later.
    /// </summary>
    const float ALL_LANDED = RewardFlight.FLY_TIME + (RewardFlight.COINS - 1) * RewardFlight.STAGGER;

    [Fact]
    public void A_claimed_day_sends_its_coins_to_the_counter_which_counts_in_as_they_land()
    {
        hud.onClickShowTask();
        TestEngine.Seconds(0.5f);
        var day = Assert.IsType<LayerTask>(top).mSignArea!.Node.GetComponentsInChildren<ItemSignDay>().First();
        Assert.True(Ui.Click(day.mButtonGoldObj!));
        TestEngine.Frames(1);
        Assert.Equal(RewardFlight.COINS, flying);
        TestEngine.Seconds(RewardFlight.FLY_TIME * 0.8f);
        Assert.Equal("0", counter.Value);   // still on the way

        // Takes off the 0.8 of a flight already waited, then adds the count-up that follows the
        // landing and a small margin.
        TestEngine.Seconds(ALL_LANDED - RewardFlight.FLY_TIME * 0.8f + RewardCountUp.TIME + 0.1f);
        Assert.Equal("100", counter.Value);
        Assert.Equal(0, flying);
    }

    [Fact]
    public void The_wins_gold_counts_up_on_its_layer_then_flies_and_the_counter_ends_at_the_total()
    {
        int award = ConfigManager.Instance.getVideoAwardConfig().getGameWinAwardVideo().num;
        DataManager.Instance.setGold(50);
        // Setting gold also makes the counter run, so it must settle on 50 before the win is
        // measured against it.
        TestEngine.Seconds(RewardCountUp.TIME + 0.1f);
        hud.gameWin();
        TestEngine.Seconds(RewardCountUp.TIME - 0.1f);
        Assert.Equal(0, flying);
        Assert.Equal("50", counter.Value);
        // Steps from 0.1 s before the layer's count-up ends to 0.1 s after it, the moment the
        // coins should appear.
        TestEngine.Seconds(0.2f);
        Assert.Equal(RewardFlight.COINS, flying);

        TestEngine.Seconds(ALL_LANDED + RewardCountUp.TIME);
        Assert.Equal((50 + award).ToString(System.Globalization.CultureInfo.InvariantCulture), counter.Value);
        Assert.Equal(0, flying);
        Assert.IsType<LayerGameWin>(top);
    }
}
