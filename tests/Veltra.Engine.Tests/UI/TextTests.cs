/*
 * Checks where text places its glyphs and what the overlay draws them from. AddLabel puts one
 * label at the centre of a screen, and the tests compare its glyph list with positions worked out
 * from the box typeface. Origins are in window pixels with y running up, so at the default screen
 * size one canvas unit is one pixel. Layout follows the label's properties at the next frame.
 */
using System.Numerics;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Engine.UI;

namespace Veltra.Engine.Tests.UI;

/// <summary>
/// With the box typeface of the headless platform each character advances 0.6 of the pixel size and draws a box
/// 0.5 wide and 0.7 tall standing on the baseline, so every glyph's place can be worked out.
/// </summary>
public sealed class TextTests
{
    /// <summary>
    /// The box is centred on (960, 540), so one of 400 by 100 spans x 760 to 1160 and y 490 to 590.
    /// </summary>
    static Text AddLabel(SceneObject canvas, string text, Vector2 size, TextAlignment alignment, bool wrap = false) =>
        canvas.AddChild("Label").Add(RectTransform.At(new Vector2(0.5f), Vector2.Zero, size))
            .Object.Add(new Text { text = text, fontSize = 20, alignment = alignment, wrap = wrap });

    /// <summary>
    /// The font size of 20 is in canvas units. A window 960 wide is half the reference width, so
    /// its glyphs are made at 10 pixels, not made at 20 and shrunk.
    /// </summary>
    [Theory]
    [InlineData(960, 540, 10)]
    [InlineData(1920, 1080, 20)]
    [InlineData(3840, 2160, 40)]
    public void Glyphs_are_rasterised_at_the_pixel_size_the_screen_shows_them_at(int width, int height, int pixels)
    {
        Text label = null!;
        using var screen = Screen.With(c => label = AddLabel(c, "HI", new Vector2(400, 100), TextAlignment.MiddleCenter), width, height);
        var glyphs = label.Glyphs;
        Assert.Equal(2, glyphs.Count);
        Assert.All(glyphs, g => Assert.Equal((int)MathF.Round(pixels * 0.7f), g.Glyph.Height));
        // Compared to the nearest whole number, because each origin is rounded to a pixel.
        Assert.Equal(pixels * 0.6f, glyphs[1].Origin.X - glyphs[0].Origin.X, 0);
        // Every corner is on a whole pixel, and the pair's advances are centred on the screen.
        Assert.All(glyphs, g => Assert.Equal(g.Origin, new Vector2(MathF.Round(g.Origin.X), MathF.Round(g.Origin.Y))));
        // Two advances are 1.2 of the pixel size wide, so the end of the first is the middle of
        // the pair. Rounding may shift it by half a pixel.
        Assert.InRange(glyphs[0].Origin.X + pixels * 0.6f, width / 2f - 0.5f, width / 2f + 0.5f);
    }

    [Fact]
    public void Glyphs_are_drawn_from_a_single_channel_atlas_whose_texels_hold_their_coverage()
    {
        using var screen = Screen.With(c => AddLabel(c, "A", new Vector2(400, 100), TextAlignment.UpperLeft));
        var list = screen.Interface.Overlay;
        var command = Assert.Single(list.Commands);
        Assert.Equal(OverlayMode.Glyphs, command.Mode);
        var page = Assert.IsType<Texture>(command.Texture);
        Assert.Equal(TextureFormat.R8, page.Format);
        Assert.False(page.Filtered);
        Assert.True(page.Version > 0);
        // The average of the corners' texture coordinates is the middle of the glyph, which lies
        // inside the solid box and so has full coverage. The page holds one byte a texel, so the
        // index is row times width plus column.
        var middle = list.Vertices.Aggregate(Vector2.Zero, (sum, v) => sum + v.Uv) / list.Vertices.Count;
        Assert.Equal(255, page.Pixels[(int)(middle.Y * page.Height) * page.Width + (int)(middle.X * page.Width)]);
        Assert.Equal(0, page.Pixels[0]);
    }

