namespace Zentrix.Desktop.Render;

/// <summary>Drops cached per-object state that has not been used for a while, so destroyed objects do not pile up.</summary>
internal static class StaleEntries
{
    /// <summary>
    /// Removes every entry last used more than <paramref name="maxAge"/> frames before <paramref name="frame"/>.
    /// <paramref name="scratch"/> is a list kept by the caller so pruning allocates nothing; it is left empty.
    /// The values removed go to <paramref name="spare"/> when one is given, to be used again.
    /// </summary>
    public static void Prune<TKey, TValue>(Dictionary<TKey, TValue> entries, List<TKey> scratch, long frame, long maxAge, Func<TValue, long> lastUsed, Stack<TValue>? spare = null)
        where TKey : notnull
    {
        scratch.Clear();
        foreach (var pair in entries)
        {
            if (frame - lastUsed(pair.Value) > maxAge)
            {
                scratch.Add(pair.Key);
            }
        }

        foreach (var key in scratch)
        {
            if (entries.Remove(key, out var value))
            {
                spare?.Push(value);
            }
        }

        scratch.Clear();
    }
}
