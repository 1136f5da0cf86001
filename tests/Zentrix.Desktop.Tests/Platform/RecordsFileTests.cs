using Zentrix.Desktop.Platform;
using Zentrix.Desktop.Tests.Headless;
using Zentrix.Engine;

namespace Zentrix.Desktop.Tests.Platform;

public class RecordsFileTests
{
    [Fact]
    public void A_finish_is_saved_and_read_back()
    {
        using var folder = new TempFolder();
        string path = folder.File("records.json");
        var records = RecordsFile.Open(path, line => Assert.Fail(line));

        records.Offer("Level02", 24.1f, 230);
        records.Offer("Level05", 40f, 90);

        var reopened = RecordsFile.Open(path, line => Assert.Fail(line));
        Assert.Equal(records.All, reopened.All);
    }

    [Fact]
    public void On_the_save_writer_a_change_lands_the_same_file_and_a_failure_is_told_in_the_change_itself_while_a_log_is_kept()
    {
        using var folder = new TempFolder();
        string path = folder.File("records.json");
        using var writer = new SaveWriter("records test");
        var lines = new List<string>();
        bool logKept = false;
        var records = RecordsFile.Open(path, lines.Add, writer, () => logKept);

        records.Offer("Level02", 24.1f, 230);
        writer.Flush();
        Assert.Equal(RecordsFile.ToJson(records), File.ReadAllBytes(path));

        // A folder where the file should be: every save fails. With no log kept nobody waits and nothing is said.
        File.Delete(path);
        Directory.CreateDirectory(path);
        records.Offer("Level02", 20f, 230);
        writer.Flush();
        Assert.Empty(lines);

        // With a log, the change waits for its save and tells the failure at once, in one line.
        logKept = true;
        records.Offer("Level02", 19f, 230);
        string line = Assert.Single(lines);
        Assert.StartsWith($"records: {path} could not be saved (", line, StringComparison.Ordinal);
        Assert.EndsWith("); the records are kept until the game closes", line, StringComparison.Ordinal);
        Assert.Equal(19f, records.Find("Level02")!.Value.BestSeconds);
    }

    [Theory]
    [InlineData("{\"levels\":{\"Level01\":{\"bestSeconds\":")]
    [InlineData("{\"levels\":{\"Level01\":{\"bestSeconds\":-3,\"mostPoints\":10}}}")]
    [InlineData("{\"levels\":{\"Level01\":{\"bestSeconds\":12}}}")]
    [InlineData("[]")]
    public void A_corrupt_file_is_set_aside_with_one_log_line_and_the_records_start_empty(string contents)
    {
        using var folder = new TempFolder();
        string path = folder.File("records.json");
        File.WriteAllText(path, contents);
        var lines = new List<string>();

        var records = RecordsFile.Open(path, lines.Add);

        Assert.Empty(records.All);
        string line = Assert.Single(lines);
        Assert.StartsWith($"records: {path} could not be read", line, StringComparison.Ordinal);
        Assert.EndsWith("starting from defaults", line, StringComparison.Ordinal);
        // What could not be read is kept, beside the file, never thrown away.
        string aside = Assert.Single(folder.Contents(), n => n.StartsWith("records.json.corrupt-", StringComparison.Ordinal));
        Assert.Equal(contents, File.ReadAllText(folder.File(aside)));
        Assert.False(File.Exists(path));
    }
}
