using System.Numerics;

namespace Veltra.Engine.Rendering;

/// <summary>
/// Two-dimensional triangles drawn over the frame, as the interface builds them each frame: positions in
/// pixels from the bottom left of the window, one texture and clip rectangle per command.
/// </summary>
public sealed class OverlayList
{
    public List<OverlayVertex> Vertices { get; } = new();

    public List<int> Indices { get; } = new();

    public List<OverlayCommand> Commands { get; } = new();

    public void Clear()
    {
        Vertices.Clear();
        Indices.Clear();
        Commands.Clear();
    }
}

/// <summary>A corner of an overlay triangle; the colour is sRGB with straight alpha.</summary>
public readonly record struct OverlayVertex(Vector2 Position, Vector2 Uv, Color32 Color);

/// <summary>How an overlay command samples its texture.</summary>
public enum OverlayMode
{
    /// <summary>The vertex colour times the texture's colour (white when there is no texture).</summary>
    Image,
    /// <summary>The vertex colour with the texture's single channel as coverage, for glyphs.</summary>
    Glyphs,
}

/// <summary>
/// A run of indices drawn with one texture (null for plain colour), clipped to a rectangle in pixels
/// (x, y from the bottom left, width, height).
/// </summary>
public readonly record struct OverlayCommand(int FirstIndex, int IndexCount, Texture? Texture, OverlayMode Mode, Vector4 Clip);
