using SushiBelt.Game.Data;
using SushiBelt.Game.Reviews;
using SushiBelt.Tests.Game.Reviews;

namespace SushiBelt.Tests.Scenarios;

/// <summary>The review screen reached by play: a sushi made and sold in the kitchen shows on the menu; a bad review is paid away.</summary>
public sealed class ReviewScenarioTests
{
    [Fact]
    public void A_nigiri_sold_on_the_belt_turns_its_locked_tile_on_the_next_visit()
    {
        using var stage = ReviewStage.Enter();
        stage.Open();
        Assert.All(stage.Tiles(SushiType.Nigiri), t => Assert.False(t.unlock));
        stage.Close();

        stage.Tap("rice");
        stage.Tap("tuna_mat_operation");
        stage.Game.TapPlate(PlateState.Empty);
        stage.Tap("sushiDetailiInfo_close");
        stage.Game.Play(31);
        stage.Game.TapPlate(PlateState.Gold);
        stage.Game.Play(1);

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
}
