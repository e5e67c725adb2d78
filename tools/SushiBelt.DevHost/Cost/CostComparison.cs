using System.Diagnostics;
using System.Globalization;

namespace SushiBelt.DevHost.Cost;

/// <summary>
/// <c>--compare-cost</c>: the game against two baselines, all three running at the same time, each a process of its own at
/// 576×1024, so all see the same machine, each on an X display of its own (<see cref="PrivateDisplay"/>), so each draws
/// its 60 frames a second. The baselines: the project's bare window (bench/SushiBelt.BareWindow: one
/// 576×1024 textured quad a frame, the game's frame-time log) and an independent bare MonoGame app
/// (bench/SushiBelt.IndependentWindow: MonoGame's defaults, one 64×64 texture stretched over the window a frame, no
/// code shared). Each round has two phases: idle (the game with <c>--idle-kitchen</c>, 20 plates maturing and moving) and
/// coins (<c>--idle-kitchen --collect-coins</c>: plates turn into coins about two seconds apart and each is tapped).
/// Per phase and program: CPU over <see cref="CostSettings.Seconds"/> after a warm-up (in the idle phase past the quiet
/// time after which the game draws at its idle rate), the same stretch for all three;
/// p99 and longest frame over that stretch; in the idle phase resident memory <see cref="CostSettings.MemoryAfter"/>
/// seconds in, then, for the game alone, CPU while another window has the focus and while its window is unmapped
/// (xdotool). The order the three start in turns every round. Prints min / median / max, the per-round ratios against
/// each baseline and the load average at each phase. <see cref="CostSettings.CoinsOnly"/> runs the coins phase alone;
/// <see cref="CostSettings.KeepFrames"/> keeps every frame log and the game's frame details (what each frame did).
/// </summary>
internal sealed class CostComparison
{
    private const double WarmUp = 5;

    /// <summary>The idle phase measures a kitchen left alone past the quiet time after which the game draws at its idle rate.</summary>
    private static readonly double IdleWarmUp = Desktop.Hosting.IdleDrawPace.QuietSeconds + 2;
    private static readonly TimeSpan ReadyTimeout = TimeSpan.FromSeconds(60);
    private readonly CostSettings _settings;
    private readonly CostSide _idleGame, _idleBare, _idleIndependent, _coinGame, _coinBare, _coinIndependent;
    private readonly Spread _unfocusedCpu = new(), _minimisedCpu = new();

    public CostComparison(CostSettings settings)
    {
        _settings = settings;
        _idleGame = new CostSide("game", settings.KitchenExe, "--idle-kitchen");
        _coinGame = new CostSide("game-coins", settings.KitchenExe, "--idle-kitchen", "--collect-coins");
        _idleBare = new CostSide("bare", settings.BareExe);
        _coinBare = new CostSide("bare-coins", settings.BareExe);
        _idleIndependent = new CostSide("independent", settings.IndependentExe);
        _coinIndependent = new CostSide("independent-coins", settings.IndependentExe);
    }

