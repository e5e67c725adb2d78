using SushiBelt.Game.Kitchen;
using SushiBelt.Headless;
using SushiBelt.Tests.Engine;

namespace SushiBelt.Tests.Scenarios;

/// <summary>
/// Steady play allocates little: a kitchen kept going by <see cref="KitchenRoutine"/> (coins collected,
/// nigiri made and plated, sounds played, labels counting) through the headless host, measured after a warm-up in
/// allocated bytes on this thread. The five-second save is held back: it writes the save file and is not a frame's work.
/// An allocation bound, not a timing test. What is left (about 20 B/frame, more when the stretch holds a new review,
/// one per 18 sales; under 4 B on frames without a tap) is the tweens of a coin turning up and collected, the sushi's
/// pictures and the per-sale log line; the bounds catch anything allocated per frame.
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
        Assert.True(quiet / quietFrames < 8, figures);
    }

    private static void Step(HeadlessGame game, KitchenRoutine routine)
    {
        if (GameManager.Instance is { } kitchen) kitchen.saveCountdown = 0f;
        routine.BeforeTick();
        game.Frame();
    }
}
