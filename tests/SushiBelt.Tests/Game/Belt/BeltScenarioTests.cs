using SushiBelt.Game.Belt;
using SushiBelt.Game.Core;
using SushiBelt.Game.Data;
using SushiBelt.Headless;
using SushiBelt.Tests.Engine;

namespace SushiBelt.Tests.Game.Belt;

/// <summary>The belt in the real game with the real bundle, launched on a seeded save.</summary>
public sealed class BeltScenarioTests : IDisposable
{
    private static readonly DateTime Start = new(2026, 12, 1, 12, 0, 0, DateTimeKind.Utc);
    private static readonly long StartStamp = (long)(Start - DateTime.UnixEpoch).TotalSeconds;
    private readonly TempFolder _folder = new();
    private HeadlessGame? _game;

    private static UserData SavedBar(params (int Index, PlateCache Record)[] plates)
    {
        UserData user = HeadlessBelt.PackagedUserData();
        user.userName = "Belt Bar";
        user.guideNigiri = true;
        user.plateCount = 9;
        user.PlateCacheList = [.. Enumerable.Range(0, 9).Select(_ => new PlateCache())];
        foreach ((int i, PlateCache r) in plates) user.PlateCacheList[i] = r;
        return user;
    }

    private static PlateCache Maturing(int price, int costTime, long startTicket) => new()
    {
        PlateState = (int)PlateState.Sushi,
        startTicket = startTicket,
        SushiData = new SushiData { code = "tuna_nigiri", name = "Tuna", price = price, costTime = costTime, sushiMaterials = ["rice", "tuna"] },
    };

    [Fact]
    public void A_saved_belt_comes_back_after_restarts_with_its_coins_and_running_timers()
    {
        _game = HeadlessBelt.LaunchIntoKitchen(_folder.Path,
            SavedBar((4, Maturing(120, 60, StartStamp - 3600)), (5, Maturing(30, 600, StartStamp - 100))), out PlateController belt, Start);

        Assert.Equal(PlateState.Gold, belt.PlateItems[4].CurrentPlateState);
        Assert.Equal(PlateState.Sushi, belt.PlateItems[5].CurrentPlateState);
        Assert.Equal(120, belt.OfflineGold);
        _game.Play(0.25); // the coin pops up
        Assert.True(_game.CanTap("movePlate_4"));
        Assert.All(belt.PlateItems, p => Assert.True(p.CanMove));
        float x = belt.PlateItems[5].Node.LocalPosition.X;
        _game.Play(6); // moves on and saves once
        Assert.True(belt.PlateItems[5].Node.LocalPosition.X > x);
        Assert.StartsWith("08:", belt.PlateItems[5].costTimeText!.Text);

        _game = _game.Restart();
        _game.Tap("startBtn");
        _game.FinishTutorial();
        belt = _game.KitchenBelt();
        Assert.Equal(PlateState.Gold, belt.PlateItems[4].CurrentPlateState);
        Assert.Equal(StartStamp - 100, belt.PlateItems[5].carrySushiData!.startTicket);

        _game.AdvanceWallClock(1000);
        _game = _game.Restart();
        _game.Tap("startBtn");
        _game.FinishTutorial();
        belt = _game.KitchenBelt();
        Assert.Equal(PlateState.Gold, belt.PlateItems[5].CurrentPlateState);
        Assert.Equal(150, belt.OfflineGold);
    }

    [Fact]
    public void A_coin_that_matured_during_play_is_tapped_through_its_faded_plate()
    {
        _game = HeadlessBelt.LaunchIntoKitchen(_folder.Path, SavedBar((4, Maturing(99, 2, StartStamp))), out PlateController belt, Start);
        belt.SetPlateMoveState(false);
        _game.Play(3.5);
        PlateItem plate = belt.PlateItems[4];
        Assert.Equal(PlateState.Gold, plate.CurrentPlateState);
        Assert.Equal(0f, plate.GetComponent<SushiBelt.Engine.UI.CanvasGroup>()!.Alpha);

        var notified = new List<bool>();
        MessageListener.Instance!.AddListener(MessageConst.CLICK_PLATE, p => notified.Add(((PlateItem)p!).addCoinImmediately));
        _game.Tap("movePlate_4");
        _game.Play(1);

        Assert.Equal([false, true], notified);
        Assert.Equal(PlateState.Empty, plate.CurrentPlateState);
        Assert.True(_game.CanTap("movePlate_4"));
    }

    public void Dispose()
    {
        _game?.Dispose();
        _folder.Dispose();
    }
}
