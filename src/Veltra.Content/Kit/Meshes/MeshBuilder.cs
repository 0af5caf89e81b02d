using System.Numerics;
using Veltra.Content.Kit.Variation;
using Veltra.Engine.Rendering;

namespace Veltra.Content.Kit.Meshes;

/// <summary>
/// Geometry under construction: vertices with position, normal, uv and linear colour, and triangles clockwise seen
/// from the front. Parts from <see cref="Parts"/> are builders too; <see cref="Add(MeshBuilder, Matrix4x4, Color?)"/>
/// merges them with a transform, and the finishing passes (displacement, normals, uvs, baked colour) run on the
/// whole. Nothing here is shared, so builders run on any worker.
/// </summary>
/// <example>
/// <code>
/// var bench = new MeshBuilder()
///     .Add(Parts.Box(new Vector3(1.8f, 0.08f, 0.45f), bevel: 0.02f), new Vector3(0, 0.45f, 0), tint: Wood)
///     .Add(Parts.Box(new Vector3(0.08f, 0.45f, 0.4f), 0.015f), new Vector3(-0.8f, 0.225f, 0))
///     .Add(Parts.Box(new Vector3(0.08f, 0.45f, 0.4f), 0.015f), new Vector3(0.8f, 0.225f, 0))
///     .VaryTint(seed: 3)
///     .BakeOcclusion(reach: 0.6f, groundY: 0);
/// </code>
/// </example>
public sealed class MeshBuilder
{
    internal readonly List<Vector3> Positions = [];
    internal readonly List<Vector3> Normals = [];
    internal readonly List<Vector2> Uvs = [];
    internal readonly List<Color> Colors = [];
    internal readonly List<int> Indices = [];
    readonly List<int> materialStarts = [0];

    public int VertexCount => Positions.Count;

    public int TriangleCount => Indices.Count / 3;

    /// <summary>Index of the submesh that triangles added now go to.</summary>
    public int Material => materialStarts.Count - 1;

