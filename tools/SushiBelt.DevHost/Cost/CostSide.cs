using System.Globalization;

namespace SushiBelt.DevHost.Cost;

/// <summary>
/// One program a cost comparison runs (the game or a baseline) and what was measured of it over the rounds: CPU, resident
/// memory, frames a second, p99 and longest frame. <see cref="Start"/> makes its process for a phase, <see cref="Mark"/> notes where the
/// measured stretch of its frame log begins, <see cref="Finish"/> reads the frames logged since.
/// </summary>
internal sealed class CostSide
{
    private readonly string _exe;
    private readonly string[] _args;
    private readonly string _frames;
    private int _framesBefore;

    public CostSide(string name, string exe, params string[] args)
    {
        Name = name;
        _exe = exe;
        _args = args;
        _frames = Path.Combine(Path.GetTempPath(), $"sushibelt-cost-{name}-{Environment.ProcessId}.txt");
    }

    public string Name { get; }

    public Spread Cpu { get; } = new();

    public Spread Resident { get; } = new();

    public Spread P99 { get; } = new();

    public Spread Longest { get; } = new();

    public Spread FramesPerSecond { get; } = new();

    /// <summary>The X display this side's windows open on; the caller's when null.</summary>
    public string? Display { get; set; }

    public MeasuredProcess Start() => new(_exe, [.. _args, "--frame-times", _frames], display: Display);

    public void Mark() => _framesBefore = ReadFrames().Count;

    /// <summary>Adds the p99 and longest frame of the frames logged since <see cref="Mark"/> and deletes the log.</summary>
    public void Finish()
    {
        List<double> times = ReadFrames();
        times.RemoveRange(0, System.Math.Min(_framesBefore, times.Count));
        File.Delete(_frames); // the writer keeps its handle; the name goes now
        if (times.Count == 0) return;
        FramesPerSecond.Add(times.Count * 1000 / times.Sum());
        times.Sort();
        P99.Add(times[(int)System.Math.Min(times.Count - 1, System.Math.Ceiling(times.Count * 0.99) - 1)]);
        Longest.Add(times[^1]);
    }

    private List<double> ReadFrames()
    {
        var times = new List<double>();
        if (!File.Exists(_frames)) return times;
        using var reader = new StreamReader(new FileStream(_frames, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        while (reader.ReadLine() is { } line)
        {
            if (double.TryParse(line, NumberStyles.Float, CultureInfo.InvariantCulture, out double ms)) times.Add(ms);
        }
        return times;
    }
}
