using SushiBelt.Engine.Storage;

namespace SushiBelt.Desktop.Hosting;

/// <summary>
/// One running game per data folder. <see cref="TryAcquire"/> opens "instance.lock" in the data folder with an
/// exclusive lock of the operating system (a share-none open on Windows, <c>flock</c> elsewhere) and keeps it for
/// the process's life; <see cref="Dispose"/> lets it go. The system drops the lock when the process ends, however it
/// ends, so the file left behind never blocks a later start: only a running holder does.
/// </summary>
internal sealed class InstanceLock : IDisposable
{
    public const string FileName = "instance.lock";

    private readonly FileStream _stream;

    private InstanceLock(FileStream stream) => _stream = stream;

    public string FilePath => _stream.Name;

    /// <summary>
    /// The lock, or null when another process holds it (<paramref name="heldElsewhere"/> true) or the file cannot be
    /// opened at all (false; <paramref name="problem"/> says why, and the caller may go on without the lock).
    /// </summary>
    public static InstanceLock? TryAcquire(string dataFolder, out bool heldElsewhere, out string? problem)
    {
        heldElsewhere = false;
        problem = null;
        string path = Path.Combine(dataFolder, FileName);
        try
        {
            FileStream stream = OwnerOnly.Open(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 1);
            WriteOwner(stream);
            return new InstanceLock(stream);
        }
        catch (IOException ex) when (IsHeldElsewhere(ex))
        {
            heldElsewhere = true;
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = $"{path}: {ex.Message}";
            return null;
        }
    }

    public void Dispose() => _stream.Dispose();

    /// <summary>The holder's process id, for whoever looks at the file; the lock itself is what counts.</summary>
    private static void WriteOwner(FileStream stream)
    {
        try
        {
            byte[] text = System.Text.Encoding.ASCII.GetBytes($"{Environment.ProcessId}\n");
            stream.SetLength(0);
            stream.Write(text);
            stream.Flush();
        }
        catch (IOException)
        {
            // The lock is held all the same.
        }
    }

    /// <summary>
    /// The file is open and locked in another process: a sharing or lock violation on Windows, "would block" from
    /// <c>flock</c> elsewhere (errno 11 on Linux, 35 on macOS).
    /// </summary>
    private static bool IsHeldElsewhere(IOException ex)
    {
        int code = ex.HResult & 0xFFFF;
        if (OperatingSystem.IsWindows()) return code is 32 or 33;
        return code == (OperatingSystem.IsMacOS() ? 35 : 11);
    }
}
