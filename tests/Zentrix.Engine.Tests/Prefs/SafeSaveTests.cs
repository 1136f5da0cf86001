/*
 * Checks what AtomicFile and PreferenceStore leave on disk when the path is a pipe, a device or a
 * link, when several saves run at once and when the disk is slow or fails. A save writes a
 * temporary file beside the real one, keeps the previous contents as ".bak" and then puts the new
 * file in place. FileFaults.OpenTemp replaces the stream for the temporary file, which lets a test
 * fail or hold up a save at that step. Many tests also list the folder, since a leftover file is a
 * failure even when the values are right.
 */
using Mono.Unix.Native;

namespace Zentrix.Engine.Tests.Prefs;

/// <summary>Saves that only ever replace regular files, keep what cannot be read, and never wait on the game loop.</summary>
public class SafeSaveTests
{
    private readonly List<string> log = new();

    [Theory]
    [InlineData("pipe")]
    [InlineData("device link")]
    public void A_save_that_cannot_be_read_stops_the_start_and_touches_nothing(string what)
    {
        using var dir = new TempFolder();
        string path = dir.File("prefs.json");
        // A good backup is at hand, yet the start has to stop and not fall back to it, as it would
        // for a damaged regular file.
        File.WriteAllText(path + ".bak", "{\"totScore\": 900}");
        // Opening a pipe that has no writer blocks, and /dev/zero never ends, so the kind has to
        // be found out before the contents are read; otherwise this test would hang.
        if (what == "pipe")
        {
            Assert.Equal(0, Syscall.mkfifo(path, FilePermissions.DEFFILEMODE));
        }
        else
        {
            File.CreateSymbolicLink(path, "/dev/zero");
        }

        var e = Assert.Throws<UnreadableFileException>(() => PreferenceStore.Open(path, log.Add));

        Assert.Equal($"preferences: cannot read {path} (it is not a regular file); nothing was changed: make it readable, or move it away, and start again", e.Message);
        // The same two names as before: nothing was set aside and no temporary file was made.
        Assert.Equal(["prefs.json", "prefs.json.bak"], Directory.GetFileSystemEntries(dir.Path).Select(Path.GetFileName).Order());
        Assert.Equal("{\"totScore\": 900}", File.ReadAllText(path + ".bak"));
        Assert.Empty(log);
    }

    [Fact]
    public void A_linked_save_file_stays_a_link_and_its_target_gets_the_saves()
    {
        using var dir = new TempFolder();
        Directory.CreateDirectory(dir.File("real"));
        string target = dir.File("real", "prefs.json");
        string link = dir.File("prefs.json");
        File.CreateSymbolicLink(link, target);

        using (var store = PreferenceStore.Open(link, log.Add))
        {
            store.SetInt("totScore", 10);
            store.Flush();
            // Saved when the block ends. It pushes 10 into the backup, which lies beside the
            // target and not beside the link.
            store.SetInt("totScore", 20);
        }

        // Putting the new file over the link itself would turn it into a regular file, and
        // LinkTarget would then be null.
        Assert.Equal(target, new FileInfo(link).LinkTarget);
        Assert.Equal(20, PreferenceStore.Open(target, log.Add).GetInt("totScore"));
        Assert.Equal(10, PreferenceStore.Open(target + ".bak", log.Add).GetInt("totScore"));
        Assert.Empty(log);
    }

    [Fact]
    public async Task What_is_not_a_regular_file_is_never_replaced_and_an_output_pipe_is_written_in_place()
    {
        using var dir = new TempFolder();
        string pipe = dir.File("out.fifo");
        Assert.Equal(0, Syscall.mkfifo(pipe, FilePermissions.DEFFILEMODE));

        // Write replaces the file at its path, so it has to refuse a pipe, while WriteAllText
        // below writes into it.
        var refused = Assert.Throws<IOException>(() => AtomicFile.Write(pipe, "{}"u8));
        Assert.Contains("is not a regular file", refused.Message);

        // Opening a pipe for writing waits until someone reads from it, so the reader has to be
        // started on another thread first.
        var reader = Task.Run(() => File.ReadAllText(pipe));
        AtomicFile.WriteAllText(pipe, "{\"frames\": 3}\n");
        Assert.Equal("{\"frames\": 3}\n", await reader.WaitAsync(TimeSpan.FromSeconds(10)));
        Assert.Equal(FileKind.Pipe, FileFacts.KindOf(pipe));
        // Only the pipe is left: writing in place makes neither a temporary file nor a backup.
        Assert.Single(Directory.GetFileSystemEntries(dir.Path));
    }

