using System.Runtime.InteropServices;
using Mono.Unix.Native;

namespace Zentrix.Engine;

/// <summary>What is at a path, following links: a save may only be replaced when it is a regular file.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Folder,

    /// <summary>A character or block device (a terminal, /dev/null).</summary>
    Device,

    /// <summary>A named pipe or a socket.</summary>
    Pipe,

    /// <summary>The path cannot be looked at (a folder on the way may not be entered).</summary>
    Unreachable,
}

/// <summary>File-system facts the standard library does not give: the kind of a file and syncing a folder.</summary>
public static partial class FileFacts
{
    /// <summary>The kind of what <paramref name="path"/> names, after following every link.</summary>
    public static FileKind KindOf(string path) => KindOf(path, out _);

    /// <summary>The same, with the reason when it is <see cref="FileKind.Unreachable"/>.</summary>
    public static FileKind KindOf(string path, out string reason)
    {
        reason = string.Empty;
        if (OperatingSystem.IsWindows())
        {
            return Directory.Exists(path) ? FileKind.Folder : File.Exists(path) ? FileKind.Regular : FileKind.Missing;
        }

        if (path.Contains('\0', StringComparison.Ordinal))
        {
            reason = "the name holds a NUL character";
            return FileKind.Unreachable;
        }

        // Linux answers through statx, whose record is laid out alike on every architecture: the command line's
        // and the saves' checks then need no P/Invoke library of their own at start (loading Mono.Unix and its
        // native part costs the start about 6 ms). Anything statx cannot answer goes the portable way.
        return OperatingSystem.IsLinux() && LinuxKindOf(path, ref reason) is { } kind ? kind : PortableKindOf(path, out reason);
    }

    // Apart, so that a start on Linux does not even load the library's assembly.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static FileKind PortableKindOf(string path, out string reason)
    {
        reason = string.Empty;
        if (Syscall.stat(path, out Stat st) != 0)
        {
            var errno = Stdlib.GetLastError();
            if (errno is Errno.ENOENT or Errno.ENOTDIR)
            {
                return FileKind.Missing;
            }

            reason = Describe(errno);
            return FileKind.Unreachable;
        }

        return KindOfMode((uint)st.st_mode & ModeTypeMask);
    }

    /// <summary>The kind from statx, or null where statx cannot tell it (no such call, an error without words of ours).</summary>
    private static unsafe FileKind? LinuxKindOf(string path, ref string reason)
    {
        byte* record = stackalloc byte[StatxRecordSize];
        try
        {
            if (Statx(AtCurrentFolder, path, 0, StatxType, record) == 0)
            {
                return KindOfMode(*(ushort*)(record + StatxModeOffset) & ModeTypeMask);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library other than glibc's, or one older than statx.
            return null;
        }

        // The errno numbers below are the same on every Linux architecture; the words are Describe's.
        switch (Marshal.GetLastPInvokeError())
        {
            case 2 or 20: // ENOENT, ENOTDIR
                return FileKind.Missing;
            case 13 or 1: // EACCES, EPERM
                reason = PermissionDenied;
                return FileKind.Unreachable;
            case 40: // ELOOP
                reason = TooManyLinks;
                return FileKind.Unreachable;
            case 36: // ENAMETOOLONG
                reason = NameTooLong;
                return FileKind.Unreachable;
            default:
                return null;
        }
    }

    // statx: paths taken from the current folder, only the type asked for, a record of 256 bytes with the mode at 28.
    private const int AtCurrentFolder = -100;
    private const uint StatxType = 0x1;
    private const int StatxRecordSize = 256;
    private const int StatxModeOffset = 28;
    private const uint ModeTypeMask = 0xF000;

    // The file types of a mode, as every POSIX system numbers them.
    private static FileKind KindOfMode(uint type) => type switch
    {
        0x8000 => FileKind.Regular,
        0x4000 => FileKind.Folder,
        0x2000 or 0x6000 => FileKind.Device,
        _ => FileKind.Pipe,
    };

    private const string PermissionDenied = "permission denied";
    private const string TooManyLinks = "too many links";
    private const string NameTooLong = "the name is too long";

    // glibc's own name: the bare "libc" is found only after a dozen misses on the way.
    [LibraryImport("libc.so.6", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int Statx(int folder, string path, int flags, uint mask, byte* record);

    /// <summary>
    /// Puts a folder's entries on the disk, so a rename in it survives a power cut; a folder that cannot be
    /// opened for it (another system, a network share) is left as it is.
    /// </summary>
    public static void SyncFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        int fd = Syscall.open(folder, OpenFlags.O_RDONLY | OpenFlags.O_DIRECTORY);
        if (fd < 0)
        {
            return;
        }

        Syscall.fsync(fd);
        Syscall.close(fd);
    }

    /// <summary>The words a player reads for an errno.</summary>
    private static string Describe(Errno errno) => errno switch
    {
        Errno.EACCES or Errno.EPERM => PermissionDenied,
        Errno.ELOOP => TooManyLinks,
        Errno.ENAMETOOLONG => NameTooLong,
        _ => errno.ToString(),
    };
}
