using System.Numerics;
using Veltra.Engine.Rendering;

namespace Veltra.Engine.UI;

/// <summary>
/// Rounded panels made of triangles alone: a solid fan inside, and a band a pixel or so wide that fades to
/// nothing at the edge, which gives soft, even edges at any size without a texture.
/// </summary>
static class RoundedRectangle
{
    /// <summary>A filled rounded rectangle; all lengths in pixels.</summary>
    public static void Fill(OverlayBuilder builder, UIRect rect, float radius, float softness, Color32 color, UIRect uvRect)
    {
        radius = Math.Clamp(radius, 0, Math.Min(rect.Width, rect.Height) * 0.5f);
        int segments = Segments(radius);
        float half = Math.Max(softness, 0) * 0.5f;
        int centre = builder.Vertex(rect.Center, Uv(rect.Center, uvRect), color);
        int inner = Contour(builder, rect, radius, -half, segments, color, uvRect);
        int count = 4 * (segments + 1);
        for (int i = 0; i < count; i++) builder.Triangle(centre, inner + (i + 1) % count, inner + i);
        if (half > 0)
        {
            int outer = Contour(builder, rect, radius, half, segments, color with { A = 0 }, uvRect);
            Band(builder, inner, outer, count);
        }
    }

    /// <summary>A ring of <paramref name="width"/> pixels round the outside of the rectangle.</summary>
    public static void Ring(OverlayBuilder builder, UIRect rect, float radius, float width, float softness, Color32 color)
    {
        radius = Math.Clamp(radius, 0, Math.Min(rect.Width, rect.Height) * 0.5f);
        int segments = Segments(radius + width);
        float half = Math.Max(softness, 0) * 0.5f;
        var clear = color with { A = 0 };
        int count = 4 * (segments + 1);
        int a = Contour(builder, rect, radius, -half, segments, clear, rect);
        int b = Contour(builder, rect, radius, half, segments, color, rect);
        int c = Contour(builder, rect, radius, width - half, segments, color, rect);
        int d = Contour(builder, rect, radius, width + half, segments, clear, rect);
        Band(builder, a, b, count);
        Band(builder, b, c, count);
        Band(builder, c, d, count);
    }

    // Corner arcs get a point every two pixels or so of radius, which keeps them round at 4K and cheap at 540p.
    static int Segments(float radius) => Math.Clamp((int)MathF.Ceiling(radius / 2), 1, 16);

    static int Contour(OverlayBuilder builder, UIRect rect, float radius, float offset, int segments, Color32 color, UIRect uvRect)
    {
        int first = -1;
        float arc = Math.Max(radius + offset, 0);
        // Corners counter-clockwise from the bottom left; each arc sweeps a quarter turn.
        Span<Vector2> centres =
        [
            new(rect.X + radius, rect.Y + radius),
            new(rect.X + rect.Width - radius, rect.Y + radius),
            new(rect.X + rect.Width - radius, rect.Y + rect.Height - radius),
            new(rect.X + radius, rect.Y + rect.Height - radius),
        ];
        for (int corner = 0; corner < 4; corner++)
        {
            float start = MathF.PI + corner * MathF.PI * 0.5f;
            for (int s = 0; s <= segments; s++)
            {
                float angle = start + s * MathF.PI * 0.5f / segments;
                var p = centres[corner] + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * arc;
                // With no radius a negative offset still has to pull the corner in.
                if (radius + offset < 0) p = centres[corner] + Diagonal(corner) * (radius + offset);
                int index = builder.Vertex(p, Uv(p, uvRect), color);
                if (first < 0) first = index;
            }
        }
        return first;
    }

    static Vector2 Diagonal(int corner) => corner switch
    {
        0 => new Vector2(-1, -1),
        1 => new Vector2(1, -1),
        2 => new Vector2(1, 1),
        _ => new Vector2(-1, 1),
    };

    static void Band(OverlayBuilder builder, int inner, int outer, int count)
    {
        for (int i = 0; i < count; i++)
        {
            int j = (i + 1) % count;
            builder.Triangle(inner + i, inner + j, outer + j);
            builder.Triangle(inner + i, outer + j, outer + i);
        }
    }

    static Vector2 Uv(Vector2 p, UIRect uvRect) =>
        new((p.X - uvRect.X) / Math.Max(uvRect.Width, 1e-6f), (p.Y - uvRect.Y) / Math.Max(uvRect.Height, 1e-6f));
}
