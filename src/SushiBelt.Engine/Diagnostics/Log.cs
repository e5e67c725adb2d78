namespace SushiBelt.Engine.Diagnostics;

/// <summary>Placeholder until the log lands.</summary>
public static class Log
{
    public static void Info(string message) => Console.WriteLine(message);

    public static void Error(string message) => Console.Error.WriteLine(message);
}
