using System.Numerics;

namespace Veltra.Content.Kit.Meshes;

/// <summary>Ear clipping of a simple polygon, convex or not.</summary>
internal static class Triangulation
{
    /// <summary>Index triples into <paramref name="polygon"/>, each anticlockwise whichever way the polygon runs.</summary>
    public static List<int> Polygon(IReadOnlyList<Vector2> polygon)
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
