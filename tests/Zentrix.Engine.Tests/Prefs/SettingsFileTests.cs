/*
 * Follows the settings file through Load, which reads it line by line and falls back to a default
 * for each value it cannot use, and Set, which checks a value, keeps it and saves at once. Most
 * tests write a file by hand, load it, then compare the values and the log. Messages carry the
 * path and the line number, so their wording and order are part of what is checked.
 */
namespace Zentrix.Engine.Tests.Prefs;

public class SettingsFileTests
{
    private readonly List<string> log = new();

    [Fact]
    public void A_missing_file_is_written_with_every_setting_documented_and_reads_back_as_the_defaults()
    {
        using var dir = new TempFolder();
        string path = dir.File("conf", SettingsFile.FileName);

        var settings = SettingsFile.Load(path, log.Add);

        string text = File.ReadAllText(path);
        // Goes through Defaults itself, so a newly added setting is covered without a change here.
        // Defaults are written commented out, as "# key = value" below the help text, so a fresh
        // file sets nothing.
        foreach (var (key, (def, help)) in SettingsFile.Defaults)
        {
            Assert.Contains($"# {help}\n# {key} = {def}\n", text);
            Assert.Equal(def, settings.Get(key));
        }

        // Written out as plain numbers and texts, so changing a default has to be done here as
        // well.
        Assert.Equal(1280, settings.GetInt("window.width"));
        Assert.Equal(720, settings.GetInt("window.height"));
        Assert.False(settings.GetBool("window.fullscreen"));
        Assert.Equal(1.5, settings.GetFloat("ads.load_delay"));
        Assert.Equal("normal", settings.Get("ads.fill"));
        Assert.Equal("https://zentrix.example/store", settings.Get("store.address"));
        Assert.Equal("", settings.Get("data_folder"));

        // The file exists this time, and its commented lines have to give the same values without
        // a message.
        var again = SettingsFile.Load(path, log.Add);
        Assert.Equal(settings.Values, again.Values);
        Assert.Empty(log);
    }

    [Fact]
    public void Each_line_is_read_and_every_bad_one_is_logged_with_its_number()
    {
        using var dir = new TempFolder();
        string path = dir.File(SettingsFile.FileName);
        // Joined with carriage returns, which must not end up in the values. Comments and empty
        // lines count towards the line numbers, which start at 1.
        File.WriteAllText(path, string.Join("\r\n",
            "# a comment",
            "window.width = 1600",
            "this line has no equals sign",
            "window.height=900",
            "window.fullscreen = maybe",
            "  store.address = https://shop.zentrix.example/page?id=7&ref=menu",
            "ads.fill = nofill",
            "mod.colour = teal",
            "window.width = 1920",
            "ads.load_delay = -1",
            "",
            "data_folder = " + dir.File("elsewhere")));

        var settings = SettingsFile.Load(path, log.Add);

        Assert.Equal(1920, settings.GetInt("window.width"));
        Assert.Equal(900, settings.GetInt("window.height"));
        Assert.False(settings.GetBool("window.fullscreen"));
        // Only the first equals sign separates key and value, so those inside the address stay,
        // while the spaces around the line are dropped.
        Assert.Equal("https://shop.zentrix.example/page?id=7&ref=menu", settings.Get("store.address"));
        Assert.Equal("nofill", settings.Values["ads.fill"]);
        // An unknown key is logged but its value is kept, whereas a known key with a bad value
        // gets its default.
        Assert.Equal("teal", settings.Values["mod.colour"]);
        Assert.Equal(1.5, settings.GetFloat("ads.load_delay"));
        Assert.Equal(dir.File("elsewhere"), settings.Get("data_folder"));
        Assert.Equal(
            new[]
            {
                $"settings: {path} line 3: \"this line has no equals sign\" is not \"key = value\"; ignored",
                $"settings: {path} line 5: \"window.fullscreen\" wants true or false, not \"maybe\"; using \"false\"",
                $"settings: {path} line 8: unknown key \"mod.colour\"; kept",
                $"settings: {path} line 9: \"window.width\" is set again; this later line wins",
                $"settings: {path} line 10: \"ads.load_delay\" wants a number of at least 0, not \"-1\"; using \"1.5\"",
            },
            log);
    }

    [Fact]
    public void Set_saves_at_once_and_keeps_every_other_line_as_it_was()
    {
        using var dir = new TempFolder();
        string path = dir.File(SettingsFile.FileName);
        var settings = SettingsFile.Load(path, log.Add);
        // Added by hand and then loaded, so that Set has to carry along a line it cannot read and
        // a key it does not know. That load logs both, which is why the log is cleared.
        File.AppendAllText(path, "odd line\nmod.colour = teal\n");
        settings = SettingsFile.Load(path, log.Add);
        log.Clear();

        settings.Set("window.width", "1024");
        settings.Set("ads.autoclose", "true");
        settings.Set("ads.autoclose", "false");
        settings.Set("mod.speed", "fast");

        string text = File.ReadAllText(path);
        Assert.Contains("# Window width in pixels.\nwindow.width = 1024\n", text);
        // The commented default has been replaced in place, below its help text, and not left
        // standing beside the new line.
        Assert.DoesNotContain("# window.width = 1280", text);
        // Setting a key twice rewrites its line. The check looks at the start of a line, so a
        // commented one would not be counted.
        Assert.Single(text.Split('\n'), l => l.StartsWith("ads.autoclose", StringComparison.Ordinal));
        Assert.Contains("odd line\nmod.colour = teal\n", text);
        // A key that has no line yet goes to the end of the file.
        Assert.EndsWith("mod.speed = fast\n", text);

        // Its messages are dropped, because the two odd lines would be logged again and spoil the
        // check that Set logged nothing.
        var reread = SettingsFile.Load(path, _ => { });
        Assert.Equal(1024, reread.GetInt("window.width"));
        Assert.False(reread.GetBool("ads.autoclose"));
        Assert.Equal("fast", reread.Get("mod.speed"));
        Assert.Empty(log);
    }

