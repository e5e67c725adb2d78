/*
 * Checks when sales turn into a customer review and what that review says. Sales go through
 * Add2TriggerReviewRecord into the window, User.TriggerReviewRecord; once its total reaches
 * reviewTriggerCount times plateCount, a recipe, a template and a customer are drawn, the review
 * is added and the window is emptied. The constructor fills the lists that are drawn from, and
 * each test sets its own threshold and, where the draw matters, its own random source before
 * selling. State lives in the static SushiGlobalProperty and in the user and config that
 * StoreFixture provides.
 */
using SushiBelt.Engine.Randomness;
using SushiBelt.Game.Core;
using SushiBelt.Game.Data;
using SushiBelt.Game.Reviews;
using SushiBelt.Tests.Engine.Randomness;
using SushiBelt.Tests.Game.Data;

namespace SushiBelt.Tests.Game.Reviews;

public sealed class ReviewWindowTests : StoreFixture
{
    /// <summary>
    /// Each score from 1 to 5 has one combined template, and load10 shares score 1 so that the
    /// tests can see it is not drawn. The two recipes land at indexes 1 and 2 of the sale record,
    /// behind an entry that is already there; the tests that remove records rely on those
    /// positions.
    /// </summary>
    public ReviewWindowTests()
    {
        SushiGlobalProperty.ReviewConfig = new ReviewConfig
        {
            ScoreReviewList = [.. Enumerable.Range(1, 5).Select(s => new ReviewTextItem { reviewCode = "combined_s" + s, score = s }), new ReviewTextItem { reviewCode = "load10", score = 1 }],
            CustomerNameList = ["Aiko", "Ben"],
        };
        User.SaleRecord.Add(new SaleRecordItem("tuna_nigiri", 0));
        User.SaleRecord.Add(new SaleRecordItem("tuna_maki", 1));
    }

    /// <summary>
    /// Sells one plate at a time, so the threshold is tested after each sale and a long run can
    /// bring more than one review.
    /// </summary>
    private void Sell(SushiData sushi, int times)
    {
        for (int i = 0; i < times; i++) SushiGlobalProperty.Add2TriggerReviewRecord(sushi);
    }

    /// <summary>
    /// Replaces the window without the threshold check that a sale makes. Entries with zero sales
    /// are dropped, so a recipe with none is absent from the window, as it would be in play.
    /// </summary>
    private void SetWindow(params (string Code, int Sales)[] entries) =>
        User.TriggerReviewRecord = [.. entries.Where(e => e.Sales > 0).Select(e => new SaleRecordItem(e.Code, 0) { saleCount = e.Sales })];

    [Fact]
    public void A_sale_is_tallied_in_the_window_without_touching_the_gold()
    {
        Sell(TestRecipes.TunaMaki, 2);
        Sell(TestRecipes.TunaNigiri, 1);

        // Each entry holds code, type, count and summed price: two maki at 20 give 40, one nigiri
        // gives 10.
        Assert.Equal([("tuna_maki", 1, 2, 40), ("tuna_nigiri", 0, 1, 10)], User.TriggerReviewRecord.Select(e => (e.sushiCode, e.sushiType, e.saleCount, e.saleSumPrice)));
        Assert.Equal(1000, User.gold);
        Assert.Empty(User.reviewShowItemList);
    }

    /// <summary>
    /// With 2 and 2 the threshold is 4, so three sales stay in the window and the fourth brings the
    /// review. A zero or negative trigger count gives a threshold of zero or less, which the first
    /// sale already meets.
    /// </summary>
    [Theory]
    [InlineData(0, 9, 1, true)]
    [InlineData(-3, 9, 1, true)]
    [InlineData(2, 2, 3, false)]
    [InlineData(2, 2, 4, true)]
    [InlineData(1, 5, 5, true)]
    public void A_review_comes_once_the_window_holds_trigger_count_times_plates_sales(int triggerCount, int plates, int sales, bool reviewed)
    {
        Config.reviewTriggerCount = triggerCount;
        User.plateCount = plates;
        Sell(TestRecipes.TunaNigiri, sales);

        Assert.Equal(reviewed ? 1 : 0, User.reviewShowItemList.Count);
        Assert.Equal(reviewed ? 0 : sales, User.TriggerReviewRecord.Sum(e => e.saleCount));
    }

    [Fact]
    public void After_a_review_the_next_one_needs_the_full_threshold_again()
    {
        Config.reviewTriggerCount = 1;
        User.plateCount = 2;

        Sell(TestRecipes.TunaNigiri, 2);
        Assert.Single(User.reviewShowItemList);
        Assert.Empty(User.TriggerReviewRecord);

        // The third sale overall is the first in the emptied window, 1 of 2, so it brings nothing;
        // the fourth fills it again.
        Sell(TestRecipes.TunaMaki, 1);
        Assert.Single(User.reviewShowItemList);
        Sell(TestRecipes.TunaMaki, 1);
        Assert.Equal(2, User.reviewShowItemList.Count);
    }

