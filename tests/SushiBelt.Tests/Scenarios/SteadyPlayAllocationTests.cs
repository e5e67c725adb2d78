using SushiBelt.Engine.Diagnostics;
using SushiBelt.Game.Belt;
using SushiBelt.Game.Data;
using SushiBelt.Game.Kitchen;
using SushiBelt.Headless;
using SushiBelt.Tests.Engine;

namespace SushiBelt.Tests.Scenarios;

/// <summary>
/// Steady play allocates little: a kitchen kept going by <see cref="KitchenRoutine"/> (coins collected,
/// nigiri made and plated, sounds played, labels counting) through the headless host, measured after a warm-up in
/// allocated bytes on this thread. The five-second save is held back: it writes the save file and is not a frame's work.
/// An allocation bound, not a timing test. What is left (about 11 B/frame, more when the stretch holds a new review,
/// one per 18 sales, whose script opens the review list; under 1 B on frames without a tap) is some of a coin turning up, the sushi made and its pictures,
/// and the per-sale log line kept as a string by the test's log; the bounds catch anything allocated per frame.
/// </summary>
public sealed class SteadyPlayAllocationTests
{
    private const int WarmUpFrames = 3600;
    private const int MeasuredFrames = 3000;

    [Fact]
    public void A_kitchen_kept_going_allocates_little_per_frame_and_almost_nothing_on_frames_without_a_tap()
    {
        using var folder = new TempFolder();
        using HeadlessGame game = HeadlessBelt.LaunchIntoKitchen(folder.Path, KitchenRoutine.Stocked(HeadlessBelt.PackagedUserData()), out _);
        var routine = new KitchenRoutine(game.Scene, panelEverySeconds: 1e9);
        VisitTheScreensAReviewOrAnOrderOpens(game);
        for (int i = 0; i < WarmUpFrames; i++) Step(game, routine);
        int coinsBefore = routine.CoinsTapped;

        long total = 0, quiet = 0;
        int quietFrames = 0;
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Step(game, routine);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            total += bytes;
            if (routine.LastRelease != RoutineTap.None) continue;
            quiet += bytes;
            quietFrames++;
        }

        int coins = routine.CoinsTapped - coinsBefore;
        Assert.True(coins >= 10, $"only {coins} coins collected ({routine.IngredientsTapped} ingredients, {routine.SushiPlaced} placed, {routine.PanelsOpened} panels); errors: {string.Join(" | ", game.Log.Errors)}");
        string figures = $"{total / (double)MeasuredFrames:F1} B/frame over {MeasuredFrames} frames with {coins} coins; {quiet / (double)quietFrames:F1} B/frame on {quietFrames} frames without a tap";
        Assert.True(total / MeasuredFrames < 160, figures);
        Assert.True(quiet / quietFrames < 4, figures);
    }

    /// <summary>
    /// A coin collected after warm-up, on the desktop's logs (file and recent lines; the test's own log keeps every
    /// message as a string): the tap (fade, sale booked, per-sale log line, coins thrown, label rising) and the frame its
    /// label lands in (sale announced). The bound leaves room for the announced gold (one boxed number), the review
    /// window's new entry on the first sale after it emptied, and the log line's two numbers boxed while its formatting
    /// is not yet optimised by the runtime; a tween, a string or a label made per coin goes over it.
    /// </summary>
    [Fact]
    public void A_coin_collected_after_warm_up_allocates_next_to_nothing()
    {
        const long bound = 96;
        using var folder = new TempFolder();
        using HeadlessGame game = HeadlessBelt.LaunchIntoKitchen(folder.Path, KitchenRoutine.Stocked(HeadlessBelt.PackagedUserData()), out _);
        var routine = new KitchenRoutine(game.Scene, panelEverySeconds: 1e9);
        for (int i = 0; i < 2 * WarmUpFrames; i++) Step(game, routine); // every plate has collected a coin
        List<ReviewShowItem> reviews = SushiGlobalProperty.UserData!.reviewShowItemList;
        using var file = new FileLog(folder.Path);
        using IDisposable desktopLogs = Log.Use(new CompositeLog(file, new RecentLog()));
        Log.Info("measuring coins collected"); // the file's first write makes its buffer

        var taps = new List<long>();
        var landings = new List<long>();
        for (int i = 0; i < 2 * MeasuredFrames; i++)
        {
            game.Audio.ClearPlayed(); // the silent sound device's record of what played, kept for tests, is not the game's
            int reviewsBefore = reviews.Count, collectingBefore = Collecting();
            long before = GC.GetAllocatedBytesForCurrentThread();
            Step(game, routine);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (reviews.Count != reviewsBefore) continue; // a new review is a one-off, one per 18 sales
            if (routine.LastRelease == RoutineTap.Coin) taps.Add(bytes);
            else if (routine.LastRelease == RoutineTap.None && Collecting() < collectingBefore) landings.Add(bytes);
        }

        string figures = $"coin taps (B): {string.Join(",", taps)}; landings (B): {string.Join(",", landings)}";
        Assert.True(taps.Count >= 20 && landings.Count >= 20, figures);
        Assert.All(taps, b => Assert.True(b <= bound, figures));
        Assert.All(landings, b => Assert.True(b <= bound, figures));
        Assert.Contains(File.ReadLines(file.FilePath), l => l.EndsWith(" INFO  current trigger2Review count:9,trigger count:18", StringComparison.Ordinal));
    }

    /// <summary>
    /// The review screen and the order panel, made on their first opening, are loading: the scripts of a review or
    /// a fulfilled order that turn up in the measured stretch open them, so the warm-up opens them once first.
    /// </summary>
    private static void VisitTheScreensAReviewOrAnOrderOpens(HeadlessGame game)
    {
        game.Tap("navReviewBtn");
        game.Tap("navBackBtn");
        game.Tap("navOrderBtn");
        game.Tap("orderInfo_close");
    }

    private static int Collecting()
    {
        int n = 0;
        if (GameManager.Instance?.PlateCtr is { } belt)
        {
            foreach (PlateItem plate in belt.PlateItems) if (plate.IsCollecting) n++;
        }
        return n;
    }

    private static void Step(HeadlessGame game, KitchenRoutine routine)
    {
        if (GameManager.Instance is { } kitchen) kitchen.saveCountdown = 0f;
        routine.BeforeTick();
        game.Frame();
    }
}
