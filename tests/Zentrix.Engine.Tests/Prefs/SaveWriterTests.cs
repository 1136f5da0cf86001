/*
 * Checks how one SaveWriter serves several files: Add registers how to make a file's contents, how
 * to write them and whom to tell the outcome, and Submit asks for a save. Two events hold the
 * first write open while more saves are asked for, so the order does not depend on timing.
 */
namespace Zentrix.Engine.Tests.Prefs;

public class SaveWriterTests
{
    [Fact]
    public void Files_on_one_writer_are_written_in_the_order_asked_a_failure_stays_with_its_file_and_the_end_writes_what_waits()
    {
        var written = new List<string>();
        var outcomes = new List<string>();
        using var inWrite = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var writer = new SaveWriter("test writer");
        var progress = writer.Add(() => [1], _ =>
        {
            inWrite.Set();
            release.Wait();
            Note(written, "progress");
        }, problem => Note(outcomes, "progress " + (problem ?? "ok")));
        var records = writer.Add(() => [2], _ => throw new IOException("No space left on device"), problem => Note(outcomes, "records " + (problem ?? "ok")));
        var replay = writer.Add(() => [3], _ => Note(written, "replay"), problem => Note(outcomes, "replay " + (problem ?? "ok")));

        progress.Submit();
        // Waits until the first write has begun. Submitted earlier, the later requests could merge
        // with it.
        inWrite.Wait();
        // Asked for while the progress is being written: after it, in the order asked, and the progress once more.
        records.Submit();
        replay.Submit();
        progress.Submit();
        // Merges with the request before it, so progress is written twice in all and not three
        // times.
        progress.Submit();
        release.Set();
        // Returns only after the waiting saves are done, so both lists are complete below.
        writer.Dispose();

        Assert.Equal(["progress", "replay", "progress"], written);
        Assert.Equal(["progress ok", "records No space left on device", "replay ok", "progress ok"], outcomes);
    }

    private static void Note(List<string> list, string what)
    {
        lock (list)
        {
            list.Add(what);
        }
    }
}
