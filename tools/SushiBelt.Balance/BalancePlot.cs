using ScottPlot;
using ScottPlot.MultiplotLayouts;

namespace SushiBelt.Balance;

/// <summary>
/// The report's picture, one panel per measure (gold on a logarithmic axis, plates, unlocked sushi types,
/// decorations owned), each twice: the first three hours in minutes on the left, where the buying happens, the whole
/// run in hours on the right. Every player has one colour; the milestones (first purchase, maki, gunkan, all plates,
/// all decorations) are marked on each curve with one shape each. Above the panels, outside the data: the players
/// with their two waiting figures (longest wait for a purchase, time with nothing left to buy) and the milestones' key.
/// </summary>
public static class BalancePlot
{
    private const double ZoomSeconds = 3 * 3600;
    private const int Width = 1600;
    private const int Height = 1500;
    private const float FontSize = 15;

    private static readonly Color[] Colours = [Colors.OrangeRed, Colors.SteelBlue, Colors.SeaGreen, Colors.Purple, Colors.DarkGoldenRod];

    private static readonly (string Label, Func<BalanceSample, double> Value, bool Logarithmic)[] Measures =
    [
        ("gold", s => Math.Log10(Math.Max(1, s.Gold)), true),
        ("plates", s => s.Plates, false),
        ("sushi types unlocked", s => s.UnlockedTypes, false),
        ("decorations owned", s => s.Decorations, false),
    ];

    private static readonly (string Label, MarkerShape Shape, Func<BalanceResult, double?> When)[] Milestones =
    [
        ("first purchase (a plate or decoration)", MarkerShape.FilledCircle, r => r.FirstPurchaseSeconds),
        ("maki unlocked", MarkerShape.FilledSquare, r => r.MakiSeconds),
        ("gunkan unlocked", MarkerShape.FilledTriangleUp, r => r.GunkanSeconds),
        ("all plates", MarkerShape.FilledDiamond, r => r.AllPlatesSeconds),
        ("all decorations", MarkerShape.FilledTriangleDown, r => r.AllDecorationsSeconds),
    ];

    public static void Write(IReadOnlyList<BalanceResult> results, string path)
    {
        double end = results.Max(r => r.Last.Seconds);
        var multiplot = new Multiplot();
        var grid = new CustomGrid();
        multiplot.Layout = grid;
        // Grid rows: the keys 4 (the players' two thirds of the width, the milestones' one third), each measure 6.
        const int keyRows = 4, measureRows = 6;
        int rows = keyRows + (measureRows * Measures.Length);

        Plot players = Add(multiplot, grid, new GridCell(0, 0, rows, 3, keyRows, 2));
        Key(players, results.Select((r, i) => Item(PlayerLine(r), Colours[i % Colours.Length], MarkerShape.None)));
        Plot milestones = Add(multiplot, grid, new GridCell(0, 2, rows, 3, keyRows, 1));
        Key(milestones, Milestones.Select(m => Item(m.Label, Colors.Black, m.Shape)));

        for (int m = 0; m < Measures.Length; m++)
        {
            for (int column = 0; column < 2; column++)
            {
                bool zoomed = column == 0;
                Plot plot = Add(multiplot, grid, new GridCell(keyRows + (measureRows * m), column, rows, 2, measureRows, 1));
                plot.Layout.Fixed(new PixelPadding(90, 20, m == Measures.Length - 1 ? 50 : 28, m == 0 ? 40 : 12));
                Panel(plot, results, m, zoomed ? ZoomSeconds : end, zoomed ? 60 : 3600);
                plot.YLabel(Measures[m].Label, FontSize);
                if (m == 0) plot.Title(zoomed ? "the first 3 hours" : $"the whole run ({end / 86400:0.#} days)", FontSize + 2);
                if (m == Measures.Length - 1) plot.XLabel(zoomed ? "minutes since the first start" : "hours since the first start", FontSize);
            }
        }
        multiplot.SavePng(path, Width, Height);
    }

