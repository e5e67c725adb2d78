/*
 * Buys ingredients, plates, plate designs and ornaments from the market's item panel and compares
 * the gold, the stock, the belt and the panel's texts before and after. The usual path is to open
 * the market, tap a shelf item so the panel shows it, buy, close the panel and go back to the
 * kitchen. The order matters: the shelves are rebuilt when the panel closes after a decoration
 * purchase, and the kitchen's own counts are checked after leaving the market. State is shared
 * through static user data and the current kitchen screen, which the small properties at the top
 * read afresh on each access.
 */
using SushiBelt.Engine.Math;
using SushiBelt.Game.Belt;
using SushiBelt.Game.Core;
using SushiBelt.Game.Data;
using SushiBelt.Game.Marketplace;
using SushiBelt.Headless;
using SushiBelt.Tests.Game.Kitchen;

namespace SushiBelt.Tests.Game.Marketplace;

/// <summary>Buying from the item panel: what each purchase costs, changes and shows, and what it refuses.</summary>
public sealed class MarketPurchaseTests : IDisposable
{
    private const string CoinSpend = "coin_spend.wav";
    /// <summary>
    /// xUnit creates a new instance of the class for every test case, so each one starts in its own
    /// kitchen with the full 100,000 gold, and Dispose ends that game.
    /// </summary>
    private readonly HeadlessGame _game = KitchenPlay.Enter(u => u.gold = 100_000);

    public void Dispose() => _game.Dispose();

    private static UserData User => SushiGlobalProperty.UserData!;

    private static MarketInfo Panel => MarketPlay.Panel;

    private static string BuyLabel => Panel.buyBtnText!.Text;

    private static string Stock => Panel.purchasedText!.Text;

    /// <summary>
    /// Counts the plates really on the belt, as opposed to User.plateCount, so that tests can check
    /// that the two agree.
    /// </summary>
    private static int Plates => KitchenPlay.Screen.plateController!.PlateItems.Count;

    [Fact]
    public void An_ingredient_bought_three_times_adds_three_packs_for_three_prices_and_the_kitchen_shows_them()
    {
        SushiMaterial tuna = MarketPlay.Pack("tuna");
        int held = SushiGlobalProperty.GetMaterialBagCount(tuna);
        _game.OpenMarket();
        _game.TapItem("tuna");
        Assert.Equal(("Tuna x " + tuna.count, MarketPlay.Number(tuna.price), "Purchased : " + held), (MarketPlay.Text(Panel.materialCodeText), BuyLabel, Stock));

        for (int i = 0; i < 3; i++) _game.Buy();

        // A purchase adds a whole pack, not one piece: with 5 held and packs of 5, three purchases
        // would give 20.
        int stock = held + (3 * tuna.count);
        Assert.Equal(100_000 - (3 * tuna.price), User.gold);
        Assert.Equal("Purchased : " + stock, Stock);
        Assert.Equal(3, _game.Played(CoinSpend));
        // Ingredients have no purchase limit, so the panel stays open and the button stays ready
        // for a fourth pack.
        Assert.True(Panel.IsShown);
        Assert.True(Panel.buyBtn!.Interactable);

        _game.ClosePanel();
        _game.LeaveMarket();
        Assert.Equal(MarketPlay.Number(stock), _game.CountText("tuna"));
        Assert.Equal(MarketPlay.Number(User.gold), _game.TextOf("userGoldText"));
    }

