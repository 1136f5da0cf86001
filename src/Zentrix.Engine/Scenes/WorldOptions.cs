namespace Zentrix.Engine;

/// <summary>What a host chooses when it makes a <see cref="World"/>.</summary>
public sealed class WorldOptions
{
    public int Seed { get; init; } = 1;

    public SceneCatalog? Catalog { get; init; }

    public IPreferences? Prefs { get; init; }

    public GameServices? Services { get; init; }

    public IAudioBackend? AudioBackend { get; init; }

    public IReadOnlyDictionary<string, string>? Settings { get; init; }

    /// <summary>Where the settings screen keeps its changes; a world without one keeps them in memory.</summary>
    public SettingsFile? SettingsFile { get; init; }
}
