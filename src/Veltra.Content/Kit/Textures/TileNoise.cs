using System.Numerics;

namespace Veltra.Content.Kit.Textures;

/// <summary>
/// Noise that repeats: lattice coordinates wrap at a period, so a texture built over one period tiles with no seam.
/// Coordinates are in lattice cells; values are about 0..1.
/// </summary>
public static class TileNoise
{
    /// <summary>A well-mixed 32-bit hash of a lattice point and seed (after the integer hash of Chris Wellons's "lowbias32").</summary>
    public static uint Hash(int x, int y, uint seed)
    {
        uint h = (uint)x * 0x8da6b343u ^ (uint)y * 0xd8163841u ^ seed * 0xcb1ab31fu;
        h ^= h >> 16;
        h *= 0x7feb352du;
        h ^= h >> 15;
        h *= 0x846ca68bu;
        h ^= h >> 16;
        return h;
    }

    /// <summary>A 64-bit seed folded into the 32 bits the hash takes.</summary>
    public static uint Fold(ulong seed) => (uint)seed ^ (uint)(seed >> 32) * 0x9E3779B9u;

    static int Wrap(int i, int period) => ((i % period) + period) % period;

    /// <summary>Value noise: smooth blend of random values at lattice points.</summary>
    public static float Value(float x, float y, int period, uint seed) => Value(x, y, period, period, seed);

    /// <summary>Value noise repeating every <paramref name="periodX"/> cells across and <paramref name="periodY"/> up.</summary>
    public static float Value(float x, float y, int periodX, int periodY, uint seed)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = Fade(x - x0), fy = Fade(y - y0);
        float V(int i, int j) => Hash(Wrap(i, periodX), Wrap(j, periodY), seed) / (float)uint.MaxValue;
        float a = V(x0, y0) + (V(x0 + 1, y0) - V(x0, y0)) * fx;
        float b = V(x0, y0 + 1) + (V(x0 + 1, y0 + 1) - V(x0, y0 + 1)) * fx;
        return a + (b - a) * fy;
    }

    /// <summary>Gradient noise: random slopes at lattice points, as Perlin's, with 0.5 at every lattice point.</summary>
    public static float Gradient(float x, float y, int period, uint seed) => Gradient(x, y, period, period, seed);

    /// <summary>Gradient noise repeating every <paramref name="periodX"/> cells across and <paramref name="periodY"/> up.</summary>
    public static float Gradient(float x, float y, int periodX, int periodY, uint seed)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        float G(int i, int j, float dx, float dy)
        {
            float angle = Hash(Wrap(i, periodX), Wrap(j, periodY), seed) * (MathF.Tau / uint.MaxValue);
            return MathF.Cos(angle) * dx + MathF.Sin(angle) * dy;
        }
        float u = Fade(fx), v = Fade(fy);
        float a = G(x0, y0, fx, fy) + (G(x0 + 1, y0, fx - 1, fy) - G(x0, y0, fx, fy)) * u;
        float b = G(x0, y0 + 1, fx, fy - 1) + (G(x0 + 1, y0 + 1, fx - 1, fy - 1) - G(x0, y0 + 1, fx, fy - 1)) * u;
        // Unit gradients give at most about ±0.7; scale into about 0..1.
        return Math.Clamp(0.5f + 0.7f * (a + (b - a) * v), 0, 1);
    }

    /// <summary>Octaves of gradient noise, each at twice the frequency (and period) and half the weight; about 0..1.</summary>
    public static float Fractal(float x, float y, int period, int octaves, uint seed, float gain = 0.5f) => Fractal(x, y, period, period, octaves, seed, gain);

    /// <summary>Fractal noise repeating every <paramref name="periodX"/> cells across and <paramref name="periodY"/> up.</summary>
    public static float Fractal(float x, float y, int periodX, int periodY, int octaves, uint seed, float gain = 0.5f)
    {
        float sum = 0, weight = 1, total = 0;
        for (int i = 0; i < octaves; i++)
        {
            sum += Gradient(x, y, periodX, periodY, seed + (uint)i * 1013) * weight;
            total += weight;
            weight *= gain;
            x *= 2;
            y *= 2;
            periodX *= 2;
            periodY *= 2;
        }
        return sum / total;
    }

    /// <summary>
    /// Cellular noise after Worley (1996): one random point per cell; the distances (in cells) to the nearest and
    /// second nearest, and the nearest point's cell hash, which tells cells apart.
    /// </summary>
    public static (float Nearest, float Second, uint Cell) Cells(float x, float y, int period, uint seed, float jitter = 0.9f)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float f1 = float.MaxValue, f2 = float.MaxValue;
        uint cell = 0;
        for (int j = -1; j <= 1; j++)
        {
            for (int i = -1; i <= 1; i++)
            {
                int cx = x0 + i, cy = y0 + j;
                uint h = Hash(Wrap(cx, period), Wrap(cy, period), seed);
                float px = cx + 0.5f + jitter * ((h & 0xFFFF) / 65535f - 0.5f);
                float py = cy + 0.5f + jitter * ((h >> 16) / 65535f - 0.5f);
                float d = new Vector2(px - x, py - y).Length();
                if (d < f1)
                {
                    f2 = f1;
                    f1 = d;
                    cell = h;
                }
                else if (d < f2) f2 = d;
            }
        }
        return (f1, f2, cell);
    }

    static float Fade(float t) => t * t * t * (t * (t * 6 - 15) + 10);
}
