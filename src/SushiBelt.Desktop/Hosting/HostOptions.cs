using System.Globalization;

namespace SushiBelt.Desktop.Hosting;

/// <summary>
/// The host's command line. The game itself takes no options; these serve checks and measurements:
/// <c>--screenshot &lt;file.png&gt; --frames &lt;n&gt;</c> (save the n-th drawn frame and exit), <c>--quit-after &lt;seconds&gt;</c>,
/// <c>--demo</c> (the renderer test scene), <c>--bench-draw &lt;frames&gt;</c>,
/// <c>--bench-draw-kitchen &lt;frames&gt;</c> (the same measurement on the kitchen frame), <c>--measure-start</c> and
/// <c>--check-screenshot &lt;file.png&gt;</c> (report a PNG's colours without opening a window) and
/// <c>--tour &lt;script&gt; &lt;folder&gt;</c> (play a written tour and save a picture of each screen in the folder).
/// </summary>
internal sealed record HostOptions
{
    public string? ScreenshotPath { get; init; }
    public int ScreenshotFrames { get; init; } = 120;
    public double? QuitAfterSeconds { get; init; }
    public bool Demo { get; init; }
    public int? BenchFrames { get; init; }
    /// <summary>With <see cref="BenchFrames"/>: measure the kitchen frame instead of the sprite field.</summary>
    public bool BenchKitchen { get; init; }
    public bool MeasureStart { get; init; }
    public string? CheckScreenshotPath { get; init; }
    public string? TourScript { get; init; }
    public string? TourFolder { get; init; }

    /// <summary>Parses the arguments; on a bad one returns null and an explanation.</summary>
    public static HostOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var o = new HostOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string? Next() => i + 1 < args.Count ? args[++i] : null;
            switch (a)
            {
                case "--screenshot":
                    o = o with { ScreenshotPath = Next() };
                    if (string.IsNullOrEmpty(o.ScreenshotPath)) error = "--screenshot needs a file name";
                    break;
                case "--frames" when int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0:
                    o = o with { ScreenshotFrames = n };
                    break;
                case "--quit-after" when double.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out double s) && s > 0:
                    o = o with { QuitAfterSeconds = s };
                    break;
                case "--bench-draw" when int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out int f) && f > 0:
                    o = o with { BenchFrames = f };
                    break;
                case "--bench-draw-kitchen" when int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out int k) && k > 0:
                    o = o with { BenchFrames = k, BenchKitchen = true };
                    break;
                case "--check-screenshot":
                    o = o with { CheckScreenshotPath = Next() };
                    if (string.IsNullOrEmpty(o.CheckScreenshotPath)) error = "--check-screenshot needs a file name";
                    break;
                case "--tour":
                    o = o with { TourScript = Next(), TourFolder = Next() };
                    if (string.IsNullOrEmpty(o.TourScript) || string.IsNullOrEmpty(o.TourFolder)) error = "--tour needs a script and a folder";
                    break;
                case "--demo":
                    o = o with { Demo = true };
                    break;
                case "--measure-start":
                    o = o with { MeasureStart = true };
                    break;
                default:
                    error = $"unknown or incomplete option: {a}";
                    break;
            }
            if (error is not null) return null;
        }
        return o;
    }
}
