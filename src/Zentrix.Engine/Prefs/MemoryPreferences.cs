namespace Zentrix.Engine;

/// <summary>Preferences that live only as long as the process: for tests and throwaway runs.</summary>
public sealed class MemoryPreferences : IPreferences
{
    // A hash table with room ahead, so a key first written in play makes nothing; All() sorts.
    private readonly Dictionary<string, int> values = new(128, StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out int v) ? v : defaultValue;

    public void SetInt(string key, int value) => values[key] = value;

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteAll() => values.Clear();

    public IReadOnlyList<KeyValuePair<string, int>> All() => values.OrderBy(p => p.Key, StringComparer.Ordinal).ToList();
}
