/*
 * Holds a float clamped at construction, on writes and after blends.
 */
namespace Veltra.Engine.Rendering.Volumes;

/// <summary>A float kept within <see cref="Min"/>..<see cref="Max"/>.</summary>
public sealed class FloatParameter : VolumeParameter<float>
{
    public FloatParameter(float value, float min = float.MinValue, float max = float.MaxValue, bool overridden = false)
        : base(value, overridden)
    {
        // Clamp reads both bounds, so they must precede ApplyRange.
        Min = min;
        Max = max;
        ApplyRange();
    }

    public float Min { get; }

    public float Max { get; }

    /// <summary>
    /// NaN or infinity yields Default, not a bound.
    /// </summary>
    protected override float Clamp(float v) => float.IsFinite(v) ? Math.Clamp(v, Min, Max) : Default;

    /// <summary>
    /// From 2 towards 6 at 0.25 gives 3.
    /// </summary>
    protected override float Lerp(float a, float b, float t) => a + (b - a) * t;
}
