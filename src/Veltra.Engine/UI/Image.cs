using System.Numerics;
using Veltra.Engine.Rendering;

namespace Veltra.Engine.UI;

/// <summary>
/// A plain or textured rectangle; with <see cref="cornerRadius"/> a rounded panel whose edges fade over
/// <see cref="softness"/> pixels, made of triangles alone.
/// </summary>
public sealed class Image : Graphic
{
    /// <summary>Drawn times the colour; none gives plain colour.</summary>
    public Texture? texture;

    /// <summary>Radius of the corners, in canvas units; 0 gives square corners with hard edges.</summary>
    public float cornerRadius;

    /// <summary>Width of the fade at a rounded edge, in pixels.</summary>
    public float softness = 1;

    internal override void Paint(PaintContext context)
    {
        var rect = RectTransform.Rect.Scaled(context.Scale);
        if (rect.Width <= 0 || rect.Height <= 0) return;
        var builder = context.Builder;
        float radius = cornerRadius * context.Scale;
        if (ActiveOutline is { } outline)
        {
            builder.Use(null, OverlayMode.Image);
            RoundedRectangle.Ring(builder, rect, radius, outline.width * context.Scale, softness, Final(outline.color, context.Alpha));
        }
        builder.Use(texture, OverlayMode.Image);
        var colour = Final(DrawnColor, context.Alpha);
        if (radius <= 0) builder.Quad(rect.Min, rect.Max, Vector2.Zero, Vector2.One, colour);
        else RoundedRectangle.Fill(builder, rect, radius, softness, colour, rect);
    }
}
