/*
 * Checks how review templates are looked up, how a special review is added and how sold counts are
 * summed, all through the static state of SushiGlobalProperty. Each template test assigns
 * ReviewConfig first, because the dictionaries and TryGetReviewItem answer from that config.
 * Add2SpecialReviewRecord then writes to the user's review list, which the tests read back through
 * User.
 */
using SushiBelt.Game.Data;
using SushiBelt.Game.Reviews;
using SushiBelt.Tests.Game.Data;

namespace SushiBelt.Tests.Game.Reviews;

public sealed class ReviewTemplateTests : StoreFixture
{
    private static ReviewTextItem Template(string code, int score = 0, string customer = "") => new() { reviewCode = code, score = score, customerName = customer };

    [Fact]
    public void Sales_templates_are_grouped_by_score_and_the_first_template_of_a_code_is_the_one_found()
    {
        // The twin has the same code and score as the first, so the score group must keep both
        // while the lookup by code must return the first. The special template also scores 5 but
        // is expected only in the lookup by code, not beside the other one in group 5.
        ReviewTextItem first = Template("sushi_combined_a", 3), twin = Template("sushi_combined_a", 3), other = Template("combined_b", 5), special = Template("load10", 5);
        SushiGlobalProperty.ReviewConfig = new ReviewConfig { ScoreReviewList = [first, special, twin, other] };

        Assert.Equal([first, twin], SushiGlobalProperty.DicScoreReviewTextItem[3]);
        Assert.Equal([other], SushiGlobalProperty.DicScoreReviewTextItem[5]);
        Assert.Same(first, SushiGlobalProperty.DicAllReviewTextItem["sushi_combined_a"]);
        Assert.True(SushiGlobalProperty.TryGetReviewItem(new ReviewShowItem("load10"), out ReviewTextItem? found));
        Assert.Same(special, found);
        Assert.False(SushiGlobalProperty.TryGetReviewItem(new ReviewShowItem("gone"), out _));
    }

    [Fact]
    public void A_special_review_names_only_its_template_which_carries_the_reviewer()
    {
        SushiGlobalProperty.ReviewConfig = new ReviewConfig { ScoreReviewList = [Template("unlock_Maki", 5, "Kenji")] };

        SushiGlobalProperty.Add2SpecialReviewRecord("unlock_Maki");

        ReviewShowItem review = Assert.Single(User.reviewShowItemList);
        // The entry stores just the code, so the reviewer's name has to be fetched through the
        // template, as the next lines do.
        Assert.Equal(("unlock_Maki", "", ""), (review.reviewCode, review.customerName, review.sushiCode));
        Assert.True(SushiGlobalProperty.TryGetReviewItem(review, out ReviewTextItem? template));
        Assert.Equal("Kenji", template.customerName);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("", true)]
    [InlineData("koi_painting", false)]
    public void A_special_code_without_a_template_adds_nothing_and_only_an_empty_one_is_logged(string? code, bool logged)
    {
        SushiGlobalProperty.Add2SpecialReviewRecord(code);

        Assert.Empty(User.reviewShowItemList);
        Assert.Equal(logged, Logged.Contains("can find special review code:"));
    }

    [Fact]
    public void Sold_counts_sum_a_type_over_the_whole_record_failed_sushi_included()
    {
        // The record already holds one entry at index 0, which counts as type 0: 2 + 3 = 5, with
        // the 7 maki kept apart.
        User.SaleRecord[0].saleCount = 2;
        User.SaleRecord.Add(new SaleRecordItem("tuna_nigiri", 0) { saleCount = 3 });
        User.SaleRecord.Add(new SaleRecordItem("tuna_maki", 1) { saleCount = 7 });

        Assert.Equal(5, SushiGlobalProperty.GetSoldCount((int)SushiType.Nigiri));
        Assert.Equal(7, SushiGlobalProperty.GetSoldCount((int)SushiType.Maki));
        Assert.Equal(0, SushiGlobalProperty.GetSoldCount((int)SushiType.Gunkan));
    }
}
