using System.Numerics;
using Veltra.Content.Kit.Meshes;
using Veltra.Engine.Maths;
using Veltra.Engine.Rendering;

namespace Veltra.Content.Terminal;

/// <summary>
/// Travellers' luggage left near the entrance, light enough for a walker to shove about: trunks and cases with
/// straps, corner caps and handles, in faded travel colours.
/// </summary>
static class Luggage
{
    /// <summary>A kind of luggage: its size (metres), mass (kg) and colour.</summary>
    public sealed record Kind(string Name, Vector3 Size, float Mass, Color Colour);

    public static readonly Kind[] Kinds =
    [
        new("Trunk", new Vector3(0.92f, 0.5f, 0.52f), 14, Color.FromHex(0x5E9C94)),
        new("Trunk", new Vector3(0.8f, 0.44f, 0.48f), 12, Color.FromHex(0xB85A3A)),
        new("Case", new Vector3(0.46f, 0.66f, 0.24f), 6, Color.FromHex(0xD8C8A6)),
        new("Case", new Vector3(0.42f, 0.6f, 0.22f), 5, Color.FromHex(0x4A6490)),
        new("Case", new Vector3(0.5f, 0.7f, 0.26f), 7, Color.FromHex(0xB8873E)),
    ];

    /// <summary>Where each piece stands: a clump to the right of the way in, one case propped against a trunk.</summary>
    public static readonly (Vector3 Position, float Yaw)[] Places =
    [
        (new Vector3(3.1f, 0, -4.6f), 18),
        (new Vector3(3.9f, 0, -3.4f), -32),
        (new Vector3(2.4f, 0, -3.9f), 64),
        (new Vector3(3.6f, 0, -5.5f), -8),
        (new Vector3(4.6f, 0, -4.4f), 40),
    ];

    /// <summary>
    /// One piece, centred on its middle so that its box shape matches it; at <paramref name="detail"/> below 1, seen
    /// from afar, only the body and its straps, with plainer bevels.
    /// </summary>
    public static MeshBuilder Piece(Kind kind, float detail = 1)
    {
        var s = kind.Size;
        var strap = Color.FromHex(0x2A2118);
        var metal = Color.FromHex(0xC9A66B);
        bool near = detail >= 1;
        var piece = new MeshBuilder().Add(Parts.Box(s, MathF.Min(0.06f, s.Z * 0.2f), near ? 3 : 1).Paint(kind.Colour));
        // Two straps round the short way, standing a few millimetres proud.
        foreach (float side in new[] { -0.28f, 0.28f })
            piece.Add(Parts.Box(new Vector3(0.05f, s.Y + 0.012f, s.Z + 0.012f), near ? 0.006f : 0, 1).Paint(strap), new Vector3(side * s.X, 0, 0));
        if (!near) return piece.VaryTint(seed: (ulong)(kind.Size.X * 1000), brightness: 0.08f, frequency: 3);
        // Caps on the four upper corners.
        foreach (float x in new[] { -1f, 1f })
            foreach (float z in new[] { -1f, 1f })
                piece.Add(Parts.Box(new Vector3(0.08f, 0.08f, 0.08f), 0.02f, 1).Paint(metal), new Vector3(x * (s.X / 2 - 0.03f), s.Y / 2 - 0.03f, z * (s.Z / 2 - 0.03f)));
        // A handle on top.
        piece.Add(Parts.Box(new Vector3(0.22f, 0.035f, 0.04f), 0.015f, 1).Paint(strap), new Vector3(0, s.Y / 2 + 0.06f, 0));
        foreach (float x in new[] { -0.1f, 0.1f })
            piece.Add(Parts.Box(new Vector3(0.03f, 0.06f, 0.035f), 0.01f, 1).Paint(metal), new Vector3(x, s.Y / 2 + 0.03f, 0));
        return piece.VaryTint(seed: (ulong)(kind.Size.X * 1000), brightness: 0.08f, frequency: 3).BakeEdges(0.2f, 0.25f).BakeOcclusion(reach: 0.25f, strength: 0.6f, rays: 10);
    }

    /// <summary>The pose each piece starts in, resting on the floor.</summary>
    public static Quaternion Facing(float yaw) => Rotation.About(Axis.Up, yaw);
}
