using SushiBelt.Engine.Math;
using SushiBelt.Engine.UI;
using SushiBelt.Game.Data;
using SushiBelt.Game.Reviews;
using SushiBelt.Tests.Game.Kitchen;

namespace SushiBelt.Tests.Game.Reviews;

/// <summary>The two tabs of the review screen: which one shows, their colours, the click, and the list reaching the screen's bottom.</summary>
public sealed class ReviewTabTests
{
    private static Color4 TabColour(Button tab) => tab.TargetGraphic!.Color;

    [Fact]
    public void The_menu_shows_first_and_the_tab_last_shown_opens_again()
    {
        using var stage = ReviewStage.Enter();
        Review screen = stage.Open();
        Assert.True(screen.menuScroll!.Node.ActiveSelf);
        Assert.False(screen.reviewScroll!.Node.ActiveSelf);
        Assert.Equal(Color4.White, TabColour(screen.menuBtn!));
        Assert.Equal(Color4.Clear, TabColour(screen.reviewBtn!));

        stage.Game.Play(1); // the top bar's click has ended
        int clicks = stage.Game.Played("tap_ui.wav");
        stage.Tap("reviewBtn");
        Assert.Equal(clicks + 1, stage.Game.Played("tap_ui.wav"));
        stage.Close();
        Assert.False(screen.Node.ActiveSelf);
        stage.Open();

        Assert.False(screen.isMenuShow);
        Assert.True(screen.reviewScroll.Node.ActiveSelf);
        Assert.False(screen.menuScroll.Node.ActiveSelf);
        Assert.Equal(Color4.Clear, TabColour(screen.menuBtn!));
        Assert.Equal(Color4.White, TabColour(screen.reviewBtn!));
    }

    [Fact]
    public void Showing_twice_binds_each_tab_once()
    {
        using var stage = ReviewStage.Enter();
        Review screen = stage.Open();
        stage.Open();
        Assert.Equal(1, screen.menuBtn!.OnClick.Count);
        Assert.Equal(1, screen.reviewBtn!.OnClick.Count);
        stage.Close();
        Assert.Equal(0, screen.menuBtn.OnClick.Count);
    }

    [Fact]
    public void The_last_of_many_reviews_can_be_scrolled_into_view_above_the_screen_bottom()
    {
        using var stage = ReviewStage.Enter(u => u.reviewShowItemList = [.. Enumerable.Range(0, 30).Select(i => ReviewStage.Sales("combined_3_" + ((i % 4) + 1)))]);
        Review screen = stage.Open();
        stage.Tap("reviewBtn");
        stage.Game.Frames(2);
        ScrollView list = screen.reviewScroll!;
        RectF view = list.Node.ScreenRect;
        Assert.InRange(view.Y, -0.5f, 0.5f); // the list reaches the bottom edge of the screen (y grows upward)

        RecyclingList rows = stage.List;
        Assert.NotNull(rows.RowNode(0));
        Assert.Null(rows.RowNode(29)); // rows far below the window are not built

        list.ScrollOffset = list.MaxScrollOffset;
        stage.Game.Frames(2);
        int made = screen.customReviewItemList.Count;
        Assert.InRange(made, 2, 15);
        list.ScrollToTop();
        stage.Game.Frames(2);
        list.ScrollOffset = list.MaxScrollOffset;
        stage.Game.Frames(2);
        RectF last = rows.RowNode(29)!.ScreenRect;
        Assert.True(last.Y >= view.Y - 0.5f && last.Y + last.Height <= view.Y + view.Height + 0.5f, $"last entry {last} outside the list {view}");
        Assert.Same(screen.dicReviewTextItem[0].Key, stage.Entries[^1].currentShowItem); // the oldest at the bottom
        Assert.Null(rows.RowNode(0));
        Assert.Equal(made, screen.customReviewItemList.Count); // the rows that left the window showed the ones that came in
        stage.Game.TapNode(stage.Entries[^1].deleteBtn!.Node);
        Assert.True(Kitchen.KitchenPlay.Screen.reviewDeleteInfo!.IsShown);
    }

    [Fact]
    public void Entries_of_every_height_lie_one_under_another_after_a_review_arrives_and_one_is_deleted()
    {
        string[] codes = ["load10", "combined_3_1", "koi_painting", "unlock_nigiri", "load10", "combined_2_4", "combined_1_2", "koi_painting"];
        using var stage = ReviewStage.Enter(u =>
        {
            u.reviewShowItemList = [.. codes.Select(c => ReviewStage.Sales(c))];
            u.gold = 5000;
        });
        Review screen = stage.Open();
        stage.Tap("reviewBtn");
        AssertStacked(stage);
        stage.Close();

        SushiGlobalProperty.Add2Review(ReviewStage.Sales("combined_1_1", sushi: "salmon_nigiri"));
        stage.Game.FinishTutorial(); // the review tutorial that the badge starts
        stage.Open();
        AssertStacked(stage);
        Assert.Equal("salmon_nigiri", stage.Entries[0].currentShowItem!.sushiCode);

        CustomReviewItem oneStar = stage.Entries.First(e => e.currentReviewTextItem!.reviewCode == "combined_1_2");
        ReviewShowItem deleted = oneStar.currentShowItem!;
        ScrollView list = screen.reviewScroll!;
        list.ScrollOffset += list.Node.ScreenRect.Top - oneStar.Node.ScreenRect.Top; // its top to the list's top
        stage.Game.Frame();
        stage.Delete(oneStar);
        AssertStacked(stage);
        Assert.DoesNotContain(deleted, stage.Entries.Select(e => e.currentShowItem));
        Assert.Equal(codes.Length, screen.reviewList!.Count);
    }

    /// <summary>Every built entry shows the review of its row and touches the next one's top (the list's spacing between), so no height is stale.</summary>
    private static void AssertStacked(ReviewStage stage)
    {
        RecyclingList rows = stage.List;
        var pairs = stage.Screen!.dicReviewTextItem;
        for (int i = 0; i < rows.Count; i++)
        {
            if (rows.RowNode(i) is not { } row) continue;
            Assert.Same(pairs[pairs.Count - 1 - i].Key, row.GetComponent<CustomReviewItem>()!.currentShowItem);
            Assert.Equal(rows.RowTop(i + 1) - rows.RowTop(i), row.Size.Y + rows.Spacing, 2);
            if (rows.RowNode(i + 1) is { } next) Assert.Equal(row.ScreenRect.Y - rows.Spacing, next.ScreenRect.Top, 1);
        }
    }

    /// <summary>An allocation check, not a timing test: the kitchen's five-second save is held back, as in the kitchen frame benchmark.</summary>
    [Fact]
    public void A_steady_frame_with_the_review_list_shown_allocates_nothing()
    {
        using var stage = ReviewStage.Enter(u => u.reviewShowItemList = [.. Enumerable.Range(0, 40).Select(i => ReviewStage.Sales("combined_" + ((i % 5) + 1) + "_1"))]);
        Review screen = stage.Open();
        stage.Tap("reviewBtn");
        stage.Game.Scene.Input.Scroll(new Vec2(360, 600), -3);
        stage.Game.Play(4); // warm-up: first-use paths of the input and the layout have run
        Assert.True(screen.reviewScroll!.ScrollOffset > 0);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++)
        {
            KitchenPlay.Rules.saveCountdown = 0f;
            stage.Game.Frame();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
