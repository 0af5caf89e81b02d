using System.Numerics;
using Veltra.Engine.Rendering;

namespace Veltra.Content.Kit.Meshes;

/// <summary>
/// Cutting one finished mesh into pieces, so that a room baked as a whole (its occlusion running across every join)
/// can still be culled, and lit by its nearest lights, piece by piece.
/// </summary>
public static class Splitting
{
    /// <summary>
    /// The triangles of <paramref name="mesh"/> sorted into <paramref name="cells"/> meshes by the cell
    /// <paramref name="cellOf"/> gives the middle of each. Every piece keeps all the submeshes, in order (some may be
    /// empty), so one list of materials serves them all; vertices are copied into each piece that uses them.
    /// </summary>
    public static Mesh[] Split(Mesh mesh, int cells, Func<Vector3, int> cellOf)
    {
        var pieces = new Piece[cells];
        for (int c = 0; c < cells; c++) pieces[c] = new Piece(mesh.SubMeshes.Count);
        for (int s = 0; s < mesh.SubMeshes.Count; s++)
        {
            var sub = mesh.SubMeshes[s];
            for (int i = sub.FirstIndex; i < sub.FirstIndex + sub.IndexCount; i += 3)
            {
                int a = mesh.Indices[i], b = mesh.Indices[i + 1], c = mesh.Indices[i + 2];
                int cell = Math.Clamp(cellOf((mesh.Positions[a] + mesh.Positions[b] + mesh.Positions[c]) / 3), 0, cells - 1);
                var piece = pieces[cell];
                piece.Triangles[s].Add(piece.Use(mesh, a));
                piece.Triangles[s].Add(piece.Use(mesh, b));
                piece.Triangles[s].Add(piece.Use(mesh, c));
            }
        }
        return pieces.Select((piece, c) => piece.ToMesh($"{mesh.Name}/{c}")).ToArray();
    }

    sealed class Piece(int subMeshes)
    {
        readonly Dictionary<int, int> remap = [];
        readonly List<Vector3> positions = [], normals = [];
        readonly List<Vector2> uvs = [];
        readonly List<Color> colors = [];

        public List<int>[] Triangles { get; } = Enumerable.Range(0, subMeshes).Select(_ => new List<int>()).ToArray();

        public int Use(Mesh mesh, int vertex)
        {
            if (remap.TryGetValue(vertex, out int index)) return index;
            index = positions.Count;
            remap[vertex] = index;
            positions.Add(mesh.Positions[vertex]);
            normals.Add(mesh.Normals[vertex]);
            uvs.Add(mesh.Uvs[vertex]);
            colors.Add(mesh.Colors[vertex]);
            return index;
        }

        public Mesh ToMesh(string name)
        {
            var indices = new List<int>();
            var subMeshes = new List<SubMesh>();
            foreach (var triangles in Triangles)
            {
                subMeshes.Add(new SubMesh(indices.Count, triangles.Count));
                indices.AddRange(triangles);
            }
            var mesh = new Mesh(name) { Positions = [.. positions], Normals = [.. normals], Uvs = [.. uvs], Colors = [.. colors], Indices = [.. indices], SubMeshes = subMeshes };
            mesh.MarkChanged();
            return mesh;
        }
    }
}