    public int Run()
    {
        if (!OperatingSystem.IsLinux())
        {
            Console.Error.WriteLine("--compare-cost reads /proc and runs on Linux only");
            return 1;
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"desktop cost: {_settings.Rounds} rounds, all three at once, CPU over {_settings.Seconds} s after {IdleWarmUp} s idle / {WarmUp} s collecting coins, memory at {_settings.MemoryAfter} s, display {Environment.GetEnvironmentVariable("DISPLAY")}"));
        Console.WriteLine($"game {_settings.KitchenExe}, bare {_settings.BareExe}, independent {_settings.IndependentExe}");
        var displays = new List<PrivateDisplay>();
        try
        {
            for (int i = 0; i < 3; i++)
            {
                if (PrivateDisplay.Start(_settings.Displays?[i]) is not { } d) return 1;
                displays.Add(d);
            }
            Console.WriteLine($"displays: game {displays[0].Name}, bare {displays[1].Name}, independent {displays[2].Name}");
            _idleGame.Display = _coinGame.Display = displays[0].Name;
            _idleBare.Display = _coinBare.Display = displays[1].Name;
            _idleIndependent.Display = _coinIndependent.Display = displays[2].Name;
            if (_settings.KeepFrames is { } keep)
            {
                Directory.CreateDirectory(keep);
                foreach (CostSide s in new[] { _idleGame, _idleBare, _idleIndependent, _coinGame, _coinBare, _coinIndependent }) s.KeepIn = keep;
                Console.WriteLine($"frame logs kept in {keep}");
            }
            for (int round = 0; round < _settings.Rounds; round++)
            {
                if (!_settings.CoinsOnly) Phase(round, "idle", [_idleGame, _idleBare, _idleIndependent], memory: true);
                Phase(round, "coins", [_coinGame, _coinBare, _coinIndependent], memory: false);
            }
        }
        finally
        {
            foreach (PrivateDisplay d in displays) d.Dispose();
        }
        Console.WriteLine("figure                                  game (min / median / max)     bare (min / median / max)     independent                   game/bare            game/independent");
        Row("CPU idle in the kitchen, % of a core", _idleGame.Cpu, _idleBare.Cpu, _idleIndependent.Cpu);
        Row("resident memory, MiB", _idleGame.Resident, _idleBare.Resident, _idleIndependent.Resident);
        Row("frames a second, idle", _idleGame.FramesPerSecond, _idleBare.FramesPerSecond, _idleIndependent.FramesPerSecond);
        Row("p99 frame, idle, ms", _idleGame.P99, _idleBare.P99, _idleIndependent.P99);
        Row("longest frame, idle, ms", _idleGame.Longest, _idleBare.Longest, _idleIndependent.Longest);
        Row("CPU collecting coins, % of a core", _coinGame.Cpu, _coinBare.Cpu, _coinIndependent.Cpu);
        Row("frames a second, collecting coins", _coinGame.FramesPerSecond, _coinBare.FramesPerSecond, _coinIndependent.FramesPerSecond);
        Row("p99 frame, collecting coins, ms", _coinGame.P99, _coinBare.P99, _coinIndependent.P99);
        Row("longest frame, collecting coins, ms", _coinGame.Longest, _coinBare.Longest, _coinIndependent.Longest);
        Difference("p99 frame, coins, game - bare, ms", _coinGame.P99, _coinBare.P99, _coinIndependent.P99);
        Difference("longest frame, coins, game - bare, ms", _coinGame.Longest, _coinBare.Longest, _coinIndependent.Longest);
        Console.WriteLine($"{"CPU, another window focused, %",-39} {_unfocusedCpu}");
        Console.WriteLine($"{"CPU, window minimised, %",-39} {_minimisedCpu}");
        if (_settings.CoinsOnly) return _coinGame.Cpu.Count == _settings.Rounds && _coinBare.Cpu.Count == _settings.Rounds ? 0 : 1;
        return _idleGame.Cpu.Count == _settings.Rounds && _idleBare.Cpu.Count == _settings.Rounds && _idleIndependent.Cpu.Count == _settings.Rounds ? 0 : 1;
    }

    private static void Row(string name, Spread game, Spread bare, Spread independent) =>
        Console.WriteLine($"{name,-39} {game,-29} {bare,-29} {independent,-29} {Spread.Ratio(game, bare).AsRatio(),-20} {Spread.Ratio(game, independent).AsRatio()}");

    private static void Difference(string name, Spread game, Spread bare, Spread independent) =>
        Console.WriteLine($"{name,-39} {"",-29} {"",-29} {"",-29} {Spread.Difference(game, bare),-20} {Spread.Difference(game, independent)}");

    /// <summary>Starts the three (in an order that turns with the round), measures them over the same stretch, ends them.</summary>
    private void Phase(int round, string phase, CostSide[] sides, bool memory)
    {
        var order = new CostSide[sides.Length];
        for (int i = 0; i < sides.Length; i++) order[i] = sides[(i + round) % sides.Length];
        var running = new MeasuredProcess[order.Length];
        try
        {
            for (int i = 0; i < order.Length; i++) running[i] = order[i].Start();
            for (int i = 0; i < order.Length; i++)
            {
                if (running[i].WaitFor("ready", ReadyTimeout) is not null) continue;
                Console.Error.WriteLine($"  round {round + 1} {phase}: {order[i].Name} never became ready");
                return;
            }
            var sinceReady = Stopwatch.StartNew();
            Thread.Sleep(TimeSpan.FromSeconds(memory ? IdleWarmUp : WarmUp));
            foreach (CostSide s in order) s.Mark();
            double[] before = [.. running.Select(p => p.CpuSeconds())];
            var clock = Stopwatch.StartNew();
            Thread.Sleep(TimeSpan.FromSeconds(_settings.Seconds));
            double[] cpu = [.. running.Select((p, i) => (p.CpuSeconds() - before[i]) / clock.Elapsed.TotalSeconds * 100)];
            foreach (CostSide s in order) s.Finish();
            double left = _settings.MemoryAfter - sinceReady.Elapsed.TotalSeconds;
            if (memory && left > 0) Thread.Sleep(TimeSpan.FromSeconds(left));
            var line = new System.Text.StringBuilder(string.Create(CultureInfo.InvariantCulture, $"  round {round + 1} {phase} (load {LoadAverage()}):"));
            for (int i = 0; i < order.Length; i++)
            {
                order[i].Cpu.Add(cpu[i]);
                line.Append(CultureInfo.InvariantCulture, $" {order[i].Name} CPU {cpu[i]:F1} %");
                if (!memory) continue;
                double mib = running[i].ResidentMiB();
                order[i].Resident.Add(mib);
                line.Append(CultureInfo.InvariantCulture, $", {mib:F0} MiB;");
            }
            Console.WriteLine(line);
            if (memory) MeasureAway(running[Array.IndexOf(order, sides[0])], sides[0].Display);
        }
        finally
        {
            foreach (MeasuredProcess? p in running) p?.Dispose();
        }
    }

    /// <summary>The system's load average over the last minute, as /proc/loadavg gives it ("?" when it cannot be read).</summary>
    internal static string LoadAverage()
    {
        try
        {
            return File.ReadAllText("/proc/loadavg").Split(' ')[0];
        }
        catch (IOException)
        {
            return "?";
        }
    }

    /// <summary>The game's CPU while a bare window on its display has the focus, then while the game's window is unmapped.</summary>
    private void MeasureAway(MeasuredProcess game, string? display)
    {
        string? window = XDoTool(display, "search", "--pid", game.Id.ToString(CultureInfo.InvariantCulture), "--name", "^SushiBelt$");
        if (window is null)
        {
            Console.WriteLine("  (no xdotool or no game window: focus figures skipped)");
            return;
        }
        using var sink = new MeasuredProcess(_settings.BareExe, [], display: display);
        if (sink.WaitFor("ready", ReadyTimeout) is null) return;
        Thread.Sleep(500);
        if (XDoTool(display, "search", "--pid", sink.Id.ToString(CultureInfo.InvariantCulture), "--name", "bare window") is not { } sinkWindow) return;
        XDoTool(display, "windowfocus", "--sync", sinkWindow);
        Thread.Sleep(TimeSpan.FromSeconds(2));
        double unfocused = game.CpuPercentOver(System.Math.Min(10, _settings.Seconds));
        XDoTool(display, "windowunmap", "--sync", window);
        Thread.Sleep(TimeSpan.FromSeconds(2));
        double minimised = game.CpuPercentOver(System.Math.Min(10, _settings.Seconds));
        XDoTool(display, "windowmap", "--sync", window);
        _unfocusedCpu.Add(unfocused);
        _minimisedCpu.Add(minimised);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"           game, another window focused: CPU {unfocused:F1} %, minimised: CPU {minimised:F1} %"));
    }

    /// <summary>Runs xdotool on <paramref name="display"/> (the caller's when null); the first line it printed, or null when it failed or is missing.</summary>
    internal static string? XDoTool(string? display, params string[] args)
    {
        try
        {
            var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            if (display is not null) start.Environment["DISPLAY"] = display;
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