    private static Plot Add(Multiplot multiplot, CustomGrid grid, GridCell cell)
    {
        var plot = new Plot();
        multiplot.AddPlot(plot);
        grid.Set(plot, cell);
        return plot;
    }

    /// <summary>One measure's curves up to <paramref name="untilSeconds"/>, time in units of <paramref name="unitSeconds"/>, milestones marked.</summary>
    private static void Panel(Plot plot, IReadOnlyList<BalanceResult> results, int measure, double untilSeconds, double unitSeconds)
    {
        Func<BalanceSample, double> value = Measures[measure].Value;
        double top = 1;
        for (int i = 0; i < results.Count; i++)
        {
            BalanceResult r = results[i];
            Color colour = Colours[i % Colours.Length];
            // One sample past the edge, so the line reaches it.
            List<BalanceSample> shown = [.. r.Samples.TakeWhile(s => s.Seconds <= untilSeconds), .. r.Samples.SkipWhile(s => s.Seconds <= untilSeconds).Take(1)];
            if (shown.Count == 0) continue;
            var line = plot.Add.ScatterLine(shown.Select(s => s.Seconds / unitSeconds).ToArray(), shown.Select(value).ToArray(), colour);
            line.LineWidth = 2;
            top = Math.Max(top, shown.Max(value));
            foreach ((_, MarkerShape shape, Func<BalanceResult, double?> when) in Milestones)
            {
                if (when(r) is not { } t || t > untilSeconds) continue;
                BalanceSample at = r.Samples.FirstOrDefault(s => s.Seconds >= t, r.Last);
                plot.Add.Marker(t / unitSeconds, value(at), shape, 13, colour);
            }
        }
        plot.Axes.SetLimitsX(0, untilSeconds / unitSeconds);
        plot.Axes.SetLimitsY(0, top * 1.08);
        if (!Measures[measure].Logarithmic) plot.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic { IntegerTicksOnly = true };
        else
        {
            int decades = (int)Math.Ceiling(top);
            plot.Axes.Left.SetTicks([.. Enumerable.Range(0, decades + 1).Select(d => (double)d)], [.. Enumerable.Range(0, decades + 1).Select(Decade)]);
        }
        plot.Axes.Bottom.TickLabelStyle.FontSize = FontSize - 2;
        plot.Axes.Left.TickLabelStyle.FontSize = FontSize - 2;
    }

    private static string Decade(int d) => d switch
    {
        < 3 => Math.Pow(10, d).ToString("0", System.Globalization.CultureInfo.InvariantCulture),
        < 6 => Math.Pow(10, d - 3).ToString("0", System.Globalization.CultureInfo.InvariantCulture) + "k",
        _ => Math.Pow(10, d - 6).ToString("0", System.Globalization.CultureInfo.InvariantCulture) + "M",
    };

    private static string PlayerLine(BalanceResult r) =>
        $"{r.Strategy.Name}:  longest wait for a purchase {BalanceReport.Wait(r.LongestWait())};  nothing left to buy for {BalanceReport.Time(r.NothingLeftToBuySeconds())}";

    private static LegendItem Item(string label, Color colour, MarkerShape shape) => new()
    {
        LabelText = label,
        LineColor = colour,
        LineWidth = shape == MarkerShape.None ? 4 : 0,
        MarkerShape = shape,
        MarkerSize = 13,
        MarkerFillColor = colour,
        MarkerLineColor = colour,
    };

    /// <summary>A panel holding only a key of <paramref name="items"/>, no axes.</summary>
    private static void Key(Plot plot, IEnumerable<LegendItem> items)
    {
        plot.HideAxesAndGrid();
        plot.Layout.Frameless();
        Legend legend = plot.ShowLegend([.. items], Alignment.MiddleLeft);
        legend.FontSize = FontSize;
        legend.OutlineWidth = 0;
    }
}
