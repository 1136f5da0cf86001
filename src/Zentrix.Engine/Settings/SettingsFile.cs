using System.Globalization;
using System.Text;

namespace Zentrix.Engine;

/// <summary>
/// The one settings file for what a player or a packager may change: a readable "key = value" text file with
/// "#" comments. A new file is written with every setting's help and default, commented out.
/// </summary>
/// <remarks>
/// Reading never fails the game: a malformed line is logged with its line number and ignored, a value that does
/// not fit its setting is logged and the default used, an unknown key is logged and kept. <see cref="Set"/>
/// rewrites the file atomically and keeps every other line, comment and unknown key as it was.
/// </remarks>
public sealed class SettingsFile
{
    public const string FileName = "settings.ini";

    // In the order a new settings file lists them.
    private static readonly (string Key, SettingRule Rule)[] Table =
    [
        ("data_folder", new("", "Folder for preferences, analytics and notifications; empty means the usual data folder of this desktop; a relative path is taken from this file's folder.", SettingKind.Folder)),
        ("window.width", new("1280", "Window width in pixels.", SettingKind.WholeNumber, 320)),
        ("window.height", new("720", "Window height in pixels.", SettingKind.WholeNumber, 180)),
        ("window.fullscreen", new("false", "Start in full screen (true or false).", SettingKind.Switch)),
        ("ads.interstitial_id", new("zentrix-interstitial-test", "Identifier of the interstitial advert unit.", SettingKind.Text)),
        ("ads.rewarded_id", new("zentrix-rewarded-test", "Identifier of the rewarded video advert unit.", SettingKind.Text)),
        ("ads.test_device_id", new("zentrix-test-device", "Identifier of the test device that advert requests name.", SettingKind.Text)),
        ("ads.keyword", new("zentrix-test-keyword", "Keyword sent with every advert request.", SettingKind.Text)),
        ("ads.fill", new("normal", "How the local advert player behaves: normal, nofill (nothing to show), loadfail (loading fails) or showfail (showing fails).", SettingKind.Choice, double.MinValue, double.MaxValue, "normal", "nofill", "loadfail", "showfail")),
        ("ads.autoclose", new("false", "Close an advert by itself once it has played, for unattended runs (true or false).", SettingKind.Switch)),
        ("ads.load_delay", new("1.5", "Seconds an advert takes to load.", SettingKind.Number, 0)),
        ("store.address", new("https://zentrix.example/store", "Web address of the game's store page, opened by the rating popup.", SettingKind.WebAddress)),
        ("network.offline", new("false", "Treat the network as unreachable (true or false).", SettingKind.Switch)),
        ("audio.music_volume", new("80", "Music volume in percent, 0 to 100.", SettingKind.WholeNumber, 0, 100)),
        ("audio.effects_volume", new("100", "Sound effects volume in percent, 0 to 100.", SettingKind.WholeNumber, 0, 100)),
        ("display.reduced_flashes", new("false", "Softer, fewer flashes (muzzle flashes, sparks, explosions, fireworks) and no screen shake (true or false).", SettingKind.Switch)),
        ("display.colour_safe", new("false", "Colours that red-green colour-blind players tell apart: blue for go, orange for stop (true or false).", SettingKind.Switch)),
        ("controls.show_card", new("true", "Show the controls card before level 1 (set to false once it has been seen).", SettingKind.Switch)),
        .. BindingRules(),
    ];

    private static IEnumerable<(string Key, SettingRule Rule)> BindingRules()
    {
        foreach (var a in KeyBindings.Actions)
        {
            yield return (KeyBindings.KeySetting(a), new(KeyBindings.DefaultKey(a).ToString(), $"Key for {KeyBindings.Name(a)}.", SettingKind.KeyName));
        }

        foreach (var a in KeyBindings.Actions)
        {
            yield return (KeyBindings.PadSetting(a), new(KeyBindings.DefaultPad(a).ToString(), $"Gamepad button for {KeyBindings.Name(a)}.", SettingKind.PadButtonName));
        }
    }

    private static readonly Dictionary<string, SettingRule> Rules = Table.ToDictionary(e => e.Key, e => e.Rule, StringComparer.Ordinal);

    private readonly Action<string> log;
    private readonly SortedDictionary<string, string> values = new(StringComparer.Ordinal);
    private readonly List<string> lines;
    private readonly FailureNotice saveNotice;
    private readonly HashSet<string> reportedBadReads = new(StringComparer.Ordinal);
    private bool keepFile;

    private SettingsFile(string path, List<string> lines, Action<string> log)
    {
        FilePath = path;
        this.lines = lines;
        this.log = log;
        saveNotice = new FailureNotice(log);
        foreach (var (key, rule) in Rules)
        {
            values[key] = rule.Default;
        }
    }

