using System.Runtime.InteropServices;
using System.Text;

namespace SushiBelt.Desktop.Input;

/// <summary>
/// Reads the X11 clipboard as UTF-8 text through its own connection to the display, following the incremental
/// transfer ("INCR") an owner uses for large texts: pieces are taken until the wanted number of bytes is reached or
/// the owner ends, then the transfer is left. <see cref="IsAvailable"/> is false off X11 (no DISPLAY, no libX11).
/// </summary>
internal static unsafe partial class X11Clipboard
{
    private const string Lib = "libX11.so.6";
    private const int SelectionNotify = 31, PropertyNotify = 28, PropertyNewValue = 0;
    private const long PropertyChangeMask = 1L << 22;

    public static bool IsAvailable =>
        OperatingSystem.IsLinux() && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && NativeLibrary.TryLoad(Lib, out _);

    /// <summary>
    /// Up to <paramref name="maxBytes"/> of the clipboard's text (cut between whole characters); empty when the
    /// clipboard holds no text; null when the display cannot be reached or the owner does not answer within
    /// <paramref name="timeout"/>.
    /// </summary>
    public static string? Read(int maxBytes, TimeSpan timeout)
    {
        IntPtr display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero) return null;
        try
        {
            nuint window = XCreateSimpleWindow(display, XDefaultRootWindow(display), 0, 0, 1, 1, 0, 0, 0);
            try
            {
                XSelectInput(display, window, (nint)PropertyChangeMask);
                nuint clipboard = Atom(display, "CLIPBOARD"), utf8 = Atom(display, "UTF8_STRING"), incr = Atom(display, "INCR");
                nuint property = Atom(display, "SUSHIBELT_PASTE");
                XConvertSelection(display, clipboard, utf8, property, window, 0);
                XFlush(display);
                var deadline = DateTime.UtcNow + timeout;
                XEvent e;
                if (!WaitFor(display, window, SelectionNotify, deadline, &e)) return null;
                if (e.SelectionProperty == 0) return string.Empty; // nothing the owner can give as text
                var bytes = new List<byte>();
                if (Take(display, window, property, maxBytes, bytes, out nuint type) && type == incr)
                {
                    bytes.Clear(); // the size the owner announced; the deletion above asks for the first piece
                    while (bytes.Count < maxBytes)
                    {
                        if (!WaitForNewValue(display, window, property, deadline)) break;
                        int before = bytes.Count;
                        if (!Take(display, window, property, maxBytes - bytes.Count, bytes, out nuint piece)) break;
                        if (piece == 0) continue; // the notice of the announcement itself: no piece yet
                        if (bytes.Count == before) break; // an empty piece ends the transfer
                        deadline = DateTime.UtcNow + timeout;
                    }
                }
                return Decode(bytes, maxBytes);
            }
            finally
            {
                XDestroyWindow(display, window);
            }
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    /// <summary>UTF-8 bytes as text, at most <paramref name="maxBytes"/> of them, without a character cut in half at the end.</summary>
    internal static string Decode(List<byte> bytes, int maxBytes)
    {
        ReadOnlySpan<byte> span = CollectionsMarshal.AsSpan(bytes);
        if (span.Length > maxBytes) span = span[..maxBytes];
        Decoder decoder = Encoding.UTF8.GetDecoder();
        var chars = new char[Encoding.UTF8.GetMaxCharCount(span.Length)];
        int count = decoder.GetChars(span, chars, flush: false); // a last partial character stays in the decoder
        return new string(chars, 0, count);
    }

    private static nuint Atom(IntPtr display, string name) => XInternAtom(display, name, 0);

    /// <summary>Reads and deletes the property, appending up to <paramref name="room"/> bytes of 8-bit data.</summary>
    private static bool Take(IntPtr display, nuint window, nuint property, int room, List<byte> into, out nuint type)
    {
        int status = XGetWindowProperty(display, window, property, 0, (nint)((room + 3) / 4), 1, 0,
            out type, out int format, out nuint items, out _, out IntPtr data);
        if (status != 0) return false;
        try
        {
            if (format == 8 && data != IntPtr.Zero)
            {
                int n = (int)System.Math.Min(items, (nuint)room);
                into.AddRange(new ReadOnlySpan<byte>((void*)data, n));
            }
            return true;
        }
        finally
        {
            if (data != IntPtr.Zero) XFree(data);
        }
    }

    private static bool WaitFor(IntPtr display, nuint window, int type, DateTime deadline, XEvent* e)
    {
        while (DateTime.UtcNow < deadline)
        {
            if (XCheckTypedWindowEvent(display, window, type, e) != 0) return true;
            Thread.Sleep(2);
        }
        return false;
    }

    private static bool WaitForNewValue(IntPtr display, nuint window, nuint property, DateTime deadline)
    {
        XEvent e;
        while (WaitFor(display, window, PropertyNotify, deadline, &e))
        {
            if (e.PropertyAtom == property && e.PropertyState == PropertyNewValue) return true;
        }
        return false;
    }

    /// <summary>An X event (a union of 24 longs); the fields of the two kinds read here.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 24 * 8)]
    private struct XEvent
    {
        [FieldOffset(56)] public nuint SelectionProperty;
        [FieldOffset(40)] public nuint PropertyAtom;
        [FieldOffset(56)] public int PropertyState;
    }

    [LibraryImport(Lib)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(Lib)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(Lib)]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport(Lib)]
    private static partial nuint XCreateSimpleWindow(IntPtr display, nuint parent, int x, int y, uint width, uint height, uint border, nuint borderColour, nuint background);

    [LibraryImport(Lib)]
    private static partial int XDestroyWindow(IntPtr display, nuint window);

    [LibraryImport(Lib)]
    private static partial int XSelectInput(IntPtr display, nuint window, nint mask);

    [LibraryImport(Lib, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport(Lib)]
    private static partial int XConvertSelection(IntPtr display, nuint selection, nuint target, nuint property, nuint requestor, nuint time);

    [LibraryImport(Lib)]
    private static partial int XFlush(IntPtr display);

    [LibraryImport(Lib)]
    private static partial int XCheckTypedWindowEvent(IntPtr display, nuint window, int type, XEvent* e);

    [LibraryImport(Lib)]
    private static partial int XGetWindowProperty(IntPtr display, nuint window, nuint property, nint offset, nint length, int delete, nuint type,
        out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out IntPtr data);

    [LibraryImport(Lib)]
    private static partial int XFree(IntPtr data);
}
