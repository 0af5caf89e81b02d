namespace Veltra.Engine.Platform;

/// <summary>
/// A typeface's vertical measures at one size, in pixels: <see cref="Ascent"/> above the baseline and
/// <see cref="Descent"/> below it, both positive.
/// </summary>
public readonly record struct FontMetrics(float Ascent, float Descent, float LineGap)
{
    /// <summary>Baseline to baseline, in pixels.</summary>
    public float LineHeight => Ascent + Descent + LineGap;
}
