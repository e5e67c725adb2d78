using Microsoft.Win32.SafeHandles;

namespace SushiBelt.Engine.Storage;

/// <summary>
/// The player's files (log, save, crash reports, the window's place) and their folders, readable and writable by the
/// player alone: on Linux and macOS files are 0600 and folders 0700 whatever the umask (set on the open file, so there
/// is no moment with wider rights after the create); on Windows the per-user folders already keep other users out, and
/// nothing changes.
/// </summary>
public static class OwnerOnly
{
    public const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    public const UnixFileMode FolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>Creates <paramref name="folder"/> (and missing parents) owner-only; an existing folder is made owner-only when it is the player's.</summary>
    public static void CreateFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
            return;
        }
        Directory.CreateDirectory(folder, FolderMode);
        try
        {
            if (File.GetUnixFileMode(folder) != FolderMode) File.SetUnixFileMode(folder, FolderMode);
        }
        catch (UnauthorizedAccessException)
        {
            // Not the player's own folder (a shared parent given as the data folder): left as it is.
        }
    }

    /// <summary>Opens a file as <see cref="FileStream"/> does, a new file created owner-only and an existing one made so.</summary>
    public static FileStream Open(string path, System.IO.FileMode mode, FileAccess access, FileShare share, int bufferSize = 4096)
    {
        var options = new FileStreamOptions { Mode = mode, Access = access, Share = share, BufferSize = bufferSize };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = FileMode;
        var stream = new FileStream(path, options);
        try
        {
            Restrict(stream.SafeFileHandle);
        }
        catch
        {
            stream.Dispose();
            throw;
        }
        return stream;
    }

    /// <summary>Writes <paramref name="bytes"/> as the whole content of an owner-only file.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        using FileStream file = Open(path, System.IO.FileMode.Create, FileAccess.Write, FileShare.None);
        file.Write(bytes);
    }

    /// <summary>Makes the open file owner-only (not on Windows).</summary>
    public static void Restrict(SafeFileHandle file)
    {
        if (!OperatingSystem.IsWindows() && File.GetUnixFileMode(file) != FileMode) File.SetUnixFileMode(file, FileMode);
    }

    /// <summary>
    /// A folder of the player's alone, for the log when the data folder cannot be written (under the shared temporary
    /// folder): made owner-only when missing; refused (with the reason) when it is a link, not a folder, or belongs to
    /// another user, since then someone else could read or plant what is written there. Made owner-only when it is the player's.
    /// </summary>
    public static bool TryEnsurePrivateFolder(string folder, out string? problem)
    {
        problem = null;
        try
        {
            if (OperatingSystem.IsWindows())
            {
                Directory.CreateDirectory(folder);
                return true;
            }
            // Made here when nothing (not even a dangling link) has the name; whatever has it is examined below.
            if (!UnixFiles.TryGetOwnerAndMode(folder, out _, out _)) Directory.CreateDirectory(folder, FolderMode);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            return false;
        }
        if (!UnixFiles.TryGetOwnerAndMode(folder, out uint owner, out uint mode))
        {
            problem = $"{folder} cannot be examined";
            return false;
        }
        if ((mode & UnixFiles.TypeMask) != UnixFiles.TypeDirectory)
        {
            problem = $"{folder} is not a real folder ({((mode & UnixFiles.TypeMask) == UnixFiles.TypeLink ? "a symbolic link" : "a file")})";
            return false;
        }
        if (owner != UnixFiles.CurrentUser())
        {
            problem = $"{folder} belongs to another user";
            return false;
        }
        try
        {
            if ((mode & 0x1FF) != (uint)FolderMode) File.SetUnixFileMode(folder, FolderMode);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"{folder} cannot be made private: {e.Message}";
            return false;
        }
        return true;
    }
}
