namespace Veltra.Engine.Audio;

/// <summary>Distance fading of spatial sound.</summary>
static class RollOff
{
    /// <summary>
    /// Gain 0..1 at <paramref name="distance"/> metres: 1 within <paramref name="min"/>, fading to
    /// <paramref name="max"/> and no further beyond it.
    /// </summary>
    public static float Gain(AudioRollOff mode, float distance, float min, float max)
    {
        // A minimum of 0 would make the logarithmic curve silent everywhere.
        min = float.IsFinite(min) ? Math.Max(min, 0.01f) : 1;
        max = float.IsFinite(max) ? Math.Max(max, min) : min;
        float d = float.IsFinite(distance) ? Math.Clamp(distance, min, max) : max;
        if (mode == AudioRollOff.Linear) return max > min ? 1 - (d - min) / (max - min) : 1;
        return min / d;
    }
}
