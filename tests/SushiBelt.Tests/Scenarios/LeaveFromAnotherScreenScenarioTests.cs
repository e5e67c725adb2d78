using SushiBelt.Game.Belt;
using SushiBelt.Game.Data;
using SushiBelt.Game.Kitchen;
using SushiBelt.Headless;
using SushiBelt.Tests.Game.Kitchen;

namespace SushiBelt.Tests.Scenarios;

/// <summary>
/// Quitting while another screen hides the kitchen: the plates no longer hear the save then, so what they
/// hold must already be in their records. A coin is paid once, a placed sushi is kept.
/// </summary>
public sealed class LeaveFromAnotherScreenScenarioTests
{
    private static int Gold => SushiGlobalProperty.UserData!.gold;

    private static PlateItem TunaOnAPlate(HeadlessGame game)
    {
        game.Tap("rice");
        game.Tap("tuna_mat_operation");
        PlateItem plate = game.TapPlate(PlateState.Empty);
        game.Tap("sushiDetailiInfo_close");
        return plate;
    }

    private static HeadlessGame BackInTheKitchen(HeadlessGame game)
    {
        game = game.Restart();
        game.Tap("startBtn");
        game.FinishGuide(); // the welcome-back notice
        return game;
    }

    [Fact]
    public void A_coin_collected_before_opening_the_market_is_paid_once_after_a_restart()
    {
        HeadlessGame game = KitchenPlay.Enter(u => u.gold = 0);
        try
        {
            PlateItem plate = TunaOnAPlate(game);
            game.AdvanceWallClock(plate.carrySushiData!.costTime + 1);
            game.Play(0.5);
            Assert.Equal(PlateState.Gold, plate.CurrentPlateState);
            GameManager.Instance!.SaveData(); // a regular save while the coin is up
            game.TapPlate(PlateState.Gold);
            game.Play(0.6);
            int paid = Gold;
            Assert.True(paid > 0);

            GameManager.Instance.saveCountdown = 0f;
            game.Tap("navMarketBtn");
            game = BackInTheKitchen(game);

            Assert.Equal(paid, Gold);
            Assert.DoesNotContain(BeltPlay.Plates, p => p.CurrentPlateState == PlateState.Gold);
        }
        finally
        {
            game.Dispose();
        }
    }

    [Fact]
    public void A_sushi_placed_before_opening_the_market_is_on_its_plate_after_a_restart()
    {
        HeadlessGame game = KitchenPlay.Enter();
        try
        {
            TunaOnAPlate(game);
            GameManager.Instance!.saveCountdown = 0f; // no regular save comes between
            game.Tap("navMarketBtn");
            game = BackInTheKitchen(game);

            PlateItem kept = Assert.Single(BeltPlay.Plates, p => p.CurrentPlateState == PlateState.Sushi);
            Assert.Equal("tuna_nigiri", kept.carrySushiData!.code);
        }
        finally
        {
            game.Dispose();
        }
    }
}
