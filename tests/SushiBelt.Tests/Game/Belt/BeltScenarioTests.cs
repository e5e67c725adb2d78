/*
 * Runs the whole headless game on prepared saves and checks how sushi mature, turn into coins, get
 * collected and survive restarts. Each test writes plate records relative to StartStamp, launches
 * into the kitchen at Start, then plays, taps or moves the wall clock. A restart yields a new game
 * object, so the field and the belt must be fetched again before going on.
 */
using SushiBelt.Game.Belt;
using SushiBelt.Game.Core;
using SushiBelt.Game.Data;
using SushiBelt.Headless;
using SushiBelt.Tests.Engine;
using SushiBelt.Tests.Scenarios;

namespace SushiBelt.Tests.Game.Belt;

/// <summary>The belt in the real game with the real bundle, launched on a seeded save.</summary>
public sealed class BeltScenarioTests : IDisposable
{
    /// <summary>
    /// Launch time is fixed so that a record's age is exact: StartStamp - 100 means 100 s on the
    /// plate at opening.
    /// </summary>
    private static readonly DateTime Start = new(2026, 12, 1, 12, 0, 0, DateTimeKind.Utc);
    private static readonly long StartStamp = (long)(Start - DateTime.UnixEpoch).TotalSeconds;
    private readonly TempFolder _folder = new();
    private HeadlessGame? _game;

    /// <summary>
    /// Indexes must lie within 0 to 8, as the list has nine records; for a repeated index the last
    /// record wins.
    /// </summary>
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

    /// <summary>
    /// The record is in the Sushi state even where a coin is wanted: the game itself turns it into
    /// one once startTicket + costTime has passed.
    /// </summary>
    private static PlateCache Maturing(int price, int costTime, long startTicket) => new()
    {
        PlateState = (int)PlateState.Sushi,
        startTicket = startTicket,
        SushiData = new SushiData { code = "tuna_nigiri", name = "Tuna", price = price, costTime = costTime, sushiMaterials = ["rice", "tuna"] },
    };

    /// <summary>A bar that has made tuna nigiri before (a sale is booked only on a recipe's entry), with coins on <paramref name="plates"/>.</summary>
    private static UserData BarWithCoins(int price, params int[] plates)
    {
        // An hour on the plate against a cooking time of 60 s makes each of them a coin at launch.
        UserData user = SavedBar([.. plates.Select(i => (i, Maturing(price, 60, StartStamp - 3600)))]);
        if (!user.SaleRecord.Exists(r => r.sushiCode == "tuna_nigiri")) user.SaleRecord.Add(new SaleRecordItem("tuna_nigiri", (int)SushiType.Nigiri));
        return user;
    }

    /// <summary>
    /// Single demands exactly one entry for the recipe, which is why BarWithCoins adds one only if
    /// it is missing.
    /// </summary>
    private static int TunaSales => SushiGlobalProperty.UserData!.SaleRecord.Single(r => r.sushiCode == "tuna_nigiri").saleCount;

    /// <summary>Seconds since a sushi of 60 s was put on its plate when the game is opened, and whether it is a coin by then.</summary>
    public static TheoryData<int, bool> TimesAtLoad => new() { { 59, false }, { 60, true }, { 61, true } };

    [Theory]
    [MemberData(nameof(TimesAtLoad))]
    public void A_sushi_whose_time_has_run_out_at_load_is_a_coin_and_counts_in_the_offline_total(int secondsOnPlate, bool coin)
    {
        _game = HeadlessBelt.LaunchIntoKitchen(_folder.Path, SavedBar((4, Maturing(80, 60, StartStamp - secondsOnPlate))), out PlateController belt, Start);

        // The limit is inclusive: at 59 s it is still a sushi, at exactly 60 s a coin.
        Assert.Equal(coin ? PlateState.Gold : PlateState.Sushi, belt.PlateItems[4].CurrentPlateState);
        Assert.Equal(coin ? 80 : 0, belt.OfflineGold);
    }

