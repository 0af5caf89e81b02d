/*
 * Normalises each sample's four layer weights and writes them out as two square textures of
 * data.Resolution texels a side. Splat stores the weights themselves; Basemap first reduces each
 * layer to one linear colour through Mean, then blends those colours and encodes the result with
 * Srgb. Both scale the weights alike and fall back to layer 0, so a change to that rule in one
 * belongs in the other too.
 */
using System.Numerics;
using Veltra.Engine.Rendering;

namespace Veltra.Engine.Terrain;

/// <summary>
/// The textures the ground shader reads beside the layers: the splat map (each layer's weight per sample) and the
/// base map (the layers' mean colours mixed by those weights), one texel per sample.
/// </summary>
internal static class GroundMaps
{
    public static Texture Splat(TerrainData data)
    {
        int r = data.Resolution;
        var pixels = new byte[r * r * 4];
        for (int i = 0; i < r * r; i++)
        {
            var w = data.Weights[i];
            float sum = w.X + w.Y + w.Z + w.W;
            // Weights need not sum to 1: (2, 1, 1, 0) becomes (0.5, 0.25, 0.25, 0) and is stored
            // as 128, 64, 64, 0. A sample with no weight counts wholly as layer 0, which also
            // avoids dividing by zero.
            w = sum > 1e-6f ? w / sum : new Vector4(1, 0, 0, 0);
            pixels[i * 4] = (byte)MathF.Round(w.X * 255);
            pixels[i * 4 + 1] = (byte)MathF.Round(w.Y * 255);
            pixels[i * 4 + 2] = (byte)MathF.Round(w.Z * 255);
            pixels[i * 4 + 3] = (byte)MathF.Round(w.W * 255);
        }
        return new Texture("Terrain splat", r, r, TextureFormat.Rgba8, pixels) { Wrap = TextureWrap.Clamp };
    }

    public static Texture Basemap(TerrainData data)
    {
        Span<Vector3> means = stackalloc Vector3[TerrainData.MaxLayers];
        for (int l = 0; l < TerrainData.MaxLayers; l++)
        {
            var layer = l < data.Layers.Count ? data.Layers[l] : null;
            // A layer without a texture comes out as its plain tint, since Mean then gives white.
            means[l] = layer is null ? Vector3.One : Mean(layer.texture) * layer.tint.ToVector3();
        }
        int r = data.Resolution;
        var pixels = new byte[r * r * 4];
        for (int i = 0; i < r * r; i++)
        {
            var w = data.Weights[i];
            float sum = w.X + w.Y + w.Z + w.W;
            w = sum > 1e-6f ? w / sum : new Vector4(1, 0, 0, 0);
            var c = means[0] * w.X + means[1] * w.Y + means[2] * w.Z + means[3] * w.W;
            pixels[i * 4] = Srgb(c.X);
            pixels[i * 4 + 1] = Srgb(c.Y);
            pixels[i * 4 + 2] = Srgb(c.Z);
            pixels[i * 4 + 3] = 255;
        }
        return new Texture("Terrain base map", r, r, TextureFormat.Rgba8Srgb, pixels) { Wrap = TextureWrap.Clamp };
    }

    /// <summary>Mean linear colour of a four-byte texture; white for none or another format.</summary>
    static Vector3 Mean(Texture? texture)
    {
        if (texture is null || Texture.BytesPerPixel(texture.Format) != 4) return Vector3.One;
        bool srgb = texture.Format == TextureFormat.Rgba8Srgb;
        var sum = Vector3.Zero;
        var p = texture.Pixels;
        int count = texture.Width * texture.Height;
        for (int i = 0; i < count; i++)
        {
            var c = new Vector3(p[i * 4], p[i * 4 + 1], p[i * 4 + 2]) / 255;
            // Decoded before summing, because encoded values don't average as light does: black
            // and white must give 0.5 linear, not about 0.21.
            sum += srgb ? new Vector3(Color.ToLinear(c.X), Color.ToLinear(c.Y), Color.ToLinear(c.Z)) : c;
        }
        return sum / count;
    }

    static byte Srgb(float linear) => (byte)Math.Clamp(MathF.Round(Color.ToSrgb(Math.Clamp(linear, 0, 1)) * 255), 0, 255);
}
