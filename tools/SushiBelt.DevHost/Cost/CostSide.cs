using System.Globalization;

namespace SushiBelt.DevHost.Cost;

/// <summary>
/// One program a cost comparison runs (the game or a baseline) and what was measured of it over the rounds: CPU, resident
/// memory, frames a second, p99 and longest frame. <see cref="Start"/> makes its process for a phase, <see cref="Mark"/> notes where the
/// measured stretch of its frame log begins, <see cref="Finish"/> reads the frames logged since. With a folder to keep them in
/// (<see cref="KeepIn"/>) each round's frame log is moved there, and a development host's <see cref="FrameDetailLog"/> is written beside it.
/// </summary>
internal sealed class CostSide
{
    private readonly string _exe;
    private readonly string[] _args;
    private readonly string _frames;
    private int _framesBefore, _round;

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

    /// <summary>Where each round's logs are kept (see the class summary); null deletes them.</summary>
    public string? KeepIn { get; set; }

    public MeasuredProcess Start()
    {
        _round++;
        string[] detail = KeepIn is not null && _exe.EndsWith("SushiBelt.DevHost", StringComparison.Ordinal) ? ["--frame-detail", Kept("detail")] : [];
        return new(_exe, [.. _args, .. detail, "--frame-times", _frames], display: Display);
    }

    private string Kept(string what) => Path.Combine(KeepIn!, string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{Name}-{what}-{_round}.txt"));

    public void Mark() => _framesBefore = ReadFrames().Count;

    /// <summary>Adds the p99 and longest frame of the frames logged since <see cref="Mark"/> and deletes the log.</summary>
    public void Finish()
    {
        List<double> times = ReadFrames();
        times.RemoveRange(0, System.Math.Min(_framesBefore, times.Count));
        if (KeepIn is not null) File.Move(_frames, Kept("frames"), overwrite: true); // the writer keeps its handle
        else File.Delete(_frames); // the writer keeps its handle; the name goes now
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
