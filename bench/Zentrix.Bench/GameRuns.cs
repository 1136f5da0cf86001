using System.Diagnostics;
using System.Globalization;
using Zentrix.Desktop.Adverts;
using Zentrix.Desktop.Hosting;
using Zentrix.Desktop.Window;
using Zentrix.Engine;
using Zentrix.Game;

namespace Zentrix.Bench;

/// <summary>
/// The game as a player starts it, for the benches: in this process (a headless world stepped at the fixed frame
/// time) or as a whole <c>zentrix</c> process. Every run gets a data folder of its own, so no saved progress of
/// anybody's leaks in. The process is the game's own Release build (src/Zentrix.Desktop/bin/Release), else the
/// <c>zentrix.dll</c> beside the bench, or the one ZENTRIX_DLL names (to
/// measure another build of the game with the same bench), or the native executable ZENTRIX_EXE names (what ./play
/// builds and runs: .native/zentrix/zentrix).
/// </summary>
internal static class GameRuns
{
    public const float Frame = 1f / 60f;

    /// <summary>The two levels every figure is taken on: the first level and the busiest one.</summary>
    public static readonly (string Name, int Index)[] Levels = [("Level01", 2), ("Level21", 22)];

    public static string GameDll => Environment.GetEnvironmentVariable("ZENTRIX_DLL") is { Length: > 0 } dll
        ? dll
        : File.Exists(GameBuild) ? GameBuild : Path.Combine(AppContext.BaseDirectory, "zentrix.dll");

    /// <summary>A line saying which named build of the game is not there, or null when the named builds exist.</summary>
    public static string? MissingBuild()
    {
        foreach (string variable in new[] { "ZENTRIX_EXE", "ZENTRIX_DLL" })
        {
            if (Environment.GetEnvironmentVariable(variable) is { Length: > 0 } path && !File.Exists(path))
            {
                return $"{variable} names {path}, which is not there";
            }
        }

        return null;
    }

    /// <summary>The program and the arguments before the game's own that start the game.</summary>
    public static (string File, string[] Prefix) GameCommand => Environment.GetEnvironmentVariable("ZENTRIX_EXE") is { Length: > 0 } exe
        ? (exe, [])
        : ("dotnet", [GameDll]);

    /// <summary>
    /// The game as its own Release build made it (what ./play runs), compiled ahead of time whole; the copy beside
    /// the bench has the game's libraries only as plain IL. From bench/Zentrix.Bench/bin/Release/net10.0/.
    /// </summary>
    private static string GameBuild => Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "src", "Zentrix.Desktop", "bin", "Release", "net10.0", "zentrix.dll"));

    /// <summary>A fresh data folder with a settings file pointing into it; the arguments that use it.</summary>
    public static string[] DataArgs() => DataArgs(out _);

    /// <summary>The same, with the folder, for a caller that removes it afterwards.</summary>
    public static string[] DataArgs(out string dir)
    {
        dir = Path.Combine(Path.GetTempPath(), "zentrix-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string settings = Path.Combine(dir, "settings.ini");
        File.WriteAllText(settings, $"data_folder = {dir}\n");
        return ["--settings", settings, "--prefs", Path.Combine(dir, "prefs.json")];
    }

    /// <summary>A headless world on a level with the autopilot, no log kept, and its frame driver.</summary>
    public static (World World, FrameDriver Driver, IDisposable Cleanup) Headless(int buildIndex, int seed = 1)
        => Headless(buildIndex.ToString(CultureInfo.InvariantCulture), seed);

    /// <summary>The same for a scene by build index or name.</summary>
    public static (World World, FrameDriver Driver, IDisposable Cleanup) Headless(string scene, int seed = 1)
    {
        var catalog = WindowScenes.AddTo(GameCatalog.Create());
        string[] args = ["--headless", "--scene", scene, "--seed", seed.ToString(CultureInfo.InvariantCulture), "--autopilot", .. DataArgs()];
        var parsed = Zentrix.Desktop.CommandLine.Parse(args, catalog, TextReader.Null);
        var o = parsed.Options ?? throw new InvalidOperationException(parsed.Error);
        // As the game's own start reads the content beside the first scene: a later scene's build then reads none.
        Zentrix.Game.Content.TemplateLibrary.Game.ReadAll();
        var (world, cleanup) = WorldSetup.Create(o, static _ => { }, new SilentAudioBackend(), new LocalAdvertPlayer(), catalog, static () => false);
        var driver = new FrameDriver(world, new FixedFrameClock(1f / o.Fps), o.Script);
        return (world, driver, cleanup);
    }

    /// <summary>Runs the game as a process and returns its wall time and standard output.</summary>
    public static (double Seconds, string Output) Process(params string[] args)
    {
        var (file, prefix) = GameCommand;
        var info = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in prefix)
        {
            info.ArgumentList.Add(a);
        }

        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }

        string[] dataArgs = DataArgs(out string data);
        foreach (string a in dataArgs)
        {
            info.ArgumentList.Add(a);
        }

        info.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        try
        {
            var sw = Stopwatch.StartNew();
            using var p = System.Diagnostics.Process.Start(info)!;
            var stderr = p.StandardError.ReadToEndAsync();
            string output = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            double seconds = sw.Elapsed.TotalSeconds;
            if (p.ExitCode != 0)
            {
                throw new InvalidOperationException($"zentrix {string.Join(' ', args)} failed ({p.ExitCode}): {stderr.Result}");
            }

            return (seconds, output);
        }
        finally
        {
            // Thousands of runs would otherwise leave thousands of folders in the temporary folder.
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Left for the system's temp cleaning.
            }
        }
    }

    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
