using System.Numerics;
using Veltra.Engine.Physics.Geometry;

namespace Veltra.Engine.Physics.Contacts;

/// <summary>A box or a triangle as a small convex polyhedron for the separating-axis test: corners, faces and edges.</summary>
internal sealed class Hull
{
    public readonly Vector3[] Vertices = new Vector3[8];
    public int VertexCount;

    /// <summary>Up to six faces of up to four corners each, wound so that <see cref="FaceNormals"/> face outward.</summary>
    public readonly int[] FaceCorners = new int[24];
    public readonly int[] FaceSizes = new int[6];
    public readonly Vector3[] FaceNormals = new Vector3[6];
    public int FaceCount;

    public readonly (int A, int B)[] Edges = new (int, int)[12];
    public readonly bool[] EdgeUsable = new bool[12];
    public int EdgeCount;

    /// <summary>Distinct edge directions for the edge-edge axes, and whether each may be used.</summary>
    public readonly Vector3[] EdgeDirections = new Vector3[3];
    public readonly bool[] DirectionUsable = new bool[3];
    public int DirectionCount;

    public Vector3 Center;

    /// <summary>For a triangle: whether each corner lies between smooth seams only, where no side contact may catch.</summary>
    public readonly bool[] CornerSmooth = new bool[3];
    public bool IsTriangle;

    // A box's own axes and half-size, so that its extent along an axis takes three products instead of eight corners.
    bool isBox;
    Vector3 axisX, axisY, axisZ, half;

    static readonly int[] BoxFaces =
    [
        1, 3, 7, 5, // +x
        0, 4, 6, 2, // -x
        2, 6, 7, 3, // +y
        0, 1, 5, 4, // -y
        4, 5, 7, 6, // +z
        0, 2, 3, 1, // -z
    ];

    static readonly (int, int)[] BoxEdges = [(0, 1), (2, 3), (4, 5), (6, 7), (0, 2), (1, 3), (4, 6), (5, 7), (0, 4), (1, 5), (2, 6), (3, 7)];

    public void SetBox(Vector3 center, Quaternion rotation, Vector3 half)
    {
        Center = center;
        IsTriangle = false;
        var x = Vector3.Transform(Vector3.UnitX, rotation);
        var y = Vector3.Transform(Vector3.UnitY, rotation);
        var z = Vector3.Transform(Vector3.UnitZ, rotation);
        isBox = true;
        axisX = x;
        axisY = y;
        axisZ = z;
        this.half = half;
        VertexCount = 8;
        // Corner i has x from bit 0, y from bit 1, z from bit 2.
        for (int i = 0; i < 8; i++)
            Vertices[i] = center + x * ((i & 1) != 0 ? half.X : -half.X) + y * ((i & 2) != 0 ? half.Y : -half.Y) + z * ((i & 4) != 0 ? half.Z : -half.Z);
        FaceCount = 6;
        Array.Copy(BoxFaces, FaceCorners, 24);
        for (int f = 0; f < 6; f++) FaceSizes[f] = 4;
        FaceNormals[0] = x;
        FaceNormals[1] = -x;
        FaceNormals[2] = y;
        FaceNormals[3] = -y;
        FaceNormals[4] = z;
        FaceNormals[5] = -z;
        EdgeCount = 12;
        for (int e = 0; e < 12; e++)
        {
            Edges[e] = BoxEdges[e];
            EdgeUsable[e] = true;
        }
        DirectionCount = 3;
        EdgeDirections[0] = x;
        EdgeDirections[1] = y;
        EdgeDirections[2] = z;
        DirectionUsable[0] = DirectionUsable[1] = DirectionUsable[2] = true;
    }

    public void SetTriangle(in Triangle triangle)
    {
        isBox = false;
        IsTriangle = true;
        CornerSmooth[0] = triangle.EdgeSmooth(2) && triangle.EdgeSmooth(0);
        CornerSmooth[1] = triangle.EdgeSmooth(0) && triangle.EdgeSmooth(1);
        CornerSmooth[2] = triangle.EdgeSmooth(1) && triangle.EdgeSmooth(2);
        Center = (triangle.A + triangle.B + triangle.C) / 3;
        VertexCount = 3;
        Vertices[0] = triangle.A;
        Vertices[1] = triangle.B;
        Vertices[2] = triangle.C;
        // Winding a, b, c gives the normal by the cross product of its edges, so the front face runs a, b, c.
        FaceCount = 2;
        FaceCorners[0] = 0;
        FaceCorners[1] = 1;
        FaceCorners[2] = 2;
        FaceCorners[4] = 0;
        FaceCorners[5] = 2;
        FaceCorners[6] = 1;
        FaceSizes[0] = FaceSizes[1] = 3;
        FaceNormals[0] = triangle.Normal;
        FaceNormals[1] = -triangle.Normal;
        EdgeCount = 3;
        Edges[0] = (0, 1);
        Edges[1] = (1, 2);
        Edges[2] = (2, 0);
        DirectionCount = 3;
        for (int e = 0; e < 3; e++)
        {
            bool usable = !triangle.EdgeSmooth(e);
            EdgeUsable[e] = usable;
            DirectionUsable[e] = usable;
            var (a, b) = Edges[e];
            EdgeDirections[e] = Vector3.Normalize(Vertices[b] - Vertices[a]);
        }
    }

    public Vector3 FaceVertex(int face, int corner) => Vertices[FaceCorners[face * 4 + corner]];

    float Reach(Vector3 axis) =>
        MathF.Abs(Vector3.Dot(axis, axisX)) * half.X + MathF.Abs(Vector3.Dot(axis, axisY)) * half.Y + MathF.Abs(Vector3.Dot(axis, axisZ)) * half.Z;

    public float MinAlong(Vector3 axis)
    {
        if (isBox) return Vector3.Dot(Center, axis) - Reach(axis);
        float min = float.MaxValue;
        for (int i = 0; i < VertexCount; i++) min = MathF.Min(min, Vector3.Dot(Vertices[i], axis));
        return min;
    }

    public float MaxAlong(Vector3 axis)
    {
        if (isBox) return Vector3.Dot(Center, axis) + Reach(axis);
        float max = float.MinValue;
        for (int i = 0; i < VertexCount; i++) max = MathF.Max(max, Vector3.Dot(Vertices[i], axis));
        return max;
    }
}
