/*
 * Plays one session step by step and keeps its own ledger, expected, beside the gold in the user
 * data, comparing the two after each step that earns, buys or unlocks. Prices, making times and
 * costs come from the loaded catalogue, config and screen, so the sums follow the game's data.
 * Each step builds on the belt, the open board and the ledger the one before left, so the order
 * matters. The helpers read static game state at each call and therefore follow the game across
 * the restart.
 */
using SushiBelt.Engine.UI;
using SushiBelt.Game.Belt;
using SushiBelt.Game.Data;
using SushiBelt.Game.Kitchen;
using SushiBelt.Headless;
using SushiBelt.Tests.Game.Kitchen;

namespace SushiBelt.Tests.Scenarios;

/// <summary>
/// A new player: the nigiri tutorial, a sale, a coin pack, the maki unlock and the sale of the maki its tutorial made, then the game is
/// closed with sushi on the belt and opened an hour later; every coin is accounted for.
/// </summary>
public sealed class EveningOfPlayScenarioTests
{
    private static int Gold => SushiGlobalProperty.UserData!.gold;

    private static IEnumerable<PlateItem> Plates => BeltPlay.Plates;

    private static void TapPlate(HeadlessGame game, PlateState state) => game.TapPlate(state);

    private static void CollectAllCoins(HeadlessGame game) => game.CollectAllCoins();

    /// <summary>
    /// Gives an empty string when the speech node or its label is missing, so an absent notice
    /// fails as a text mismatch and not as a null reference.
    /// </summary>
    private static string GuideText(HeadlessGame game) =>
        game.FindNode("dog_speak")?.GetComponentInChildren<Label>()?.Text ?? "";

    /// <summary>
    /// The assertion names an unknown recipe in the failure message, and the null-forgiving read
    /// after it relies on it.
    /// </summary>
    private static int Price(string recipe)
    {
        Assert.True(SushiGlobalProperty.TryGetSushiData(recipe, out SushiData? sushi), "no recipe " + recipe);
        return sushi!.price;
    }

    private static int CostTime(string recipe)
    {
        Assert.True(SushiGlobalProperty.TryGetSushiData(recipe, out SushiData? sushi), "no recipe " + recipe);
        return sushi!.costTime;
    }

    [Fact]
    public void A_first_evening_is_accounted_to_the_coin()
    {
        // Held in a plain variable because the restart step assigns a new game to it; the finally
        // block then disposes whichever game is current.
        var game = HeadlessGame.Launch();
        try
        {
            int expected = SushiGlobalProperty.UserData!.gold; // the packaged starting coins
            game.Step("name the bar", () => game.StartAsNewPlayer("Evening Sushi"));

            game.Step("the tutorial makes a tuna nigiri while the belt stands still", () =>
            {
                // The belt must stand still before the guide is finished and run after it. The
                // gold is unchanged at the end because plating a sushi pays nothing yet.
                Assert.All(Plates, p => Assert.False(p.CanMove));
                game.FinishGuide();
                Assert.True(SushiGlobalProperty.UserData!.guideNigiri);
                Assert.All(Plates, p => Assert.True(p.CanMove));
                Assert.Equal(expected, Gold);
            });

            game.Step("collect the tutorial's coin", () =>
            {
                // One second more than the making time lets the plate turn into a coin.
                // CollectAllCoins returns at once when no plate holds a coin, so too short a wait
                // would show up only in the gold check below.
                game.Play(CostTime("tuna_nigiri") + 1);
                CollectAllCoins(game);
                expected += Price("tuna_nigiri");
                Assert.Equal(expected, Gold);
                // The stored gold changes at once but its label runs behind, so the text is
                // compared only after the count-up time.
                game.Play(GoldCounter.CountSeconds); // the label counts up to the new amount
                Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), game.FindNode("userGoldText")!.GetComponent<Label>()!.Text);
            });

            game.Step("buy a coin pack (the desktop store pays at once)", () =>
            {
                game.Tap("addGoldBtn");
                game.Tap("chargeInfo_pack2");
                game.Play(0.5);
                expected += SushiGlobalProperty.GameConfig!.chargeCoin[2];
                Assert.Equal(expected, Gold);
                game.Tap("chargeInfo_close");
            });

            game.Step("unlock the maki board; its tutorial rolls the gift tuna into a maki and serves it", () =>
            {
                game.Tap("Maki");
                // Read before the unlock tap, while the board still offers its price; the ledger
                // is charged once the guide is done, which also shows that the guide itself costs
                // no coins.
                int price = KitchenPlay.Screen.operationBoard!.unlockCost;
                game.Tap("unlockBtn");
                game.FinishGuide();
                expected -= price;
                Assert.Equal(expected, Gold);
                Assert.Single(Plates, p => p.carrySushiData?.code == "tuna_maki");
            });

            game.Step("sell and collect the tutorial's tuna maki", () =>
            {
                game.Play(CostTime("tuna_maki") + 1);
                CollectAllCoins(game);
                expected += Price("tuna_maki");
                Assert.Equal(expected, Gold);
            });

            game.Step("put a tuna maki and a salmon nigiri on the belt", () =>
            {
                // Each sushi is put on an empty plate before the next is made, and the Nigiri tap
                // changes boards in between. These two plates are all that the offline earnings
                // below are reckoned from.
                game.MakeMaki("tuna");
                TapPlate(game, PlateState.Empty);
                game.Tap("Nigiri");
                game.MakeNigiri("salmon");
                TapPlate(game, PlateState.Empty);
                game.Tap("sushiDetailiInfo_close");
                Assert.Equal(2, Plates.Count(p => p.CurrentPlateState == PlateState.Sushi));
            });

            game.Step("close the game and come back an hour later", () =>
            {
                // Not waiting for the title lets the clock go forward 3600 seconds before START is
                // armed, so the hour has passed when the player comes in.
                game = game.Restart(waitForTitle: false);
                game.AdvanceWallClock(3600);
                game.RunUntil(() => game.Find<GameStart>()?.IsArmed == true, "the title screen");
                game.Tap("startBtn");
            });

            // Kept apart from expected, since the plates come back as coins still to be collected:
            // the gold must equal expected after the notice and expected + offline only after the
            // taps.
            int offline = Price("tuna_maki") + Price("salmon_nigiri");
            game.Step("the two plates came back as coins, and the notice says what they earned", () =>
            {
                Assert.Equal(2, Plates.Count(p => p.CurrentPlateState == PlateState.Gold));
                game.Tap("guideMask"); // the offline notice's first step
                Assert.Equal($"We earned ${offline} while you were away!", GuideText(game));
                game.FinishGuide();
                Assert.Equal(expected, Gold);
            });

            game.Step("collect the coins earned while away", () =>
            {
                CollectAllCoins(game);
                Assert.Equal(expected + offline, Gold);
                Assert.False(game.Log.HasErrors, string.Join("\n", game.Log.Errors));
            });
        }
        finally
        {
            game.Dispose();
        }
    }
}
