using System.Numerics;
using Veltra.Content.Kit.Textures;
using Veltra.Engine.Maths;
using Veltra.Engine.Rendering;
using Veltra.Engine.Terrain;

namespace Veltra.Content.Highlands;

/// <summary>
/// The valley's ground: 1.2 km square, running south to north between two ranges, a lake in its lap and a snow
/// peak closing its head. Heights in metres from the terrain's corner; layers grass, rock, shore and snow.
/// </summary>
public static class HighlandsLand
{
    public const float Size = 1200;

    public const int Resolution = 257;

    /// <summary>Height of the lake's surface.</summary>
    public const float WaterLevel = 44;

    /// <summary>The lake's middle and its half-widths across (x) and along (z) the valley.</summary>
    public static readonly Vector2 LakeCentre = new(610, 600), LakeRadius = new(200, 125);

    /// <summary>The landmark peak at the valley's head.</summary>
    public static readonly Vector2 Peak = new(560, 1190);

    /// <summary>0 at the lake's middle, 1 on its shore line.</summary>
    public static float LakeDistance(float x, float z)
    {
        float u = (x - LakeCentre.X) / LakeRadius.X, v = (z - LakeCentre.Y) / LakeRadius.Y;
        // A wavering shore, so that the lake is no ellipse.
        float waver = 1 + 0.12f * (Noise.Fractal(x * 0.012f + 7, z * 0.012f, 2) - 0.5f) * 2;
        return MathF.Sqrt(u * u + v * v) / waver;
    }

    public static float Height(float x, float z)
    {
        float across = (x - Size * 0.5f) / (Size * 0.5f);
        float floor = 52 + 230 * across * across * (0.8f + 0.4f * Noise.Fractal(z * 0.003f, 1.7f, 2));
        float southRise = 25 * Smooth(260, 0, z);
        float rolling = 34 * (Noise.Fractal(x * 0.0045f, z * 0.0045f, 4) - 0.5f);
        float crags = 120 * MathF.Pow(MathF.Abs(Noise.Fractal(x * 0.006f + 3, z * 0.006f + 11, 4) - 0.5f) * 2, 1.5f) * across * across;
        float peaks = Spike(x, z, Peak, new Vector2(460, 360), 360)
            + Bump(x, z, new Vector2(170, 930), new Vector2(190, 230), 150)
            + Bump(x, z, new Vector2(1040, 1010), new Vector2(200, 190), 190)
            + Bump(x, z, new Vector2(1100, 380), new Vector2(160, 220), 90);
        float h = floor + southRise + rolling + crags + peaks;
        // The lake's bowl: a gentle shore that drops away under the water.
        float d = LakeDistance(x, z);
        float bed = WaterLevel - 9 * (1 - Smooth(0, 1, d)) - 1.5f;
        return Lerp(bed, MathF.Max(h, WaterLevel + 1.2f + 9 * Smooth(1, 1.6f, d)), Smooth(0.82f, 1.35f, d));
    }

    public static TerrainData Data(Func<int, TerrainLayer> layer, DetailPrototype grass, IEnumerable<TreePrototype> trees)
    {
        var data = new TerrainData(Size, Resolution);
        data.SetHeights(Height);
        data.PaintLayers(Paint);
        for (int i = 0; i < 4; i++) data.Layers.Add(layer(i));
        data.Detail = grass;
        data.TreePrototypes.AddRange(trees);
        HighlandsForest.Plant(data);
        return data;
    }

    /// <summary>Grass on the floor and the gentle slopes, rock where it is steep, shingle at the water, snow on the heights.</summary>
    static Vector4 Paint(float x, float z, float h, float slope)
    {
        float grain = Noise.Fractal(x * 0.03f, z * 0.03f, 3);
        // Outcrops: rock breaks through on steep ground, and in patches where the noise says the soil is thin.
        float thin = Noise.Fractal(x * 0.011f + 5, z * 0.011f + 9, 3);
        float rock = Smooth(33, 42, slope + 14 * (grain - 0.5f) + 30 * MathF.Max(0, thin - 0.64f) + h * 0.025f);
        float snow = Smooth(185, 215, h + 50 * (grain - 0.5f) + slope * 0.4f) * (1 - Smooth(44 + h * 0.04f, 56 + h * 0.04f, slope));
        float shore = (1 - Smooth(WaterLevel + 1.5f, WaterLevel + 3.5f, h + 2 * grain)) * (1 - rock);
        float grass = MathF.Max(0, 1 - rock - snow - shore);
        return new Vector4(grass, rock * (1 - snow), shore, snow);
    }

