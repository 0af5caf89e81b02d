using System.Numerics;

namespace Veltra.Engine.Physics.Geometry;

/// <summary>
/// World-space triangles of a static mesh in a bounding-volume hierarchy built once, top down, splitting at the
/// median of the longest axis. Shared corners are welded by position so that seams between triangles are known.
/// Its bounds are known as soon as it is made; the tree may be built on a worker, and a query asked before the
/// tree is ready waits for it, so its answers never depend on when they were asked.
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

    // In tree order: each leaf's triangles lie together. Set once by the build, read only after it.
    Triangle[] triangles = [];
    Node[] nodes = [];
    readonly Task? building;

    /// <summary>The mesh's triangles placed by <paramref name="toWorld"/>, with the tree built now.</summary>
    public TriangleMesh(ReadOnlySpan<Vector3> positions, ReadOnlySpan<int> indices, Matrix4x4 toWorld)
        : this(positions, indices, toWorld, onWorker: false)
    {
    }

    TriangleMesh(ReadOnlySpan<Vector3> positions, ReadOnlySpan<int> indices, Matrix4x4 toWorld, bool onWorker)
    {
        var world = new Vector3[positions.Length];
        for (int i = 0; i < positions.Length; i++) world[i] = Vector3.Transform(positions[i], toWorld);
        // The corners are copied, so that the build reads nothing the game may change meanwhile; a bad index fails here.
        var corners = indices[..(indices.Length - indices.Length % 3)].ToArray();
        var bounds = Aabb.Empty;
        foreach (int corner in corners) bounds = Aabb.Union(bounds, new Aabb(world[corner], world[corner]));
        Bounds = corners.Length > 0 ? bounds : new Aabb(Vector3.Zero, Vector3.Zero);
        if (onWorker) building = Task.Run(() => Build(world, corners));
        else Build(world, corners);
    }

    /// <summary>The mesh's triangles placed by <paramref name="toWorld"/>, their bounds known now and the tree built on a worker.</summary>
    public static TriangleMesh BuildOnWorker(ReadOnlySpan<Vector3> positions, ReadOnlySpan<int> indices, Matrix4x4 toWorld) =>
        new(positions, indices, toWorld, onWorker: true);

    /// <summary>The box of every listed corner, which holds every triangle.</summary>
    public Aabb Bounds { get; }

    /// <summary>True once the tree is ready, so that a query will not wait.</summary>
    public bool IsBuilt => building is null || building.IsCompleted;

    /// <summary>Waits for the tree, rethrowing what stopped its build.</summary>
    void Ready()
    {
        if (building is not null) building.GetAwaiter().GetResult();
    }

    void Build(Vector3[] world, int[] indices)
    {
        var weld = Weld(world);
        var list = new List<Triangle>(indices.Length / 3);
        var kept = new List<(int A, int B, int C)>(indices.Length / 3);
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            int a = weld[indices[i]], b = weld[indices[i + 1]], c = weld[indices[i + 2]];
            var triangle = new Triangle(world[indices[i]], world[indices[i + 1]], world[indices[i + 2]], 0);
            if (triangle.IsDegenerate || a == b || b == c || c == a) continue;
            list.Add(triangle);
            kept.Add((a, b, c));
        }
        var unordered = list.ToArray();
        MarkSmoothEdges(unordered, kept);
        if (unordered.Length == 0) return;
        var order = new int[unordered.Length];
        var centres = new Vector3[unordered.Length];
        for (int i = 0; i < order.Length; i++)
        {
            order[i] = i;
            ref var t = ref unordered[i];
            centres[i] = t.A + t.B + t.C;
        }
        var built = new List<Node>(2 * unordered.Length / LeafSize + 1);
        Split(built, unordered, order, centres, new float[order.Length], 0, order.Length);
        var sorted = new Triangle[order.Length];
        for (int i = 0; i < order.Length; i++) sorted[i] = unordered[order[i]];
        triangles = sorted;
        nodes = built.ToArray();
    }

    static int[] Weld(Vector3[] world)
    {
        var map = new Dictionary<Vector3, int>(world.Length);
        var weld = new int[world.Length];
        for (int i = 0; i < world.Length; i++)
        {
            if (!map.TryGetValue(world[i], out int id)) map[world[i]] = id = i;
            weld[i] = id;
        }
        return weld;
    }

    static void MarkSmoothEdges(Triangle[] triangles, List<(int A, int B, int C)> corners)
    {
        var edges = new Dictionary<(int, int), int>(corners.Count * 2);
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

    /// <summary>The node over <paramref name="order"/>[first, first + count), split in halves at the median of the longest axis of the centres.</summary>
    static int Split(List<Node> nodes, Triangle[] triangles, int[] order, Vector3[] centres, float[] keys, int first, int count)
    {
        int index = nodes.Count;
        nodes.Add(default);
        var box = Aabb.Empty;
        var low = new Vector3(float.MaxValue);
        var high = new Vector3(float.MinValue);
        for (int i = first; i < first + count; i++)
        {
            box = Aabb.Union(box, triangles[order[i]].Box);
            low = Vector3.Min(low, centres[order[i]]);
            high = Vector3.Max(high, centres[order[i]]);
        }
        if (count <= LeafSize)
        {
            nodes[index] = new Node { Box = box, First = first, Count = count };
            return index;
        }
        var size = high - low;
        int axis = size.X > size.Y && size.X > size.Z ? 0 : size.Y > size.Z ? 1 : 2;
        for (int i = first; i < first + count; i++) keys[i] = centres[order[i]][axis];
        Array.Sort(keys, order, first, count);
        int half = count / 2;
        int left = Split(nodes, triangles, order, centres, keys, first, half);
        int right = Split(nodes, triangles, order, centres, keys, first + half, count - half);
        nodes[index] = new Node { Box = box, First = left, Count = -right - 1 };
        return index;
    }

    public void Overlapping(in Aabb box, List<Triangle> found)
    {
        Ready();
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
                    if (triangles[i].Box.Overlaps(box)) found.Add(triangles[i]);
                continue;
            }
            stack[top++] = node.First;
            stack[top++] = -node.Count - 1;
        }
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxT, out float t, out Vector3 normal)
    {
        Ready();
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
                    ref var triangle = ref triangles[i];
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
