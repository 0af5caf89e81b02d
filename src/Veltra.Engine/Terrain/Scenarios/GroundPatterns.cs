using Veltra.Engine.Maths;
using Veltra.Engine.Rendering;

namespace Veltra.Engine.Terrain.Scenarios;

/// <summary>
/// Seamless ground textures for tests and benchmarks: sums of waves with whole numbers of periods across the tile,
/// so that each repeats without a seam, mapped between two colours.
/// </summary>
internal static class GroundPatterns
{
    public static Texture Make(string name, Color dark, Color light, ulong seed, int waves = 12, int size = 64)
    {
        var rng = new Rng(seed);
        var f = new (int U, int V, float Phase, float Weight)[waves];
        for (int i = 0; i < waves; i++) f[i] = (rng.Range(-6, 7), rng.Range(-6, 7), rng.Range(0, MathF.Tau), rng.Range(0.3f, 1));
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
