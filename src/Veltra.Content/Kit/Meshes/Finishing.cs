using System.Numerics;
using Veltra.Engine.Maths;

namespace Veltra.Content.Kit.Meshes;

/// <summary>Passes over a whole builder: normals by crease angle, projected uvs and displacement by noise.</summary>
public static class Finishing
{
    /// <summary>
    /// Recomputes normals: faces meeting at less than <paramref name="creaseDegrees"/> share a smooth normal; sharper
    /// edges split. 0 gives flat faces. Each face counts by its angle at the vertex times its area, so a broad flat
    /// face stays flat up to its edge and the narrow bevel beside it takes the whole bend, as a bevel should.
    /// </summary>
    public static MeshBuilder SmoothNormals(this MeshBuilder mesh, float creaseDegrees = 60)
    {
        int triangles = mesh.TriangleCount;
        var faces = new Vector3[triangles];
        var areas = new float[triangles];
        for (int t = 0; t < triangles; t++)
        {
            var n = Corners.FaceNormal(mesh, t);
            areas[t] = n.Length();
            faces[t] = areas[t] > 0 ? n / areas[t] : Vector3.UnitY;
        }
        var corners = new Vector3[mesh.Indices.Count];
        var groups = Corners.ByPosition(mesh.Positions, out var groupOf);
        // Corners listed by the position group of their vertex.
        var cornersAt = new List<int>[groups.Count];
        for (int k = 0; k < mesh.Indices.Count; k++) (cornersAt[groupOf[mesh.Indices[k]]] ??= []).Add(k);
        float cosCrease = MathF.Cos(Math.Clamp(creaseDegrees, 0, 180) * MathF.PI / 180) - 1e-4f;
        var weights = new float[mesh.Indices.Count];
        for (int k = 0; k < weights.Length; k++) weights[k] = CornerAngle(mesh, k) * areas[k / 3];
        for (int k = 0; k < corners.Length; k++)
        {
            var own = faces[k / 3];
            var sum = Vector3.Zero;
            foreach (int j in cornersAt[groupOf[mesh.Indices[k]]])
            {
                var other = faces[j / 3];
                if (j / 3 == k / 3 || Vector3.Dot(own, other) >= cosCrease) sum += other * weights[j];
            }
            corners[k] = sum.LengthSquared() > 1e-20f ? Vector3.Normalize(sum) : own;
        }
        var uvs = new Vector2[mesh.Indices.Count];
        for (int k = 0; k < uvs.Length; k++) uvs[k] = mesh.Uvs[mesh.Indices[k]];
        Corners.Rebuild(mesh, corners, uvs);
        return mesh;
    }

    /// <summary>Faceted shading: every triangle gets its own normal.</summary>
    public static MeshBuilder FlatNormals(this MeshBuilder mesh) => mesh.SmoothNormals(0);

    /// <summary>
    /// Texture coordinates projected along each face's main axis, <paramref name="tilesPerMetre"/> repeats a metre,
    /// so that a texture keeps its scale on any part and is not mirrored on any side.
    /// </summary>
    public static MeshBuilder BoxUvs(this MeshBuilder mesh, float tilesPerMetre = 1, Vector2 offset = default)
    {
        var normals = new Vector3[mesh.Indices.Count];
        var uvs = new Vector2[mesh.Indices.Count];
        for (int k = 0; k < uvs.Length; k++)
        {
            int v = mesh.Indices[k];
            normals[k] = mesh.Normals[v];
            var f = Corners.FaceNormal(mesh, k / 3);
            var p = mesh.Positions[v];
            var a = Vector3.Abs(f);
            // Right as a viewer facing each side sees it (left-handed, y up).
            Vector2 uv = a.X >= a.Y && a.X >= a.Z ? new Vector2(f.X > 0 ? p.Z : -p.Z, p.Y)
                : a.Z >= a.Y ? new Vector2(f.Z > 0 ? -p.X : p.X, p.Y)
                : new Vector2(p.X, f.Y > 0 ? p.Z : -p.Z);
            uvs[k] = uv * tilesPerMetre + offset;
        }
        Corners.Rebuild(mesh, normals, uvs);
        return mesh;
    }

    /// <summary>
    /// Moves each point along its smoothed normal by <paramref name="amplitude"/> (metres) times fractal noise in
    /// -1..1 at <paramref name="frequency"/> cycles a metre, then recomputes normals. Coincident vertices move
    /// together, so hard edges do not crack.
    /// </summary>
    public static MeshBuilder Displace(this MeshBuilder mesh, float amplitude, float frequency = 1, int octaves = 4, ulong seed = 1, float creaseDegrees = 60)
    {
        var rng = new Rng(seed);
        var shift = new Vector3(rng.Range(0f, 256f), rng.Range(0f, 256f), rng.Range(0f, 256f));
        return mesh.Displace(p => amplitude * SignedNoise(p * frequency + shift, octaves), creaseDegrees);
    }

    /// <summary>Moves each point along its smoothed normal by <paramref name="offset"/> of its position (metres).</summary>
    public static MeshBuilder Displace(this MeshBuilder mesh, Func<Vector3, float> offset, float creaseDegrees = 60)
    {
        var groups = Corners.ByPosition(mesh.Positions, out _);
        foreach (var group in groups)
        {
            var direction = Vector3.Zero;
            foreach (int v in group) direction += mesh.Normals[v];
            if (direction.LengthSquared() < 1e-12f) continue;
            var moved = mesh.Positions[group[0]] + Vector3.Normalize(direction) * offset(mesh.Positions[group[0]]);
            foreach (int v in group) mesh.Positions[v] = moved;
        }
        return mesh.SmoothNormals(creaseDegrees);
    }

    /// <summary>
    /// Fractal noise in -1..1 at a point in space, from the engine's 2D noise on three crossing planes (summing
    /// planes keeps it free of the direction-dependent seams a triplanar blend by normal would leave).
    /// </summary>
    public static float SignedNoise(Vector3 p, int octaves)
    {
        float sum = Noise.Fractal(p.Y, p.Z, octaves) + Noise.Fractal(p.Z + 31.7f, p.X + 11.3f, octaves) + Noise.Fractal(p.X + 57.1f, p.Y + 83.9f, octaves);
        // The average of three planes spreads about ±0.2 round its middle; widen that to about the full -1..1.
        return Math.Clamp((sum / 3 - 0.5f) * SpreadToUnit, -1, 1);
    }

    const float SpreadToUnit = 5f;

    static float CornerAngle(MeshBuilder mesh, int corner)
    {
        int t = corner / 3 * 3;
        var p = mesh.Positions[mesh.Indices[corner]];
        var a = mesh.Positions[mesh.Indices[t + (corner - t + 1) % 3]] - p;
        var b = mesh.Positions[mesh.Indices[t + (corner - t + 2) % 3]] - p;
        float la = a.Length(), lb = b.Length();
        if (la < 1e-12f || lb < 1e-12f) return 0;
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / (la * lb), -1, 1));
    }
}
