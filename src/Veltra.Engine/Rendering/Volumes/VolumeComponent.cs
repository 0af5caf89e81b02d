namespace Veltra.Engine.Rendering.Volumes;

/// <summary>
/// A group of settings a volume profile carries (bloom, grading, a custom fog). Derived types create their
/// parameters with <see cref="Add"/> in their constructors, so that each instance lists its own.
/// </summary>
public abstract class VolumeComponent
{
    readonly List<VolumeParameter> parameters = new();

    /// <summary>False leaves this component out of blending, as if the profile did not have it.</summary>
    public bool Active { get; set; } = true;

    public IReadOnlyList<VolumeParameter> Parameters => parameters;

    protected T Add<T>(T parameter) where T : VolumeParameter
    {
        parameters.Add(parameter);
        return parameter;
    }

    /// <summary>A fresh instance of the same type with every parameter at its default.</summary>
    internal abstract VolumeComponent CreateDefault();

    internal void Reset()
    {
        foreach (var p in parameters) p.Reset();
    }

    internal void BlendFrom(VolumeComponent source, float weight)
    {
        for (int i = 0; i < parameters.Count && i < source.parameters.Count; i++) parameters[i].Blend(source.parameters[i], weight);
    }
}
