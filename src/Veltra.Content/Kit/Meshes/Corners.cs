using System.Numerics;
using Veltra.Engine.Rendering;

namespace Veltra.Content.Kit.Meshes;

/// <summary>
/// Passes that decide an attribute per triangle corner (normals by crease, projected uvs) work on corners and then
/// merge corners that came out identical, so that vertices split only where a seam needs them.
/// </summary>
internal static class Corners
{
    /// <summary>A position rounded to a tenth of a millimetre, so that coincident vertices of separate parts meet.</summary>
    public static (long, long, long) Key(Vector3 p) =>
        ((long)MathF.Round(p.X * 1e4f), (long)MathF.Round(p.Y * 1e4f), (long)MathF.Round(p.Z * 1e4f));

    /// <summary>Vertex indices grouped by where they are.</summary>
    public static List<List<int>> ByPosition(List<Vector3> positions, out int[] groupOf)
    {
        var groups = new List<List<int>>();
        var lookup = new Dictionary<(long, long, long), int>();
        groupOf = new int[positions.Count];
        for (int i = 0; i < positions.Count; i++)
        {
            var key = Key(positions[i]);
            if (!lookup.TryGetValue(key, out int g))
            {
                g = groups.Count;
                lookup.Add(key, g);
                groups.Add([]);
            }
            groups[g].Add(i);
            groupOf[i] = g;
        }
        return groups;
    }

    /// <summary>Rebuilds <paramref name="mesh"/> from one set of attributes per corner, merging identical corners.</summary>
    public static void Rebuild(MeshBuilder mesh, Vector3[] normals, Vector2[] uvs)
    {
        var positions = new List<Vector3>();
        var newNormals = new List<Vector3>();
        var newUvs = new List<Vector2>();
        var colors = new List<Color>();
        var indices = new List<int>(mesh.Indices.Count);
        var lookup = new Dictionary<(Vector3, Vector3, Vector2, Color), int>();
        for (int k = 0; k < mesh.Indices.Count; k++)
        {
            int v = mesh.Indices[k];
            var key = (mesh.Positions[v], normals[k], uvs[k], mesh.Colors[v]);
            if (!lookup.TryGetValue(key, out int index))
            {
                index = positions.Count;
                lookup.Add(key, index);
                positions.Add(key.Item1);
                newNormals.Add(key.Item2);
                newUvs.Add(key.Item3);
                colors.Add(key.Item4);
            }
            indices.Add(index);
        }
        mesh.Replace(positions, newNormals, newUvs, colors, indices);
    }

    /// <summary>Each triangle's normal scaled by twice its area.</summary>
    public static Vector3 FaceNormal(MeshBuilder mesh, int triangle)
    {
        var a = mesh.Positions[mesh.Indices[triangle * 3]];
        var b = mesh.Positions[mesh.Indices[triangle * 3 + 1]];
        var c = mesh.Positions[mesh.Indices[triangle * 3 + 2]];
        return Vector3.Cross(b - a, c - a);
    }
}
