/*
 * Drives PreferenceStore against real files in a temporary folder: round trips, backups, damaged
 * files, leftovers and failing disks. The usual path is SetInt, which changes the value in memory,
 * then Flush or Dispose, which waits for the writer's thread, then a second Open of the same path
 * to see what reached the disk. The log list collects the store's messages, and many tests compare
 * it as a whole, so an unexpected message fails them too. xUnit makes a new instance for each
 * test, so the log starts empty.
 */
using System.Text.Json;

namespace Zentrix.Engine.Tests.Prefs;

public class PreferenceStoreTests
{
    /// <summary>
    /// A fixed clock given to Open, which makes the names of set-aside files predictable: this time
    /// becomes the ending ".corrupt-20310506-070809".
    /// </summary>
    private static readonly DateTime Stamp = new(2031, 5, 6, 7, 8, 9);

    private readonly List<string> log = new();

    [Fact]
    public void Values_survive_a_restart_and_any_key_text_round_trips()
    {
        using var dir = new TempFolder();
        // Neither "not" nor "yet" exists, so the store has to make both folders before it can
        // save.
        string path = dir.File("not", "yet", "prefs.json");
        var keys = new Dictionary<string, int>
        {
            ["4g"] = 1,
            ["current-gun_id"] = 3,
            ["with space"] = -7,
            ["quote\"d"] = int.MaxValue,
            ["back\\slash"] = int.MinValue,
            ["ünï ☄"] = 42,
            ["line\nbreak"] = 5,
            [""] = 0,
        };

        // There is no Flush here: leaving the block disposes the store, and that alone has to
        // write the waiting changes.
        using (var store = PreferenceStore.Open(path, log.Add))
        {
            foreach (var (k, v) in keys)
            {
                store.SetInt(k, v);
            }
        }

        var reopened = PreferenceStore.Open(path, log.Add);
        // The comparison goes by position, so All() has to give the keys in ordinal order,
        // whatever order they were set in.
        Assert.Equal(keys.OrderBy(p => p.Key, StringComparer.Ordinal), reopened.All());
        Assert.Equal(-7, reopened.GetInt("with space"));
        Assert.Equal(9, reopened.GetInt("missing", 9));
        Assert.False(reopened.HasKey("missing"));
        Assert.Empty(log);

        // The file is a plain JSON object a person can read.
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        Assert.Equal(3, doc.RootElement.GetProperty("current-gun_id").GetInt32());
    }

    [Fact]
    public void Every_change_reaches_the_disk_in_order_with_the_previous_file_as_backup()
    {
        using var dir = new TempFolder();
        string path = dir.File("prefs.json");
        using var store = PreferenceStore.Open(path, log.Add);

        store.SetInt("Score", 10);
        store.Flush();
        Assert.Equal(10, PreferenceStore.Open(path, log.Add).GetInt("Score"));

        store.SetInt("Score", 20);
        store.Flush();
        Assert.Equal(20, PreferenceStore.Open(path, log.Add).GetInt("Score"));
        // A save keeps the file it replaces as ".bak", so after 10 and then 20 the backup holds
        // 10. The backup has the same format, so it can be opened as a store of its own.
        Assert.Equal(10, PreferenceStore.Open(path + ".bak", log.Add).GetInt("Score"));

        // Writing the value it already has is no change: the backup still holds the one before.
        store.SetInt("Score", 20);
        store.Flush();
        Assert.Equal(10, PreferenceStore.Open(path + ".bak", log.Add).GetInt("Score"));

        store.DeleteAll();
        store.Flush();
        var reopened = PreferenceStore.Open(path, log.Add);
        // The backup still holds a score at this point, so an empty result shows that a valid file
        // without values is taken as it is and does not fall back to the backup.
        Assert.Empty(reopened.All());
        Assert.False(reopened.HasKey("Score"));
        Assert.Empty(log);
    }

    [Fact]
    public void A_change_costs_the_game_no_garbage_and_quick_changes_end_in_the_last_value_on_disk()
    {
        using var dir = new TempFolder();
        string path = dir.File("prefs.json");
        using var store = PreferenceStore.Open(path, log.Add);
        // Both keys exist before the measuring starts, so the loop only overwrites values and the
        // cost of adding a key is not counted.
        store.SetInt("Score", 0);
        store.SetInt("Coins", 0);
        store.Flush();

        // The file's contents are made on the writer's thread, not on the game's.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 1; i <= 500; i++)
        {
            store.SetInt("Score", i * 10);
            store.SetInt("Coins", store.GetInt("Coins") + 1);
        }

        // Read before Flush, so that what Flush itself allocates stays out of the figure. The
        // counter covers the calling thread only, so the writer's work does not show in it.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        store.Flush();

        Assert.Equal(0, allocated);
        var saved = PreferenceStore.Open(path, log.Add);
        // The last round sets 500 * 10 = 5000, and Coins goes up by one in each of the 500 rounds.
        // Saves in between may be merged; only the last values have to arrive.
        Assert.Equal(5000, saved.GetInt("Score"));
        Assert.Equal(500, saved.GetInt("Coins"));
    }

