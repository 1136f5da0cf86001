using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Zentrix.Bench;

/// <summary>
/// Window memory: the resident size of <c>zentrix</c> playing Level 21 with the autopilot, unpaced (--frame-stats),
/// sampled from outside every second for MINUTES of wall time (default 1; 10 shows whether it stays flat), beside a
/// bare Raylib-cs window that this bench opens in a process of its own and draws, unpaced, for 20 seconds. The
/// game's figures: at 10 s, 30 s and every minute; its growth from the end of the first minute to the end; and the
/// ratio over the bare window; and both processes' resident memory by mapping at their last sample. Needs a display.
/// </summary>
internal static partial class MemoryBench
{
    private const int BareSeconds = 20;

    public static void Run(string[] args)
    {
        var c = CultureInfo.InvariantCulture;
        if (Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 })
        {
            Console.WriteLine("no display: memory is measured in the window only (run under xvfb-run)");
            return;
        }

        double minutes = args.Length > 0 && double.TryParse(args[0], NumberStyles.Float, c, out double m) && m > 0 ? m : 1;
        string bench = Path.Combine(AppContext.BaseDirectory, "Zentrix.Bench.dll");
        var bare = Sample(Start("dotnet", bench, "bare-window-hold", BareSeconds.ToString(c)), BareSeconds + 30, stopAt: null, out var bareParts);
        string stats = Path.Combine(Path.GetTempPath(), $"zentrix-memory-{Guid.NewGuid():N}.json");
        var (game, prefix) = GameRuns.GameCommand;
        var ours = Sample(Start(game, [.. prefix, "--scene", "22", "--seed", "1", "--autopilot", "--seconds", "100000", "--frame-stats", stats, .. GameRuns.DataArgs()]), minutes * 60, stopAt: minutes * 60, out var ourParts);
        File.Delete(stats);
        // A game or bare window that ended before the first mark (no display, a missing library) has nothing to show.
        foreach (var (name, samples) in new[] { ("the game", ours), ("the bare window", bare) })
        {
            if (samples.Count == 0 || samples[^1].Seconds < 10)
            {
                Console.WriteLine(string.Create(c, $"{name} ended after {(samples.Count == 0 ? 0 : samples[^1].Seconds):F1} s, before it could be measured; run it alone to see why"));
                Environment.ExitCode = 1;
                return;
            }
        }

        double bareMb = bare.Count > 0 ? bare.Max(s => s.Mb) : double.NaN;
        Console.WriteLine(string.Create(c, $"Resident memory, MB; Level 21 with the autopilot, unpaced, {minutes:0.#} min."));
        Console.WriteLine();
        Console.WriteLine("  at        | ours MB | bare window MB | ratio");
        Console.WriteLine("  ----------|---------|----------------|------");
        var marks = new List<double> { 10, 30 };
        for (double t = 60; t <= (minutes * 60) + 0.5; t += 60)
        {
            marks.Add(t);
        }

        double worst = 0;
        foreach (double t in marks)
        {
            if (At(ours, t) is not { } mb)
            {
                continue;
            }

            worst = Math.Max(worst, mb / bareMb);
            Console.WriteLine(string.Create(c, $"  {t,6:F0} s  | {mb,7:F0} | {bareMb,14:F0} | {mb / bareMb,5:F2}"));
        }

        if (At(ours, 60) is { } first && ours.Count > 0)
        {
            Console.WriteLine();
            Console.WriteLine(string.Create(c, $"growth from the first minute to the end: {ours[^1].Mb - first:+0.0;-0.0} MB"));
        }

        Console.WriteLine();
        Console.WriteLine("  resident by mapping, MB, at the last sample");
        Console.WriteLine("  mapping                       | ours  | bare window");
        Console.WriteLine("  ------------------------------|-------|------------");
        foreach (string part in ourParts.Keys.Union(bareParts.Keys).OrderByDescending(k => ourParts.GetValueOrDefault(k)))
        {
            Console.WriteLine(string.Create(c, $"  {part,-29} | {ourParts.GetValueOrDefault(part),5:F1} | {bareParts.GetValueOrDefault(part),11:F1}"));
        }

