using System.Numerics;
using System.Runtime.CompilerServices;
using Veltra.Engine.Physics.Geometry;

namespace Veltra.Engine.Physics.Contacts;

/// <summary>
/// Contacts between two small convex polyhedra by the separating-axis test (Gottschalk 1996): the axis of least
/// overlap decides; a face axis clips the other hull's most opposed face against the reference face's sides
/// (Sutherland and Hodgman 1974); an edge axis gives the closest points of the two edges. Face axes are preferred
/// unless an edge axis is clearly better, which keeps stacked boxes on four steady corners.
/// </summary>
internal sealed class HullContacts
{
    readonly Vector3[] polygon = new Vector3[16];
    readonly Vector3[] clipped = new Vector3[16];

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Collide(Hull a, Hull b, float margin, ContactBuffer buffer)
    {
        var toB = b.Center - a.Center;
        // Faces of A against the corners of B.
        float bestFaceA = float.MinValue;
        int faceA = -1;
        for (int f = 0; f < a.FaceCount; f++)
        {
            var n = a.FaceNormals[f];
            float separation = b.MinAlong(n) - Vector3.Dot(a.FaceVertex(f, 0), n);
            if (separation > margin) return;
            if (separation > bestFaceA)
            {
                bestFaceA = separation;
                faceA = f;
            }
        }
        float bestFaceB = float.MinValue;
        int faceB = -1;
        for (int f = 0; f < b.FaceCount; f++)
        {
            var n = b.FaceNormals[f];
            float separation = a.MinAlong(n) - Vector3.Dot(b.FaceVertex(f, 0), n);
            if (separation > margin) return;
            if (separation > bestFaceB)
            {
                bestFaceB = separation;
                faceB = f;
            }
        }
        float bestEdge = float.MinValue;
        Vector3 edgeAxis = default;
        int edgeDirA = -1, edgeDirB = -1;
        for (int i = 0; i < a.DirectionCount; i++)
        {
            if (!a.DirectionUsable[i]) continue;
            for (int j = 0; j < b.DirectionCount; j++)
            {
                if (!b.DirectionUsable[j]) continue;
                var axis = Vector3.Cross(a.EdgeDirections[i], b.EdgeDirections[j]);
                float length = axis.Length();
                if (length < 1e-4f) continue;
                axis /= length;
                if (Vector3.Dot(axis, toB) < 0) axis = -axis;
                float separation = b.MinAlong(axis) - a.MaxAlong(axis);
                if (separation > margin) return;
                if (separation > bestEdge)
                {
                    bestEdge = separation;
                    edgeAxis = axis;
                    edgeDirA = i;
                    edgeDirB = j;
                }
            }
        }
        const float Relative = 0.95f, Absolute = 0.005f;
        float bestFace = MathF.Max(bestFaceA, bestFaceB);
        bool useEdge = edgeDirA >= 0 && bestEdge > Relative * bestFace + Absolute && bestEdge > bestFace;
        bool useFaceB = !useEdge && bestFaceB > Relative * bestFaceA + Absolute;
        if (b.IsTriangle && !useFaceB && OnlySmoothCorners(b, useEdge ? edgeAxis : a.FaceNormals[faceA]))
        {
            // What would catch is a seam of flat scenery: meet the triangle's face instead.
            useEdge = false;
            useFaceB = true;
            faceB = Vector3.Dot(b.FaceNormals[0], a.Center - b.Center) >= 0 ? 0 : 1;
        }
        if (useEdge)
        {
            EdgeContact(a, b, edgeAxis, edgeDirA, edgeDirB, margin, buffer);
            return;
        }
        if (useFaceB)
        {
            buffer.Flip = !buffer.Flip;
            FaceContact(b, faceB, a, margin, buffer);
            buffer.Flip = !buffer.Flip;
        }
        else FaceContact(a, faceA, b, margin, buffer);
    }

    /// <summary>Whether the triangle's part nearest the other hull along <paramref name="axis"/> is made only of smooth corners.</summary>
    static bool OnlySmoothCorners(Hull triangle, Vector3 axis)
    {
        float nearest = triangle.MinAlong(axis);
        for (int i = 0; i < 3; i++)
            if (Vector3.Dot(triangle.Vertices[i], axis) < nearest + 1e-3f && !triangle.CornerSmooth[i]) return false;
        return true;
    }

