using System.Numerics;
using Veltra.Content.Kit.Meshes;
using Veltra.Engine.Rendering;

namespace Veltra.Content.Terminal;

/// <summary>
/// A tall screen's parts, in the screen's own axes: x across, y up from the floor, z out into the hall, the glass
/// on z = 0. A deep bronze frame; a line of light just inside it in the destination's colour and a finer one round
/// its outside in the second colour; cove lights up the surround either side; and the glass.
/// </summary>
static class ScreenFrame
{
    const float Bar = 0.2f, Depth = 0.36f;

    static float W => TerminalLayout.ScreenWidth;
    static float H => TerminalLayout.ScreenHeight;
    static float Sill => TerminalLayout.ScreenSill;

    public static MeshBuilder Frame()
    {
        var frame = new MeshBuilder();
        float midY = Sill + H / 2;
        frame.Add(Parts.Box(new Vector3(W + 2 * Bar, Bar, Depth), 0.04f, 3), new Vector3(0, Sill - Bar / 2, -Depth / 2 + 0.06f));
        frame.Add(Parts.Box(new Vector3(W + 2 * Bar, Bar, Depth), 0.04f, 3), new Vector3(0, Sill + H + Bar / 2, -Depth / 2 + 0.06f));
        frame.Add(Parts.Box(new Vector3(Bar, H, Depth), 0.04f, 3), new Vector3(-(W + Bar) / 2, midY, -Depth / 2 + 0.06f));
        frame.Add(Parts.Box(new Vector3(Bar, H, Depth), 0.04f, 3), new Vector3((W + Bar) / 2, midY, -Depth / 2 + 0.06f));
        return frame.HeightGradient(Color.FromHex(0x5A4A3A), Color.FromHex(0x9A7D5C), Sill - Bar, Sill + H + Bar).BakeEdges(0.3f, 0.2f);
    }

    /// <summary>The line of light in the destination's colour, a thin strip lining the frame's inner edge.</summary>
    public static MeshBuilder Edge() => Rectangle(W - 0.02f, H - 0.02f, 0.045f, 0.07f);

    /// <summary>The finer line round the frame's outside, in the second colour.</summary>
    public static MeshBuilder Accent() => Rectangle(W + 2 * Bar + 0.09f, H + 2 * Bar + 0.09f, 0.035f, 0.02f);

    /// <summary>Two tall cove lights in the surround either side of the screen, in the destination's colour.</summary>
    public static MeshBuilder Coves()
    {
        var coves = new MeshBuilder();
        foreach (float side in new[] { -1f, 1f })
            coves.Add(Parts.Box(new Vector3(0.06f, H + 1.6f, 0.04f), 0.015f, 1), new Vector3(side * (W / 2 + Bar + 0.55f), Sill + (H + 1.6f) / 2 - 0.3f, -0.28f));
        return coves;
    }

    /// <summary>The glass: one quad facing out of the wall, its texture the right way round for someone in front of it.</summary>
    public static MeshBuilder Glass()
    {
        var glass = new MeshBuilder();
        var n = Vector3.UnitZ;
        // Seen from the hall (looking along −z), +x is on the viewer's left.
        int a = glass.Vertex(new Vector3(W / 2, Sill + H, 0), n, new Vector2(0, 1));
        int b = glass.Vertex(new Vector3(-W / 2, Sill + H, 0), n, new Vector2(1, 1));
        int c = glass.Vertex(new Vector3(-W / 2, Sill, 0), n, new Vector2(1, 0));
        int d = glass.Vertex(new Vector3(W / 2, Sill, 0), n, new Vector2(0, 0));
        glass.Quad(a, b, c, d);
        return glass;
    }

    /// <summary>A thin rectangular strip of width <paramref name="line"/> round a <paramref name="width"/> × <paramref name="height"/> opening on the screen's middle, standing <paramref name="z"/> out from the glass.</summary>
    static MeshBuilder Rectangle(float width, float height, float line, float z)
    {
        float midY = Sill + H / 2;
        return new MeshBuilder()
            .Add(Parts.Box(new Vector3(width + line, line, 0.03f), 0.008f, 1), new Vector3(0, midY - height / 2, z))
            .Add(Parts.Box(new Vector3(width + line, line, 0.03f), 0.008f, 1), new Vector3(0, midY + height / 2, z))
            .Add(Parts.Box(new Vector3(line, height - line, 0.03f), 0.008f, 1), new Vector3(-width / 2, midY, z))
            .Add(Parts.Box(new Vector3(line, height - line, 0.03f), 0.008f, 1), new Vector3(width / 2, midY, z));
    }
}