    [Fact]
    public void A_coin_is_booked_at_the_tap_and_a_belt_rebuild_during_its_rise_loses_nothing()
    {
        _game = HeadlessBelt.LaunchIntoKitchen(_folder.Path, BarWithCoins(120, 4), out PlateController belt, Start);
        UserData user = SushiGlobalProperty.UserData!;
        int gold = user.gold, sales = TunaSales;

        _game.Step("tap the coin", () =>
        {
            PlateItem plate = _game.TapPlate(PlateState.Gold);
            Assert.True(plate.IsCollecting, "the label should still be rising");
            // Gold and sale are checked while the label is still rising, so the booking cannot
            // depend on the animation ending.
            Assert.Equal(gold + 120, user.gold);
            Assert.Equal(sales + 1, TunaSales);
        });

        _game.Step("a plate design is bought while the label rises: the belt is rebuilt", () =>
        {
            MessageListener.Instance!.SendMessage(MessageConst.CHANGE_PLATE_MARKET, false);
            _game.Play(1);
            // The second played outlasts the rise, so a second booking by the old or the new plate
            // would show here as well as a lost one.
            Assert.Equal(gold + 120, user.gold);
            Assert.Equal(sales + 1, TunaSales);
            Assert.All(_game.KitchenBelt().PlateItems, p => Assert.Equal(PlateState.Empty, p.CurrentPlateState));
        });

        _game.Step("after a restart the coin does not come back and the gold stays", () =>
        {
            _game = _game.Restart();
            _game.Tap("startBtn");
            _game.FinishTutorial();
            Assert.All(_game.KitchenBelt().PlateItems, p => Assert.Equal(PlateState.Empty, p.CurrentPlateState));
            // Read through SushiGlobalProperty again, not from the user object held since before
            // the restart.
            Assert.Equal(gold + 120, SushiGlobalProperty.UserData!.gold);
        });
    }

    [Fact]
    public void Coins_collected_in_play_fill_the_review_window_until_a_sales_review_comes()
    {
        UserData saved = BarWithCoins(120, 2, 4);
        int threshold = new GameConfig().reviewTriggerCount * saved.plateCount;
        // The window starts two sales short of the threshold, so the two coins on the belt are
        // just enough to fill it.
        saved.TriggerReviewRecord = [new SaleRecordItem("tuna_nigiri", (int)SushiType.Nigiri) { saleCount = threshold - 2, saleSumPrice = 120 * (threshold - 2) }];
        _game = HeadlessBelt.LaunchIntoKitchen(_folder.Path, saved, out _, Start);
        // Makes sure the running game uses the same threshold as the one the window was seeded
        // from; otherwise the counts below would mean nothing.
        Assert.Equal(threshold, SushiGlobalProperty.GameConfig!.reviewTriggerCount * SushiGlobalProperty.UserData!.plateCount);
        UserData user = SushiGlobalProperty.UserData!;
        int reviews = user.reviewShowItemList.Count;

        _game.Step("the first coin counts in the window", () =>
        {
            _game.TapPlate(PlateState.Gold);
            _game.Play(0.6);
            Assert.Equal(threshold - 1, user.TriggerReviewRecord.Sum(r => r.saleCount));
            Assert.Equal(reviews, user.reviewShowItemList.Count);
        });

        _game.Step("the second fills it: a customer reviews the tuna nigiri and the window starts again", () =>
        {
            _game.TapPlate(PlateState.Gold);
            _game.Play(0.6);
            // Skipping the reviews present at launch leaves the new ones, of which there must be
            // exactly one.
            ReviewShowItem review = Assert.Single(user.reviewShowItemList.Skip(reviews));
            Assert.Equal("tuna_nigiri", review.sushiCode);
            Assert.NotEqual("", review.customerName);
            Assert.Empty(user.TriggerReviewRecord);
        });
    }

