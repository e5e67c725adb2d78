using SushiBelt.Engine.UI;
using SushiBelt.Game.Belt;
using SushiBelt.Game.Data;
using SushiBelt.Game.Kitchen;
using SushiBelt.Headless;
using SushiBelt.Tests.Kitchen;

namespace SushiBelt.Tests.Scenarios;

/// <summary>
/// A new player: the nigiri tutorial, a sale, a coin pack, the maki unlock and a maki sale, then the game is
/// closed with sushi on the belt and opened an hour later; every coin is accounted for.
/// </summary>
public sealed class EveningOfPlayScenarioTests
{
    private static int Gold => SushiGlobalProperty.UserData!.gold;

    private static IEnumerable<PlateItem> Plates => BeltPlay.Plates;

    private static void TapPlate(HeadlessGame game, PlateState state) => game.TapPlate(state);

    private static void CollectAllCoins(HeadlessGame game) => game.CollectAllCoins();

    private static string GuideText(HeadlessGame game) =>
        game.FindNode("dog_speak")?.GetComponentInChildren<Label>()?.Text ?? "";

    [Fact]
    public void A_first_evening_is_accounted_to_the_coin()
    {
        var game = HeadlessGame.Launch();
        try
        {
            game.Tap("startBtn");
            game.Tap("namedInput");
            game.Type("Evening Sushi");
            game.Tap("namedCompleteBtn");

            // The tutorial makes a tuna nigiri on plate 4, while the belt stands still.
            Assert.All(Plates, p => Assert.False(p.CanMove));
            game.FinishGuide();
            UserData user = SushiGlobalProperty.UserData!;
            Assert.True(user.guideNigiri);
            Assert.All(Plates, p => Assert.True(p.CanMove));
            Assert.Equal(200, Gold);

            game.Play(31); // tuna nigiri: 30 s
            CollectAllCoins(game);
            Assert.Equal(220, Gold);
            game.Play(GoldCounter.CountSeconds); // the label counts up to the new amount
            Assert.Equal("220", game.FindNode("userGoldText")!.GetComponent<Label>()!.Text);

            // A coin pack (the desktop store pays at once), then the maki board.
            game.Tap("addGoldBtn");
            game.Tap("chargeInfo_pack2");
            game.Play(0.5);
            int pack = SushiGlobalProperty.GameConfig!.chargeCoin[2];
            Assert.Equal(220 + pack, Gold);
            game.Tap("chargeInfo_close");
            game.Tap("Maki");
            game.Tap("unlockBtn");
            game.FinishGuide();
            Assert.Equal(220 + pack - 10000, Gold);

            // Tuna maki: nori, rice, tuna, roll; first making shows its card.
            game.Tap("nori");
            game.Tap("rice");
            game.Tap("tuna_mat_operation");
            game.Tap("roll");
            game.Play(0.5);
            TapPlate(game, PlateState.Empty);
            game.Tap("sushiDetailiInfo_close");
            SushiGlobalProperty.TryGetSushiData("tuna_maki", out SushiData? makiRecipe);
            game.Play(makiRecipe!.costTime + 1);
            CollectAllCoins(game);
            int beforeNight = 220 + pack - 10000 + makiRecipe.price;
            Assert.Equal(beforeNight, Gold);

            // Two more on the belt, then the game is closed.
            game.Tap("nori");
            game.Tap("rice");
            game.Tap("tuna_mat_operation");
            game.Tap("roll");
            game.Play(0.5);
            TapPlate(game, PlateState.Empty);
            game.Tap("Nigiri");
            game.Tap("rice");
            game.Tap("salmon_mat_operation");
            TapPlate(game, PlateState.Empty);
            game.Tap("sushiDetailiInfo_close");
            SushiGlobalProperty.TryGetSushiData("salmon_nigiri", out SushiData? salmon);
            Assert.Equal(2, Plates.Count(p => p.CurrentPlateState == PlateState.Sushi));

            game = game.Restart(waitForTitle: false);
            game.AdvanceWallClock(3600);
            game.RunUntil(() => game.Find<GameStart>()?.IsArmed == true, "the title screen");
            game.Tap("startBtn");

            int offline = makiRecipe.price + salmon!.price;
            Assert.Equal(2, Plates.Count(p => p.CurrentPlateState == PlateState.Gold));
            game.Tap("guideMask"); // the offline notice's first step
            Assert.Equal($"We earned ${offline} while you were away!", GuideText(game));
            game.FinishGuide();
            Assert.Equal(beforeNight, Gold);

            CollectAllCoins(game);
            Assert.Equal(beforeNight + offline, Gold);
            Assert.False(game.Log.HasErrors, string.Join("\n", game.Log.Errors));
        }
        finally
        {
            game.Dispose();
        }
    }
}