    /// <summary>Every documented setting: its default and its help line.</summary>
    public static IReadOnlyDictionary<string, (string Default, string Help)> Defaults { get; }
        = Rules.ToDictionary(p => p.Key, p => (p.Value.Default, p.Value.Help), StringComparer.Ordinal);

    /// <summary>Empty for settings kept in memory only (<see cref="InMemory"/>).</summary>
    public string FilePath { get; }

    /// <summary>Changes with every value that <see cref="Set"/> changes, so a host can follow the settings screen.</summary>
    public int Version { get; private set; }

    /// <summary>The value in force for every documented setting (its default unless the file sets it) and every unknown key of the file.</summary>
    public IReadOnlyDictionary<string, string> Values => values;

    internal FileFaults Faults { get; } = new();

    /// <summary>Reads the settings file, or writes a documented one with every default when there is none. Never throws for what is on disk.</summary>
    public static SettingsFile Load(string path, Action<string> log)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(log);
        string full = Path.GetFullPath(path);
        var kind = FileFacts.KindOf(full, out string unreachable);
        if (kind == FileKind.Missing)
        {
            var fresh = new SettingsFile(full, Template(), log);
            fresh.Save();
            return fresh;
        }

        string text;
        try
        {
            // A pipe or device would block or never end: only a regular file is read.
            text = kind switch
            {
                FileKind.Regular => File.ReadAllText(full),
                FileKind.Folder => throw new IOException("a folder is in its place"),
                FileKind.Unreachable => throw new IOException(unreachable),
                _ => throw new IOException("it is not a regular file"),
            };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The file may hold the player's settings: it is never written over with the defaults.
            log($"settings: {full} could not be read ({AtomicFile.Reason(e)}); using the defaults, and leaving the file as it is");
            return new SettingsFile(full, Template(), log) { keepFile = true };
        }

        var lines = text.ReplaceLineEndings("\n").Split('\n').ToList();
        if (lines.Count > 0 && lines[^1].Length == 0)
        {
            lines.RemoveAt(lines.Count - 1);
        }

