using System.Runtime.CompilerServices;

namespace SushiBelt.Engine.Diagnostics;

/// <summary>
/// The ambient log of the running game. The host installs <see cref="Current"/> (console and file)
/// before the game starts; until then messages go to the console. Tests swap it with <see cref="Use"/>
/// and dispose the returned scope to restore the previous log.
/// </summary>
public static class Log
{
    private static ILog _current = new ConsoleLog();

    /// <summary>The log every <see cref="Info(string)"/> and <see cref="Error"/> goes to. Setting null restores the console.</summary>
    public static ILog Current
    {
        get => Volatile.Read(ref _current);
        set => Volatile.Write(ref _current, value ?? new ConsoleLog());
    }

    public static void Info(string message) => Current.Info(message);

    /// <summary>
    /// Writes an information line formatted with <paramref name="provider"/> into <paramref name="scratch"/> (a stack
    /// buffer; a longer line borrows a pooled one): <c>Log.Info(CultureInfo.InvariantCulture, stackalloc char[96], $"count:{n}")</c>.
    /// A frequent line made of numbers then allocates nothing on the logs that write text as it stands.
    /// </summary>
    public static void Info(IFormatProvider? provider, Span<char> scratch,
        [InterpolatedStringHandlerArgument(nameof(provider), nameof(scratch))] ref DefaultInterpolatedStringHandler message)
    {
        Current.Info(message.Text);
        message.Clear();
    }

    public static void Error(string message) => Current.Error(message);

    /// <summary>Installs <paramref name="log"/> until the returned scope is disposed.</summary>
    public static IDisposable Use(ILog log)
    {
        var previous = Current;
        Current = log;
        return new RestoreOnDispose(() => Current = previous);
    }
}
