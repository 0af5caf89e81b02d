/*
 * Checks glyph bitmaps, metrics and kerning from the Skia rasterizer against proportions that hold
 * for ordinary sans-serif faces, since the typeface depends on what the machine has installed.
 * Each test opens its own rasterizer and disposes it. Coverage is read as rows of bytes, 0 for
 * empty and 255 for full ink, with a one-pixel margin round the outline.
 */
using SkiaSharp;
using Veltra.Desktop.Text;

namespace Veltra.Desktop.Tests.Text;

[Collection("Desktop")]
public sealed class SkiaFontRasterizerTests
{
    [Fact]
    public void Inter_is_the_typeface_when_it_is_installed()
    {
        using var fonts = new SkiaFontRasterizer();
        // The expected family depends on the machine: without the preferred face, some named
        // fallback is enough.
        bool installed = SKFontManager.Default.FontFamilies.Contains(SkiaFontRasterizer.Preferred);
        if (installed) Assert.Equal("Inter", fonts.Family);
        else Assert.False(string.IsNullOrEmpty(fonts.Family));
    }

    [Fact]
    public void A_capital_I_has_ink_down_its_stem_and_none_in_its_margins()
    {
        using var fonts = new SkiaFontRasterizer();
        // At 48 pixels a cap of 0.7 em is about 34 rows, or 36 with the margin above and below,
        // which sits inside the 30 to 40 allowed.
        var glyph = fonts.Rasterize('I', 48);
        var metrics = fonts.Metrics(48);
        // A cap of about 0.7 em stands on the baseline, inside the ascent.
        Assert.InRange(glyph.Height, 30, 40);
        // The extra 1 leaves room for the margin row above the outline.
        Assert.InRange(glyph.Top, 30, (int)MathF.Ceiling(metrics.Ascent) + 1);
        Assert.InRange(glyph.Advance, 8, 24);
        Assert.True(metrics.Descent > 0 && metrics.LineHeight > 48);

        int Coverage(int x, int y) => glyph.Coverage[y * glyph.Width + x];
        int middleRow = glyph.Height / 2;
        Assert.Equal(255, Enumerable.Range(0, glyph.Width).Max(x => Coverage(x, middleRow)));
        // The one-pixel margin round the outline is empty.
        Assert.All(Enumerable.Range(0, glyph.Width), x => Assert.Equal(0, Coverage(x, 0)));
        Assert.All(Enumerable.Range(0, glyph.Height), y => Assert.Equal(0, Coverage(0, y)));
    }

    [Fact]
    public void A_capital_O_is_hollow_and_a_space_draws_nothing_but_advances()
    {
        using var fonts = new SkiaFontRasterizer();
        var o = fonts.Rasterize('O', 64);
        // Row Height / 2 times the width, plus half the width, is the centre pixel, which lies in
        // the letter's hole.
        Assert.Equal(0, o.Coverage[o.Height / 2 * o.Width + o.Width / 2]);
        Assert.Equal(255, o.Coverage.Max());
        var space = fonts.Rasterize(' ', 64);
        Assert.Equal(0, space.Width);
        Assert.True(space.Advance > 5);
    }

    [Theory]
    [InlineData(12)]
    [InlineData(24)]
    [InlineData(96)]
    public void Glyphs_grow_with_the_pixel_size_asked_for(int size)
    {
        using var fonts = new SkiaFontRasterizer();
        var h = fonts.Rasterize('H', size);
        // Taking 2 off removes both margin rows. At size 24 the cap must then be 14.4 to 20.2
        // pixels high.
        Assert.InRange(h.Height - 2, size * 0.6f, size * 0.8f + 1);
        Assert.Equal(0, fonts.Kerning('H', 'H', size), 1);
    }

    [Theory]
    [InlineData('A', 'V')]
    [InlineData('T', 'o')]
    [InlineData('V', 'A')]
    public void Pairs_the_typeface_kerns_are_drawn_closer(char left, char right)
    {
        using var fonts = new SkiaFontRasterizer();
        // The fallback typeface's kerning is not known; Inter's is.
        if (fonts.Family != SkiaFontRasterizer.Preferred) return;
        // A negative adjustment pulls the right-hand glyph closer.
        float adjustment = fonts.Kerning(left, right, 100);
        Assert.InRange(adjustment, -20, -1);
        // Kerning scales with the size.
        Assert.Equal(adjustment / 2, fonts.Kerning(left, right, 50), 0.5f);
    }

    [Fact]
    public void Kerning_still_reads_the_typeface_after_the_collector_has_compacted_every_heap()
    {
        using var fonts = new SkiaFontRasterizer();
        float before = fonts.Kerning('A', 'V', 32);
        // Compacting the large-object heap too moves any managed array the tables might have been read from.
        for (int i = 0; i < 3; i++)
        {
            // Arrays of 200,000 bytes are above the runtime's 85,000-byte threshold, so they land
            // on the large-object heap.
            var garbage = new byte[200_000 + i * 1000];
            GC.KeepAlive(garbage);
            // The runtime drops this setting after one blocking full collection, so it is set
            // again on each pass.
            System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
            GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        }
        Assert.Equal(before, fonts.Kerning('A', 'V', 32));
        Assert.Equal(fonts.Kerning('T', 'o', 40), fonts.Kerning('T', 'o', 40));
    }
}
