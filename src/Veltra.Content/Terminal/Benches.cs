using System.Numerics;
using Veltra.Content.Kit.Meshes;
using Veltra.Engine.Maths;
using Veltra.Engine.Rendering;

namespace Veltra.Content.Terminal;

/// <summary>
/// Curved benches in the bays between the screens, following the wall and facing the middle: a block of the
/// hall's concrete on a shadowed kick, with a timber seat.
/// </summary>
static class Benches
{
    /// <summary>Each bench's bearing from north (degrees), the radius it curves on and the angle it spans.</summary>
    public static readonly (float Bearing, float Radius, float Span)[] Places =
    [
        (-34, 9.4f, 24), (34, 9.4f, 24), (-124, 9.9f, 26), (124, 9.9f, 26),
    ];

    public const float SeatHeight = 0.46f, Depth = 0.56f;

    const int Segments = 16;

    /// <summary>The concrete blocks of every bench.</summary>
    public static MeshBuilder Blocks()
    {
        var section = new Profile(2)
            .Point(-0.2f, 0).Point(0.2f, 0).Point(0.2f, 0.09f, 0.01f).Point(Depth / 2, 0.13f, 0.02f)
            .Point(Depth / 2, SeatHeight - 0.05f, 0.03f).Point(-Depth / 2, SeatHeight - 0.05f, 0.03f).Point(-Depth / 2, 0.13f, 0.02f).Point(-0.2f, 0.09f, 0.01f);
        var blocks = new MeshBuilder();
        foreach (var place in Places) blocks.Add(Parts.Sweep(section, Path(place)));
        return blocks;
    }

    /// <summary>The timber seats that lie on the blocks.</summary>
    public static MeshBuilder Seats()
    {
        var section = Profile.Rectangle(Depth - 0.04f, 0.06f, round: 0.015f, roundSegments: 2);
        var seats = new MeshBuilder();
        foreach (var place in Places)
            seats.Add(Parts.Sweep(section, Path(place).Select(p => p + new Vector3(0, SeatHeight - 0.05f + 0.03f, 0)).ToList()));
        return seats;
    }

    /// <summary>Boxes that stand in for the benches in the physics: a few straight lengths along each curve.</summary>
    public static IEnumerable<(Vector3 Centre, Vector3 Size, Quaternion Rotation)> Colliders()
    {
        const int pieces = 4;
        foreach (var (bearing, radius, span) in Places)
            for (int i = 0; i < pieces; i++)
            {
                float b = bearing - span / 2 + span * (i + 0.5f) / pieces;
                float a = b * MathF.PI / 180;
                float length = radius * span / pieces * MathF.PI / 180 + 0.05f;
                yield return (new Vector3(MathF.Sin(a) * radius, SeatHeight / 2, MathF.Cos(a) * radius), new Vector3(length, SeatHeight, Depth), Rotation.About(Axis.Up, b));
            }
    }

    static List<Vector3> Path((float Bearing, float Radius, float Span) place)
    {
        // The kit's arcs count from +x towards +z; bearings count from +z towards +x.
        float from = 90 - place.Bearing - place.Span / 2, to = 90 - place.Bearing + place.Span / 2;
        return Curves.Arc(place.Radius, from, to, Segments);
    }
}
