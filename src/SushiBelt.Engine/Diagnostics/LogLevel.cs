namespace SushiBelt.Engine.Diagnostics;

/// <summary>The two levels of the platform log.</summary>
public enum LogLevel
{
    Info,
    Error,
}
