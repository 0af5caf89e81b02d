namespace Veltra.Desktop.Graphics;

/// <summary>
/// Mipmap levels made on the CPU. Asking the driver to make them is a blit that, on a software renderer, first
/// finishes every draw queued so far, so a texture met in the middle of a frame stalled the frame.
/// </summary>
internal static class MipChain
{
    static readonly float[] ToLinear = BuildToLinear();
    static readonly byte[] FromLinear = BuildFromLinear();

    /// <summary>
    /// The level below one of <paramref name="width"/> × <paramref name="height"/> texels: each texel the mean of the
    /// two by two above it (an odd size's last row or column left out), colour averaged as
    /// light when the texels are sRGB, alpha and other channels as they are.
    /// </summary>
    public static byte[] Halve(ReadOnlySpan<byte> level, int width, int height, int channels, bool srgb, out int halfWidth, out int halfHeight)
    {
        halfWidth = Math.Max(1, width / 2);
        halfHeight = Math.Max(1, height / 2);
        var half = new byte[halfWidth * halfHeight * channels];
        for (int y = 0; y < halfHeight; y++)
        {
            int y0 = Math.Min(2 * y, height - 1), y1 = Math.Min(2 * y + 1, height - 1);
            for (int x = 0; x < halfWidth; x++)
            {
                int x0 = Math.Min(2 * x, width - 1), x1 = Math.Min(2 * x + 1, width - 1);
                int a = (y0 * width + x0) * channels, b = (y0 * width + x1) * channels, c = (y1 * width + x0) * channels, d = (y1 * width + x1) * channels;
                int o = (y * halfWidth + x) * channels;
                for (int k = 0; k < channels; k++)
                {
                    if (srgb && k < 3)
                    {
                        float light = (ToLinear[level[a + k]] + ToLinear[level[b + k]] + ToLinear[level[c + k]] + ToLinear[level[d + k]]) * 0.25f;
                        half[o + k] = FromLinear[(int)(light * (FromLinear.Length - 1) + 0.5f)];
                    }
                    else half[o + k] = (byte)((level[a + k] + level[b + k] + level[c + k] + level[d + k] + 2) >> 2);
                }
            }
        }
        return half;
    }

    static float[] BuildToLinear()
    {
        var table = new float[256];
        for (int i = 0; i < 256; i++)
        {
            float c = i / 255f;
            table[i] = c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
        }
        return table;
    }

    static byte[] BuildFromLinear()
    {
        var table = new byte[4096];
        for (int i = 0; i < table.Length; i++)
        {
            float l = i / (float)(table.Length - 1);
            float c = l <= 0.0031308f ? l * 12.92f : 1.055f * MathF.Pow(l, 1 / 2.4f) - 0.055f;
            table[i] = (byte)Math.Clamp((int)(c * 255 + 0.5f), 0, 255);
        }
        return table;
    }
}
