/*
 * Asserts that a mesh is sound and closed, and measures its volume, for the tests of generated
 * geometry. FaceNormal underlies both the winding check and Volume, while Watertight compares
 * corners through Key, by rounded position. WellFormed covers the arrays themselves and does not
 * look for holes, so tests call Watertight as well where a surface must be closed.
 */
using System.Numerics;
using Veltra.Engine.Rendering;

namespace Veltra.Content.Tests.Kit;

/// <summary>What every generated mesh must satisfy, and measures of its shape.</summary>
static class MeshChecks
{
    /// <summary>
    /// The order matters: array lengths and index range are checked first, because the loops below
    /// index by them and would otherwise throw without naming the mesh.
    /// </summary>
    public static void WellFormed(Mesh mesh)
    {
        int n = mesh.VertexCount;
        Assert.True(mesh.TriangleCount > 0, $"{mesh.Name} has no triangles");
        Assert.Equal(0, mesh.Indices.Length % 3);
        Assert.Equal(n, mesh.Normals.Length);
        Assert.Equal(n, mesh.Uvs.Length);
        Assert.Equal(n, mesh.Colors.Length);
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, n - 1));
        for (int v = 0; v < n; v++)
        {
            Assert.True(float.IsFinite(mesh.Positions[v].X) && float.IsFinite(mesh.Positions[v].Y) && float.IsFinite(mesh.Positions[v].Z), $"{mesh.Name}: position {v} is not finite");
            Assert.True(float.IsFinite(mesh.Uvs[v].X) && float.IsFinite(mesh.Uvs[v].Y), $"{mesh.Name}: uv {v} is not finite");
            Assert.InRange(mesh.Normals[v].Length(), 0.999f, 1.001f);
        }
        int covered = mesh.SubMeshes.Sum(s => s.IndexCount);
        Assert.Equal(mesh.Indices.Length, covered);
        // Every corner's normal leans the same way as its face: shading and winding agree.
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            var face = FaceNormal(mesh, t);
            // The cross product is twice the triangle's area, so this skips areas under about
            // 5e-8, whose direction is mostly rounding error or undefined.
            if (face.LengthSquared() < 1e-14f) continue;
            face = Vector3.Normalize(face);
            for (int k = 0; k < 3; k++)
                Assert.True(Vector3.Dot(face, mesh.Normals[mesh.Indices[t * 3 + k]]) > 0, $"{mesh.Name}: triangle {t} faces against its normals");
        }
        var bounds = Bounds.Around(mesh.Positions);
        Assert.Equal(bounds, mesh.Bounds);
    }

    /// <summary>Each edge, with vertices matched by position, belongs to exactly one triangle each way round.</summary>
    public static void Watertight(Mesh mesh)
    {
        // Counts edges by direction. In a closed surface one triangle runs a to b and its
        // neighbour b to a, so both counts are 1; a flipped neighbour makes 2 one way and none the
        // other.
        var edges = new Dictionary<((long, long, long), (long, long, long)), int>();
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            for (int k = 0; k < 3; k++)
            {
                var a = Key(mesh.Positions[mesh.Indices[t * 3 + k]]);
                var b = Key(mesh.Positions[mesh.Indices[t * 3 + (k + 1) % 3]]);
                // A side whose ends round to the same point has no length and borders nothing.
                if (a == b) continue;
                edges[(a, b)] = edges.GetValueOrDefault((a, b)) + 1;
            }
        }
        foreach (var ((a, b), count) in edges)
        {
            Assert.True(count == 1, $"{mesh.Name}: edge {a}-{b} is used {count} times one way");
            Assert.True(edges.GetValueOrDefault((b, a)) == 1, $"{mesh.Name}: edge {a}-{b} has no partner, a hole or crack");
        }
    }

    /// <summary>Enclosed volume by the divergence theorem; positive when fronts face outwards.</summary>
    public static float Volume(Mesh mesh)
    {
        // Each term is six times the signed volume of the tetrahedron from the origin to a
        // triangle. For a centred unit cube, 12 triangles give 0.5 each, and 6 / 6 = 1. It needs a
        // closed mesh.
        double sum = 0;
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            var a = mesh.Positions[mesh.Indices[t * 3]];
            sum += Vector3.Dot(a, FaceNormal(mesh, t));
        }
        return (float)(sum / 6);
    }

    /// <summary>
    /// Not normalised: the length is twice the area, which Volume relies on, and the winding sets
    /// the direction.
    /// </summary>
    public static Vector3 FaceNormal(Mesh mesh, int t)
    {
        var a = mesh.Positions[mesh.Indices[t * 3]];
        var b = mesh.Positions[mesh.Indices[t * 3 + 1]];
        var c = mesh.Positions[mesh.Indices[t * 3 + 2]];
        return Vector3.Cross(b - a, c - a);
    }

    /// <summary>
    /// Rounds to steps of 0.0001, so 0.12341 and 0.12344 both become 1234 and vertices split for
    /// shading count as one point.
    /// </summary>
    static (long, long, long) Key(Vector3 p) => ((long)MathF.Round(p.X * 1e4f), (long)MathF.Round(p.Y * 1e4f), (long)MathF.Round(p.Z * 1e4f));
}
