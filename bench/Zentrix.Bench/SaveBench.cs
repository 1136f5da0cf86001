using System.Diagnostics;
using Zentrix.Engine;

namespace Zentrix.Bench;

/// <summary>
/// What a change of a preference costs the game loop: the store hands the save to its writer thread, against a
/// save written on the caller's thread as the store once did; on this disk and on a slow one (20 ms a save). Then
/// what a level's finish costs it: the records and a best run's replay of a player's length (600 presses, about 30
/// KB), made and written on the game loop as they once were, against handed to the save writer with no log kept,
/// and handed to it while a log is kept (the game then waits for the outcome, to write its line in that frame).
/// </summary>
public static class SaveBench
{
    private const int Changes = 200;
    private const int Finishes = 40;

    public static void Run(TextWriter output)
    {
        output.WriteLine("disk          way          per change on the game loop (mean / max)   all on disk after");
        foreach (var slow in new[] { false, true })
        {
            Measure(output, slow, onWriter: false);
            Measure(output, slow, onWriter: true);
        }

        output.WriteLine();
        output.WriteLine("a finish (records + best run)      on the game loop: mean / max        bytes made on it");
        foreach (var way in new[] { "game loop", "writer, no log", "writer, a log" })
        {
            MeasureFinish(output, way);
        }
    }

    private static void MeasureFinish(TextWriter output, string way)
    {
        string folder = Path.Combine(Path.GetTempPath(), "zentrix-savebench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        string replayPath = Path.Combine(folder, "Level01.replay");
        var replay = new Zentrix.Desktop.Replays.Replay { Scene = "Level01", BuildIndex = 2, Seed = 1 };
        for (int i = 0; i < 600; i++)
        {
            replay.Inputs.Add(new Zentrix.Desktop.Replays.ReplayInput(10 + (i * 3), Zentrix.Desktop.Replays.ReplayInputKind.Click, "Jump1"));
        }

        using var writer = new SaveWriter("finish bench");
        bool onLoop = way == "game loop";
        bool logKept = way == "writer, a log";
        var lines = new List<string>(Finishes);
        var records = onLoop
            ? Zentrix.Desktop.Platform.RecordsFile.Open(Path.Combine(folder, "records.json"), lines.Add)
            : Zentrix.Desktop.Platform.RecordsFile.Open(Path.Combine(folder, "records.json"), lines.Add, writer, () => logKept);
        long frames = 0;
        var bestRun = writer.Add(
            () => System.Text.Encoding.UTF8.GetBytes(replay.Cut(frames, 1).ToJson()),
            bytes => AtomicFile.Write(replayPath, bytes),
            _ => { });
        var costs = new List<double>(Finishes);
        long bytesMade = 0;
        for (int i = 1; i <= Finishes; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            var one = Stopwatch.StartNew();
            records.Offer("Level01", 100f - i, i);
            frames = 2000 + i;
            if (onLoop)
            {
                AtomicFile.Write(replayPath, System.Text.Encoding.UTF8.GetBytes(replay.Cut(frames, 1).ToJson()));
            }
            else
            {
                bestRun.Submit();
                if (logKept)
                {
                    bestRun.Wait();
                }
            }

            costs.Add(one.Elapsed.TotalMilliseconds);
            bytesMade += GC.GetAllocatedBytesForCurrentThread() - before;
            // The writer is done before the next finish, as it is in play (seconds apart).
            writer.Flush();
        }

        output.WriteLine($"{way,-35}{costs.Average(),10:0.000} ms / {costs.Max(),8:0.000} ms{bytesMade / Finishes,14:0} B");
        Directory.Delete(folder, recursive: true);
    }

    private static void Measure(TextWriter output, bool slow, bool onWriter)
    {
        string folder = Path.Combine(Path.GetTempPath(), "zentrix-savebench-" + Guid.NewGuid().ToString("N"));
        string path = Path.Combine(folder, "prefs.json");
        Directory.CreateDirectory(folder);
        var faults = new FileFaults();
        if (slow)
        {
            faults.OpenTemp = temp =>
            {
                Thread.Sleep(20);
                return new FileStream(temp, FileMode.CreateNew);
            };
        }

        var store = PreferenceStore.Open(path, _ => { });
        store.Faults.OpenTemp = faults.OpenTemp;
        var perChange = new List<double>();
        var total = Stopwatch.StartNew();
        var values = new SortedDictionary<string, int>(StringComparer.Ordinal);
        for (int i = 1; i <= Changes; i++)
        {
            var one = Stopwatch.StartNew();
            if (onWriter)
            {
                store.SetInt("totScore", i * 10);
            }
            else
            {
                values["totScore"] = i * 10;
                AtomicFile.Write(path, PreferenceStore.Serialize(values), faults);
            }

            perChange.Add(one.Elapsed.TotalMilliseconds);
            // A pickup every few frames at 60 frames a second.
            Thread.Sleep(5);
        }

        store.Dispose();
        double landed = total.Elapsed.TotalMilliseconds;
        output.WriteLine($"{(slow ? "slow (20 ms)" : "this disk"),-14}{(onWriter ? "writer" : "game loop"),-13}{perChange.Average(),10:0.000} ms / {perChange.Max(),8:0.000} ms{landed,22:0} ms");
        Directory.Delete(folder, recursive: true);
    }
}
