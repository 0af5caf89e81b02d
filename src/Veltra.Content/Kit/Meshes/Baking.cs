using System.Numerics;
using Veltra.Engine.Jobs;
using Veltra.Engine.Rendering;

namespace Veltra.Content.Kit.Meshes;

/// <summary>Lighting and colour baked into vertex colours: occlusion, gradients and tint variation.</summary>
public static class Baking
{
    /// <summary>
    /// Ambient occlusion per vertex in 0..1 (1 open, 0 shut in): <paramref name="rays"/> cosine-weighted rays over the
    /// hemisphere of each normal are cast against the mesh itself and, if given, a ground plane at
    /// <paramref name="groundY"/>; a hit at distance d counts 1 − d / <paramref name="reach"/>. Vertices run in
    /// parallel; the ray pattern is fixed, so the result is the same on every run.
    /// </summary>
    public static float[] Occlusion(MeshBuilder mesh, float reach = 1, int rays = 24, float? groundY = null)
    {
        var tree = new TriangleTree(mesh.Positions, mesh.Indices);
        var pattern = HemispherePattern(Math.Max(1, rays));
        var result = new float[mesh.VertexCount];
        float bias = MathF.Max(1e-4f, mesh.Bounds.Size.Length() * 2e-5f);
        Parallel.For(0, mesh.VertexCount, BackgroundWork.Loop, v =>
        {
            var n = mesh.Normals[v];
            var (t, b) = Basis(n);
            // Turn the pattern by a fixed amount per vertex, so that neighbours sample different directions and the
            // banding of a fixed pattern becomes fine grain.
            float spin = v * 2.39996323f;
            float cs = MathF.Cos(spin), sn = MathF.Sin(spin);
            var origin = mesh.Positions[v] + n * bias;
            float blocked = 0;
            foreach (var d in pattern)
            {
                float x = d.X * cs - d.Z * sn, z = d.X * sn + d.Z * cs;
                var direction = t * x + n * d.Y + b * z;
                float hit = tree.Cast(origin, direction, reach);
                if (groundY is { } g && direction.Y < 0 && origin.Y >= g)
                    hit = MathF.Min(hit, (g - origin.Y) / direction.Y);
                if (hit < reach) blocked += 1 - hit / reach;
            }
            result[v] = Math.Clamp(1 - blocked / pattern.Length, 0, 1);
        });
        return result;
    }

    /// <summary>
    /// Darkens vertex colours by <see cref="Occlusion"/>: <paramref name="strength"/> 1 multiplies by it in full,
    /// 0 leaves colours alone.
    /// </summary>
    public static MeshBuilder BakeOcclusion(this MeshBuilder mesh, float reach = 1, float strength = 1, int rays = 24, float? groundY = null)
    {
        var ao = Occlusion(mesh, reach, rays, groundY);
        for (int v = 0; v < ao.Length; v++) mesh.Colors[v] *= 1 - strength * (1 - ao[v]);
        return mesh;
    }

    /// <summary>
    /// How each vertex's surroundings bend: the mean sine of the angle its neighbours lie above (+, a crease) or
    /// below (−, an outward edge) its tangent plane; 0 on a flat patch.
    /// Coincident vertices count as one, so hard edges read as the edges they are.
    /// </summary>
    public static float[] Curvature(MeshBuilder mesh)
    {
        var groups = Corners.ByPosition(mesh.Positions, out var groupOf);
        var neighbours = new HashSet<int>[groups.Count];
        for (int g = 0; g < groups.Count; g++) neighbours[g] = [];
        for (int t = 0; t < mesh.Indices.Count; t += 3)
        {
            for (int k = 0; k < 3; k++)
            {
                int a = groupOf[mesh.Indices[t + k]], b = groupOf[mesh.Indices[t + (k + 1) % 3]];
                if (a == b) continue;
                neighbours[a].Add(b);
                neighbours[b].Add(a);
            }
        }
        var perGroup = new float[groups.Count];
        for (int g = 0; g < groups.Count; g++)
        {
            var n = Vector3.Zero;
            foreach (int v in groups[g]) n += mesh.Normals[v];
            if (n.LengthSquared() < 1e-12f || neighbours[g].Count == 0) continue;
            n = Vector3.Normalize(n);
            var p = mesh.Positions[groups[g][0]];
            float sum = 0;
            foreach (int h in neighbours[g])
            {
                var d = mesh.Positions[groups[h][0]] - p;
                float length = d.Length();
                if (length > 1e-9f) sum += Vector3.Dot(d, n) / length;
            }
            perGroup[g] = sum / neighbours[g].Count;
        }
        var result = new float[mesh.VertexCount];
        for (int v = 0; v < result.Length; v++) result[v] = perGroup[groupOf[v]];
        return result;
    }

