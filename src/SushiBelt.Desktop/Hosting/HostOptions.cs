using System.Globalization;

namespace SushiBelt.Desktop.Hosting;

/// <summary>
/// The host's command line. The game itself takes no options; <c>--version</c> prints the version and these serve
/// checks: <c>--screenshot &lt;file.png&gt; --frames &lt;n&gt;</c> (save the n-th drawn frame and exit), <c>--quit-after &lt;seconds&gt;</c>
/// <c>--frame-times &lt;file&gt;</c> (log each frame's time, see <see cref="Diagnostics.FrameTimeLog"/>) and
/// <c>--check-screenshot &lt;file.png&gt;</c> (report a PNG's colours without opening a window).
/// </summary>
internal sealed record HostOptions
{
    public string? ScreenshotPath { get; init; }
    public int ScreenshotFrames { get; init; } = 120;
    public double? QuitAfterSeconds { get; init; }
    public string? CheckScreenshotPath { get; init; }
    public bool ShowVersion { get; init; }
    public string? FrameTimesPath { get; init; }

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
                case "--check-screenshot":
                    o = o with { CheckScreenshotPath = Next() };
                    if (string.IsNullOrEmpty(o.CheckScreenshotPath)) error = "--check-screenshot needs a file name";
                    break;
                case "--version":
                    o = o with { ShowVersion = true };
                    break;
                case "--frame-times":
                    o = o with { FrameTimesPath = Next() };
                    if (string.IsNullOrEmpty(o.FrameTimesPath)) error = "--frame-times needs a file name";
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
