using SushiBelt.Engine.Rendering;
using SushiBelt.Engine.UI;
using SushiBelt.Game.Data;
using SushiBelt.Game.Reviews;

namespace SushiBelt.Tests.Game.Reviews;

/// <summary>
/// The review list's rows measured ahead while the menu tab shows: whenever the player taps the review tab (at once,
/// halfway through the measuring, long after it, after the screen was shut and opened again with other reviews) every
/// row is as tall as an entry filled with its review, and the pictures' pages are asked for ahead once the measuring is done.
/// </summary>
public sealed class ReviewListAheadTests
{
    /// <summary>A long-time player's reviews: every template with a score, about every recipe and customer.</summary>
    private static void LongTimePlayer(UserData user, int reviews)
    {
        user.reviewShowItemList = [];
        SaveSeeding.WithReviews(user, reviews, SushiGlobalProperty.ReviewConfig!, SushiGlobalProperty.SushiMenu!);
    }

    [Theory]
    [InlineData(0, false)]   // the review tab tapped in the first frame: everything measured then
    [InlineData(3, false)]   // halfway: the rest measured then
    [InlineData(120, false)] // long after: nothing left to measure
    [InlineData(3, true)]    // halfway, then the screen shut and opened again on a review more and one fewer
    public void Every_row_is_as_tall_as_an_entry_filled_with_its_review(int menuFrames, bool recountHalfway)
    {
        using var stage = ReviewStage.Enter(u => LongTimePlayer(u, 3000));
        stage.Tap("navReviewBtn"); // no play after it: the review tab can be tapped in the next frame
        Review screen = stage.Screen!;
        stage.Game.Frames(menuFrames);
        if (recountHalfway)
        {
            stage.User.reviewShowItemList.RemoveAt(10);
            stage.User.reviewShowItemList.Add(ReviewStage.Sales("combined_1_1", sushi: "salmon_nigiri"));
            stage.Close();
            stage.Open();
            stage.Game.Frames(2);
        }
        stage.Tap("reviewBtn");
        stage.Game.Frames(2);
        AssertRowsMatchFilledEntries(stage, screen);
    }

    [Theory]
    [InlineData(37)]  // the kitchen left alone long enough for the screen to be made ahead and its measuring begun
    [InlineData(400)] // long enough for all of it
    public void A_screen_made_ahead_with_a_review_unread_opens_on_rows_as_tall_as_filled_entries(int kitchenFrames)
    {
        using var stage = ReviewStage.Enter(u =>
        {
            LongTimePlayer(u, 3000);
            u.newReview = true;
        });
        stage.Game.Frames(kitchenFrames);
        Review screen = stage.Screen!;
        Assert.False(screen.Node.ActiveInHierarchy); // made ahead, not shown yet
        Assert.Equal(kitchenFrames == 400, Navigation.TopBarPlay.Bar.AheadDone);
        stage.Open();
        Assert.True(screen.reviewScroll!.Node.ActiveInHierarchy);
        AssertRowsMatchFilledEntries(stage, screen);
    }

    private static void AssertRowsMatchFilledEntries(ReviewStage stage, Review screen)
    {
        RecyclingList list = stage.List;
        List<KeyValuePair<ReviewShowItem, ReviewTextItem>> counted = screen.dicReviewTextItem;
        Assert.Equal(stage.User.reviewShowItemList.Count, list.Count);
        CustomReviewItem probe = screen.reviewItemGO!.Instantiate().GetComponent<CustomReviewItem>()!;
        probe.Node.LocalScale = SushiBelt.Engine.Math.Vec3.One;
        probe.Node.SetActive(false);
        probe.Node.SetParent(screen.Node);
        for (int row = 0; row < list.Count; row++)
        {
            KeyValuePair<ReviewShowItem, ReviewTextItem> pair = counted[counted.Count - 1 - row];
            probe.Init(pair.Key, pair.Value);
            float listed = list.RowTop(row + 1) - list.RowTop(row) - list.Spacing;
            Assert.True(MathF.Abs(listed - probe.Node.Size.Y) < 0.01f, $"row {row} ({pair.Value.reviewCode}, {pair.Key.sushiCode}): {listed} listed, {probe.Node.Size.Y} filled");
        }
        Assert.Same(stage.User.reviewShowItemList[^1], stage.Entries[0].currentShowItem); // newest first
    }

    [Fact]
    public void The_pictures_pages_are_asked_for_once_the_rows_are_measured_and_only_once()
    {
        var asked = new List<TexturePage>();
        Action<TexturePage>? before = TexturePage.ReadyAhead;
        TexturePage.ReadyAhead = asked.Add;
        try
        {
            using var stage = ReviewStage.Enter(u => LongTimePlayer(u, 3000));
            stage.Tap("navReviewBtn");
            Assert.Empty(asked); // the measuring is not done in the screen's first frames
            stage.Game.Frames(120);
            SpriteAtlas pictures = ResourceManager.Instance!.GetAltas(CustomReviewItem.PictureAtlas)!;
            Assert.NotEmpty(pictures.Pages);
            Assert.Equal(pictures.Pages, asked);
            stage.Tap("reviewBtn");
            stage.Game.Frames(2);
            stage.Tap("menuBtn");
            stage.Game.Frames(120);
            Assert.Equal(pictures.Pages.Count, asked.Count);
        }
        finally
        {
            TexturePage.ReadyAhead = before;
        }
    }
}