        Console.WriteLine(string.Create(c, $"worst ratio: {worst:F2}"));
    }

    /// <summary>
    /// The resident size of a process by what its pages map: the software GL's compiler (LLVM) and driver, the C
    /// heap, other anonymous memory (the managed heap, the GL's buffers and textures, stacks), the runtime's
    /// libraries and the assemblies; null when the process is gone.
    /// </summary>
    private static Dictionary<string, double>? Parts(int pid)
    {
        var parts = new Dictionary<string, double>(StringComparer.Ordinal);
        string part = "";
        try
        {
            foreach (string line in File.ReadLines($"/proc/{pid}/smaps"))
            {
                if (line.Length > 0 && char.IsAsciiHexDigit(line[0]) && line.IndexOf('-', StringComparison.Ordinal) is > 0 and < 17)
                {
                    part = PartOf(line);
                }
                else if (line.StartsWith("Rss:", StringComparison.Ordinal))
                {
                    double mb = double.Parse(line.AsSpan(4).Trim().ToString().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
                    parts[part] = parts.GetValueOrDefault(part) + mb;
                }
            }
        }
        catch (IOException)
        {
            return null;
        }

        return parts;
    }

    private static string PartOf(string mapLine)
    {
        // "start-end perms offset dev inode path": the path, when there is one, is the sixth field on.
        string[] fields = mapLine.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        string path = fields.Length == 6 ? fields[5].Trim() : "";
        string name = Path.GetFileName(path);
        return path switch
        {
            "" => "other anonymous",
            "[heap]" => "C heap",
            _ when path.StartsWith('[') => "other anonymous",
            _ when name.StartsWith("libLLVM", StringComparison.Ordinal) => "LLVM (the GL's compiler)",
            _ when path.Contains("/dri/", StringComparison.Ordinal) || name.StartsWith("libgallium", StringComparison.Ordinal) => "GL driver",
            _ when name.EndsWith(".dll", StringComparison.Ordinal) && path.Contains("/shared/Microsoft.NETCore.App/", StringComparison.Ordinal) => "framework assemblies",
            _ when name.EndsWith(".dll", StringComparison.Ordinal) => "own assemblies",
            _ when path.Contains("/shared/Microsoft.NETCore.App/", StringComparison.Ordinal) || path.Contains("/host/fxr/", StringComparison.Ordinal) => "runtime libraries",
            _ => "other files",
        };
    }

    /// <summary>The anchor: a bare window drawn as fast as it goes for a while, then closed.</summary>
    public static void BareWindowHold(double seconds)
    {
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Raylib_cs.Raylib.InitWindow(1280, 720, "bare");
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed.TotalSeconds < seconds && !Raylib_cs.Raylib.WindowShouldClose())
        {
            Raylib_cs.Raylib.BeginDrawing();
            Raylib_cs.Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
            Raylib_cs.Raylib.EndDrawing();
        }

        Raylib_cs.Raylib.CloseWindow();
    }

    private static Process Start(string file, params string[] args)
    {
        var info = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }

        var p = Process.Start(info)!;
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    /// <summary>The process's resident size every second until it ends, or until <paramref name="stopAt"/> when it is asked to stop.</summary>
    private static List<(double Seconds, double Mb)> Sample(Process p, double limit, double? stopAt, out Dictionary<string, double> parts)
    {
        var samples = new List<(double, double)>();
        parts = [];
        var sw = Stopwatch.StartNew();
        using (p)
        {
            while (!p.HasExited && sw.Elapsed.TotalSeconds < limit + 1)
            {
                if (Resident(p.Id) is { } mb)
                {
                    samples.Add((sw.Elapsed.TotalSeconds, mb));
                    parts = Parts(p.Id) ?? parts;
                }

                if (stopAt is { } stop && sw.Elapsed.TotalSeconds >= stop)
                {
                    break;
                }

                Thread.Sleep(1000);
            }

            if (!p.HasExited)
            {
                // Asked as Ctrl+C asks: the game ends after its frame and waits for its last save.
                _ = Kill(p.Id, 15);
                p.WaitForExit(10_000);
            }
        }

        return samples;
    }

    private static double? At(List<(double Seconds, double Mb)> samples, double t)
    {
        var found = samples.Where(s => s.Seconds <= t + 0.5).ToList();
        return found.Count > 0 && samples[^1].Seconds >= t - 1.5 ? found[^1].Mb : null;
    }

    private static double? Resident(int pid)
    {
        try
        {
            foreach (string line in File.ReadLines($"/proc/{pid}/status"))
            {
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                {
                    return double.Parse(line.AsSpan(6).Trim().ToString().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
                }
            }
        }
        catch (IOException)
        {
        }

        return null;
    }

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int pid, int signal);
}
