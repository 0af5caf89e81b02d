/*
 * Triangles are reduced to one corner and two edges each, and the constructor then recursively
 * partitions a list of triangle numbers, so that each node covers one contiguous run of it. Cast
 * walks the nodes from index 0 with its own stack, skips boxes the ray misses or enters beyond the
 * nearest hit so far, and tests triangles only in leaves. The mesh is copied at construction, so
 * later changes to the caller's lists have no effect. Cast writes no fields, which is what lets
 * concurrent calls share a tree.
 */
using System.Numerics;

namespace Veltra.Content.Kit.Meshes;

/// <summary>
/// A bounding volume hierarchy over a mesh's triangles for casting rays against it: boxes split at the median
/// centroid of their longest side, down to a few triangles a leaf. Read-only once built, so workers share it.
/// </summary>
internal sealed class TriangleTree
{
    const int LeafSize = 4;

    /// <summary>
    /// Indexed by triangle number, which stays fixed; only order is rearranged.
    /// </summary>
    readonly Vector3[] a, e1, e2;
    readonly int[] order;
    readonly List<Node> nodes = [];

    /// <summary>
    /// Left is -1 in a leaf. First and Count give a run in order, not triangle numbers.
    /// </summary>
    record struct Node(Vector3 Min, Vector3 Max, int Left, int Right, int First, int Count);

    public TriangleTree(IReadOnlyList<Vector3> positions, IReadOnlyList<int> indices)
    {
        // Integer division ignores an incomplete last triple: 7 indices give 2 triangles.
        int n = indices.Count / 3;
        a = new Vector3[n];
        e1 = new Vector3[n];
        e2 = new Vector3[n];
        var centroids = new Vector3[n];
        order = new int[n];
        for (int t = 0; t < n; t++)
        {
            var p0 = positions[indices[t * 3]];
            var p1 = positions[indices[t * 3 + 1]];
            var p2 = positions[indices[t * 3 + 2]];
            a[t] = p0;
            e1[t] = p1 - p0;
            e2[t] = p2 - p0;
            centroids[t] = (p0 + p1 + p2) / 3;
            order[t] = t;
        }
        if (n > 0) Build(0, n, centroids);
    }

    /// <summary>
    /// Returns the new node's index. Only order[first..first + count) is rearranged, so sibling
    /// runs stay intact.
    /// </summary>
    int Build(int first, int count, Vector3[] centroids)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = first; i < first + count; i++)
        {
            int t = order[i];
            var p0 = a[t];
            min = Vector3.Min(min, Vector3.Min(p0, Vector3.Min(p0 + e1[t], p0 + e2[t])));
            max = Vector3.Max(max, Vector3.Max(p0, Vector3.Max(p0 + e1[t], p0 + e2[t])));
        }
        int index = nodes.Count;
        // Added before the children to claim its index, which puts the root at 0; the children's
        // indices are filled in once they are known.
        nodes.Add(new Node(min, max, -1, -1, first, count));
        if (count <= LeafSize) return index;
        var size = max - min;
        int axis = size.X >= size.Y && size.X >= size.Z ? 0 : size.Y >= size.Z ? 1 : 2;
        Array.Sort(order, first, count, Comparer<int>.Create((x, y) => centroids[x][axis].CompareTo(centroids[y][axis])));
        // Splitting by count ends even when all centroids coincide: 9 triangles give 4 and 5, and
        // the 5 give 2 and 3.
        int half = count / 2;
        int left = Build(first, half, centroids);
        int right = Build(first + half, count - half, centroids);
        nodes[index] = new Node(min, max, left, right, first, count);
        return index;
    }

    /// <summary>Distance along <paramref name="direction"/> (unit) to the nearest triangle within <paramref name="maxDistance"/>, either side facing; infinity for none.</summary>
    public float Cast(Vector3 origin, Vector3 direction, float maxDistance)
    {
        if (nodes.Count == 0) return float.PositiveInfinity;
        // A zero component would give 0 × infinity in the box test; nudging it keeps every product finite.
        var inverse = new Vector3(1 / NonZero(direction.X), 1 / NonZero(direction.Y), 1 / NonZero(direction.Z));
        float best = maxDistance;
        // Halving keeps the tree under 32 levels for any int count, and each level leaves at most
        // one sibling waiting, so 64 slots suffice.
        Span<int> stack = stackalloc int[64];
        int top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            var node = nodes[stack[--top]];
            if (!HitsBox(node.Min, node.Max, origin, inverse, best)) continue;
            if (node.Left < 0)
            {
                for (int i = node.First; i < node.First + node.Count; i++)
                {
                    float t = HitTriangle(order[i], origin, direction);
                    // Rejects the -1 of a miss and also planes hit behind the origin, which come
                    // back negative.
                    if (t > 0 && t < best) best = t;
                }
            }
            else if (top < stack.Length - 1)
            {
                stack[top++] = node.Left;
                stack[top++] = node.Right;
            }
        }
        return best < maxDistance ? best : float.PositiveInfinity;
    }

    static float NonZero(float v) => MathF.Abs(v) < 1e-9f ? (v < 0 ? -1e-9f : 1e-9f) : v;

    static bool HitsBox(Vector3 min, Vector3 max, Vector3 origin, Vector3 inverse, float limit)
    {
        var t0 = (min - origin) * inverse;
        var t1 = (max - origin) * inverse;
        var near = Vector3.Min(t0, t1);
        var far = Vector3.Max(t0, t1);
        // Starting at 0 discards boxes wholly behind the origin and accepts one that contains it.
        float enter = MathF.Max(MathF.Max(near.X, near.Y), MathF.Max(near.Z, 0));
        float exit = MathF.Min(MathF.Min(far.X, far.Y), MathF.Min(far.Z, limit));
        return enter <= exit;
    }

    /// <summary>Möller and Trumbore's ray-triangle test (1997); the distance, or -1 for a miss.</summary>
    float HitTriangle(int t, Vector3 origin, Vector3 direction)
    {
        var p = Vector3.Cross(direction, e2[t]);
        float det = Vector3.Dot(e1[t], p);
        // Near zero, the ray runs parallel to the triangle or the triangle has no area; dividing
        // would blow up. Taking the magnitude admits both facings.
        if (MathF.Abs(det) < 1e-12f) return -1;
        float inv = 1 / det;
        var s = origin - a[t];
        float u = Vector3.Dot(s, p) * inv;
        if (u < 0 || u > 1) return -1;
        var q = Vector3.Cross(s, e1[t]);
        float v = Vector3.Dot(direction, q) * inv;
        if (v < 0 || u + v > 1) return -1;
        return Vector3.Dot(e2[t], q) * inv;
    }
}
