namespace SushiBelt.Engine.Diagnostics;

/// <summary>One message kept by <see cref="MemoryLog"/>.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message);
