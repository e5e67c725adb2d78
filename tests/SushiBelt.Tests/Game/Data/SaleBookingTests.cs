/*
 * Checks how making and selling sushi changes the player's record, gold, reviews, unlocks and
 * market offers. IsFirstCreateSushi opens the sale entry for a code, and Add2SaleRecord then books
 * sales on it, so making has to come before selling. StoreFixture supplies a fresh player with
 * 1000 gold, the TestRecipes menu and one entry for the failed sushi, and the tests read the
 * results back from that shared User.
 */
using SushiBelt.Game.Core;
using SushiBelt.Game.Data;
using SushiBelt.Game.Reviews;

namespace SushiBelt.Tests.Game.Data;

public sealed class SaleBookingTests : StoreFixture
{
    /// <summary>
    /// Runs after the base constructor, so it replaces the empty review configuration set there
    /// with the two codes that these tests expect.
    /// </summary>
    public SaleBookingTests() =>
        SushiGlobalProperty.ReviewConfig = new ReviewConfig
        {
            ScoreReviewList = [new ReviewTextItem { reviewCode = "load10" }, new ReviewTextItem { reviewCode = "unlock_nigiri" }],
        };

    private List<string> Reviews => [.. User.reviewShowItemList.Select(r => r.reviewCode)];

    private static void MakeAndSell(SushiData recipe, int sales = 1)
    {
        // The result is ignored, since only the opened entry matters; making a code again keeps
        // the entry it already has.
        SushiGlobalProperty.IsFirstCreateSushi(recipe);
        for (int i = 0; i < sales; i++) SushiGlobalProperty.Add2SaleRecord(recipe);
    }

    [Fact]
    public void The_first_making_opens_an_empty_entry_that_also_joins_the_view_without_the_failed_sushi()
    {
        // Derives the view before the new entry exists, so the Assert.Single below also catches an
        // entry that joins it twice.
        _ = User.SaleRecordWithoutUnnamed;

        Assert.True(SushiGlobalProperty.IsFirstCreateSushi(TestRecipes.TunaMaki));
        Assert.False(SushiGlobalProperty.IsFirstCreateSushi(TestRecipes.TunaMaki));

        SaleRecordItem entry = User.SaleRecord[^1];
        Assert.Equal(("tuna_maki", (int)SushiType.Maki, 0, 0), (entry.sushiCode, entry.sushiType, entry.saleCount, entry.saleSumPrice));
        Assert.Same(entry, Assert.Single(User.SaleRecordWithoutUnnamed));
    }

    [Fact]
    public void A_sale_is_counted_and_credited_without_announcing_the_gold()
    {
        // Listening has to begin before the sales, because only later sends are captured.
        List<object?> sent = Capture(MessageConst.USER_GLOD_CHANGE);

        MakeAndSell(TestRecipes.TunaMaki, 3);

        SaleRecordItem entry = User.SaleRecord[^1];
        Assert.Equal((3, 60), (entry.saleCount, entry.saleSumPrice));
        // Three sales at 20 add 60 to the starting 1000.
        Assert.Equal(1060, User.gold);
        Assert.Empty(sent);
    }

    [Fact]
    public void A_code_without_an_entry_credits_nothing_and_is_logged()
    {
        SushiGlobalProperty.Add2SaleRecord(TestRecipes.TunaMaki);

        Assert.Equal(1000, User.gold);
        Assert.Contains("tuna_makisomething wrong", Logged.Errors);
    }

    /// <summary>
    /// 4 + 5 sales stop one short of ten. The first of the three further sales is the tenth and
    /// sets load10; the other two must not add a second review. The failed sushi counts towards the
    /// total like the rest.
    /// </summary>
    [Theory]
    [InlineData("tuna_maki")]
    [InlineData("crab_shiso_gunkan")]
    [InlineData("Unnamed_sushi")]
    public void The_tenth_sale_overall_brings_the_load10_review_once_whichever_sushi_it_is(string tenth)
    {
        MakeAndSell(TestRecipes.TunaNigiri, 4);
        MakeAndSell(TestRecipes.TunaMaki, 5);
        Assert.False(User.load10);

        SushiData recipe = tenth == SushiData.FailedSushiCode ? TestRecipes.Failed("rice") : TestRecipes.All.Single(r => r.code == tenth);
        MakeAndSell(recipe, 3);

        Assert.True(User.load10);
        Assert.Equal(["load10"], Reviews);
    }

    [Theory]
    [InlineData(SushiType.Nigiri, true)]
    [InlineData(SushiType.Maki, false)]
    public void Once_every_nigiri_was_made_a_nigiri_sale_brings_the_unlock_nigiri_review_once(SushiType soldType, bool expected)
    {
        // Marks the load10 review as already given, so that only the unlock review can appear in
        // the list.
        User.load10 = true;
        foreach (SushiData nigiri in TestRecipes.All.Where(r => r.type == (int)SushiType.Nigiri)) SushiGlobalProperty.IsFirstCreateSushi(nigiri);
        // Making the three nigiri is not enough: the flag is set by the sale of a nigiri that
        // follows.
        Assert.False(User.unlockAllNigiri);

        MakeAndSell(soldType == SushiType.Nigiri ? TestRecipes.EggNigiri : TestRecipes.TunaMaki, 2);

        Assert.Equal(expected, User.unlockAllNigiri);
        Assert.Equal(expected ? ["unlock_nigiri"] : [], Reviews);
    }

    /// <summary>
    /// Two of the three nigiri on the menu are made, with egg_nigiri missing.
    /// </summary>
    [Fact]
    public void Selling_nigiri_before_all_were_made_does_not_unlock_them()
    {
        MakeAndSell(TestRecipes.TunaNigiri);
        MakeAndSell(TestRecipes.SalmonNigiri);

        Assert.False(User.unlockAllNigiri);
    }

    /// <summary>
    /// The comparison is strict when a number is required: 5 sales against 5 do not suffice, 6 do.
    /// With a requirement of 0 the ingredient is offered without a sale, but its type must still be
    /// unlocked.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 0, true)]
    [InlineData(false, 0, 0, false)]
    [InlineData(true, 5, 5, false)]
    [InlineData(true, 5, 6, true)]
    public void The_market_offers_an_ingredient_of_an_unlocked_type_after_more_sales_than_required(bool typeUnlocked, int required, int sold, bool offered)
    {
        User.unlockedSushiType = typeUnlocked ? [0, 1] : [0];
        User.SaleRecord.Add(new SaleRecordItem("tuna_maki", (int)SushiType.Maki) { saleCount = sold });
        var avocado = new SushiMaterial { code = "avocado_vege", requireType = (int)SushiType.Maki, requireSaleCount = required };
        SushiGlobalProperty.MarketMenu = new MarketMenu { SushiMaterialList = [avocado] };

        Assert.Equal(offered, SushiGlobalProperty.GetUnlockedMaterialList().Contains(avocado));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_selected_type_counts_as_unlocked_when_in_the_unlocked_list(int current, bool expected)
    {
        User.unlockedSushiType = [0, 1];
        User.currentSushiType = current;

        Assert.Equal(expected, SushiGlobalProperty.CheckSushiTypeUnlcoked);
    }
}
