using Veltra.Engine.Jobs;
using Veltra.Engine.Rendering;

namespace Veltra.Content.Kit.Textures;

/// <summary>
/// A grid of floats, rows from the bottom up as textures store them, read with wrap-around so that operations on a
/// tiling field keep it tiling. Heights, masks and noise are fields before they become textures.
/// </summary>
public sealed class Field
{
    public Field(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Values = new float[Width * Height];
    }

    public int Width { get; }

    public int Height { get; }

    public float[] Values { get; }

    public float this[int x, int y]
    {
        get => Values[Wrap(y, Height) * Width + Wrap(x, Width)];
        set => Values[Wrap(y, Height) * Width + Wrap(x, Width)] = value;
    }

    /// <summary>A field whose every value is <paramref name="value"/>(u, v), u and v in 0..1 at pixel centres.</summary>
    public static Field From(int width, int height, Func<float, float, float> value)
    {
        var field = new Field(width, height);
        Parallel.For(0, field.Height, BackgroundWork.Loop, y =>
        {
            for (int x = 0; x < field.Width; x++) field.Values[y * field.Width + x] = value((x + 0.5f) / field.Width, (y + 0.5f) / field.Height);
        });
        return field;
    }

    /// <summary>Stretches the values to fill 0..1.</summary>
    public Field Normalise()
    {
        float min = Values.Min(), max = Values.Max();
        float range = max - min;
        for (int i = 0; i < Values.Length; i++) Values[i] = range > 1e-9f ? (Values[i] - min) / range : 0;
        return this;
    }

    /// <summary>A one-channel texture of the values, 0..1 to 0..255.</summary>
    public Texture ToMask(string name)
    {
        var pixels = new byte[Values.Length];
        for (int i = 0; i < Values.Length; i++) pixels[i] = (byte)Math.Clamp(MathF.Round(Values[i] * 255), 0, 255);
        return new Texture(name, Width, Height, TextureFormat.R8, pixels);
    }

    /// <summary>A colour texture, each value mapped through <paramref name="ramp"/>.</summary>
    public Texture ToColour(string name, Ramp ramp)
    {
        var pixels = new byte[Values.Length * 4];
        for (int i = 0; i < Values.Length; i++) Pixmap.Write(pixels, i, ramp[Values[i]]);
        return new Texture(name, Width, Height, TextureFormat.Rgba8Srgb, pixels);
    }

    /// <summary>
    /// A tangent-space normal map (x along u, y along v, z out of the surface, stored as 0.5 + 0.5n) treating the
    /// values as heights. The slope is the change of height per pixel times <paramref name="strength"/>, so larger is
    /// bumpier. Differences wrap, so a tiling field gives a tiling map.
    /// </summary>
    public Texture ToNormalMap(string name, float strength = 2)
    {
        var pixels = new byte[Values.Length * 4];
        Parallel.For(0, Height, BackgroundWork.Loop, y =>
        {
            for (int x = 0; x < Width; x++)
            {
                float dx = (this[x + 1, y] - this[x - 1, y]) * 0.5f * strength;
                float dy = (this[x, y + 1] - this[x, y - 1]) * 0.5f * strength;
                var n = System.Numerics.Vector3.Normalize(new System.Numerics.Vector3(-dx, -dy, 1));
                int i = (y * Width + x) * 4;
                pixels[i] = ToByte(n.X);
                pixels[i + 1] = ToByte(n.Y);
                pixels[i + 2] = ToByte(n.Z);
                pixels[i + 3] = 255;
            }
        });
        return new Texture(name, Width, Height, TextureFormat.Rgba8, pixels);
    }

    static byte ToByte(float n) => (byte)Math.Clamp(MathF.Round((n * 0.5f + 0.5f) * 255), 0, 255);

    static int Wrap(int i, int n) => ((i % n) + n) % n;
}
