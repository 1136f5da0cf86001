namespace Zentrix.Engine;

/// <summary>The scenes of the build, by build index and by name.</summary>
public sealed class SceneCatalog
{
    private readonly List<SceneEntry> entries = new();

    public IReadOnlyList<SceneEntry> Entries => entries;

    /// <summary>Adds a scene; a build index of -1 means the scene is reached by name only.</summary>
    public SceneCatalog Add(int buildIndex, string name, Action<World> build)
    {
        if (buildIndex >= 0 && Find(buildIndex) != null)
        {
            throw new ArgumentException($"Build index {buildIndex} is already taken.", nameof(buildIndex));
        }

        if (Find(name) != null)
        {
            throw new ArgumentException($"A scene named '{name}' already exists.", nameof(name));
        }

        entries.Add(new SceneEntry(buildIndex, name, build));
        return this;
    }

    public SceneEntry? Find(int buildIndex) => entries.Find(e => e.BuildIndex == buildIndex && buildIndex >= 0);

    public SceneEntry? Find(string name) => entries.Find(e => string.Equals(e.Name, name, StringComparison.OrdinalIgnoreCase));

    /// <summary>A scene by build index (all digits) or by name.</summary>
    public SceneEntry? Resolve(string indexOrName)
        => int.TryParse(indexOrName, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int i)
            ? Find(i)
            : Find(indexOrName);
}
