using System.Numerics;

namespace Veltra.Engine.Physics.Geometry;

/// <summary>
/// A triangle of static scenery in world space, with its unit normal. An edge is smooth when the neighbour across it
/// is coplanar or folds up (a concave join): contacts there take the face normal, so nothing catches on the seams
/// of a flat floor.
/// </summary>
internal struct Triangle
{
    public Vector3 A, B, C, Normal;

    /// <summary>Bit 0: edge AB smooth; bit 1: BC; bit 2: CA.</summary>
    public byte Smooth;

    public Triangle(Vector3 a, Vector3 b, Vector3 c, byte smooth)
    {
        A = a;
        B = b;
        C = c;
        var n = Vector3.Cross(b - a, c - a);
        float length = n.Length();
        Normal = length > 1e-12f ? n / length : Vector3.UnitY;
        Smooth = smooth;
    }

    public readonly bool IsDegenerate => Vector3.Cross(B - A, C - A).LengthSquared() < 1e-14f;

    public readonly Aabb Box => Aabb.Around(A, B, C);

    public readonly bool EdgeSmooth(int edge) => (Smooth & (1 << edge)) != 0;

    /// <summary>
    /// Whether point <paramref name="q"/> of the triangle lies on a rough (real) edge or vertex, where a contact
    /// may keep its own normal.
    /// </summary>
    public readonly bool OnRoughFeature(Vector3 q)
    {
        const float Tolerance = 1e-4f;
        bool onAb = DistanceToEdge(q, A, B) < Tolerance, onBc = DistanceToEdge(q, B, C) < Tolerance, onCa = DistanceToEdge(q, C, A) < Tolerance;
        return onAb && !EdgeSmooth(0) || onBc && !EdgeSmooth(1) || onCa && !EdgeSmooth(2);
    }

    static float DistanceToEdge(Vector3 q, Vector3 a, Vector3 b) => (a + (b - a) * Closest.OnSegment(q, a, b) - q).Length();

    /// <summary>Ray against the triangle from either side (Möller and Trumbore 1997); true with the distance when hit.</summary>
    public readonly bool Raycast(Vector3 origin, Vector3 direction, float maxT, out float t)
    {
        t = 0;
        var e1 = B - A;
        var e2 = C - A;
        var p = Vector3.Cross(direction, e2);
        float det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-12f) return false;
        float inv = 1f / det;
        var s = origin - A;
        float u = Vector3.Dot(s, p) * inv;
        if (u < 0 || u > 1) return false;
        var q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(direction, q) * inv;
        if (v < 0 || u + v > 1) return false;
        t = Vector3.Dot(e2, q) * inv;
        return t >= 0 && t <= maxT;
    }
}
