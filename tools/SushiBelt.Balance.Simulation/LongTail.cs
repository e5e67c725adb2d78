using System.Globalization;
using System.Text;

namespace SushiBelt.Balance;

/// <summary>
/// Whether the catalogue lasts: on a given day the player's next purchase (a plate, a sushi type or a
/// decoration) comes within two hours of play, and the gold never stays above three times the price of the dearest
/// thing left to buy for more than an hour (nothing left counts as a price of 0).
/// </summary>
public static class LongTail
{
    public const double ReachSeconds = 2 * 3600;
    public const double PileUpSeconds = 3600;

    private static int Owned(BalanceSample s) => s.Plates + s.UnlockedTypes + s.Decorations;

    /// <summary>Seconds from the visit at <paramref name="day"/> to the next purchase; null when the run ends first.</summary>
    public static double? NextPurchaseAfter(BalanceResult r, double day)
    {
        double at = day * 86400;
        int i = r.Samples.FindIndex(s => s.Seconds >= at);
        if (i < 0) return null;
        int owned = Owned(r.Samples[i]);
        for (int j = i + 1; j < r.Samples.Count; j++)
        {
            if (Owned(r.Samples[j]) > owned) return r.Samples[j].Seconds - r.Samples[i].Seconds;
        }
        return null;
    }

    /// <summary>The longest stretch (seconds) in the first <paramref name="days"/> with gold above three times the dearest thing left.</summary>
    public static double LongestPileUp(BalanceResult r, double days)
    {
        double longest = 0;
        double? since = null;
        for (int i = 0; i < r.Samples.Count && r.Samples[i].Seconds <= days * 86400; i++)
        {
            BalanceSample s = r.Samples[i];
            if (s.Gold > 3.0 * r.DearestLeft[i]) since ??= s.Seconds;
            else since = null;
            if (since is { } start) longest = Math.Max(longest, s.Seconds - start);
        }
        return longest;
    }

    /// <summary>Day 7 for the players who come back every minute, day 30 for the one who comes back every hour.</summary>
    public static double Horizon(PlayerStrategy strategy) => strategy.CheckInSeconds >= 3600 ? 30 : 7;

    public static bool Holds(BalanceResult r) =>
        NextPurchaseAfter(r, Horizon(r.Strategy)) is <= ReachSeconds && LongestPileUp(r, Horizon(r.Strategy)) <= PileUpSeconds;

    public static string Table(IReadOnlyList<BalanceResult> results)
    {
        var s = new StringBuilder();
        s.AppendLine("| player | horizon | next purchase after the horizon | longest gold > 3x dearest left (to the horizon) | dearest left at the horizon |");
        s.AppendLine("|---|---|---|---|---|");
        foreach (BalanceResult r in results)
        {
            double day = Horizon(r.Strategy);
            int i = r.Samples.FindIndex(x => x.Seconds >= day * 86400);
            string dearest = i < 0 ? "-" : r.DearestLeft[i].ToString(CultureInfo.InvariantCulture);
            s.AppendLine(CultureInfo.InvariantCulture, $"| {r.Strategy.Name} | day {day} | {(NextPurchaseAfter(r, day) is { } next ? BalanceReport.Time(next) : "not before the run ends")} | {BalanceReport.Time(LongestPileUp(r, day))} | {dearest} |");
        }
        return s.ToString();
    }
}
