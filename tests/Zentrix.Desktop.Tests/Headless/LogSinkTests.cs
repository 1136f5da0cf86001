/*
 * Checks when logged lines reach the file and what a failing log does. One test lets a FrameDriver
 * step a world whose log feeds the sink; the other calls Write and EndFrame by hand.
 */
using Zentrix.Desktop.Headless;
using Zentrix.Desktop.Hosting;
using Zentrix.Engine;

namespace Zentrix.Desktop.Tests.Headless;

public class LogSinkTests
{
    [Fact]
    public void A_frames_lines_are_in_the_file_once_the_frame_has_ended_so_a_killed_run_keeps_them()
    {
        using var folder = new TempFolder();
        string path = folder.File("log.txt");
        using var sink = LogSink.Open(path, TextWriter.Null);
        var world = new World();
        // The sink is connected twice: this event brings it the lines, and the driver below
        // receives it as its log.
        world.Log.Line += sink.Write;
        var talker = new SceneObject("Talker");
        talker.AddComponent(new Talker());
        world.Add(talker);
        var driver = new FrameDriver(world, new FixedFrameClock(1f / 60f), [], log: sink);

        driver.Step();
        Assert.Equal("frame 1\n", ReadShared(path));

        driver.Step();
        // A line break inside one message becomes " | ", so each message stays on one line.
        Assert.Equal("frame 1\nframe 2\ntwo | lines\n", ReadShared(path));
    }

    [Fact]
    public void A_log_that_fails_is_told_once_and_switched_off()
    {
        var stderr = new StringWriter { NewLine = "\n" };
        // /dev/full can be opened, but writes to it fail as on a full disk.
        using var sink = LogSink.Open("/dev/full", TextWriter.Null, stderr);

        sink.Write("one");
        sink.EndFrame();
        sink.Write("two");
        sink.EndFrame();

        Assert.False(sink.Working);
        Assert.Equal("zentrix: --log: cannot write to /dev/full (No space left on device); the log is off for the rest of the run\n", stderr.ToString());
    }

    private static string ReadShared(string path)
    {
        // The sink still holds the file open for writing, so this reader has to allow shared
        // writing.
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return reader.ReadToEnd();
    }

    private sealed class Talker : Behaviour
    {
        private int frames;

        protected override void OnUpdate()
        {
            frames++;
            Log.Write($"frame {frames}");
            if (frames == 2)
            {
                Log.Write("two\nlines");
            }
        }
    }
}
