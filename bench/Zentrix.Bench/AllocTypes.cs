using System.Diagnostics.Tracing;
using System.Globalization;

namespace Zentrix.Bench;

/// <summary>
/// Which types steady play allocates, headless: the runtime's allocation samples (one about every 100 KB) over a
/// long stretch of level 1 and Level 21, by type name. Tells where the bytes of <c>alloc</c> come from.
/// </summary>
internal static class AllocTypes
{
    public static void Run()
    {
        foreach (var (name, index) in GameRuns.Levels)
        {
            var (_, driver, cleanup) = GameRuns.Headless(index);
            using (cleanup)
            {
                for (int i = 0; i < 600; i++)
                {
                    driver.Step();
                }

                using var listener = new Sampler();
                for (int i = 0; i < 36000; i++)
                {
                    driver.Step();
                }

                Console.WriteLine($"{name}: allocation samples by type");
                foreach (var (type, count) in listener.Counts.OrderByDescending(p => p.Value).Take(25))
                {
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {count,6}  {type}"));
                }
            }
        }
    }

    private sealed class Sampler : EventListener
    {
        public Dictionary<string, int> Counts { get; } = new();

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime")
            {
                EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
            }
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (e.EventName == "GCAllocationTick_V4" && e.PayloadNames is { } names && e.Payload is { } payload)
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
