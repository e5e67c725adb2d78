using System.Reflection;
using System.Runtime.InteropServices;

namespace SushiBelt.Desktop.Input;

/// <summary>
/// The few SDL2 entry points the host needs beyond MonoGame (event watch, window flags and borders, clipboard, the
/// screens' bounds, a message box, an OpenGL function of the current context), found
/// in the SDL2 library MonoGame DesktopGL ships and has already loaded. Everything is optional:
/// <see cref="IsAvailable"/> is false when the library or a function cannot be found.
/// </summary>
internal static unsafe class Sdl
{
    public const uint WindowEvent = 0x200;
    public const uint KeyDown = 0x300;
    public const uint TextInput = 0x303;
    public const uint MouseMotion = 0x400;
    public const uint MouseButtonDown = 0x401;
    public const uint MouseButtonUp = 0x402;
    public const uint MouseWheel = 0x403;
    public const byte WindowMinimized = 7;
    public const byte WindowRestored = 9;
    public const byte WindowMaximized = 8;
    public const uint WindowFlagMinimized = 0x40;
    public const ushort ModCtrl = 0x00C0;
    public const int KeyBackspace = 8, KeyEnter = 13, KeyEscape = 27, KeyDelete = 127, KeyV = 'v';
    public const int KeyF11 = 0x40000044, KeyHome = 0x4000004A, KeyEnd = 0x4000004D, KeyRight = 0x4000004F, KeyLeft = 0x40000050, KeyPadEnter = 0x40000058;

    private static readonly delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void> AddEventWatchFn;
    private static readonly delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void> DelEventWatchFn;
    private static readonly delegate* unmanaged[Cdecl]<IntPtr> GetClipboardTextFn;
    private static readonly delegate* unmanaged[Cdecl]<IntPtr, void> FreeFn;
    private static readonly delegate* unmanaged[Cdecl]<IntPtr, uint> GetWindowFlagsFn;
    private static readonly delegate* unmanaged[Cdecl]<int> GetNumVideoDisplaysFn;
    private static readonly delegate* unmanaged[Cdecl]<int, SdlRect*, int> GetDisplayBoundsFn;
    private static readonly delegate* unmanaged[Cdecl]<uint, byte*, byte*, IntPtr, int> ShowSimpleMessageBoxFn;
    private static readonly delegate* unmanaged[Cdecl]<IntPtr, int*, int*, int*, int*, int> GetWindowBordersSizeFn;
    private static readonly delegate* unmanaged[Cdecl]<byte*, IntPtr> GlGetProcAddressFn;

