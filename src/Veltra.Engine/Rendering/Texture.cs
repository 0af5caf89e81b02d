namespace Veltra.Engine.Rendering;

/// <summary>How a texture's pixels are stored.</summary>
public enum TextureFormat
{
    /// <summary>Four bytes a pixel holding sRGB colour; sampled as linear.</summary>
    Rgba8Srgb,
    /// <summary>Four bytes a pixel holding data (normals, masks).</summary>
    Rgba8,
    /// <summary>One byte a pixel (glyph coverage, masks).</summary>
    R8,
    /// <summary>Four half floats a pixel: high dynamic range.</summary>
    Rgba16F,
}

/// <summary>How a texture repeats beyond 0..1.</summary>
public enum TextureWrap { Repeat, Clamp, Mirror }

/// <summary>
/// An image for the renderer, with its pixels kept on the CPU side. Content generates these on workers; the
/// renderer uploads them when first drawn, and again after <see cref="MarkChanged"/>.
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, TextureFormat format, byte[]? pixels = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture has at least one pixel.");
        Name = name;
        Width = width;
        Height = height;
        Format = format;
        Pixels = pixels ?? new byte[width * height * BytesPerPixel(format)];
        if (Pixels.Length != width * height * BytesPerPixel(format))
            throw new ArgumentException($"Texture \"{name}\" needs {width * height * BytesPerPixel(format)} bytes, not {Pixels.Length}.");
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public TextureFormat Format { get; }

    /// <summary>Rows from the bottom up, as texture coordinates run.</summary>
    public byte[] Pixels { get; }

    public TextureWrap Wrap { get; set; } = TextureWrap.Repeat;

    /// <summary>Smooth sampling with mipmaps; false gives nearest pixels.</summary>
    public bool Filtered { get; set; } = true;

    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    public static int BytesPerPixel(TextureFormat format) => format switch
    {
        TextureFormat.R8 => 1,
        TextureFormat.Rgba16F => 8,
        _ => 4,
    };
}
