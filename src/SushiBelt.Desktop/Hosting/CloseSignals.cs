using System.Runtime.InteropServices;
using SushiBelt.Engine.Diagnostics;

namespace SushiBelt.Desktop.Hosting;

/// <summary>
/// A logout's SIGTERM and a terminal's Ctrl+C (SIGINT) close the game as its close button does, so play is
/// saved. The first signal asks for the close; a second one, should the game hang, ends the process as usual.
/// </summary>
internal sealed class CloseSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = [];
    private readonly Action _requestClose;
    private int _received;

    private CloseSignals(Action requestClose) => _requestClose = requestClose;

    public static IDisposable Install(Action requestClose)
    {
        var signals = new CloseSignals(requestClose);
        foreach (PosixSignal signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT })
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
