/*
 * Takes a fresh game through the tutorial, opens the orders from the navigation bar, and checks
 * the order list in the user data and the lines drawn on screen.
 */
using SushiBelt.Game.Data;
using SushiBelt.Headless;
using SushiBelt.Tests.Game.Kitchen;

namespace SushiBelt.Tests.Scenarios;

/// <summary>A new player's first order asks only for sushi the market lets them make, and says nothing is missing.</summary>
public sealed class FirstOrderScenarioTests
{
    [Fact]
    public void The_first_order_of_a_new_player_asks_only_for_nigiri_whose_fish_is_on_sale()
    {
        using HeadlessGame game = HeadlessGame.Launch();
        game.Step("start as a new player and play the tutorial", () =>
        {
            game.StartAsNewPlayer("Order Bar");
            game.FinishTutorial();
        });
        game.Step("open the orders", () =>
        {
            game.Tap("navOrderBtn");
            game.Frame();
        });
        game.Step("every line can be made from what the market sells, and none says otherwise", () =>
        {
            List<SushiOrderItem> lines = SushiGlobalProperty.UserData!.SushiOrderList;
            // An empty list would pass the subset check, so it is ruled out first.
            Assert.NotEmpty(lines);
            // The allowed recipes come first: the order may use fewer of them but no others.
            Assert.Subset(new HashSet<string> { "tuna_nigiri", "salmon_nigiri", "egg_nigiri" }, lines.Select(l => l.sushiCode).ToHashSet());
            // Only active lines are looked at, as inactive ones show no order.
            Assert.All(KitchenPlay.Screen.orderInfo!.orderChilds!.Where(c => c.Node.ActiveSelf), c => Assert.False(c.notOnSaleText!.Node.ActiveSelf));
        });
    }
}
