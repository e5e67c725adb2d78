using System.Globalization;

namespace SushiBelt.DevHost.Cost;

/// <summary>
/// <c>--compare-start</c>: the shipped game's time from process start to the title screen taking taps (its log line
/// "start to first screen ready") against the first frame of both baselines (the project's bare window and the
/// independent bare MonoGame app, see <see cref="CostComparison"/>), in interleaved rounds whose order turns every round;
/// prints min / median / max and the per-round ratios. The game starts twice a round: as a returning player's, on one
/// data folder kept for the run (the first, unmeasured start finds it new, warms the disk cache and leaves what a
/// start leaves there: the start-up profile, window place, log), and as a new player's, on a data folder of its own.
/// </summary>
internal sealed class StartComparison
{
    private const string GameLine = "start to first screen ready: ", FrameLine = "start to first frame: ";
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);
    private readonly CostSettings _settings;
    private readonly string _gameFolder = Directory.CreateTempSubdirectory("sushibelt-start-game-").FullName;
    private readonly string _bareFolder = Directory.CreateTempSubdirectory("sushibelt-start-bare-").FullName;

    public StartComparison(CostSettings settings) => _settings = settings;

    public int Run()
    {
        try
        {
            return Compare();
        }
        finally
        {
            MeasuredProcess.DeleteFolder(_gameFolder);
            MeasuredProcess.DeleteFolder(_bareFolder);
        }
    }

    private int Compare()
    {
        Spread gameFrame = new(), gameReady = new(), gameNew = new(), bare = new(), independent = new();
        Console.WriteLine($"start times: {_settings.Rounds} rounds, game {_settings.GameExe}, bare {_settings.BareExe}, independent {_settings.IndependentExe}");
        double first = Start(_settings.GameExe, _gameFolder, GameLine);
        Start(_settings.BareExe, _bareFolder, FrameLine);
        Start(_settings.IndependentExe, _bareFolder, FrameLine);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"game, first start on the kept data folder (not counted), ms   {first:F0}"));
        Action[] starts =
        [
            () =>
            {
                (double frame, double ready) = StartGame();
                gameFrame.Add(frame);
                gameReady.Add(ready);
            },
            () => gameNew.Add(StartNew()),
            () => bare.Add(Start(_settings.BareExe, _bareFolder, FrameLine)),
            () => independent.Add(Start(_settings.IndependentExe, _bareFolder, FrameLine)),
        ];
        for (int round = 0; round < _settings.Rounds; round++)
        {
            for (int i = 0; i < starts.Length; i++) starts[(i + round) % starts.Length]();
            Console.WriteLine($"  round {round + 1} done (load {CostComparison.LoadAverage()})");
        }
        Console.WriteLine($"game, start to first frame, ms                  {gameFrame}");
        Console.WriteLine($"game, start to title taking taps, ms            {gameReady}");
        Console.WriteLine($"game, first start on a new data folder, ms      {gameNew}");
        Console.WriteLine($"bare, start to first frame, ms                  {bare}");
        Console.WriteLine($"independent, start to first frame, ms           {independent}");
        Console.WriteLine($"ratio title taking taps / bare                  {Spread.Ratio(gameReady, bare).AsRatio()}");
        Console.WriteLine($"ratio title taking taps / independent           {Spread.Ratio(gameReady, independent).AsRatio()}");
        Console.WriteLine($"ratio new data folder / bare                    {Spread.Ratio(gameNew, bare).AsRatio()}");
        Console.WriteLine($"ratio new data folder / independent             {Spread.Ratio(gameNew, independent).AsRatio()}");
        return gameReady.Count == _settings.Rounds && bare.Count == _settings.Rounds && independent.Count == _settings.Rounds ? 0 : 1;
    }

    private (double Frame, double Ready) StartGame()
    {
        using var game = new MeasuredProcess(_settings.GameExe, [], _gameFolder);
        double ready = Milliseconds(game.WaitFor(GameLine, Timeout));
        return (Milliseconds(game.WaitFor(FrameLine, TimeSpan.Zero)), ready);
    }

    /// <summary>A start on a data folder made for it (deleted after), as a player's very first start of this build.</summary>
    private double StartNew()
    {
        using var game = new MeasuredProcess(_settings.GameExe, []);
        return Milliseconds(game.WaitFor(GameLine, Timeout));
    }

    private static double Start(string exe, string folder, string line)
    {
        using var p = new MeasuredProcess(exe, [], folder);
        return Milliseconds(p.WaitFor(line, Timeout));
    }

    /// <summary>The number before " ms" in a line such as "start to first frame: 388 ms"; NaN when there is none.</summary>
    private static double Milliseconds(string? line)
    {
        if (line is null) return double.NaN;
        int colon = line.LastIndexOf(": ", StringComparison.Ordinal), ms = line.LastIndexOf(" ms", StringComparison.Ordinal);
        return colon >= 0 && ms > colon && double.TryParse(line[(colon + 2)..ms], NumberStyles.Float, CultureInfo.InvariantCulture, out double v) ? v : double.NaN;
    }
}
