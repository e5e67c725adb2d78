/*
 * Checks that the log of recent lines drops the oldest ones beyond its capacity and shortens long
 * messages.
 */
using SushiBelt.Engine.Diagnostics;

namespace SushiBelt.Tests.Engine;

public sealed class RecentLogTests
{
    [Fact]
    public void Keeps_the_newest_lines_in_order_with_their_level()
    {
        // With room for two lines, the third pushes out "first".
        var log = new RecentLog(2);
        log.Info("first");
        log.Error("second");
        log.Info("third");
        Assert.Collection(log.Lines,
            l => Assert.EndsWith(" ERROR second", l, StringComparison.Ordinal),
            l => Assert.EndsWith(" INFO  third", l, StringComparison.Ordinal));
    }

    [Fact]
    public void A_long_message_is_cut()
    {
        var log = new RecentLog();
        log.Info(new string('x', 5000));
        string line = Assert.Single(log.Lines);
        // The 2 extra characters are the space and the "…" that mark the cut.
        Assert.Equal(RecentLog.MaxLineLength + 2, line.Length);
        Assert.EndsWith(" …", line, StringComparison.Ordinal);
    }
}
