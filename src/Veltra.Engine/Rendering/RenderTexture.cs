namespace Veltra.Engine.Rendering;

/// <summary>
/// A picture a camera draws into, which materials can then show (a screen, a mirror, a portal). Its pixel size is
/// its size times <see cref="Scale"/>, so that quality settings can make it cheaper without the scene changing it.
/// </summary>
public sealed class RenderTexture
{
    public RenderTexture(string name, int width, int height, bool hdr = true)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A render texture has at least one pixel.");
        Name = name;
        Width = width;
        Height = height;
        Hdr = hdr;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>True for linear half-float colour; false for sRGB bytes, finished by the camera's post effects.</summary>
    public bool Hdr { get; }

    /// <summary>Multiplies the size to give the pixel size, 0.1..2.</summary>
    public float Scale
    {
        get => scale;
        set => scale = Math.Clamp(value, 0.1f, 2f);
    }

    float scale = 1;

    public int PixelWidth => Math.Max(1, (int)MathF.Round(Width * scale));

    public int PixelHeight => Math.Max(1, (int)MathF.Round(Height * scale));

    public TextureWrap Wrap { get; set; } = TextureWrap.Clamp;

    public override string ToString() => Name;
}
