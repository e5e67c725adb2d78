namespace SushiBelt.Engine.Diagnostics;

/// <summary>
/// Keeps the last <see cref="Capacity"/> log lines in memory, time-stamped as the file log writes them, each cut to
/// <see cref="MaxLineLength"/> characters, for a crash report. Thread-safe; old lines drop off as new ones come.
/// </summary>
public sealed class RecentLog(int capacity = 40) : ILog
{
    public const int MaxLineLength = 400;

    private readonly Queue<string> _lines = new();

    public int Capacity { get; } = System.Math.Max(1, capacity);

    public void Info(string message) => Add(LogLevel.Info, message);

    public void Error(string message) => Add(LogLevel.Error, message);

    /// <summary>The kept lines, oldest first.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_lines) return [.. _lines];
        }
    }

    private void Add(LogLevel level, string message)
    {
        string line = LogLine.Format(level, message);
        if (line.Length > MaxLineLength) line = string.Concat(line.AsSpan(0, MaxLineLength), " …");
        lock (_lines)
        {
            if (_lines.Count == Capacity) _lines.Dequeue();
            _lines.Enqueue(line);
        }
    }
}
