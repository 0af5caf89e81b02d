namespace Veltra.Engine.Rendering.Volumes;

/// <summary>
/// One setting of a volume component: a value, its default, and whether this profile overrides it. Only
/// overridden values blend into a camera's stack; the rest keep what lower volumes (or the default) gave.
/// </summary>
public abstract class VolumeParameter
{
    /// <summary>True when this profile sets the value.</summary>
    public bool Override { get; set; }

    /// <summary>Back to the default, not overridden.</summary>
    internal abstract void Reset();

    /// <summary>Moves this value towards <paramref name="from"/>'s by <paramref name="t"/> (0..1).</summary>
    internal abstract void Blend(VolumeParameter from, float t);
}