    /// <summary>
    /// Brightens outward edges by up to <paramref name="highlight"/> and darkens creases by up to
    /// <paramref name="crevice"/> (fractions), as wear polishes corners and dirt gathers in folds; the stylised
    /// look relies on it to draw bevels in light.
    /// </summary>
    public static MeshBuilder BakeEdges(this MeshBuilder mesh, float highlight = 0.15f, float crevice = 0.2f)
    {
        var bend = Curvature(mesh);
        // A bend of about 0.3 (neighbours some 17 degrees off the plane) counts in full.
        for (int v = 0; v < bend.Length; v++)
            mesh.Colors[v] *= 1 + highlight * Math.Clamp(-bend[v] / 0.3f, 0, 1) - crevice * Math.Clamp(bend[v] / 0.3f, 0, 1);
        return mesh;
    }

    /// <summary>
    /// Multiplies colours from <paramref name="bottom"/> to <paramref name="top"/> by height, over the mesh's own
    /// height unless a range is given (metres).
    /// </summary>
    public static MeshBuilder HeightGradient(this MeshBuilder mesh, Color bottom, Color top, float? fromY = null, float? toY = null)
    {
        var bounds = mesh.Bounds;
        float from = fromY ?? bounds.Min.Y, to = toY ?? bounds.Max.Y;
        for (int v = 0; v < mesh.VertexCount; v++)
        {
            float t = to > from ? (mesh.Positions[v].Y - from) / (to - from) : 0;
            mesh.Colors[v] *= Color.Lerp(bottom, top, t);
        }
        return mesh;
    }

    /// <summary>
    /// Blotchy variation of colour over the surface, from noise of <paramref name="frequency"/> cycles a metre:
    /// brightness by up to ±<paramref name="brightness"/> and a hue shift by up to ±<paramref name="hue"/>.
    /// </summary>
    public static MeshBuilder VaryTint(this MeshBuilder mesh, ulong seed, float brightness = 0.12f, float hue = 0.05f, float frequency = 1.5f)
    {
        var rng = new Engine.Maths.Rng(seed);
        var shiftA = new Vector3(rng.Range(0f, 256f), rng.Range(0f, 256f), rng.Range(0f, 256f));
        var shiftB = new Vector3(rng.Range(0f, 256f), rng.Range(0f, 256f), rng.Range(0f, 256f));
        for (int v = 0; v < mesh.VertexCount; v++)
        {
            var p = mesh.Positions[v] * frequency;
            float light = 1 + brightness * Finishing.SignedNoise(p + shiftA, 3);
            float warm = hue * Finishing.SignedNoise(p + shiftB, 2);
            mesh.Colors[v] *= new Color(light * (1 + warm), light, light * (1 - warm));
        }
        return mesh;
    }

    /// <summary>Directions in the unit hemisphere about +y, spread evenly and weighted by cosine (a Fibonacci spiral on the disc, lifted).</summary>
    static Vector3[] HemispherePattern(int count)
    {
        var result = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            float r = MathF.Sqrt((i + 0.5f) / count);
            float a = i * 2.39996323f;
            result[i] = new Vector3(r * MathF.Cos(a), MathF.Sqrt(MathF.Max(0, 1 - r * r)), r * MathF.Sin(a));
        }
        return result;
    }

    static (Vector3, Vector3) Basis(Vector3 n)
    {
        var helper = MathF.Abs(n.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var t = Vector3.Normalize(Vector3.Cross(helper, n));
        return (t, Vector3.Cross(n, t));
    }
}
