namespace SushiBelt.Engine.Diagnostics;

/// <summary>
/// Keeps the last <see cref="Capacity"/> log lines in memory, time-stamped as the file log writes them, each cut to
/// <see cref="MaxLineLength"/> characters, for a crash report. Thread-safe; old lines drop off as new ones come. The
/// lines are kept in buffers made with the log, so logging makes no string; <see cref="Lines"/> makes them.
/// </summary>
public sealed class RecentLog(int capacity = 40) : ILog
{
    public const int MaxLineLength = 400;
    private const string CutMark = " …";

    private readonly char[][] _lines = NewLines(System.Math.Max(1, capacity));
    private readonly int[] _lengths = new int[System.Math.Max(1, capacity)];
    private int _next;
    private int _count;

    public int Capacity => _lines.Length;

    public void Info(string message) => Add(LogLevel.Info, message);

    public void Info(ReadOnlySpan<char> message) => Add(LogLevel.Info, message);

    public void Error(string message) => Add(LogLevel.Error, message);

    /// <summary>The kept lines, oldest first.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_lines)
            {
                var lines = new string[_count];
                int first = (_next - _count + Capacity) % Capacity;
                for (int i = 0; i < _count; i++)
                {
                    int slot = (first + i) % Capacity;
                    lines[i] = new string(_lines[slot], 0, _lengths[slot]);
                }
                return lines;
            }
        }
    }

    private static char[][] NewLines(int capacity)
    {
        var lines = new char[capacity][];
        for (int i = 0; i < capacity; i++) lines[i] = new char[MaxLineLength + CutMark.Length];
        return lines;
    }

    private void Add(LogLevel level, ReadOnlySpan<char> message)
    {
        ReadOnlySpan<char> line = LogLine.Format(level, message);
        lock (_lines)
        {
            char[] slot = _lines[_next];
            if (line.Length > MaxLineLength)
            {
                line[..MaxLineLength].CopyTo(slot);
                CutMark.CopyTo(slot.AsSpan(MaxLineLength));
                _lengths[_next] = MaxLineLength + CutMark.Length;
            }
            else
            {
                line.CopyTo(slot);
                _lengths[_next] = line.Length;
            }
            _next = (_next + 1) % Capacity;
            if (_count < Capacity) _count++;
        }
    }
}
