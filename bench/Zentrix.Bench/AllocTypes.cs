using System.Diagnostics.Tracing;
using System.Globalization;

namespace Zentrix.Bench;

/// <summary>
/// Which types steady play allocates, headless: the runtime's allocation samples (one about every 100 KB) over the
/// stretch <c>alloc</c> measures (the 10th to the 40th second of level 1 and Level 21), played 20 times, by type
/// name. Tells where the bytes of <c>alloc</c> come from.
/// </summary>
internal static class AllocTypes
{
    private const int Plays = 20;

    public static void Run()
    {
        foreach (var (name, index) in GameRuns.Levels)
        {
            using var listener = new Sampler { Thread = OsThreadId() };
            for (int play = 0; play < Plays; play++)
            {
                var (_, driver, cleanup) = GameRuns.Headless(index);
                using (cleanup)
                {
                    listener.Counting = false;
                    for (int i = 0; i < AllocBench.SettleFrames; i++)
                    {
                        driver.Step();
                    }

                    listener.Counting = true;
                    for (int i = 0; i < AllocBench.MeasuredFrames; i++)
                    {
                        driver.Step();
                    }

                    listener.Counting = false;
                }
            }

            Console.WriteLine($"{name}: allocation samples by type");
            foreach (var (type, count) in listener.Counts.OrderByDescending(p => p.Value).Take(25))
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {count,6}  {type}"));
            }
        }
    }

    /// <summary>This thread's id as the system knows it (on Linux), or 0 where that cannot be read.</summary>
    private static long OsThreadId()
    {
        string? link = new DirectoryInfo("/proc/thread-self").LinkTarget;
        return link != null && long.TryParse(Path.GetFileName(link), out long id) ? id : 0;
    }

    private sealed class Sampler : EventListener
    {
        public Dictionary<string, int> Counts { get; } = new();

        public bool Counting { get; set; }

        /// <summary>The thread whose samples count (the listener's own dispatch and the save writer make garbage of their own); 0 counts all.</summary>
        public long Thread { get; init; }

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime")
            {
                EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
            }
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (Counting && (Thread == 0 || e.OSThreadId == Thread) && e.EventName == "GCAllocationTick_V4" && e.PayloadNames is { } names && e.Payload is { } payload)
            {
                int at = names.IndexOf("TypeName");
                string type = at >= 0 ? payload[at] as string ?? "?" : "?";
                lock (Counts)
                {
                    Counts[type] = Counts.GetValueOrDefault(type) + 1;
                }
            }
        }
    }
}
