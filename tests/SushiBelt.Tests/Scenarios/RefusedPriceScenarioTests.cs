/*
 * Starts a headless kitchen with the player's gold set a known amount below a price, taps that
 * price and checks the coin store that opens. One test reaches the store from the market or the
 * maki board, then reopens it from the coin button; the other buys packs until the shortfall line
 * goes. The steps run in order on one game, each starting from the screen and gold the last one
 * left.
 */
using SushiBelt.Game.Data;
using SushiBelt.Headless;
using SushiBelt.Tests.Game.Kitchen;
using SushiBelt.Tests.Game.Marketplace;

namespace SushiBelt.Tests.Scenarios;

/// <summary>A price the player cannot pay opens the coin store, which says how many coins were missing; the coin button opens it without a word.</summary>
public sealed class RefusedPriceScenarioTests
{
    /// <summary>
    /// The text also picks the route: a row containing "market" buys through the market, any other
    /// taps the maki board.
    /// </summary>
    public static TheoryData<string, int> Prices => new()
    {
        { "a pack of tuna at the market", 50 },
        { "the maki board", 10000 },
    };

    [Theory]
    [MemberData(nameof(Prices))]
    public void The_coin_store_says_how_many_coins_the_price_was_short_of(string what, int price)
    {
        using HeadlessGame game = KitchenPlay.Enter(user => user.gold = price - 120);
        game.Step("tap the price of " + what, () =>
        {
            if (what.Contains("market", StringComparison.Ordinal))
            {
                Assert.Equal(price, MarketPlay.Pack("tuna").price);
                game.OpenMarket();
                game.TapItem("tuna");
                game.Tap(MarketPlay.BuyButton);
            }
            else
            {
                game.Tap("Maki");
                game.Tap("unlockBtn");
            }
        });
        game.Step("the store says why it opened, and nothing was spent", () =>
        {
            Assert.True(KitchenPlay.Screen.chargeInfo!.IsShown);
            Assert.Equal("Not enough coins: 120 more needed", game.TextOf("shortfallText"));
            // For the 50-coin pack the balance is 50 - 120 = -70, for the board 9880; an unchanged
            // balance shows the refused tap took nothing.
            Assert.Equal(price - 120, SushiGlobalProperty.UGold);
        });
        game.Step("closed and opened again from the coin button, it says nothing", () =>
        {
            game.Tap("chargeInfo_close");
            // A panel can still be active once the store closes, so it is closed and the market
            // left before the coin button is tapped.
            if (game.Existing() is { Node.ActiveSelf: true })
            {
                game.ClosePanel();
                game.LeaveMarket();
            }
            game.Tap("addGoldBtn");
            Assert.True(KitchenPlay.Screen.chargeInfo!.IsShown);
            Assert.Null(game.FindNode("shortfallText"));
        });
    }

    [Fact]
    public void Coins_bought_in_the_store_count_down_the_shortfall_and_the_line_goes_once_the_price_is_covered()
    {
        // With a pack of 1000 the player starts at 8700: 1300 short, then 300 short at 9700, then
        // covered at 10700. The second purchase covers the price only if a pack holds at least
        // 300.
        int pack = SushiGlobalProperty.GameConfig?.chargeCoin[0] ?? 1000;
        using HeadlessGame game = KitchenPlay.Enter(user => user.gold = 10000 - pack - 300);
        game.Step("tap the maki board's price", () =>
        {
            game.Tap("Maki");
            game.Tap("unlockBtn");
            Assert.Equal($"Not enough coins: {pack + 300} more needed", game.TextOf("shortfallText"));
        });
        game.Step("buy the smallest pack: the line says what is still missing", () =>
        {
            game.Tap("chargeInfo_pack0");
            Assert.Equal("Not enough coins: 300 more needed", game.TextOf("shortfallText"));
        });
        game.Step("buy it again: the price is covered and the line goes", () =>
        {
            game.Tap("chargeInfo_pack0");
            Assert.Null(game.FindNode("shortfallText"));
        });
    }
}
