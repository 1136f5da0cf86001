namespace Zentrix.Engine;

/// <summary>The game's persistent store: 32-bit integers by string key.</summary>
public interface IPreferences
{
    /// <summary>The value under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>Writes (or creates) a key; the store keeps it across runs.</summary>
    void SetInt(string key, int value);

    bool HasKey(string key);

    /// <summary>Deletes every key.</summary>
    void DeleteAll();

    /// <summary>Every key and value, ordered by key.</summary>
    IReadOnlyList<KeyValuePair<string, int>> All();
}
