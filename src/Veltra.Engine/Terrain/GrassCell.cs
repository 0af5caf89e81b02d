using System.Numerics;
using Veltra.Engine.Maths;

namespace Veltra.Engine.Terrain;

/// <summary>
/// The grass clumps of one square of ground, made when the square first comes within the detail distance, from a
/// seed of its own so that it grows back the same. Sorted by rank, so that a density keeps a prefix.
/// </summary>
internal sealed class GrassCell
{
    public const float Size = 16;

    public readonly Vector3[] Positions;
    public readonly float[] Ranks;
    public readonly float[] Scales;
    public readonly float[] Turns;
    public readonly float Low, High;

    /// <summary>The frame it was last wanted in, for dropping cells left behind.</summary>
    public int LastUsed;

    GrassCell(Vector3[] positions, float[] ranks, float[] scales, float[] turns)
    {
        Positions = positions;
        Ranks = ranks;
        Scales = scales;
        Turns = turns;
        Low = positions.Length > 0 ? positions.Min(p => p.Y) : 0;
        High = positions.Length > 0 ? positions.Max(p => p.Y) : 0;
    }

    public static GrassCell Grow(TerrainData data, DetailPrototype detail, int cx, int cz)
    {
        var rng = new Rng((ulong)(uint)(cx * 73856093 ^ cz * 19349663) + 1);
        int tries = (int)(detail.clumpsPerSquareMetre * Size * Size);
        var clumps = new List<(Vector3 P, float Rank, float Scale, float Turn)>(tries);
        for (int i = 0; i < tries; i++)
        {
            float x = (cx + rng.Value()) * Size, z = (cz + rng.Value()) * Size;
            float rank = rng.Value(), scale = rng.Range(detail.minHeight, detail.maxHeight), turn = rng.Range(0, MathF.Tau);
            if (x >= data.Size || z >= data.Size) continue;
            var w = data.Weight(x, z);
            float cover = detail.layer switch { 0 => w.X, 1 => w.Y, 2 => w.Z, _ => w.W };
            // Thin at the layer's edges rather than stopping at a line.
            if (rng.Value() > cover * cover * (3 - 2 * cover)) continue;
            clumps.Add((new Vector3(x, data.Height(x, z), z), rank, scale, turn));
        }
        clumps.Sort((a, b) => a.Rank.CompareTo(b.Rank));
        return new GrassCell(
            clumps.Select(c => c.P).ToArray(), clumps.Select(c => c.Rank).ToArray(), clumps.Select(c => c.Scale).ToArray(),
            clumps.Select(c => c.Turn).ToArray());
    }
}
