using System.Text;
using SushiBelt.Engine.Storage;

namespace SushiBelt.Engine.Diagnostics;

/// <summary>
/// Appends time-stamped lines to "log.txt" in the data folder, UTF-8 without byte-order mark, each line one write in
/// the system's append mode, so a second process adding to the same log (a refused second copy) never overwrites a
/// line of this one. The file is owner-only and never opened through a symbolic link (<see cref="AppendOnlyFile"/>).
/// Lifecycle: the constructor rolls a file of <see cref="MaxBytes"/> or more over to "log.old.txt" (replacing an older
/// one; not when <c>rollOver</c> is false, for a process that only adds a line to a log another one writes) and opens
/// the log; a line that would take it past <see cref="MaxBytes"/> rolls it over first, during the run too (the size
/// counted is the file's at open plus this process's lines); <see cref="Dispose"/>
/// closes it. Thread-safe. If the file cannot be opened in the data folder (a read-only folder), it is opened in the
/// fallback folder instead, which must be the player's own (<see cref="OwnerOnly.TryEnsurePrivateFolder"/>), and its
/// first line says why; if neither opens, or a write fails, the messages go to the console (errors to standard
/// error), which is said once there.
/// </summary>
public sealed class FileLog : ILog, IDisposable
{
    public const string FileName = "log.txt";
    public const string OldFileName = "log.old.txt";

    /// <summary>The largest log kept: one this large is rolled over at start, and one a line would take past it before that line.</summary>
    public const long MaxBytes = 1024 * 1024;

    private static readonly UTF8Encoding Utf8 = new(false);

    private readonly object _gate = new();
    private readonly ILog _fallback = new ConsoleLog();
    private readonly bool _rollOver;
    private AppendOnlyFile? _file;
    private byte[] _bytes = new byte[512];

    public FileLog(string dataFolder, string? fallbackFolder = null, bool rollOver = true)
    {
        _rollOver = rollOver;
        FilePath = Path.Combine(dataFolder, FileName);
        string? problem = TryOpen(dataFolder, privateFolder: false);
        if (problem is null) return;
        string wanted = FilePath;
        string? fallbackProblem = null;
        if (fallbackFolder is not null && (fallbackProblem = TryOpen(fallbackFolder, privateFolder: true)) is null)
        {
            FilePath = Path.Combine(fallbackFolder, FileName);
            Error($"Cannot open the log file {wanted} ({problem}); logging to {FilePath} instead.");
            return;
        }
        string also = fallbackProblem is null ? "" : $"; nor in {fallbackFolder} ({fallbackProblem})";
        _fallback.Error($"Cannot open the log file {wanted} ({problem}{also}); logging to the console only.");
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
            _file?.Dispose();
            _file = null;
        }
    }

    /// <summary>Opens "log.txt" in <paramref name="folder"/>; null when it opened, otherwise the reason.</summary>
    private string? TryOpen(string folder, bool privateFolder)
    {
        try
        {
            if (!privateFolder) OwnerOnly.CreateFolder(folder);
            else if (!OwnerOnly.TryEnsurePrivateFolder(folder, out string? refused)) return refused;
            string path = Path.Combine(folder, FileName);
            if (_rollOver) RollOver(path);
            _file = AppendOnlyFile.Open(path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }

    private static void RollOver(string current)
    {
        var info = new FileInfo(current);
        if (info.Exists && info.Length >= MaxBytes) MoveToOld(current);
    }

    private static void MoveToOld(string current) => File.Move(current, Path.Combine(Path.GetDirectoryName(current)!, OldFileName), overwrite: true);

    private void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        ReadOnlySpan<char> line = LogLine.Format(level, message);
        lock (_gate)
        {
            if (_file is not null)
            {
                try
                {
                    int max = Utf8.GetMaxByteCount(line.Length) + 1;
                    if (_bytes.Length < max) _bytes = new byte[System.Math.Max(max, _bytes.Length * 2)];
                    int n = Utf8.GetBytes(line, _bytes);
                    _bytes[n++] = (byte)'\n';
                    if (_rollOver && _file.Length > 0 && _file.Length + n > MaxBytes) RollOverNow();
                    _file!.Append(_bytes.AsSpan(0, n));
                    return;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    _fallback.Error($"Cannot write the log file {FilePath}: {e.Message}");
                }
            }
        }

        if (level == LogLevel.Error) _fallback.Error(message.ToString());
        else _fallback.Info(message);
    }

    /// <summary>The full log becomes the old one and a new one is started; lines go to the console when it cannot be.</summary>
    private void RollOverNow()
    {
        string path = _file!.Path;
        _file.Dispose();
        _file = null;
        MoveToOld(path);
        _file = AppendOnlyFile.Open(path);
    }
}
