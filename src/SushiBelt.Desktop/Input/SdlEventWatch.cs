using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace SushiBelt.Desktop.Input;

/// <summary>
/// Listens to SDL's event stream alongside MonoGame and keeps left-button presses, releases, motion, wheel
/// turns and minimise/restore in arrival order, so even a click shorter than a frame arrives as a press
/// and a release. Lifecycle: <see cref="Start"/> once the window exists → <see cref="Drain"/> each frame on
/// the main loop → <see cref="Stop"/> before shutdown. The callback may run on any thread; the queue is locked.
/// </summary>
internal static unsafe class SdlEventWatch
{
    private static readonly object Gate = new();
    private static List<HostEvent> _incoming = new(64);
    private static bool _running;

    public static bool IsRunning => _running;

    public static bool Start()
    {
        if (_running || !Sdl.IsAvailable) return _running;
        Sdl.AddEventWatch(&OnEvent);
        _running = true;
        return true;
    }

    public static void Stop()
    {
        if (!_running) return;
        Sdl.DelEventWatch(&OnEvent);
        _running = false;
    }

    /// <summary>Swaps the captured events into <paramref name="into"/> (which must be empty) and returns the spare list.</summary>
    public static List<HostEvent> Drain(List<HostEvent> into)
    {
        lock (Gate)
        {
            List<HostEvent> full = _incoming;
            _incoming = into;
            return full;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnEvent(IntPtr userData, IntPtr e)
    {
        try
        {
            byte* p = (byte*)e;
            uint type = *(uint*)p;
            HostEvent? ev = type switch
            {
                Sdl.MouseButtonDown when p[16] == 1 => new HostEvent(HostEventKind.PointerDown, *(int*)(p + 20), *(int*)(p + 24), 0),
                Sdl.MouseButtonUp when p[16] == 1 => new HostEvent(HostEventKind.PointerUp, *(int*)(p + 20), *(int*)(p + 24), 0),
                Sdl.MouseMotion => new HostEvent(HostEventKind.PointerMove, *(int*)(p + 20), *(int*)(p + 24), 0),
                Sdl.MouseWheel => new HostEvent(HostEventKind.Wheel, 0, 0, *(int*)(p + 20) * (*(uint*)(p + 24) == 1 ? -1 : 1)),
                Sdl.WindowEvent when p[12] == Sdl.WindowMinimized => new HostEvent(HostEventKind.Minimized, 0, 0, 0),
                Sdl.WindowEvent when p[12] is Sdl.WindowRestored or Sdl.WindowMaximized => new HostEvent(HostEventKind.Restored, 0, 0, 0),
                _ => null,
            };
            if (ev is { } value)
            {
                lock (Gate) _incoming.Add(value);
            }
        }
        catch (Exception)
        {
            // Nothing may escape into native code; a lost event is the safe outcome.
        }
        return 1;
    }
}
