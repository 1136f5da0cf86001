/*
 * Runs the command line through CliRun, each test in a temporary folder of its own, and judges it
 * by exit code, error text, the JSON dump and the files left behind. The main test records a run,
 * then plays the recording back and compares the two dumps as text. Others check the record shown
 * at a level's finish, the refusal of clashing options or of an unusable replay or recording path,
 * and the faults named in a broken replay file. Replays written by hand stand in for recorded ones
 * where a test needs exact frames or a given fault. Refusals exit with 2, completed runs with 0.
 */
using System.Text.Json;
using Zentrix.Desktop.Tests.Headless;

namespace Zentrix.Desktop.Tests.Replays;

public class ReplayTests
{
    // A scripted level with a press of every kind, and the autopilot finishing a level against a record it cannot beat.
    [Theory]
    [InlineData("scripted", "--scene 2 --seconds 12 --seed 5 --pref totScore=40 --input SCRIPT")]
    [InlineData("autopilot", "--scene 2 --seconds 20 --autopilot --ads nofill")]
    public void A_recorded_run_replays_to_the_same_dump_and_leaves_the_progress_alone(string name, string options)
    {
        using var folder = new TempFolder();
        // One press to a line: the second it falls at, its kind, then its target. Only the
        // scripted row names this file; the autopilot row leaves it unread.
        File.WriteAllText(folder.File("script.txt"), "0.5 click Move1\n1 key A\n2 key W\n3.1 key W\n4 tap 640 360\n5 key D\n");
        // The record is set out of the autopilot's reach on both counts, 5 seconds and 9990
        // points, so the run must leave it standing.
        File.WriteAllText(folder.File("records.json"), """{"levels":{"Level01":{"bestSeconds":5,"mostPoints":9990}}}""");
        // SCRIPT becomes the real path before the options are split on spaces, so the temporary
        // path must hold no space. The other three paths are added after the split as whole
        // arguments.
        string[] recordArgs =
        [
            .. options.Replace("SCRIPT", folder.File("script.txt"), StringComparison.Ordinal).Split(' '),
            "--prefs", folder.File("prefs.json"), "--record", folder.File("run.replay"), "--dump", folder.File("recorded.json"),
        ];

        var recorded = CliRun.Of(CliRun.Isolated(folder, recordArgs));
        Assert.True(recorded.ExitCode == 0, name + ": " + recorded.Stderr);
        // Both files are read between the two runs, because only a copy taken before the replay
        // can show whether the replay wrote to them.
        string prefsAfterRun = File.ReadAllText(folder.File("prefs.json"));
        string recordsAfterRun = File.ReadAllText(folder.File("records.json"));

        // Only the recording and a new dump are named here: scene, seed, length, preferences and
        // presses must come out of run.replay, or the dumps would differ.
        var replayed = CliRun.Of(CliRun.Isolated(folder, "--replay", folder.File("run.replay"), "--dump", folder.File("replayed.json")));

        Assert.True(replayed.ExitCode == 0, name + ": " + replayed.Stderr);
        string dump = File.ReadAllText(folder.File("recorded.json"));
        // The whole text is compared, so a difference in any dumped value fails the test, not just
        // one in the score.
        Assert.Equal(dump, File.ReadAllText(folder.File("replayed.json")));
        // Watching changes nothing of the player's: preferences and records are as the run left them.
        Assert.Equal(prefsAfterRun, File.ReadAllText(folder.File("prefs.json")));
        Assert.Equal(recordsAfterRun, File.ReadAllText(folder.File("records.json")));

        // Both runs went somewhere: the hero was started and points were taken.
        using var doc = JsonDocument.Parse(dump);
        // Equal dumps would also come from two runs in which nothing happened; a score above zero
        // rules that out.
        Assert.True(doc.RootElement.GetProperty("prefs").GetProperty("Score").GetInt32() > 0, name + ": no points were taken");
    }

