using System.Text.Json;
using Zentrix.Desktop.Replays;
using Zentrix.Desktop.Tests.Headless;

namespace Zentrix.Desktop.Tests.Replays;

public class BestRunTests
{
    private static JsonElement Keeper(string dumpPath)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(dumpPath));
        return doc.RootElement.GetProperty("objects").EnumerateArray()
            .Single(o => o.GetProperty("path").GetString() == "RecordKeeper")
            .GetProperty("components").GetProperty("LevelRecordKeeper").Clone();
    }

    [Fact]
    public void A_new_best_time_keeps_a_replay_that_plays_the_level_to_the_same_finish_and_a_slower_one_keeps_none()
    {
        using var folder = new TempFolder();
        // From the splash (7 s, then the intro the autopilot skips), so the level begins some way into the run.
        string[] run = ["--scene", "0", "--seconds", "48", "--autopilot", "--ads", "nofill", "--prefs", folder.File("prefs.json")];

        var first = CliRun.Of(CliRun.Isolated(folder, [.. run, "--log", folder.File("first.log")]));

        Assert.True(first.ExitCode == 0, first.Stderr);
        string kept = BestRunKeeper.PathOf(folder.File("replays"), "Level01");
        Assert.Contains("best run of Level01 kept: " + kept, File.ReadAllText(folder.File("first.log")), StringComparison.Ordinal);
        var replay = Replay.Parse(File.ReadAllText(kept));
        Assert.Equal("Splash", replay.Scene);
        Assert.True(replay.WatchFrom > 7 * 60, $"the level began after the splash, not at frame {replay.WatchFrom}");
        float finish = Zentrix.Desktop.Platform.RecordsFile.Open(folder.File("records.json"), _ => { }).Find("Level01")!.Value.BestSeconds;

        var watched = CliRun.Of(CliRun.Isolated(folder, "--replay", kept, "--dump", folder.File("watched.json")));

        Assert.True(watched.ExitCode == 0, watched.Stderr);
        var keeper = Keeper(folder.File("watched.json"));
        // The dump keeps 5 significant digits.
        Assert.Equal(finish, keeper.GetProperty("finishSeconds").GetDouble(), 0.001);
        Assert.True(keeper.GetProperty("newBest").GetBoolean(), "the replay starts from the records before its finish");

        // The same run again is no faster: the kept replay stays as it was.
        string before = File.ReadAllText(kept);
        var second = CliRun.Of(CliRun.Isolated(folder, [.. run, "--pref", "LevelIndex=0", "--log", folder.File("second.log")]));
        Assert.True(second.ExitCode == 0, second.Stderr);
        Assert.DoesNotContain("best run of", File.ReadAllText(folder.File("second.log")), StringComparison.Ordinal);
        Assert.Equal(before, File.ReadAllText(kept));
    }

    [Fact]
    public void With_no_log_kept_the_finish_saves_are_left_to_the_writer_and_still_land_whole_before_the_run_ends()
    {
        // One run keeps a log, so every finish save is waited for in its frame; the other keeps none (its dump goes
        // to standard output), so the game hands them to the writer and goes on, and only the end waits for them.
        using var logged = new TempFolder();
        using var unlogged = new TempFolder();
        string[] run = ["--scene", "2", "--seed", "1", "--seconds", "40", "--autopilot", "--ads", "nofill"];

        var withLog = CliRun.Of(CliRun.Isolated(logged, [.. run, "--prefs", logged.File("prefs.json"), "--log", logged.File("run.log")]));
        var withoutLog = CliRun.Of(CliRun.Isolated(unlogged, [.. run, "--prefs", unlogged.File("prefs.json"), "--dump", "-"]));

        Assert.True(withLog.ExitCode == 0 && withoutLog.ExitCode == 0, withLog.Stderr + withoutLog.Stderr);
        Assert.Contains("best run of Level01 kept: ", File.ReadAllText(logged.File("run.log")), StringComparison.Ordinal);
        using (JsonDocument.Parse(withoutLog.Stdout))
        {
            // Standard output is the dump alone: no save wrote a line of its own there.
        }

        Assert.Equal(File.ReadAllBytes(logged.File("records.json")), File.ReadAllBytes(unlogged.File("records.json")));
        var a = Replay.Parse(File.ReadAllText(BestRunKeeper.PathOf(logged.File("replays"), "Level01")));
        var b = Replay.Parse(File.ReadAllText(BestRunKeeper.PathOf(unlogged.File("replays"), "Level01")));
        Assert.Equal((a.Frames, a.WatchFrom, a.Inputs.Count, a.Seed), (b.Frames, b.WatchFrom, b.Inputs.Count, b.Seed));
        Assert.True(b.Frames > b.WatchFrom, $"the kept run ends at frame {b.Frames}, after the level began");
    }

    [Fact]
    public void Wiping_the_progress_with_m_takes_the_records_and_best_runs_too()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.File("replays"));
        File.WriteAllText(BestRunKeeper.PathOf(folder.File("replays"), "Level01"), "{}");
        File.WriteAllText(folder.File("records.json"), """{ "levels": { "Level01": { "bestSeconds": 24.1, "mostPoints": 300 } } }""");
        File.WriteAllText(folder.File("m.txt"), "0.5 key M\n");

        var run = CliRun.Of(CliRun.Isolated(folder, "--scene", "LevelSelection", "--seconds", "1", "--input", folder.File("m.txt"), "--prefs", folder.File("prefs.json"), "--log", folder.File("m.log")));

        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.Empty(Directory.EnumerateFiles(folder.File("replays")));
        Assert.Empty(Zentrix.Desktop.Platform.RecordsFile.Open(folder.File("records.json"), _ => { }).All);
    }
}
