using System.Text;

namespace SushiBelt.Engine.Diagnostics;

/// <summary>
/// Appends time-stamped lines to "log.txt" in the data folder, UTF-8 without byte-order mark, each
/// line flushed as it is written. Lifecycle: the constructor rolls a file over <see cref="MaxBytes"/>
/// to "log.old.txt" (replacing an older one; not when <c>rollOver</c> is false, for a process that only adds a line
/// to a log another one writes) and opens the log; <see cref="Dispose"/> closes it.
/// Thread-safe. If the file cannot be opened in the data folder (a read-only folder), it is opened in the
/// fallback folder instead and its first line says why; if neither opens, or a write fails, the messages go
/// to the console (errors to standard error), which is said once there.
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

    public FileLog(string dataFolder, string? fallbackFolder = null, bool rollOver = true)
    {
        FilePath = Path.Combine(dataFolder, FileName);
        string? problem = TryOpen(dataFolder, rollOver);
        if (problem is null) return;
        string wanted = FilePath;
        if (fallbackFolder is not null && TryOpen(fallbackFolder, rollOver) is null)
        {
            FilePath = Path.Combine(fallbackFolder, FileName);
            Error($"Cannot open the log file {wanted} ({problem}); logging to {FilePath} instead.");
            return;
        }
        _fallback.Error($"Cannot open the log file {wanted} ({problem}); logging to the console only.");
    }

    /// <summary>The file written to: "log.txt" in the data folder, or in the fallback folder when that could not be opened.</summary>
    public string FilePath { get; private set; }

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Info(ReadOnlySpan<char> message) => Write(LogLevel.Info, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Dispose()
    {
        lock (_gate)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }

    /// <summary>Opens "log.txt" in <paramref name="folder"/>; null when it opened, otherwise the reason.</summary>
    private string? TryOpen(string folder, bool rollOver)
    {
        try
        {
            Directory.CreateDirectory(folder);
            string path = Path.Combine(folder, FileName);
            if (rollOver) RollOver(path, Path.Combine(folder, OldFileName));
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            _writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true, NewLine = "\n" };
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }

    private static void RollOver(string current, string old)
    {
        var info = new FileInfo(current);
        if (info.Exists && info.Length >= MaxBytes) File.Move(current, old, overwrite: true);
    }

    private void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        ReadOnlySpan<char> line = LogLine.Format(level, message);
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

        if (level == LogLevel.Error) _fallback.Error(message.ToString());
        else _fallback.Info(message);
    }
}
