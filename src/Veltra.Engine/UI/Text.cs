using System.Numerics;
using Veltra.Engine.Rendering;

namespace Veltra.Engine.UI;

/// <summary>
/// A label in the interface's typeface. Glyphs are rasterised at the exact pixel size the canvas shows them at,
/// so text stays crisp at every screen size. Upper-casing is the caller's. Text lets the pointer through unless
/// <see cref="Graphic.raycastTarget"/> is set.
/// </summary>
public sealed class Text : Graphic
{
    public string text = "";

    /// <summary>Em size, in canvas units.</summary>
    public float fontSize = 32;

    public TextAlignment alignment = TextAlignment.MiddleLeft;

    /// <summary>Breaks lines at spaces to fit the rectangle's width; otherwise only at newlines.</summary>
    public bool wrap;

    /// <summary>Baseline to baseline, as a multiple of the typeface's line height.</summary>
    public float lineSpacing = 1;

    readonly List<PlacedGlyph> glyphs = new();
    (string Text, int Size, UIRect Rect, TextAlignment Alignment, bool Wrap, float Spacing, int Generation) laidOut;

    public Text() => raycastTarget = false;

    /// <summary>The width and height the text needs on one line per paragraph, in canvas units.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            var canvas = Canvas.Of(this);
            float scale = canvas?.ScaleFactor ?? 1;
            return TextLayout.Measure(World.Interface.Atlas, text, PixelSize(scale), lineSpacing) / scale;
        }
    }

    internal override void Paint(PaintContext context)
    {
        if (text.Length == 0 || fontSize <= 0) return;
        var rect = RectTransform.Rect.Scaled(context.Scale);
        int size = PixelSize(context.Scale);
        var key = (text, size, rect, alignment, wrap, lineSpacing, context.Atlas.Generation);
        if (key != laidOut)
        {
            TextLayout.Run(context.Atlas, text, size, rect, alignment, wrap, lineSpacing, glyphs);
            laidOut = key;
        }
        if (ActiveOutline is { } outline)
        {
            // Eight copies offset round the text, drawn first, make a line of even thickness at small widths.
            float w = MathF.Max(1, MathF.Round(outline.width * context.Scale));
            var outlineColour = Final(outline.color, context.Alpha);
            for (int i = 0; i < 8; i++)
            {
                float angle = i * MathF.PI / 4;
                Draw(context.Builder, new Vector2(MathF.Round(MathF.Cos(angle) * w), MathF.Round(MathF.Sin(angle) * w)), outlineColour);
            }
        }
        Draw(context.Builder, Vector2.Zero, Final(DrawnColor, context.Alpha));
    }

    /// <summary>The glyphs of the last layout, for tests and measures; corners in pixels.</summary>
    internal IReadOnlyList<PlacedGlyph> Glyphs => glyphs;

    int PixelSize(float scale) => Math.Max(1, (int)MathF.Round(fontSize * scale));

    void Draw(OverlayBuilder builder, Vector2 offset, Color32 colour)
    {
        foreach (var placed in glyphs)
        {
            var g = placed.Glyph;
            builder.Use(g.Page, OverlayMode.Glyphs);
            var min = placed.Origin + offset;
            builder.Quad(min, min + new Vector2(g.Width, g.Height), g.UvMin, g.UvMax, colour);
        }
    }
}
