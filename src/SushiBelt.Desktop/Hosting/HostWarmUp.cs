using System.Globalization;

namespace SushiBelt.Desktop.Hosting;

/// <summary>
/// First-use work of the main loop's own start-up steps, done ahead on a thread of its own from the first instant of
/// the process, with throwaway results: the culture's data (the first formatted number loads the system's ICU), the
/// console's writers (not on Windows, see below), the system description the log's first line names, and the thread pool the start's readers run
/// on. It touches no game state, no file and no window; the main loop does the same work again where it needs it,
/// finding it done (or waiting for the part under way). <see cref="Start"/> once, first thing in the process.
/// </summary>
internal static class HostWarmUp
{
    public static void Start() => new Thread(Run) { IsBackground = true, Name = "start warm-up" }.Start();

    private static void Run()
    {
        ThreadPool.UnsafeQueueUserWorkItem(static _ => { }, null);
        _ = 1.5.ToString("F0", CultureInfo.CurrentCulture);
        _ = CultureInfo.CurrentCulture.CompareInfo;
        if (!OperatingSystem.IsWindows())
        {
            // Not on Windows: a window program's console writers are made once it has attached to its parent's console (ParentConsole).
            _ = Console.Out;
            _ = Console.Error;
        }
        _ = CrashReport.SystemLine();
    }
}
