namespace Veltra.Engine.Cinematics;

/// <summary>The enabled parts of the camera rig of one kind, visited through a snapshot so that a visit may change the list.</summary>
sealed class RigList<T> where T : class
{
    readonly List<T> items = new();
    T[] snapshot = Array.Empty<T>();

    /// <summary>The list itself, for visits that change nothing; a list, not an interface, so that a visit allocates nothing.</summary>
    public List<T> Items => items;

    public void Add(T item)
    {
        if (!items.Contains(item)) items.Add(item);
    }

    public void Remove(T item) => items.Remove(item);

    public ReadOnlySpan<T> Snapshot()
    {
        if (snapshot.Length < items.Count) snapshot = new T[items.Count * 2];
        items.CopyTo(snapshot);
        Array.Clear(snapshot, items.Count, snapshot.Length - items.Count);
        return snapshot.AsSpan(0, items.Count);
    }
}
