namespace Veltra.Engine.Platform;

/// <summary>
/// One rasterised glyph: a coverage byte a pixel, rows from the top down. <see cref="Left"/> is the bitmap's left
/// edge right of the pen and <see cref="Top"/> its top edge above the baseline, both in whole pixels;
/// <see cref="Advance"/> moves the pen, in pixels.
/// </summary>
public sealed record GlyphBitmap(int Width, int Height, int Left, int Top, float Advance, byte[] Coverage)
{
    /// <summary>A glyph that draws nothing and moves the pen by <paramref name="advance"/>.</summary>
    public static GlyphBitmap Blank(float advance) => new(0, 0, 0, 0, advance, Array.Empty<byte>());
}
