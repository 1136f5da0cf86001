/*
 * Builds one real file system entry for each kind of path and checks what FileFacts.KindOf returns
 * and the reason it gives through its out parameter. The row's text picks the entry to make, and
 * links and pipes are made with direct system calls through Mono.Unix. The reason stays empty for
 * a missing path as well, and only an unreachable one carries a text.
 */
using Mono.Unix.Native;

namespace Zentrix.Engine.Tests.Prefs;

public class FileFactsTests
{
    [Theory]
    [InlineData("file", FileKind.Regular, "")]
    [InlineData("folder", FileKind.Folder, "")]
    [InlineData("pipe", FileKind.Pipe, "")]
    [InlineData("device", FileKind.Device, "")]
    [InlineData("link to file", FileKind.Regular, "")]
    [InlineData("link to folder", FileKind.Folder, "")]
    [InlineData("missing", FileKind.Missing, "")]
    [InlineData("under a file", FileKind.Missing, "")]
    [InlineData("dangling link", FileKind.Missing, "")]
    [InlineData("link loop", FileKind.Unreachable, "too many links")]
    [InlineData("long name", FileKind.Unreachable, "the name is too long")]
    [InlineData("nul", FileKind.Unreachable, "the name holds a NUL character")]
    public void Every_kind_of_path_is_told_with_the_reason_when_it_cannot_be_looked_at(string what, FileKind kind, string reason)
    {
        using var dir = new TempFolder();
        string file = dir.File("file");
        File.WriteAllText(file, "x");
        Directory.CreateDirectory(dir.File("folder"));
        // Links are followed, so a link takes the kind of its target, and one whose target is gone
        // counts as missing. The loop is "a" pointing to "b" and "b" back to "a"; adding the two
        // results gives 0 only when both calls return 0. The name of 300 characters is over the
        // usual limit of 255 bytes for one name.
        string path = what switch
        {
            "file" => file,
            "folder" => dir.File("folder"),
            "pipe" => Made(dir.File("pipe"), p => Syscall.mkfifo(p, FilePermissions.DEFFILEMODE)),
            "device" => "/dev/null",
            "link to file" => Made(dir.File("a"), p => Syscall.symlink(file, p)),
            "link to folder" => Made(dir.File("a"), p => Syscall.symlink(dir.File("folder"), p)),
            "missing" => dir.File("none"),
            "under a file" => Path.Combine(file, "inside"),
            "dangling link" => Made(dir.File("a"), p => Syscall.symlink(dir.File("none"), p)),
            "link loop" => Made(dir.File("a"), p => Syscall.symlink(dir.File("b"), p) + Syscall.symlink(p, dir.File("b"))),
            "long name" => dir.File(new string('n', 300)),
            _ => dir.File("a\0b"),
        };

        Assert.Equal(kind, FileFacts.KindOf(path, out string told));
        Assert.Equal(reason, told);
    }

    /// <summary>
    /// Runs the system call on the path and hands the path back, so it fits in a switch arm. These
    /// calls return 0 on success and -1 on failure, so a failed setup stops the test here and is
    /// not taken for a wrong kind.
    /// </summary>
    private static string Made(string path, Func<string, int> make)
    {
        Assert.Equal(0, make(path));
        return path;
    }
}
