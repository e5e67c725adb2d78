using SushiBelt.Desktop.Hosting;

namespace SushiBelt.Desktop.Tests.Hosting;

public class IdleDrawPaceTests
{
    private const int Ticks = 60;

    /// <summary>Plays <paramref name="seconds"/> of 60 Hz ticks from <paramref name="from"/>; a tick at a time in <paramref name="inputAt"/> brings input. The drawn ticks' indexes.</summary>
    private static List<int> Drawn(IdleDrawPace pace, double from, double seconds, int idleRate, ref long events, params double[] inputAt)
    {
        var drawn = new List<int>();
        int n = (int)(seconds * Ticks);
        for (int i = 0; i < n; i++)
        {
            double now = from + ((double)i / Ticks);
            if (inputAt.Any(t => System.Math.Abs(t - now) < 0.5 / Ticks)) events++;
            if (pace.ShouldDraw(events, now, Ticks, idleRate)) drawn.Add(i);
        }
        return drawn;
    }

    [Fact]
    public void Every_tick_is_drawn_while_input_comes_and_for_the_quiet_seconds_after()
    {
        var pace = new IdleDrawPace();
        long events = 1;
        List<int> drawn = Drawn(pace, 0, IdleDrawPace.QuietSeconds - 0.1, 30, ref events, 0.5, 1.0);
        Assert.Equal(Enumerable.Range(0, drawn.Count), drawn);
        Assert.Equal((int)((IdleDrawPace.QuietSeconds - 0.1) * Ticks), drawn.Count);
    }

    [Fact]
    public void Once_quiet_every_other_tick_is_drawn_evenly_and_input_brings_the_full_rate_back_at_once()
    {
        var pace = new IdleDrawPace();
        long events = 1;
        double quiet = IdleDrawPace.QuietSeconds + 1;
        Drawn(pace, 0, quiet, 30, ref events);
        // Idle: ticks 0, 2, 4, ... drawn, one each 33 ms.
        List<int> idle = Drawn(pace, quiet, 1, 30, ref events);
        Assert.Equal(Enumerable.Range(0, 30).Select(i => i * 2), idle);
        // A tap on tick 1, one the idle rate would skip: it and every tick after it are drawn.
        List<int> after = Drawn(pace, quiet + 1, 1, 30, ref events, quiet + 1 + (1.0 / Ticks));
        Assert.Equal(Enumerable.Range(0, Ticks), after);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(60)]
    [InlineData(120)]
    public void A_scene_without_a_lower_idle_rate_is_drawn_every_tick(int idleRate)
    {
        var pace = new IdleDrawPace();
        long events = 1;
        List<int> drawn = Drawn(pace, 0, IdleDrawPace.QuietSeconds + 2, idleRate, ref events);
        Assert.Equal((IdleDrawPace.QuietSeconds + 2) * Ticks, drawn.Count, 0);
    }
}
