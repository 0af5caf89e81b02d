namespace Veltra.Engine.Animation;

/// <summary>A value over time through keyframes; before the first key and after the last it holds their values.</summary>
public sealed class Curve
{
    readonly Keyframe[] keys;

    public Curve(Interpolation interpolation, params Keyframe[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A curve has at least one key.", nameof(keys));
        Interpolation = interpolation;
        this.keys = keys.OrderBy(k => k.Time).ToArray();
    }

    public Interpolation Interpolation { get; }

    public IReadOnlyList<Keyframe> Keys => keys;

    /// <summary>Time of the last key, in seconds.</summary>
    public float End => keys[^1].Time;

    public static Curve Constant(float value) => new(Interpolation.Linear, new Keyframe(0, value));

    /// <summary>Straight lines through (time, value) points.</summary>
    public static Curve Linear(params (float Time, float Value)[] points) =>
        new(Interpolation.Linear, points.Select(p => new Keyframe(p.Time, p.Value)).ToArray());

    /// <summary>
    /// A smooth curve through (time, value) points: each inner key's tangent is the slope between its neighbours,
    /// and the curve leaves the first and arrives at the last key level.
    /// </summary>
    public static Curve Smooth(params (float Time, float Value)[] points)
    {
        var keys = new Keyframe[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            float slope = 0;
            if (i > 0 && i < points.Length - 1)
            {
                float span = points[i + 1].Time - points[i - 1].Time;
                slope = span > 0 ? (points[i + 1].Value - points[i - 1].Value) / span : 0;
            }
            keys[i] = new Keyframe(points[i].Time, points[i].Value, slope, slope);
        }
        return new Curve(Interpolation.Hermite, keys);
    }

    public float Evaluate(float time)
    {
        if (!(time > keys[0].Time)) return keys[0].Value;
        if (time >= keys[^1].Time) return keys[^1].Value;
        int next = 1;
        int high = keys.Length - 1;
        // The first key after the time, by bisection.
        while (next < high)
        {
            int middle = (next + high) / 2;
            if (keys[middle].Time > time) high = middle;
            else next = middle + 1;
        }
        var a = keys[next - 1];
        var b = keys[next];
        float span = b.Time - a.Time;
        if (span <= 0) return b.Value;
        float s = (time - a.Time) / span;
        if (Interpolation == Interpolation.Linear) return a.Value + (b.Value - a.Value) * s;
        float s2 = s * s;
        float s3 = s2 * s;
        return (2 * s3 - 3 * s2 + 1) * a.Value + (s3 - 2 * s2 + s) * span * a.OutTangent
            + (-2 * s3 + 3 * s2) * b.Value + (s3 - s2) * span * b.InTangent;
    }
}
