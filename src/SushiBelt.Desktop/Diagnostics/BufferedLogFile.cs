using System.Diagnostics;

namespace SushiBelt.Desktop.Diagnostics;

/// <summary>
/// A measurement log's file and the reused buffer its lines are formatted into: <see cref="FlushIfDue"/> makes room,
/// the writer fills <see cref="Buffer"/> from <see cref="Used"/> on and advances it; the buffer is written out when
/// it runs short or about once a second (<see cref="FlushIfDue"/>), so logging allocates nothing and a killed process
/// loses at most the last second. Disposing writes what is left. Also linked into the bare comparison window in bench/.
/// </summary>
internal sealed class BufferedLogFile : IDisposable
{
    private readonly FileStream _file;
    private long _flushed;

    private BufferedLogFile(FileStream file, int size)
    {
        _file = file;
        Buffer = new byte[size];
    }

    public byte[] Buffer { get; }

    /// <summary>Bytes of <see cref="Buffer"/> holding lines not yet written.</summary>
    public int Used { get; set; }

    /// <summary>The log written to <paramref name="path"/> (replaced), or null and why (naming the log as <paramref name="what"/>) when the file cannot be made.</summary>
    public static BufferedLogFile? TryOpen(string path, int size, string what, out string? error)
    {
        error = null;
        try
        {
            return new BufferedLogFile(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read | FileShare.Delete, bufferSize: 1), size);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"the {what} could not be made: {path}: {ex.Message}";
            return null;
        }
    }

    /// <summary>Writes the buffer out when fewer than <paramref name="room"/> bytes are free or a second has passed since the last write.</summary>
    public void FlushIfDue(int room, long now)
    {
        if (Buffer.Length - Used < room || Stopwatch.GetElapsedTime(_flushed, now).TotalSeconds >= 1) Flush();
    }

    private void Flush()
    {
        _flushed = Stopwatch.GetTimestamp();
        _file.Write(Buffer, 0, Used);
        _file.Flush();
        Used = 0;
    }

    public void Dispose()
    {
        Flush();
        _file.Dispose();
    }
}
