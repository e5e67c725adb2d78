/*
 * Opens the review screen on chosen saved reviews and compares the header and summary with figures
 * worked out by hand. ReviewStage enters the game with the save data, opens the screen and taps
 * its tabs; the summary is read after the review tab has been tapped. In the summary texts the
 * first is the average, and those from the third on are the counts from five stars down to one.
 * Tests that replace the culture or the text measurer, which are shared by the whole process or
 * thread, put the former one back in a finally block.
 */
using System.Text;
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Rendering;
using SushiBelt.Engine.UI;
using SushiBelt.Game.Core;
using SushiBelt.Game.Data;
using SushiBelt.Game.Reviews;

namespace SushiBelt.Tests.Game.Reviews;

/// <summary>The review screen's header and summary: which reviews count, the average, the star bar, the counts per score.</summary>
public sealed class ReviewHeaderTests
{
    [Fact]
    public void Three_reviews_scored_2_4_and_5_read_3_7_on_a_bar_filled_to_0_7333_with_the_counts_per_score()
    {
        using var stage = ReviewStage.Enter(u => u.reviewShowItemList = [ReviewStage.Sales("combined_2_1"), ReviewStage.Sales("combined_4_1"), ReviewStage.Sales("combined_5_1")]);
        Review screen = stage.Open();
        stage.Tap("reviewBtn");

        Assert.Equal("3", screen.scoreCountText!.Text);
        // The sum 2 + 4 + 5 is 11; divided by 3 it gives 3.667, shown as 3.7, and 3.667 of 5 stars
        // fills 0.7333 of the bar.
        Assert.Equal(0.7333f, screen.scoreImg!.FillAmount, 3);
        Assert.Equal("3.7", stage.Summary[0]);
        // Read from five stars to one: one 5, one 4, no 3, one 2, no 1.
        Assert.Equal(["1", "1", "0", "1", "0"], stage.Summary[2..]);
    }

    [Fact]
    public void Deleting_the_only_review_leaves_every_count_at_0_while_the_average_and_the_bar_keep_their_values()
    {
        using var stage = ReviewStage.Enter(u =>
        {
            u.reviewShowItemList = [ReviewStage.Sales("combined_3_1")];
            u.gold = 1000;
        });
        Review screen = stage.Open();
        stage.Tap("reviewBtn");
        stage.Delete(stage.Entries.Single());

        Assert.Empty(stage.User.reviewShowItemList);
        Assert.Empty(stage.Entries);
        Assert.Equal("0", screen.scoreCountText!.Text);
        Assert.Equal(["0", "0", "0", "0", "0"], stage.Summary[2..]);
        // With no reviews left there is nothing to average, so the last values stand: 3.0, and a
        // bar at 3 / 5 = 0.6. Only the counts go to zero.
        Assert.Equal("3.0", stage.Summary[0]);
        Assert.Equal(0.6f, screen.scoreImg!.FillAmount, 4);
    }

