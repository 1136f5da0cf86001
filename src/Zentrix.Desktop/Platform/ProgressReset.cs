/*
 * Turns the arguments after --reset-progress into a list of existing files and a folder, gets
 * consent, then deletes them. The paths come first, since both the question and the check for
 * nothing to delete depend on them; the deletion uses the same list that was shown. Exit code 0
 * covers a finished reset, nothing to delete and a declined question; a usage error means a bad
 * argument or missing consent, and 1 a failed deletion.
 */
using Zentrix.Desktop.Hosting;
using Zentrix.Engine;

namespace Zentrix.Desktop.Platform;

/// <summary>
/// <c>zentrix --reset-progress [--prefs FILE] [--settings FILE] [--yes]</c>: deletes the saved progress with its
/// backup (left alone, the backup would bring the progress back at the next start), the records and the kept
/// best runs. At a terminal it asks first; elsewhere it needs --yes, so a script cannot wipe a player's game by mistake.
/// </summary>
public static class ProgressReset
{
    public static int Run(IReadOnlyList<string> args, TextReader stdin, TextWriter stdout, TextWriter stderr, bool atTerminal)
    {
        var o = new RunOptions();
        bool yes = false;
        for (int i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--yes":
                    yes = true;
                    break;
                // The guard needs a value after the option: a trailing --prefs falls through to
                // the default case and is refused before any file is looked at.
                case "--prefs" when i + 1 < args.Count:
                    o.PrefsPath = args[++i];
                    break;
                case "--settings" when i + 1 < args.Count:
                    o.SettingsPath = args[++i];
                    break;
                default:
                    stderr.WriteLine($"zentrix: --reset-progress takes --prefs FILE, --settings FILE and --yes, not '{args[i]}'");
                    return CommandLine.UsageError;
            }
        }

        var settings = WorldSetup.LoadSettings(o, stderr.WriteLine);
        string prefs = Path.GetFullPath(WorldSetup.PrefsPathOf(o, settings));
        string records = WorldSetup.RecordsPathOf(prefs);
        // The folder follows the preferences file: /data/prefs.json gives /data/replays, so
        // --prefs moves it too.
        string bestRuns = BestRunsFolderOf(prefs);
        var files = new List<string>();
        foreach (string path in new[] { prefs, records })
        {
            // Up to three files for each path: the file itself, its backup and its temporary file.
            // Only those present are kept, so the question lists nothing that is not there.
            files.AddRange(new[] { path, AtomicFile.BackupPath(path), AtomicFile.TempPath(path) }.Where(File.Exists));
        }

        bool runsThere = Directory.Exists(bestRuns);
        // Checked before consent, so a script without --yes still gets 0 when there is nothing to
        // delete.
        if (files.Count == 0 && !runsThere)
        {
            stdout.WriteLine($"zentrix: there is no saved progress at {prefs}; nothing to delete");
            return 0;
        }

        if (!yes)
        {
            if (!atTerminal)
            {
                stderr.WriteLine("zentrix: --reset-progress asks before it deletes; run it at a terminal, or add --yes");
                return CommandLine.UsageError;
            }

            stdout.WriteLine("This deletes, for good:");
            foreach (string f in files)
            {
                stdout.WriteLine("  " + f);
            }

            if (runsThere)
            {
                stdout.WriteLine("  " + bestRuns + Path.DirectorySeparatorChar + " (the replays of your best times)");
            }

            stdout.Write("Start over from the first level? Type yes to delete: ");
            stdout.Flush();
            // End of input reads as an empty answer, which counts as a no.
            string answer = stdin.ReadLine()?.Trim() ?? "";
            if (!answer.Equals("yes", StringComparison.OrdinalIgnoreCase) && !answer.Equals("y", StringComparison.OrdinalIgnoreCase))
            {
                stdout.WriteLine("Nothing was deleted.");
                return 0;
            }
        }

        // The first failure ends the deletion, and what went before it stays deleted. Another run
        // lists afresh what is left.
        try
        {
            foreach (string f in files)
            {
                File.Delete(f);
            }

            if (runsThere)
            {
                Directory.Delete(bestRuns, recursive: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"zentrix: --reset-progress: {AtomicFile.Reason(e)}");
            return 1;
        }

        stdout.WriteLine($"Progress, records and best runs deleted; the next start is a fresh one.");
        return 0;
    }

    /// <summary>The replays of the best times, beside the progress they belong to.</summary>
    public static string BestRunsFolderOf(string prefsPath)
        => Path.Combine(Path.GetDirectoryName(Path.GetFullPath(prefsPath)) ?? ".", "replays");
}
