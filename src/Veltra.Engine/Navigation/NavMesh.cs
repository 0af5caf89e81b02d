using System.Numerics;
using System.Runtime.CompilerServices;
using Veltra.Engine.Physics.Geometry;

namespace Veltra.Engine.Navigation;

/// <summary>
/// The walkable area as triangles wound counter-clockwise seen from above, joined across shared edges, with a grid
/// over them for finding the triangle under a point.
/// </summary>
public sealed class NavMesh
{
    const float CellSize = 4;

    internal readonly NavTriangle[] Triangles;
    readonly Dictionary<(int, int), List<int>> grid = new();
    readonly PathFinder finder;

    internal NavMesh(NavTriangle[] triangles)
    {
        Triangles = triangles;
        for (int i = 0; i < triangles.Length; i++)
        {
            ref var t = ref triangles[i];
            var box = Aabb.Around(t.A, t.B, t.C);
            for (int x = Cell(box.Min.X); x <= Cell(box.Max.X); x++)
                for (int z = Cell(box.Min.Z); z <= Cell(box.Max.Z); z++)
                {
                    if (!grid.TryGetValue((x, z), out var list)) grid[(x, z)] = list = new List<int>();
                    list.Add(i);
                }
        }
        finder = new PathFinder(this);
    }

    public int TriangleCount => Triangles.Length;

    static int Cell(float v) => (int)MathF.Floor(v / CellSize);

    /// <summary>The walkable point nearest <paramref name="point"/>, if one lies within <paramref name="maxDistance"/> metres.</summary>
    public bool FindNearest(Vector3 point, float maxDistance, out NavHit hit)
    {
        int triangle = Nearest(point, maxDistance, out var at);
        hit = triangle < 0 ? default : new NavHit(at, Vector3.Distance(at, point));
        return triangle >= 0;
    }

    /// <summary>Finds a path between two points, straight between the corners it bends round and at most 5 % longer than the shortest; false when it is invalid.</summary>
    public bool FindPath(Vector3 from, Vector3 to, NavPath path) => finder.Find(from, to, path);

    /// <summary>The triangle nearest <paramref name="point"/> within <paramref name="maxDistance"/>, and the point on it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal int Nearest(Vector3 point, float maxDistance, out Vector3 onMesh)
    {
        onMesh = default;
        int best = -1;
        float bestDistance = maxDistance * maxDistance;
        int reach = (int)MathF.Ceiling(MathF.Min(maxDistance, 64) / CellSize);
        int cx = Cell(point.X), cz = Cell(point.Z);
        // Rings of cells outward, stopping once a ring can hold nothing nearer than what was found.
        for (int ring = 0; ring <= reach; ring++)
        {
            if (best >= 0 && (ring - 1) * CellSize > MathF.Sqrt(bestDistance)) break;
            for (int x = cx - ring; x <= cx + ring; x++)
                for (int z = cz - ring; z <= cz + ring; z++)
                {
                    if (Math.Max(Math.Abs(x - cx), Math.Abs(z - cz)) != ring || !grid.TryGetValue((x, z), out var list)) continue;
                    foreach (int i in list)
                    {
                        ref var t = ref Triangles[i];
                        var q = Closest.OnTriangle(point, t.A, t.B, t.C);
                        float d = (q - point).LengthSquared();
                        if (d > bestDistance) continue;
                        bestDistance = d;
                        best = i;
                        onMesh = q;
                    }
                }
        }
        return best;
    }

    /// <summary>The triangle whose area, seen from above, holds the point (nearest in height among several), or -1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal int Under(Vector3 point)
    {
        if (!grid.TryGetValue((Cell(point.X), Cell(point.Z)), out var list)) return -1;
        int best = -1;
        float bestHeight = float.MaxValue;
        foreach (int i in list)
        {
            ref var t = ref Triangles[i];
            if (!Inside(t, point)) continue;
            float h = MathF.Abs(HeightOn(t, point) - point.Y);
            if (h < bestHeight)
            {
                bestHeight = h;
                best = i;
            }
        }
        return best;
    }

    internal static bool Inside(in NavTriangle t, Vector3 p) =>
        Cross(t.A, t.B, p) >= -1e-6f && Cross(t.B, t.C, p) >= -1e-6f && Cross(t.C, t.A, p) >= -1e-6f;

    /// <summary>Twice the signed area of o, a, b seen from above: positive when b lies left of o→a.</summary>
    internal static float Cross(Vector3 o, Vector3 a, Vector3 b) => (a.X - o.X) * (b.Z - o.Z) - (a.Z - o.Z) * (b.X - o.X);

    /// <summary>The triangle's height under a point, from its plane.</summary>
    internal static float HeightOn(in NavTriangle t, Vector3 p)
    {
        float area = Cross(t.A, t.B, t.C);
        if (MathF.Abs(area) < 1e-9f) return t.A.Y;
        float u = Cross(t.B, t.C, p) / area, v = Cross(t.C, t.A, p) / area;
        return t.A.Y * u + t.B.Y * v + t.C.Y * (1 - u - v);
    }
}
