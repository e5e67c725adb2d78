/*
 * Builds small hand-made runs and checks the figures BalanceResult derives from them: the longest
 * wait, the time with nothing left to buy and the first purchase.
 */
using SushiBelt.Balance;

namespace SushiBelt.Tests.Tools.Balance;

/// <summary>The report's two waiting figures and its first purchase, read from a run's purchases and visits.</summary>
public sealed class BalanceResultTests
{
    /// <summary>
    /// Turns each visit time into a sample that has nothing left to buy from the given second on;
    /// positive infinity means that never happens.
    /// </summary>
    private static BalanceResult Run(double[] visits, double nothingLeftFrom, params Purchase[] purchases)
    {
        var r = new BalanceResult(PlayerStrategy.EveryMinute);
        foreach (double t in visits) r.Samples.Add(new BalanceSample(t, 100, 9, 1, 0, 0, NothingLeftToBuy: t >= nothingLeftFrom));
        r.Purchases.AddRange(purchases);
        return r;
    }

    [Fact]
    public void The_longest_wait_runs_between_purchases_counting_from_the_first_start_and_names_what_ended_it()
    {
        // The waits are 300, 1200 and 500 seconds, with 1000 still open at the last visit. The
        // longest starts at 300 and is ended by add_plate at 1500.
        BalanceResult r = Run([0, 600, 1200, 1800, 2400, 3000], double.PositiveInfinity,
            new Purchase(300, "Maki", PurchaseKind.SushiType), new Purchase(1500, "add_plate", PurchaseKind.Plate), new Purchase(2000, "lantern", PurchaseKind.Decoration));

        Assert.Equal(new PurchaseWait(1200, 300, "add_plate"), r.LongestWait());
        Assert.Equal(1500, r.FirstPurchaseSeconds);
    }

    [Fact]
    public void A_wait_still_open_at_the_end_counts_to_the_last_visit_unless_nothing_was_left_to_buy()
    {
        // The open wait runs from 200 to 5000, so 4800 with no purchase to name. In the second run
        // everything is owned from 600 on, which leaves the first 200 seconds.
        BalanceResult waiting = Run([0, 600, 5000], double.PositiveInfinity, new Purchase(200, "add_plate", PurchaseKind.Plate));
        BalanceResult done = Run([0, 600, 5000], 600, new Purchase(200, "add_plate", PurchaseKind.Plate));

        Assert.Equal(new PurchaseWait(4800, 200, null), waiting.LongestWait());
        Assert.Equal(new PurchaseWait(200, 0, "add_plate"), done.LongestWait());
    }

    [Fact]
    public void Time_with_nothing_left_to_buy_adds_the_stretches_after_visits_with_everything_owned()
    {
        // The stretches after the visits at 120 and 600 count: 480 + 3000 = 3480.
        BalanceResult r = Run([0, 60, 120, 600, 3600], 120);

        Assert.Equal(3600 - 120, r.NothingLeftToBuySeconds());
        Assert.Equal(0, Run([0, 60], double.PositiveInfinity).NothingLeftToBuySeconds());
        Assert.Null(r.FirstPurchaseSeconds);
    }
}
