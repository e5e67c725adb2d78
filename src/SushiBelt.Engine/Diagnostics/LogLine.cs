using System.Globalization;

namespace SushiBelt.Engine.Diagnostics;

/// <summary>Formats one log line: UTC time stamp, level, message.</summary>
internal static class LogLine
{
    public static string Format(LogLevel level, string message) =>
        string.Create(CultureInfo.InvariantCulture,
            $"{Timing.Clocks.Wall.UtcNow:yyyy-MM-dd HH:mm:ss.fff} {(level == LogLevel.Error ? "ERROR" : "INFO ")} {message}");
}