    [Theory]
    [InlineData(TextAlignment.UpperLeft, 760, 1)]
    [InlineData(TextAlignment.LowerRight, 1160, -1)]
    public void Text_sits_in_the_corner_its_alignment_names(TextAlignment alignment, float edgeX, int vertical)
    {
        Text label = null!;
        using var screen = Screen.With(c => label = AddLabel(c, "AB", new Vector2(400, 100), alignment));
        var glyphs = label.Glyphs;
        // Ascent 16 and descent 4 at 20 pixels: the top line's baseline is 16 below the top.
        float baseline = vertical > 0 ? 590 - 16 : 490 + 4;
        // The upper baseline is 590 - 16 = 574; the lower one is 490 + 4 = 494, leaving room for
        // the descent.
        Assert.All(glyphs, g => Assert.Equal(baseline, g.Origin.Y));
        // On the right it is the last advance of 12 that touches the edge, not the drawn box,
        // which is only 10 wide.
        if (vertical > 0) Assert.Equal(edgeX, glyphs[0].Origin.X);
        else Assert.Equal(edgeX, glyphs[^1].Origin.X + 12);
    }

    [Fact]
    public void Wrapping_breaks_at_the_last_space_that_fits_and_newlines_always_break()
    {
        Text label = null!;
        using var screen = Screen.With(c => label = AddLabel(c, "AAA BBB CCC\nD", new Vector2(100, 200), TextAlignment.UpperLeft, wrap: true));
        // Twelve pixels a character: "AAA BBB" is 84 wide and does not fit in 100 with the next word.
        var lines = label.Glyphs.GroupBy(g => g.Origin.Y).OrderByDescending(g => g.Key).Select(g => g.Count()).ToList();
        // Spaces advance the line but give no glyph, so "AAA BBB" counts six. All three words
        // would need 11 × 12 = 132.
        Assert.Equal([6, 3, 1], lines);
        var baselines = label.Glyphs.Select(g => g.Origin.Y).Distinct().ToList();
        // One line's ascent and descent, 16 + 4, separate the baselines.
        Assert.Equal(20, baselines[0] - baselines[1]);
    }

    [Fact]
    public void Changing_the_text_colour_or_size_at_run_time_shows_on_the_next_frame()
    {
        Text label = null!;
        using var screen = Screen.With(c => label = AddLabel(c, "Press SPACE to continue", new Vector2(800, 100), TextAlignment.MiddleCenter));
        label.text = "Loading";
        label.color = Color.FromHex(0xF2A341);
        label.fontSize = 40;
        screen.Stage.Frames(1);
        Assert.Equal(7, label.Glyphs.Count);
        // Height is 0.7 × 40 = 28 and each advance 0.6 × 40 = 24, which makes the seven letters
        // 168 wide.
        Assert.Equal(28, label.Glyphs[0].Glyph.Height);
        Assert.All(screen.Interface.Overlay.Vertices, v => Assert.Equal(new Color32(0xF2, 0xA3, 0x41), v.Color));
        Assert.Equal(new Vector2(7 * 24, 40), label.PreferredSize);
    }

    [Fact]
    public void Text_whose_size_keeps_changing_draws_from_at_most_four_pages()
    {
        Text label = null!;
        using var screen = Screen.With(c => label = AddLabel(c, "ABCDEFGHIJ", new Vector2(1800, 600), TextAlignment.MiddleCenter));
        // Fifty sizes of ten letters each, so old glyphs must give way for the page count to stay
        // within its limit.
        for (int size = 100; size < 300; size += 4)
        {
            label.fontSize = size;
            screen.Stage.Frames(1);
        }
        Assert.InRange(screen.Interface.GlyphPages.Count, 1, 4);
        // A command that still pointed to a dropped page would fail here.
        Assert.All(screen.Interface.Overlay.Commands, c => Assert.Contains(c.Texture!, screen.Interface.GlyphPages));
        Assert.Equal(10, label.Glyphs.Count);
    }
}
