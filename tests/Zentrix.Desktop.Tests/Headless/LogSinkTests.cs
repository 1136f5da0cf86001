using Zentrix.Desktop.Headless;

namespace Zentrix.Desktop.Tests.Headless;

public class LogSinkTests
{
    [Fact]
    public void Each_line_is_in_the_file_as_soon_as_it_is_written_so_a_killed_run_keeps_it()
    {
        using var folder = new TempFolder();
        string path = folder.File("log.txt");
        using var sink = LogSink.Open(path, TextWriter.Null);

        sink.Write("start");
        sink.Write("two\nlines");

        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        Assert.Equal("start\ntwo | lines\n", reader.ReadToEnd());
    }

    [Fact]
    public void A_log_that_fails_is_told_once_and_switched_off()
    {
        var stderr = new StringWriter { NewLine = "\n" };
        using var sink = LogSink.Open("/dev/full", TextWriter.Null, stderr);

        sink.Write("one");
        sink.Write("two");
        sink.Flush();

        Assert.False(sink.Working);
        Assert.Equal("zentrix: --log: cannot write to /dev/full (No space left on device); the log is off for the rest of the run\n", stderr.ToString());
    }
}
