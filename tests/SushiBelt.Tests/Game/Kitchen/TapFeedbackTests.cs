/*
 * Taps buttons and plates in the headless kitchen and checks the visible answer: shaking buttons,
 * flying coins, the counting gold label, the confetti and the marks on a failed plate. The effects
 * run on game time, so tests read them right after the tap and again after playing slightly longer
 * than the effect's own duration constant. Sushi on the belt matures by the wall clock instead, so
 * those tests advance that clock first and then play a second for the plates to react.
 */
using SushiBelt.Engine.Math;
using SushiBelt.Engine.UI;
using SushiBelt.Game.Belt;
using SushiBelt.Game.Data;
using SushiBelt.Game.Kitchen;
using SushiBelt.Headless;
using SushiBelt.Tests.Scenarios;

namespace SushiBelt.Tests.Game.Kitchen;

/// <summary>Every tap is answered on screen: refusals shake, coins fly to the counter, unlocks celebrate, failures show.</summary>
public sealed class TapFeedbackTests
{
    /// <summary>
    /// The node has to exist, but the component may be missing. The null then fails a test that
    /// expects shaking and counts as still in the test that expects none.
    /// </summary>
    private static RefusalShake? ShakeOf(HeadlessGame game, string name) => game.FindNode(name)!.GetComponent<RefusalShake>();

    [Theory]
    [InlineData("tuna")] // a topping before the rice
    [InlineData("nori")] // the band before the rice
    public void A_refused_tap_shakes_its_button_and_puts_it_back(string code)
    {
        using HeadlessGame game = KitchenPlay.Enter();
        // A topping's button is named by its code plus a suffix, so tuna becomes
        // tuna_mat_operation, while the nori button bears the bare code.
        string name = code == "nori" ? code : code + SushiGlobalProperty.MAT_OPERATION;
        // Taken before the tap, because the shake moves LocalPosition and has to end exactly here.
        Vec3 rest = game.FindNode(name)!.LocalPosition;

        game.TapCode(code);

        Assert.Empty(KitchenPlay.Assembly);
        Assert.True(ShakeOf(game, name)?.IsShaking);
        // The shake is on as soon as the tap returns, but the offset is looked for only after a
        // frame has run.
        game.Frame();
        Assert.NotEqual(rest.X, game.FindNode(name)!.LocalPosition.X);
        game.Play(RefusalShake.Seconds + 0.05);
        Assert.False(ShakeOf(game, name)!.IsShaking);
        Assert.Equal(rest, game.FindNode(name)!.LocalPosition);
    }

    [Fact]
    public void An_accepted_tap_and_a_started_roll_do_not_shake()
    {
        using HeadlessGame game = KitchenPlay.Enter(u =>
        {
            KitchenPlay.Making(SushiType.Maki)(u);
            KitchenPlay.StockAll(u);
        });
        game.TapCode("nori");
        game.TapCode("rice");
        game.TapCode("tuna");
        game.TapCode("roll");

        // The steps follow the maki order, with the band first, then rice, topping and roll, so
        // none of these taps is a refusal.
        foreach (string name in new[] { "nori", "rice", "tuna_mat_operation", "roll" })
            Assert.False(ShakeOf(game, name)?.IsShaking ?? false, name + " shook");
    }

    [Fact]
    public void A_collected_coin_flies_to_the_counter_which_counts_up_to_the_gold()
    {
        using HeadlessGame game = KitchenPlay.Enter(u => u.gold = 100);
        CoinFlight flight = KitchenPlay.Screen.coinFlight!;
        GoldCounter counter = KitchenPlay.Screen.goldCounter!;
        game.TapCode("rice");
        game.TapCode("tuna");
        game.TapPlate(PlateState.Empty);
        // The sushi turns into a coin by wall-clock time, and the played second lets its plate
        // change state before it is tapped as Gold.
        game.AdvanceWallClock(600);
        game.Play(1);

        game.TapPlate(PlateState.Gold);
        Assert.Equal(CoinFlight.CoinsFor(20), flight.Flying);
        game.Play(0.6); // the plate reports the collect: the label starts counting
        int gold = SushiGlobalProperty.UserData!.gold;
        // 100 to start with plus 20 for the tuna sushi. The gold is already complete here while
        // the label is still counting towards it.
        Assert.Equal(120, gold);
        Assert.Equal(gold, counter.Target);
        // Once the count is over, the label's text equals the gold and its scale is back to one.
        game.Play(GoldCounter.CountSeconds + 0.1);
        Assert.Equal(0, flight.Flying);
        Assert.Equal("120", game.TextOf("userGoldText"));
        Assert.Equal(Vec3.One, counter.Node.LocalScale);
    }

