namespace Veltra.Engine.Particles;

/// <summary>A value over a particle's life (0 at birth, 1 at death), straight between keys and held beyond the ends.</summary>
public sealed class Curve
{
    readonly float[] times, values;

    /// <summary>Keys in order of time.</summary>
    public Curve(params (float Time, float Value)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        times = new float[keys.Length];
        values = new float[keys.Length];
        for (int i = 0; i < keys.Length; i++) (times[i], values[i]) = keys[i];
    }

    /// <summary>From <paramref name="start"/> at birth to <paramref name="end"/> at death.</summary>
    public static Curve Linear(float start, float end) => new((0, start), (1, end));

    public float Evaluate(float t)
    {
        if (t <= times[0]) return values[0];
        int last = times.Length - 1;
        if (t >= times[last]) return values[last];
        int i = 1;
        while (times[i] < t) i++;
        float span = times[i] - times[i - 1];
        float k = span > 0 ? (t - times[i - 1]) / span : 1;
        return values[i - 1] + (values[i] - values[i - 1]) * k;
    }
}