    [Fact]
    public void The_autopilot_finish_keeps_the_record_it_did_not_beat_and_shows_it()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("records.json"), """{"levels":{"Level01":{"bestSeconds":5,"mostPoints":9990}}}""");

        // 36 seconds must be enough for the autopilot to reach the end of the level, since the
        // texts checked below are those of the completion panel.
        var run = CliRun.Of(CliRun.Isolated(folder, "--scene", "2", "--seconds", "36", "--autopilot", "--ads", "nofill", "--prefs", folder.File("prefs.json"), "--dump", folder.File("d.json")));

        Assert.True(run.ExitCode == 0, run.Stderr);
        using var doc = JsonDocument.Parse(File.ReadAllText(folder.File("d.json")));
        // Single throws when no object or more than one has the path, so a missing or doubled
        // label fails the test here rather than passing unnoticed.
        string Text(string label) => doc.RootElement.GetProperty("objects").EnumerateArray()
            .Single(o => o.GetProperty("path").GetString() == "LevelCompletePanel/" + label)
            .GetProperty("components").GetProperty("TextLabel").GetProperty("Text").GetString()!;
        // The labels show the stored record, not this run's result: 5 seconds reads 00:05:00 and
        // 9990 points are padded to five digits.
        Assert.Equal("BEST 00:05:00", Text("BestTime"));
        Assert.Equal("MOST 09990", Text("MostPoints"));
    }

    [Theory]
    [InlineData("--scene 3", "zentrix: --scene cannot be used with --replay: the replay brings the recorded run's own")]
    [InlineData("--seed=4", "zentrix: --seed cannot be used with --replay: the replay brings the recorded run's own")]
    [InlineData("", "zentrix: --replay: cannot read 'FILE': no such file or folder")]
    public void A_replay_with_options_it_brings_itself_or_no_file_is_refused_in_one_line(string extra, string message)
    {
        using var folder = new TempFolder();
        string missing = folder.File("none.replay");
        // The empty extra of the last row must add no argument, which is why empty entries are
        // removed. The replay file is missing in all three rows, so the first two also show that a
        // clashing option is reported ahead of the missing file.
        string[] args = ["--replay", missing, .. extra.Split(' ', StringSplitOptions.RemoveEmptyEntries)];

        var run = CliRun.Of(CliRun.Isolated(folder, args));

        Assert.Equal(2, run.ExitCode);
        // The whole error text is compared, final line break included, so a second line or a stack
        // trace would fail.
        Assert.Equal(message.Replace("FILE", missing, StringComparison.Ordinal) + "\n", run.Stderr);
    }

    [Theory]
    [InlineData("--record {dir}/out.json --dump {dir}/out.json", "zentrix: --record: --dump names the same file")]
    [InlineData("--record {dir}/run.log --log {dir}/run.log", "zentrix: --record: --log names the same file")]
    [InlineData("--record {dir}/no/such/run.replay", "zentrix: --record: the folder '{dir}/no/such' does not exist")]
    [InlineData("--record {dir}", "zentrix: --record: '{dir}' is a folder, not a file")]
    public void A_recording_that_would_be_lost_or_lose_another_file_is_refused_before_the_run(string args, string message)
    {
        using var folder = new TempFolder();

        // The braces are filled in before the split, so here too the folder's path must hold no
        // space. The run itself would last just three frames.
        var run = CliRun.Of(CliRun.Isolated(folder, ["--scene", "Smoke", "--frames", "3", .. args.Replace("{dir}", folder.Path, StringComparison.Ordinal).Split(' ')]));

        Assert.Equal(2, run.ExitCode);
        Assert.Equal(message.Replace("{dir}", folder.Path, StringComparison.Ordinal) + "\n", run.Stderr);
        // No dump or log may exist afterwards: the refusal has to come before either file is
        // opened for writing.
        Assert.DoesNotContain(folder.Contents(), n => n.EndsWith(".json", StringComparison.Ordinal) || n.EndsWith(".log", StringComparison.Ordinal));
    }

    /// <summary>
    /// Rows that start with Valid break just one input, so the fault named must be that input's;
    /// the index in inputs[0] counts from zero.
    /// </summary>
    [Theory]
    [InlineData("not json", "not JSON (line 1)")]
    [InlineData("""{"format":2}""", "format 2 is not one this version plays (it plays 1)")]
    [InlineData(Valid + """ "inputs":[{"frame":3,"key":"Q1"}]}""", "inputs[0]: unknown key 'Q1'")]
    [InlineData(Valid + """ "inputs":[{"frame":0,"click":"Move1"}]}""", "inputs[0]: expected an object with a frame of 1 or more")]
    [InlineData(Valid + """ "inputs":[{"frame":4,"tap":[1]}]}""", "inputs[0]: tap needs [x, y]")]
    [InlineData(Valid + """ "inputs":[{"frame":4,"pad":"Z"}]}""", "inputs[0]: unknown pad button 'Z'")]
    [InlineData(Valid + """ "inputs":[{"frame":4,"focusLost":false}]}""", "inputs[0]: focusLost can only be true")]
    public void A_broken_replay_file_is_named_with_its_fault(string contents, string fault)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("bad.replay"), contents);

        var run = CliRun.Of(CliRun.Isolated(folder, "--replay", folder.File("bad.replay")));

        Assert.Equal(2, run.ExitCode);
        Assert.Equal($"zentrix: --replay: '{folder.File("bad.replay")}' is not a replay: {fault}\n", run.Stderr);
    }

    // A pad's jump and the window losing the focus come back in their frames: the hero is caught mid-jump by the pause.
    [Fact]
    public void A_replay_gives_back_pad_buttons_and_the_focus_loss_in_their_frames()
    {
        using var folder = new TempFolder();
        // At 60 frames a second the level starts at frame 30, the pad jumps at 90 and the focus
        // goes at 100, ten frames into the jump.
        File.WriteAllText(folder.File("pad.replay"), """
            {"format":1,"scene":"Level01","buildIndex":2,"seed":1,"fps":60,"frames":240,"autopilot":false,
             "advertsCloseThemselves":true,"prefs":{},"settings":{},"records":{"levels":{}},"network":[],
             "inputs":[{"frame":30,"click":"Move1"},{"frame":90,"pad":"A"},{"frame":100,"focusLost":true}]}
            """);

        var run = CliRun.Of(CliRun.Isolated(folder, "--replay", folder.File("pad.replay"), "--log", folder.File("game.log"), "--dump", "-"));

        Assert.True(run.ExitCode == 0, run.Stderr);
        using var dump = JsonDocument.Parse(run.Stdout);
        Assert.Equal(240, dump.RootElement.GetProperty("frames").GetInt64());
        // Game time stops at the pause while frames go on being counted: 100 / 60 is about 1.67
        // seconds, where 240 unpaused frames would give 4.
        Assert.InRange(dump.RootElement.GetProperty("time").GetDouble(), 1.65, 1.70);
        Assert.Contains("paused: the window lost the focus", File.ReadAllText(folder.File("game.log")), StringComparison.Ordinal);
        var hero = dump.RootElement.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("path").GetString() == "Hero");
        Assert.True(hero.GetProperty("position")[1].GetDouble() > 0.05, "the pad's A did not jump");
    }

    /// <summary>
    /// Head of a sound replay, left open after its last comma: a row adds the inputs and the
    /// closing brace. It is a constant because attribute arguments must be.
    /// </summary>
    private const string Valid = """
        {"format":1,"scene":"Smoke","buildIndex":-1,"seed":1,"fps":60,"frames":10,"autopilot":false,
         "advertsCloseThemselves":true,"prefs":{},"settings":{},"records":{"levels":{}},"network":[],
        """;
}
