using System.Diagnostics;
using System.Globalization;

namespace SushiBelt.DevHost.Cost;

/// <summary>
/// <c>--compare-cost</c>: the game idle in its kitchen (<c>--idle-kitchen</c>, 20 plates maturing and moving) against the
/// bare window (bench/SushiBelt.BareWindow), each a process of its own at 576×1024, in interleaved rounds (the order
/// flips every round). Per round and side: CPU over <see cref="CostSettings.Seconds"/> after a warm-up, resident
/// memory <see cref="CostSettings.MemoryAfter"/> seconds in, p99 frame time; then for the game alone, CPU while another
/// window has the focus and while its window is unmapped (minimised), with xdotool. Prints min / median / max and the
/// per-round ratios game/bare.
/// </summary>
internal sealed class CostComparison
{
    private const double WarmUp = 5;
    private static readonly TimeSpan ReadyTimeout = TimeSpan.FromSeconds(60);
    private readonly CostSettings _settings;
    private readonly Spread _gameCpu = new(), _bareCpu = new(), _gameRss = new(), _bareRss = new(), _gameP99 = new(), _bareP99 = new();
    private readonly Spread _unfocusedCpu = new(), _minimisedCpu = new();

    public CostComparison(CostSettings settings) => _settings = settings;

    public int Run()
    {
        if (!OperatingSystem.IsLinux())
        {
            Console.Error.WriteLine("--compare-cost reads /proc and runs on Linux only");
            return 1;
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"desktop cost: {_settings.Rounds} rounds, CPU over {_settings.Seconds} s after {WarmUp} s, memory at {_settings.MemoryAfter} s, display {Environment.GetEnvironmentVariable("DISPLAY")}"));
        for (int round = 0; round < _settings.Rounds; round++)
        {
            bool gameFirst = round % 2 == 0;
            if (gameFirst) MeasureGame(round);
            MeasureBare(round);
            if (!gameFirst) MeasureGame(round);
        }
        Console.WriteLine("figure                               game (min / median / max)      bare (min / median / max)      ratio game/bare");
        Row("CPU idle in the kitchen, % of a core", _gameCpu, _bareCpu);
        Row("resident memory, MiB", _gameRss, _bareRss);
        Row("p99 frame time, ms", _gameP99, _bareP99);
        Row("CPU, another window focused, %", _unfocusedCpu, null);
        Row("CPU, window minimised, %", _minimisedCpu, null);
        return _gameCpu.Count == _settings.Rounds && _bareCpu.Count == _settings.Rounds ? 0 : 1;
    }

    private static void Row(string name, Spread game, Spread? bare)
    {
        string ratio = bare is null ? "" : Spread.Ratio(game, bare).AsRatio();
        Console.WriteLine($"{name,-36} {game,-30} {(bare?.ToString() ?? ""),-30} {ratio}");
    }

    private void MeasureGame(int round)
    {
        string frames = Path.Combine(Path.GetTempPath(), $"sushibelt-cost-game-{Environment.ProcessId}.txt");
        using var game = new MeasuredProcess(Path.Combine(AppContext.BaseDirectory, "SushiBelt.DevHost"), ["--idle-kitchen", "--frame-times", frames]);
        if (!Measure(game, "game", round, _gameCpu, _gameRss)) return;
        _gameP99.Add(P99(frames));
        MeasureAway(game);
    }

    private void MeasureBare(int round)
    {
        string frames = Path.Combine(Path.GetTempPath(), $"sushibelt-cost-bare-{Environment.ProcessId}.txt");
        using var bare = new MeasuredProcess(_settings.BareExe, ["--frame-times", frames]);
        if (!Measure(bare, "bare", round, _bareCpu, _bareRss)) return;
        _bareP99.Add(P99(frames));
    }

    private bool Measure(MeasuredProcess p, string side, int round, Spread cpu, Spread rss)
    {
        if (p.WaitFor("ready", ReadyTimeout) is null)
        {
            Console.Error.WriteLine($"  round {round + 1} {side}: never became ready");
            return false;
        }
        var sinceReady = Stopwatch.StartNew();
        Thread.Sleep(TimeSpan.FromSeconds(WarmUp));
        double percent = p.CpuPercentOver(_settings.Seconds);
        double left = _settings.MemoryAfter - sinceReady.Elapsed.TotalSeconds;
        if (left > 0) Thread.Sleep(TimeSpan.FromSeconds(left));
        double mib = p.ResidentMiB();
        cpu.Add(percent);
        rss.Add(mib);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  round {round + 1} {side}: CPU {percent:F1} %, resident {mib:F0} MiB"));
        return true;
    }

    /// <summary>The game's CPU while the bare window has the focus, then while the game's window is unmapped.</summary>
    private void MeasureAway(MeasuredProcess game)
    {
        string? window = XDoTool("search", "--pid", game.Id.ToString(CultureInfo.InvariantCulture), "--name", "^SushiBelt$");
        if (window is null)
        {
            Console.WriteLine("  (no xdotool or no game window: focus figures skipped)");
            return;
        }
        using var sink = new MeasuredProcess(_settings.BareExe, []);
        if (sink.WaitFor("ready", ReadyTimeout) is null) return;
        Thread.Sleep(500);
        string? sinkWindow = XDoTool("search", "--pid", sink.Id.ToString(CultureInfo.InvariantCulture), "--name", "bare window");
        if (sinkWindow is null) return;
        XDoTool("windowfocus", "--sync", sinkWindow);
        Thread.Sleep(TimeSpan.FromSeconds(2));
        double unfocused = game.CpuPercentOver(System.Math.Min(10, _settings.Seconds));
        XDoTool("windowunmap", "--sync", window);
        Thread.Sleep(TimeSpan.FromSeconds(2));
        double minimised = game.CpuPercentOver(System.Math.Min(10, _settings.Seconds));
        XDoTool("windowmap", "--sync", window);
        _unfocusedCpu.Add(unfocused);
        _minimisedCpu.Add(minimised);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"           another window focused: CPU {unfocused:F1} %, minimised: CPU {minimised:F1} %"));
    }

    /// <summary>The 99th percentile of the frame times logged so far after the first ten seconds; NaN without a log.</summary>
    private static double P99(string path)
    {
        if (!File.Exists(path)) return double.NaN;
        var times = new List<double>();
        double elapsed = 0;
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        while (reader.ReadLine() is { } line)
        {
            if (!double.TryParse(line, NumberStyles.Float, CultureInfo.InvariantCulture, out double ms)) continue;
            elapsed += ms;
            if (elapsed > 10_000) times.Add(ms);
        }
        File.Delete(path); // the writer keeps its handle; the name goes now
        if (times.Count == 0) return double.NaN;
        times.Sort();
        return times[(int)System.Math.Min(times.Count - 1, System.Math.Ceiling(times.Count * 0.99) - 1)];
    }

    /// <summary>Runs xdotool; the first line it printed, or null when it failed or is missing.</summary>
    internal static string? XDoTool(params string[] args)
    {
        try
        {
            var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (string a in args) start.ArgumentList.Add(a);
            using Process p = Process.Start(start)!;
            string output = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            if (p.ExitCode != 0) return null;
            string first = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() ?? "";
            return first.Length == 0 ? "" : first;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
