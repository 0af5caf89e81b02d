using Veltra.Engine.Rendering;

namespace Veltra.Content.Kit.Textures;

/// <summary>Plain generated textures: tiling noise, gradients and normal maps.</summary>
public static class Textures
{
    /// <summary>A tiling mask of fractal noise, <paramref name="cells"/> noise cells across at its coarsest octave.</summary>
    public static Texture Noise(string name, int size = 256, int cells = 4, int octaves = 5, ulong seed = 1) =>
        NoiseField(size, cells, octaves, seed).ToMask(name);

    /// <summary>The field behind <see cref="Noise"/>, stretched to 0..1, for shaping before it becomes a texture.</summary>
    public static Field NoiseField(int size, int cells, int octaves, ulong seed)
    {
        uint key = TileNoise.Fold(seed);
        return Field.From(size, size, (u, v) => TileNoise.Fractal(u * cells, v * cells, cells, octaves, key)).Normalise();
    }

    /// <summary>
    /// A ramp laid from bottom to top (or left to right), clamped at its ends: for skies, glows and fades.
    /// A thin texture is enough; it is filtered smooth.
    /// </summary>
    public static Texture Gradient(string name, Ramp ramp, int length = 256, bool vertical = true, int breadth = 4)
    {
        var map = Pixmap.From(vertical ? breadth : length, vertical ? length : breadth, (u, v) => ramp[vertical ? v : u]);
        var texture = map.ToTexture(name);
        texture.Wrap = TextureWrap.Clamp;
        return texture;
    }

    /// <summary>A radial falloff from white in the middle to clear at the rim, for soft glows and blob shadows.</summary>
    public static Texture Glow(string name, int size = 128, float power = 2)
    {
        var map = Pixmap.From(size, size, (u, v) =>
        {
            float d = MathF.Min(1, 2 * MathF.Sqrt((u - 0.5f) * (u - 0.5f) + (v - 0.5f) * (v - 0.5f)));
            float a = MathF.Pow(1 - d, power);
            return new Color(1, 1, 1, a);
        });
        var texture = map.ToTexture(name);
        texture.Wrap = TextureWrap.Clamp;
        return texture;
    }
}
