namespace SushiBelt.Engine.Diagnostics;

/// <summary>Keeps every message in memory so tests can assert what was logged. Thread-safe.</summary>
public sealed class MemoryLog : ILog
{
    private readonly List<LogEntry> _entries = [];

    /// <summary>A copy of every entry so far, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_entries) return [.. _entries];
        }
    }

    /// <summary>Every message so far, both levels, oldest first.</summary>
    public IReadOnlyList<string> Lines => Select(null);

    public IReadOnlyList<string> Errors => Select(LogLevel.Error);

    public IReadOnlyList<string> Infos => Select(LogLevel.Info);

    public bool HasErrors
    {
        get
        {
            lock (_entries) return _entries.Exists(e => e.Level == LogLevel.Error);
        }
    }

    public void Info(string message) => Add(LogLevel.Info, message);

    public void Error(string message) => Add(LogLevel.Error, message);

    /// <summary>True when some message of either level contains <paramref name="fragment"/>.</summary>
    public bool Contains(string fragment)
    {
        lock (_entries) return _entries.Exists(e => e.Message.Contains(fragment, StringComparison.Ordinal));
    }

    public void Clear()
    {
        lock (_entries) _entries.Clear();
    }

    private void Add(LogLevel level, string message)
    {
        lock (_entries) _entries.Add(new LogEntry(level, message));
    }

    private List<string> Select(LogLevel? level)
    {
        lock (_entries)
        {
            return _entries.Where(e => level is null || e.Level == level).Select(e => e.Message).ToList();
        }
    }
}
