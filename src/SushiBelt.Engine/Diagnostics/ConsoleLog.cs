using System.Text;

namespace SushiBelt.Engine.Diagnostics;

/// <summary>
/// Writes information to standard output and errors to standard error, one time-stamped line each.
/// On Windows the console is switched to UTF-8 so Chinese texts show as written.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030", Justification = "The console log is where console lines are written.")]
public sealed class ConsoleLog : ILog
{
    private static int _encodingSet;

    public ConsoleLog()
    {
        if (!OperatingSystem.IsWindows() || Interlocked.Exchange(ref _encodingSet, 1) != 0) return;
        try
        {
            Console.OutputEncoding = new UTF8Encoding(false);
        }
        catch (IOException)
        {
            // No console attached: nothing to switch.
        }
    }

    public void Info(string message) => Write(Console.Out, LogLevel.Info, message);

    public void Info(ReadOnlySpan<char> message) => Write(Console.Out, LogLevel.Info, message);

    public void Error(string message) => Write(Console.Error, LogLevel.Error, message);

    private static void Write(TextWriter writer, LogLevel level, ReadOnlySpan<char> message)
    {
        try
        {
            writer.WriteLine(LogLine.Format(level, message));
        }
        catch (IOException)
        {
            // A closed console must not take the game down.
        }
        catch (ObjectDisposedException)
        {
        }
    }
}
