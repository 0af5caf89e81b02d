/*
 * Reduces each test of a round shape to single points on its segment, treated as spheres of the
 * same radius. RoundRound, RoundBox and RoundTriangle pick those points, the closest one first and
 * then the ends, and pass them to Pair, PointBox and PointTriangle, which drop separations above
 * the margin and add the rest to the buffer. Normals run from the round shape given first towards
 * the other, and positions lie on the first shape's surface. No state is kept, and the same point
 * can be added twice when the closest one is also an end.
 */
using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Physics.Geometry;

namespace Veltra.Engine.Physics.Contacts;

/// <summary>
/// Contacts of round shapes (a segment with a radius: spheres, capsules, movers) against round shapes, boxes and
/// triangles. Besides the closest pair, each end of a segment is tried, so that a capsule lying flat rests on two points.
/// </summary>
internal static class RoundContacts
{
    public static void RoundRound(Vector3 a0, Vector3 a1, float ra, Vector3 b0, Vector3 b1, float rb, float margin, ContactBuffer buffer)
    {
        Closest.SegmentSegment(a0, a1, b0, b1, out float s, out float t);
        Pair(Vector3.Lerp(a0, a1, s), ra, Vector3.Lerp(b0, b1, t), rb, margin, buffer, a1 - a0);
        bool longA = (a1 - a0).LengthSquared() > 1e-8f, longB = (b1 - b0).LengthSquared() > 1e-8f;
        // If either segment is shorter than about 0.1 mm it counts as a sphere, and the closest
        // pair is enough.
        if (!longA || !longB) return;
        // Each of the four ends meets its nearest point on the other segment. With radii 0.5, a
        // from x = 0 to 2 and b from x = 1 to 3 lying 1 apart, a1 and b0 give separation 0, while
        // a0 is 1.41 away and its 0.41 is dropped by a small margin.
        Pair(a0, ra, Vector3.Lerp(b0, b1, Closest.OnSegment(a0, b0, b1)), rb, margin, buffer, a1 - a0);
        Pair(a1, ra, Vector3.Lerp(b0, b1, Closest.OnSegment(a1, b0, b1)), rb, margin, buffer, a1 - a0);
        Pair(Vector3.Lerp(a0, a1, Closest.OnSegment(b0, a0, a1)), ra, b0, rb, margin, buffer, a1 - a0);
        Pair(Vector3.Lerp(a0, a1, Closest.OnSegment(b1, a0, a1)), ra, b1, rb, margin, buffer, a1 - a0);
    }

    static void Pair(Vector3 pa, float ra, Vector3 pb, float rb, float margin, ContactBuffer buffer, Vector3 axisA)
    {
        var d = pb - pa;
        float distance = d.Length();
        float separation = distance - ra - rb;
        if (separation > margin) return;
        Vector3 normal;
        if (distance > 1e-6f) normal = d / distance;
        else
        {
            // Centres coincide: any direction across the first segment will part them.
            normal = Vector3.Cross(axisA, Axis.Right);
            // The first cross product vanishes when the segment runs along Right; if this one
            // vanishes too the segment has practically no length, as for a sphere, and Up is used.
            if (normal.LengthSquared() < 1e-8f) normal = Vector3.Cross(axisA, Axis.Forward);
            normal = normal.LengthSquared() > 1e-8f ? Vector3.Normalize(normal) : Axis.Up;
        }
        buffer.Add(pa + normal * ra, normal, separation);
    }

    public static void RoundBox(Vector3 a0, Vector3 a1, float r, Vector3 center, Quaternion rotation, Vector3 half, float margin, ContactBuffer buffer)
    {
        float t = Closest.SegmentBox(a0, a1, center, rotation, half);
        PointBox(Vector3.Lerp(a0, a1, t), r, center, rotation, half, margin, buffer);
        if ((a1 - a0).LengthSquared() < 1e-8f) return;
        PointBox(a0, r, center, rotation, half, margin, buffer);
        PointBox(a1, r, center, rotation, half, margin, buffer);
    }

