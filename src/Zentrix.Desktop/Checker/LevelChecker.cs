using System.Globalization;
using Zentrix.Game;
using Zentrix.Game.Autopilot;

namespace Zentrix.Desktop.Checker;

/// <summary>
/// <c>zentrix --check-levels [FIRST[-LAST]]</c>: the autopilot plays every level (generated ones with several
/// seeds), prints each run's seconds and closest call and then a table of them by level, and the command fails
/// naming each level and the second at which the hero died. Every run has a world of
/// its own, so the runs go side by side, one per core; they are reported in level and seed order.
/// </summary>
public static class LevelChecker
{
    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr)
    {
        int first = GameCatalog.FirstLevelIndex, last = GameCatalog.LastLevelIndex;
        if (args.Count > 0)
        {
            string[] parts = args[0].Split('-');
            if (parts.Length > 2 || !parts.All(p => int.TryParse(p, NumberStyles.None, CultureInfo.InvariantCulture, out _)))
            {
                stderr.WriteLine($"zentrix: --check-levels takes a level number or a range like 1-3, not '{args[0]}'");
                return 2;
            }

            first = int.Parse(parts[0], CultureInfo.InvariantCulture) + 1;
            last = int.Parse(parts[^1], CultureInfo.InvariantCulture) + 1;
            if (first < GameCatalog.FirstLevelIndex || last > GameCatalog.LastLevelIndex || first > last)
            {
                stderr.WriteLine($"zentrix: levels run from 1 to {GameCatalog.LevelCount}; '{args[0]}' is outside that");
                return 2;
            }
        }

        var pairs = new List<(int Level, int Seed)>();
        for (int i = first; i <= last; i++)
        {
            foreach (int seed in LevelCheck.SeedsFor(i))
            {
                pairs.Add((i, seed));
            }
        }

        var runs = new LevelRun[pairs.Count];
        Parallel.For(0, pairs.Count, k => runs[k] = LevelCheck.Play(pairs[k].Level, pairs[k].Seed));

        int failed = 0;
        foreach (LevelRun run in runs)
        {
            (run.Finished ? stdout : stderr).WriteLine(run.Describe());
            if (!run.Finished)
            {
                failed++;
            }
        }

        WriteTable(runs, stdout);
        stdout.WriteLine(failed == 0 ? "every level finished" : $"{failed} run(s) failed");
        stdout.Flush();
        return failed == 0 ? 0 : 1;
    }

    /// <summary>
    /// One line per level over its seeds: the seconds to finish (a range where the seeds differ) and the closest
    /// call of them all, so a level that is only just finishable stands out in a column.
    /// </summary>
    private static void WriteTable(LevelRun[] runs, TextWriter stdout)
    {
        static string F(float v) => v.ToString("0.00", CultureInfo.InvariantCulture);
        stdout.WriteLine("level  seconds          closest call");
        foreach (var level in runs.GroupBy(r => r.LevelNumber))
        {
            var done = level.Where(r => r.Finished).ToList();
            if (done.Count < level.Count())
            {
                stdout.WriteLine($"{level.Key,5}  failed");
                continue;
            }

            float fast = done.Min(r => r.Seconds), slow = done.Max(r => r.Seconds);
            string seconds = fast == slow ? F(fast) : $"{F(fast)}-{F(slow)}";
            LevelRun closest = done.MinBy(r => r.Margin)!;
            string where = closest.MarginWhere.Length > 0 ? $" ({closest.MarginWhere}, seed {closest.Seed.ToString(CultureInfo.InvariantCulture)})" : "";
            stdout.WriteLine($"{level.Key,5}  {seconds,-15}  {F(closest.Margin)}{where}");
        }
    }
}
