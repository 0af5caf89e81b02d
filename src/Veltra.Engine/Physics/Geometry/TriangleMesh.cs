using System.Numerics;

namespace Veltra.Engine.Physics.Geometry;

/// <summary>
/// World-space triangles of a static mesh in a bounding-volume hierarchy built once, top down, splitting at the
/// median of the longest axis. Shared corners are welded by position so that seams between triangles are known.
/// </summary>
internal sealed class TriangleMesh : ITriangleSource
{
    const int LeafSize = 4;

    struct Node
    {
        public Aabb Box;
        // A leaf holds Count triangles from First; an inner node has its children at First and First + 1.
        public int First, Count;
    }

    readonly Triangle[] triangles;
    readonly int[] order;
    readonly List<Node> nodes = new();

    public TriangleMesh(ReadOnlySpan<Vector3> positions, ReadOnlySpan<int> indices, Matrix4x4 toWorld)
    {
        var world = new Vector3[positions.Length];
        for (int i = 0; i < positions.Length; i++) world[i] = Vector3.Transform(positions[i], toWorld);
        var weld = Weld(world, indices);
        var list = new List<Triangle>(indices.Length / 3);
        var kept = new List<(int A, int B, int C)>();
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            int a = weld[indices[i]], b = weld[indices[i + 1]], c = weld[indices[i + 2]];
            var triangle = new Triangle(world[indices[i]], world[indices[i + 1]], world[indices[i + 2]], 0);
            if (triangle.IsDegenerate || a == b || b == c || c == a) continue;
            list.Add(triangle);
            kept.Add((a, b, c));
        }
        triangles = list.ToArray();
        MarkSmoothEdges(kept);
        order = new int[triangles.Length];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        if (triangles.Length > 0) Build(0, triangles.Length);
        Bounds = triangles.Length > 0 ? nodes[0].Box : new Aabb(Vector3.Zero, Vector3.Zero);
    }

    public Aabb Bounds { get; }

    public int Count => triangles.Length;

    static int[] Weld(Vector3[] world, ReadOnlySpan<int> indices)
    {
        var map = new Dictionary<Vector3, int>();
        var weld = new int[world.Length];
        for (int i = 0; i < world.Length; i++)
        {
            if (!map.TryGetValue(world[i], out int id)) map[world[i]] = id = i;
            weld[i] = id;
        }
        return weld;
    }

    void MarkSmoothEdges(List<(int A, int B, int C)> corners)
    {
        var edges = new Dictionary<(int, int), int>();
        for (int t = 0; t < corners.Count; t++)
        {
            var (a, b, c) = corners[t];
            Span<(int, int)> sides = [(a, b), (b, c), (c, a)];
            for (int e = 0; e < 3; e++)
            {
                var key = sides[e].Item1 < sides[e].Item2 ? sides[e] : (sides[e].Item2, sides[e].Item1);
                if (!edges.TryGetValue(key, out int other))
                {
                    edges[key] = t * 3 + e;
                    continue;
                }
                int otherTriangle = other / 3, otherEdge = other % 3;
                if (Folds(triangles[t], triangles[otherTriangle]))
                {
                    triangles[t].Smooth |= (byte)(1 << e);
                    triangles[otherTriangle].Smooth |= (byte)(1 << otherEdge);
                }
            }
        }
    }

    /// <summary>True when two triangles sharing an edge are coplanar or meet in a valley.</summary>
    static bool Folds(in Triangle t, in Triangle u)
    {
        if (Vector3.Dot(t.Normal, u.Normal) > 0.9995f) return true;
        // u's corners off the shared edge lie above t's plane for a concave join.
        float above = MathF.Max(Vector3.Dot(u.A - t.A, t.Normal), MathF.Max(Vector3.Dot(u.B - t.A, t.Normal), Vector3.Dot(u.C - t.A, t.Normal)));
        return above > 1e-5f;
    }

    int Build(int first, int count)
    {
        int index = nodes.Count;
        nodes.Add(default);
        var box = Aabb.Empty;
        var centroids = Aabb.Empty;
        for (int i = first; i < first + count; i++)
        {
            var triangleBox = triangles[order[i]].Box;
            box = Aabb.Union(box, triangleBox);
            var c = triangleBox.Center;
            centroids = Aabb.Union(centroids, new Aabb(c, c));
        }
        if (count <= LeafSize)
        {
            nodes[index] = new Node { Box = box, First = first, Count = count };
            return index;
        }
        var size = centroids.Max - centroids.Min;
        int axis = size.X > size.Y && size.X > size.Z ? 0 : size.Y > size.Z ? 1 : 2;
        Array.Sort(order, first, count, Comparer<int>.Create((x, y) => Centre(x, axis).CompareTo(Centre(y, axis))));
        int half = count / 2;
        int builtLeft = Build(first, half);
        int builtRight = Build(first + half, count - half);
        nodes[index] = new Node { Box = box, First = builtLeft, Count = -builtRight - 1 };
        return index;
    }

    float Centre(int triangle, int axis)
    {
        ref var t = ref triangles[triangle];
        return axis switch
        {
            0 => t.A.X + t.B.X + t.C.X,
            1 => t.A.Y + t.B.Y + t.C.Y,
            _ => t.A.Z + t.B.Z + t.C.Z,
        };
    }

    public void Overlapping(in Aabb box, List<Triangle> found)
    {
        if (triangles.Length == 0) return;
        Span<int> stack = stackalloc int[64];
        int top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            var node = nodes[stack[--top]];
            if (!node.Box.Overlaps(box)) continue;
            if (node.Count >= 0)
            {
                for (int i = node.First; i < node.First + node.Count; i++)
                    if (triangles[order[i]].Box.Overlaps(box)) found.Add(triangles[order[i]]);
                continue;
            }
            stack[top++] = node.First;
            stack[top++] = -node.Count - 1;
        }
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxT, out float t, out Vector3 normal)
    {
        t = maxT;
        normal = default;
        bool hit = false;
        if (triangles.Length == 0) return false;
        var inverse = Aabb.SafeInverse(direction);
        Span<int> stack = stackalloc int[64];
        int top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            var node = nodes[stack[--top]];
            if (node.Box.RayEntry(origin, inverse, t) > t) continue;
            if (node.Count >= 0)
            {
                for (int i = node.First; i < node.First + node.Count; i++)
                {
                    ref var triangle = ref triangles[order[i]];
                    if (!triangle.Raycast(origin, direction, t, out float d)) continue;
                    t = d;
                    normal = Vector3.Dot(triangle.Normal, direction) > 0 ? -triangle.Normal : triangle.Normal;
                    hit = true;
                }
                continue;
            }
            stack[top++] = node.First;
            stack[top++] = -node.Count - 1;
        }
        return hit;
    }
}
