/*
 * Intersects one ray with one shape, giving the distance and the surface normal. Cast picks the
 * routine by the shape's kind: Round for spheres and capsules, Box for boxes, and the mesh's own
 * raycast for the rest. Round combines a cylinder's side with Sphere at each end of the core. The
 * direction must have unit length, because ray parameters are returned as distances and Sphere's
 * equation leaves out its squared length. Nothing is kept between calls.
 */
using System.Numerics;
using Veltra.Engine.Physics.Geometry;

namespace Veltra.Engine.Physics.Queries;

/// <summary>Exact rays against each kind of shape. A ray that starts inside a solid shape does not hit it.</summary>
internal static class RayShape
{
    public static bool Cast(Vector3 origin, Vector3 direction, float maxDistance, Shape shape, out float distance, out Vector3 normal) =>
        Cast(origin, direction, maxDistance, new ShapeGeometry(shape), out distance, out normal);

    public static bool Cast(Vector3 origin, Vector3 direction, float maxDistance, in ShapeGeometry shape, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        switch (shape.Kind)
        {
            case ShapeKind.Round:
                return Round(origin, direction, maxDistance, shape.SegmentA, shape.SegmentB, shape.Radius, out distance, out normal);
            case ShapeKind.Box:
                return Box(origin, direction, maxDistance, shape.WorldCenter, shape.WorldRotation, shape.Half, out distance, out normal);
            // Any kind other than Round or Box must have Triangles set.
            default:
                return shape.Triangles!.Raycast(origin, direction, maxDistance, out distance, out normal);
        }
    }

    /// <summary>
    /// Clips the ray against the three pairs of faces in the box's own frame; the last pair entered
    /// gives the hit. With half-size 1, a ray from (-5, 0, 0) along +X enters at 4 and leaves at 6,
    /// so it hits at 4 with normal (-1, 0, 0).
    /// </summary>
    static bool Box(Vector3 origin, Vector3 direction, float maxDistance, Vector3 center, Quaternion rotation, Vector3 half, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        var inverse = Quaternion.Conjugate(rotation);
        var o = Vector3.Transform(origin - center, inverse);
        var d = Vector3.Transform(direction, inverse);
        if (MathF.Abs(o.X) < half.X && MathF.Abs(o.Y) < half.Y && MathF.Abs(o.Z) < half.Z) return false;
        float enter = 0, exit = maxDistance;
        int axis = -1;
        for (int i = 0; i < 3; i++)
        {
            float oi = i == 0 ? o.X : i == 1 ? o.Y : o.Z;
            float di = i == 0 ? d.X : i == 1 ? d.Y : d.Z;
            float hi = i == 0 ? half.X : i == 1 ? half.Y : half.Z;
            // A ray parallel to this pair of faces never crosses them, so only its origin decides,
            // and a division by almost zero is avoided.
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < -hi || oi > hi) return false;
                continue;
            }
            float t1 = (-hi - oi) / di, t2 = (hi - oi) / di;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > enter)
            {
                enter = t1;
                axis = i;
            }
            exit = MathF.Min(exit, t2);
            // The ray leaves one pair of faces, or reaches maxDistance, before it has entered
            // another.
            if (enter > exit) return false;
        }
        // No face was entered ahead of the origin. A ray starting exactly on a face ends here too,
        // as its entry at 0 is not greater than the initial 0.
        if (axis < 0) return false;
        var local = Vector3.Zero;
        // The face entered looks back against the ray, so its normal has the opposite sign to the
        // direction on that axis.
        float sign = (axis == 0 ? d.X : axis == 1 ? d.Y : d.Z) > 0 ? -1 : 1;
        if (axis == 0) local.X = sign;
        else if (axis == 1) local.Y = sign;
        else local.Z = sign;
        distance = enter;
        normal = Vector3.Transform(local, rotation);
        return true;
    }

    static bool Round(Vector3 origin, Vector3 direction, float maxDistance, Vector3 a, Vector3 b, float r, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        var axis = b - a;
        float length = axis.Length();
        var nearest = a + axis * Closest.OnSegment(origin, a, b);
        if ((origin - nearest).LengthSquared() < r * r) return false;
        float best = float.PositiveInfinity;
        // A core without length is a plain sphere: it has no side, and the ball at a is enough.
        if (length > 1e-6f)
        {
            // The side of the cylinder, from the ray's motion across the axis.
            var u = axis / length;
            var oc = origin - a;
            var dPerp = direction - u * Vector3.Dot(direction, u);
            var oPerp = oc - u * Vector3.Dot(oc, u);
            float qa = dPerp.LengthSquared(), qb = 2 * Vector3.Dot(dPerp, oPerp), qc = oPerp.LengthSquared() - r * r;
            float disc = qb * qb - 4 * qa * qc;
            // A ray almost parallel to the axis has no usable side equation and can enter only
            // through an end ball.
            if (qa > 1e-12f && disc >= 0)
            {
                float t = (-qb - MathF.Sqrt(disc)) / (2 * qa);
                float along = Vector3.Dot(oc + direction * t, u);
                // The smaller root is where the ray enters the endless cylinder; it counts only
                // between the core's ends, since the balls close the rest.
                if (t >= 0 && along >= 0 && along <= length) best = t;
            }
        }
        // A hit on the half of a ball inside the capsule needs no check: the ray started outside,
        // so it met the surface earlier and the smaller distance wins.
        if (Sphere(origin, direction, a, r, out float ta) && ta < best) best = ta;
        if (length > 1e-6f && Sphere(origin, direction, b, r, out float tb) && tb < best) best = tb;
        if (best > maxDistance) return false;
        distance = best;
        var hit = origin + direction * best;
        var core = a + axis * Closest.OnSegment(hit, a, b);
        normal = Vector3.Normalize(hit - core);
        return true;
    }

    /// <summary>
    /// Solves t² + 2bt + c = 0 for the nearer root. A ball of radius 1 centred 5 ahead gives b =
    /// -5, c = 24 and a root of 1, so t = 4.
    /// </summary>
    static bool Sphere(Vector3 origin, Vector3 direction, Vector3 center, float r, out float t)
    {
        var m = origin - center;
        float b = Vector3.Dot(m, direction), c = m.LengthSquared() - r * r;
        t = 0;
        // Outside the ball and heading away from its centre, the ray cannot meet it.
        if (c > 0 && b > 0) return false;
        float disc = b * b - c;
        if (disc < 0) return false;
        // A start on or within the ball would give a root behind the origin, so it is raised to 0.
        t = MathF.Max(0, -b - MathF.Sqrt(disc));
        return true;
    }
}
