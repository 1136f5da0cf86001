using System.Diagnostics;
using Zentrix.Engine;

namespace Zentrix.Bench;

/// <summary>
/// What a change of a preference costs the game loop: the store hands the save to its writer thread, against a
/// save written on the caller's thread as the store once did; on this disk and on a slow one (20 ms a save).
/// </summary>
public static class SaveBench
{
    private const int Changes = 200;

    public static void Run(TextWriter output)
    {
        output.WriteLine("disk          way          per change on the game loop (mean / max)   all on disk after");
        foreach (var slow in new[] { false, true })
        {
            Measure(output, slow, onWriter: false);
            Measure(output, slow, onWriter: true);
        }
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
