using System.Globalization;
using SushiBelt.Desktop.Hosting;

namespace SushiBelt.DevHost;

/// <summary>
/// The development host's command line: one mode, then any of the desktop host's own options (<see cref="HostOptions"/>).
/// Modes: <c>--demo</c> (the renderer's test scene), <c>--bench-draw &lt;frames&gt;</c> (the renderer against a bare
/// SpriteBatch on a field of sprites), <c>--bench-draw-kitchen &lt;frames&gt;</c> (the same on the kitchen with 20 moving plates),
/// <c>--bench-draw-coins &lt;frames&gt;</c> (the kitchen while coins are collected, with sound: allocation per coin),
/// <c>--tour &lt;script&gt; &lt;folder&gt;</c> (plays a written tour of the real game on a fresh save and saves a picture of
/// each screen in the folder; see <see cref="Tour.ScreenTour"/>; with <c>--seed-reviews &lt;n&gt;</c> it starts instead on the save
/// of a long-time player with n reviews, see <see cref="Tour.ReviewSave"/>; <c>--seed-reviews &lt;n&gt; --write-save &lt;folder&gt;</c>
/// only writes that save into a data folder, for the game itself to start on),
/// <c>--check-still-layer &lt;frames&gt;</c> (the kitchen drawn with and without the renderer's still layer, compared pixel for pixel, see <see cref="Drawing.StillLayerCheck"/>),
/// <c>--scripted-hour</c> (an hour of play on a manual clock, as fast as the machine goes, with collection counts and
/// allocation per frame, tap and sound; <c>--minutes &lt;m&gt;</c>, <c>--draw-one-in &lt;n&gt;</c>; see <see cref="Hour.ScriptedHour"/>),
/// <c>--idle-kitchen</c> (the game in its window, walked into a kitchen of 20 maturing plates and left idle; with
/// <c>--collect-coins</c> the plates turn into coins one after another and each is tapped; <c>--frame-detail &lt;file&gt;</c> logs
/// what each frame did, see <see cref="Cost.FrameDetailLog"/>),
/// <c>--compare-cost</c> and <c>--compare-start</c> (the game against two bare MonoGame windows, see <see cref="Cost.CostComparison"/>
/// and <see cref="Cost.StartComparison"/>; with <c>--rounds &lt;n&gt; --seconds &lt;s&gt; --memory-after &lt;s&gt;
/// --game-exe &lt;path&gt; --bare-exe &lt;path&gt; --independent-exe &lt;path&gt; --kitchen-exe &lt;development host&gt; --displays &lt;game&gt;,&lt;bare&gt;,&lt;independent&gt;
/// --coins-only --keep-frames &lt;folder&gt;</c>),
/// <c>--watch-scenario &lt;name&gt;</c> (plays one test of the test suite in the window at a pace a person can follow,
/// see <see cref="Watch.WatchRun"/>; <c>--watch-speed &lt;factor&gt;</c> plays it faster or slower),
/// <c>--churn-saves &lt;seconds&gt;</c> (the game on the player's data folder: presses start, then adds a coin and saves at
/// that interval, for tools/kill-saves.sh; see <see cref="Saves.SaveChurn"/>).
/// </summary>
internal sealed record DevOptions
{
    public DevMode Mode { get; init; }

    public int Frames { get; init; }

    public HostOptions Host { get; init; } = new();

    public string? TourScript { get; init; }

    public string? TourFolder { get; init; }
    public Cost.CostSettings Cost { get; init; } = new();

    public string? WatchScenario { get; init; }

    public double WatchSpeed { get; init; } = 1;

    public double HourMinutes { get; init; } = 60;

    public int DrawOneIn { get; init; } = 10;

    public double ChurnSeconds { get; init; }

    /// <summary>With a tour: the number of reviews of the long-time player's save it starts on (none: a new player).</summary>
    public int SeedReviews { get; init; } = -1;

    /// <summary>With <c>--write-save</c>: the data folder the seeded save is written into.</summary>
    public string? SaveFolder { get; init; }

    /// <summary>With <c>--idle-kitchen</c>: plates turn into coins about two seconds apart and each is tapped (<c>--collect-coins</c>).</summary>
    public bool CollectCoins { get; init; }

