using Veltra.Engine.Platform;

namespace Veltra.Engine.Platform.Headless;

/// <summary>
/// A typeface of solid boxes with round-number measures, so that tests can predict where every glyph lands:
/// each character advances 0.6 of the size and draws a box 0.5 wide and 0.7 tall on the baseline; spaces draw nothing.
/// </summary>
sealed class BoxFontRasterizer : IFontRasterizer
{
    public const float AdvanceRatio = 0.6f;
    public const float WidthRatio = 0.5f;
    public const float HeightRatio = 0.7f;

    public string Family => "boxes";

    public FontMetrics Metrics(float pixelSize) => new(pixelSize * 0.8f, pixelSize * 0.2f, 0);

    public GlyphBitmap Rasterize(int codepoint, float pixelSize)
    {
        float advance = pixelSize * AdvanceRatio;
        if (codepoint <= ' ' || codepoint == 0xA0) return GlyphBitmap.Blank(advance);
        int width = Math.Max(1, (int)MathF.Round(pixelSize * WidthRatio));
        int height = Math.Max(1, (int)MathF.Round(pixelSize * HeightRatio));
        var coverage = new byte[width * height];
        Array.Fill(coverage, (byte)255);
        return new GlyphBitmap(width, height, 0, height, advance, coverage);
    }

    public float Kerning(int left, int right, float pixelSize) => 0;

    public void Dispose() { }
}
