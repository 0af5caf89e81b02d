using System.Numerics;
using Veltra.Engine.Physics.Geometry;

namespace Veltra.Engine.Physics.Queries;

/// <summary>
/// Distances from a round caster (a segment with a radius) to shapes, and casts by conservative advancement
/// (Mirtich 1996): step along the path to the plane that separates the closest points, which can never step past a
/// surface.
/// </summary>
internal static class ShapeDistance
{
    const int Steps = 48;

    /// <summary>Gap between the caster's core segment and a solid shape's surface (negative inside), with the closest points.</summary>
    public static float Gap(Vector3 a0, Vector3 a1, Shape shape, out Vector3 onCaster, out Vector3 onShape)
    {
        if (shape.Kind == ShapeKind.Round)
        {
            Closest.SegmentSegment(a0, a1, shape.SegmentA, shape.SegmentB, out float s, out float t);
            onCaster = Vector3.Lerp(a0, a1, s);
            var core = Vector3.Lerp(shape.SegmentA, shape.SegmentB, t);
            var d = onCaster - core;
            float length = d.Length();
            onShape = core + (length > 1e-9f ? d / length : Vector3.UnitY) * shape.Radius;
            return length - shape.Radius;
        }
        float u = Closest.SegmentBox(a0, a1, shape.WorldCenter, shape.WorldRotation, shape.Half);
        onCaster = Vector3.Lerp(a0, a1, u);
        onShape = Closest.OnBox(onCaster, shape.WorldCenter, shape.WorldRotation, shape.Half);
        float gap = (onCaster - onShape).Length();
        if (gap > 0) return gap;
        var local = Vector3.Transform(onCaster - shape.WorldCenter, Quaternion.Conjugate(shape.WorldRotation));
        var depth = shape.Half - Vector3.Abs(local);
        return -MathF.Min(depth.X, MathF.Min(depth.Y, depth.Z));
    }

    public static float Gap(Vector3 a0, Vector3 a1, in Triangle triangle, out Vector3 onCaster, out Vector3 onShape)
    {
        Closest.SegmentTriangle(a0, a1, triangle.A, triangle.B, triangle.C, out onCaster, out onShape);
        return (onCaster - onShape).Length();
    }

    /// <summary>
    /// Sweeps the caster along unit <paramref name="direction"/>; true with the distance, point and normal of the first
    /// touch. A caster that starts inside the shape (deeper than a tenth of a millimetre) does not hit it.
    /// </summary>
    public static bool Cast(Vector3 a0, Vector3 a1, float radius, Vector3 direction, float maxDistance, Shape shape, out float distance, out Vector3 point, out Vector3 normal) =>
        Cast(a0, a1, radius, direction, maxDistance, new SolidTarget(shape), out distance, out point, out normal);

    public static bool Cast(Vector3 a0, Vector3 a1, float radius, Vector3 direction, float maxDistance, in Triangle triangle, out float distance, out Vector3 point, out Vector3 normal) =>
        Cast(a0, a1, radius, direction, maxDistance, new TriangleTarget(triangle), out distance, out point, out normal);

    // One sweep for every kind of target; a struct type argument keeps the gap call direct and allocation-free.
    static bool Cast<T>(Vector3 a0, Vector3 a1, float radius, Vector3 direction, float maxDistance, in T target, out float distance, out Vector3 point, out Vector3 normal)
        where T : struct, IGapTarget
    {
        distance = 0;
        point = normal = default;
        float t = 0;
        for (int i = 0; i < Steps; i++)
        {
            var offset = direction * t;
            float gap = target.Gap(a0 + offset, a1 + offset, out var onCaster, out var onShape) - radius;
            if (i == 0 && gap < -1e-4f) return false;
            if (gap < 1e-4f)
            {
                var n = onCaster - onShape;
                normal = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : -direction;
                // Touching at the start and moving along or away: distance to a convex shape cannot shrink that way.
                if (i == 0 && Vector3.Dot(normal, direction) >= -1e-4f) return false;
                distance = t;
                point = onShape;
                return true;
            }
            // The plane through the closest points separates the two convex shapes: the caster cannot touch before
            // crossing it, which at a grazing angle is much further than the gap (stepping by the gap alone crawls
            // along a wall and runs out of steps before it meets it).
            var away = onCaster - onShape;
            float closing = away.LengthSquared() > 1e-12f ? -Vector3.Dot(Vector3.Normalize(away), direction) : 1;
            if (closing <= 1e-6f) return false;
            t += gap / closing;
            if (t > maxDistance) return false;
        }
        return false;
    }

    interface IGapTarget
    {
        float Gap(Vector3 a0, Vector3 a1, out Vector3 onCaster, out Vector3 onShape);
    }

    readonly struct SolidTarget(Shape shape) : IGapTarget
    {
        public float Gap(Vector3 a0, Vector3 a1, out Vector3 onCaster, out Vector3 onShape) => ShapeDistance.Gap(a0, a1, shape, out onCaster, out onShape);
    }

    readonly struct TriangleTarget(Triangle triangle) : IGapTarget
    {
        public float Gap(Vector3 a0, Vector3 a1, out Vector3 onCaster, out Vector3 onShape) => ShapeDistance.Gap(a0, a1, triangle, out onCaster, out onShape);
    }
}
