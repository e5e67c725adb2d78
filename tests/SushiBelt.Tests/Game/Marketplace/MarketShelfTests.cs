/*
 * Checks which items the market puts on its shelves, in what order, and when it builds them again.
 * Each test prepares the catalogue or the user data, opens the market and compares the codes and
 * the number of items per shelf. A change to the user data does not show by itself: the shelves
 * follow it after the market is opened, after an UPDATE_MARKET message while it is shown, or after
 * a direct call of SetMarketShowList. The last tests cover scrolling and what leaving the market
 * does to the item panel.
 */
using SushiBelt.Engine.Math;
using SushiBelt.Game.Core;
using SushiBelt.Game.Data;
using SushiBelt.Game.Marketplace;
using SushiBelt.Headless;
using SushiBelt.Tests.Game.Kitchen;

namespace SushiBelt.Tests.Game.Marketplace;

/// <summary>What the shelves hold: unlocked ingredients by threes, then the decorations on sale; and the rebuild subscription.</summary>
public sealed class MarketShelfTests : IDisposable
{
    private readonly HeadlessGame _game = KitchenPlay.Enter();

    public void Dispose() => _game.Dispose();

    private static UserData User => SushiGlobalProperty.UserData!;

    [Theory]
    [InlineData(1, new[] { 1 })]
    [InlineData(3, new[] { 3 })]
    [InlineData(4, new[] { 3, 1 })]
    [InlineData(7, new[] { 3, 3, 1 })]
    public void Unlocked_ingredients_fill_shelves_of_three_in_catalogue_order_without_rice_even_without_pictures(int ingredients, int[] shelves)
    {
        string[] codes = [.. Enumerable.Range(0, ingredients).Select(i => "food" + i)];
        // The catalogue is replaced before the market opens, since opening builds the shelves from
        // it. It lists no decorations, and rice stands first so that its absence from the shelves
        // can be seen.
        SushiGlobalProperty.MarketMenu = new MarketMenu { SushiMaterialList = [MarketPlay.Rice, .. codes.Select(MarketPlay.Ingredient)] };

        Market market = _game.OpenMarket();

        // Nothing follows the bar because there are no decorations: seven ingredients read "3 3 1
        // | ".
        Assert.Equal(string.Join(' ', shelves) + " | ", market.ShelfCounts());
        Assert.Equal(codes, market.ShelfCodes());
        Assert.Equal("10", market.marketMaterialDic["food0"].priceText!.Text);
        Assert.Null(market.marketMaterialDic["food0"].materialImg!.Sprite); // no picture in the atlas: an empty one
        Assert.Empty(_game.Log.Errors);
    }

    /// <summary>
    /// The required number has to be exceeded, not just reached: five sales still hide the shrimp
    /// and the sixth brings it out.
    /// </summary>
    [Theory]
    [InlineData(5, false)]
    [InlineData(6, true)]
    public void An_ingredient_that_needs_five_sales_shows_after_the_sixth(int nigiriSales, bool shown)
    {
        User.SaleRecord.Add(new SaleRecordItem("tuna_nigiri", (int)SushiType.Nigiri) { saleCount = nigiriSales });

        Market market = _game.OpenMarket();

        Assert.Equal(shown, market.ShelfCodes().Contains("shrimp"));
        Assert.Equal(["tuna", "salmon", "egg"], market.ShelfCodes().Take(3));
    }

    [Fact]
    public void A_new_player_sees_the_starter_ingredients_then_a_plate_the_first_design_and_every_ornament()
    {
        Market market = _game.OpenMarket();

        Assert.Equal(
            ["tuna", "salmon", "egg", "add_plate", "export_plate1", "lucky_cat", "paper_lantern", "bonsai_tree", "koi_painting", "bamboo_screen", "wind_chime", "daruma_doll", "sakura_branch", "lantern_garland", "golden_trophy"],
            market.ShelfCodes());
        // Three ingredients fill one shelf, and the plate, the first design and ten ornaments make
        // twelve decorations on four.
        Assert.Equal("3 | 3 3 3 3", market.ShelfCounts());
        Assert.Equal("400", market.marketMaterialDic["add_plate"].priceText!.Text);
        // A lower sibling index places the ingredient shelves before the first decoration shelf in
        // the scrolling list.
        Assert.All(market.matShelfList, s => Assert.True(s.SiblingIndex < market.descShelfList[0].SiblingIndex));
    }

