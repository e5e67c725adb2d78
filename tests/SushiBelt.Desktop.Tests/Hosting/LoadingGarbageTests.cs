using SushiBelt.Desktop.Hosting;

namespace SushiBelt.Desktop.Tests.Hosting;

/// <summary>When the collection after a loading burst falls: after the quiet frames, at a moment the input rests, at the latest after the longest wait.</summary>
public class LoadingGarbageTests
{
    /// <summary>
    /// A burst of <paramref name="burstBytes"/> in one frame, then frames allocating nothing, the first
    /// <paramref name="inputFrames"/> of them bringing input: the frame after the burst at which the collection is due (-1: none in 3000).
    /// </summary>
    private static int DueAt(long burstBytes, int inputFrames)
    {
        var garbage = new LoadingGarbage(0);
        long events = 0;
        Assert.False(garbage.IsDue(burstBytes, events));
        for (int frame = 1; frame <= 3000; frame++)
        {
            if (frame <= inputFrames) events++;
            if (garbage.IsDue(burstBytes, events)) return frame;
        }
        return -1;
    }

    [Fact]
    public void With_the_input_at_rest_it_falls_after_the_quiet_frames() =>
        Assert.Equal(LoadingGarbage.QuietFrames, DueAt(LoadingGarbage.WorthCollecting, inputFrames: 0));

    [Fact]
    public void While_the_player_scrolls_it_waits_for_the_input_to_rest() =>
        Assert.Equal(400 + LoadingGarbage.InputQuietFrames, DueAt(LoadingGarbage.WorthCollecting, inputFrames: 400));

    [Fact]
    public void Input_that_never_rests_holds_it_back_no_longer_than_the_longest_wait() =>
        Assert.Equal(LoadingGarbage.QuietFrames + LoadingGarbage.MostWaitFrames, DueAt(LoadingGarbage.WorthCollecting, inputFrames: 3000));

    [Fact]
    public void A_small_burst_is_left_to_the_collector() =>
        Assert.Equal(-1, DueAt(LoadingGarbage.WorthCollecting - 1, inputFrames: 0));
}