        var settings = new SettingsFile(full, lines, log);
        settings.ReadLines();
        return settings;
    }

    /// <summary>Settings with every default that are never written anywhere: tests, and worlds made without a file.</summary>
    public static SettingsFile InMemory(Action<string> log) => new(string.Empty, Template(), log);

    /// <summary>The value in force for <paramref name="key"/>: the file's, else the documented default, else "".</summary>
    public string Get(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out string? v) ? v : Rules.TryGetValue(key, out var rule) ? rule.Default : string.Empty;
    }

    /// <summary>The setting as a whole number; an unreadable value gives the default (logged once).</summary>
    public int GetInt(string key)
    {
        string value = Get(key);
        if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int result))
        {
            return result;
        }

        ReportBadRead(key, value, "a whole number");
        return Rules.TryGetValue(key, out var rule) && int.TryParse(rule.Default, NumberStyles.Integer, CultureInfo.InvariantCulture, out int d) ? d : 0;
    }

    /// <summary>The setting as a number; an unreadable value gives the default (logged once).</summary>
    public double GetFloat(string key)
    {
        string value = Get(key);
        if (double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double result) && double.IsFinite(result))
        {
            return result;
        }

        ReportBadRead(key, value, "a number");
        return Rules.TryGetValue(key, out var rule) && double.TryParse(rule.Default, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) ? d : 0;
    }

    /// <summary>The setting as a switch (true/false, yes/no, on/off, 1/0); an unreadable value gives the default (logged once).</summary>
    public bool GetBool(string key)
    {
        string value = Get(key);
        if (TryParseSwitch(value, out bool result))
        {
            return result;
        }

        ReportBadRead(key, value, "true or false");
        return Rules.TryGetValue(key, out var rule) && TryParseSwitch(rule.Default, out bool d) && d;
    }

    /// <summary>
    /// Sets <paramref name="key"/> and saves the file at once (atomically). A key or value that cannot be written
    /// as one "key = value" line, or a value that does not fit a documented setting, is refused with a log line
    /// and false.
    /// </summary>
    public bool Set(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        value = value.Trim();
        if (!IsValidKey(key))
        {
            log($"settings: refused key \"{Printable(key)}\": a key is one word without spaces, \"=\" or a leading \"#\"");
            return false;
        }

        if (value.Contains('\n') || value.Contains('\r'))
        {
            log($"settings: refused the value for \"{key}\": it must stay on one line");
            return false;
        }

        if (Rules.TryGetValue(key, out var rule) && rule.Problem(value) is string wanted)
        {
            log($"settings: refused \"{Printable(value)}\" for \"{key}\": it wants {wanted}");
            return false;
        }

        if (!values.TryGetValue(key, out string? was) || was != value)
        {
            Version++;
        }

        values[key] = value;
        reportedBadReads.Remove(key);
        string line = $"{key} = {value}";
        int at = LastActiveLine(key);
        if (at < 0)
        {
            at = lines.FindLastIndex(l => IsCommentedDefault(l, key));
        }

        if (at >= 0)
        {
            lines[at] = line;
        }
        else
        {
            lines.Add(line);
        }

        Save();
        return true;
    }

    internal static bool TryParseSwitch(string value, out bool result)
    {
        switch (value.Trim().ToLowerInvariant())
        {
            case "true" or "yes" or "on" or "1":
                result = true;
                return true;
            case "false" or "no" or "off" or "0":
                result = false;
                return true;
            default:
                result = false;
                return false;
        }
    }

    private static List<string> Template()
    {
        var lines = new List<string>
        {
            "# Zentrix settings.",
            "# One \"key = value\" per line; a line that starts with # is a comment.",
            "# Each setting shows its default below its help; remove the # in front of it to change it.",
        };
        foreach (var (key, rule) in Table)
        {
            lines.Add(string.Empty);
            lines.Add("# " + rule.Help);
            lines.Add($"# {key} = {rule.Default}");
        }

        return lines;
    }

    private static bool IsValidKey(string key)
        => key.Length > 0 && key[0] != '#' && !key.Any(c => c == '=' || char.IsWhiteSpace(c) || char.IsControl(c));

    private static bool IsCommentedDefault(string line, string key)
    {
        string body = line.TrimStart();
        if (!body.StartsWith('#'))
        {
            return false;
        }

        body = body[1..].TrimStart();
        return body.StartsWith(key, StringComparison.Ordinal) && body[key.Length..].TrimStart().StartsWith('=');
    }

    private static bool TrySplit(string line, out string key, out string value)
    {
        int eq = line.IndexOf('=', StringComparison.Ordinal);
        key = eq > 0 ? line[..eq].Trim() : string.Empty;
        value = eq > 0 ? line[(eq + 1)..].Trim() : string.Empty;
        return eq > 0 && IsValidKey(key);
    }

    private static string Printable(string text)
    {
        var sb = new StringBuilder();
        foreach (char c in text.Length > 120 ? text[..120] + "…" : text)
        {
            sb.Append(char.IsControl(c) ? '?' : c);
        }

        return sb.ToString();
    }

    private int LastActiveLine(string key)
        => lines.FindLastIndex(l => !IsComment(l) && TrySplit(l, out string k, out _) && k == key);

    private static bool IsComment(string line)
    {
        string t = line.TrimStart();
        return t.Length == 0 || t[0] == '#';
    }

    private void ReadLines()
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < lines.Count; i++)
        {
            string line = lines[i];
            int number = i + 1;
            if (IsComment(line))
            {
                continue;
            }

            if (!TrySplit(line, out string key, out string value))
            {
                log($"settings: {FilePath} line {number}: \"{Printable(line.Trim())}\" is not \"key = value\"; ignored");
                continue;
            }

            if (!seen.Add(key))
            {
                log($"settings: {FilePath} line {number}: \"{key}\" is set again; this later line wins");
            }

            if (Rules.TryGetValue(key, out var rule))
            {
                if (rule.Problem(value) is string wanted)
                {
                    log($"settings: {FilePath} line {number}: \"{key}\" wants {wanted}, not \"{Printable(value)}\"; using {Shown(values[key])}");
                    continue;
                }
            }
            else
            {
                log($"settings: {FilePath} line {number}: unknown key \"{key}\"; kept");
            }

            values[key] = value;
        }
    }

    private static string Shown(string value) => value.Length == 0 ? "an empty value" : $"\"{value}\"";

    private void ReportBadRead(string key, string value, string wanted)
    {
        if (reportedBadReads.Add(key))
        {
            log($"settings: \"{key}\" wants {wanted}, not \"{Printable(value)}\"; using its default");
        }
    }

    private void Save()
    {
        if (FilePath.Length == 0 || keepFile)
        {
            return;
        }

        var text = new StringBuilder();
        foreach (string line in lines)
        {
            text.Append(line).Append('\n');
        }

        try
        {
            AtomicFile.Write(FilePath, Encoding.UTF8.GetBytes(text.ToString()), Faults);
            saveNotice.Succeeded($"settings: saved {FilePath} again");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            saveNotice.Failed($"settings: could not save {FilePath} ({AtomicFile.Reason(e)}); the settings stay as they are for this run");
        }
    }
}
