using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace SugarGrid.Platform;

public enum FileKind { Regular, Directory, NamedPipe, Device, Socket, Other }

/// <summary>
/// What stands at a path (links followed) before anything opens it: opening a named pipe blocks
/// until a writer comes, and a device never ends, so a store must know what it reads first.
/// On Linux this is the system's own answer (statx); elsewhere .NET's, which tells files from
/// folders only. <see cref="Inode"/> is 0 where the system gives none.
/// </summary>
public readonly record struct FileFacts(FileKind Kind, long Size, ulong Device, ulong Inode)
{
    public string KindName => Kind switch
    {
        FileKind.Regular => "file",
        FileKind.Directory => "folder",
        FileKind.NamedPipe => "named pipe",
        FileKind.Device => "device",
        FileKind.Socket => "socket",
        _ => "special file",
    };

    /// <summary>Whether both name the same file on the same device (never when either identity is unknown).</summary>
    public bool SameFileAs(FileFacts other) => Inode != 0 && Inode == other.Inode && Device == other.Device;

    /// <summary>The file at a path, links followed; null when nothing is there (a dangling link included).</summary>
    /// <exception cref="IOException">The system could not look (a link loop, a path it refuses).</exception>
    public static FileFacts? Of(string path)
    {
        if (TryStatx(AtCurrentFolder, path, 0, out var facts)) return facts;
        if (Directory.Exists(path)) return new FileFacts(FileKind.Directory, 0, 0, 0);
        var info = new FileInfo(path);
        return info.Exists ? new FileFacts(FileKind.Regular, info.Length, 0, 0) : null;
    }

    /// <summary>The file an open handle holds, or null where the system cannot say.</summary>
    public static FileFacts? Of(SafeFileHandle handle)
    {
        if (handle.IsInvalid || handle.IsClosed) return null;
        bool added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            return TryStatx((int)handle.DangerousGetHandle(), "", AtEmptyPath, out var facts) ? facts : null;
        }
        catch (IOException)
        {
            return null;
        }
        finally
        {
            if (added) handle.DangerousRelease();
        }
    }

    private const int AtCurrentFolder = -100, AtEmptyPath = 0x1000;
    private const uint WantTypeInodeSize = 0x1 | 0x100 | 0x200;
    private const int NoEntry = 2, NotFolder = 20;
    private static bool statxMissing = !OperatingSystem.IsLinux();

    [DllImport("libc.so.6", EntryPoint = "statx", SetLastError = true)]
    private static extern int StatxCall(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);

    /// <summary>The facts from statx (null when nothing is there); false when statx is not available.</summary>
    private static bool TryStatx(int dirfd, string path, int flags, out FileFacts? facts)
    {
        facts = null;
        if (statxMissing) return false;
        var buffer = new byte[256];
        int result;
        try
        {
            result = StatxCall(dirfd, path, flags, WantTypeInodeSize, buffer);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            statxMissing = true;
            return false;
        }
        if (result != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno is NoEntry or NotFolder) return true;
            throw new IOException(Marshal.GetPInvokeErrorMessage(errno), errno);
        }
        // Native byte order, at the offsets of struct statx.
        ReadOnlySpan<byte> b = buffer;
        int mode = MemoryMarshal.Read<ushort>(b[28..]) & 0xF000;
        var kind = mode switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Directory,
            0x1000 => FileKind.NamedPipe,
            0x2000 or 0x6000 => FileKind.Device,
            0xC000 => FileKind.Socket,
            _ => FileKind.Other,
        };
        ulong device = ((ulong)MemoryMarshal.Read<uint>(b[136..]) << 32) | MemoryMarshal.Read<uint>(b[140..]);
        facts = new FileFacts(kind, (long)MemoryMarshal.Read<ulong>(b[40..]), device, MemoryMarshal.Read<ulong>(b[32..]));
        return true;
    }
}
