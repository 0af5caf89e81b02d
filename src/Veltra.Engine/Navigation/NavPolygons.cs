using System.Numerics;

namespace Veltra.Engine.Navigation;

/// <summary>
/// The walkable area's triangles merged into convex polygons wherever the edge between two can go (after Hertel
/// and Mehlhorn 1983), longest edges first: a path search crosses a polygon in one step rather than each of its
/// triangles. Corners are numbered across all polygons: those of polygon p are [Start[p], Start[p + 1]), wound
/// counter-clockwise seen from above, and each corner's edge runs to the next.
/// </summary>
internal sealed class NavPolygons
{
    public readonly int[] Start;

    /// <summary>The vertex at each corner.</summary>
    public readonly int[] Vertex;

    /// <summary>Each corner's vertex seen from above.</summary>
    public readonly Vector2[] At;

    /// <summary>The polygon across each corner's edge, or -1 at a border.</summary>
    public readonly int[] Next;

    /// <summary>The corner of the polygon across whose edge is the same edge, run the other way.</summary>
    public readonly int[] Twin;

    /// <summary>The polygon holding each triangle.</summary>
    public readonly int[] OfTriangle;

    /// <summary>The corners at vertex v, one for each polygon round it, are <see cref="Fan"/>[FanStart[v] .. FanStart[v + 1]).</summary>
    public readonly int[] FanStart, Fan;

    /// <summary>Polygons in the same region reach each other; in different ones, never.</summary>
    public readonly int[] Region;

    public int Count => Start.Length - 1;

    /// <summary>The polygon a corner belongs to.</summary>
    public readonly int[] Owner;

