using System.Numerics;

namespace Veltra.Engine.Navigation;

/// <summary>
/// The corners of the walkable area as the triangles share them, and which of them a shortest path can bend round.
/// </summary>
internal sealed class NavVertices
{
    /// <summary>The vertex at corner i of triangle t, at [3t + i].</summary>
    public readonly int[] OfCorner;

    public readonly Vector3[] Position;

    /// <summary>
    /// Whether a shortest path can bend round the vertex: it lies on the border and the walkable area round it
    /// spans more than a half turn, so something the path must go round stands there.
    /// </summary>
    public readonly bool[] Bends;

    /// <summary>
    /// Directions seen from above along the two border edges at a bending vertex, between which the obstacle lies
    /// (turning from <see cref="WedgeA"/> to <see cref="WedgeB"/> clockwise); zero where the border meets the vertex
    /// more than once.
    /// </summary>
    public readonly Vector2[] WedgeA, WedgeB;

    public NavVertices(NavTriangle[] triangles)
    {
        int n = triangles.Length;
        var parent = new int[3 * n];
        for (int i = 0; i < parent.Length; i++) parent[i] = i;
        int Find(int i)
        {
            while (parent[i] != i) i = parent[i] = parent[parent[i]];
            return i;
        }
        // Corners joined across a shared edge are one vertex.
        for (int t = 0; t < n; t++)
            for (int e = 0; e < 3; e++)
            {
                int m = triangles[t].Next(e);
                if (m < t) continue;
                int j = EdgeTo(triangles[m], t);
                if (j < 0) continue;
                parent[Find(3 * t + e)] = Find(3 * m + (j + 1) % 3);
                parent[Find(3 * t + (e + 1) % 3)] = Find(3 * m + j);
            }
        OfCorner = new int[3 * n];
        var ids = new Dictionary<int, int>();
        for (int c = 0; c < 3 * n; c++)
        {
            int root = Find(c);
            if (!ids.TryGetValue(root, out int id)) ids[root] = id = ids.Count;
            OfCorner[c] = id;
        }
        int count = ids.Count;
        Position = new Vector3[count];
        Bends = new bool[count];
        WedgeA = new Vector2[count];
        WedgeB = new Vector2[count];
        var angle = new float[count];
        var borders = new int[count];
        for (int t = 0; t < n; t++)
            for (int i = 0; i < 3; i++)
            {
                int v = OfCorner[3 * t + i];
                var at = triangles[t].Corner(i);
                Position[v] = at;
                Vector2 p = Flat(at), next = Flat(triangles[t].Corner((i + 1) % 3)), previous = Flat(triangles[t].Corner((i + 2) % 3));
                Vector2 a = next - p, b = previous - p;
                angle[v] += MathF.Atan2(MathF.Abs(a.X * b.Y - a.Y * b.X), Vector2.Dot(a, b));
                // The triangle is wound counter-clockwise, so the obstacle is on the right of a border edge: it
                // begins at the vertex along the edge leaving it and ends along the edge arriving at it.
                if (triangles[t].Next(i) < 0)
                {
                    WedgeA[v] = Vector2.Normalize(a);
                    borders[v]++;
                }
                if (triangles[t].Next((i + 2) % 3) < 0) WedgeB[v] = Vector2.Normalize(b);
            }
        for (int v = 0; v < count; v++)
        {
            Bends[v] = borders[v] > 0 && angle[v] > MathF.PI + 1e-3f;
            if (borders[v] > 1) WedgeA[v] = WedgeB[v] = Vector2.Zero;
        }
    }

    /// <summary>The edge of <paramref name="triangle"/> that leads to <paramref name="other"/>, or -1.</summary>
    public static int EdgeTo(in NavTriangle triangle, int other) =>
        triangle.NextAb == other ? 0 : triangle.NextBc == other ? 1 : triangle.NextCa == other ? 2 : -1;

    public static Vector2 Flat(Vector3 p) => new(p.X, p.Z);
}
