/*
 * Checks the time helpers: the minutes and seconds text, the rounded Unix time stamp and the
 * seconds passed since a stamp. Stamps are read from the shared Clocks.Wall, so these tests put a
 * manual clock there through WallClockScope, which restores the previous one when disposed.
 */
using SushiBelt.Engine.Timing;
using SushiBelt.Game.Core;
using SushiBelt.Tests.Engine.Timing;

namespace SushiBelt.Tests.Game.Core;

public class AppUtilsTimeTests
{
    /// <summary>
    /// Minutes run on past 59: 7507 s is 125 × 60 + 7, hence "125:07". Negative times show as zero.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(5, "00:05")]
    [InlineData(65, "01:05")]
    [InlineData(599, "09:59")]
    [InlineData(600, "10:00")]
    [InlineData(3600, "60:00")]
    [InlineData(7507, "125:07")]
    [InlineData(-4, "00:00")]
    public void Time_text_has_at_least_two_minute_digits_and_no_hours(int seconds, string expected) =>
        Assert.Equal(expected, AppUtils.GetTimeText(seconds));

    [Fact]
    public void Time_text_returned_earlier_survives_the_next_call()
    {
        string first = AppUtils.GetTimeText(65);
        // The result is dropped on purpose: the call would overwrite the first text if both shared
        // a buffer.
        AppUtils.GetTimeText(7507);
        Assert.Equal("01:05", first);
    }

    /// <summary>
    /// The halves go to the even neighbour, 10.5 down to 10 and 11.5 up to 12; other fractions go
    /// to the nearest second.
    /// </summary>
    [Theory]
    [InlineData(10.5, 10)]
    [InlineData(11.5, 12)]
    [InlineData(11.4, 11)]
    [InlineData(11.6, 12)]
    public void Stamp_rounds_half_to_even(double secondsAfterEpoch, long expected)
    {
        using var clock = new WallClockScope(DateTime.UnixEpoch.AddTicks((long)(secondsAfterEpoch * TimeSpan.TicksPerSecond)));
        Assert.Equal(expected, AppUtils.GetTimeStamp());
    }

    [Fact]
    public void Delta_counts_wall_seconds_also_across_a_restart()
    {
        using var clock = new WallClockScope(new DateTime(2024, 5, 1, 12, 0, 0, DateTimeKind.Utc));
        long stamp = AppUtils.GetTimeStamp();

        // A restart: the game comes back with a fresh clock object that reads the calendar 300 s later.
        Clocks.Wall = new ManualWallClock(clock.Clock.UtcNow.AddSeconds(300));

        Assert.Equal(300, AppUtils.GetDeltaTime(stamp));
    }

    [Fact]
    public void Clock_scope_restores_the_previous_clock()
    {
        // Clocks.Wall is static, so a test clock left in place would carry over into later tests.
        IWallClock before = Clocks.Wall;
        using (new WallClockScope(DateTime.UnixEpoch))
            Assert.NotSame(before, Clocks.Wall);
        Assert.Same(before, Clocks.Wall);
    }
}
