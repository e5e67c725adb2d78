using SushiBelt.Game.Data;
using SushiBelt.Game.Navigation;
using SushiBelt.Headless;
using SushiBelt.Tests.Game.Kitchen;
using SushiBelt.Tests.Game.Marketplace;
using SushiBelt.Tests.Game.Navigation;

namespace SushiBelt.Tests.Scenarios;

/// <summary>The top bar with the real market and review screens: a purchase brings a review, the badge and its script follow the player.</summary>
public sealed class NavigationScenarioTests
{
    [Fact]
    public void A_lucky_cat_bought_in_the_market_brings_a_review_that_is_announced_home_and_read_on_the_review_screen()
    {
        using HeadlessGame game = KitchenPlay.Enter(u => u.gold = 5000);
        string reviewLine = TopBarPlay.FirstLine(TopBarBtnController.GuideReviewScript);

        game.Tap("navMarketBtn");
        Assert.Equal(TopBarBtnController.MarketMusic, TopBarPlay.Music);
        game.TapItem("lucky_cat");
        game.Buy();
        game.ClosePanel();
        Assert.True(TopBarPlay.Bar.newReview!.Node.ActiveSelf);
        Assert.False(TopBarPlay.ScriptRunning); // not over the market

        game.Play(0.5);
        game.Tap("navBackBtn");
        Assert.Equal(TopBarBtnController.KitchenMusic, TopBarPlay.Music);
        Assert.NotNull(game.FindNode("lucky_cat"));
        Assert.Equal(reviewLine, game.FinishScripts()[0]); // its last step's pointed tap opens the review list

        Assert.Equal(TopBarBtnController.ReviewMusic, TopBarPlay.Music);
        Assert.False(game.Find<SushiBelt.Game.Reviews.Review>()!.isMenuShow); // the review tab, not the menu
        Assert.False(SushiGlobalProperty.UserData!.newReview);
        Assert.False(TopBarPlay.Bar.newReview.Node.ActiveSelf);

        game.Play(0.5);
        game.Tap("navBackBtn");
        Assert.Equal(TopBarBtnController.KitchenMusic, TopBarPlay.Music);
        Assert.False(TopBarPlay.ScriptRunning);
        Assert.True(game.CanTap("rice"));
    }
}
