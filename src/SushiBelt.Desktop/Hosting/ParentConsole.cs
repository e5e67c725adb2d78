using System.Runtime.InteropServices;

namespace SushiBelt.Desktop.Hosting;

/// <summary>
/// On Windows the game is a windowed program, which starts without a console, so text it prints (the version, the
/// second-copy message) would be lost when it is started from a command prompt. <see cref="Attach"/> joins the
/// console of the program that started it, when there is one and the output is not redirected; elsewhere it does
/// nothing.
/// </summary>
internal static partial class ParentConsole
{
    private const int AttachParentProcess = -1;

    public static void Attach()
    {
        if (!OperatingSystem.IsWindows() || Console.IsOutputRedirected || Console.IsErrorRedirected) return;
        AttachConsole(AttachParentProcess);
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);
}