    [Fact]
    public void Owned_decorations_leave_the_shelves_the_next_design_takes_its_place_and_a_full_belt_sells_no_plate()
    {
        Market market = _game.OpenMarket();
        // Kept to check below that a rebuild reuses the item of a code still on sale and only
        // writes its new price.
        MarketMaterial plateItem = market.marketMaterialDic["add_plate"];
        User.DescItemBags = [new DescItem { code = "export_plate1" }, new DescItem { code = "lucky_cat" }];
        User.plateCount = 10;

        MessageListener.Instance!.SendMessage(MessageConst.UPDATE_MARKET);

        // The first three codes are the ingredients, which this test leaves alone.
        Assert.Equal(["add_plate", "export_plate2", "paper_lantern", "bonsai_tree", "koi_painting", "bamboo_screen", "wind_chime", "daruma_doll", "sakura_branch", "lantern_garland", "golden_trophy"], market.ShelfCodes().Skip(3));
        Assert.Same(plateItem, market.marketMaterialDic["add_plate"]);
        Assert.Equal("800", plateItem.priceText!.Text);
        Assert.False(market.marketMaterialDic.ContainsKey("lucky_cat"));

        User.DescItemBags.Add(new DescItem { code = "export_plate2" });
        User.DescItemBags.Add(new DescItem { code = "export_plate3" });
        User.plateCount = SushiGlobalProperty.GameConfig!.MaxPlateCount;
        // Rebuilds by a direct call this time, without going through the message.
        market.SetMarketShowList();

        // From the third design on, every later design is on sale at once.
        Assert.Equal(
            ["export_plate4", "export_plate5", "export_plate6", "export_plate7", "export_plate8", "export_plate9", "paper_lantern", "bonsai_tree", "koi_painting", "bamboo_screen", "wind_chime", "daruma_doll", "sakura_branch", "lantern_garland", "golden_trophy"],
            market.ShelfCodes().Skip(3));
        // Six designs and nine ornaments are left, fifteen items on five full shelves.
        Assert.Equal("3 | 3 3 3 3 3", market.ShelfCounts());
        // An item whose code is no longer on sale is destroyed, either as a component or together
        // with its node.
        Assert.True(plateItem.IsDestroyed || plateItem.Node.IsDestroyed);
    }

    [Fact]
    public void The_market_listens_for_rebuilds_once_while_shown_however_often_it_is_shown_and_never_while_hidden()
    {
        // Taken before the market is first opened, so the market's own subscription is the
        // difference of one.
        int before = MarketPlay.Listeners(MessageConst.UPDATE_MARKET);
        Market market = _game.OpenMarket();
        // Showing it again while it is shown must not subscribe again, or one message would
        // rebuild the shelves several times.
        for (int i = 0; i < 5; i++) market.Show(true);
        Assert.Equal(before + 1, MarketPlay.Listeners(MessageConst.UPDATE_MARKET));

        for (int i = 0; i < 5; i++)
        {
            _game.LeaveMarket();
            // Leaving a second time, with the market already hidden, must neither fail nor change
            // the number of listeners.
            _game.LeaveMarket();
            Assert.Equal(before, MarketPlay.Listeners(MessageConst.UPDATE_MARKET));
            _game.OpenMarket();
        }
        Assert.Equal(before + 1, MarketPlay.Listeners(MessageConst.UPDATE_MARKET));

        _game.LeaveMarket();
        int rebuilds = market.RebuildCount;
        MessageListener.Instance!.SendMessage(MessageConst.UPDATE_MARKET);
        Assert.Equal(rebuilds, market.RebuildCount);
    }

    [Fact]
    public void The_wheel_scrolls_the_shelves_so_the_last_ornament_can_be_tapped()
    {
        Market market = _game.OpenMarket();
        Assert.Equal(0, market.scrollView!.ScrollOffset);

        // Turns the wheel over the shelves; the negative amount moves down the list, so the offset
        // grows from zero.
        _game.Scene.Input.Scroll(new Vec2(_game.Scene.ScreenSize.X / 2, _game.Scene.ScreenSize.Y * 0.7f), -20);
        _game.Frame();

        Assert.True(market.scrollView!.ScrollOffset > 0);
        _game.TapItem("bamboo_screen");
        Assert.True(MarketPlay.Panel.IsShown);
        Assert.Equal("Bamboo screen", MarketPlay.Text(MarketPlay.Panel.materialCodeText));
    }

    [Fact]
    public void Leaving_the_market_hides_the_item_panel_without_closing_it()
    {
        _game.OpenMarket();
        _game.TapItem("tuna");
        // Counted after the item was tapped, so a click heard later could come only from leaving.
        // The panel's close would be such a click, and none may be added.
        int clicks = _game.Played(AudioManager.clickUIAudio);

        _game.LeaveMarket();

        Assert.False(MarketPlay.Panel.IsShown);
        Assert.Equal(clicks, _game.Played(AudioManager.clickUIAudio));
        // The market is hidden and kept, not destroyed, so it can still be found after leaving.
        Assert.False(_game.Existing()!.Node.ActiveSelf);
    }
}
