/*
 * Runs a headless game on a background thread while the test's own thread plays the window, the
 * two meeting at a FrameBaton. Play launches the game under a ScenarioWatcher and finishes the
 * baton with an outcome; Watch takes and releases frames until that outcome appears. Tests join
 * the game's thread before judging what was gathered. The caption test needs neither thread and
 * calls the watcher directly.
 */
using SushiBelt.Headless;
using SushiBelt.Headless.Watching;

namespace SushiBelt.Tests.Scenarios.Watching;

/// <summary>
/// A real game played on a thread of its own hands its frames to a stand-in for the window, as --watch-scenario does:
/// in order, one at a time, with the game standing still while the window holds a frame.
/// </summary>
public sealed class FrameHandOffTests
{
    private const double Speed = 2;
    /// <summary>
    /// Limits the watch loop and the join separately, so a hang ends in a failed assertion instead
    /// of a stuck run.
    /// </summary>
    private static readonly TimeSpan GiveUp = TimeSpan.FromSeconds(30);

    [Fact]
    public void The_window_gets_every_frame_in_order_with_taps_steps_and_clock_jumps_and_the_game_waits_for_it()
    {
        var baton = new FrameBaton();
        Thread scenario = Play(baton, game =>
        {
            game.Step("start the game", () => game.Tap("startBtn"));
            game.AdvanceWallClock(60);
        });
        var frames = new List<WatchedFrame>();
        bool stoodStill = true;
        Watch(baton, frame =>
        {
            long drawn = frame.Game.Scene.FrameCount;
            // Frames 0, 25, 50 and so on are held 5 ms longer, giving the game's thread time to
            // move on if it wrongly could.
            if (frames.Count % 25 == 0)
            {
                Thread.Sleep(5);
                stoodStill &= frame.Game.Scene.FrameCount == drawn;
            }
            frames.Add(frame);
            return true;
        });
        Assert.True(scenario.Join(GiveUp));

        Assert.Equal(ScenarioOutcome.Pass, baton.Outcome);
        Assert.True(stoodStill, "the game moved on while the window held its frame");
        // Numbers run from 1 without gaps; the last frame, the clock jump's, is left out of this
        // comparison.
        Assert.Equal(Enumerable.Range(1, frames.Count - 1), frames.SkipLast(1).Select(f => f.Number));
        WatchedFrame tap = Assert.Single(frames, f => f.TapAt is not null);
        Assert.Equal(ScenarioWatcher.TapSeconds / Speed, tap.HoldSeconds, 9);
        Assert.Equal("start the game", tap.Step);
        Assert.All(frames.TakeWhile(f => f != tap), f => Assert.Null(f.Step));
        // The tap and the captioned jump have hold times of their own; other frames last one game
        // frame divided by Speed, here half.
        Assert.All(frames.Where(f => f != tap && f.Caption is null), f => Assert.Equal(HeadlessGame.FrameSeconds / Speed, f.HoldSeconds, 9));
        WatchedFrame jump = frames[^1];
        Assert.Equal("wall clock +60 s", jump.Caption);
        Assert.Equal(ScenarioWatcher.JumpSeconds / Speed, jump.HoldSeconds, 9);
        // The jump happens after the Step call has returned, so its frame carries no step name.
        Assert.Null(jump.Step);
    }

    [Fact]
    public void Closing_the_window_stops_the_scenario_at_its_next_frame_and_no_step_hides_why()
    {
        var baton = new FrameBaton();
        Exception? stopped = null;
        Thread scenario = Play(baton, game => game.Step("play a minute", () => game.Play(60)), caught => stopped = caught);

        Watch(baton, frame =>
        {
            // Frames before the step are let through, so that the close lands inside it and the
            // exception has to pass out through Step.
            if (frame.Step is null) return true;
            baton.Close();
            return false;
        });

        Assert.True(scenario.Join(GiveUp));
        // The exact type is required, so a wrapper added by Step would fail here.
        Assert.IsType<WatchClosed>(stopped);
    }

    /// <summary>
    /// 60 s stays in seconds while 600 s becomes minutes. Longer jumps show two units: 11100 s is 3
    /// h with 300 s left, giving "+3 h 5 min".
    /// </summary>
    [Theory]
    [InlineData(60, "+60 s")]
    [InlineData(0.5, "+0.5 s")]
    [InlineData(-30, "-30 s")]
    [InlineData(600, "+10 min")]
    [InlineData(3 * 3600 + 300, "+3 h 5 min")]
    [InlineData(3 * 86400 + 7200, "+3 d 2 h")]
    public void A_clock_jump_is_captioned_as_a_person_reads_it(double seconds, string expected)
    {
        Assert.Equal(expected, ScenarioWatcher.DescribeJump(seconds));
    }

    /// <summary>Launches a game on a watched thread of its own, plays <paramref name="play"/>, then finishes the baton.</summary>
    private static Thread Play(FrameBaton baton, Action<HeadlessGame> play, Action<Exception>? caught = null)
    {
        var thread = new Thread(() =>
        {
            ScenarioOutcome outcome = ScenarioOutcome.Pass;
            try
            {
                // The watcher must be in place before Launch, and the inner using disposes the
                // game before watching ends.
                using (HeadlessGame.WatchWith(new ScenarioWatcher(baton, Speed)))
                {
                    using HeadlessGame game = HeadlessGame.Launch();
                    play(game);
                }
            }
            catch (Exception ex)
            {
                // Runs before Finish and on the game's thread, so callers read what it stored only
                // after joining.
                caught?.Invoke(ex);
                outcome = ScenarioOutcome.Fail(ex.Message);
            }
            // Reached on success and failure alike; without it Watch would keep polling until
            // GiveUp.
            baton.Finish(outcome);
        })
        { IsBackground = true, Name = "watched test scenario" };
        thread.Start();
        return thread;
    }

    /// <summary>The window's side: takes each frame, lets <paramref name="look"/> see it, releases it; stops when it says so or the scenario ends.</summary>
    private static void Watch(FrameBaton baton, Func<WatchedFrame, bool> look)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (baton.Outcome is null && watch.Elapsed < GiveUp)
        {
            // The short wait returns regularly to the loop condition, so an outcome set while no
            // frame is coming is noticed.
            if (baton.WaitForFrame(TimeSpan.FromMilliseconds(100)) is not { } frame) continue;
            // Leaves the frame unreleased, so a look that returns false must free the game itself,
            // as the closing test does with Close.
            if (!look(frame)) return;
            baton.Release();
        }
    }
}