    static void PointBox(Vector3 p, float r, Vector3 center, Quaternion rotation, Vector3 half, float margin, ContactBuffer buffer)
    {
        var inverse = Quaternion.Conjugate(rotation);
        var local = Vector3.Transform(p - center, inverse);
        // In the box's frame, clamping gives the box point nearest the centre; it equals the
        // centre itself when that is inside, which leaves distance at zero.
        var clamped = Vector3.Clamp(local, -half, half);
        var d = clamped - local;
        float distance = d.Length();
        if (distance > 1e-6f)
        {
            float separation = distance - r;
            if (separation > margin) return;
            var normal = Vector3.Transform(d / distance, rotation);
            buffer.Add(p + normal * r, normal, separation);
            return;
        }
        // The centre is inside: leave through the nearest face.
        var depth = half - Vector3.Abs(local);
        Vector3 outward;
        float inside;
        // The smallest depth marks the nearest face, with ties going to X, then Y. For half (1, 1,
        // 1) and local (0.9, 0.2, 0) the depths are (0.1, 0.8, 1), so the way out is +X; with r =
        // 0.5 the separation is -0.6.
        if (depth.X <= depth.Y && depth.X <= depth.Z)
        {
            outward = new Vector3(local.X >= 0 ? 1 : -1, 0, 0);
            inside = depth.X;
        }
        else if (depth.Y <= depth.Z)
        {
            outward = new Vector3(0, local.Y >= 0 ? 1 : -1, 0);
            inside = depth.Y;
        }
        else
        {
            outward = new Vector3(0, 0, local.Z >= 0 ? 1 : -1);
            inside = depth.Z;
        }
        // Negated because normals point into the box, against the way out.
        var n = -Vector3.Transform(outward, rotation);
        buffer.Add(p + n * r, n, -inside - r);
    }

    public static void RoundTriangle(Vector3 a0, Vector3 a1, float r, in Triangle triangle, float margin, ContactBuffer buffer)
    {
        Closest.SegmentTriangle(a0, a1, triangle.A, triangle.B, triangle.C, out var onSegment, out var onTriangle);
        PointTriangle(onSegment, onTriangle, r, triangle, margin, buffer, a0, a1);
        if ((a1 - a0).LengthSquared() < 1e-8f) return;
        PointTriangle(a0, Closest.OnTriangle(a0, triangle.A, triangle.B, triangle.C), r, triangle, margin, buffer, a0, a1);
        PointTriangle(a1, Closest.OnTriangle(a1, triangle.A, triangle.B, triangle.C), r, triangle, margin, buffer, a0, a1);
    }

    /// <summary>
    /// Expects q to be the triangle's point nearest p. The segment's ends a0 and a1 serve only to
    /// decide which side of the face to push towards.
    /// </summary>
    static void PointTriangle(Vector3 p, Vector3 q, float r, in Triangle triangle, float margin, ContactBuffer buffer, Vector3 a0, Vector3 a1)
    {
        var d = q - p;
        float distance = d.Length();
        if (distance - r > margin) return;
        float height = Vector3.Dot(p - triangle.A, triangle.Normal);
        // The direct line from p to q is used at a rough feature when p is not over the face, and
        // also when p lies in the triangle's plane but beside it. There the face normal would see
        // height 0 and report a full radius of penetration.
        if (distance > 1e-6f && (triangle.OnRoughFeature(q) && !Inside(p, triangle) || MathF.Abs(height) < 1e-6f))
        {
            var normal = d / distance;
            buffer.Add(p + normal * r, normal, distance - r);
            return;
        }
        // Over the face, or at a smooth seam: push along the face normal, from the side the segment's middle is on.
        var middle = (a0 + a1) * 0.5f;
        // Judging by the middle keeps a capsule on its own side when one end has gone through:
        // with the middle above, an end at height -0.1 and r = 0.3 gives separation -0.4 and is
        // pushed back up.
        float side = Vector3.Dot(middle - triangle.A, triangle.Normal) >= 0 ? 1 : -1;
        var n = -triangle.Normal * side;
        float separation = height * side - r;
        if (separation > margin) return;
        buffer.Add(p + n * r, n, separation);
    }

    /// <summary>
    /// Drops p onto the triangle's plane before the test, which relies on Normal having unit
    /// length.
    /// </summary>
    static bool Inside(Vector3 p, in Triangle triangle) => Closest.InsideTriangle(p - triangle.Normal * Vector3.Dot(p - triangle.A, triangle.Normal), triangle.A, triangle.B, triangle.C, triangle.Normal);
}
