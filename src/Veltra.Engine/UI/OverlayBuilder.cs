/*
 * Gathers a frame's interface geometry in one reused list, split into commands that each draw a
 * run of indices with one texture and mode. Begin resets it, Use sets the state for the shapes
 * that follow, and Finish closes the last run.
 */
using System.Numerics;
using Veltra.Engine.Rendering;

namespace Veltra.Engine.UI;

/// <summary>Appends triangles to an overlay list, starting a new command whenever the texture or mode changes.</summary>
sealed class OverlayBuilder
{
    readonly OverlayList list = new();
    Texture? texture;
    OverlayMode mode;
    int commandStart;
    Vector4 clip;

    public OverlayList List => list;

    public void Begin(Vector4 clipRectangle)
    {
        list.Clear();
        texture = null;
        mode = OverlayMode.Image;
        commandStart = 0;
        clip = clipRectangle;
    }

    public void Use(Texture? useTexture, OverlayMode useMode)
    {
        if (useTexture == texture && useMode == mode) return;
        // Must precede the assignments: the pending indices belong to the old texture and mode.
        Flush();
        texture = useTexture;
        mode = useMode;
    }

    /// <summary>
    /// The returned index counts from the start of the whole list, not of the current command.
    /// </summary>
    public int Vertex(Vector2 position, Vector2 uv, Color32 color)
    {
        list.Vertices.Add(new OverlayVertex(position, uv, color));
        return list.Vertices.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        list.Indices.Add(a);
        list.Indices.Add(b);
        list.Indices.Add(c);
    }

    /// <summary>An upright rectangle from <paramref name="min"/> to <paramref name="max"/>, in pixels.</summary>
    public void Quad(Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color32 color)
    {
        int a = Vertex(min, uvMin, color);
        int b = Vertex(new Vector2(min.X, max.Y), new Vector2(uvMin.X, uvMax.Y), color);
        int c = Vertex(max, uvMax, color);
        int d = Vertex(new Vector2(max.X, min.Y), new Vector2(uvMax.X, uvMin.Y), color);
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>
    /// Returns the shared list itself, which the next Begin empties.
    /// </summary>
    public OverlayList Finish()
    {
        Flush();
        return list;
    }

    void Flush()
    {
        // With commandStart 6 and 18 indices, the command covers 12 from index 6; a zero count
        // adds no command.
        int count = list.Indices.Count - commandStart;
        if (count > 0) list.Commands.Add(new OverlayCommand(commandStart, count, texture, mode, clip));
        commandStart = list.Indices.Count;
    }
}
