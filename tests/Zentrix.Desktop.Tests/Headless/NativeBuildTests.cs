using System.Diagnostics;

namespace Zentrix.Desktop.Tests.Headless;

/// <summary>
/// The native build that ./play makes and runs: reflection that it cannot serve (a type made at run time, a member
/// trimmed away) fails there and nowhere else, so it is published here and played beside the managed build.
/// </summary>
public class NativeBuildTests
{
    [Fact]
    public void The_native_build_plays_as_the_managed_build_does_and_finishes_every_level()
    {
        using var folder = new TempFolder();
        string repo = RepoRoot();
        string native = folder.File("native");
        var publish = Run(folder.Path, "dotnet", "publish", Path.Combine(repo, "src", "Zentrix.Desktop"), "-c", "Release", "-p:ZentrixNative=true", "-v", "q", "-nologo", "-o", native);
        Assert.True(publish.Code == 0, publish.Output);

        // A level played through to its end (timed sequences, the best run kept, a rewind marker) and its dump (the
        // content's lists and arrays, tuples, every behaviour's fields), then a death and a rewind.
        string script = folder.File("input.txt");
        File.WriteAllText(script, "0.5 click Move1\n9 key Return\n10 click Move1\n");
        string[][] runs =
        [
            ["--scene", "2", "--seed", "2", "--autopilot", "--seconds", "60"],
            ["--scene", "2", "--seconds", "30", "--input", script],
        ];
        foreach (var run in runs)
        {
            string managed = Play(folder, "managed", Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet", [Path.Combine(AppContext.BaseDirectory, "zentrix.dll"), .. run]);
            string played = Play(folder, "native", Path.Combine(native, "zentrix"), run);
            Assert.Equal(managed, played);
        }

        var check = Run(folder.Path, Path.Combine(native, "zentrix"), "--check-levels");
        Assert.True(check.Code == 0, check.Output);
        Assert.Contains("every level finished", check.Output);
    }

    /// <summary>One headless run in a data folder of its own; its log and dump, with that folder's path taken out.</summary>
    private static string Play(TempFolder folder, string name, string program, string[] args)
    {
        string data = folder.File(name + "-data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.ini"), $"data_folder = {data}\n");
        string log = Path.Combine(data, "run.log"), dump = Path.Combine(data, "dump.json");
        var run = Run(folder.Path, program, [.. args, "--headless", "--settings", Path.Combine(data, "settings.ini"), "--prefs", Path.Combine(data, "prefs.json"), "--log", log, "--dump", dump]);
        Assert.True(run.Code == 0, run.Output);
        string both = File.ReadAllText(log) + File.ReadAllText(dump);
        Directory.Delete(data, recursive: true);
        return both.Replace(data, "DATA", StringComparison.Ordinal);
    }

    private static (int Code, string Output) Run(string folder, string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { WorkingDirectory = folder, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in args)
        {
            start.ArgumentList.Add(a);
        }

        // The test host's own build settings would steer the publish.
        foreach (string key in new[] { "MSBuildExtensionsPath", "MSBUILD_EXE_PATH", "MSBuildSDKsPath", "MSBuildLoadMicrosoftTargetsReadOnly" })
        {
            start.Environment.Remove(key);
        }

        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        string stdout = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(600_000), $"{program} did not finish");
        return (process.ExitCode, stdout + stderr.Result);
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Zentrix.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("no Zentrix.slnx above " + AppContext.BaseDirectory);
    }
}
