using System.Security.AccessControl;
using Microsoft.Win32.SafeHandles;

namespace SushiBelt.Engine.Storage;

/// <summary>
/// A file opened so that every write lands whole at its end, even while another process appends to it too (the
/// system's append mode: O_APPEND on Linux and macOS, append-only access on Windows), owner-only
/// (<see cref="OwnerOnly"/>) and never through a symbolic link: a link where the file should be is refused, so nobody
/// can point the player's lines into another file. Lifecycle: <see cref="Open"/> → <see cref="Append"/>… → <see cref="Dispose"/>.
/// Not thread-safe; the caller serialises writes.
/// </summary>
internal sealed class AppendOnlyFile : IDisposable
{
    private readonly SafeFileHandle? _handle;
    private readonly FileStream? _stream;

    private AppendOnlyFile(string path, SafeFileHandle? handle, FileStream? stream, long length)
    {
        Path = path;
        _handle = handle;
        _stream = stream;
        Length = length;
    }

    public string Path { get; }

    /// <summary>The file's length at open plus what this process appended since.</summary>
    public long Length { get; private set; }

    /// <summary>Opens <paramref name="path"/> to append, creating it owner-only; throws <see cref="IOException"/> (a link, a folder, no rights) or <see cref="UnauthorizedAccessException"/>.</summary>
    public static AppendOnlyFile Open(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            FileStream stream = new FileInfo(path).Create(FileMode.Append, FileSystemRights.AppendData | FileSystemRights.Synchronize,
                FileShare.ReadWrite | FileShare.Delete, bufferSize: 1, FileOptions.None, fileSecurity: null);
            return new AppendOnlyFile(path, null, stream, stream.Length);
        }
        if (!UnixFiles.IsSupported) throw new IOException($"{path}: appending is not supported on this system");
        CreateIfMissing(path);
        SafeFileHandle handle = UnixFiles.OpenToAppend(path);
        try
        {
            OwnerOnly.Restrict(handle);
            return new AppendOnlyFile(path, handle, null, RandomAccess.GetLength(handle));
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    public void Append(ReadOnlySpan<byte> bytes)
    {
        if (_stream is not null) _stream.Write(bytes);
        else UnixFiles.Write(_handle!, bytes, Path);
        Length += bytes.Length;
    }

    public void Dispose()
    {
        _stream?.Dispose();
        _handle?.Dispose();
    }

    /// <summary>
    /// An exclusive create: it never follows a link, and a file already there (or a link) is left to <see cref="UnixFiles.OpenToAppend"/>.
    /// A file already there (every start after the first) is not tried at all: the refused create's exception costs
    /// milliseconds of a start.
    /// </summary>
    private static void CreateIfMissing(string path)
    {
        if (File.Exists(path)) return;
        try
        {
            OwnerOnly.Open(path, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0).Dispose();
        }
        catch (IOException) when (File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null)
        {
            // There already: opened (or refused) next.
        }
    }
}
