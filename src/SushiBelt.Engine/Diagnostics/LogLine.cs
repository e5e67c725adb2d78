using System.Globalization;

namespace SushiBelt.Engine.Diagnostics;

/// <summary>
/// Formats one log line: UTC time stamp, level, message. The logs of a <see cref="CompositeLog"/> format the same
/// message one after another, so the last line made on a thread is kept and handed out again while level, message
/// and time stamp are the same: one line per message, not one per log.
/// </summary>
internal static class LogLine
{
    [ThreadStatic] private static string? _lastMessage;
    [ThreadStatic] private static string? _lastLine;
    [ThreadStatic] private static LogLevel _lastLevel;
    [ThreadStatic] private static long _lastMillisecond;

    public static string Format(LogLevel level, string message)
    {
        DateTime now = Timing.Clocks.Wall.UtcNow;
        long millisecond = now.Ticks / TimeSpan.TicksPerMillisecond; // the stamp's resolution
        if (_lastLine is not null && ReferenceEquals(message, _lastMessage) && level == _lastLevel && millisecond == _lastMillisecond) return _lastLine;
        string line = string.Create(CultureInfo.InvariantCulture,
            $"{now:yyyy-MM-dd HH:mm:ss.fff} {(level == LogLevel.Error ? "ERROR" : "INFO ")} {message}");
        (_lastMessage, _lastLine, _lastLevel, _lastMillisecond) = (message, line, level, millisecond);
        return line;
    }
}
