using System.Runtime;
using SushiBelt.Engine.Diagnostics;
using SushiBelt.Engine.Storage;

namespace SushiBelt.Desktop.Hosting;

/// <summary>
/// Start-up compiled ahead on spare cores: the runtime's multicore JIT records which methods a start compiles, and on
/// the next start compiles them on a worker before the main loop needs them. <see cref="Start"/> at process start →
/// <see cref="Save"/> once the first screen takes taps writes what this start compiled, for the next one. The profile
/// lives in the data folder (the program's own folder is never written: it may be shared, read-only or signed). A
/// lock file beside it keeps two copies from recording one profile at once even where the instance lock could not be
/// taken. A missing, stale (another build's) or damaged profile only costs the speed-up.
/// </summary>
internal static class StartupJitProfile
{
    public const string FileName = "startup.jitprofile";

    private static FileStream? _lock;
    private static string? _folder;

    /// <summary>Replays the last profile (if any) and records this start; false when no folder took the lock.</summary>
    public static bool Start(string dataFolder)
    {
        if (TakeLock([dataFolder]) is not var (folder, held)) return false;
        _lock = held;
        _folder = folder;
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FileName);
        return true;
    }

    /// <summary>The first of <paramref name="folders"/> whose profile lock can be taken, with the lock held; null when none can.</summary>
    internal static (string Folder, FileStream Lock)? TakeLock(IEnumerable<string> folders)
    {
        foreach (string folder in folders)
        {
            try
            {
                return (folder, OwnerOnly.Open(Path.Combine(folder, FileName + ".lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 1));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // not writable, or another copy is recording there
            }
        }
        return null;
    }

    /// <summary>Writes the profile of this start (once; nothing when <see cref="Start"/> did not record) and lets the lock go.</summary>
    public static void Save()
    {
        if (_lock is null) return;
        ProfileOptimization.StartProfile(null);
        try
        {
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(Path.Combine(_folder!, FileName), OwnerOnly.FileMode);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The runtime wrote it with the usual rights, in the player's own folder.
        }
        _lock.Dispose();
        _lock = null;
        Log.Info($"start-up profile written for the next start: {Path.Combine(_folder!, FileName)}");
    }
}
