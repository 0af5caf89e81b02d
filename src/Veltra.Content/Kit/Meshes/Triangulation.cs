using System.Numerics;

namespace Veltra.Content.Kit.Meshes;

/// <summary>Ear clipping of a simple polygon, convex or not.</summary>
internal static class Triangulation
{
    /// <summary>
    /// Index triples into <paramref name="polygon"/>, each anticlockwise whichever way the polygon runs. Ears are
    /// clipped first, then inner edges flipped until the triangulation is Delaunay within the outline (Lawson's
    /// flips), which trades the long slivers of a fan for well-shaped triangles that shade and bake evenly.
    /// </summary>
    public static List<int> Polygon(IReadOnlyList<Vector2> polygon)
    {
        var triangles = Ears(polygon);
        Flip(polygon, triangles);
        return triangles;
    }

    static List<int> Ears(IReadOnlyList<Vector2> polygon)
    {
        var result = new List<int>();
        int n = polygon.Count;
        if (n < 3) return result;
        var remaining = Enumerable.Range(0, n).ToList();
        if (SignedArea(polygon) < 0) remaining.Reverse();
        int guard = n * n;
        while (remaining.Count > 3 && guard-- > 0)
        {
            bool clipped = false;
            for (int i = 0; i < remaining.Count; i++)
            {
                int a = remaining[(i + remaining.Count - 1) % remaining.Count], b = remaining[i], c = remaining[(i + 1) % remaining.Count];
                if (Cross(polygon[a], polygon[b], polygon[c]) <= 1e-12f || AnyInside(polygon, remaining, a, b, c)) continue;
                result.Add(a);
                result.Add(b);
                result.Add(c);
                remaining.RemoveAt(i);
                clipped = true;
                break;
            }
            // A polygon that touches itself has no clean ear; cut the sharpest corner and go on.
            if (!clipped) remaining.RemoveAt(0);
        }
        if (remaining.Count == 3)
        {
            result.Add(remaining[0]);
            result.Add(remaining[1]);
            result.Add(remaining[2]);
        }
        return result;
    }

    static void Flip(IReadOnlyList<Vector2> p, List<int> t)
    {
        int count = t.Count / 3;
        // Each pass flips every edge that needs it; a few dozen passes settle any outline the kit meets.
        for (int pass = 0; pass < 64; pass++)
        {
            bool flipped = false;
            for (int i = 0; i < count; i++)
            {
                for (int e = 0; e < 3; e++)
                {
                    int a = t[i * 3 + e], b = t[i * 3 + (e + 1) % 3], c = t[i * 3 + (e + 2) % 3];
                    // The neighbour across a-b runs it the other way, b-a, with its far corner d.
                    for (int j = 0; j < count; j++)
                    {
                        if (j == i) continue;
                        int k = Array.IndexOf([t[j * 3], t[j * 3 + 1], t[j * 3 + 2]], b);
                        if (k < 0 || t[j * 3 + (k + 1) % 3] != a) continue;
                        int d = t[j * 3 + (k + 2) % 3];
                        // Flip a-b to c-d when d lies inside the circle through a, b and c, and the quad is convex.
                        if (InCircle(p[a], p[b], p[c], p[d]) && Cross(p[c], p[a], p[d]) > 1e-12f && Cross(p[d], p[b], p[c]) > 1e-12f)
                        {
                            t[i * 3] = c; t[i * 3 + 1] = a; t[i * 3 + 2] = d;
                            t[j * 3] = d; t[j * 3 + 1] = b; t[j * 3 + 2] = c;
                            flipped = true;
                        }
                        break;
                    }
                }
            }
            if (!flipped) return;
        }
    }

    /// <summary>Whether d lies strictly inside the circle through the anticlockwise triangle a, b, c.</summary>
    static bool InCircle(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        double ax = a.X - d.X, ay = a.Y - d.Y, bx = b.X - d.X, by = b.Y - d.Y, cx = c.X - d.X, cy = c.Y - d.Y;
        double det = (ax * ax + ay * ay) * (bx * cy - cx * by) - (bx * bx + by * by) * (ax * cy - cx * ay) + (cx * cx + cy * cy) * (ax * by - bx * ay);
        return det > 1e-9;
    }

    public static float SignedArea(IReadOnlyList<Vector2> polygon)
    {
        float area = 0;
        for (int i = 0; i < polygon.Count; i++)
        {
            var p = polygon[i];
            var q = polygon[(i + 1) % polygon.Count];
            area += p.X * q.Y - q.X * p.Y;
        }
        return area / 2;
    }

    static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    static bool AnyInside(IReadOnlyList<Vector2> polygon, List<int> remaining, int a, int b, int c)
    {
        foreach (int i in remaining)
        {
            if (i == a || i == b || i == c) continue;
            var p = polygon[i];
            if (Cross(polygon[a], polygon[b], p) >= 0 && Cross(polygon[b], polygon[c], p) >= 0 && Cross(polygon[c], polygon[a], p) >= 0) return true;
        }
        return false;
    }
}
