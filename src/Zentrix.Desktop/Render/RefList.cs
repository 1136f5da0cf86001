namespace Zentrix.Desktop.Render;

/// <summary>A list that keeps its array between frames and never shrinks: clearing it costs nothing.</summary>
public sealed class RefList<T>
{
    private T[] items = new T[32];

    public int Count { get; private set; }

    public T this[int index] => items[index];

    public void Add(T item)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        items[Count++] = item;
    }

    public void Clear()
    {
        // Drop the references so destroyed objects can be collected; the array stays.
        Array.Clear(items, 0, Count);
        Count = 0;
    }
}
