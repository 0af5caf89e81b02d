using Veltra.Engine.Maths;
using Veltra.Engine.Terrain;

namespace Veltra.Content.Highlands;

/// <summary>
/// Where the trees stand: clumps on the grass, pines and spruces higher up and on the flanks, golden birches
/// and round oaks low by the water, none on the shore, the rock or the snow, and a clear way down the valley floor.
/// </summary>
public static class HighlandsForest
{
    public const int Pine = 0, Spruce = 1, Birch = 2, Oak = 3;

    const int Clumps = 900;

    public static void Plant(TerrainData data)
    {
        var rng = new Rng(23);
        for (int c = 0; c < Clumps; c++)
        {
            float cx = rng.Range(40, HighlandsLand.Size - 40), cz = rng.Range(60, HighlandsLand.Size - 40);
            if (!Grows(data, cx, cz)) continue;
            float h = data.Height(cx, cz);
            int kind = Kind(rng, h, HighlandsLand.LakeDistance(cx, cz));
            int count = rng.Range(8, 34);
            float spread = rng.Range(12, 40);
            for (int i = 0; i < count; i++)
            {
                // Denser in the middle of a clump: the square of a uniform radius.
                var offset = rng.InsideUnitCircle();
                offset *= offset.Length() * spread;
                float x = cx + offset.X, z = cz + offset.Y;
                if (!Grows(data, x, z)) continue;
                int prototype = rng.Value() < 0.82f ? kind : Kind(rng, data.Height(x, z), HighlandsLand.LakeDistance(x, z));
                // Trees thin out and shrink towards the tree line.
                float line = HighlandsLand.Smooth(200, 150, data.Height(x, z));
                if (rng.Value() > line) continue;
                data.Trees.Add(new TreeInstance(x, z, rng.Range(0.85f, 1.55f) * (0.6f + 0.4f * line), rng.Range(0, 360), prototype));
            }
        }
    }

    /// <summary>Whether a tree may stand there: on grass, off the shore, out of the clear way from the south end to the lake.</summary>
    static bool Grows(TerrainData data, float x, float z)
    {
        if (x < 4 || z < 4 || x > HighlandsLand.Size - 4 || z > HighlandsLand.Size - 4) return false;
        if (data.Weight(x, z).X < 0.6f || HighlandsLand.LakeDistance(x, z) < 1.12f) return false;
        float way = MathF.Abs(x - HighlandsLand.Size * 0.5f - 30 * MathF.Sin(z * 0.01f));
        return way > 38 || z > 470;
    }

    /// <summary>Conifers above 100 m and among the broadleaves below; birches, the accent, mostly by the water.</summary>
    static int Kind(Rng rng, float height, float lake)
    {
        float high = HighlandsLand.Smooth(75, 120, height + rng.Range(-25, 25));
        if (rng.Value() < MathF.Max(high, 0.35f)) return rng.Value() < 0.55f ? Pine : Spruce;
        return rng.Value() < (lake < 1.8f ? 0.6f : 0.18f) ? Birch : Oak;
    }
}
