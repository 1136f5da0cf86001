using System.Globalization;
using Raylib_cs;

namespace Zentrix.Bench;

/// <summary>
/// Start-up: whole processes from launch through their first frame to exit, beside their anchors in the same run.
/// The window: <c>zentrix --frames 1</c> on level 1 against a bare Raylib-cs window that this bench opens in a
/// process of its own and draws once. Headless: <c>zentrix --headless --frames 1</c> against a .NET hello world
/// (this bench doing nothing). Nine runs of each, interleaved; the medians count (the machine may be shared, and a start
/// of 60 ms moves by 10 from run to run there). The window half needs a display.
/// </summary>
internal static class StartupBench
{
    private const int Runs = 9;

    public static void Run()
    {
        var c = CultureInfo.InvariantCulture;
        string bench = Path.Combine(AppContext.BaseDirectory, "Zentrix.Bench.dll");
        bool display = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 };
        var rows = new List<(string Name, Func<double> Ours, Func<double> Anchor, string AnchorName)>
        {
            ("headless first frame", () => GameRuns.Process("--headless", "--scene", "2", "--frames", "1").Seconds, () => Bench(bench, "hello"), "hello world"),
        };
        if (display)
        {
            string stats = Path.Combine(Path.GetTempPath(), $"zentrix-startup-{Guid.NewGuid():N}.json");
            rows.Add(("window first frame", () => GameRuns.Process("--scene", "2", "--frames", "1", "--frame-stats", stats).Seconds, () => Bench(bench, "bare-window"), "bare window"));
        }
        else
        {
            Console.WriteLine("no display: the window is not measured (run under xvfb-run)");
        }

        Console.WriteLine($"Start to first frame and exit, whole processes; median of {Runs} runs.");
        Console.WriteLine();
        Console.WriteLine("  run                  | ours ms | anchor ms | anchor      | ratio");
        Console.WriteLine("  ---------------------|---------|-----------|-------------|------");
        double worst = 0;
        foreach (var (name, ours, anchor, anchorName) in rows)
        {
            // One of each first, unmeasured: the first start of anything pays for the disk cache.
            ours();
            anchor();
            var o = new List<double>();
            var a = new List<double>();
            for (int i = 0; i < Runs; i++)
            {
                o.Add(ours() * 1000);
                a.Add(anchor() * 1000);
            }

            double om = GameRuns.Median(o), am = GameRuns.Median(a);
            worst = Math.Max(worst, om / am);
            Console.WriteLine(string.Create(c, $"  {name,-20} | {om,7:F0} | {am,9:F0} | {anchorName,-11} | {om / am,5:F2}"));
        }

        Console.WriteLine();
        Console.WriteLine(string.Create(c, $"worst ratio: {worst:F2}"));
    }

    /// <summary>The anchor window: opened, drawn once, closed.</summary>
    public static void BareWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "bare");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(0, 0, 0, 255));
        Raylib.EndDrawing();
        Raylib.CloseWindow();
    }

    private static double Bench(string dll, string command)
    {
        var info = new System.Diagnostics.ProcessStartInfo("dotnet") { UseShellExecute = false };
        info.ArgumentList.Add(dll);
        info.ArgumentList.Add(command);
        var sw = System.Diagnostics.Stopwatch.StartNew();
        using var p = System.Diagnostics.Process.Start(info)!;
        p.WaitForExit();
        return sw.Elapsed.TotalSeconds;
    }
}
