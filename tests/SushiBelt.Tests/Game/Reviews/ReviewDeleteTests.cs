/*
 * Drives the deletion of reviews through the real kitchen screen, from the entry's button to the
 * confirm panel and the save record. Each test puts reviews and coins into the save on entering
 * the stage, opens the review screen and switches to the review tab, because the entries are read
 * there. Results are then checked in the coins, the saved list, the listed entries and, in some
 * tests, the CLICK_REVIEW_DELETE messages.
 */
using SushiBelt.Game.Core;
using SushiBelt.Game.Data;
using SushiBelt.Game.Reviews;
using SushiBelt.Tests.Game.Kitchen;

namespace SushiBelt.Tests.Game.Reviews;

/// <summary>Deleting a review from the list: the price, the save record, the entry, and what happens when it cannot be paid or is already gone.</summary>
public sealed class ReviewDeleteTests
{
    private static ReviewDeleteInfo Panel => KitchenPlay.Screen.reviewDeleteInfo!;

    /// <summary>
    /// The rows sit on both sides of the price: 1000 coins pay exactly and leave 0, while 999 stay
    /// untouched.
    /// </summary>
    [Theory]
    [InlineData(1000, true, 0)]
    [InlineData(999, false, 999)]
    public void A_deletion_costs_1000_coins_and_nothing_happens_with_one_coin_less(int gold, bool deleted, int goldAfter)
    {
        using var stage = ReviewStage.Enter(u =>
        {
            u.reviewShowItemList = [ReviewStage.Sales("combined_2_1")];
            u.gold = gold;
        });
        var sent = new List<object?>();
        stage.Open();
        stage.Tap("reviewBtn");
        // The listener joins after the screen is open, so the list holds only what the deletion
        // itself sends.
        MessageListener.Instance!.AddListener(MessageConst.CLICK_REVIEW_DELETE, sent.Add);

        stage.Delete(stage.Entries.Single());

        Assert.Equal(goldAfter, stage.User.gold);
        Assert.Equal(deleted, stage.User.reviewShowItemList.Count == 0);
        Assert.Equal(deleted ? 0 : 1, stage.Entries.Length);
        Assert.Equal(deleted ? 1 : 0, sent.Count);
        // A refused deletion leaves the panel open; a paid one closes it.
        Assert.Equal(!deleted, Panel.IsShown);
        Assert.Equal(deleted ? 0 : 1, stage.Game.Played(ReviewDeleteInfo.RefusedAudio)); // a refusal is answered by its own sound
    }

    [Fact]
    public void Two_identical_reviews_are_both_listed_and_each_deleted_on_its_own()
    {
        // Equal contents but two objects: Assert.Same below tells which one is left, which
        // comparing codes or names could not.
        ReviewShowItem first = ReviewStage.Sales("combined_3_1", "Noah", "tuna_nigiri");
        ReviewShowItem second = ReviewStage.Sales("combined_3_1", "Noah", "tuna_nigiri");
        using var stage = ReviewStage.Enter(u =>
        {
            u.reviewShowItemList = [first, second];
            u.gold = 2500;
        });
        Review screen = stage.Open();
        stage.Tap("reviewBtn");
        // The list runs from the newest review to the oldest, so the one saved last stands first.
        Assert.Equal([second, first], stage.Entries.Select(e => e.currentShowItem));

        // Entry 0 shows the second review, so the first must remain. Removing by review code could
        // take the wrong one.
        stage.Delete(stage.Entries[0]);
        Assert.Same(first, Assert.Single(stage.User.reviewShowItemList));
        Assert.Same(first, Assert.Single(stage.Entries).currentShowItem);
        Assert.Equal("1", screen.scoreCountText!.Text);

        stage.Delete(stage.Entries[0]);
        Assert.Empty(stage.User.reviewShowItemList);
        Assert.Empty(stage.Entries);
        // Two deletions at 1000 each take 2500 down to 500.
        Assert.Equal(500, stage.User.gold);
    }

    [Fact]
    public void A_review_no_longer_in_the_save_record_costs_nothing_and_the_panel_closes()
    {
        using var stage = ReviewStage.Enter(u =>
        {
            u.reviewShowItemList = [ReviewStage.Sales("combined_1_1")];
            u.gold = 1500;
        });
        var sent = new List<object?>();
        stage.Open();
        stage.Tap("reviewBtn");
        MessageListener.Instance!.AddListener(MessageConst.CLICK_REVIEW_DELETE, sent.Add);
        CustomReviewItem entry = stage.Entries.Single();
        stage.Game.TapNode(entry.deleteBtn!.Node);
        Assert.True(Panel.IsShown);

        // Empties the record while the panel is open, so the delete button acts on a review that
        // is already gone. The price must be taken only after the review has been found.
        stage.User.reviewShowItemList.Clear();
        stage.Tap("reviewDeleteInfo_delete");

        Assert.Equal(1500, stage.User.gold);
        Assert.Empty(sent);
        Assert.False(Panel.IsShown);
    }

    [Fact]
    public void The_close_button_keeps_the_review_and_the_coins()
    {
        using var stage = ReviewStage.Enter(u =>
        {
            u.reviewShowItemList = [ReviewStage.Sales("combined_4_2")];
            u.gold = 1200;
        });
        stage.Open();
        stage.Tap("reviewBtn");
        stage.Game.TapNode(stage.Entries.Single().deleteBtn!.Node);
        stage.Tap("reviewDeleteInfo_close");

        Assert.False(Panel.IsShown);
        Assert.Equal(1200, stage.User.gold);
        Assert.Single(stage.Entries);
    }

    [Fact]
    public void A_delete_message_about_something_else_is_ignored()
    {
        using var stage = ReviewStage.Enter(u => u.reviewShowItemList = [ReviewStage.Sales("combined_2_2")]);
        Review screen = stage.Open();
        stage.Tap("reviewBtn");
        // First a payload of the wrong type, then an entry of the right type that is not in the
        // list; neither may remove the listed one.
        MessageListener.Instance!.SendMessage(MessageConst.CLICK_REVIEW_DELETE, "combined_2_2");
        MessageListener.Instance!.SendMessage(MessageConst.CLICK_REVIEW_DELETE, new CustomReviewItem());
        // Both the entries on the stage and the screen's own list are checked, as one could change
        // without the other.
        Assert.Single(stage.Entries);
        Assert.Single(screen.customReviewItemList);
    }
}
