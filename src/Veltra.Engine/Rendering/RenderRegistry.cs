namespace Veltra.Engine.Rendering;

/// <summary>The enabled cameras, renderers, lights and volumes, as they register themselves.</summary>
internal sealed class RenderRegistry
{
    public readonly IndexedList<Camera> Cameras = new();
    public readonly IndexedList<MeshRenderer> Renderers = new();
    public readonly IndexedList<Light> Lights = new();
    public readonly IndexedList<Volumes.Volume> Volumes = new();
    public readonly IndexedList<IDrawSource> Sources = new();
}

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
