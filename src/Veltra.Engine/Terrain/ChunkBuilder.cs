using System.Numerics;
using Veltra.Engine.Rendering;

namespace Veltra.Engine.Terrain;

/// <summary>
/// Makes a chunk's meshes. Each level takes every 2^level-th sample (and always the chunk's last row and column);
/// a skirt hangs from every border, deeper than the level's error, so that neighbours at other levels meet without
/// cracks showing the sky.
/// </summary>
internal static class ChunkBuilder
{
    public static TerrainChunk Build(TerrainData data, int x0, int z0, int x1, int z1, int levelCount)
    {
        var meshes = new Mesh[levelCount];
        var errors = new float[levelCount];
        for (int level = 0; level < levelCount; level++)
        {
            var xs = Samples(x0, x1, 1 << level);
            var zs = Samples(z0, z1, 1 << level);
            errors[level] = level == 0 ? 0 : Error(data, xs, zs);
            meshes[level] = Mesh(data, xs, zs, $"Terrain chunk {x0},{z0} level {level}", MathF.Max(errors[level] * 2, data.CellSize) + 0.5f);
        }
        var (low, high) = (float.MaxValue, float.MinValue);
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                low = MathF.Min(low, data[x, z]);
                high = MathF.Max(high, data[x, z]);
            }
        float cell = data.CellSize;
        var bounds = new Bounds(new Vector3(x0 * cell, low, z0 * cell), new Vector3(x1 * cell, high, z1 * cell));
        return new TerrainChunk(bounds, meshes, errors);
    }

    static int[] Samples(int first, int last, int step)
    {
        var list = new List<int>();
        for (int i = first; i < last; i += step) list.Add(i);
        list.Add(last);
        return list.ToArray();
    }

    /// <summary>The largest height difference between the full field and the coarse grid's bilinear surface.</summary>
    static float Error(TerrainData data, int[] xs, int[] zs)
    {
        float worst = 0;
        for (int j = 0; j < zs.Length - 1; j++)
            for (int i = 0; i < xs.Length - 1; i++)
            {
                int ax = xs[i], bx = xs[i + 1], az = zs[j], bz = zs[j + 1];
                for (int z = az; z <= bz; z++)
                    for (int x = ax; x <= bx; x++)
                    {
                        float tx = (float)(x - ax) / (bx - ax), tz = (float)(z - az) / (bz - az);
                        float coarse = (data[ax, az] * (1 - tx) + data[bx, az] * tx) * (1 - tz) + (data[ax, bz] * (1 - tx) + data[bx, bz] * tx) * tz;
                        worst = MathF.Max(worst, MathF.Abs(coarse - data[x, z]));
                    }
            }
        return worst;
    }

    static Mesh Mesh(TerrainData data, int[] xs, int[] zs, string name, float skirt)
    {
        int nx = xs.Length, nz = zs.Length;
        int surface = nx * nz;
        int border = 2 * (nx + nz) - 4;
        var positions = new Vector3[surface + border];
        var normals = new Vector3[positions.Length];
        var uvs = new Vector2[positions.Length];
        var colors = new Color[positions.Length];
        float cell = data.CellSize;
        int r = data.Resolution;
        for (int j = 0; j < nz; j++)
            for (int i = 0; i < nx; i++)
            {
                int x = xs[i], z = zs[j], v = j * nx + i;
                positions[v] = new Vector3(x * cell, data[x, z], z * cell);
                normals[v] = data.Normal(x * cell, z * cell);
                // Texel centres of the splat and base maps, which hold one texel per sample.
                uvs[v] = new Vector2((x + 0.5f) / r, (z + 0.5f) / r);
                colors[v] = new Color(Occlusion(data, x, z), 1, 1);
            }
        var indices = new List<int>((nx - 1) * (nz - 1) * 6 + border * 6);
        for (int j = 0; j < nz - 1; j++)
            for (int i = 0; i < nx - 1; i++)
            {
                int a = j * nx + i, b = a + nx, c = b + 1, d = a + 1;
                // Clockwise seen from above in this engine's space, as the physics grid splits its cells.
                indices.AddRange([a, b, c, a, c, d]);
            }
        // The border walked once round, each vertex copied downwards, and a wall of quads between them.
        var ring = new List<int>(border);
        for (int i = 0; i < nx; i++) ring.Add(i);
        for (int j = 1; j < nz; j++) ring.Add(j * nx + nx - 1);
        for (int i = nx - 2; i >= 0; i--) ring.Add((nz - 1) * nx + i);
        for (int j = nz - 2; j > 0; j--) ring.Add(j * nx);
        for (int k = 0; k < ring.Count; k++)
        {
            int top = ring[k], low = surface + k;
            positions[low] = positions[top] - new Vector3(0, skirt, 0);
            normals[low] = normals[top];
            uvs[low] = uvs[top];
            colors[low] = colors[top];
        }
        for (int k = 0; k < ring.Count; k++)
        {
            int k2 = (k + 1) % ring.Count;
            int a = ring[k], b = ring[k2], c = surface + k2, d = surface + k;
            // The ring runs along +x first, so this order faces the wall outwards.
            indices.AddRange([a, c, d, a, b, c]);
        }
        var mesh = new Mesh(name) { Positions = positions, Normals = normals, Uvs = uvs, Colors = colors, Indices = indices.ToArray() };
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>Darker in hollows: how far a sample lies below the mean of its neighbours two cells away.</summary>
    static float Occlusion(TerrainData data, int x, int z)
    {
        int r = data.Resolution;
        float sum = 0;
        int n = 0;
        for (int dz = -2; dz <= 2; dz += 2)
            for (int dx = -2; dx <= 2; dx += 2)
            {
                int sx = x + dx, sz = z + dz;
                if ((dx == 0 && dz == 0) || sx < 0 || sz < 0 || sx >= r || sz >= r) continue;
                sum += data[sx, sz];
                n++;
            }
        float below = n > 0 ? sum / n - data[x, z] : 0;
        return Math.Clamp(1 - below / (data.CellSize * 2), 0.55f, 1);
    }
}
