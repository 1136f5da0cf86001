using System.Globalization;
using System.Text;

namespace Zentrix.Engine;

/// <summary>
/// Whole-file saves that a crash, a kill or a full disk can never leave half-written, and loads that
/// fall back from the file to its backup to defaults without ever throwing.
/// </summary>
/// <remarks>
/// A save writes "&lt;path&gt;.tmp" in the same folder, flushes it to the disk, copies the current file to
/// "&lt;path&gt;.bak" and renames the temporary file over the path. The rename is atomic within one file
/// system, so the path always holds either the old or the new contents.
/// </remarks>
public static class AtomicFile
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public static string TempPath(string path) => path + ".tmp";

    public static string BackupPath(string path) => path + ".bak";

    /// <summary>Saves <paramref name="contents"/> at <paramref name="path"/>; throws on failure, leaving the old file as it was.</summary>
    public static void Write(string path, ReadOnlySpan<byte> contents) => Write(path, contents, faults: null);

    /// <summary>The same save with the fault hooks of a test in the way.</summary>
    internal static void Write(string path, ReadOnlySpan<byte> contents, FileFaults? faults)
    {
        string? folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        Replace(path, TempPath(path), FileMode.Create, contents, faults, keepBackup: true);
    }

    /// <summary>
    /// Writes <paramref name="text"/> as UTF-8 without a byte order mark at <paramref name="path"/>, for what a run
    /// hands out (the state dump): its folder must exist already, no backup is kept, and the temporary file's name is
    /// unique, so two runs writing to one path never share it. Throws on failure, leaving the old file as it was.
    /// </summary>
    public static void WriteAllText(string path, string text)
    {
        string full = Path.GetFullPath(path);
        string folder = Path.GetDirectoryName(full) ?? ".";
        string temp = Path.Combine(folder, $".{Path.GetFileName(full)}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
        Replace(full, temp, FileMode.CreateNew, Utf8.GetBytes(text), faults: null, keepBackup: false);
    }

    /// <summary>
    /// Reads and parses the file, else its backup, else gives up; an unreadable one is set aside under a new
    /// name and one line says what happened. <paramref name="parse"/> throws (any exception) on bad contents.
    /// </summary>
    public static T? Load<T>(string path, string what, Func<byte[], T> parse, Action<string> log, Func<DateTime> now, out LoadSource source)
        where T : class
    {
        string backup = BackupPath(path);
        bool fileThere = Exists(path);
        string? fileProblem = null;
        if (fileThere)
        {
            if (TryParse(path, parse, out T? value, out fileProblem))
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
            if (!TryParse(backup, parse, out fromBackup, out backupProblem))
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
    public static string Reason(Exception e) => e.Message.ReplaceLineEndings(" ").Trim();

    // The temporary file sits beside the target: a rename is only atomic within one file system.
    private static void Replace(string path, string temp, FileMode mode, ReadOnlySpan<byte> contents, FileFaults? faults, bool keepBackup)
    {
        try
        {
            using (Stream stream = faults?.OpenTemp?.Invoke(temp)
                                   ?? new FileStream(temp, mode, FileAccess.Write, FileShare.None))
            {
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

            if (faults?.CrashAfterTempWrite == true)
            {
                throw new SimulatedCrashException($"stopped after writing {temp}");
            }

            if (keepBackup && File.Exists(path))
            {
                File.Copy(path, BackupPath(path), overwrite: true);
            }

            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is not SimulatedCrashException)
        {
            TryDelete(temp);
            throw;
        }
    }

    private static bool Exists(string path) => File.Exists(path) || Directory.Exists(path);

    private static bool TryParse<T>(string path, Func<byte[], T> parse, out T? value, out string? problem)
        where T : class
    {
        value = null;
        problem = null;
        if (Directory.Exists(path))
        {
            problem = "a folder is in its place";
            return false;
        }

        try
        {
            byte[] bytes = File.ReadAllBytes(path);
            if (bytes.Length == 0)
            {
                problem = "the file is empty";
                return false;
            }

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
