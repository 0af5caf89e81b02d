using Veltra.Desktop.Graphics;
using Veltra.Engine.Rendering;

namespace Veltra.Desktop.Tests.Rendering;

/// <summary>A captured frame, read by region: brightness and colour averaged over boxes of pixels.</summary>
public sealed class Picture
{
    public Picture(Texture frame) => Frame = frame;

    public Texture Frame { get; }

    public int Width => Frame.Width;

    public int Height => Frame.Height;

    /// <summary>Mean sRGB colour (0..1) of a box given in shares of the picture, from the bottom left.</summary>
    public Color Mean(float x0, float y0, float x1, float y1)
    {
        int ax = (int)(x0 * Width), bx = Math.Max(ax + 1, (int)(x1 * Width));
        int ay = (int)(y0 * Height), by = Math.Max(ay + 1, (int)(y1 * Height));
        double r = 0, g = 0, b = 0;
        int n = 0;
        for (int y = ay; y < by; y++)
            for (int x = ax; x < bx; x++)
            {
                int i = (y * Width + x) * 4;
                r += Frame.Pixels[i];
                g += Frame.Pixels[i + 1];
                b += Frame.Pixels[i + 2];
                n++;
            }
        return new Color((float)(r / n / 255), (float)(g / n / 255), (float)(b / n / 255));
    }

    public static float Brightness(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    /// <summary>Saves the picture where a person can look at it after the test.</summary>
    public void Save(string name) => PngWriter.Save(Frame, Path.Combine(Path.GetTempPath(), "veltra-pictures", name + ".png"));
}