    /// <summary>Clips the incident face of <paramref name="incident"/> against reference face <paramref name="face"/> of <paramref name="reference"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void FaceContact(Hull reference, int face, Hull incident, float margin, ContactBuffer buffer)
    {
        var n = reference.FaceNormals[face];
        // The incident face is the one most opposed to the reference normal.
        int incidentFace = 0;
        float most = float.MaxValue;
        for (int f = 0; f < incident.FaceCount; f++)
        {
            float d = Vector3.Dot(incident.FaceNormals[f], n);
            if (d < most)
            {
                most = d;
                incidentFace = f;
            }
        }
        int count = incident.FaceSizes[incidentFace];
        for (int i = 0; i < count; i++) polygon[i] = incident.FaceVertex(incidentFace, i);

        int sides = reference.FaceSizes[face];
        var centroid = Vector3.Zero;
        for (int i = 0; i < sides; i++) centroid += reference.FaceVertex(face, i);
        centroid /= sides;
        var input = polygon;
        var output = clipped;
        for (int i = 0; i < sides && count > 0; i++)
        {
            var v0 = reference.FaceVertex(face, i);
            var v1 = reference.FaceVertex(face, (i + 1) % sides);
            var plane = Vector3.Cross(v1 - v0, n);
            float length = plane.Length();
            if (length < 1e-9f) continue;
            plane /= length;
            if (Vector3.Dot(centroid - v0, plane) > 0) plane = -plane;
            count = Clip(input, count, output, plane, Vector3.Dot(v0, plane));
            (input, output) = (output, input);
        }
        float offset = Vector3.Dot(reference.FaceVertex(face, 0), n);
        for (int i = 0; i < count; i++)
        {
            float separation = Vector3.Dot(input[i], n) - offset;
            if (separation > margin) continue;
            buffer.Add(input[i] - n * separation, n, separation);
        }
    }

    /// <summary>Keeps the part of a polygon on the inner side (dot ≤ offset) of a plane.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static int Clip(Vector3[] input, int count, Vector3[] output, Vector3 plane, float offset)
    {
        int written = 0;
        for (int i = 0; i < count; i++)
        {
            var p = input[i];
            var q = input[(i + 1) % count];
            float dp = Vector3.Dot(p, plane) - offset, dq = Vector3.Dot(q, plane) - offset;
            if (dp <= 0 && written < output.Length) output[written++] = p;
            if ((dp < 0) != (dq < 0) && written < output.Length && MathF.Abs(dp - dq) > 1e-12f)
                output[written++] = p + (q - p) * (dp / (dp - dq));
        }
        return written;
    }

    static void EdgeContact(Hull a, Hull b, Vector3 axis, int directionA, int directionB, float margin, ContactBuffer buffer)
    {
        var (a0, a1) = SupportEdge(a, a.EdgeDirections[directionA], axis, towards: true);
        var (b0, b1) = SupportEdge(b, b.EdgeDirections[directionB], axis, towards: false);
        Closest.SegmentSegment(a0, a1, b0, b1, out float s, out float t);
        var pa = Vector3.Lerp(a0, a1, s);
        var pb = Vector3.Lerp(b0, b1, t);
        float separation = Vector3.Dot(pb - pa, axis);
        if (separation > margin) return;
        buffer.Add(pa, axis, separation);
    }

    /// <summary>The edge along <paramref name="direction"/> furthest along <paramref name="axis"/> (or against it).</summary>
    static (Vector3, Vector3) SupportEdge(Hull hull, Vector3 direction, Vector3 axis, bool towards)
    {
        float best = float.MinValue;
        (Vector3, Vector3) edge = default;
        for (int e = 0; e < hull.EdgeCount; e++)
        {
            var (i, j) = hull.Edges[e];
            var p = hull.Vertices[i];
            var q = hull.Vertices[j];
            var d = q - p;
            float length = d.Length();
            if (length < 1e-9f || MathF.Abs(Vector3.Dot(d / length, direction)) < 0.999f) continue;
            float score = Vector3.Dot(p + q, axis) * (towards ? 1 : -1);
            if (score > best)
            {
                best = score;
                edge = (p, q);
            }
        }
        return edge;
    }
}
