namespace Veltra.Engine.Maths;

/// <summary>
/// Gradient noise after Perlin's improved noise (SIGGRAPH 2002), returned in about 0..1 with 0.5 at integer points.
/// </summary>
public static class Noise
{
    static readonly byte[] Permutation = MakePermutation();

    static byte[] MakePermutation()
    {
        var rng = new Rng(0x5EED);
        var p = new byte[512];
        var order = new byte[256];
        for (int i = 0; i < 256; i++) order[i] = (byte)i;
        for (int i = 255; i > 0; i--)
        {
            int j = rng.Range(0, i + 1);
            (order[i], order[j]) = (order[j], order[i]);
        }
        for (int i = 0; i < 512; i++) p[i] = order[i & 255];
        return p;
    }

    static float Fade(float t) => t * t * t * (t * (t * 6 - 15) + 10);

    static float Grad(int hash, float x) => (hash & 1) == 0 ? x : -x;

    static float Grad(int hash, float x, float y) => (hash & 3) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        _ => -x - y,
    };

    /// <summary>One-dimensional noise in about 0..1.</summary>
    public static float Perlin(float x)
    {
        int xi = (int)MathF.Floor(x);
        float xf = x - xi;
        xi &= 255;
        float u = Fade(xf);
        float a = Grad(Permutation[xi], xf);
        float b = Grad(Permutation[xi + 1], xf - 1);
        return Math.Clamp(0.5f + (a + u * (b - a)), 0f, 1f);
    }

    /// <summary>Two-dimensional noise in about 0..1.</summary>
    public static float Perlin(float x, float y)
    {
        int xi = (int)MathF.Floor(x), yi = (int)MathF.Floor(y);
        float xf = x - xi, yf = y - yi;
        xi &= 255;
        yi &= 255;
        float u = Fade(xf), v = Fade(yf);
        int aa = Permutation[Permutation[xi] + yi], ab = Permutation[Permutation[xi] + yi + 1];
        int ba = Permutation[Permutation[xi + 1] + yi], bb = Permutation[Permutation[xi + 1] + yi + 1];
        float x1 = MathX.LerpUnclamped(Grad(aa, xf, yf), Grad(ba, xf - 1, yf), u);
        float x2 = MathX.LerpUnclamped(Grad(ab, xf, yf - 1), Grad(bb, xf - 1, yf - 1), u);
        // The 2D gradients above span about ±1.4; scale so the result stays near 0..1.
        return Math.Clamp(0.5f + 0.5f * MathX.LerpUnclamped(x1, x2, v), 0f, 1f);
    }

    /// <summary>Sum of <paramref name="octaves"/> layers of 2D noise, each at twice the frequency and half the weight; about 0..1.</summary>
    public static float Fractal(float x, float y, int octaves, float lacunarity = 2f, float gain = 0.5f)
    {
        float sum = 0, weight = 1, total = 0, frequency = 1;
        for (int i = 0; i < octaves; i++)
        {
            sum += Perlin(x * frequency + i * 17.13f, y * frequency - i * 9.71f) * weight;
            total += weight;
            weight *= gain;
            frequency *= lacunarity;
        }
        return sum / total;
    }
}
