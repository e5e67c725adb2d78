/*
 * Checks in which frame scheduled work runs, by noting Scene.FrameCount inside the callbacks while
 * the scene is ticked by hand. It covers waits by time, by frames and by condition, cancelling,
 * and owners that are inactive. ClickScheduler lets one test schedule from within a tap, to show
 * that such work waits for the next frame.
 */
using SushiBelt.Engine.Input;
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.Timing;
using SushiBelt.Tests.Engine.Scene;
using SushiBelt.Tests.Engine.UI;

namespace SushiBelt.Tests.Engine.Timing;

public sealed class CoreSchedulerTests
{
    [Theory]
    [InlineData(0.4, 24)] // 24 frames sum to 0.4 up to rounding, which counts as due
    [InlineData(0.0, 1)]
    [InlineData(1.5, 90)]
    public void A_timed_wait_runs_on_the_first_frame_at_least_that_long_after(double seconds, int expectedFrame)
    {
        // A frame lasts 1/60 s, so 1.5 s is due at frame 90, and a zero wait runs in frame 1
        // rather than at once. The 120 ticks outlast the longest row, and -1 would mean that it
        // never ran.
        using var s = new UiSceneScope();
        long ranAt = -1;
        s.Scene.Scheduler.After(seconds, () => ranAt = s.Scene.FrameCount);
        s.Tick(120);
        Assert.Equal(expectedFrame, ranAt);
    }

    [Fact]
    public void Frame_waits_and_condition_waits_run_once_and_a_cancelled_wait_never()
    {
        using var s = new UiSceneScope();
        var runs = new List<string>();
        bool ready = false;
        s.Scene.Scheduler.AfterFrames(3, () => runs.Add("frames@" + s.Scene.FrameCount));
        s.Scene.Scheduler.When(() => ready, () => runs.Add("when@" + s.Scene.FrameCount));
        ScheduledTask cancelled = s.Scene.Scheduler.After(0.01, () => runs.Add("cancelled"));
        cancelled.Cancel();
        s.Tick(4);
        // Four frames have passed, so the condition is first seen true in frame 5; the ticks left
        // over would reveal a second run.
        ready = true;
        s.Tick(3);

        Assert.Equal(["frames@3", "when@5"], runs);
        Assert.Equal(0, s.Scene.Scheduler.PendingCount);
    }

    [Fact]
    public void A_wait_whose_owner_is_inactive_at_its_time_is_dropped()
    {
        using var s = new UiSceneScope();
        Node node = s.Add("owner", new Vec2(10, 10));
        var owner = node.AddComponent<LifecycleProbe>();
        bool ran = false;
        s.Scene.Scheduler.After(0.1, () => ran = true, owner);
        node.SetActive(false);
        s.TickUntil(0.2);
        // Reactivating after the due time shows that the wait was dropped, not held back until its
        // owner returned.
        node.SetActive(true);
        s.Tick(2);
        Assert.False(ran);
    }

    [Fact]
    public void A_frame_wait_scheduled_by_a_tap_runs_on_the_next_frame_not_the_tap_frame()
    {
        using var s = new UiSceneScope();
        Node target = s.AddTarget("t", new Vec2(100, 100), new Vec2(0, 0));
        var handler = target.AddComponent<ClickScheduler>();
        long ranAt = -1, condAt = -1;
        handler.OnClick = () =>
        {
            s.Scene.Scheduler.AfterFrames(1, () => ranAt = s.Scene.FrameCount);
            // The condition already holds, yet it too is first tested in the frame after the tap.
            s.Scene.Scheduler.When(() => true, () => condAt = s.Scene.FrameCount);
        };
        s.Tap(new Vec2(360, 640));
        long tapFrame = s.Scene.FrameCount;
        s.Tick(2);
        Assert.Equal(tapFrame + 1, ranAt);
        Assert.Equal(tapFrame + 1, condAt);
    }

    private sealed class ClickScheduler : Component, IPointerClickHandler
    {
        public Action OnClick { get; set; } = () => { };

        public void OnPointerClick(PointerEvent e) => OnClick();
    }
}