    [Fact]
    public void A_plate_two_below_the_maximum_stays_on_sale_at_the_doubled_price_and_the_last_one_reads_purchased()
    {
        int max = SushiGlobalProperty.GameConfig!.MaxPlateCount;
        User.plateCount = max - 2;
        SushiGlobalProperty.UserData!.PlateCacheList.Clear();
        // Setting the count alone says nothing to the belt; this message makes it rebuild, so that
        // the plates on it can be compared with the count after each purchase.
        MessageListener.Instance!.SendMessage(MessageConst.CHANGE_PLATE_MARKET, true);
        _game.OpenMarket();
        _game.TapItem("add_plate");
        // Has to be read before buying, because the price follows the current number of plates.
        int price = SushiGlobalProperty.GetAddPlatePrice();
        Assert.Equal((price.ToString(System.Globalization.CultureInfo.InvariantCulture), "Stock : " + (max - 2)), (BuyLabel, Stock));

        _game.Buy();

        Assert.Equal((max - 1, max - 1), (User.plateCount, Plates));
        Assert.Equal((SushiGlobalProperty.GetAddPlatePrice().ToString(System.Globalization.CultureInfo.InvariantCulture), "Stock : " + (max - 1)), (BuyLabel, Stock));
        Assert.True(Panel.buyBtn!.Interactable);

        _game.Buy();

        Assert.Equal((max, max), (User.plateCount, Plates));
        Assert.Equal(("PURCHASED", "Stock : " + max), (BuyLabel, Stock));
        Assert.False(Panel.buyBtn.Interactable);
        Assert.Equal(Panel.purchasedColor, Panel.buyBtnText!.Color);
        // The second price is read at the maximum, although that plate was paid for at one below
        // it. The sum works because both counts lie where the price no longer rises.
        Assert.Equal(100_000 - price - SushiGlobalProperty.GetAddPlatePrice(), User.gold);

        _game.ClosePanel();
        // The sold-out plate leaves the shelves with the rebuild that closing the panel sets off.
        Assert.DoesNotContain("add_plate", _game.Existing()!.ShelfCodes());
    }

