using System.Numerics;
using Veltra.Engine.Maths;

namespace Veltra.Engine.Splines;

/// <summary>
/// A smooth path through knots, open or closed, in its own space (metres). The normalised parameter t runs 0..1
/// in proportion to distance along the path, through a table of arc lengths, so that t = d ÷ <see cref="Length"/>
/// is the point d metres from the start. A spline does not change once made; make another to change the path.
/// </summary>
public sealed class Spline
{
    /// <summary>Chords per segment in the arc-length table; enough that lengths err by parts per million on gentle curves.</summary>
    internal const int Steps = 64;

    readonly SplineKnot[] knots;
    readonly BezierSegment[] segments;
    // Distance from the spline's start at each step of each segment, Steps + 1 entries per segment.
    readonly float[] table;

    public Spline(SplineKind kind, IEnumerable<SplineKnot> knots, bool closed = false)
    {
        this.knots = knots.ToArray();
        if (this.knots.Length == 0) throw new ArgumentException("A spline has at least one knot.", nameof(knots));
        Kind = kind;
        Closed = closed && this.knots.Length > 1;
        segments = Build();
        table = Measure();
        Length = table.Length > 0 ? table[^1] : 0;
    }

    /// <summary>A Catmull-Rom spline through <paramref name="points"/>, with the world's up at every knot.</summary>
    public static Spline CatmullRom(IEnumerable<Vector3> points, bool closed = false) =>
        new(SplineKind.CatmullRom, points.Select(p => new SplineKnot(p)), closed);

    public SplineKind Kind { get; }

    public bool Closed { get; }

    public IReadOnlyList<SplineKnot> Knots => knots;

    /// <summary>Metres from the start to the end (back to the start when closed).</summary>
    public float Length { get; }

    public Vector3 EvaluatePosition(float t)
    {
        if (segments.Length == 0) return knots[0].Position;
        var (segment, u) = Locate(t);
        return segments[segment].Position(u);
    }

    /// <summary>The unit direction of travel at t; zero for a spline of one knot.</summary>
    public Vector3 EvaluateTangent(float t)
    {
        if (segments.Length == 0) return Vector3.Zero;
        var (segment, u) = Locate(t);
        return Unit(segments[segment].Derivative(u));
    }

    /// <summary>The unit up direction at t, square to the tangent: the knots' up blended, less its part along the tangent.</summary>
    public Vector3 EvaluateUpVector(float t)
    {
        if (segments.Length == 0) return Unit(knots[0].Up);
        var (segment, u) = Locate(t);
        var s = segments[segment];
        return Square(Vector3.Lerp(s.UpStart, s.UpEnd, u), Unit(s.Derivative(u)));
    }

    /// <summary>The normalised parameter of the point <paramref name="distance"/> metres along; wraps when closed, else clamps.</summary>
    public float DistanceToT(float distance) => Length > 0 ? Wrap(distance / Length) : 0;

    /// <summary>Metres along the spline to the point at <paramref name="t"/>.</summary>
    public float TToDistance(float t) => Wrap(t) * Length;

    /// <summary>
    /// The normalised parameter of the point on the spline nearest <paramref name="point"/>: the nearest of the
    /// arc-length table's points, then a golden-section search between its neighbours.
    /// </summary>
    public float NearestT(Vector3 point)
    {
        if (segments.Length == 0 || Length <= 0) return 0;
        int samples = segments.Length * Steps;
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i <= samples; i++)
        {
            float d = Vector3.DistanceSquared(EvaluatePosition((float)i / samples), point);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        float low = (best - 1f) / samples, high = (best + 1f) / samples;
        if (!Closed) (low, high) = (MathF.Max(low, 0), MathF.Min(high, 1));
        const float Golden = 0.618034f;
        for (int i = 0; i < 24; i++)
        {
            float a = high - (high - low) * Golden, b = low + (high - low) * Golden;
            if (Vector3.DistanceSquared(EvaluatePosition(a), point) < Vector3.DistanceSquared(EvaluatePosition(b), point)) high = b;
            else low = a;
        }
        return Wrap((low + high) / 2);
    }

    /// <summary>The normalised parameter of a knot position: knot i at i, fractions between them by their segment's parameter.</summary>
    internal float KnotToT(float knot)
    {
        if (segments.Length == 0 || Length <= 0) return 0;
        float k = Closed ? knot - MathF.Floor(knot / segments.Length) * segments.Length : Math.Clamp(knot, 0, segments.Length);
        int segment = Math.Min((int)k, segments.Length - 1);
        float step = (k - segment) * Steps;
        int i = Math.Min((int)step, Steps - 1);
        int row = segment * (Steps + 1);
        float d = table[row + i] + (table[row + i + 1] - table[row + i]) * (step - i);
        return d / Length;
    }

