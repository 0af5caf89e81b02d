namespace Veltra.Engine.Platform;

/// <summary>
/// Draws the glyphs of the interface's one typeface. Sizes are in pixels: the interface asks for the exact size it
/// will show, so that glyphs land on the screen one texel to one pixel.
/// </summary>
public interface IFontRasterizer : IDisposable
{
    /// <summary>The typeface's family name.</summary>
    string Family { get; }

    /// <summary>Ascent, descent and gap between lines at this size.</summary>
    FontMetrics Metrics(float pixelSize);

    /// <summary>The coverage bitmap of one character at this size; empty for a space.</summary>
    GlyphBitmap Rasterize(int codepoint, float pixelSize);

    /// <summary>The change to the advance between these two characters, in pixels (negative draws them closer).</summary>
    float Kerning(int left, int right, float pixelSize);
}
