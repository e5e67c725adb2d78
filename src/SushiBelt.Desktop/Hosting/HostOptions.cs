/*
 * Turns the command line into an immutable record of settings, or into one line of error text.
 * Parse walks the arguments once, folding each into a copy of the record, and gives up at the
 * first bad one. It only records what was asked: printing, drawing and closing are left to whoever
 * reads the record. HelpText builds its list from Lines, which Parse does not consult, so a new
 * option has to be added to both.
 */
using System.Globalization;

namespace SushiBelt.Desktop.Hosting;

/// <summary>
/// The host's command line. The game itself takes no options; <c>--version</c> prints the version, <c>--help</c> (or
/// <c>-h</c>) lists <see cref="Lines"/>, and the rest serve checks. macOS Finder's "-psn_…" process serial number is
/// ignored.
/// </summary>
internal sealed record HostOptions
{
    public string? ScreenshotPath { get; init; }
    public int ScreenshotFrames { get; init; } = 120;
    /// <summary>
    /// Null means the option was not given; a parsed value is above zero.
    /// </summary>
    public double? QuitAfterSeconds { get; init; }
    public string? CheckScreenshotPath { get; init; }
    public bool ShowVersion { get; init; }
    public string? FrameTimesPath { get; init; }
    public bool ShowHelp { get; init; }

    /// <summary>The <c>--help</c> list: one line per option, in the order shown.</summary>
    public static readonly (string Option, string Meaning)[] Lines =
    [
        ("--help, -h", "show this list and exit"),
        ("--version", "print the version and exit"),
        ("--screenshot <file.png>", "save a drawn frame as a PNG and exit (see --frames)"),
        ("--frames <n>", "which drawn frame --screenshot saves (default 120)"),
        ("--quit-after <seconds>", "close as the close button does after that many seconds"),
        ("--frame-times <file>", "log every frame's time to the file"),
        ("--check-screenshot <file.png>", "report a PNG's colours without opening a window"),
    ];

    /// <summary>What <c>--help</c> prints.</summary>
    public static string HelpText()
    {
        int width = Lines.Max(l => l.Option.Length) + 2;
        var text = new System.Text.StringBuilder("Usage: SushiBelt [option]...\nThe game needs no option; these serve checks and measurements.\n\n");
        foreach ((string option, string meaning) in Lines) text.Append("  ").Append(option.PadRight(width)).Append(meaning).Append('\n');
        return text.ToString();
    }

    /// <summary>Parses the arguments; on a bad one returns null and an explanation that points to <c>--help</c>.</summary>
    public static HostOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        // A repeated option overwrites its earlier value, so the last one wins.
        var o = new HostOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Moves the loop's own index, so a value is not parsed again as an option: for
            // "--frames 30" at 0 and 1, the loop goes on at 2. After the last argument it gives
            // null and stays put.
            string? Next() => i + 1 < args.Count ? args[++i] : null;
            switch (a)
            {
                case "--screenshot":
                    o = o with { ScreenshotPath = Next() };
                    if (string.IsNullOrEmpty(o.ScreenshotPath)) error = "--screenshot needs a file name";
                    break;
                // Digits only: "+5", "0" or a missing value fails the guard and falls to the
                // default case.
                case "--frames" when int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0:
                    o = o with { ScreenshotFrames = n };
                    break;
                // The invariant culture reads "2.5" alike on every system.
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
                case "--help" or "-h":
                    o = o with { ShowHelp = true };
                    break;
                // A prefix can't be a constant label, hence the guard.
                case not null when a.StartsWith("-psn_", StringComparison.Ordinal):
                    // The process serial number macOS Finder passes to an application it starts.
                    break;
                case "--frame-times":
                    o = o with { FrameTimesPath = Next() };
                    if (string.IsNullOrEmpty(o.FrameTimesPath)) error = "--frame-times needs a file name";
                    break;
                default:
                    // Names the option, not its rejected value, since a was read before Next moved
                    // on.
                    error = $"unknown or incomplete option: {a}";
                    break;
            }
            // Checked after each argument, so a later one can't replace the first error.
            if (error is not null)
            {
                error += " (--help lists the options)";
                return null;
            }
        }
        return o;
    }
}
