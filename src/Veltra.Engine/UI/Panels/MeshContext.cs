using System.Numerics;
using Veltra.Engine.Rendering;

namespace Veltra.Engine.UI.Panels;

/// <summary>What a <see cref="MeshElement"/> draws into: its size, and the frame's overlay.</summary>
public sealed class MeshContext
{
    OverlayBuilder? builder;
    UIRect pixels;
    float scale;
    float alpha;

    internal void Begin(OverlayBuilder overlay, UIRect rectInPixels, float pixelsPerUnit, float opacity)
    {
        builder = overlay;
        pixels = rectInPixels;
        scale = pixelsPerUnit;
        alpha = opacity;
    }

    /// <summary>The element's size in canvas units.</summary>
    public Vector2 Size => scale > 0 ? pixels.Size / scale : Vector2.Zero;

    /// <summary>Draws triangles: every three indices name three of <paramref name="vertices"/>.</summary>
    public void Write(ReadOnlySpan<PanelVertex> vertices, ReadOnlySpan<ushort> indices)
    {
        if (builder is null || vertices.Length == 0) return;
        builder.Use(null, OverlayMode.Image);
        int first = -1;
        foreach (var v in vertices)
        {
            // Overlay pixels run from the bottom left.
            var p = new Vector2(pixels.X + v.Position.X * scale, pixels.Y + pixels.Height - v.Position.Y * scale);
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) p = pixels.Min;
            int index = builder.Vertex(p, Vector2.Zero, v.Tint with { A = (byte)MathF.Round(v.Tint.A * alpha) });
            if (first < 0) first = index;
        }
        for (int i = 0; i + 2 < indices.Length; i += 3)
            if (indices[i] < vertices.Length && indices[i + 1] < vertices.Length && indices[i + 2] < vertices.Length)
                builder.Triangle(first + indices[i], first + indices[i + 1], first + indices[i + 2]);
    }
}
