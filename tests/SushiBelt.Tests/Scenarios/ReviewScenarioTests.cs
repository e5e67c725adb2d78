using SushiBelt.Engine.Math;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.UI;
using SushiBelt.Game.Data;
using SushiBelt.Game.Reviews;
using SushiBelt.Headless;
using SushiBelt.Tests.Game.Navigation;
using SushiBelt.Tests.Game.Reviews;

namespace SushiBelt.Tests.Scenarios;

/// <summary>The review screen reached by play through the top bar: a sushi sold in the kitchen shows on the menu, a review it earns raises the badge until read, a bad review is paid away.</summary>
public sealed class ReviewScenarioTests
{
    [Fact]
    public void A_nigiri_sold_on_the_belt_turns_its_locked_tile_on_the_next_visit()
    {
        using var stage = ReviewStage.Enter();
        stage.Open();
        Assert.All(stage.Tiles(SushiType.Nigiri), t => Assert.False(t.unlock));
        stage.Close();

        SellATunaNigiri(stage.Game);

        stage.Open();
        ReviewMenuItem tuna = stage.Tiles(SushiType.Nigiri)[0];
        Assert.Equal("tuna_nigiri", tuna.sushiData?.code);
        Assert.Equal(1, tuna.soldCount);
        Assert.False(stage.Tiles(SushiType.Nigiri)[1].unlock);
        stage.Game.TapNode(tuna.Node);
        Assert.Equal("1   sold", Game.Kitchen.KitchenPlay.Screen.sushiDetailiInfo!.detailText!.Text);
    }

    [Fact]
    public void A_locked_tile_hints_at_one_ingredient_the_market_sells_and_one_not_on_sale_yet_says_so()
    {
        using var stage = ReviewStage.Enter();
        stage.Open();
        List<ReviewMenuItem> nigiri = stage.Tiles(SushiType.Nigiri);
        List<string> hinted = [.. nigiri.Take(4).Select(t => t.HintIngredient ?? "-")];
        Assert.Equal(["tuna", "salmon", "egg", "-"], hinted); // shrimp comes to the market after five nigiri sales
        Node later = nigiri[3].hintLater!;
        Assert.True(later.ActiveInHierarchy);
        Assert.Equal("Not sold yet", later.GetComponent<SushiBelt.Engine.UI.Label>()!.Text);
        Assert.True(nigiri[2].hintWith!.ActiveInHierarchy); // "Uses" and the egg, not the nori it also wants
        Assert.False(nigiri[2].hintLater!.ActiveInHierarchy);
        stage.Close();

        SellATunaNigiri(stage.Game);

        stage.Open();
        Assert.False(nigiri[0].hintRoot!.ActiveInHierarchy); // made: its picture, price and name instead
        Assert.Equal("salmon", nigiri[1].HintIngredient);
    }

    [Fact]
    public void A_one_star_review_is_read_and_paid_away_and_the_shop_score_rises()
    {
        using var stage = ReviewStage.Enter(u =>
        {
            u.gold = 1400;
            u.reviewShowItemList = [ReviewStage.Sales("combined_5_1", "Nora"), ReviewStage.Sales("combined_1_3", "Yuki", "egg_nigiri")];
        });
        Review screen = stage.Open();
        Assert.Equal(0.6f, screen.scoreImg!.FillAmount, 4);
        stage.Tap("reviewBtn");
        Assert.Equal("Came in just for egg nigiri. Left hungry. \U0001F629", stage.Entries[0].reviewDetailText!.Text);

        stage.Tap("deleteBtn");
        stage.Tap("reviewDeleteInfo_delete");

        Assert.Equal(400, stage.User.gold);
        Assert.Equal("Nora", Assert.Single(stage.Entries).userName!.Text);
        Assert.Equal(1f, screen.scoreImg.FillAmount, 4);
        Assert.Equal("5.0", stage.Summary[0]);
    }