    [Fact]
    public void A_kill_after_the_temporary_write_leaves_the_old_file_in_force()
    {
        using var dir = new TempFolder();
        string path = dir.File("prefs.json");
        using var store = PreferenceStore.Open(path, log.Add);
        store.SetInt("LevelIndex", 3);
        store.Flush();

        // Ends the save once the temporary file is written but before it takes the place of the
        // real one, as a killed process would.
        store.Faults.CrashAfterTempWrite = true;
        store.SetInt("LevelIndex", 4);
        store.Flush();
        // Proves that the fault struck at the intended moment: the new contents are on disk, but
        // still under the temporary name.
        Assert.Single(Directory.GetFiles(dir.Path, ".prefs.json.*.tmp"));

        // Cleared so that the check below sees only what the next start has to say.
        log.Clear();
        using var reopened = PreferenceStore.Open(path, log.Add);
        Assert.Equal(3, reopened.GetInt("LevelIndex"));
        Assert.Empty(log);

        reopened.SetInt("LevelIndex", 5);
        reopened.Flush();
        Assert.Equal(5, PreferenceStore.Open(path, log.Add).GetInt("LevelIndex"));
    }

    [Fact]
    public void A_half_written_temporary_file_is_never_read_and_a_dead_run_s_leftovers_are_cleared()
    {
        using var dir = new TempFolder();
        string path = dir.File("prefs.json");
        using (var first = PreferenceStore.Open(path, log.Add))
        {
            first.SetInt("totScore", 120);
        }

        // The old fixed name, and the name a run of process 999999999 (above any pid limit) would use.
        string[] leftovers = [path + ".tmp", dir.File(".prefs.json.999999999.0123abcd.tmp"), dir.File(".prefs.json.bak.999999999.0123abcd.tmp")];
        // This name carries the id of the test's own process, which is running, so the clean-up at
        // Open has to leave the file alone.
        string live = dir.File($".prefs.json.{Environment.ProcessId}.0123abcd.tmp");
        foreach (string leftover in leftovers.Append(live))
        {
            // The JSON is cut off and has another value, so reading any of these files would show
            // as a log line or as a score other than 120.
            File.WriteAllText(leftover, "{\"totScore\": 9");
        }

        var reopened = PreferenceStore.Open(path, log.Add);
        Assert.Equal(120, reopened.GetInt("totScore"));
        Assert.Empty(log);
        Assert.All(leftovers, l => Assert.False(File.Exists(l), l));
        Assert.True(File.Exists(live), "a running process may be saving right now");
    }

    [Fact]
    public void A_truncated_file_with_a_good_backup_starts_from_the_backup_and_restores_the_file()
    {
        using var dir = new TempFolder();
        string path = dir.File("prefs.json");
        using (var store = PreferenceStore.Open(path, log.Add))
        {
            store.SetInt("totScore", 100);
            // Forces two separate saves. Without it, 100 and 200 could go out as one, and there
            // would be no backup holding 100.
            store.Flush();
            store.SetInt("totScore", 200);
        }

        string whole = File.ReadAllText(path);
        // Half of the text has no closing brace, so it cannot be parsed.
        File.WriteAllText(path, whole[..(whole.Length / 2)]);

        var reopened = PreferenceStore.Open(path, log.Add, () => Stamp);
        // Nothing was changed through SetInt, yet there is something to wait for: starting from
        // the backup also writes its values back to the main path, which the last check of this
        // test reads.
        reopened.Flush();

        Assert.Equal(100, reopened.GetInt("totScore"));
        string line = Assert.Single(log);
        Assert.StartsWith($"preferences: {path} could not be read (", line);
        Assert.EndsWith($"; set aside as {path}.corrupt-20310506-070809; starting from the backup {path}.bak", line);
        Assert.Equal(whole[..(whole.Length / 2)], File.ReadAllText(path + ".corrupt-20310506-070809"));
        Assert.Equal(100, PreferenceStore.Open(path, log.Add).GetInt("totScore"));
    }

