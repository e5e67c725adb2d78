using System.Globalization;

namespace SushiBelt.DevHost.Cost;

/// <summary>The values one figure took over the rounds of a comparison, reported as min / median / max.</summary>
internal sealed class Spread
{
    private readonly List<double> _values = [];

    public void Add(double value)
    {
        if (!double.IsNaN(value)) _values.Add(value);
    }

    public int Count => _values.Count;

    public double Median
    {
        get
        {
            if (_values.Count == 0) return double.NaN;
            List<double> sorted = [.. _values.Order()];
            int mid = sorted.Count / 2;
            return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
        }
    }

    public override string ToString() => _values.Count == 0
        ? "n/a"
        : string.Create(CultureInfo.InvariantCulture, $"{_values.Min(),7:F1} / {Median,7:F1} / {_values.Max(),7:F1}");

    /// <summary>Per-round ratios a/b (rounds paired in order), so drift in the machine cancels within a round.</summary>
    public static Spread Ratio(Spread a, Spread b)
    {
        var r = new Spread();
        for (int i = 0; i < System.Math.Min(a.Count, b.Count); i++) r.Add(a._values[i] / b._values[i]);
        return r;
    }

    /// <summary>Per-round differences a − b, as min / median / max with two decimals.</summary>
    public static string Difference(Spread a, Spread b)
    {
        var d = new Spread();
        for (int i = 0; i < System.Math.Min(a.Count, b.Count); i++) d.Add(a._values[i] - b._values[i]);
        return d.AsRatio();
    }

    public string AsRatio() => _values.Count == 0
        ? "n/a"
        : string.Create(CultureInfo.InvariantCulture, $"{_values.Min():F2} / {Median:F2} / {_values.Max():F2}");
}