    /// <summary>The knot position of a normalised parameter, the inverse of <see cref="KnotToT"/>.</summary>
    internal float TToKnot(float t)
    {
        if (segments.Length == 0) return 0;
        var (segment, u) = Locate(t);
        return segment + u;
    }

    /// <summary>Metres along the spline after <paramref name="toWorld"/> has moved, turned and scaled it.</summary>
    internal float LengthUnder(Matrix4x4 toWorld)
    {
        if (toWorld.IsIdentity || segments.Length == 0) return Length;
        float length = 0;
        var previous = Vector3.Transform(segments[0].P0, toWorld);
        for (int s = 0; s < segments.Length; s++)
            for (int i = 1; i <= Steps; i++)
            {
                var point = Vector3.Transform(segments[s].Position((float)i / Steps), toWorld);
                length += Vector3.Distance(previous, point);
                previous = point;
            }
        return length;
    }

    float Wrap(float t)
    {
        if (!float.IsFinite(t)) return 0;
        if (!Closed || t is >= 0 and <= 1) return Math.Clamp(t, 0, 1);
        return t - MathF.Floor(t);
    }

    /// <summary>The segment and its own parameter (0..1) at the point t of the whole length.</summary>
    (int Segment, float U) Locate(float t)
    {
        float d = Wrap(t) * Length;
        if (Length <= 0) return (0, Wrap(t));
        // The last table entry not beyond d, by bisection over the whole table.
        int low = 0, high = table.Length - 1;
        while (high - low > 1)
        {
            int middle = (low + high) / 2;
            if (table[middle] > d) high = middle;
            else low = middle;
        }
        int segment = Math.Min(low / (Steps + 1), segments.Length - 1);
        int i = low - segment * (Steps + 1);
        if (i >= Steps) return (segment, 1);
        float span = table[low + 1] - table[low];
        float fraction = span > 0 ? (d - table[low]) / span : 0;
        return (segment, (i + Math.Clamp(fraction, 0, 1)) / Steps);
    }

    BezierSegment[] Build()
    {
        int n = knots.Length;
        int count = Closed ? n : n - 1;
        var built = new BezierSegment[count];
        for (int i = 0; i < count; i++)
        {
            var a = knots[i];
            var b = knots[(i + 1) % n];
            Vector3 p1, p2;
            if (Kind == SplineKind.Bezier)
            {
                p1 = a.Position + a.TangentOut;
                p2 = b.Position + b.TangentIn;
            }
            else
            {
                // The Catmull-Rom tangent at a knot is half the step between its neighbours; an open end
                // reflects its one neighbour, so the curve leaves the end heading at it.
                var before = Closed || i > 0 ? knots[(i - 1 + n) % n].Position : 2 * a.Position - b.Position;
                var after = Closed || i + 2 < n ? knots[(i + 2) % n].Position : 2 * b.Position - a.Position;
                p1 = a.Position + (b.Position - before) / 6;
                p2 = b.Position - (after - a.Position) / 6;
            }
            built[i] = new BezierSegment(a.Position, p1, p2, b.Position, a.Up, b.Up);
        }
        return built;
    }

    float[] Measure()
    {
        var distances = new float[segments.Length * (Steps + 1)];
        float total = 0;
        for (int s = 0; s < segments.Length; s++)
        {
            var previous = segments[s].Position(0);
            int row = s * (Steps + 1);
            distances[row] = total;
            for (int i = 1; i <= Steps; i++)
            {
                var point = segments[s].Position((float)i / Steps);
                total += Vector3.Distance(previous, point);
                distances[row + i] = total;
                previous = point;
            }
        }
        return distances;
    }

    static Vector3 Unit(Vector3 v)
    {
        float length = v.Length();
        return length > 1e-6f ? v / length : Vector3.Zero;
    }

    /// <summary>The part of <paramref name="up"/> square to <paramref name="tangent"/>, of unit length.</summary>
    static Vector3 Square(Vector3 up, Vector3 tangent)
    {
        var square = Unit(up - tangent * Vector3.Dot(up, tangent));
        if (square != Vector3.Zero || tangent == Vector3.Zero) return square == Vector3.Zero ? Axis.Up : square;
        // The path runs along its up: take the up of a look along the path instead.
        return Vector3.Transform(Axis.Up, Rotation.Look(tangent, Axis.Up));
    }
}