    [Fact]
    public void A_save_that_dies_while_making_the_backup_leaves_the_old_backup_whole()
    {
        using var dir = new TempFolder();
        string path = dir.File("prefs.json");
        // After these two writes the file holds 2 and the backup holds 1, the state that the
        // failed third write has to leave untouched.
        AtomicFile.Write(path, "{\"totScore\": 1}"u8);
        AtomicFile.Write(path, "{\"totScore\": 2}"u8);

        // The backup is written through a temporary file of its own, with ".bak." in its name.
        // Only that one fails, after 3 bytes; the temporary file for the new contents gets a
        // normal stream.
        var faults = new FileFaults { OpenTemp = p => p.Contains(".bak.", StringComparison.Ordinal) ? new FailingStream(p, 3) : new FileStream(p, FileMode.CreateNew) };
        Assert.Throws<IOException>(() => AtomicFile.Write(path, "{\"totScore\": 3}"u8, faults));

        Assert.Equal("{\"totScore\": 1}", File.ReadAllText(path + ".bak"));
        Assert.Equal("{\"totScore\": 2}", File.ReadAllText(path));
        Assert.Empty(Directory.GetFiles(dir.Path, "*.tmp"));
    }

    [Fact]
    public void Two_runs_saving_one_file_never_share_a_temporary_file()
    {
        using var dir = new TempFolder();
        string path = dir.File("prefs.json");
        var failures = new System.Collections.Concurrent.ConcurrentBag<Exception>();

        // The four workers stand for four runs of the game. Failures are collected and not thrown,
        // so one clash does not cut the other saves short.
        Parallel.For(0, 4, run =>
        {
            for (int i = 0; i < 100; i++)
            {
                try
                {
                    AtomicFile.Write(path, PreferenceStore.Serialize([new("run", run), new("save", i)]));
                }
                catch (IOException e)
                {
                    failures.Add(e);
                }
            }
        });

        Assert.Empty(failures);
        // Each worker ends with save 99, so whichever write lands last, the value is 99; which run
        // it came from is left open.
        Assert.Equal(99, PreferenceStore.Open(path, log.Add).GetInt("save"));
        Assert.Empty(Directory.GetFiles(dir.Path, "*.tmp"));
    }

    [Fact]
    public async Task A_slow_disk_never_holds_up_a_change_and_the_last_save_lands_at_the_end()
    {
        using var dir = new TempFolder();
        string path = dir.File("prefs.json");
        using var release = new ManualResetEventSlim();
        var store = PreferenceStore.Open(path, log.Add);
        // Holds the writer inside its first save until the event is set, as a very slow disk
        // would.
        store.Faults.OpenTemp = p =>
        {
            release.Wait();
            return new FileStream(p, FileMode.CreateNew);
        };

        var changes = Task.Run(() =>
        {
            for (int coins = 10; coins <= 500; coins += 10)
            {
                store.SetInt("totScore", coins);
            }
        });
        // If SetInt waited for the disk, the loop would never end, because the release comes
        // later; the time limit turns that into a failure.
        await changes.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.False(File.Exists(path));

        // Has to come before Dispose, which waits for the last save and would otherwise hang on
        // the held stream. The store is disposed by hand because the file is read right after.
        release.Set();
        store.Dispose();
        Assert.Equal(500, PreferenceStore.Open(path, log.Add).GetInt("totScore"));
        Assert.Empty(log);
    }

    [Fact]
    public void A_failed_save_is_told_once_with_its_reason_until_a_save_works_again()
    {
        using var dir = new TempFolder();
        string path = dir.File("prefs.json");
        using var store = PreferenceStore.Open(path, log.Add);
        store.Faults.OpenTemp = p => new FailingStream(p, 0);

        store.SetInt("totScore", 10);
        Assert.Equal("No space left on device", store.Flush());
        store.SetInt("totScore", 20);
        // The failure has been told already, so Flush gives null, while LastSaveProblem keeps the
        // reason until a save works.
        Assert.Null(store.Flush());
        Assert.Equal("No space left on device", store.LastSaveProblem);

        store.Faults.OpenTemp = null;
        store.SetInt("totScore", 30);
        store.Flush();
        Assert.Null(store.LastSaveProblem);
        // One line for the first failure and one for the save that worked again; the second
        // failure adds none.
        Assert.Equal(2, log.Count);
    }
}
