namespace Veltra.Engine.Rendering.Volumes;

/// <summary>The components a volume applies; at most one of each type.</summary>
public sealed class VolumeProfile
{
    public List<VolumeComponent> Components { get; } = new();

    /// <summary>Adds a component (or replaces the one of its type) and returns it, for initialisers.</summary>
    public T Add<T>(T component) where T : VolumeComponent
    {
        Components.RemoveAll(c => c.GetType() == typeof(T));
        Components.Add(component);
        return component;
    }

    public T? Get<T>() where T : VolumeComponent
    {
        foreach (var c in Components)
            if (c is T match) return match;
        return null;
    }
}
