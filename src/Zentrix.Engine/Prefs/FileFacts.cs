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
public static class FileFacts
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

        return (st.st_mode & FilePermissions.S_IFMT) switch
        {
            FilePermissions.S_IFREG => FileKind.Regular,
            FilePermissions.S_IFDIR => FileKind.Folder,
            FilePermissions.S_IFCHR or FilePermissions.S_IFBLK => FileKind.Device,
            _ => FileKind.Pipe,
        };
    }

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
        Errno.EACCES or Errno.EPERM => "permission denied",
        Errno.ELOOP => "too many links",
        Errno.ENAMETOOLONG => "the name is too long",
        _ => errno.ToString(),
    };
}
