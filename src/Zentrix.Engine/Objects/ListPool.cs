namespace Zentrix.Engine;

/// <summary>
/// Lists lent to walks over the hierarchy whose steps may change what they walk (a handler that spawns, hides or
/// destroys), and may start another walk of their own: each walk takes a list of its own and gives it back, so
/// walks in steady play make no garbage. One pool per world.
/// </summary>
internal sealed class ListPool<T>
{
    private readonly Stack<List<T>> spare = new();

    /// <summary>A few lists are made at once, so the first walks in play (a first clip event, a first spawn) make none.</summary>
    public ListPool(int lists = 4, int capacity = 16)
    {
        for (int i = 0; i < lists; i++)
        {
            spare.Push(new List<T>(capacity));
        }
    }

    public List<T> Take() => spare.TryPop(out var list) ? list : new List<T>();

    /// <summary>A list holding a copy of <paramref name="items"/>.</summary>
    public List<T> Copy(IReadOnlyList<T> items)
    {
        var list = Take();
        for (int i = 0; i < items.Count; i++)
        {
            list.Add(items[i]);
        }

        return list;
    }

    public void Give(List<T> list)
    {
        list.Clear();
        spare.Push(list);
    }
}
