/*
 * Holds a grid of linear colours in one row-major array and turns it into a texture. A grid is
 * filled either through the indexer or by From, which calls a colour function for each pixel with
 * rows spread over workers. ToTexture then packs the array into the byte layout of the format
 * asked for, leaving the pixels unchanged.
 */
using Veltra.Engine.Jobs;
using Veltra.Engine.Rendering;

namespace Veltra.Content.Kit.Textures;

/// <summary>Linear colours in a grid, rows from the bottom up, made pixel by pixel on workers and stored as a texture.</summary>
public sealed class Pixmap
{
    public Pixmap(int width, int height)
    {
        // Sizes below 1 become 1, so there is at least one pixel and the divisions in From never
        // meet zero.
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Pixels = new Color[Width * Height];
    }

    public int Width { get; }

    public int Height { get; }

    public Color[] Pixels { get; }

    public Color this[int x, int y]
    {
        // Row-major: in a map 4 wide, (1, 2) is index 2 * 4 + 1 = 9.
        get => Pixels[y * Width + x];
        set => Pixels[y * Width + x] = value;
    }

    /// <summary>A pixmap whose every pixel is <paramref name="colour"/>(u, v), u and v in 0..1 at pixel centres.</summary>
    public static Pixmap From(int width, int height, Func<float, float, Color> colour)
    {
        var map = new Pixmap(width, height);
        // Each row writes only its own slice of the array, so no lock is needed, but the colour
        // function runs on several threads at once and must not change shared state.
        Parallel.For(0, map.Height, BackgroundWork.Loop, y =>
        {
            for (int x = 0; x < map.Width; x++) map.Pixels[y * map.Width + x] = colour((x + 0.5f) / map.Width, (y + 0.5f) / map.Height);
        });
        return map;
    }

    /// <summary>Colour in sRGB bytes (<see cref="TextureFormat.Rgba8Srgb"/>), or half floats for light brighter than 1.</summary>
    public Texture ToTexture(string name, TextureFormat format = TextureFormat.Rgba8Srgb)
    {
        if (format == TextureFormat.Rgba16F)
        {
            // Four channels of two bytes each; values are not clamped here, so light above 1
            // survives.
            var halves = new byte[Pixels.Length * 8];
            for (int i = 0; i < Pixels.Length; i++)
            {
                var c = Pixels[i];
                WriteHalf(halves, i * 8, c.R);
                WriteHalf(halves, i * 8 + 2, c.G);
                WriteHalf(halves, i * 8 + 4, c.B);
                WriteHalf(halves, i * 8 + 6, c.A);
            }
            return new Texture(name, Width, Height, format, halves);
        }
        if (format == TextureFormat.R8) throw new ArgumentException("A colour pixmap has four channels; make a Field for a mask.", nameof(format));
        var bytes = new byte[Pixels.Length * 4];
        for (int i = 0; i < Pixels.Length; i++)
        {
            // Only the sRGB format goes through ToColor32; other formats scale each channel
            // straight to a byte.
            if (format == TextureFormat.Rgba8Srgb) Write(bytes, i, Pixels[i]);
            else WriteData(bytes, i, Pixels[i]);
        }
        return new Texture(name, Width, Height, format, bytes);
    }

    internal static void Write(byte[] pixels, int index, Color colour)
    {
        var c = colour.ToColor32();
        pixels[index * 4] = c.R;
        pixels[index * 4 + 1] = c.G;
        pixels[index * 4 + 2] = c.B;
        pixels[index * 4 + 3] = c.A;
    }

    static void WriteData(byte[] pixels, int index, Color c)
    {
        pixels[index * 4] = ToByte(c.R);
        pixels[index * 4 + 1] = ToByte(c.G);
        pixels[index * 4 + 2] = ToByte(c.B);
        pixels[index * 4 + 3] = ToByte(c.A);
    }

    /// <summary>
    /// Clamping comes before the cast, so 1.2 gives 306 and then 255 instead of wrapping round.
    /// </summary>
    static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255), 0, 255);

    static void WriteHalf(byte[] bytes, int at, float value) => BitConverter.TryWriteBytes(bytes.AsSpan(at, 2), (Half)value);
}
