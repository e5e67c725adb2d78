using System.Runtime.InteropServices;
using SushiBelt.Engine.Diagnostics;

namespace SushiBelt.Desktop.Hosting;

/// <summary>
/// A logout's SIGTERM, a terminal's Ctrl+C (SIGINT) and a closed terminal or ended session (SIGHUP) close the game as
/// its close button does, so play is saved. The first signal asks for the close; a second one, should the game hang,
/// ends the process as usual. A game started in the background of a shell inherits SIGINT ignored; it is caught all
/// the same (<see cref="CatchIgnored"/>, before the runtime first looks at the signal), so an interrupt sent to it
/// closes it politely instead of doing nothing.
/// </summary>
internal sealed partial class CloseSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = [];
    private readonly Action _requestClose;
    private int _received;

    private CloseSignals(Action requestClose) => _requestClose = requestClose;

    public static IDisposable Install(Action requestClose)
    {
        var signals = new CloseSignals(requestClose);
        foreach (PosixSignal signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                signals._registrations.Add(PosixSignalRegistration.Create(signal, signals.OnSignal));
            }
            catch (Exception ex) when (ex is PlatformNotSupportedException or IOException)
            {
                Log.Info($"{signal} cannot be caught here: {ex.Message}");
            }
        }
        return signals;
    }

    /// <summary>
    /// Sets an inherited "ignore" of SIGINT and SIGHUP back to the default, so that <see cref="Install"/> can catch
    /// them; the runtime keeps an ignored interrupt ignored. Call first thing in the process.
    /// </summary>
    public static void CatchIgnored()
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            foreach (int number in new[] { SignalHangUp, SignalInterrupt })
            {
                IntPtr before = SetHandler(number, DefaultHandler);
                if (before != IgnoreHandler) SetHandler(number, before);
            }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the C library's signal() the inherited disposition stays.
        }
    }

    private const int SignalHangUp = 1, SignalInterrupt = 2;
    private static readonly IntPtr IgnoreHandler = 1, DefaultHandler = 0;

    [LibraryImport("libc", EntryPoint = "signal")]
    private static partial IntPtr SetHandler(int signal, IntPtr handler);

    private void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref _received) > 1) return; // the default action ends the process
        context.Cancel = true;
        Log.Info($"{context.Signal} received: saving and closing");
        _requestClose();
    }

    public void Dispose()
    {
        foreach (PosixSignalRegistration r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