    public NavPolygons(NavTriangle[] triangles, NavVertices vertices)
    {
        int n = triangles.Length;
        var corners = new List<int>[n];
        var across = new List<int>[n];
        var merged = new int[n];
        for (int t = 0; t < n; t++)
        {
            corners[t] = [vertices.OfCorner[3 * t], vertices.OfCorner[3 * t + 1], vertices.OfCorner[3 * t + 2]];
            across[t] = [triangles[t].NextAb, triangles[t].NextBc, triangles[t].NextCa];
            merged[t] = t;
        }
        int Find(int p)
        {
            while (merged[p] != p) p = merged[p] = merged[merged[p]];
            return p;
        }
        Vector2 Flat(int v) => NavVertices.Flat(vertices.Position[v]);

        var edges = new List<(float Length, int Triangle, int Edge)>();
        for (int t = 0; t < n; t++)
            for (int e = 0; e < 3; e++)
                if (triangles[t].Next(e) > t)
                    edges.Add((Vector3.DistanceSquared(triangles[t].Corner(e), triangles[t].Corner((e + 1) % 3)), t, e));
        edges.Sort(static (x, y) => y.Length.CompareTo(x.Length));
        foreach (var (_, t, e) in edges)
        {
            int a = Find(t), b = Find(triangles[t].Next(e));
            if (a == b) continue;
            int from = vertices.OfCorner[3 * t + e], to = vertices.OfCorner[3 * t + (e + 1) % 3];
            List<int> va = corners[a], vb = corners[b];
            int i = IndexOfEdge(va, from, to), j = IndexOfEdge(vb, to, from);
            if (i < 0 || j < 0 || SharesMore(across[a], b, Find)) continue;
            int na = va.Count, nb = vb.Count;
            // Both ends of the edge must stay convex corners once it is gone.
            if (Turn(Flat(va[(i + na - 1) % na]), Flat(from), Flat(vb[(j + 2) % nb])) < 0) continue;
            if (Turn(Flat(vb[(j + nb - 1) % nb]), Flat(to), Flat(va[(i + 2) % na])) < 0) continue;
            var joined = new List<int>(na + nb - 2);
            var joinedAcross = new List<int>(na + nb - 2);
            for (int s = 0; s < na; s++)
            {
                int k = (i + 1 + s) % na;
                joined.Add(va[k]);
                joinedAcross.Add(s < na - 1 ? across[a][k] : across[b][(j + 1) % nb]);
            }
            for (int s = 0; s < nb - 2; s++)
            {
                int k = (j + 2 + s) % nb;
                joined.Add(vb[k]);
                joinedAcross.Add(across[b][k]);
            }
            corners[a] = joined;
            across[a] = joinedAcross;
            merged[b] = a;
        }

        var index = new int[n];
        int count = 0;
        for (int t = 0; t < n; t++) index[t] = Find(t) == t ? count++ : -1;
        OfTriangle = new int[n];
        for (int t = 0; t < n; t++) OfTriangle[t] = index[Find(t)];
        Start = new int[count + 1];
        var vertex = new List<int>();
        var next = new List<int>();
        for (int t = 0, p = 0; t < n; t++)
        {
            if (index[t] < 0) continue;
            Start[p++] = vertex.Count;
            vertex.AddRange(corners[t]);
            foreach (int m in across[t]) next.Add(m < 0 ? -1 : index[Find(m)]);
        }
        Start[count] = vertex.Count;
        Vertex = vertex.ToArray();
        Next = next.ToArray();
        At = new Vector2[Vertex.Length];
        Owner = new int[Vertex.Length];
        for (int p = 0; p < count; p++)
            for (int c = Start[p]; c < Start[p + 1]; c++)
            {
                At[c] = Flat(Vertex[c]);
                Owner[c] = p;
            }

        Twin = new int[Vertex.Length];
        for (int c = 0; c < Vertex.Length; c++)
        {
            Twin[c] = -1;
            int m = Next[c];
            if (m < 0) continue;
            int to = Vertex[AfterCorner(c)];
            for (int d = Start[m]; d < Start[m + 1]; d++)
                if (Vertex[d] == to && Vertex[AfterCorner(d)] == Vertex[c]) Twin[c] = d;
        }

        int vertexCount = vertices.Position.Length;
        FanStart = new int[vertexCount + 1];
        foreach (int v in Vertex) FanStart[v + 1]++;
        for (int v = 0; v < vertexCount; v++) FanStart[v + 1] += FanStart[v];
        Fan = new int[Vertex.Length];
        var fill = FanStart[..^1].ToArray();
        for (int c = 0; c < Vertex.Length; c++) Fan[fill[Vertex[c]]++] = c;

        Region = new int[count];
        Array.Fill(Region, -1);
        var stack = new Stack<int>();
        for (int p = 0, region = 0; p < count; p++)
        {
            if (Region[p] >= 0) continue;
            Region[p] = region;
            stack.Push(p);
            while (stack.TryPop(out int at))
                for (int c = Start[at]; c < Start[at + 1]; c++)
                {
                    int m = Next[c];
                    if (m < 0 || Region[m] >= 0) continue;
                    Region[m] = region;
                    stack.Push(m);
                }
            region++;
        }
    }

    /// <summary>The corner after <paramref name="corner"/> round its polygon.</summary>
    public int AfterCorner(int corner) => corner + 1 < Start[Owner[corner] + 1] ? corner + 1 : Start[Owner[corner]];

    /// <summary>The corner before <paramref name="corner"/> round its polygon.</summary>
    public int BeforeCorner(int corner) => corner > Start[Owner[corner]] ? corner - 1 : Start[Owner[corner] + 1] - 1;

    static int IndexOfEdge(List<int> ring, int from, int to)
    {
        for (int i = 0; i < ring.Count; i++)
            if (ring[i] == from && ring[(i + 1) % ring.Count] == to) return i;
        return -1;
    }

    /// <summary>Whether a polygon meets another along more than one edge, which merging one of them would fold.</summary>
    static bool SharesMore(List<int> across, int other, Func<int, int> find)
    {
        int shared = 0;
        foreach (int m in across)
            if (m >= 0 && find(m) == other) shared++;
        return shared > 1;
    }

    static float Turn(Vector2 o, Vector2 a, Vector2 b)
    {
        float cross = (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
        // Straight on within rounding counts as convex.
        return cross >= -1e-6f * Vector2.Distance(o, a) * Vector2.Distance(a, b) ? 0 : cross;
    }
}
