using System.Numerics;

namespace Veltra.Engine.Physics.Geometry;

/// <summary>Closest points between points, segments, triangles and boxes (after Ericson, Real-Time Collision Detection, ch. 5).</summary>
internal static class Closest
{
    /// <summary>The parameter 0..1 of the point of segment ab nearest p.</summary>
    public static float OnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float length = ab.LengthSquared();
        return length < 1e-12f ? 0 : Math.Clamp(Vector3.Dot(p - a, ab) / length, 0, 1);
    }

    /// <summary>Parameters s on p1q1 and t on p2q2 of the closest pair of points between two segments.</summary>
    public static void SegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out float s, out float t)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        if (a < 1e-12f && e < 1e-12f)
        {
            s = t = 0;
            return;
        }
        if (a < 1e-12f)
        {
            s = 0;
            t = Math.Clamp(f / e, 0, 1);
            return;
        }
        float c = Vector3.Dot(d1, r);
        if (e < 1e-12f)
        {
            t = 0;
            s = Math.Clamp(-c / a, 0, 1);
            return;
        }
        float b = Vector3.Dot(d1, d2);
        float denominator = a * e - b * b;
        // Parallel segments: any s will do; the middle of the overlap keeps contacts centred.
        s = denominator > 1e-10f * a * e ? Math.Clamp((b * f - c * e) / denominator, 0, 1) : 0.5f;
        t = (b * s + f) / e;
        if (t < 0)
        {
            t = 0;
            s = Math.Clamp(-c / a, 0, 1);
        }
        else if (t > 1)
        {
            t = 1;
            s = Math.Clamp((b - c) / a, 0, 1);
        }
    }

    /// <summary>The point of triangle abc nearest p.</summary>
    public static Vector3 OnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        var ab = b - a;
        var ac = c - a;
        var ap = p - a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0 && d2 <= 0) return a;
        var bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0 && d4 <= d3) return b;
        float vc = d1 * d4 - d3 * d2;
        if (vc <= 0 && d1 >= 0 && d3 <= 0) return a + ab * (d1 / (d1 - d3));
        var cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0 && d5 <= d6) return c;
        float vb = d5 * d2 - d1 * d6;
        if (vb <= 0 && d2 >= 0 && d6 <= 0) return a + ac * (d2 / (d2 - d6));
        float va = d3 * d6 - d5 * d4;
        if (va <= 0 && d4 - d3 >= 0 && d5 - d6 >= 0) return b + (c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6)));
        float denominator = 1f / (va + vb + vc);
        return a + ab * (vb * denominator) + ac * (vc * denominator);
    }

    /// <summary>The point of a box nearest p (p itself when inside).</summary>
    public static Vector3 OnBox(Vector3 p, Vector3 center, Quaternion rotation, Vector3 half)
    {
        var local = Vector3.Transform(p - center, Quaternion.Conjugate(rotation));
        local = Vector3.Clamp(local, -half, half);
        return center + Vector3.Transform(local, rotation);
    }

    /// <summary>
    /// The parameter on segment ab nearest a box. The squared distance is convex along the segment, so a golden-section
    /// search finds its minimum.
    /// </summary>
    public static float SegmentBox(Vector3 a, Vector3 b, Vector3 center, Quaternion rotation, Vector3 half)
    {
        var inverse = Quaternion.Conjugate(rotation);
        var la = Vector3.Transform(a - center, inverse);
        var lb = Vector3.Transform(b - center, inverse);
        if ((la - lb).LengthSquared() < 1e-12f) return 0;
        const float Ratio = 0.381966f;
        float lo = 0, hi = 1;
        float x1 = lo + Ratio * (hi - lo), x2 = hi - Ratio * (hi - lo);
        float f1 = BoxDistanceSquared(Vector3.Lerp(la, lb, x1), half), f2 = BoxDistanceSquared(Vector3.Lerp(la, lb, x2), half);
        for (int i = 0; i < 28; i++)
        {
            if (f1 <= f2)
            {
                hi = x2;
                x2 = x1;
                f2 = f1;
                x1 = lo + Ratio * (hi - lo);
                f1 = BoxDistanceSquared(Vector3.Lerp(la, lb, x1), half);
            }
            else
            {
                lo = x1;
                x1 = x2;
                f1 = f2;
                x2 = hi - Ratio * (hi - lo);
                f2 = BoxDistanceSquared(Vector3.Lerp(la, lb, x2), half);
            }
        }
        float best = (lo + hi) * 0.5f;
        float fb = BoxDistanceSquared(Vector3.Lerp(la, lb, best), half);
        // Inside the box the distance is flat at zero; prefer the deepest point there, nearest the middle.
        if (fb <= 0) return DeepestInside(la, lb, half);
        if (BoxDistanceSquared(la, half) <= fb) return 0;
        if (BoxDistanceSquared(lb, half) <= fb) return 1;
        return best;
    }

    static float DeepestInside(Vector3 la, Vector3 lb, Vector3 half)
    {
        float best = 0, bestDepth = float.MinValue;
        for (int i = 0; i <= 8; i++)
        {
            float t = i / 8f;
            var p = Vector3.Lerp(la, lb, t);
            var depth = half - Vector3.Abs(p);
            float d = MathF.Min(depth.X, MathF.Min(depth.Y, depth.Z));
            if (d > bestDepth)
            {
                bestDepth = d;
                best = t;
            }
        }
        return best;
    }

    static float BoxDistanceSquared(Vector3 local, Vector3 half) => (local - Vector3.Clamp(local, -half, half)).LengthSquared();

    /// <summary>Closest points between segment pq and triangle abc: <paramref name="onSegment"/> and <paramref name="onTriangle"/>.</summary>
    public static void SegmentTriangle(Vector3 p, Vector3 q, Vector3 a, Vector3 b, Vector3 c, out Vector3 onSegment, out Vector3 onTriangle)
    {
        var normal = Vector3.Cross(b - a, c - a);
        float dp = Vector3.Dot(p - a, normal), dq = Vector3.Dot(q - a, normal);
        if (dp * dq <= 0 && MathF.Abs(dp - dq) > 1e-12f)
        {
            // The segment crosses the triangle's plane: inside the triangle the distance is zero.
            var x = p + (q - p) * (dp / (dp - dq));
            if (InsideTriangle(x, a, b, c, normal))
            {
                onSegment = onTriangle = x;
                return;
            }
        }
        var tp = OnTriangle(p, a, b, c);
        var tq = OnTriangle(q, a, b, c);
        onSegment = p;
        onTriangle = tp;
        float best = (p - tp).LengthSquared();
        float dq2 = (q - tq).LengthSquared();
        if (dq2 < best)
        {
            best = dq2;
            onSegment = q;
            onTriangle = tq;
        }
        Edge(p, q, a, b, ref best, ref onSegment, ref onTriangle);
        Edge(p, q, b, c, ref best, ref onSegment, ref onTriangle);
        Edge(p, q, c, a, ref best, ref onSegment, ref onTriangle);
    }

    static void Edge(Vector3 p, Vector3 q, Vector3 e0, Vector3 e1, ref float best, ref Vector3 onSegment, ref Vector3 onTriangle)
    {
        SegmentSegment(p, q, e0, e1, out float s, out float t);
        var x = p + (q - p) * s;
        var y = e0 + (e1 - e0) * t;
        float d = (x - y).LengthSquared();
        if (d < best)
        {
            best = d;
            onSegment = x;
            onTriangle = y;
        }
    }

    public static bool InsideTriangle(Vector3 x, Vector3 a, Vector3 b, Vector3 c, Vector3 normal) =>
        Vector3.Dot(Vector3.Cross(b - a, x - a), normal) >= 0
        && Vector3.Dot(Vector3.Cross(c - b, x - b), normal) >= 0
        && Vector3.Dot(Vector3.Cross(a - c, x - c), normal) >= 0;
}