    /// <summary>Appends a vertex and returns its index.</summary>
    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv, Color? color = null)
    {
        Positions.Add(position);
        Normals.Add(normal);
        Uvs.Add(uv);
        Colors.Add(color ?? Color.White);
        return Positions.Count - 1;
    }

    /// <summary>Appends a triangle whose corners run clockwise seen from its front; one of no area is dropped.</summary>
    public void Triangle(int a, int b, int c)
    {
        var pa = Positions[a];
        if (Vector3.Cross(Positions[b] - pa, Positions[c] - pa).LengthSquared() < 1e-16f) return;
        Indices.Add(a);
        Indices.Add(b);
        Indices.Add(c);
    }

    /// <summary>Appends a quad whose corners run clockwise seen from its front.</summary>
    public void Quad(int a, int b, int c, int d)
    {
        // Split along the shorter diagonal, so that bent quads fold the way their surface does.
        if (Vector3.DistanceSquared(Positions[a], Positions[c]) <= Vector3.DistanceSquared(Positions[b], Positions[d]))
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }
        else
        {
            Triangle(a, b, d);
            Triangle(b, c, d);
        }
    }

    /// <summary>Starts a new submesh: triangles added from now on are drawn with the next material.</summary>
    public MeshBuilder NextMaterial()
    {
        if (materialStarts[^1] != Indices.Count) materialStarts.Add(Indices.Count);
        return this;
    }

    /// <summary>Copies <paramref name="part"/> in, placed by a row-vector <paramref name="transform"/> and multiplied by <paramref name="tint"/>.</summary>
    public MeshBuilder Add(MeshBuilder part, Matrix4x4 transform, Color? tint = null)
    {
        int offset = Positions.Count;
        var normalMatrix = NormalMatrix(transform);
        bool mirrored = transform.GetDeterminant() < 0;
        for (int i = 0; i < part.Positions.Count; i++)
        {
            var n = Vector3.TransformNormal(part.Normals[i], normalMatrix);
            float length = n.Length();
            Positions.Add(Vector3.Transform(part.Positions[i], transform));
            Normals.Add(length > 1e-12f ? n / length : Vector3.UnitY);
            Uvs.Add(part.Uvs[i]);
            Colors.Add(tint is { } t ? part.Colors[i] * t : part.Colors[i]);
        }
        for (int i = 0; i < part.Indices.Count; i += 3)
        {
            // A mirroring transform turns clockwise into anticlockwise; swap two corners to keep the front.
            Indices.Add(part.Indices[i] + offset);
            Indices.Add(part.Indices[i + (mirrored ? 2 : 1)] + offset);
            Indices.Add(part.Indices[i + (mirrored ? 1 : 2)] + offset);
        }
        return this;
    }

    public MeshBuilder Add(MeshBuilder part) => Add(part, Matrix4x4.Identity);

    /// <summary>Copies <paramref name="part"/> in at a placement, taking its tint.</summary>
    public MeshBuilder Add(MeshBuilder part, Placement placement) => Add(part, placement.Matrix, placement.Tint);

    /// <summary>Copies <paramref name="part"/> in once at each placement, as <see cref="Scatter"/> lays them out.</summary>
    public MeshBuilder Add(MeshBuilder part, IEnumerable<Placement> placements)
    {
        foreach (var placement in placements) Add(part, placement);
        return this;
    }

    /// <summary>Copies <paramref name="part"/> in, scaled, turned and moved in that order.</summary>
    public MeshBuilder Add(MeshBuilder part, Vector3 position, Quaternion? rotation = null, Vector3? scale = null, Color? tint = null) =>
        Add(part, Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(position), tint);

    /// <summary>Moves every vertex by a row-vector matrix.</summary>
    public MeshBuilder Transform(Matrix4x4 transform)
    {
        var copy = Clone();
        Clear();
        return Add(copy, transform);
    }

    public MeshBuilder Clone()
    {
        var copy = new MeshBuilder();
        copy.Positions.AddRange(Positions);
        copy.Normals.AddRange(Normals);
        copy.Uvs.AddRange(Uvs);
        copy.Colors.AddRange(Colors);
        copy.Indices.AddRange(Indices);
        copy.materialStarts.Clear();
        copy.materialStarts.AddRange(materialStarts);
        return copy;
    }

    /// <summary>Turns every triangle round, so that its back becomes its front.</summary>
    public MeshBuilder Flip()
    {
        for (int i = 0; i < Indices.Count; i += 3) (Indices[i + 1], Indices[i + 2]) = (Indices[i + 2], Indices[i + 1]);
        for (int i = 0; i < Normals.Count; i++) Normals[i] = -Normals[i];
        return this;
    }

    /// <summary>Sets every vertex colour.</summary>
    public MeshBuilder Paint(Color color)
    {
        for (int i = 0; i < Colors.Count; i++) Colors[i] = color;
        return this;
    }

    /// <summary>Multiplies every vertex colour.</summary>
    public MeshBuilder Tint(Color color)
    {
        for (int i = 0; i < Colors.Count; i++) Colors[i] *= color;
        return this;
    }

    /// <summary>The axis-aligned box around the vertices.</summary>
    public Bounds Bounds => Bounds.Around(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Positions));

    /// <summary>The finished mesh, one submesh per material.</summary>
    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name)
        {
            Positions = [.. Positions],
            Normals = [.. Normals],
            Uvs = [.. Uvs],
            Colors = [.. Colors],
            Indices = [.. Indices],
        };
        var subMeshes = new List<SubMesh>();
        for (int i = 0; i < materialStarts.Count; i++)
        {
            int end = i + 1 < materialStarts.Count ? materialStarts[i + 1] : Indices.Count;
            subMeshes.Add(new SubMesh(materialStarts[i], end - materialStarts[i]));
        }
        mesh.SubMeshes = subMeshes;
        mesh.MarkChanged();
        return mesh;
    }

    internal void Clear()
    {
        Positions.Clear();
        Normals.Clear();
        Uvs.Clear();
        Colors.Clear();
        Indices.Clear();
        materialStarts.Clear();
        materialStarts.Add(0);
    }

    /// <summary>Replaces the vertices and triangles, keeping the submesh ranges (which count indices, not vertices).</summary>
    internal void Replace(List<Vector3> positions, List<Vector3> normals, List<Vector2> uvs, List<Color> colors, List<int> indices)
    {
        var starts = materialStarts.ToArray();
        Clear();
        Positions.AddRange(positions);
        Normals.AddRange(normals);
        Uvs.AddRange(uvs);
        Colors.AddRange(colors);
        Indices.AddRange(indices);
        materialStarts.Clear();
        materialStarts.AddRange(starts);
    }

    /// <summary>
    /// Replaces the triangles with a finer set covering the same surface in the same order; <paramref name="moved"/>
    /// tells where an old index position now starts, so that submesh ranges follow their triangles.
    /// </summary>
    internal void ReplaceIndices(List<int> indices, Func<int, int> moved)
    {
        for (int i = 0; i < materialStarts.Count; i++) materialStarts[i] = moved(materialStarts[i]);
        Indices.Clear();
        Indices.AddRange(indices);
    }

    static Matrix4x4 NormalMatrix(Matrix4x4 m)
    {
        // Normals go through the inverse transpose, so that a squashed sphere's normals stay perpendicular to it.
        m.M41 = m.M42 = m.M43 = 0;
        return Matrix4x4.Invert(m, out var inverse) ? Matrix4x4.Transpose(inverse) : m;
    }
}
