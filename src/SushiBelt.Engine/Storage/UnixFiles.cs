using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace SushiBelt.Engine.Storage;

/// <summary>
/// The few C library calls the .NET library does not offer on Linux and macOS: opening a file for appending (every
/// write lands at the end, whoever else writes the file) without following a symbolic link, writing to it, and a
/// path's owner, type and permission bits without following a link. Only the constants of these two systems are known;
/// <see cref="IsSupported"/> is false elsewhere.
/// </summary>
internal static class UnixFiles
{
    public const uint TypeMask = 0xF000, TypeDirectory = 0x4000, TypeLink = 0xA000, TypeRegular = 0x8000;

    private const int WriteOnly = 1;
    private const int Interrupted = 4; // EINTR on both systems
    private const int AtCurrentFolder = -100;
    private const int StatxNoFollow = 0x100;
    private const uint StatxTypeModeOwner = 0x1 | 0x2 | 0x8;

    public static bool IsSupported => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();

    /// <summary>
    /// Opens an existing file to append to it, never through a symbolic link (the error "too many levels of symbolic
    /// links" then) and without waiting on a named pipe. Throws <see cref="IOException"/> with the system's reason.
    /// </summary>
    public static SafeFileHandle OpenToAppend(string path)
    {
        int flags = WriteOnly | (OperatingSystem.IsMacOS()
            ? 0x8 | 0x4 | 0x100 | 0x1000000 // O_APPEND | O_NONBLOCK | O_NOFOLLOW | O_CLOEXEC
            : 0x400 | 0x800 | 0x80000 | (RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64 or Architecture.Ppc64le ? 0x8000 : 0x20000));
        // Two named arguments only: open() takes the mode as a variable argument, which is not passed here (no O_CREAT).
        int fd = Open(path, flags);
        if (fd < 0) throw Failure(path);
        return new SafeFileHandle(fd, ownsHandle: true);
    }

    /// <summary>Writes all of <paramref name="bytes"/> (one call, unless the system takes fewer); throws <see cref="IOException"/>.</summary>
    public static void Write(SafeFileHandle file, ReadOnlySpan<byte> bytes, string path)
    {
        int fd = (int)file.DangerousGetHandle();
        while (!bytes.IsEmpty)
        {
            nint done = WriteBytes(fd, ref MemoryMarshal.GetReference(bytes), bytes.Length);
            if (done < 0)
            {
                if (Marshal.GetLastPInvokeError() == Interrupted) continue;
                throw Failure(path);
            }
            bytes = bytes[(int)done..];
        }
    }

    /// <summary>The owner and mode (type and permission bits) of <paramref name="path"/> itself, a link not followed; false when it does not exist or cannot be read.</summary>
    public static bool TryGetOwnerAndMode(string path, out uint owner, out uint mode)
    {
        var status = new byte[256];
        owner = mode = 0;
        if (OperatingSystem.IsLinux())
        {
            // statx has one layout on every processor: uid at 20, mode (16 bits) at 28.
            if (Statx(AtCurrentFolder, path, StatxNoFollow, StatxTypeModeOwner, status) != 0) return false;
            owner = BitConverter.ToUInt32(status, 20);
            mode = BitConverter.ToUInt16(status, 28);
            return true;
        }
        if (OperatingSystem.IsMacOS())
        {
            // struct stat with 64-bit inode numbers: mode (16 bits) at 4, uid at 16.
            int result = RuntimeInformation.ProcessArchitecture == Architecture.X64 ? LinkStatusIntel(path, status) : LinkStatus(path, status);
            if (result != 0) return false;
            owner = BitConverter.ToUInt32(status, 16);
            mode = BitConverter.ToUInt16(status, 4);
            return true;
        }
        return false;
    }

    /// <summary>The user the process runs as.</summary>
    public static uint CurrentUser() => GetEffectiveUser();

    private static IOException Failure(string path)
    {
        int errno = Marshal.GetLastPInvokeError();
        return new IOException($"{path}: {Marshal.GetPInvokeErrorMessage(errno)}", errno);
    }

#pragma warning disable SYSLIB1054 // plain run-time marshalling: the engine is built without unsafe code
    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "write", SetLastError = true)]
    private static extern nint WriteBytes(int fd, ref byte bytes, nint count);

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] status);

    [DllImport("libc", EntryPoint = "lstat", SetLastError = true)]
    private static extern int LinkStatus([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] status);

    [DllImport("libc", EntryPoint = "lstat$INODE64", SetLastError = true)]
    private static extern int LinkStatusIntel([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] status);

    [DllImport("libc", EntryPoint = "geteuid")]
    private static extern uint GetEffectiveUser();
#pragma warning restore SYSLIB1054
}
