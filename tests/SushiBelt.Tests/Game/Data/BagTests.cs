/*
 * Checks the rules for what a purchase does to the player's bags, plates and reviews, and which
 * market items stay on offer. Tests set the user and configuration records supplied by the
 * fixture, call the static SushiGlobalProperty methods and read the same records back.
 * CheckDescBag gives true when an item is to be hidden from the market, so it is asked before and
 * after a purchase.
 */
using SushiBelt.Game.Data;
using SushiBelt.Game.Reviews;

namespace SushiBelt.Tests.Game.Data;

public sealed class BagTests : StoreFixture
{
    private static SushiMaterial Catalogue(string code, int count) => new() { code = code, count = count, price = 50, SushiType = [0] };

    /// <summary>
    /// No bag yet gives 5, and 5 + 5 gives 10. A negative stock counts as zero, so −2 becomes 5 and
    /// not 3. A static ingredient keeps its number.
    /// </summary>
    [Theory]
    [InlineData(null, false, 5)]
    [InlineData(5, false, 10)]
    [InlineData(-2, false, 5)]
    [InlineData(3, true, 3)]
    public void Buying_an_ingredient_adds_the_units_per_purchase_to_the_stock(int? stock, bool isStatic, int expected)
    {
        User.SushiMaterialBags = stock is null ? null : [new SushiMaterial { code = "tuna", count = stock.Value, IsStatic = isStatic }];
        SushiMaterial entry = Catalogue("tuna", 5);

        SushiGlobalProperty.SetMaterialBagCount(entry);

        SushiMaterial owned = Assert.Single(User.SushiMaterialBags!);
        // The bag must hold an object of its own. If it held the catalogue entry, later purchases
        // would change the units sold per purchase.
        Assert.NotSame(entry, owned);
        Assert.Equal(expected, SushiGlobalProperty.GetMaterialBagCount(entry));
        Assert.Equal(5, entry.count);
    }

    [Fact]
    public void Stock_reads_the_first_entry_of_a_code_and_zero_without_one()
    {
        User.SushiMaterialBags = [new SushiMaterial { code = "egg", count = 4 }, new SushiMaterial { code = "egg", count = 9 }];

        Assert.Equal(4, SushiGlobalProperty.GetMaterialBagCount(Catalogue("egg", 1)));
        Assert.Equal(0, SushiGlobalProperty.GetMaterialBagCount(Catalogue("eel", 1)));
    }

    [Theory]
    [InlineData(20)]
    [InlineData(12)] // a loaded configuration that differs from the built-in one
    public void An_extra_plate_raises_the_plate_count_until_the_maximum_and_never_joins_the_bag(int maxPlates)
    {
        var plate = new DescItem { code = "add_plate" };
        // One below the maximum, so the plate is still offered, and the one purchase reaches the
        // limit and hides it.
        User.plateCount = maxPlates - 1;
        Config.MaxPlateCount = maxPlates;

        Assert.False(SushiGlobalProperty.CheckDescBag(plate));
        SushiGlobalProperty.SetDescBagCount(plate);

        Assert.Equal(maxPlates, User.plateCount);
        Assert.Null(User.DescItemBags);
        Assert.True(SushiGlobalProperty.CheckDescBag(plate));
    }

    /// <summary>
    /// Plate styles come one after another: with none owned only plate1 is on offer, with plate1
    /// owned plate3 is still hidden, and with both plate1 and plate2 it appears. Having all three
    /// does not hold back plate9.
    /// </summary>
    [Theory]
    [InlineData("lucky_cat", "lucky_cat", true)]
    [InlineData("bonsai_tree", "lucky_cat", false)]
    [InlineData("", "export_plate1", false)]
    [InlineData("", "export_plate2", true)]
    [InlineData("export_plate1", "export_plate2", false)]
    [InlineData("export_plate1", "export_plate3", true)]
    [InlineData("export_plate1,export_plate2", "export_plate3", false)]
    [InlineData("export_plate2,export_plate1,export_plate3", "export_plate9", false)]
    public void The_market_offers_each_decoration_once_and_plate_styles_in_turn(string owned, string code, bool hidden)
    {
        // An empty text gives an empty bag here, because empty pieces are dropped.
        User.DescItemBags = [.. owned.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(c => new DescItem { code = c })];

        Assert.Equal(hidden, SushiGlobalProperty.CheckDescBag(new DescItem { code = code }));
    }

    [Fact]
    public void A_bought_decoration_joins_the_bag_itself_and_brings_its_review_when_there_is_one()
    {
        // Only the cat has a review; buying the screen must work without one and add nothing to
        // the list.
        SushiGlobalProperty.ReviewConfig = new ReviewConfig { ScoreReviewList = [new ReviewTextItem { reviewCode = "lucky_cat", customerName = "Mika" }] };
        var cat = new DescItem { code = "lucky_cat" };
        var screen = new DescItem { code = "bamboo_screen" };

        SushiGlobalProperty.SetDescBagCount(cat);
        SushiGlobalProperty.SetDescBagCount(screen);

        Assert.Equal([cat, screen], User.DescItemBags!);
        Assert.Equal(["lucky_cat"], User.reviewShowItemList.Select(r => r.reviewCode));
    }

    /// <summary>
    /// The price is 400 at the starting number of plates and doubles with each extra one: 14 plates
    /// with 9 at the start is 400 × 2^5 = 12800. It stops at 25600, six doublings up. Below the
    /// start it halves to 200 and 100, and three below it is 0.
    /// </summary>
    [Theory]
    [InlineData(9, 400)]
    [InlineData(10, 800)]
    [InlineData(14, 12800)]
    [InlineData(15, 25600)]
    [InlineData(19, 25600)]
    [InlineData(8, 200)]
    [InlineData(7, 100)]
    [InlineData(6, 0)]
    [InlineData(9, 6400, 5)] // a loaded configuration that differs from the built-in one
    [InlineData(5, 400, 5)]
    public void Extra_plates_double_in_price_up_to_the_seventh(int plateCount, int price, int startPlates = 9)
    {
        User.plateCount = plateCount;
        // Rows with two values use 9. The rows with 5 show that the price depends on the distance
        // from the start: 9 − 5 = 4 doublings give 6400.
        Config.StartPlateCount = startPlates;

        Assert.Equal(price, SushiGlobalProperty.GetAddPlatePrice());
    }
}
