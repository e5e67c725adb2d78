using System.Globalization;

namespace SushiBelt.DevHost.Cost;

/// <summary>
/// <c>--compare-start</c>: the shipped game's time from process start to the title screen taking taps (its log line
/// "start to first screen ready") against the bare window's first frame, each on a fresh data folder, in interleaved
/// rounds; prints min / median / max and the per-round ratio.
/// </summary>
internal sealed class StartComparison
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);
    private readonly CostSettings _settings;

    public StartComparison(CostSettings settings) => _settings = settings;

    public int Run()
    {
        Spread gameFrame = new(), gameReady = new(), bare = new();
        Console.WriteLine($"start times: {_settings.Rounds} rounds, game {_settings.GameExe}, bare {_settings.BareExe}");
        // One unmeasured start of each warms the disk cache.
        Start(_settings.GameExe, "start to first screen ready: ");
        Start(_settings.BareExe, "start to first frame: ");
        for (int round = 0; round < _settings.Rounds; round++)
        {
            if (round % 2 == 1) bare.Add(Start(_settings.BareExe, "start to first frame: "));
            (double frame, double ready) = StartGame();
            gameFrame.Add(frame);
            gameReady.Add(ready);
            if (round % 2 == 0) bare.Add(Start(_settings.BareExe, "start to first frame: "));
        }
        Console.WriteLine($"game, start to first frame, ms          {gameFrame}");
        Console.WriteLine($"game, start to title taking taps, ms    {gameReady}");
        Console.WriteLine($"bare, start to first frame, ms          {bare}");
        Console.WriteLine($"ratio title taking taps / bare          {Spread.Ratio(gameReady, bare).AsRatio()}");
        return gameReady.Count == _settings.Rounds && bare.Count == _settings.Rounds ? 0 : 1;
    }

    private (double Frame, double Ready) StartGame()
    {
        using var game = new MeasuredProcess(_settings.GameExe, []);
        double ready = Milliseconds(game.WaitFor("start to first screen ready: ", Timeout));
        return (Milliseconds(game.WaitFor("start to first frame: ", TimeSpan.Zero)), ready);
    }

    private static double Start(string exe, string line)
    {
        using var p = new MeasuredProcess(exe, []);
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