    /// <summary>The ground layers' textures and tints, first grass, then rock, shingle and snow.</summary>
    public static TerrainLayer Layer(int index) => index switch
    {
        // Rock and snow stand out of what they meet by their textures' light and dark, so their edges stay crisp.
        0 => new TerrainLayer { texture = Ground("highlands/grass", 0x2C4520, 0x74853E, 11), tileSize = 23, heightBlend = 0.3f },
        1 => new TerrainLayer { texture = Rock(), tileSize = 19, heightBlend = 0.6f },
        2 => new TerrainLayer { texture = Ground("highlands/shingle", 0x6E6656, 0xB2A88E, 13), tileSize = 5, heightBlend = 0.3f },
        // A little below white, so that the snowfields keep the shape the sun gives them.
        _ => new TerrainLayer { texture = Ground("highlands/snow", 0xAEBCD2, 0xE8EEF8, 14), tileSize = 12, heightBlend = 0.4f },
    };

    static Texture Ground(string name, uint dark, uint light, ulong seed, int cells = 6) =>
        Textures.NoiseField(128, cells, 5, seed).Normalise().ToColour(name, new Ramp(Color.FromHex(dark), Color.FromHex(light)));

    /// <summary>Slabs of weathered stone split by dark cracks, which the grass fills where the two meet.</summary>
    static Texture Rock()
    {
        const int Size = 256, Body = 6, Slabs = 7;
        uint body = TileNoise.Fold(12), cracks = TileNoise.Fold(15);
        return Field.From(Size, Size, (u, v) =>
        {
            float stone = TileNoise.Fractal(u * Body, v * Body, Body, 5, body);
            // Cracks follow the zero line of a second noise, thin where it crosses fast.
            float line = MathF.Abs(TileNoise.Fractal(u * Slabs, v * Slabs, Slabs, 3, cracks) * 2 - 1);
            return stone * (0.35f + 0.65f * Smooth(0.02f, 0.12f, line));
        }).Normalise().ToColour("highlands/rock", new Ramp(Color.FromHex(0x3C3A37), Color.FromHex(0xA6A096)));
    }

    /// <summary>A pointed peak whose flanks fall away concavely, with ridges that run down from the summit.</summary>
    static float Spike(float x, float z, Vector2 at, Vector2 radius, float height)
    {
        float u = (x - at.X) / radius.X, v = (z - at.Y) / radius.Y;
        float r = MathF.Sqrt(u * u + v * v);
        if (r >= 1) return 0;
        // Ridges that wander as they run down, and a broken summit rather than a point.
        float ribs = MathF.Abs(MathF.Sin(MathF.Atan2(v, u) * 4 + r * 5 + 3 * Noise.Fractal(x * 0.01f, z * 0.01f, 2)));
        float crown = MathF.Min(1, (1 - r) * 1.25f);
        return height * MathF.Pow(crown, 1.6f) * (0.8f + 0.2f * ribs) + 45 * (Noise.Fractal(x * 0.015f + 2, z * 0.015f, 3) - 0.5f) * (1 - r);
    }

    static float Bump(float x, float z, Vector2 at, Vector2 radius, float height)
    {
        float u = (x - at.X) / radius.X, v = (z - at.Y) / radius.Y;
        return height * MathF.Exp(-(u * u + v * v));
    }

    public static float Smooth(float from, float to, float x)
    {
        float t = Math.Clamp((x - from) / (to - from), 0, 1);
        return t * t * (3 - 2 * t);
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
