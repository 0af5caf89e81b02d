/*
 * Turns a string into glyph positions using metrics, advances and kerning from a glyph atlas. Run
 * splits the text at newlines, has Break cut each paragraph into lines of code points, then
 * measures each line without its trailing spaces to find its left edge and passes it to Place. The
 * string overload of Measure shares the same splitting and width sums but never wraps. No state is
 * kept between calls; y grows upwards.
 */
using System.Numerics;
using System.Text;

namespace Veltra.Engine.UI;

/// <summary>
/// Lays text out in pixels: lines broken at newlines and, when wrapping, at the last space that fits; each line
/// aligned in the rectangle; baselines and glyph corners on whole pixels so that glyphs stay crisp.
/// </summary>
static class TextLayout
{
    public static void Run(GlyphAtlas atlas, string text, int pixelSize, UIRect rect, TextAlignment alignment, bool wrap,
        float lineSpacing, List<PlacedGlyph> output)
    {
        output.Clear();
        var metrics = atlas.Metrics(pixelSize);
        var lines = new List<int[]>();
        foreach (string paragraph in text.Split('\n'))
            Break(atlas, Codepoints(paragraph), pixelSize, wrap ? rect.Width : float.PositiveInfinity, lines);

        float lineHeight = metrics.LineHeight * lineSpacing;
        float block = metrics.Ascent + metrics.Descent + (lines.Count - 1) * lineHeight;
        // Relies on TextAlignment being numbered in rows of three, top to bottom, and left to
        // right within a row: 5 gives row 1, column 2.
        int row = (int)alignment / 3;
        float top = rect.Y + rect.Height;
        // With rect.Y 0, height 100, ascent 20, descent 5 and one line, the middle case gives 62.5
        // - 20 = 42.5, so the text spans 37.5 to 62.5.
        float firstBaseline = row switch
        {
            0 => top - metrics.Ascent,
            1 => rect.Y + (rect.Height + block) * 0.5f - metrics.Ascent,
            _ => rect.Y + metrics.Descent + (lines.Count - 1) * lineHeight,
        };
        int column = (int)alignment % 3;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            float width = Measure(atlas, line, 0, Trimmed(line), pixelSize);
            float x = column switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - width) * 0.5f,
                _ => rect.X + rect.Width - width,
            };
            // Rounded from the exact position for each line, so rounding errors don't add up down
            // the block.
            float baseline = MathF.Round(firstBaseline - i * lineHeight);
            Place(atlas, line, pixelSize, MathF.Round(x), baseline, output);
        }
    }

    /// <summary>The width and height the text needs unwrapped, in pixels.</summary>
    public static Vector2 Measure(GlyphAtlas atlas, string text, int pixelSize, float lineSpacing)
    {
        var metrics = atlas.Metrics(pixelSize);
        string[] paragraphs = text.Split('\n');
        float width = 0;
        foreach (string paragraph in paragraphs)
        {
            int[] line = Codepoints(paragraph);
            width = Math.Max(width, Measure(atlas, line, 0, Trimmed(line), pixelSize));
        }
        return new Vector2(width, metrics.Ascent + metrics.Descent + (paragraphs.Length - 1) * metrics.LineHeight * lineSpacing);
    }

    static void Place(GlyphAtlas atlas, int[] line, int pixelSize, float x, float baseline, List<PlacedGlyph> output)
    {
        float pen = x;
        for (int i = 0; i < line.Length; i++)
        {
            if (i > 0) pen += atlas.Kerning(line[i - 1], line[i], pixelSize);
            var glyph = atlas.Get(line[i], pixelSize);
            // A glyph without a page draws nothing, yet still moves the pen.
            if (glyph.Page is not null)
                output.Add(new PlacedGlyph(glyph, new Vector2(MathF.Round(pen) + glyph.Left, baseline + glyph.Top - glyph.Height)));
            pen += glyph.Advance;
        }
    }

    static void Break(GlyphAtlas atlas, int[] runes, int pixelSize, float maxWidth, List<int[]> lines)
    {
        int start = 0;
        int lastSpace = -1;
        for (int i = 0; i < runes.Length; i++)
        {
            // Spaces are skipped before the width test, so they may hang past the edge without
            // forcing a break.
            if (runes[i] == ' ')
            {
                lastSpace = i;
                continue;
            }
            // The first rune of a line is accepted whatever its width, so no break leaves an empty
            // line.
            if (i == start || Measure(atlas, runes, start, i + 1, pixelSize) <= maxWidth) continue;
            // Break at the last space that fits, or inside a word too long for a line of its own.
            int end = lastSpace > start ? lastSpace : i;
            // If four runes fit, "aa bb" breaks at i = 4: the line takes 0..2, the space is
            // dropped and start becomes 3.
            lines.Add(runes[start..end]);
            start = lastSpace > start ? lastSpace + 1 : i;
            lastSpace = -1;
        }
        // Runs for an empty paragraph too, so blank lines keep their height.
        lines.Add(runes[start..]);
    }

    static float Measure(GlyphAtlas atlas, int[] runes, int start, int end, int pixelSize)
    {
        float width = 0;
        for (int i = start; i < end; i++)
        {
            if (i > start) width += atlas.Kerning(runes[i - 1], runes[i], pixelSize);
            width += atlas.Get(runes[i], pixelSize).Advance;
        }
        return width;
    }

    // Trailing spaces take no part in alignment.
    static int Trimmed(int[] line)
    {
        int end = line.Length;
        while (end > 0 && line[end - 1] == ' ') end--;
        return end;
    }

    static int[] Codepoints(string text)
    {
        var runes = new List<int>(text.Length);
        // Surrogate pairs become one code point, and dropping '\r' makes "\r\n" act as one
        // newline.
        foreach (var rune in text.EnumerateRunes())
            if (rune.Value != '\r') runes.Add(rune.Value);
        return runes.ToArray();
    }
}
