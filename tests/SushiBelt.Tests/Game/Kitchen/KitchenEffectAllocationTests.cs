using SushiBelt.Game.Data;
using SushiBelt.Tests.Game.Navigation;
using SushiBelt.Headless;
using SushiBelt.Tests.Scenarios;

namespace SushiBelt.Tests.Game.Kitchen;

/// <summary>
/// The kitchen's frames allocate nothing while its effects run (an allocation check, not a timing test): the
/// belt moving, coins flying to the counter, the counter counting, a refused button shaking, confetti falling.
/// What a tap itself sets going may allocate; the frames after it must not.
/// </summary>
public sealed class KitchenEffectAllocationTests
{
    private static long AllocatedOver(HeadlessGame game, int frames)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Frames(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void Frames_with_every_kitchen_effect_running_allocate_nothing()
    {
        using HeadlessGame game = KitchenPlay.Enter(u =>
        {
            u.gold = 10000;
            KitchenPlay.StockAll(u);
            u.newReview = true; // so the review screen is made ahead now, in the warm-up, not in a measured stretch
        });
        for (int i = 0; i < 2; i++)
        {
            game.TapCode("rice");
            game.TapCode("tuna");
            game.TapPlate(PlateState.Empty);
            if (game.CanTap("sushiDetailiInfo_close")) game.Tap("sushiDetailiInfo_close"); // the first tuna nigiri's panel
        }
        game.AdvanceWallClock(600);
        game.Play(1);
        game.TapPlate(PlateState.Gold); // warm-up: one whole collect, a shake, a count
        game.TapCode("nori");
        game.Play(2);
        game.RunUntil(() => TopBarPlay.Bar.AheadDone, "the review screen made ahead");
        Assert.Equal(0, AllocatedOver(game, 60)); // the steady frame: the belt moving, nothing else

        game.TapPlate(PlateState.Gold);
        game.TapCode("nori");
        Assert.True(KitchenPlay.Screen.coinFlight!.Flying > 0);
        Assert.Equal(0, AllocatedOver(game, 10)); // coins in the air, the label rising, the button shaking

        game.Play(1);
        SushiGlobalProperty.ChangeUserGoldByAdd(500);
        Assert.True(KitchenPlay.Screen.goldCounter!.IsCounting);
        Assert.Equal(0, AllocatedOver(game, 15)); // the counter counting up and popping

        game.Tap("Maki");
        game.Tap("unlockBtn");
        game.FinishGuide();
        Assert.True(KitchenPlay.Screen.unlockConfetti!.IsPlaying);
        game.Frames(2);
        Assert.Equal(0, AllocatedOver(game, 30)); // confetti falling over the new board
    }
}
