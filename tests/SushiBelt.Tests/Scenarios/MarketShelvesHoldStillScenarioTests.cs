/*
 * Checks when the market's shelves may change and which items carry the badge, by comparing shelf
 * codes, screen positions and badge flags across several visits. The first test keeps one game
 * running through its steps, which share the open market and the plate item's position, so they
 * must run in sequence. Sales are written straight into the user's sale record instead of being
 * played, which lets the unlock happen while the market is on screen. The second test takes a
 * player whose first visit comes after the unlock.
 */
using SushiBelt.Engine.Math;
using SushiBelt.Engine.UI;
using SushiBelt.Game.Data;
using SushiBelt.Game.Marketplace;
using SushiBelt.Headless;
using SushiBelt.Tests.Game.Kitchen;
using SushiBelt.Tests.Game.Marketplace;

namespace SushiBelt.Tests.Scenarios;

/// <summary>The shelves hold still while the market is open: an ingredient a sale unlocks meanwhile joins at the next opening, with a "NEW" badge for that visit.</summary>
public sealed class MarketShelvesHoldStillScenarioTests
{
    /// <summary>
    /// Gives the middle of the item's rectangle on screen, so X 100 with width 40 gives 120. The
    /// item must be on the shelves, as a node that is not found is not handled here.
    /// </summary>
    private static Vec2 Centre(HeadlessGame game, string code)
    {
        RectF r = game.FindNode(Market.ItemName(code))!.ScreenRect;
        return new(r.X + (r.Width / 2), r.Y + (r.Height / 2));
    }

    /// <summary>
    /// Reads the mark's own active flag; the code must be among the market's shelf entries.
    /// </summary>
    private static bool Badged(Market market, string code) => market.marketMaterialDic[code].newMark!.ActiveSelf;

    [Fact]
    public void A_sale_that_unlocks_shrimp_while_the_market_is_open_moves_nothing_until_the_market_opens_again()
    {
        using HeadlessGame game = KitchenPlay.Enter(u =>
        {
            // Five sales leave shrimp one short of its unlock, so a single further sale is enough
            // later on.
            u.gold = 5000;
            u.SaleRecord.Add(new SaleRecordItem("tuna_nigiri", (int)SushiType.Nigiri) { saleCount = 5 });
        });
        Market market = null!;
        Vec2 plateAt = default;
        game.Step("open the market: the starter fish and the decorations, nothing marked new", () =>
        {
            market = game.OpenMarket();
            Assert.DoesNotContain("shrimp", market.ShelfCodes());
            Assert.All(market.ShelfCodes(), c => Assert.False(Badged(market, c), c));
            // Taken before the unlock and kept as plain coordinates, so that later taps hit
            // whatever stands there, even if the shelves had moved.
            plateAt = Centre(game, "add_plate");
        });
        game.Step("a sale is booked while the market is open (the sixth nigiri: shrimp is unlocked)", () =>
        {
            User().SaleRecord.Single(e => e.sushiCode == "tuna_nigiri").saleCount = 6;
            // The unlock already counts in the game's data at this point, so a missing shrimp in
            // the next step is due to the shelves waiting, not to a late unlock.
            Assert.Contains(SushiGlobalProperty.GetUnlockedMaterialList(), m => m.code == "shrimp");
        });
        game.Step("buy a plate and close its panel: the shelves are rebuilt, nothing moved", () =>
        {
            game.TapAt(plateAt);
            Assert.Same(MarketPlay.Panel.descItem, SushiGlobalProperty.MarketMenu!.DescItemList.Find(d => d.code == SushiGlobalProperty.addPlate));
            game.Buy();
            game.ClosePanel();
            Assert.DoesNotContain("shrimp", market.ShelfCodes());
            // An inserted fish would push the decorations along, so an unchanged centre shows that
            // nothing was added ahead of the plate.
            Assert.Equal(plateAt, Centre(game, "add_plate"));
        });
        game.Step("the same place still taps the plate, not a fish", () =>
        {
            game.TapAt(plateAt);
            Assert.Equal(SushiGlobalProperty.addPlate, MarketPlay.Panel.descItem?.code);
            // Checks the kind as well as the item, since a fish under the same spot would open the
            // panel for a material.
            Assert.Equal(MarketItemType.Desc, MarketPlay.Panel.currentShowMarketItemType);
            game.ClosePanel();
        });
        game.Step("leave and come back: shrimp is on the shelves, marked new", () =>
        {
            game.LeaveMarket();
            market = game.OpenMarket();
            Assert.Contains("shrimp", market.ShelfCodes());
            Assert.True(Badged(market, "shrimp"));
            Assert.Equal("NEW", market.marketMaterialDic["shrimp"].newMark!.GetComponentInChildren<Label>()!.Text);
            Assert.False(Badged(market, "tuna"));
            Assert.False(Badged(market, SushiGlobalProperty.addPlate));
        });
        game.Step("once seen, the next visit shows it without the mark", () =>
        {
            game.LeaveMarket();
            market = game.OpenMarket();
            // The visit before this one used up the badge: the code now stands in the user's
            // marketSeenItems, which is checked next.
            Assert.False(Badged(market, "shrimp"));
            Assert.Contains("shrimp", User().marketSeenItems!);
        });
    }

    [Fact]
    public void A_new_player_who_first_opens_the_market_after_shrimp_joined_sees_it_marked_new_and_the_starter_fish_not()
    {
        using HeadlessGame game = HeadlessGame.Launch();
        game.Step("a new player names the bar and plays the tutorial, never opening the market", () =>
        {
            game.StartAsNewPlayer("Fresh Fish");
            game.FinishTutorial();
        });
        game.Step("enough nigiri sold to bring shrimp to the market", () =>
        {
            // Relies on the tutorial having left exactly one tuna_nigiri record; Single throws on
            // none or on several.
            User().SaleRecord.Single(e => e.sushiCode == "tuna_nigiri").saleCount = 6;
            Assert.Contains(SushiGlobalProperty.GetUnlockedMaterialList(), m => m.code == "shrimp");
        });
        game.Step("the first visit: shrimp is new, the fish on sale from the start are not", () =>
        {
            Market market = game.OpenMarket();
            Assert.True(Badged(market, "shrimp"));
            // The player has not seen tuna in the market either, so the badge cannot depend on
            // unseen items alone: the starter fish are left out.
            Assert.False(Badged(market, "tuna"));
            Assert.False(Badged(market, "egg"));
        });
    }

    private static UserData User() => SushiGlobalProperty.UserData!;
}
