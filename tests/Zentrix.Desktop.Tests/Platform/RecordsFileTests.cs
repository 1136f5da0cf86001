using Zentrix.Desktop.Platform;
using Zentrix.Desktop.Tests.Headless;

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
