/*
 * Renders finished simulation results as text, either a Markdown report for reading or CSV rows
 * with every sample. The Markdown is built top to bottom: one milestone row per player, a legend,
 * a second table of the player's state at fixed moments, then speed-ups and problems. Both outputs
 * only read the results, and they format numbers with the invariant culture so that decimal points
 * do not depend on the machine. Durations go through one formatter, which also turns a milestone
 * never reached into "never".
 */
using System.Globalization;
using System.Text;

namespace SushiBelt.Balance;

/// <summary>The balance report as a Markdown table (milestones, then the state at fixed moments) and as CSV samples.</summary>
public static class BalanceReport
{
    /// <summary>
    /// The second table takes its header, divider and cells from this array, so a new entry adds a
    /// whole column. Each label must be kept equal to its seconds by hand, such as 80 min = 4800.
    /// </summary>
    private static readonly (string Label, double Seconds)[] Moments =
        [("10 min", 600), ("30 min", 1800), ("1 h", 3600), ("80 min", 4800), ("3 h", 10800), ("12 h", 43200), ("1 d", 86400), ("2 d", 172800), ("3 d", 259200)];

    public static string Table(IReadOnlyList<BalanceResult> results)
    {
        var s = new StringBuilder();
        s.AppendLine("| player | first coin | first purchase | maki | gunkan | all plates | all decorations | longest wait for a purchase | nothing left to buy | dead ends | problems |");
        s.AppendLine("|---|---|---|---|---|---|---|---|---|---|---|");
        foreach (BalanceResult r in results)
        {
            // Time changes unit at 120 s, 7200 s and 172800 s, so 90 s stays "90 s", 4800 s gives
            // "80 min" and exactly two days gives "2.0 d".
            s.Append(CultureInfo.InvariantCulture, $"| {r.Strategy.Name} | {Time(r.FirstCoinSeconds)} | {Time(r.FirstPurchaseSeconds)} | {Time(r.MakiSeconds)} | {Time(r.GunkanSeconds)} | ");
            s.Append(CultureInfo.InvariantCulture, $"{Time(r.AllPlatesSeconds)} | {Time(r.AllDecorationsSeconds)} | {Wait(r.LongestWait())} | {Time(r.NothingLeftToBuySeconds())} | ");
            s.AppendLine(CultureInfo.InvariantCulture, $"{r.DeadEnds.Count} | {r.Problems.Count} |");
        }
        s.AppendLine();
        s.AppendLine("First purchase: the first plate or decoration. Longest wait: the longest stretch with something left to buy and nothing bought (from, and what ended it).");
        s.AppendLine();
        s.AppendLine("Gold / plates / unlocked types / decorations owned:");
        s.AppendLine();
        s.Append("| player |");
        foreach ((string label, _) in Moments) s.Append(' ').Append(label).Append(" |");
        s.AppendLine();
        s.Append("|---|").AppendLine(string.Concat(Enumerable.Repeat("---|", Moments.Length)));
        foreach (BalanceResult r in results)
        {
            s.Append("| ").Append(r.Strategy.Name).Append(" |");
            // One check-in interval of slack is allowed because the last visit can fall short of
            // the mark. With visits every 3600 s, the 3 d column needs a last sample at 255600 s
            // or later; a run that stopped before that shows a dash.
            foreach ((_, double seconds) in Moments)
            {
                // The visit at that moment (visits end a second or so after their mark), if the run got that far.
                BalanceSample? at = r.Last.Seconds >= seconds - r.Strategy.CheckInSeconds
                    ? r.Samples.LastOrDefault(x => x.Seconds <= seconds + 30)
                    : null;
                s.Append(' ').Append(at is { } x ? $"{x.Gold} / {x.Plates} / {x.UnlockedTypes} / {x.Decorations}" : "-").Append(" |");
            }
            s.AppendLine();
        }
        foreach (BalanceResult r in results)
        {
            // Speed-up earnings are computed from the recipes alone, not from the player's
            // strategy, so the first result's list stands for all of them and is printed once.
            if (r.WorthwhileSpeedUps.Count > 0 && r == results[0])
            {
                s.AppendLine();
                s.Append("Speed-ups worth their ").Append(Economy.SpeedUpCoins).Append(" coins (coins the plate earns in the time saved): ");
                s.AppendLine(string.Join(", ", r.WorthwhileSpeedUps.OrderByDescending(w => w.Earned).Select(w => $"{w.Recipe} {w.Earned:0}")));
            }
            // At most ten problems per player are spelled out; the problems column of the first
            // table still gives the full count.
            foreach (string p in r.Problems.Take(10)) s.AppendLine("- " + r.Strategy.Name + ": " + p);
        }
        return s.ToString();
    }

    public static string Csv(IReadOnlyList<BalanceResult> results)
    {
        // The column names must stay in the order of the values appended below, where the final
        // flag is written as 1 or 0.
        var s = new StringBuilder("player,seconds,gold,plates,unlockedTypes,sales,decorations,nothingLeftToBuy\n");
        foreach (BalanceResult r in results)
        {
            foreach (BalanceSample x in r.Samples)
                s.AppendLine(CultureInfo.InvariantCulture, $"{r.Strategy.Name},{x.Seconds:0},{x.Gold},{x.Plates},{x.UnlockedTypes},{x.Sales},{x.Decorations},{(x.NothingLeftToBuy ? 1 : 0)}");
        }
        return s.ToString();
    }

    /// <summary>"2.5 h (from 1.0 h, until maki)", or "… still waiting" when the run ended first; "-" when nothing was waited for.</summary>
    public static string Wait(PurchaseWait wait) => wait.Seconds <= 0
        ? "-"
        : $"{Time(wait.Seconds)} (from {Time(wait.From)}, {(wait.Next is { } next ? "until " + next : "still waiting")})";

    /// <summary>"45 s", "12 min", "2.5 h", "1.3 d" or "never".</summary>
    public static string Time(double? seconds) => seconds switch
    {
        null => "never",
        < 120 => string.Create(CultureInfo.InvariantCulture, $"{seconds:0} s"),
        < 7200 => string.Create(CultureInfo.InvariantCulture, $"{seconds / 60:0} min"),
        < 172800 => string.Create(CultureInfo.InvariantCulture, $"{seconds / 3600:0.0} h"),
        _ => string.Create(CultureInfo.InvariantCulture, $"{seconds / 86400:0.0} d"),
    };
}
