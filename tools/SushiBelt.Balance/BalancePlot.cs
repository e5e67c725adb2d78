/*
 * Draws three lines per player from its samples and saves them all as one PNG. Gold is plotted as
 * its base-10 logarithm on the left axis, while plates and unlocked types go unscaled to the right
 * axis. Colour tells the players apart, and the line pattern tells the quantities apart.
 */
using ScottPlot;

namespace SushiBelt.Balance;

/// <summary>
/// One picture of the curves: gold (left axis, logarithmic, so the first hours read beside the piles of the
/// later days) and plates and unlocked types (right axis) over hours since the first start, per player.
/// </summary>
public static class BalancePlot
{
    /// <summary>
    /// Picked by player index modulo the length, so a fifth player gets the first colour again.
    /// </summary>
    private static readonly Color[] Colours = [Colors.OrangeRed, Colors.SteelBlue, Colors.SeaGreen, Colors.Purple];

    public static void Write(IReadOnlyList<BalanceResult> results, string path)
    {
        var plot = new Plot();
        for (int i = 0; i < results.Count; i++)
        {
            BalanceResult r = results[i];
            double[] hours = [.. r.Samples.Select(s => s.Seconds / 3600)];
            Color colour = Colours[i % Colours.Length];

            // Gold below 1 is raised to 1, because log10(0) is minus infinity; 1 gold sits at
            // height 0 and 1000 gold at 3.
            var gold = plot.Add.ScatterLine(hours, [.. r.Samples.Select(s => Math.Log10(Math.Max(1, s.Gold)))]);
            gold.Color = colour;
            gold.LineWidth = 2;
            gold.LegendText = r.Strategy.Name + ": gold";

            var plates = plot.Add.ScatterLine(hours, [.. r.Samples.Select(s => (double)s.Plates)]);
            plates.Color = colour;
            plates.LinePattern = LinePattern.Dashed;
            plates.Axes.YAxis = plot.Axes.Right;
            plates.LegendText = r.Strategy.Name + ": plates";

            var types = plot.Add.ScatterLine(hours, [.. r.Samples.Select(s => (double)s.UnlockedTypes)]);
            types.Color = colour;
            types.LinePattern = LinePattern.Dotted;
            types.Axes.YAxis = plot.Axes.Right;
            types.LegendText = r.Strategy.Name + ": sushi types";
        }
        plot.Title($"SushiBelt economy: {results.Count} players from the first start");
        plot.XLabel("hours since the first start");
        plot.YLabel("gold");
        // The axis holds exponents, so the labels turn them back into amounts: position 3 reads
        // "1k". Positions and labels pair by index.
        double[] decades = [0, 1, 2, 3, 4, 5, 6, 7];
        plot.Axes.Left.SetTicks(decades, ["1", "10", "100", "1k", "10k", "100k", "1M", "10M"]);
        plot.Axes.Right.Label.Text = "plates, unlocked sushi types";
        plot.ShowLegend(Alignment.LowerRight);
        plot.SavePng(path, 1400, 800);
    }
}
