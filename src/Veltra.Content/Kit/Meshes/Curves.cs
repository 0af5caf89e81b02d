using System.Numerics;

namespace Veltra.Content.Kit.Meshes;

/// <summary>Paths for sweeps and scattering: smooth curves through points, circles, arcs and helices (metres, degrees).</summary>
public static class Curves
{
    /// <summary>
    /// A smooth curve through every one of <paramref name="points"/> (a centripetal Catmull-Rom spline, which neither
    /// loops nor overshoots at uneven spacing), <paramref name="steps"/> points per span.
    /// </summary>
    public static List<Vector3> Smooth(IReadOnlyList<Vector3> points, int steps = 8, bool closed = false)
    {
        var result = new List<Vector3>();
        int n = points.Count;
        if (n < 3) return [.. points];
        int spans = closed ? n : n - 1;
        Vector3 At(int i) => closed ? points[((i % n) + n) % n] : i < 0 ? 2 * points[0] - points[1] : i >= n ? 2 * points[n - 1] - points[n - 2] : points[i];
        for (int s = 0; s < spans; s++)
        {
            var p0 = At(s - 1);
            var p1 = At(s);
            var p2 = At(s + 1);
            var p3 = At(s + 2);
            for (int k = 0; k < steps; k++) result.Add(CatmullRom(p0, p1, p2, p3, k / (float)steps));
        }
        if (!closed) result.Add(points[n - 1]);
        return result;
    }

    /// <summary>A circle about <paramref name="centre"/> in the x-z plane, without its closing point (for closed sweeps).</summary>
    public static List<Vector3> Circle(float radius, int segments = 32, Vector3 centre = default) =>
        Arc(radius, 0, 360 - 360f / segments, segments - 1, centre);

    /// <summary>An arc in the x-z plane from one heading to another (degrees; 0 along +x, 90 along +z).</summary>
    public static List<Vector3> Arc(float radius, float fromDegrees, float toDegrees, int segments = 16, Vector3 centre = default)
    {
        var result = new List<Vector3>();
        for (int i = 0; i <= segments; i++)
        {
            float a = (fromDegrees + (toDegrees - fromDegrees) * i / segments) * MathF.PI / 180;
            result.Add(centre + new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * radius);
        }
        return result;
    }

    /// <summary>An arch in the x-y plane: a half ellipse <paramref name="span"/> wide and <paramref name="rise"/> high, standing on y = 0.</summary>
    public static List<Vector3> Arch(float span, float rise, int segments = 16)
    {
        var result = new List<Vector3>();
        for (int i = 0; i <= segments; i++)
        {
            float a = MathF.PI * (1 - i / (float)segments);
            result.Add(new Vector3(MathF.Cos(a) * span / 2, MathF.Sin(a) * rise, 0));
        }
        return result;
    }

    /// <summary>A spiral rising about y: <paramref name="turns"/> turns over <paramref name="height"/> metres.</summary>
    public static List<Vector3> Helix(float radius, float height, float turns, int segmentsPerTurn = 24)
    {
        int count = Math.Max(2, (int)MathF.Ceiling(turns * segmentsPerTurn));
        var result = new List<Vector3>();
        for (int i = 0; i <= count; i++)
        {
            float t = i / (float)count;
            float a = t * turns * MathF.Tau;
            result.Add(new Vector3(MathF.Cos(a) * radius, t * height, MathF.Sin(a) * radius));
        }
        return result;
    }

    static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        // Knot spacing by the square root of distance (Yuksel, Schaefer and Keyser, 2011).
        static float Knot(float k, Vector3 a, Vector3 b) => k + MathF.Max(MathF.Sqrt(Vector3.Distance(a, b)), 1e-4f);
        float t0 = 0, t1 = Knot(t0, p0, p1), t2 = Knot(t1, p1, p2), t3 = Knot(t2, p2, p3);
        float u = t1 + (t2 - t1) * t;
        var a1 = (t1 - u) / (t1 - t0) * p0 + (u - t0) / (t1 - t0) * p1;
        var a2 = (t2 - u) / (t2 - t1) * p1 + (u - t1) / (t2 - t1) * p2;
        var a3 = (t3 - u) / (t3 - t2) * p2 + (u - t2) / (t3 - t2) * p3;
        var b1 = (t2 - u) / (t2 - t0) * a1 + (u - t0) / (t2 - t0) * a2;
        var b2 = (t3 - u) / (t3 - t1) * a2 + (u - t1) / (t3 - t1) * a3;
        return (t2 - u) / (t2 - t1) * b1 + (u - t1) / (t2 - t1) * b2;
    }
}
