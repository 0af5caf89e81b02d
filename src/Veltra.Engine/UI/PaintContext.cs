namespace Veltra.Engine.UI;

/// <summary>What a graphic needs to add itself to the frame's overlay.</summary>
sealed class PaintContext
{
    public PaintContext(OverlayBuilder builder, GlyphAtlas atlas)
    {
        Builder = builder;
        Atlas = atlas;
    }

    public OverlayBuilder Builder { get; }

    public GlyphAtlas Atlas { get; }

    /// <summary>Pixels per canvas unit of the canvas being drawn.</summary>
    public float Scale { get; set; } = 1;

    /// <summary>The product of the canvas groups above the graphic.</summary>
    public float Alpha { get; set; } = 1;
}