    /// <summary>
    /// The rows mark the steps: 0 sales score 1, 1 to 3 score 2, 4 to 6 score 3, 7 to 9 score 4,
    /// and 10 scores 5. Forty sales of the other recipe do not lift the score.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 1)]
    [InlineData(0, 40, 1)]
    [InlineData(1, 0, 2)]
    [InlineData(3, 5, 2)]
    [InlineData(4, 0, 3)]
    [InlineData(6, 1, 3)]
    [InlineData(7, 0, 4)]
    [InlineData(9, 2, 4)]
    [InlineData(10, 0, 5)]
    public void The_picked_sushi_is_scored_by_its_own_sales_in_the_window(int pickedSales, int otherSales, int score)
    {
        Config.reviewTriggerCount = 1;
        // Makes the threshold equal to the window's total, so the direct call below is just enough
        // for a review.
        User.plateCount = pickedSales + otherSales;
        SetWindow(("tuna_nigiri", pickedSales), ("tuna_maki", otherSales));
        // Answers in the order of the draws: 0 picks tuna_nigiri, 0 the template, 1 the second
        // customer, Ben.
        var random = new ScriptedRandom(0, 0, 1);
        UseRandom(random);

        SushiGlobalProperty.Trigger2Review();

        ReviewShowItem review = Assert.Single(User.reviewShowItemList);
        Assert.Equal(("combined_s" + score, "Ben", "tuna_nigiri"), (review.reviewCode, review.customerName, review.sushiCode));
        // Bounds are inclusive: two recipes, one template, two customers. The template range is
        // (0, 0) for score 1 too, so load10 is not a candidate there.
        Assert.Equal([(0, 1), (0, 0), (0, 1)], random.Asked);
        Assert.Empty(User.TriggerReviewRecord);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Failed_sushi_sales_fill_the_window_but_the_failed_sushi_is_never_reviewed(int seed)
    {
        // Removes tuna_maki, leaving tuna_nigiri as the one recipe that can be drawn whatever the
        // seed. It has no sales in the window, hence score 1.
        User.SaleRecord.RemoveAt(2);
        Config.reviewTriggerCount = 2;
        User.plateCount = 2;
        UseRandom(new SeededRandom(seed));

        Sell(TestRecipes.Failed("rice"), 4);

        ReviewShowItem review = Assert.Single(User.reviewShowItemList);
        Assert.Equal(("combined_s1", "tuna_nigiri"), (review.reviewCode, review.sushiCode));
    }

    [Fact]
    public void A_new_review_raises_the_badge_message_and_plays_its_sound()
    {
        // Capture has to start before the review is added, or the message would be missed.
        List<object?> sent = Capture(MessageConst.ADD_NEW_REVIEW);

        SushiGlobalProperty.Add2Review(new ReviewShowItem("load10"));

        Assert.Equal([true], sent);
        Assert.True(Played("reddot.wav"));
    }

    public enum MissingList
    {
        MadeRecipes,
        TemplatesOfTheScore,
        Customers,
    }

    [Theory]
    [InlineData(MissingList.MadeRecipes)]
    [InlineData(MissingList.TemplatesOfTheScore)]
    [InlineData(MissingList.Customers)]
    public void A_full_window_meeting_an_empty_list_adds_no_review_and_keeps_filling(MissingList missing)
    {
        ReviewConfig config = SushiGlobalProperty.ReviewConfig!;
        switch (missing)
        {
            case MissingList.MadeRecipes:
                // The entry left at index 0 does not count as a made recipe, so the draw finds
                // none.
                User.SaleRecord.RemoveRange(1, 2);
                break;
            case MissingList.TemplatesOfTheScore:
                config.ScoreReviewList.RemoveAll(t => t.score <= 2); // the scores one sale can bring
                break;
            case MissingList.Customers:
                config.CustomerNameList.Clear();
                break;
        }
        Config.reviewTriggerCount = 1;
        User.plateCount = 1;
        UseRandom(new SeededRandom(5));
        List<object?> sent = Capture(MessageConst.ADD_NEW_REVIEW);

        Sell(TestRecipes.TunaNigiri, 1);
        Sell(TestRecipes.TunaMaki, 1);

        Assert.Empty(User.reviewShowItemList);
        Assert.Empty(sent);
        // Threshold 1 makes each sale an attempt; both fail, and both sales stay in the window for
        // a later attempt.
        Assert.Equal(2, User.TriggerReviewRecord.Sum(e => e.saleCount));
        Assert.False(Logged.HasErrors);
    }
}
