namespace Zentrix.Desktop;

/// <summary>Everything the command line chose, for the headless runner and the window alike.</summary>
public sealed class RunOptions
{
    public bool Headless { get; set; }

    /// <summary>Build index or name of the first scene; null: build index 0.</summary>
    public string? Scene { get; set; }

    /// <summary>Run the named scene under this build index (rules differ by build index).</summary>
    public int? AsBuildIndex { get; set; }

    public float? Seconds { get; set; }

    public long? Frames { get; set; }

    public float Fps { get; set; } = 60f;

    public int Seed { get; set; } = 1;

    /// <summary>Input script path, or "-" for standard input.</summary>
    public string? InputPath { get; set; }

    /// <summary>The parsed input script (empty when none was given).</summary>
    public IReadOnlyList<ScriptEvent> Script { get; set; } = Array.Empty<ScriptEvent>();

    public bool Offline { get; set; }

    public string? PrefsPath { get; set; }

    public List<KeyValuePair<string, int>> Prefs { get; } = new();

    /// <summary>Log file path, or "-" for standard output.</summary>
    public string? LogPath { get; set; }

    /// <summary>Dump file path, or "-" for standard output.</summary>
    public string? DumpPath { get; set; }

    public string? SettingsPath { get; set; }

    // Window only.
    public bool? Fullscreen { get; set; }

    public string? ScreenshotPath { get; set; }

    /// <summary>Where to write the frame-cost figures of a window run that ends by itself.</summary>
    public string? FrameStatsPath { get; set; }

    public bool Autopilot { get; set; }

    /// <summary>Where to write the run's replay when it ends.</summary>
    public string? RecordPath { get; set; }

    /// <summary>The replay file to play back; its run's own choices fill the options above.</summary>
    public string? ReplayPath { get; set; }

    public Replays.Replay? Replay { get; set; }

    /// <summary>How the local advert player fills requests; null: the "ads.fill" setting.</summary>
    public Adverts.AdvertFill? AdsFill { get; set; }
}
