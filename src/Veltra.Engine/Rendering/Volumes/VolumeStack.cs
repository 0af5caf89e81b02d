using System.Numerics;

namespace Veltra.Engine.Rendering.Volumes;

/// <summary>
/// One camera's blend of every volume that reaches it: one instance per component type, starting from defaults
/// each frame and taking each volume's overridden values in order of priority, by the volume's weight there.
/// </summary>
public sealed class VolumeStack
{
    readonly Dictionary<Type, VolumeComponent> components = new();
    readonly List<Volume> sorted = new();

    /// <summary>The blended component of type T (defaults when no volume sets it).</summary>
    public T Get<T>() where T : VolumeComponent<T>, new()
    {
        if (components.TryGetValue(typeof(T), out var found)) return (T)found;
        var made = new T();
        components[typeof(T)] = made;
        return made;
    }

    internal void Update(RenderRegistry registry, int layerMask, Vector3 position)
    {
        foreach (var c in components.Values) c.Reset();
        sorted.Clear();
        for (int i = 0; i < registry.Volumes.Count; i++)
        {
            var v = registry.Volumes[i];
            if ((layerMask & (1 << v.Object.Layer)) != 0) sorted.Add(v);
        }
        // Stable by priority so that equal priorities keep a fixed order between frames.
        for (int i = 1; i < sorted.Count; i++)
        {
            var v = sorted[i];
            int j = i - 1;
            while (j >= 0 && sorted[j].priority > v.priority)
            {
                sorted[j + 1] = sorted[j];
                j--;
            }
            sorted[j + 1] = v;
        }
        foreach (var volume in sorted)
        {
            float w = volume.WeightAt(position);
            if (w <= 0) continue;
            foreach (var source in volume.profile.Components)
            {
                if (!source.Active) continue;
                var type = source.GetType();
                if (!components.TryGetValue(type, out var target)) components[type] = target = source.CreateDefault();
                target.BlendFrom(source, w);
            }
        }
    }
}
