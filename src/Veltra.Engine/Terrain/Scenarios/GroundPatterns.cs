using Veltra.Engine.Maths;
using Veltra.Engine.Rendering;

namespace Veltra.Engine.Terrain.Scenarios;

/// <summary>
/// Seamless ground textures for tests and benchmarks: sums of waves with whole numbers of periods across the tile,
/// so that each repeats without a seam, mapped between two colours.
/// </summary>
internal static class GroundPatterns
{
    public static Texture Make(string name, Color dark, Color light, ulong seed, int waves = 24, int size = 128)
    {
        var rng = new Rng(seed);
        var f = new (int U, int V, float Phase, float Weight)[waves];
        // Higher frequencies come later and weaker, so that the pattern has grain as well as patches.
        for (int i = 0; i < waves; i++)
        {
            int reach = 3 + i;
            f[i] = (rng.Range(-reach, reach + 1), rng.Range(-reach, reach + 1), rng.Range(0, MathF.Tau), rng.Range(0.3f, 1) * 4 / (4 + i));
        }
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = (float)x / size, v = (float)y / size, sum = 0, total = 0;
                foreach (var (fu, fv, phase, weight) in f)
                {
                    sum += MathF.Sin(MathF.Tau * (fu * u + fv * v) + phase) * weight;
                    total += weight;
                }
                float t = Math.Clamp(0.5f + 0.5f * sum / MathF.Sqrt(total * 2), 0, 1);
                var c = Color.Lerp(dark, light, t);
                int i = (y * size + x) * 4;
                pixels[i] = (byte)(Color.ToSrgb(c.R) * 255);
                pixels[i + 1] = (byte)(Color.ToSrgb(c.G) * 255);
                pixels[i + 2] = (byte)(Color.ToSrgb(c.B) * 255);
                pixels[i + 3] = 255;
            }
        return new Texture(name, size, size, TextureFormat.Rgba8Srgb, pixels);
    }
}