    static Sdl()
    {
        IntPtr lib = Open();
        if (lib == IntPtr.Zero) return;
        AddEventWatchFn = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void>)Export(lib, "SDL_AddEventWatch");
        DelEventWatchFn = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void>)Export(lib, "SDL_DelEventWatch");
        GetClipboardTextFn = (delegate* unmanaged[Cdecl]<IntPtr>)Export(lib, "SDL_GetClipboardText");
        FreeFn = (delegate* unmanaged[Cdecl]<IntPtr, void>)Export(lib, "SDL_free");
        GetWindowFlagsFn = (delegate* unmanaged[Cdecl]<IntPtr, uint>)Export(lib, "SDL_GetWindowFlags");
        GetNumVideoDisplaysFn = (delegate* unmanaged[Cdecl]<int>)Export(lib, "SDL_GetNumVideoDisplays");
        GetDisplayBoundsFn = (delegate* unmanaged[Cdecl]<int, SdlRect*, int>)Export(lib, "SDL_GetDisplayUsableBounds");
        ShowSimpleMessageBoxFn = (delegate* unmanaged[Cdecl]<uint, byte*, byte*, IntPtr, int>)Export(lib, "SDL_ShowSimpleMessageBox");
        GetWindowBordersSizeFn = (delegate* unmanaged[Cdecl]<IntPtr, int*, int*, int*, int*, int>)Export(lib, "SDL_GetWindowBordersSize");
        GlGetProcAddressFn = (delegate* unmanaged[Cdecl]<byte*, IntPtr>)Export(lib, "SDL_GL_GetProcAddress");
    }

    /// <summary>The OpenGL function <paramref name="nullTerminatedName"/> (ASCII, ending in a zero byte) of the current context; zero when SDL cannot find it.</summary>
    public static IntPtr GlFunction(ReadOnlySpan<byte> nullTerminatedName)
    {
        if (GlGetProcAddressFn == null || nullTerminatedName.IsEmpty || nullTerminatedName[^1] != 0) return IntPtr.Zero;
        fixed (byte* name = nullTerminatedName) return GlGetProcAddressFn(name);
    }

    public static bool IsAvailable => AddEventWatchFn != null && DelEventWatchFn != null;

    public static void AddEventWatch(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> filter)
    {
        if (IsAvailable) AddEventWatchFn(filter, IntPtr.Zero);
    }

    public static void DelEventWatch(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> filter)
    {
        if (IsAvailable) DelEventWatchFn(filter, IntPtr.Zero);
    }

    /// <summary>True when SDL reports the window minimised; false when it cannot tell.</summary>
    public static bool IsMinimized(IntPtr window) =>
        GetWindowFlagsFn != null && window != IntPtr.Zero && (GetWindowFlagsFn(window) & WindowFlagMinimized) != 0;

    /// <summary>The left and top border of the frame a window manager put around the window; null when SDL cannot tell.</summary>
    public static (int Left, int Top)? WindowBorders(IntPtr window)
    {
        if (GetWindowBordersSizeFn == null || window == IntPtr.Zero) return null;
        int top, left, bottom, right;
        return GetWindowBordersSizeFn(window, &top, &left, &bottom, &right) == 0 ? (left, top) : null;
    }

    /// <summary>The clipboard's text, or null when empty or unavailable.</summary>
    public static string? GetClipboardText()
    {
        if (GetClipboardTextFn == null) return null;
        IntPtr p = GetClipboardTextFn();
        if (p == IntPtr.Zero) return null;
        try
        {
            string? text = Marshal.PtrToStringUTF8(p);
            return string.IsNullOrEmpty(text) ? null : text;
        }
        finally
        {
            if (FreeFn != null) FreeFn(p);
        }
    }

    /// <summary>The usable area of every screen in desktop coordinates (empty when SDL cannot tell).</summary>
    public static List<(int X, int Y, int Width, int Height)> DisplayBounds()
    {
        var screens = new List<(int, int, int, int)>();
        if (GetNumVideoDisplaysFn == null || GetDisplayBoundsFn == null) return screens;
        int count = GetNumVideoDisplaysFn();
        for (int i = 0; i < count; i++)
        {
            SdlRect r;
            if (GetDisplayBoundsFn(i, &r) == 0 && r.W > 0 && r.H > 0) screens.Add((r.X, r.Y, r.W, r.H));
        }
        return screens;
    }

    /// <summary>
    /// A message box with an OK button that waits for the player (SDL shows it even before a window exists). False
    /// when none could be shown, e.g. without a display.
    /// </summary>
    public static bool ShowWarning(string title, string message)
    {
        if (ShowSimpleMessageBoxFn == null) return false;
        const uint warning = 0x20;
        byte[] t = System.Text.Encoding.UTF8.GetBytes(title + "\0");
        byte[] m = System.Text.Encoding.UTF8.GetBytes(message + "\0");
        fixed (byte* pt = t)
        fixed (byte* pm = m)
        {
            return ShowSimpleMessageBoxFn(warning, pt, pm, IntPtr.Zero) == 0;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct SdlRect
    {
        public int X, Y, W, H;
    }

    private static IntPtr Open()
    {
        string[] names = OperatingSystem.IsWindows() ? ["SDL2.dll", "SDL2"]
            : OperatingSystem.IsMacOS() ? ["libSDL2-2.0.0.dylib", "libSDL2.dylib", "SDL2"]
            : ["libSDL2-2.0.so.0", "libSDL2-2.0.so", "libSDL2.so", "SDL2"];
        Assembly monoGame = typeof(Microsoft.Xna.Framework.Game).Assembly;
        foreach (string name in names)
        {
            if (NativeLibrary.TryLoad(name, monoGame, null, out IntPtr handle)) return handle;
            string local = Path.Combine(AppContext.BaseDirectory, name);
            if (File.Exists(local) && NativeLibrary.TryLoad(local, out handle)) return handle;
        }
        return IntPtr.Zero;
    }

    private static IntPtr Export(IntPtr lib, string name) => NativeLibrary.TryGetExport(lib, name, out IntPtr p) ? p : IntPtr.Zero;
}
