namespace SushiBelt.Engine.Diagnostics;

/// <summary>
/// Formats one log line, "yyyy-MM-dd HH:mm:ss.fff LEVEL message" in UTC, into a buffer kept per thread, so writing a
/// line makes no string. The text handed out lives until the next line is formatted on the same thread.
/// </summary>
internal static class LogLine
{
    private const int StampLength = 23;
    private const int PrefixLength = StampLength + 7; // stamp, space, five-letter level, space

    [ThreadStatic] private static char[]? _buffer;

    public static ReadOnlySpan<char> Format(LogLevel level, ReadOnlySpan<char> message)
    {
        int length = PrefixLength + message.Length;
        char[] buffer = _buffer is { } kept && kept.Length >= length ? kept : (_buffer = new char[System.Math.Max(256, length * 2)]);
        Span<char> line = buffer.AsSpan(0, length);
        WriteStamp(line, Timing.Clocks.Wall.UtcNow);
        line[StampLength] = ' ';
        (level == LogLevel.Error ? "ERROR" : "INFO ").CopyTo(line[(StampLength + 1)..]);
        line[PrefixLength - 1] = ' ';
        message.CopyTo(line[PrefixLength..]);
        return line;
    }

    /// <summary>"yyyy-MM-dd HH:mm:ss.fff": the separators from a pattern, then each field's digits in place.</summary>
    private static void WriteStamp(Span<char> s, DateTime t)
    {
        "0000-00-00 00:00:00.000".CopyTo(s);
        Digits(s, 0, t.Year, 4);
        Digits(s, 5, t.Month, 2);
        Digits(s, 8, t.Day, 2);
        Digits(s, 11, t.Hour, 2);
        Digits(s, 14, t.Minute, 2);
        Digits(s, 17, t.Second, 2);
        Digits(s, 20, t.Millisecond, 3);
    }

    private static void Digits(Span<char> s, int at, int value, int count)
    {
        for (int i = at + count - 1; i >= at; i--)
        {
            s[i] = (char)('0' + (value % 10));
            value /= 10;
        }
    }
}