    [Fact]
    public void A_saved_belt_comes_back_after_restarts_with_its_coins_and_running_timers()
    {
        _game = HeadlessBelt.LaunchIntoKitchen(_folder.Path,
            SavedBar((4, Maturing(120, 60, StartStamp - 3600)), (5, Maturing(30, 600, StartStamp - 100))), out PlateController belt, Start);

        Assert.Equal(PlateState.Gold, belt.PlateItems[4].CurrentPlateState);
        Assert.Equal(PlateState.Sushi, belt.PlateItems[5].CurrentPlateState);
        // Only plate 4 counts; the sushi on plate 5 has 500 of its 600 s left.
        Assert.Equal(120, belt.OfflineGold);
        Assert.Empty(_game.Log.Errors); // a seeded save is complete: nothing to recover
        _game.Play(0.25); // the coin pops up
        Assert.True(_game.CanTap("movePlate_4"));
        Assert.All(belt.PlateItems, p => Assert.True(p.CanMove));
        float x = belt.PlateItems[5].Node.LocalPosition.X;
        _game.Play(6); // moves on and saves once
        Assert.True(belt.PlateItems[5].Node.LocalPosition.X > x);
        // About 6 s of play from 500 leaves some 493 s, or 08:13; matching just the minutes allows
        // for a few seconds more.
        Assert.StartsWith("08:", belt.PlateItems[5].costTimeText!.Text);

        _game = _game.Restart();
        _game.Tap("startBtn");
        _game.FinishTutorial();
        belt = _game.KitchenBelt();
        Assert.Equal(PlateState.Gold, belt.PlateItems[4].CurrentPlateState);
        // The original start time is kept, so a restart does not begin the timer anew.
        Assert.Equal(StartStamp - 100, belt.PlateItems[5].carrySushiData!.startTicket);

        // More than the time left on plate 5, so it matures between the two runs.
        _game.AdvanceWallClock(1000);
        _game = _game.Restart();
        _game.Tap("startBtn");
        _game.FinishTutorial();
        belt = _game.KitchenBelt();
        Assert.Equal(PlateState.Gold, belt.PlateItems[5].CurrentPlateState);
        // 120 + 30: the coin on plate 4 was never collected, so it counts again beside the new
        // one.
        Assert.Equal(150, belt.OfflineGold);
    }

    [Fact]
    public void A_coin_that_matured_during_play_is_tapped_through_its_faded_plate()
    {
        // Cooking takes 2 s from launch, so this coin appears during play and not at load.
        _game = HeadlessBelt.LaunchIntoKitchen(_folder.Path, SavedBar((4, Maturing(99, 2, StartStamp))), out PlateController belt, Start);
        belt.SetPlateMoveState(false);
        _game.Play(3.5);
        PlateItem plate = belt.PlateItems[4];
        Assert.Equal(PlateState.Gold, plate.CurrentPlateState);
        // The plate's group is fully transparent by now, yet the tap below must still reach it.
        Assert.Equal(0f, plate.GetComponent<SushiBelt.Engine.UI.CanvasGroup>()!.Alpha);

        var notified = new List<bool>();
        // The flag is read inside the listener because both messages carry the same plate; keeping
        // the plate and reading it later would show the final value twice.
        MessageListener.Instance!.AddListener(MessageConst.CLICK_PLATE, p => notified.Add(((PlateItem)p!).addCoinImmediately));
        _game.Tap("movePlate_4");
        _game.Play(1);

        Assert.Equal([false, true], notified);
        Assert.Equal(PlateState.Empty, plate.CurrentPlateState);
        // The emptied plate must take taps again, ready for its next use.
        Assert.True(_game.CanTap("movePlate_4"));
    }

    public void Dispose()
    {
        // The game goes first, as its save lives in the folder; it is null if the launch threw.
        _game?.Dispose();
        _folder.Dispose();
    }
}