    /// <summary>
    /// Coins and label grow separately: from 10 to 60 the coins double from 3 to 6 while the label
    /// stays at scale 1.
    /// </summary>
    [Theory]
    [InlineData(10, 3, 1f)]
    [InlineData(60, 6, 1f)]
    [InlineData(150, 8, 1.25f)]
    [InlineData(500, 11, 1.5f)]
    public void A_bigger_sale_throws_more_coins_and_a_bigger_label(int price, int coins, float label)
    {
        Assert.Equal(coins, CoinFlight.CoinsFor(price));
        Assert.Equal(label, PlateItem.SaleLabelScale(price));
    }

    [Fact]
    public void Spending_shows_the_new_gold_at_once()
    {
        using HeadlessGame game = KitchenPlay.Enter(u => u.gold = 5000);
        // No frame runs between spending and reading, so a label that counted down gradually would
        // fail: 5000 - 1200 = 3800.
        SushiGlobalProperty.TryUseUserGold(1200, true);
        Assert.Equal("3800", game.TextOf("userGoldText"));
    }

    [Fact]
    public void An_unaffordable_unlock_shows_its_price_red_and_shakes_when_tapped()
    {
        using HeadlessGame game = KitchenPlay.Enter(u => u.gold = 9999);
        game.Tap("Maki");
        game.Frame();
        Label price = game.FindNode("unlockCostText")!.GetComponent<Label>()!;
        Assert.Equal(OperationBoard.UnaffordableColour, price.Color);

        game.Tap("unlockBtn");
        Assert.True(ShakeOf(game, "unlockBtn")?.IsShaking);
        Assert.True(KitchenPlay.Screen.chargeInfo?.IsShown); // the coin store still opens at once
    }

    [Fact]
    public void An_affordable_price_keeps_its_colour_and_an_unlock_celebrates()
    {
        using HeadlessGame game = KitchenPlay.Enter(u => u.gold = 10000);
        game.Tap("Maki");
        game.Frame();
        Assert.NotEqual(OperationBoard.UnaffordableColour, game.FindNode("unlockCostText")!.GetComponent<Label>()!.Color);

        game.Tap("unlockBtn");
        UnlockConfetti confetti = KitchenPlay.Screen.unlockConfetti!;
        Assert.True(confetti.IsPlaying);
        game.Play(UnlockConfetti.Seconds + 0.1);
        Assert.False(confetti.IsPlaying);
    }

    [Fact]
    public void A_failed_sushi_marks_and_dims_its_plate_until_it_is_a_coin()
    {
        using HeadlessGame game = KitchenPlay.Enter();
        game.TapCode("rice");
        game.TapCode("tuna");
        game.TapCode("nori"); // rice, tuna, nori: no nigiri recipe has the band
        PlateItem failed = game.TapPlate(PlateState.Empty);
        // The second sushi goes onto another empty plate and serves as the control: it must carry
        // neither mark nor tint.
        game.TapCode("rice");
        game.TapCode("tuna");
        PlateItem made = game.TapPlate(PlateState.Empty);

        Assert.True(failed.CarriesFailedSushi);
        Assert.True(failed.failMark!.Node.ActiveSelf);
        Assert.Equal(PlateItem.FailedPlateTint, failed.bottomImg!.Color);
        Assert.False(made.CarriesFailedSushi);
        Assert.False(made.failMark!.Node.ActiveSelf);
        Assert.Equal(Color4.White, made.bottomImg!.Color);

        // One second past the failed sushi's time, so its plate must have become a coin and lost
        // its mark.
        game.AdvanceWallClock(GameManager.FailedSushiCostTime + 1);
        game.Play(1);
        Assert.Equal(PlateState.Gold, failed.CurrentPlateState);
        Assert.False(failed.failMark.Node.ActiveSelf);
    }
}
