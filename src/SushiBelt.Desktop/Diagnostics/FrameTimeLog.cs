using System.Buffers.Text;
using System.Diagnostics;

namespace SushiBelt.Desktop.Diagnostics;

/// <summary>
/// <c>--frame-times &lt;file&gt;</c>: one line per drawn frame, the milliseconds since the previous frame was drawn
/// (three decimals), so frame pacing can be measured from outside (p99 and the like). <see cref="Mark"/> once per
/// drawn frame; lines are formatted into a reused buffer and written about once a second, so marking allocates nothing
/// and a reader (or a killed process) loses at most the last second.
/// Disposing writes what is left. Also linked into the bare comparison window in bench/, so both sides log alike.
/// </summary>
internal sealed class FrameTimeLog : IDisposable
{
    private readonly FileStream _file;
    private readonly byte[] _buffer = new byte[16 * 1024];
    private int _used;
    private long _last, _flushed;

    private FrameTimeLog(FileStream file) => _file = file;

    /// <summary>The log written to <paramref name="path"/>, or null and why when the file cannot be made.</summary>
    public static FrameTimeLog? TryOpen(string path, out string? error)
    {
        error = null;
        try
        {
            return new FrameTimeLog(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 1));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"the frame-time log could not be made: {path}: {ex.Message}";
            return null;
        }
    }

    public void Mark()
    {
        long now = Stopwatch.GetTimestamp();
        long last = _last;
        _last = now;
        if (last == 0) return;
        if (_buffer.Length - _used < 32 || Stopwatch.GetElapsedTime(_flushed, now).TotalSeconds >= 1) Flush();
        double ms = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
        Utf8Formatter.TryFormat(ms, _buffer.AsSpan(_used), out int written, new System.Buffers.StandardFormat('F', 3));
        _used += written;
        _buffer[_used++] = (byte)'\n';
    }

    private void Flush()
    {
        _flushed = Stopwatch.GetTimestamp();
        _file.Write(_buffer, 0, _used);
        _file.Flush();
        _used = 0;
    }

    public void Dispose()
    {
        Flush();
        _file.Dispose();
    }
}
