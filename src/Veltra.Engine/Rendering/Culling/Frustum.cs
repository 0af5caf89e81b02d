using System.Numerics;

namespace Veltra.Engine.Rendering.Culling;

/// <summary>The six planes of a view volume, facing inwards, from a row-vector view-projection matrix.</summary>
internal struct Frustum
{
    Plane left, right, bottom, top, near, far;

    public Frustum(in Matrix4x4 m)
    {
        // Gribb and Hartmann 2001, "Fast Extraction of Viewing Frustum Planes from the World-View-Projection Matrix".
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        left = Make(c4 + c1);
        right = Make(c4 - c1);
        bottom = Make(c4 + c2);
        top = Make(c4 - c2);
        near = Make(c4 + c3);
        far = Make(c4 - c3);
    }

    static Plane Make(Vector4 v)
    {
        float length = new Vector3(v.X, v.Y, v.Z).Length();
        return length > 0 ? new Plane(v / length) : new Plane(v);
    }

    public readonly bool Intersects(in Bounds box)
    {
        var c = box.Center;
        var e = box.Extents;
        return Inside(left, c, e) && Inside(right, c, e) && Inside(bottom, c, e) && Inside(top, c, e) && Inside(near, c, e) && Inside(far, c, e);
    }

    public readonly bool Intersects(Vector3 centre, float radius) =>
        Distance(left, centre) > -radius && Distance(right, centre) > -radius && Distance(bottom, centre) > -radius
        && Distance(top, centre) > -radius && Distance(near, centre) > -radius && Distance(far, centre) > -radius;

    /// <summary>Whether a box moved along <paramref name="sweep"/> touches the volume anywhere on its way.</summary>
    public readonly bool IntersectsSwept(in Bounds box, Vector3 sweep)
    {
        var c = box.Center;
        var e = box.Extents;
        return InsideSwept(left, c, e, sweep) && InsideSwept(right, c, e, sweep) && InsideSwept(bottom, c, e, sweep) && InsideSwept(top, c, e, sweep)
            && InsideSwept(near, c, e, sweep) && InsideSwept(far, c, e, sweep);
    }

    /// <summary>Whether a sphere moved along <paramref name="sweep"/> touches the volume anywhere on its way.</summary>
    public readonly bool IntersectsSwept(Vector3 centre, float radius, Vector3 sweep) =>
        IntersectsSwept(new Bounds(centre - new Vector3(radius), centre + new Vector3(radius)), sweep);

    static bool InsideSwept(in Plane p, Vector3 c, Vector3 e, Vector3 sweep) =>
        Inside(p, c, e) || Inside(p, c + sweep, e);

    static float Distance(in Plane p, Vector3 point) => Vector3.Dot(p.Normal, point) + p.D;

    static bool Inside(in Plane p, Vector3 c, Vector3 e)
    {
        var n = p.Normal;
        float reach = e.X * MathF.Abs(n.X) + e.Y * MathF.Abs(n.Y) + e.Z * MathF.Abs(n.Z);
        return Vector3.Dot(n, c) + p.D + reach >= 0;
    }
}