    /// <summary>
    /// Some rows break the rule of a known setting; the others would damage the file's format. A
    /// key that starts with "#" would read back as a comment, and a value with a line break as two
    /// lines.
    /// </summary>
    [Theory]
    [InlineData("window.width", "wide", "it wants a whole number of at least 320")]
    [InlineData("window.height", "10", "it wants a whole number of at least 180")]
    [InlineData("ads.fill", "sometimes", "it wants one of normal, nofill, loadfail, showfail")]
    [InlineData("store.address", "javascript:alert(1)", "it wants an http or https address")]
    [InlineData("network.offline", "perhaps", "it wants true or false")]
    [InlineData("bad key", "1", "a key is one word")]
    [InlineData("#hidden", "1", "a key is one word")]
    [InlineData("mod.note", "two\nlines", "it must stay on one line")]
    public void Set_refuses_what_cannot_be_read_back_and_changes_nothing(string key, string value, string why)
    {
        using var dir = new TempFolder();
        string path = dir.File(SettingsFile.FileName);
        var settings = SettingsFile.Load(path, log.Add);
        string before = File.ReadAllText(path);
        // A copy taken before Set, so that the comparison below cannot be of one live collection
        // with itself.
        var valuesBefore = settings.Values.ToDictionary();

        settings.Set(key, value);

        Assert.Contains(why, Assert.Single(log));
        Assert.Equal(before, File.ReadAllText(path));
        Assert.Equal(valuesBefore, settings.Values);
    }

    [Theory]
    [InlineData("folder", "a folder is in its place")]
    [InlineData("pipe", "it is not a regular file")]
    public void An_unreadable_file_gives_the_defaults_a_log_line_and_is_never_written_over(string what, string reason)
    {
        using var dir = new TempFolder();
        string path = dir.File(SettingsFile.FileName);
        if (what == "folder")
        {
            Directory.CreateDirectory(path);
        }
        else
        {
            Assert.Equal(0, Mono.Unix.Native.Syscall.mkfifo(path, Mono.Unix.Native.FilePermissions.DEFFILEMODE));
        }

        var settings = SettingsFile.Load(path, log.Add);
        // The value is acceptable, but after a failed load it must not be saved: the entry at the
        // path keeps its kind, and no second log line appears.
        settings.Set("window.width", "1600");

        Assert.Equal($"settings: {path} could not be read ({reason}); using the defaults, and leaving the file as it is", Assert.Single(log));
        Assert.Equal(what == "folder" ? FileKind.Folder : FileKind.Pipe, FileFacts.KindOf(path));
        Assert.Single(Directory.GetFileSystemEntries(dir.Path));
    }

    [Fact]
    public void A_data_folder_with_a_control_character_is_refused_with_a_line_and_the_usual_folder_kept()
    {
        using var dir = new TempFolder();
        string path = dir.File(SettingsFile.FileName);
        // The escape puts a NUL between "a" and "b". The log line shows it as "?", so no control
        // character gets into the log.
        File.WriteAllText(path, "data_folder = /tmp/a\0b\n");

        var settings = SettingsFile.Load(path, log.Add);

        Assert.Equal("", settings.Get("data_folder"));
        Assert.Equal($"settings: {path} line 1: \"data_folder\" wants a folder path without control characters, not \"/tmp/a?b\"; using an empty value", Assert.Single(log));
    }

    /// <summary>
    /// Values out of range are not moved to the nearest limit: a music volume of 120 gives the
    /// default of 80, not 100.
    /// </summary>
    [Theory]
    [InlineData("audio.music_volume", "120", "80", "a whole number from 0 to 100")]
    [InlineData("audio.effects_volume", "-5", "100", "a whole number from 0 to 100")]
    [InlineData("keys.pause", "F11", "P", "a key name such as W, Space or Return (not Escape, F11 or F12)")]
    [InlineData("keys.jump", "7", "W", "a key name such as W, Space or Return (not Escape, F11 or F12)")]
    [InlineData("pad.jump", "Back", "A", "a pad button: A, B, X, Y")]
    [InlineData("display.colour_safe", "maybe", "false", "true or false")]
    public void A_player_setting_out_of_its_range_is_logged_and_its_default_kept(string key, string value, string kept, string wanted)
    {
        using var dir = new TempFolder();
        string path = dir.File(SettingsFile.FileName);
        File.WriteAllText(path, $"{key} = {value}\n");

        var settings = SettingsFile.Load(path, log.Add);

        Assert.Equal(kept, settings.Get(key));
        // Checked before Set is called, since a refused Set logs a line of its own.
        Assert.Single(log);
        Assert.Contains($"\"{key}\" wants {wanted}", log[0], StringComparison.Ordinal);
        // Set applies the same limits as Load and returns false when it refuses, leaving the value
        // as it was.
        Assert.False(settings.Set(key, value));
        Assert.Equal(kept, settings.Get(key));
    }
}
