using System.Text;

namespace SushiBelt.Engine.Diagnostics;

/// <summary>
/// Appends time-stamped lines to "log.txt" in the data folder, UTF-8 without byte-order mark, each
/// line flushed as it is written. Lifecycle: the constructor rolls a file over <see cref="MaxBytes"/>
/// to "log.old.txt" (replacing an older one; not when <c>rollOver</c> is false, for a process that only adds a line
/// to a log another one writes) and opens the log; <see cref="Dispose"/> closes it.
/// Thread-safe. If the file cannot be opened or written, the messages go to the console instead.
/// </summary>
public sealed class FileLog : ILog, IDisposable
{
    public const string FileName = "log.txt";
    public const string OldFileName = "log.old.txt";

    /// <summary>A log at least this large at start is rolled over.</summary>
    public const long MaxBytes = 1024 * 1024;

    private readonly object _gate = new();
    private readonly ILog _fallback = new ConsoleLog();
    private StreamWriter? _writer;

    public FileLog(string dataFolder, bool rollOver = true)
    {
        FilePath = Path.Combine(dataFolder, FileName);
        try
        {
            Directory.CreateDirectory(dataFolder);
            if (rollOver) RollOver(FilePath, Path.Combine(dataFolder, OldFileName));
            var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            _writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true, NewLine = "\n" };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _fallback.Error($"Cannot open the log file {FilePath}: {e.Message}");
        }
    }

    public string FilePath { get; }

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Dispose()
    {
        lock (_gate)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }

    private static void RollOver(string current, string old)
    {
        var info = new FileInfo(current);
        if (info.Exists && info.Length >= MaxBytes) File.Move(current, old, overwrite: true);
    }

    private void Write(LogLevel level, string message)
    {
        var line = LogLine.Format(level, message);
        lock (_gate)
        {
            if (_writer is not null)
            {
                try
                {
                    _writer.WriteLine(line);
                    return;
                }
                catch (IOException e)
                {
                    _fallback.Error($"Cannot write the log file {FilePath}: {e.Message}");
                }
            }
        }

        if (level == LogLevel.Error) _fallback.Error(message);
        else _fallback.Info(message);
    }
}
