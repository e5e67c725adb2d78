namespace SushiBelt.Engine.Diagnostics;

/// <summary>Forwards every message to each of its logs, in the order given.</summary>
public sealed class CompositeLog(params ILog[] logs) : ILog
{
    private readonly ILog[] _logs = [.. logs];

    public void Info(string message)
    {
        foreach (var log in _logs) log.Info(message);
    }

    public void Info(ReadOnlySpan<char> message)
    {
        foreach (var log in _logs) log.Info(message);
    }

    public void Error(string message)
    {
        foreach (var log in _logs) log.Error(message);
    }
}