    [Fact]
    public void The_average_is_written_with_a_point_whatever_the_culture()
    {
        System.Globalization.CultureInfo before = System.Globalization.CultureInfo.CurrentCulture;
        // German writes a decimal comma, so formatting by the current culture would give 4,5 for
        // the average of 4 and 5. It is set before the stage is made, so everything the screen
        // writes runs under it.
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            using var stage = ReviewStage.Enter(u => u.reviewShowItemList = [ReviewStage.Sales("combined_4_1"), ReviewStage.Sales("combined_5_1")]);
            stage.Open();
            stage.Tap("reviewBtn");
            Assert.Equal("4.5", stage.Summary[0]);
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>A template scored outside 1 to 5 would write past the five score texts: its reviews are neither counted nor listed, and it is logged once.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    [InlineData(-2)]
    public void A_review_scored_outside_1_to_5_is_neither_counted_nor_listed(int score)
    {
        // The odd reviews stand on both sides of the valid one, so skipping one must not end the
        // count. Two of them share a template, which also puts logging once to the test.
        using var stage = ReviewStage.Enter(u => u.reviewShowItemList = [new ReviewShowItem("odd_score"), ReviewStage.Sales("combined_4_1"), new ReviewShowItem("odd_score")]);
        // Registered before the screen opens; without it the reviews would be skipped for having
        // no template, and the score would not be tested at all.
        SushiGlobalProperty.DicAllReviewTextItem["odd_score"] = new ReviewTextItem { reviewCode = "odd_score", score = score, customerName = "Hana", reviewText_EN = "Odd." };
        Review screen = stage.Open();
        stage.Tap("reviewBtn");
        // Leaving the review tab and coming back gives the screen a second chance to log the same
        // template.
        stage.Tap("menuBtn");
        stage.Tap("reviewBtn");

        Assert.Equal("1", screen.scoreCountText!.Text);
        Assert.Equal("4.0", stage.Summary[0]);
        Assert.Equal(["0", "1", "0", "0", "0"], stage.Summary[2..]);
        Assert.Single(stage.Entries);
        Assert.Single(stage.Game.Log.Errors, e => e.Contains("odd_score", StringComparison.Ordinal));
    }

    [Fact]
    public void A_review_whose_template_is_gone_is_neither_counted_nor_listed()
    {
        using var stage = ReviewStage.Enter(u => u.reviewShowItemList = [new ReviewShowItem("retired_review"), ReviewStage.Sales("combined_2_1")]);
        Review screen = stage.Open();
        stage.Tap("reviewBtn");

        Assert.Equal("1", screen.scoreCountText!.Text);
        Assert.Single(stage.Entries);
        // The review is only passed over: the saved list keeps both records.
        Assert.Equal(2, stage.User.reviewShowItemList.Count);
    }

    [Fact]
    public void The_shop_name_is_taken_at_the_first_show_and_drawn_as_typed()
    {
        using var stage = ReviewStage.Enter();
        // Set before the screen is first opened, since that is when the name is taken.
        stage.User.userName = "<b>Bob</b>";
        Review screen = stage.Open();
        Assert.Equal("<b>Bob</b> sushi", screen.userNameText!.Text);
        // With rich text off, the tags are drawn as plain characters and a player's name cannot
        // style the header.
        Assert.False(screen.userNameText.RichText);

        stage.User.userName = "Carol";
        stage.Close();
        stage.Open();
        Assert.Equal("<b>Bob</b> sushi", screen.userNameText.Text);
    }

    /// <summary>The desktop's proportions: Chinese and Japanese letters a whole em and a little more, others about half.</summary>
    private sealed class WideLetterMeasurer : ITextMeasurer
    {
        /// <summary>
        /// Treats the text as a single line and ignores the wrap width. At size 44, twenty Chinese
        /// characters come to 20 × 44 × 1.12 = 985.6 units, and twenty Latin letters to 20 × 44 ×
        /// 0.55 = 484.
        /// </summary>
        public Vec2 Measure(StringBuilder text, in TextStyle style, float? wrapWidth)
        {
            float width = 0;
            for (int i = 0; i < text.Length; i++) width += style.FontSize * (text[i] is >= '\u2E80' and <= '\u9FFF' ? 1.12f : 0.55f);
            return new Vec2(width, style.FontSize * 1.2f);
        }
    }

    [Theory]
    [InlineData("寿司猫屋寿司猫屋寿司猫屋寿司猫屋寿司猫屋")]
    [InlineData("WWWWWWWWWWWWWWWWWWWW")]
    [InlineData("Umami Corner")]
    public void A_long_name_of_wide_letters_stays_inside_the_header_at_a_readable_size(string name)
    {
        ITextMeasurer before = TextMeasure.Current;
        // Installed before the stage is made, so that the header is fitted with the same widths
        // the test measures by.
        TextMeasure.Current = new WideLetterMeasurer();
        try
        {
            using var stage = ReviewStage.Enter();
            stage.User.userName = name;
            Review screen = stage.Open();
            Label header = screen.userNameText!;

            Assert.Equal(name + Review.ShopSuffix, header.Text);
            // Measures the text as drawn, at the style the label ended up with, while the
            // assertion above requires the full name and suffix to remain in the label's text.
            float drawn = TextMeasure.Current.Measure(new StringBuilder(header.ShownText), header.Style, null).X;
            Assert.True(drawn <= header.Node.Size.X, $"{drawn} units in a header {header.Node.Size.X} wide");
            Assert.True(header.Node.Size.X <= header.Node.Parent!.Size.X);
            Assert.InRange(header.Style.FontSize, Scenarios.TextReadabilityScenarioTests.SmallestSize, 44);
        }
        finally
        {
            TextMeasure.Current = before;
        }
    }

    [Fact]
    public void The_new_review_mark_is_cleared_by_the_review_tab_only()
    {
        using var stage = ReviewStage.Enter(u => u.reviewShowItemList = [ReviewStage.Sales("combined_2_1")]);
        var flags = new List<object?>();
        // Added before the screen opens, so that a flag sent by opening alone would be caught by
        // the empty check below.
        MessageListener.Instance!.AddListener(MessageConst.ADD_NEW_REVIEW, flags.Add);

        stage.Open();
        Assert.Empty(flags);
        stage.Tap("reviewBtn");
        // One message with the payload false clears the mark. The list is the same after the menu
        // tab, so that tab sends nothing further.
        Assert.Equal([false], flags);
        stage.Tap("menuBtn");
        Assert.Equal([false], flags);
    }
}
