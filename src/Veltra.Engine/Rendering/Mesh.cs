using System.Numerics;

namespace Veltra.Engine.Rendering;

/// <summary>
/// Triangles with per-vertex position, normal, texture coordinate and colour (occlusion and gradients are baked
/// into the colour). Submeshes are index ranges drawn with one material each. Content builds these on workers;
/// the renderer uploads them on the main thread when first drawn, and again after <see cref="MarkChanged"/>.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name) => Name = name;

    public string Name { get; }

    public Vector3[] Positions { get; set; } = [];

    public Vector3[] Normals { get; set; } = [];

    public Vector2[] Uvs { get; set; } = [];

    /// <summary>Linear vertex colours; white where a builder baked nothing.</summary>
    public Color[] Colors { get; set; } = [];

    /// <summary>Triangle corners, three per triangle, clockwise seen from the front.</summary>
    public int[] Indices { get; set; } = [];

    /// <summary>Ranges of <see cref="Indices"/>, one per material; one range over everything when empty.</summary>
    public IReadOnlyList<SubMesh> SubMeshes { get; set; } = [];

    /// <summary>Counts changes, so that the renderer knows when to upload again.</summary>
    public int Version { get; private set; }

    public Bounds Bounds { get; private set; }

    public int VertexCount => Positions.Length;

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Recomputes the bounds and asks for a new upload.</summary>
    public void MarkChanged()
    {
        Bounds = Bounds.Around(Positions);
        Version++;
    }
}

/// <summary>A range of a mesh's indices drawn with one material.</summary>
public readonly record struct SubMesh(int FirstIndex, int IndexCount);

/// <summary>An axis-aligned box.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;

    public Vector3 Size => Max - Min;

    public Vector3 Extents => (Max - Min) * 0.5f;

    public static Bounds Around(ReadOnlySpan<Vector3> points)
    {
        if (points.IsEmpty) return default;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return new Bounds(min, max);
    }

    public bool Contains(Vector3 p) => p.X >= Min.X && p.Y >= Min.Y && p.Z >= Min.Z && p.X <= Max.X && p.Y <= Max.Y && p.Z <= Max.Z;

    public Bounds Encapsulate(Bounds other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>The box around this one carried through a row-vector matrix.</summary>
    public Bounds Transformed(Matrix4x4 m)
    {
        var center = Vector3.Transform(Center, m);
        var e = Extents;
        var extent = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Bounds(center - extent, center + extent);
    }
}
