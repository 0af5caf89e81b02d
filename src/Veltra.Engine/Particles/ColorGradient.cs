using Veltra.Engine.Rendering;

namespace Veltra.Engine.Particles;

/// <summary>A colour over a particle's life (0 at birth, 1 at death), blended straight between keys, alpha included.</summary>
public sealed class ColorGradient
{
    readonly float[] times;
    readonly Color[] colors;

    /// <summary>Keys in order of time.</summary>
    public ColorGradient(params (float Time, Color Color)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A gradient needs at least one key.", nameof(keys));
        times = new float[keys.Length];
        colors = new Color[keys.Length];
        for (int i = 0; i < keys.Length; i++) (times[i], colors[i]) = keys[i];
    }

    /// <summary>From <paramref name="start"/> at birth to <paramref name="end"/> at death.</summary>
    public static ColorGradient Linear(Color start, Color end) => new((0, start), (1, end));

    /// <summary>Full at birth, fading to nothing at death: the usual end of a spark or a puff.</summary>
    public static ColorGradient FadeOut() => new((0, Color.White), (1, Color.White.WithAlpha(0)));

    public Color Evaluate(float t)
    {
        if (t <= times[0]) return colors[0];
        int last = times.Length - 1;
        if (t >= times[last]) return colors[last];
        int i = 1;
        while (times[i] < t) i++;
        float span = times[i] - times[i - 1];
        return Color.Lerp(colors[i - 1], colors[i], span > 0 ? (t - times[i - 1]) / span : 1);
    }
}
