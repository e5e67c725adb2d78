using System.Globalization;
using SushiBelt.Desktop.Hosting;

namespace SushiBelt.DevHost;

/// <summary>
/// The development host's command line: one mode, then any of the desktop host's own options (<see cref="HostOptions"/>).
/// Modes: <c>--demo</c> (the renderer's test scene), <c>--bench-draw &lt;frames&gt;</c> (the renderer against a bare
/// SpriteBatch on a field of sprites), <c>--bench-draw-kitchen &lt;frames&gt;</c> (the same on the kitchen with 20 moving plates),
/// <c>--tour &lt;script&gt; &lt;folder&gt;</c> (plays a written tour of the real game on a fresh save and saves a picture of
/// each screen in the folder; see <see cref="Tour.ScreenTour"/>).
/// </summary>
internal sealed record DevOptions
{
    public DevMode Mode { get; init; }

    public int Frames { get; init; }

    public HostOptions Host { get; init; } = new();

    public string? TourScript { get; init; }

    public string? TourFolder { get; init; }

    /// <summary>Parses the arguments; on a bad one returns null and an explanation.</summary>
    public static DevOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var o = new DevOptions();
        var rest = new List<string>();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string? Next() => i + 1 < args.Count ? args[++i] : null;
            switch (a)
            {
                case "--demo":
                    o = o with { Mode = DevMode.Demo };
                    break;
                case "--bench-draw" or "--bench-draw-kitchen" when int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out int f) && f > 0:
                    o = o with { Mode = a == "--bench-draw" ? DevMode.BenchDraw : DevMode.BenchDrawKitchen, Frames = f };
                    break;
                case "--bench-draw" or "--bench-draw-kitchen":
                    error = $"{a} needs a number of frames";
                    return null;
                case "--tour":
                    o = o with { Mode = DevMode.Tour, TourScript = Next(), TourFolder = Next() };
                    if (string.IsNullOrEmpty(o.TourScript) || string.IsNullOrEmpty(o.TourFolder))
                    {
                        error = "--tour needs a script and a folder";
                        return null;
                    }
                    break;
                default:
                    rest.Add(a);
                    break;
            }
        }
        if (o.Mode == DevMode.None)
        {
            error = "choose a mode: --demo, --bench-draw <frames>, --bench-draw-kitchen <frames> or --tour <script> <folder>";
            return null;
        }
        HostOptions? host = HostOptions.Parse(rest, out error);
        return host is null ? null : o with { Host = host };
    }
}