    [Fact]
    public void A_review_earned_on_the_belt_raises_the_badge_and_its_script_opens_the_list_which_clears_it()
    {
        using var stage = ReviewStage.Enter();
        SushiGlobalProperty.GameConfig!.reviewTriggerCount = 0; // every collected plate brings a sales review
        SellATunaNigiri(stage.Game);
        Assert.True(stage.User.newReview);
        Assert.True(TopBarPlay.Bar.newReview!.Node.ActiveSelf);

        stage.Game.FinishTutorial(); // the review script: its last step's pointed tap is the review button's

        Assert.Equal("myshop.mp3", TopBarPlay.Music);
        Review screen = Assert.IsType<Review>(TopBarPlay.Bar.review);
        Assert.False(screen.isMenuShow); // opened on the review list, not the menu
        Assert.False(stage.User.newReview);
        CustomReviewItem entry = Assert.Single(stage.Entries);
        Assert.Equal("tuna_nigiri", entry.currentShowItem!.sushiCode);
        Assert.Equal("tuna_nigiri", Assert.Single(stage.User.reviewShowItemList).sushiCode); // stored as the code
        Assert.Contains("tuna nigiri", entry.reviewDetailText!.Text, StringComparison.OrdinalIgnoreCase); // every sales text names the sushi
        Assert.DoesNotContain("tuna_nigiri", entry.reviewDetailText.Text, StringComparison.Ordinal);
        stage.Close();
        Assert.False(TopBarPlay.Bar.newReview!.Node.ActiveSelf);
        Assert.Equal("gameplay.mp3", TopBarPlay.Music);
        Assert.False(TopBarPlay.ScriptRunning);
    }

    [Fact]
    public void An_unread_review_saved_before_a_restart_opens_the_screen_on_the_list_and_a_read_one_on_the_tab_last_shown()
    {
        using var stage = ReviewStage.Enter(u =>
        {
            u.newReview = true;
            u.reviewShowItemList = [ReviewStage.Sales("combined_5_1", "Nora")];
        });
        Review screen = stage.Open();
        Assert.False(screen.isMenuShow);
        Assert.False(stage.User.newReview);
        stage.Tap("menuBtn");
        stage.Close();

        stage.Open();
        Assert.True(screen.isMenuShow);
    }

    [Fact]
    public void A_new_player_reading_the_empty_review_list_is_told_how_reviews_come_until_the_first_one_arrives()
    {
        using var stage = ReviewStage.Enter();
        SushiGlobalProperty.GameConfig!.reviewTriggerCount = 0; // every collected plate brings a sales review
        Review screen = stage.Open();
        stage.Game.Step("read the review list before any sale", () => stage.Tap("reviewBtn"));

        Label note = Assert.IsType<Label>(stage.Game.Scene.FindActive("emptyNote")?.GetComponent<Label>());
        Assert.Equal("No reviews yet: sell sushi and customers will write", note.Text);
        RectF line = note.Node.ScreenRect, list = screen.reviewScroll!.Node.ScreenRect;
        Assert.True(line.Y >= list.Y && line.Top <= list.Top, $"the line {line} lies outside the list {list}");
        Assert.Empty(stage.Entries);
        stage.Close();

        stage.Game.Step("sell a tuna nigiri", () => SellATunaNigiri(stage.Game));
        stage.Game.FinishTutorial(); // the review tutorial that the badge starts
        stage.Open();
        stage.Game.Step("read the review list again", () => stage.Tap("reviewBtn"));

        Assert.False(note.Node.ActiveInHierarchy);
        Assert.Equal("tuna_nigiri", Assert.Single(stage.Entries).currentShowItem!.sushiCode);
    }

    /// <summary>Makes a tuna nigiri, puts it on a plate, closes the first-making card, waits for the coin and collects it.</summary>
    private static void SellATunaNigiri(HeadlessGame game)
    {
        game.MakeNigiri("tuna");
        game.TapPlate(PlateState.Empty);
        game.Tap("sushiDetailiInfo_close");
        game.Play(31);
        game.TapPlate(PlateState.Gold);
        game.Play(1);
    }
}
