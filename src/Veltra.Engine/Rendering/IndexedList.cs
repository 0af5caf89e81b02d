namespace Veltra.Engine.Rendering;

/// <summary>A list with constant-time removal by swapping in the last item; order is not kept.</summary>
internal sealed class IndexedList<T> where T : class
{
    readonly List<T> items = new();
    readonly Dictionary<T, int> index = new(ReferenceEqualityComparer.Instance);

    public int Count => items.Count;

    public T this[int i] => items[i];

    public void Add(T item)
    {
        if (index.ContainsKey(item)) return;
        index[item] = items.Count;
        items.Add(item);
    }

    public void Remove(T item)
    {
        if (!index.Remove(item, out int at)) return;
        int last = items.Count - 1;
        if (at != last)
        {
            items[at] = items[last];
            index[items[at]] = at;
        }
        items.RemoveAt(last);
    }
}
