namespace Zentrix.Desktop.Tests.Headless;

/// <summary>Runs the whole command in-process, as the executable would, and keeps what it printed.</summary>
public sealed record CliRun(int ExitCode, string Stdout, string Stderr)
{
    public static CliRun Of(string[] args, string stdin = "")
    {
        var stdout = new StringWriter { NewLine = "\n" };
        var stderr = new StringWriter { NewLine = "\n" };
        int code = Program.Run(args, new StringReader(stdin), stdout, stderr);
        return new CliRun(code, stdout.ToString(), stderr.ToString());
    }

    /// <summary>
    /// Settings that keep a test's run inside its own folder: the data folder (preferences, analytics) is
    /// the temporary folder, never the user's.
    /// </summary>
    public static string[] Isolated(TempFolder folder, params string[] args)
    {
        string settings = folder.File("settings.ini");
        if (!File.Exists(settings))
        {
            File.WriteAllText(settings, $"data_folder = {folder.Path}\n");
        }

        return ["--headless", "--settings", settings, .. args];
    }
}