    /// <summary>
    /// Each row has to be refused as a whole, even where part of it could be read, as with the
    /// truncated JSON that starts with a good Score. 2^40 is a whole number but above the 32-bit
    /// maximum of 2147483647. An empty file counts as damaged, not as a store without values. Null
    /// contents ask for a folder at the path in place of a file.
    /// </summary>
    [Theory]
    [InlineData("garbage", "garbage")]
    [InlineData("truncated JSON", "{\"Score\": 10, \"tot")]
    [InlineData("string value", "{\"Score\": \"10\"}")]
    [InlineData("float value", "{\"Score\": 1.5}")]
    [InlineData("2^40", "{\"Score\": 1099511627776}")]
    [InlineData("not an object", "[10, 20]")]
    [InlineData("empty file", "")]
    [InlineData("a folder at the path", null)]
    public void A_file_that_is_not_valid_is_set_aside_and_the_game_starts_from_defaults(string what, string? contents)
    {
        using var dir = new TempFolder();
        string path = dir.File("prefs.json");
        if (contents == null)
        {
            Directory.CreateDirectory(path);
            File.WriteAllText(Path.Combine(path, "inside.txt"), "kept");
        }
        else
        {
            File.WriteAllText(path, contents);
        }

        var store = PreferenceStore.Open(path, log.Add, () => Stamp);

        Assert.Empty(store.All());
        string aside = path + ".corrupt-20310506-070809";
        string line = Assert.Single(log);
        Assert.StartsWith($"preferences: {path} could not be read (", line);
        Assert.EndsWith($"; set aside as {aside}; starting from defaults", line);
        Assert.True(File.Exists(aside) || Directory.Exists(aside), $"{what} is kept as {aside}");
        if (contents == null)
        {
            Assert.Equal("kept", File.ReadAllText(Path.Combine(aside, "inside.txt")));
        }
        else
        {
            Assert.Equal(contents, File.ReadAllText(aside));
        }

        // With the bad entry moved away the path is free again, so the same store can save there
        // without a restart.
        store.SetInt("Score", 30);
        store.Flush();
        Assert.Equal(30, PreferenceStore.Open(path, log.Add).GetInt("Score"));
    }

    [Fact]
    public void A_bad_file_and_a_bad_backup_are_both_set_aside_without_overwriting_earlier_ones()
    {
        using var dir = new TempFolder();
        string path = dir.File("prefs.json");
        // Takes the name this clock would give, so the store has to find a free one by adding
        // "-2"; reusing the name would destroy the earlier copy.
        File.WriteAllText(path + ".corrupt-20310506-070809", "an earlier one");
        File.WriteAllText(path, "nonsense");
        // Valid JSON, but the value is a boolean, which is enough to refuse the whole backup.
        File.WriteAllText(path + ".bak", "{\"x\": true}");

        var store = PreferenceStore.Open(path, log.Add, () => Stamp);

        Assert.Empty(store.All());
        // Both failures and the final outcome share one log line, so its parts are checked one by
        // one.
        string line = Assert.Single(log);
        Assert.Contains($"set aside as {path}.corrupt-20310506-070809-2", line);
        Assert.Contains($"the backup {path}.bak could not be read either (the value of \"x\" is true, not a 32-bit whole number); set aside as {path}.bak.corrupt-20310506-070809", line);
        Assert.EndsWith("starting from defaults", line);
        Assert.Equal("an earlier one", File.ReadAllText(path + ".corrupt-20310506-070809"));
        Assert.Equal("nonsense", File.ReadAllText(path + ".corrupt-20310506-070809-2"));
    }

    [Fact]
    public void A_full_disk_logs_once_keeps_the_values_and_the_next_good_save_catches_up()
    {
        using var dir = new TempFolder();
        string path = dir.File("prefs.json");
        using var store = PreferenceStore.Open(path, log.Add);
        store.SetInt("totScore", 50);
        store.Flush();

        // The JSON for even one of these keys is longer than 8 bytes, so each save fails partway
        // until the hook is removed.
        store.Faults.OpenTemp = p => new FailingStream(p, 8);
        store.SetInt("totScore", 60);
        Assert.Equal("No space left on device", store.Flush());
        store.SetInt("LevelIndex", 2);
        // Null does not mean saved here. Flush gives the problem when it first occurs and null
        // while it goes on, in step with the single log line; HasUnsavedChanges tells whether the
        // disk is behind.
        Assert.Null(store.Flush());

        Assert.Equal($"preferences: could not save {path} (No space left on device); keeping the values in memory", Assert.Single(log));
        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(60, store.GetInt("totScore"));
        Assert.Equal(50, PreferenceStore.Open(path, log.Add).GetInt("totScore"));
        // A save that fails removes its temporary file, unlike one that is killed.
        Assert.Empty(Directory.GetFiles(dir.Path, "*.tmp"));

        store.Faults.OpenTemp = null;
        // LevelIndex is already 2 in memory, and setting an equal value is otherwise no change.
        // While earlier changes are unsaved, this still has to end in a save that brings both
        // values to the disk.
        store.SetInt("LevelIndex", 2);
        store.Flush();
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal($"preferences: saved {path} again", log[^1]);
        var reopened = PreferenceStore.Open(path, log.Add);
        Assert.Equal(60, reopened.GetInt("totScore"));
        Assert.Equal(2, reopened.GetInt("LevelIndex"));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_leaves_a_working_store_in_memory()
    {
        using var dir = new TempFolder();
        // A regular file where the folder should be makes creating the folder fail.
        File.WriteAllText(dir.File("blocker"), "a file where the folder should be");
        string path = dir.File("blocker", "prefs.json");

        using var store = PreferenceStore.Open(path, log.Add);
        store.SetInt("Score", 10);
        store.Flush();

        Assert.Equal(10, store.GetInt("Score"));
        // Open reports the folder and the first save reports the file, in that order; neither
        // throws, so the game can go on with the values in memory.
        Assert.Equal(2, log.Count);
        Assert.StartsWith($"preferences: the folder of {path} could not be made", log[0]);
        Assert.StartsWith($"preferences: could not save {path}", log[1]);
    }
}
