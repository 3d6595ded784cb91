using System.Runtime.InteropServices;

namespace Platform.Persistence;

/// <summary>What a path names on disk, as far as the stored files care.</summary>
public enum NodeKind : byte { Missing, Regular, Directory, Device, Pipe, Socket, Unreachable }

/// <summary>
/// Asks the file system what a path is before anything opens it: opening a pipe blocks and a device is
/// not ours to rename, and .NET's own file information tells neither apart from a regular file. On Linux
/// this is statx (its layout is the same on every architecture); elsewhere the attributes have to do.
/// Also flushes a folder, so a rename inside it is on disk.
/// </summary>
internal static partial class FileNode
{
    const int AtFdCwd = -100, StatxType = 0x0001, StatxSize = 0x0200;
    const int ENOENT = 2, ENOTDIR = 20;
    // statx arrived in glibc 2.28; without it the attributes have to do.
    static readonly bool statxMissing = !OperatingSystem.IsLinux() || !Probe();

    static unsafe bool Probe()
    {
        try
        {
            byte* buffer = stackalloc byte[256];
            return statx(AtFdCwd, "/", 0, StatxType, buffer) == 0;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException) { return false; }
    }

    public static NodeKind Kind(string path, out long size, out string? problem)
    {
        size = 0;
        problem = null;
        if (!statxMissing) return LinuxKind(path, out size, out problem);
        try
        {
            if (Directory.Exists(path)) return NodeKind.Directory;
            var info = new FileInfo(path);
            if (!info.Exists) return NodeKind.Missing;
            size = info.Length;
            return NodeKind.Regular;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            return NodeKind.Unreachable;
        }
    }

    static unsafe NodeKind LinuxKind(string path, out long size, out string? problem)
    {
        size = 0;
        problem = null;
        byte* buffer = stackalloc byte[256];
        if (statx(AtFdCwd, path, 0, StatxType | StatxSize, buffer) != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno is ENOENT or ENOTDIR) return errno == ENOENT ? NodeKind.Missing : Unreachable(out problem, "a part of the path is not a folder");
            return Unreachable(out problem, Marshal.GetPInvokeErrorMessage(errno));
        }
        int mode = *(ushort*)(buffer + 28) & 0xF000;
        size = (long)*(ulong*)(buffer + 40);
        return mode switch
        {
            0x8000 => NodeKind.Regular,
            0x4000 => NodeKind.Directory,
            0x2000 or 0x6000 => NodeKind.Device,
            0x1000 => NodeKind.Pipe,
            0xC000 => NodeKind.Socket,
            _ => Unreachable(out problem, "not a regular file"),
        };
    }

    static NodeKind Unreachable(out string? problem, string why)
    {
        problem = why;
        return NodeKind.Unreachable;
    }

    public static string Describe(NodeKind kind) => kind switch
    {
        NodeKind.Directory => "a folder",
        NodeKind.Device => "a device",
        NodeKind.Pipe => "a pipe",
        NodeKind.Socket => "a socket",
        _ => "not a regular file",
    };

    /// <summary>Flushes the folder's entries (the rename just made) where the platform allows it.</summary>
    public static void SyncFolder(string folder)
    {
        if (statxMissing) return;
        int fd = open(folder, 0x10000 /* O_DIRECTORY */ | 0x80000 /* O_CLOEXEC */);
        if (fd < 0) return;
        fsync(fd);
        close(fd);
    }

    [LibraryImport("libc.so.6", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int statx(int dirfd, string path, int flags, int mask, byte* buffer);

    [LibraryImport("libc.so.6", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc.so.6", SetLastError = true)]
    private static partial int fsync(int fd);

    [LibraryImport("libc.so.6", SetLastError = true)]
    private static partial int close(int fd);
}
