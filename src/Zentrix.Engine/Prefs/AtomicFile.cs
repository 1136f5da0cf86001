using System.Globalization;
using System.Text;

namespace Zentrix.Engine;

/// <summary>
/// Whole-file saves that a crash, a kill or a full disk can never leave half-written, and loads that
/// fall back from the file to its backup to defaults without ever throwing for what a save holds.
/// </summary>
/// <remarks>
/// A save writes a temporary file of its own in the same folder, flushes it to the disk, puts a copy of the
/// current file in place as "&lt;path&gt;.bak" the same way (a temporary copy renamed), renames the temporary file
/// over the path and syncs the folder. A rename is atomic within one file system, so the path and its backup
/// always hold either their old or their new contents. Only regular files are ever replaced: a link is
/// followed and its target saved, and a device or pipe named for output is written in place.
/// </remarks>
public static class AtomicFile
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The temporary name that earlier versions used; only cleaned up now.</summary>
    public static string TempPath(string path) => path + ".tmp";

    public static string BackupPath(string path) => path + ".bak";

    /// <summary>Saves <paramref name="contents"/> at <paramref name="path"/>; throws on failure, leaving the old file as it was.</summary>
    public static void Write(string path, ReadOnlySpan<byte> contents) => Write(path, contents, faults: null);

    /// <summary>The same save with the fault hooks of a test in the way.</summary>
    internal static void Write(string path, ReadOnlySpan<byte> contents, FileFaults? faults)
    {
        string target = Target(Path.GetFullPath(path), inPlaceAllowed: false);
        string? folder = Path.GetDirectoryName(target);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        Replace(target, contents, faults, keepBackup: true);
    }

    /// <summary>
    /// Writes <paramref name="text"/> as UTF-8 without a byte order mark at <paramref name="path"/>, for what a run
    /// hands out (the state dump): its folder must exist already and no backup is kept. A device or pipe there
    /// (/dev/stdout, a FIFO) is written in place. Throws on failure, leaving the old file as it was.
    /// </summary>
    public static void WriteAllText(string path, string text)
    {
        string full = Path.GetFullPath(path);
        string target = Target(full, inPlaceAllowed: true);
        byte[] bytes = Utf8.GetBytes(text);
        if (FileFacts.KindOf(target) is FileKind.Device or FileKind.Pipe)
        {
            using var stream = new FileStream(target, FileMode.Open, FileAccess.Write, FileShare.ReadWrite);
            stream.Write(bytes);
            return;
        }

        Replace(target, bytes, faults: null, keepBackup: false);
    }

    /// <summary>
    /// Deletes what killed saves of <paramref name="path"/> left behind: the old fixed temporary name, and
    /// temporary files of processes that are no longer running (a live one may be saving right now).
    /// </summary>
    public static void RemoveStaleTemps(string path)
    {
        TryDelete(TempPath(path));
        string full = Path.GetFullPath(path);
        string target = new FileInfo(full).LinkTarget != null
            ? File.ResolveLinkTarget(full, returnFinalTarget: true)?.FullName ?? full
            : full;
        RemoveStaleTempsOf(target);
        RemoveStaleTempsOf(BackupPath(target));
    }

    // Temporary names are ".<name>.<pid>.<random>.tmp" (see UniqueTemp).
    private static void RemoveStaleTempsOf(string path)
    {
        string? folder = Path.GetDirectoryName(path);
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder))
        {
            return;
        }

        string prefix = $".{Path.GetFileName(path)}.";
        try
        {
            foreach (string temp in Directory.EnumerateFiles(folder, prefix + "*.tmp"))
            {
                string[] parts = Path.GetFileName(temp)[prefix.Length..].Split('.');
                if (parts.Length == 3 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int pid) && !Running(pid))
                {
                    TryDelete(temp);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Leftovers are harmless: they are never read.
        }
    }

    /// <summary>
    /// Reads and parses the file, else its backup, else gives up; one that was read and is not valid is set
    /// aside under a new name and one line says what happened. <paramref name="parse"/> throws (any exception)
    /// on bad contents. A file that is there but may not be read throws <see cref="UnreadableFileException"/>
    /// before anything is moved.
    /// </summary>
    public static T? Load<T>(string path, string what, Func<byte[], T> parse, Action<string> log, Func<DateTime> now, out LoadSource source)
        where T : class
    {
        string backup = BackupPath(path);
        // Both are looked at before anything is set aside: a backup we may not read stops the start as well.
        CheckReadable(path, what);
        CheckReadable(backup, what);
        bool fileThere = Exists(path);
        string? fileProblem = null;
        if (fileThere)
        {
            if (TryParse(path, what, parse, out T? value, out fileProblem))
            {
                source = LoadSource.File;
                return value;
            }

            fileProblem = $"{path} could not be read ({fileProblem}); {SetAsideAndSay(path, now)}";
        }

        T? fromBackup = null;
        string? backupProblem = null;
        if (Exists(backup))
        {
            if (!TryParse(backup, what, parse, out fromBackup, out backupProblem))
            {
                backupProblem = $"the backup {backup} could not be read either ({backupProblem}); {SetAsideAndSay(backup, now)}";
            }
        }

        if (fromBackup != null)
        {
            log(fileThere
                ? $"{what}: {fileProblem}; starting from the backup {backup}"
                : $"{what}: {path} is missing; starting from the backup {backup}");
            source = LoadSource.Backup;
            return fromBackup;
        }

        if (fileThere || backupProblem != null)
        {
            string head = fileThere ? fileProblem! : $"{path} is missing";
            string tail = backupProblem != null ? $"; {backupProblem}" : string.Empty;
            log($"{what}: {head}{tail}; starting from defaults");
        }

        source = LoadSource.Defaults;
        return null;
    }

    /// <summary>Moves an unreadable file (or a folder in its place) to "&lt;path&gt;.corrupt-&lt;stamp&gt;", never over an earlier one.</summary>
    public static string SetAside(string path, DateTime stamp)
    {
        string stem = $"{path}.corrupt-{stamp.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        string target = stem;
        for (int n = 2; Exists(target); n++)
        {
            target = $"{stem}-{n}";
        }

        if (Directory.Exists(path))
        {
            Directory.Move(path, target);
        }
        else
        {
            File.Move(path, target);
        }

        return target;
    }

    public static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stale temporary file is harmless: the next save overwrites it.
        }
    }

    /// <summary>An exception's message on one line, for a log line.</summary>
    public static string Reason(Exception e)
    {
        if (e is UnauthorizedAccessException)
        {
            return "permission denied";
        }

        string message = e.Message.ReplaceLineEndings(" ").Trim();
        // The runtime adds " : '<path>'" to the system's words; our lines name the file themselves.
        int at = message.IndexOf(" : '", StringComparison.Ordinal);
        return at > 0 ? message[..at] : message;
    }

    // Temporary files sit beside the target (a rename is only atomic within one file system) and carry the
    // process id and a random part, so two runs saving one file never write into each other's.
    private static void Replace(string path, ReadOnlySpan<byte> contents, FileFaults? faults, bool keepBackup)
    {
        string folder = Path.GetDirectoryName(path) ?? ".";
        string temp = UniqueTemp(path);
        try
        {
            WriteDurably(temp, contents, faults);
            if (faults?.CrashAfterTempWrite == true)
            {
                throw new SimulatedCrashException($"stopped after writing {temp}");
            }

            if (keepBackup && FileFacts.KindOf(path) == FileKind.Regular)
            {
                KeepBackup(path, faults);
            }

            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is not SimulatedCrashException)
        {
            TryDelete(temp);
            throw;
        }

        FileFacts.SyncFolder(folder);
    }

    // The backup is never truncated in place: a copy is made in full beside it and renamed over it.
    private static void KeepBackup(string path, FileFaults? faults)
    {
        string backup = BackupPath(path);
        string temp = UniqueTemp(backup);
        try
        {
            WriteDurably(temp, File.ReadAllBytes(path), faults);
            File.Move(temp, backup, overwrite: true);
        }
        catch (Exception e) when (e is not SimulatedCrashException)
        {
            TryDelete(temp);
            throw;
        }
    }

    private static void WriteDurably(string temp, ReadOnlySpan<byte> contents, FileFaults? faults)
    {
        using Stream stream = faults?.OpenTemp?.Invoke(temp)
                              ?? new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        stream.Write(contents);
        if (stream is FileStream file)
        {
            file.Flush(flushToDisk: true);
        }
        else
        {
            stream.Flush();
        }
    }

    private static string UniqueTemp(string path)
        => Path.Combine(Path.GetDirectoryName(path) ?? ".", $".{Path.GetFileName(path)}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");

    /// <summary>
    /// Where a save of <paramref name="path"/> goes: a link's final target, so the link keeps pointing at the saves.
    /// Anything but a regular file (or nothing) there is refused, except a device or pipe when
    /// <paramref name="inPlaceAllowed"/>.
    /// </summary>
    private static string Target(string path, bool inPlaceAllowed)
    {
        string target = path;
        if (new FileInfo(path).LinkTarget != null)
        {
            target = File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName ?? path;
        }

        switch (FileFacts.KindOf(path, out string reason))
        {
            case FileKind.Missing or FileKind.Regular:
                return target;
            case FileKind.Device or FileKind.Pipe when inPlaceAllowed:
                // /dev/stdout links to a pipe whose name is no path: open the name the user gave.
                return path;
            case FileKind.Folder:
                throw new IOException($"{path} is a folder, not a file");
            case FileKind.Unreachable:
                throw new IOException($"{path} cannot be reached ({reason})");
            default:
                throw new IOException($"{path} is not a regular file; it is never replaced");
        }
    }

    private static bool Running(int pid)
    {
        if (pid == Environment.ProcessId)
        {
            return true;
        }

        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    private static bool Exists(string path) => FileFacts.KindOf(path) != FileKind.Missing;

    private static void CheckReadable(string path, string what)
    {
        switch (FileFacts.KindOf(path, out string reason))
        {
            case FileKind.Unreachable:
                throw new UnreadableFileException(what, path, reason);
            case FileKind.Device or FileKind.Pipe:
                throw new UnreadableFileException(what, path, "it is not a regular file");
        }
    }

    private static bool TryParse<T>(string path, string what, Func<byte[], T> parse, out T? value, out string? problem)
        where T : class
    {
        value = null;
        problem = null;
        if (Directory.Exists(path))
        {
            problem = "a folder is in its place";
            return false;
        }

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UnreadableFileException(what, path, e is UnauthorizedAccessException ? "permission denied" : Reason(e));
        }

        if (bytes.Length == 0)
        {
            problem = "the file is empty";
            return false;
        }

        try
        {
            value = parse(bytes);
            return true;
        }
        catch (Exception e)
        {
            problem = Reason(e);
            return false;
        }
    }

    private static string SetAsideAndSay(string path, Func<DateTime> now)
    {
        try
        {
            return $"set aside as {SetAside(path, now())}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"it could not be set aside ({Reason(e)})";
        }
    }
}
