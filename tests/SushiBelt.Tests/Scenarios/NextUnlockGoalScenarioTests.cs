/*
 * Follows the unlock goal through a whole purchase, reading both the NextUnlockGoal component for
 * the type it shows and the scene nodes for what the player sees. The first test starts exactly
 * one tuna nigiri short of the maki price, sells that nigiri, buys the board and then leaves the
 * kitchen; each step needs the state the one before it left. The second test covers the end of the
 * line, where no locked type remains.
 */
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.UI;
using SushiBelt.Game.Data;
using SushiBelt.Game.Kitchen;
using SushiBelt.Headless;
using SushiBelt.Tests.Game.Kitchen;

namespace SushiBelt.Tests.Scenarios;

/// <summary>
/// The next board to buy stays in sight in the kitchen: its tab carries the price and a bar of the gold saved
/// toward it, a mark lights with the badge sound the moment the gold reaches the price, and after the purchase
/// the goal moves on to the next type.
/// </summary>
public sealed class NextUnlockGoalScenarioTests
{
    /// <summary>
    /// Searches inactive nodes too, so the component is found even while its widget is hidden.
    /// </summary>
    private static NextUnlockGoal Goal => KitchenPlay.Screen.Node.GetComponentInChildren<NextUnlockGoal>(includeInactive: true)!;

    /// <summary>The pill, bar and mark, moved onto the tab of the next locked type.</summary>
    private static Node? GoalWidget(HeadlessGame game) => game.FindNode("unlockGoal")?.Find("goal");

    /// <summary>
    /// A missing widget, a missing mark and a hidden mark all count as not shown, because comparing
    /// null with true gives false.
    /// </summary>
    private static bool ReadyShown(HeadlessGame game) => GoalWidget(game)?.Find("ready")?.ActiveInHierarchy == true;

    [Fact]
    public void The_maki_tab_shows_its_price_and_the_saving_toward_it_marks_the_moment_it_is_affordable_then_the_goal_moves_on()
    {
        int makiPrice = OperationBoard.UnlockCostOf(SushiType.Maki);
        SushiData? tuna = null;
        int tunaPrice = 0;
        using HeadlessGame game = KitchenPlay.Enter(u =>
        {
            Assert.True(SushiGlobalProperty.TryGetSushiData("tuna_nigiri", out tuna));
            tunaPrice = tuna!.price;
            // One tuna nigiri closes the gap: with a maki price of 300 and a nigiri at 20, play
            // would start at 280 and the bar at 280 / 300, about 0.933.
            u.gold = makiPrice - tunaPrice;
        });

        game.Step("the goal sits on the maki tab, short of the price", () =>
        {
            Assert.Equal(makiPrice - tunaPrice, SushiGlobalProperty.UGold);
            Assert.Equal(SushiType.Maki, Goal.ShownType);
            Node goal = GoalWidget(game)!;
            Assert.True(goal.ActiveInHierarchy);
            // The widget is moved from tab to tab, so an equal X is the proof that it sits on the
            // maki one.
            Assert.Equal(game.FindNode("Maki")!.LocalPosition.X, goal.LocalPosition.X);
            Assert.Equal(makiPrice.ToString(System.Globalization.CultureInfo.InvariantCulture), goal.Find("pill/price")!.GetComponent<Label>()!.Text);
            Assert.Equal((makiPrice - tunaPrice) / (float)makiPrice, goal.Find("pill/fill")!.GetComponent<Image>()!.FillAmount, 3);
            Assert.False(ReadyShown(game));
        });

        game.Step("a tuna nigiri sold reaches the price: the mark lights with the badge sound", () =>
        {
            // Counted beforehand, so that the check below sees exactly one new badge sound,
            // whatever was played earlier.
            int sounds = game.Played(SushiGlobalProperty.REDDOT_AUDIO);
            game.MakeNigiri("tuna");
            game.TapPlate(PlateState.Empty);
            game.Tap("sushiDetailiInfo_close");
            // Lets the nigiri mature with a second to spare; its plate must hold a coin before the
            // next tap can collect it.
            game.Play(tuna!.costTime + 1);
            game.TapPlate(PlateState.Gold);
            game.Play(0.5);
            Assert.True(SushiGlobalProperty.UGold >= makiPrice);
            Assert.True(ReadyShown(game));
            Assert.Equal(1f, GoalWidget(game)!.Find("pill/fill")!.GetComponent<Image>()!.FillAmount);
            Assert.Equal(sounds + 1, game.Played(SushiGlobalProperty.REDDOT_AUDIO));
        });

        game.Step("buying the maki board moves the goal to gunkan", () =>
        {
            game.Tap("Maki");
            game.Tap("unlockBtn");
            game.FinishGuide();
            // Gives the goal a frame to pick up the new type before its place is read.
            game.Frame();
            Assert.Equal(SushiType.Gunkan, Goal.ShownType);
            Assert.Equal(game.FindNode("Gunkan")!.LocalPosition.X, GoalWidget(game)!.LocalPosition.X);
            // The gold left after the purchase does not reach the gunkan price, so the mark must
            // go out again.
            Assert.False(ReadyShown(game));
        });

        game.Step("another screen hides the goal with the bottom bar", () =>
        {
            game.Tap("navMarketBtn");
            game.Frame();
            // The widget must still exist here: the check is on its visibility, not on its
            // removal.
            Assert.False(GoalWidget(game)!.ActiveInHierarchy);
        });
    }

    [Fact]
    public void With_every_type_unlocked_no_goal_shows()
    {
        using HeadlessGame game = KitchenPlay.Enter(u => u.unlockedSushiType = [0, 1, 2, 3, 4]);
        game.Frame();
        Assert.Null(Goal.ShownType);
        // Accepts a widget that was never made as well as one that is hidden.
        Assert.False(GoalWidget(game)?.ActiveInHierarchy == true);
    }
}
