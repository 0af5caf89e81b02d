/*
 * Turns single characters into coverage bitmaps, and supplies the metrics and kerning needed to
 * set them in lines. The constructor picks one typeface, and the measuring and drawing here go
 * through an SKFont cached for each pixel size. Kerning is left to PairKerning, which reads the
 * same typeface's tables.
 */
using SkiaSharp;
using Veltra.Engine.Platform;

namespace Veltra.Desktop.Text;

/// <summary>
/// Rasterises the interface's typeface with Skia: Inter where it is installed, else the system's sans. Glyphs are
/// grey-scale anti-aliased with slight hinting and whole-pixel metrics, as the interface places them on whole pixels.
/// </summary>
sealed class SkiaFontRasterizer : IFontRasterizer
{
    public const string Preferred = "Inter";

    readonly SKTypeface typeface;
    /// <summary>
    /// Keyed by the exact size, so 14 and 14.5 hold separate fonts; entries stay until Dispose.
    /// </summary>
    readonly Dictionary<float, SKFont> fonts = new();
    readonly SKPaint paint = new() { Color = SKColors.White, IsAntialias = true };
    readonly PairKerning? kerning;

    public SkiaFontRasterizer()
    {
        typeface = Find();
        Family = typeface.FamilyName;
        kerning = PairKerning.Open(typeface);
    }

    public string Family { get; }

    public FontMetrics Metrics(float pixelSize)
    {
        Font(pixelSize).GetFontMetrics(out var m);
        // Skia gives the ascent as a negative distance above the baseline.
        return new FontMetrics(-m.Ascent, m.Descent, m.Leading);
    }

    public GlyphBitmap Rasterize(int codepoint, float pixelSize)
    {
        var font = Font(pixelSize);
        ReadOnlySpan<ushort> glyph = [font.GetGlyph(codepoint)];
        Span<float> advance = stackalloc float[1];
        Span<SKRect> bounds = stackalloc SKRect[1];
        font.GetGlyphWidths(glyph, advance, bounds, paint);
        var box = bounds[0];
        // A space has no outline but still moves the pen, so its advance is kept.
        if (box.IsEmpty) return GlyphBitmap.Blank(advance[0]);

        // One pixel of margin round the outline's bounds keeps the anti-aliased edge whole.
        int left = (int)MathF.Floor(box.Left) - 1;
        // Skia's y runs downward, so the sign is turned to make top the rows above the baseline.
        // For a box of left 0.6, top -9.2, right 7.3 and bottom 0.2, left is -1, top 11, width 10
        // and height 13.
        int top = (int)MathF.Ceiling(-box.Top) + 1;
        int width = (int)MathF.Ceiling(box.Right) + 1 - left;
        int height = top + (int)MathF.Ceiling(box.Bottom) + 1;
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Alpha8, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            // Drawing at (-left, top) puts the glyph's origin inside the bitmap, at (1, 11) in
            // that example. ConvertFromUtf32 throws for a surrogate or a value above 0x10FFFF.
            canvas.DrawText(char.ConvertFromUtf32(codepoint), -left, top, SKTextAlign.Left, font, paint);
        }
        var coverage = new byte[width * height];
        var pixels = bitmap.GetPixelSpan();
        // Copied row by row because the bitmap's stride may be wider than its pixels, while
        // coverage is packed tight.
        for (int row = 0; row < height; row++)
            pixels.Slice(row * bitmap.RowBytes, width).CopyTo(coverage.AsSpan(row * width, width));
        return new GlyphBitmap(width, height, left, top, advance[0], coverage);
    }

    /// <summary>
    /// Without readable typeface data there is no kerning object, and pairs get no adjustment.
    /// </summary>
    public float Kerning(int left, int right, float pixelSize) => kerning?.Adjustment(left, right, pixelSize) ?? 0;

    public void Dispose()
    {
        foreach (var font in fonts.Values) font.Dispose();
        kerning?.Dispose();
        paint.Dispose();
        typeface.Dispose();
    }

    /// <summary>
    /// The cache owns the font it returns, so callers must not dispose it.
    /// </summary>
    SKFont Font(float pixelSize)
    {
        if (fonts.TryGetValue(pixelSize, out var font)) return font;
        font = new SKFont(typeface, pixelSize)
        {
            Edging = SKFontEdging.Antialias,
            Hinting = SKFontHinting.Slight,
            Subpixel = false,
            BaselineSnap = true,
        };
        fonts[pixelSize] = font;
        return font;
    }

    static SKTypeface Find()
    {
        var style = new SKFontStyle(SKFontStyleWeight.Medium, SKFontStyleWidth.Normal, SKFontStyleSlant.Upright);
        var inter = SKFontManager.Default.MatchFamily(Preferred, style);
        // The font manager may answer with a substitute family, so the name is checked before the
        // match is accepted.
        if (inter is not null && inter.FamilyName == Preferred) return inter;
        inter?.Dispose();
        return SKFontManager.Default.MatchFamily("sans-serif", style) ?? SKTypeface.Default;
    }
}
