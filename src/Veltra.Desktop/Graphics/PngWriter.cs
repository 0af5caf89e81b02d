using SkiaSharp;
using Veltra.Engine.Rendering;

namespace Veltra.Desktop.Graphics;

/// <summary>Saves RGBA8 textures (rows bottom up, as captures come) as PNG files.</summary>
public static class PngWriter
{
    public static void Save(Texture texture, string path)
    {
        if (texture.Format is not (TextureFormat.Rgba8 or TextureFormat.Rgba8Srgb))
            throw new ArgumentException($"Only RGBA8 textures can be saved as PNG, not {texture.Format}.", nameof(texture));
        using var bitmap = new SKBitmap(new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        var pixels = bitmap.GetPixelSpan();
        int row = texture.Width * 4;
        // Image files run top down.
        for (int y = 0; y < texture.Height; y++)
            texture.Pixels.AsSpan((texture.Height - 1 - y) * row, row).CopyTo(pixels.Slice(y * row, row));
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null) Directory.CreateDirectory(folder);
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
