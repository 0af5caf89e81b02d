using Veltra.Engine.Rendering;

namespace Veltra.Desktop.Graphics;

/// <summary>Saves RGBA8 textures (rows bottom up, as captures come) as PNG files, making the folder if need be.</summary>
public static class PngWriter
{
    public static void Save(Texture texture, string path)
    {
        var bytes = Png.Encode(texture, alpha: true);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null) Directory.CreateDirectory(folder);
        File.WriteAllBytes(path, bytes);
    }
}
