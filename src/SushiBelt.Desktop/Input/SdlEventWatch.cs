using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace SushiBelt.Desktop.Input;

/// <summary>
/// Listens to SDL's event stream alongside MonoGame and keeps left-button presses, releases, motion, wheel
/// turns, minimise/restore, typed text and key presses in arrival order, so even a click shorter than a frame arrives
/// as a press and a release, and text typed between two keys stays between them. Lifecycle: <see cref="Start"/> once the window exists → <see cref="Drain"/> each frame on
/// the main loop → <see cref="Stop"/> before shutdown. The callback may run on any thread; the queue is locked.
/// </summary>
internal static unsafe class SdlEventWatch
{
    /// <summary>Bytes of an SDL_Event.</summary>
    public const int EventSize = 56;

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
            if (Decode(new ReadOnlySpan<byte>((void*)e, EventSize)) is { } value)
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

    /// <summary>The event SDL hands over (an SDL_Event of <see cref="EventSize"/> bytes), as a host event; null for the kinds the game does not take.</summary>
    internal static HostEvent? Decode(ReadOnlySpan<byte> p)
    {
        uint type = U32(p, 0);
        return type switch
        {
            Sdl.MouseButtonDown when p[16] == 1 => new HostEvent(HostEventKind.PointerDown, I32(p, 20), I32(p, 24), 0),
            Sdl.MouseButtonUp when p[16] == 1 => new HostEvent(HostEventKind.PointerUp, I32(p, 20), I32(p, 24), 0),
            Sdl.MouseMotion => new HostEvent(HostEventKind.PointerMove, I32(p, 20), I32(p, 24), 0),
            Sdl.MouseWheel => new HostEvent(HostEventKind.Wheel, 0, 0, I32(p, 20) * (U32(p, 24) == 1 ? -1 : 1)),
            Sdl.WindowEvent when p[12] == Sdl.WindowMinimized => new HostEvent(HostEventKind.Minimized, 0, 0, 0),
            Sdl.WindowEvent when p[12] is Sdl.WindowRestored or Sdl.WindowMaximized => new HostEvent(HostEventKind.Restored, 0, 0, 0),
            // The text as typed, in UTF-8 (up to 32 bytes, zero-ended): emoji and other letters beyond the first
            // 65 536 arrive here whole, where the window's own text event drops them.
            Sdl.TextInput => new HostEvent(HostEventKind.Text, 0, 0, 0, Text: Utf8Text(p.Slice(12, 32))),
            Sdl.KeyDown => new HostEvent(HostEventKind.Key, 0, 0, 0, KeyCode: I32(p, 20), Ctrl: (BinaryPrimitives.ReadUInt16LittleEndian(p[24..]) & Sdl.ModCtrl) != 0),
            _ => null,
        };
    }

    private static string Utf8Text(ReadOnlySpan<byte> text)
    {
        int end = text.IndexOf((byte)0);
        return System.Text.Encoding.UTF8.GetString(end < 0 ? text : text[..end]);
    }

    private static int I32(ReadOnlySpan<byte> p, int at) => BinaryPrimitives.ReadInt32LittleEndian(p[at..]);

    private static uint U32(ReadOnlySpan<byte> p, int at) => BinaryPrimitives.ReadUInt32LittleEndian(p[at..]);
}
