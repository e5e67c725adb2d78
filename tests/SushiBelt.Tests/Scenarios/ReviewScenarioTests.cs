using SushiBelt.Engine.Math;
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
        Assert.Equal("Came in just for egg_nigiri. Left hungry. \U0001F629", stage.Entries[0].reviewDetailText!.Text);

        stage.Tap("deleteBtn");
        stage.Tap("reviewDeleteInfo_delete");

        Assert.Equal(400, stage.User.gold);
        Assert.Equal("Nora", Assert.Single(stage.Entries).userName!.Text);
        Assert.Equal(1f, screen.scoreImg.FillAmount, 4);
        Assert.Equal("5.0", stage.Summary[0]);
    }

    [Fact]
    public void A_review_earned_on_the_belt_raises_the_badge_and_reading_the_list_clears_it()
    {
        using var stage = ReviewStage.Enter();
        SushiGlobalProperty.GameConfig!.reviewTriggerCount = 0; // every collected plate brings a sales review
        SellATunaNigiri(stage.Game);
        stage.Game.FinishTutorial(); // the review tutorial that the badge starts
        Assert.True(stage.User.newReview);

        stage.Open();
        Assert.Equal("myshop.mp3", TopBarPlay.Music);
        Assert.True(stage.User.newReview); // the menu tab leaves the mark
        stage.Tap("reviewBtn");

        Assert.False(stage.User.newReview);
        Assert.Equal("tuna_nigiri", Assert.Single(stage.Entries).currentShowItem!.sushiCode);
        stage.Close();
        Assert.False(TopBarPlay.Bar.newReview!.Node.ActiveSelf);
        Assert.Equal("gameplay.mp3", TopBarPlay.Music);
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