    /// <summary>With <c>--idle-kitchen</c>: the file <see cref="Cost.FrameDetailLog"/> writes (<c>--frame-detail</c>).</summary>
    public string? FrameDetailPath { get; init; }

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
                case "--bench-draw" or "--bench-draw-kitchen" or "--bench-draw-coins" when int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out int f) && f > 0:
                    o = o with { Mode = a switch { "--bench-draw" => DevMode.BenchDraw, "--bench-draw-kitchen" => DevMode.BenchDrawKitchen, _ => DevMode.BenchDrawCoins }, Frames = f };
                    break;
                case "--check-still-layer" when int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out int cf) && cf > 0:
                    o = o with { Mode = DevMode.CheckStillLayer, Frames = cf };
                    break;
                case "--scripted-hour":
                    o = o with { Mode = DevMode.ScriptedHour };
                    break;
                case "--minutes" when double.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out double min) && min > 0 && double.IsFinite(min):
                    o = o with { HourMinutes = min };
                    break;
                case "--draw-one-in" when int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out int d) && d > 0:
                    o = o with { DrawOneIn = d };
                    break;
                case "--seed-reviews" when int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out int reviews):
                    o = o with { SeedReviews = reviews };
                    break;
                case "--write-save" when Next() is { Length: > 0 } folder:
                    o = o with { Mode = DevMode.WriteSave, SaveFolder = folder };
                    break;
                case "--write-save":
                    error = "--write-save needs a data folder";
                    return null;
                case "--seed-reviews":
                    error = "--seed-reviews needs a number of reviews";
                    return null;
                case "--minutes" or "--draw-one-in":
                    error = $"{a} needs a number above zero";
                    return null;
                case "--idle-kitchen":
                    o = o with { Mode = DevMode.IdleKitchen };
                    break;
                case "--compare-cost":
                    o = o with { Mode = DevMode.CompareCost };
                    break;
                case "--compare-start":
                    o = o with { Mode = DevMode.CompareStart };
                    break;
                case "--rounds" when int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out int r) && r > 0:
                    o = o with { Cost = o.Cost with { Rounds = r } };
                    break;
                case "--seconds" when double.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out double s) && s > 0:
                    o = o with { Cost = o.Cost with { Seconds = s } };
                    break;
                case "--memory-after" when double.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out double m) && m > 0:
                    o = o with { Cost = o.Cost with { MemoryAfter = m } };
                    break;
                case "--game-exe" when Next() is { Length: > 0 } game:
                    o = o with { Cost = o.Cost with { GameExe = Path.GetFullPath(game) } };
                    break;
                case "--bare-exe" when Next() is { Length: > 0 } bare:
                    o = o with { Cost = o.Cost with { BareExe = Path.GetFullPath(bare) } };
                    break;
                case "--independent-exe" when Next() is { Length: > 0 } independent:
                    o = o with { Cost = o.Cost with { IndependentExe = Path.GetFullPath(independent) } };
                    break;
                case "--kitchen-exe" when Next() is { Length: > 0 } kitchen:
                    o = o with { Cost = o.Cost with { KitchenExe = Path.GetFullPath(kitchen) } };
                    break;
                case "--displays" when Next() is { Length: > 0 } displays && displays.Split(',') is { Length: 3 } three:
                    o = o with { Cost = o.Cost with { Displays = three } };
                    break;
                case "--displays":
                    error = "--displays needs three X displays, the game's, the bare window's and the independent one's (:34,:44,:45)";
                    return null;
                case "--collect-coins":
                    o = o with { CollectCoins = true };
                    break;
                case "--frame-detail" when Next() is { Length: > 0 } detail:
                    o = o with { FrameDetailPath = detail };
                    break;
                case "--coins-only":
                    o = o with { Cost = o.Cost with { CoinsOnly = true } };
                    break;
                case "--keep-frames" when Next() is { Length: > 0 } keep:
                    o = o with { Cost = o.Cost with { KeepFrames = Path.GetFullPath(keep) } };
                    break;
                case "--watch-scenario" when Next() is { Length: > 0 } scenario:
                    o = o with { Mode = DevMode.WatchScenario, WatchScenario = scenario };
                    break;
                case "--watch-speed" when double.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out double speed) && speed > 0 && double.IsFinite(speed):
                    o = o with { WatchSpeed = speed };
                    break;
                case "--churn-saves" when double.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out double churn) && churn > 0 && double.IsFinite(churn):
                    o = o with { Mode = DevMode.ChurnSaves, ChurnSeconds = churn };
                    break;
                case "--churn-saves":
                    error = "--churn-saves needs the seconds between saves (above zero)";
                    return null;
                case "--watch-scenario":
                    error = "--watch-scenario needs a test name (Class.Method or a part of it)";
                    return null;
                case "--watch-speed":
                    error = "--watch-speed needs a factor above zero (2 plays twice as fast)";
                    return null;
                case "--rounds" or "--seconds" or "--memory-after" or "--game-exe" or "--bare-exe" or "--independent-exe" or "--kitchen-exe" or "--frame-detail" or "--keep-frames":
                    error = $"{a} needs a value";
                    return null;
                case "--bench-draw" or "--bench-draw-kitchen" or "--bench-draw-coins" or "--check-still-layer":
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
        if (o.Mode == DevMode.WriteSave && o.SeedReviews < 0)
        {
            error = "--write-save needs --seed-reviews <n>";
            return null;
        }
        if (o.Mode == DevMode.None)
        {
            error = "choose a mode: --demo, --idle-kitchen, --compare-cost, --compare-start, --bench-draw <frames>, --bench-draw-kitchen <frames>, --check-still-layer <frames>, --scripted-hour, --tour <script> <folder>, --watch-scenario <test> or --churn-saves <seconds>";
            return null;
        }
        HostOptions? host = HostOptions.Parse(rest, out error);
        return host is null ? null : o with { Host = host };
    }
}
