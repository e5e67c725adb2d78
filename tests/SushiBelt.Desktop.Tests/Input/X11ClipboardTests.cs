using System.Runtime.InteropServices;
using System.Text;
using SushiBelt.Desktop.Input;

namespace SushiBelt.Desktop.Tests.Input;

/// <summary>
/// A paste of any size keeps what fits: the clipboard is read from a real X11 owner, one that hands a large text over
/// in pieces ("INCR", as xclip and Tk do above their piece size) and one that hands it over whole. Runs where a display
/// is reachable (DISPLAY set, e.g. under Xvfb); elsewhere there is no X11 clipboard to read.
/// </summary>
public sealed class X11ClipboardTests
{
    public static TheoryData<int, int, bool> Pastes() => new()
    {
        { 5, 0, false }, // a short text, whole
        { 500_000, 0, false }, // half a megabyte, whole
        { 1_000_000, 65536, true }, // a megabyte of wide letters in pieces of 64 KiB
        { 1_000_000, 4000, true }, // in small pieces, many of them
    };

    [Theory]
    [MemberData(nameof(Pastes))]
    public void A_paste_reads_the_start_of_the_clipboard_whatever_its_size(int letters, int piece, bool incremental)
    {
        if (!X11Clipboard.IsAvailable) return;
        string text = string.Concat(Enumerable.Repeat("寿司猫屋", (letters / 4) + 1))[..letters];
        using var owner = new ClipboardOwner(Encoding.UTF8.GetBytes(text), incremental ? piece : 0);
        string? read = X11Clipboard.Read(Clipboard.MaxBytes, TimeSpan.FromSeconds(2));
        int whole = System.Math.Min(letters, Clipboard.MaxBytes / 3); // each letter is three bytes of UTF-8
        Assert.Equal(text[..whole], read);
    }

    /// <summary>Owns the X11 clipboard with a text on a thread of its own until disposed.</summary>
    private sealed class ClipboardOwner : IDisposable
    {
        private const int SelectionRequest = 30, SelectionNotify = 31, PropertyNotify = 28, PropertyDelete = 1;
        private readonly byte[] _text;
        private readonly int _piece;
        private readonly Thread _thread;
        private readonly ManualResetEventSlim _owned = new();
        private volatile bool _stop;

        public ClipboardOwner(byte[] text, int piece)
        {
            _text = text;
            _piece = piece;
            _thread = new Thread(Run) { IsBackground = true };
            _thread.Start();
            Assert.True(_owned.Wait(TimeSpan.FromSeconds(5)), "the clipboard could not be owned");
        }

        private void Run()
        {
            // A reader that has what it wants leaves the transfer and destroys its window while this owner may still
            // be handing it a piece; Xlib's default handler would end the whole test process on the BadWindow that
            // follows. A real owner (xclip, a toolkit) survives that, so this one ignores its errors too.
            XSetErrorHandler(IgnoreErrors);
            IntPtr d = XOpenDisplay(IntPtr.Zero);
            nuint w = XCreateSimpleWindow(d, XDefaultRootWindow(d), 0, 0, 1, 1, 0, 0, 0);
            nuint clipboard = XInternAtom(d, "CLIPBOARD", 0), utf8 = XInternAtom(d, "UTF8_STRING", 0), incr = XInternAtom(d, "INCR", 0);
            XSetSelectionOwner(d, clipboard, w, 0);
            XFlush(d);
            _owned.Set();
            var e = new long[24];
            nuint requestor = 0, property = 0;
            int sent = -1; // bytes handed over in pieces so far; -1 before a transfer in pieces
            while (!_stop)
            {
                if (XPending(d) == 0)
                {
                    Thread.Sleep(1);
                    continue;
                }
                XNextEvent(d, e);
                int type = (int)e[0];
                if (type == SelectionRequest)
                {
                    requestor = (nuint)e[5];
                    property = (nuint)e[8];
                    if ((nuint)e[7] != utf8) property = 0;
                    else if (_piece == 0) XChangeProperty(d, requestor, property, utf8, 8, 0, _text, _text.Length);
                    else
                    {
                        XSelectInput(d, requestor, 1L << 22);
                        XChangeProperty(d, requestor, property, incr, 32, 0, [_text.Length, 0, 0, 0, 0, 0, 0, 0], 1);
                        sent = 0;
                    }
                    var notify = new long[24];
                    notify[0] = SelectionNotify;
                    notify[3] = (long)d;
                    notify[4] = (long)requestor;
                    notify[5] = (long)clipboard;
                    notify[6] = e[7];
                    notify[7] = (long)property;
                    notify[8] = e[9];
                    XSendEvent(d, requestor, 0, 0, notify);
                    XFlush(d);
                }
                else if (type == PropertyNotify && sent >= 0 && (nuint)e[4] == requestor && (nuint)e[5] == property && (int)e[7] == PropertyDelete)
                {
                    int n = System.Math.Min(_piece, _text.Length - sent);
                    XChangeProperty(d, requestor, property, utf8, 8, 0, _text.AsSpan(sent, n).ToArray(), n);
                    sent = n == 0 ? -1 : sent + n;
                    XFlush(d);
                }
            }
            XDestroyWindow(d, w);
            XCloseDisplay(d);
        }

        public void Dispose()
        {
            _stop = true;
            _thread.Join();
        }

        private delegate int XErrorHandler(IntPtr display, IntPtr error);

        private static readonly XErrorHandler IgnoreErrors = static (_, _) => 0;

        [DllImport("libX11.so.6")]
        private static extern IntPtr XSetErrorHandler(XErrorHandler handler);

        [DllImport("libX11.so.6")]
        private static extern IntPtr XOpenDisplay(IntPtr name);

        [DllImport("libX11.so.6")]
        private static extern int XCloseDisplay(IntPtr d);

        [DllImport("libX11.so.6")]
        private static extern nuint XDefaultRootWindow(IntPtr d);

        [DllImport("libX11.so.6")]
        private static extern nuint XCreateSimpleWindow(IntPtr d, nuint parent, int x, int y, uint w, uint h, uint b, nuint bc, nuint bg);

        [DllImport("libX11.so.6")]
        private static extern int XDestroyWindow(IntPtr d, nuint w);

        [DllImport("libX11.so.6")]
        private static extern nuint XInternAtom(IntPtr d, string name, int onlyIfExists);

        [DllImport("libX11.so.6")]
        private static extern int XSetSelectionOwner(IntPtr d, nuint selection, nuint owner, nuint time);

        [DllImport("libX11.so.6")]
        private static extern int XSelectInput(IntPtr d, nuint w, long mask);

        [DllImport("libX11.so.6")]
        private static extern int XPending(IntPtr d);

        [DllImport("libX11.so.6")]
        private static extern int XNextEvent(IntPtr d, [Out] long[] e);

        [DllImport("libX11.so.6")]
        private static extern int XSendEvent(IntPtr d, nuint w, int propagate, long mask, long[] e);

        [DllImport("libX11.so.6")]
        private static extern int XChangeProperty(IntPtr d, nuint w, nuint property, nuint type, int format, int mode, byte[] data, int elements);

        [DllImport("libX11.so.6")]
        private static extern int XChangeProperty(IntPtr d, nuint w, nuint property, nuint type, int format, int mode, long[] data, int elements);

        [DllImport("libX11.so.6")]
        private static extern int XFlush(IntPtr d);
    }
}