    /// <summary>
    /// From 400 at 9 plates the price doubles with each plate: 14 plates are five doublings on, 400
    /// x 32 = 12800, and 15 give 25600. The case of 18 plates shows that it stays there.
    /// </summary>
    [Theory]
    [InlineData(9, 400)]
    [InlineData(10, 800)]
    [InlineData(14, 12800)]
    [InlineData(15, 25600)]
    [InlineData(18, 25600)]
    public void The_next_plate_costs_double_the_last_up_to_a_cap(int plates, int price)
    {
        // Set before the market opens, since the price on the shelf is written when the shelves
        // are built.
        User.plateCount = plates;
        Market market = _game.OpenMarket();
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), market.marketMaterialDic["add_plate"].priceText!.Text);
    }

    [Fact]
    public void Plate_designs_are_sold_one_after_the_other_and_each_redraws_the_belt()
    {
        Market market = _game.OpenMarket();
        // The first three designs appear one at a time: closing the panel after buying one
        // rebuilds the shelves and brings out the next, so the loop would fail at design 2 without
        // the ClosePanel at its end.
        foreach (int design in new[] { 1, 2, 3 })
        {
            string code = "export_plate" + design;
            Assert.Contains(code, market.ShelfCodes());
            _game.TapItem(code);
            Assert.Equal("Upgrade Plates", MarketPlay.Text(Panel.materialCodeText));
            Assert.False(Panel.purchasedText!.Node.ActiveSelf);

            _game.Buy();

            Assert.Equal("PURCHASED", BuyLabel);
            Assert.Contains(design, KitchenPlay.Screen.plateController!.plateType);
            _game.ClosePanel();
        }
        // Relies on the catalogue listing designs 1 to 3 first, so that skipping three leaves the
        // ones that are on sale together.
        string[] later = [.. SushiGlobalProperty.MarketMenu!.DescItemList.Select(d => d.code).Where(c => c.StartsWith("export_plate", StringComparison.Ordinal)).Skip(3)];
        Assert.NotEmpty(later);
        Assert.Equal(later, market.ShelfCodes().Where(c => c.StartsWith("export_plate", StringComparison.Ordinal)));
        Assert.Equal(100_000 - new[] { 1, 2, 3 }.Sum(d => MarketPlay.Decoration("export_plate" + d).price), User.gold);

        // The later designs may be bought in any order; the belt wears the one bought last.
        User.gold = later.Sum(c => MarketPlay.Decoration(c).price);
        // Going backwards through the catalogue proves that these designs don't depend on one
        // another.
        foreach (string code in later.Reverse())
        {
            _game.TapItem(code);
            _game.Buy();
            _game.ClosePanel();
            // Takes the design number from the last character of the code, so "export_plate7"
            // gives 7; this works for one-digit numbers. The newest design must be the last entry
            // of plateType.
            Assert.Equal(code[^1] - '0', KitchenPlay.Screen.plateController!.plateType[^1]);
        }
        Assert.DoesNotContain(market.ShelfCodes(), c => c.StartsWith("export_plate", StringComparison.Ordinal));
        // The gold was set to the exact sum of the remaining prices, so a design charged twice or
        // not at all would show here.
        Assert.Equal(0, User.gold);
    }

    [Fact]
    public void An_ornament_joins_the_bag_brings_its_review_and_stands_in_the_kitchen()
    {
        _game.OpenMarket();
        _game.TapItem("lucky_cat");
        int reviews = User.reviewShowItemList.Count;

        _game.Buy();

        Assert.Single(User.DescItemBags!, d => d.code == "lucky_cat");
        Assert.Equal(reviews + 1, User.reviewShowItemList.Count);
        Assert.Equal("lucky_cat", User.reviewShowItemList[^1].reviewCode);
        _game.ClosePanel();
        _game.LeaveMarket();
        // Checked after leaving the market, because going back is what refreshes the kitchen's
        // decorations.
        Assert.True(KitchenPlay.Screen.descDic!.ContainsKey("lucky_cat"));
    }

    [Fact]
    public void A_bought_decoration_takes_no_second_purchase_by_a_tap_a_press_or_a_stale_shelf()
    {
        Market market = _game.OpenMarket();
        _game.TapItem("lucky_cat");
        _game.Buy();
        int gold = User.gold;
        int reviews = User.reviewShowItemList.Count;
        // Starts counting after the first purchase, so any rebuild message counted comes from the
        // repeated attempts.
        Func<int> beltRebuilds = MarketPlay.Count(MessageConst.CHANGE_PLATE_MARKET);

        RectF button = Panel.buyBtn!.Node.ScreenRect;
        // Tries the purchase by three routes, each closer to the code that buys: a tap at the
        // middle of the button, a press on the button itself, and a direct call of the handler.
        // Blocking the button alone would not stop the last one.
        _game.TapAt(new Vec2(button.X + (button.Width / 2), button.Y + (button.Height / 2)));
        Panel.buyBtn.Press();
        Panel.ClickBuyBtn();
        // Another item before the close, then the ornament again from the shelf that has not been rebuilt yet.
        MarketPlay.ShowOnPanel(market.marketMaterialDic["tuna"].sushiMaterial!);
        // The shelf still holds the ornament because the panel has not been closed since the
        // purchase. Showing it again must find it already owned instead of offering it anew.
        MarketPlay.ShowOnPanel(market.marketMaterialDic["lucky_cat"].descItem!);
        Assert.Equal("PURCHASED", BuyLabel);
        Assert.False(Panel.buyBtn.Interactable);
        Panel.ClickBuyBtn();

        Assert.Equal(gold, User.gold);
        Assert.Single(User.DescItemBags!, d => d.code == "lucky_cat");
        Assert.Equal(reviews, User.reviewShowItemList.Count);
        Assert.Equal(0, beltRebuilds());
        Assert.Equal(1, _game.Played(CoinSpend));

        _game.ClosePanel();
        Assert.DoesNotContain("lucky_cat", market.ShelfCodes());
        _game.TapItem("paper_lantern");
        // The purchased state must not stick to the panel: the next item gets back the enabled
        // button, the normal text colour and its own price.
        Assert.True(Panel.buyBtn.Interactable);
        Assert.Equal((Panel.btnTextColor, MarketPlay.Number(MarketPlay.Decoration("paper_lantern").price)), (Panel.buyBtnText!.Color, BuyLabel));
    }

    [Theory]
    [InlineData("tuna")]
    [InlineData("add_plate")]
    [InlineData("bamboo_screen")]
    public void Too_few_coins_open_the_coin_store_and_change_nothing(string code)
    {
        int gold = MarketPlay.Pack("tuna").price - 1; // short of the cheapest of the three
        User.gold = gold;
        int held = SushiGlobalProperty.GetMaterialBagCount(MarketPlay.Pack("tuna"));
        _game.OpenMarket();
        _game.TapItem(code);
        string label = BuyLabel;
        int plates = User.plateCount;
        Func<int> charge = MarketPlay.Count(MessageConst.CLICK_CHARGE_COIN);

        _game.Buy();

        Assert.Equal(1, charge());
        Assert.Equal((gold, plates, label), (User.gold, User.plateCount, BuyLabel));
        Assert.Equal(held, SushiGlobalProperty.GetMaterialBagCount(MarketPlay.Pack("tuna")));
        // The bag of decorations may not exist yet, and a missing bag counts as nothing bought.
        Assert.Null(User.DescItemBags?.Find(d => d.code == code));
        Assert.Equal(0, _game.Played(CoinSpend));
        Assert.True(KitchenPlay.Screen.chargeInfo!.IsShown);
    }

    [Fact]
    public void Closing_after_a_decoration_purchase_rebuilds_the_shelves_once_by_either_close()
    {
        Market market = _game.OpenMarket();
        // Registered after the market is open, so that only later rebuild requests are counted.
        Func<int> updates = MarketPlay.Count(MessageConst.UPDATE_MARKET);

        _game.TapItem("tuna");
        _game.Buy();
        _game.ClosePanel();
        // An ingredient stays on sale after it is bought, so closing the panel asks for no
        // rebuild.
        Assert.Equal(0, updates());

        _game.TapItem("add_plate");
        _game.Buy();
        _game.Buy();
        _game.ClosePanel();
        // Two plates bought in one visit to the panel lead to one rebuild, sent at the close and
        // not at each purchase.
        Assert.Equal(1, updates());
        _game.TapItem("add_plate");
        _game.ClosePanel();
        // The earlier purchase must not be remembered: opening and closing without buying adds no
        // rebuild.
        Assert.Equal(1, updates());

        _game.TapItem("paper_lantern");
        _game.Buy();
        // The other way to close the panel, by message instead of its close button, must request
        // the pending rebuild as well.
        MessageListener.Instance!.SendMessage(MessageConst.HIDE_ALL_INFO);
        Assert.Equal(2, updates());
        Assert.DoesNotContain("paper_lantern", market.ShelfCodes());
        Assert.Equal(MarketPlay.Number(SushiGlobalProperty.GetAddPlatePrice()), market.marketMaterialDic["add_plate"].priceText!.Text);
        Assert.Equal(SushiGlobalProperty.GameConfig!.StartPlateCount + 2, User.plateCount);
    }

    [Fact]
    public void A_bought_plate_and_design_are_on_the_belt_after_a_restart()
    {
        _game.OpenMarket();
        _game.TapItem("add_plate");
        _game.Buy();
        _game.ClosePanel();
        _game.TapItem("export_plate1");
        _game.Buy();
        int plates = User.plateCount;

        using HeadlessGame again = _game.Restart();
        // The belt is looked at after the restarted game has been started and its guide finished,
        // from the screen that is current by then.
        again.Tap("startBtn");
        again.FinishGuide();

        PlateController belt = KitchenPlay.Screen.plateController!;
        // Nine plates at the start and one bought make ten, both in the user data before the
        // restart and on the belt after it.
        Assert.Equal((10, 10), (plates, belt.PlateItems.Count));
        // The starting design 0 stays in the list, and the bought one follows it.
        Assert.Equal([0, 1], belt.plateType);
    }
}
