using System.Globalization;

namespace SushiBelt.DevHost.Cost;

/// <summary>
/// <c>--compare-start</c>: the shipped game's time from process start to the title screen taking taps (its log line
/// "start to first screen ready") against the bare window's first frame, in interleaved rounds; prints min / median /
/// max and the per-round ratio. Each side keeps one data folder for the run, as a returning player's: the first,
/// unmeasured start (printed apart) finds it new, warms the disk cache and leaves what a start leaves there (the
/// game's start-up profile, window place, log).
/// </summary>
internal sealed class StartComparison
{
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
        Spread gameFrame = new(), gameReady = new(), bare = new();
        Console.WriteLine($"start times: {_settings.Rounds} rounds, game {_settings.GameExe}, bare {_settings.BareExe}");
        double first = Start(_settings.GameExe, _gameFolder, "start to first screen ready: ");
        Start(_settings.BareExe, _bareFolder, "start to first frame: ");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"game, first start on a new data folder (not counted), ms   {first:F0}"));
        for (int round = 0; round < _settings.Rounds; round++)
        {
            if (round % 2 == 1) bare.Add(Start(_settings.BareExe, _bareFolder, "start to first frame: "));
            (double frame, double ready) = StartGame();
            gameFrame.Add(frame);
            gameReady.Add(ready);
            if (round % 2 == 0) bare.Add(Start(_settings.BareExe, _bareFolder, "start to first frame: "));
        }
        Console.WriteLine($"game, start to first frame, ms          {gameFrame}");
        Console.WriteLine($"game, start to title taking taps, ms    {gameReady}");
        Console.WriteLine($"bare, start to first frame, ms          {bare}");
        Console.WriteLine($"ratio title taking taps / bare          {Spread.Ratio(gameReady, bare).AsRatio()}");
        return gameReady.Count == _settings.Rounds && bare.Count == _settings.Rounds ? 0 : 1;
    }

    private (double Frame, double Ready) StartGame()
    {
        using var game = new MeasuredProcess(_settings.GameExe, [], _gameFolder);
        double ready = Milliseconds(game.WaitFor("start to first screen ready: ", Timeout));
        return (Milliseconds(game.WaitFor("start to first frame: ", TimeSpan.Zero)), ready);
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
