using System.Buffers.Text;
using System.Diagnostics;

namespace SushiBelt.Desktop.Diagnostics;

/// <summary>
/// <c>--frame-times &lt;file&gt;</c>: one line per drawn frame, the milliseconds since the previous frame was drawn
/// (three decimals), so frame pacing can be measured from outside (p99 and the like). <see cref="Mark"/> once per
/// drawn frame; lines are formatted into a reused buffer and written about once a second (<see cref="BufferedLogFile"/>),
/// so marking allocates nothing and a reader (or a killed process) loses at most the last second.
/// Disposing writes what is left. Also linked into the bare comparison window in bench/, so both sides log alike.
/// </summary>
internal sealed class FrameTimeLog : IDisposable
{
    private readonly BufferedLogFile _file;
    private long _last;

    private FrameTimeLog(BufferedLogFile file) => _file = file;

    /// <summary>The log written to <paramref name="path"/>, or null and why when the file cannot be made.</summary>
    public static FrameTimeLog? TryOpen(string path, out string? error)
    {
        BufferedLogFile? file = BufferedLogFile.TryOpen(path, 16 * 1024, "frame-time log", out error);
        return file is null ? null : new FrameTimeLog(file);
    }

    public void Mark()
    {
        long now = Stopwatch.GetTimestamp();
        long last = _last;
        _last = now;
        if (last == 0) return;
        _file.FlushIfDue(32, now);
        double ms = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
        Utf8Formatter.TryFormat(ms, _file.Buffer.AsSpan(_file.Used), out int written, new System.Buffers.StandardFormat('F', 3));
        _file.Used += written;
        _file.Buffer[_file.Used++] = (byte)'\n';
    }

    public void Dispose() => _file.Dispose();
}
