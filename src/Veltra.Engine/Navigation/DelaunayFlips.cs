using NetTopologySuite.Geometries;

namespace Veltra.Engine.Navigation;

/// <summary>
/// Turns a triangulation of a polygon into its constrained Delaunay triangulation by flipping, one after another,
/// inner edges whose far corner lies inside the circle through the near triangle (Lawson 1977). The polygon's own
/// edges are never flipped. The triangles, wound counter-clockwise, are corner numbers into the points.
/// </summary>
internal static class DelaunayFlips
{
    public static void Improve(List<Coordinate> points, List<int[]> triangles)
    {
        // The triangle on the left of each directed edge, and which of its edges that is.
        var owner = new Dictionary<(int, int), (int Triangle, int Edge)>(triangles.Count * 3);
        for (int t = 0; t < triangles.Count; t++)
            for (int e = 0; e < 3; e++) owner[(triangles[t][e], triangles[t][(e + 1) % 3])] = (t, e);
        var pending = new Stack<(int, int)>(owner.Keys);
        // Flips done, bounded in case rounding keeps four corners on the edge of a circle flipping back and forth.
        int budget = 20 * triangles.Count + 100;
        while (pending.TryPop(out var edge) && budget > 0)
        {
            if (!owner.TryGetValue(edge, out var near) || !owner.TryGetValue((edge.Item2, edge.Item1), out var far)) continue;
            int[] t = triangles[near.Triangle], u = triangles[far.Triangle];
            int a = t[near.Edge], b = t[(near.Edge + 1) % 3], c = t[(near.Edge + 2) % 3], d = u[(far.Edge + 2) % 3];
            if (!InCircle(points[a], points[b], points[c], points[d])) continue;
            budget--;
            foreach (var (from, to) in new[] { (a, b), (b, c), (c, a), (b, a), (a, d), (d, b) }) owner.Remove((from, to));
            triangles[near.Triangle] = [a, d, c];
            triangles[far.Triangle] = [d, b, c];
            for (int e = 0; e < 3; e++)
            {
                owner[(triangles[near.Triangle][e], triangles[near.Triangle][(e + 1) % 3])] = (near.Triangle, e);
                owner[(triangles[far.Triangle][e], triangles[far.Triangle][(e + 1) % 3])] = (far.Triangle, e);
            }
            pending.Push((a, d));
            pending.Push((d, b));
            pending.Push((b, c));
            pending.Push((c, a));
        }
    }

    /// <summary>Whether d lies clearly inside the circle through a, b, c (wound counter-clockwise).</summary>
    static bool InCircle(Coordinate a, Coordinate b, Coordinate c, Coordinate d)
    {
        double adx = a.X - d.X, ady = a.Y - d.Y, bdx = b.X - d.X, bdy = b.Y - d.Y, cdx = c.X - d.X, cdy = c.Y - d.Y;
        double ad = adx * adx + ady * ady, bd = bdx * bdx + bdy * bdy, cd = cdx * cdx + cdy * cdy;
        double det = adx * (bdy * cd - bd * cdy) - ady * (bdx * cd - bd * cdx) + ad * (bdx * cdy - bdy * cdx);
        double scale = (ad + bd + cd) * (ad + bd + cd);
        return det > 1e-10 * scale;
    }
}
