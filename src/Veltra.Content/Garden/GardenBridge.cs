using System.Numerics;
using Veltra.Content.Kit.Meshes;
using Veltra.Engine.Maths;
using static Veltra.Content.Garden.GardenPalette;

namespace Veltra.Content.Garden;

/// <summary>
/// The arched bridge over the pond, in its own space (its middle on the ground at the origin, running along +z): a
/// deck of planks on two curved stringers, posts and two rails on each side with bronze finials at its four ends,
/// piles into the water; and the shapes a walker meets on it.
/// </summary>
static class GardenBridge
{
    const int Steps = 24;

    /// <summary>The deck's middle line from the south end to the north, on the walking surface.</summary>
    public static List<Vector3> Arch(float lift = 0)
    {
        var b = new Vector3(0, 0, GardenLayout.BridgeLength / 2);
        var a = -b;
        var points = new List<Vector3>(Steps + 1);
        for (int i = 0; i <= Steps; i++)
        {
            float t = i / (float)Steps;
            var p = Vector3.Lerp(a, b, t);
            // A flattened sine: gentle at the ends, round at the crown, no steeper than about 27 degrees.
            p.Y = 0.08f + GardenLayout.BridgeRise * MathF.Sin(MathF.PI * t) + lift;
            points.Add(p);
        }
        return points;
    }

    /// <summary>The height of the walking surface a share <paramref name="t"/> of the way from the south end.</summary>
    public static float DeckHeight(float t) => 0.08f + GardenLayout.BridgeRise * MathF.Sin(MathF.PI * Math.Clamp(t, 0, 1));

    /// <summary>
    /// The bridge's planks, side beams, rails, posts and piles, with bronze finials on its end posts. Below a
    /// <paramref name="detail"/> of 1, as seen from across the pond: square edges and coarser turnings.
    /// </summary>
    public static MeshBuilder Build(float detail = 1)
    {
        float Round(float bevel) => Lods.Bevel(bevel, detail);
        var mesh = new MeshBuilder();
        var arch = Arch();
        float half = GardenLayout.BridgeWidth / 2;
        // Planks across, each following the arch's slope where it lies.
        var deckPath = Curves.Smooth(arch, 4);
        float length = 0;
        for (int i = 1; i < deckPath.Count; i++) length += Vector3.Distance(deckPath[i - 1], deckPath[i]);
        var rng = new Rng(12);
        const float plank = 0.24f;
        for (float d = plank / 2; d < length; d += plank)
        {
            var (p, tangent) = At(deckPath, d);
            var rotation = Rotation.Look(tangent);
            mesh.Add(Parts.Box(new Vector3(GardenLayout.BridgeWidth + 0.1f, 0.07f, plank - 0.02f), Round(0.012f), 1), p - new Vector3(0, 0.035f, 0), rotation, tint: Wood * rng.Range(0.8f, 1.1f));
        }
        foreach (float side in new[] { -1f, 1f })
        {
            var offset = new Vector3(side * (half - 0.05f), 0, 0);
            mesh.Add(Parts.Sweep(Profile.Rectangle(0.16f, 0.32f, Round(0.03f), 1), Shift(arch, offset + new Vector3(0, -0.4f, 0))), Vector3.Zero, tint: WoodDark);
            mesh.Add(Parts.Sweep(Profile.Rectangle(0.09f, 0.09f, Round(0.02f), 1), Shift(arch, offset + new Vector3(0, 0.9f, 0))), Vector3.Zero, tint: Wood);
            mesh.Add(Parts.Sweep(Profile.Rectangle(0.06f, 0.06f, Round(0.015f), 1), Shift(arch, offset + new Vector3(0, 0.45f, 0))), Vector3.Zero, tint: Wood);
            for (int i = 0; i <= 8; i++)
            {
                var p = arch[i * Steps / 8] + offset;
                bool end = i == 0 || i == 8;
                mesh.Add(Parts.Box(new Vector3(0.13f, 1.0f, 0.13f), Round(0.02f), 1), p + new Vector3(0, 0.45f, 0), tint: WoodDark);
                if (end) mesh.Add(Finial(Lods.Segments(10, detail, 6)), p + new Vector3(0, 0.95f, 0), tint: new Engine.Rendering.Color(0.55f, 0.45f, 0.3f));
            }
            // Piles at a third and two thirds of the span, down into the water.
            foreach (int i in new[] { Steps / 3, 2 * Steps / 3 })
            {
                var p = arch[i] + offset * 0.8f;
                float depth = p.Y - GardenLayout.WaterLevel + 0.6f;
                mesh.Add(Parts.Cylinder(0.11f, depth, Lods.Segments(8, detail, 6), Round(0.02f), 1), new Vector3(p.X, GardenLayout.WaterLevel - 0.6f, p.Z), tint: WoodDark);
            }
        }
        return mesh.VaryTint(4, 0.08f, 0.02f).BakeEdges(0.2f, 0.2f).BakeOcclusion(reach: 0.5f, strength: 0.6f, rays: 8);
    }

    /// <summary>An onion-shaped bronze cap, as on the end posts of old bridges.</summary>
    static MeshBuilder Finial(int around)
    {
        var profile = new Profile(2).Point(0, 0).Point(0.09f, 0).Point(0.09f, 0.05f).Point(0.12f, 0.13f, 0.04f).Point(0.05f, 0.24f, 0.02f).Point(0.015f, 0.32f).Point(0, 0.34f);
        return Parts.Lathe(profile, around);
    }

    /// <summary>The walking surface: a slab under the planks that the mover walks up and over.</summary>
    public static MeshBuilder DeckShape() =>
        Parts.Sweep(Profile.Rectangle(GardenLayout.BridgeWidth, 0.2f), Shift(Arch(), new Vector3(0, -0.2f, 0)));

    /// <summary>A wall on each side of the deck, railing high and reaching down under the water, so that no one steps off.</summary>
    public static MeshBuilder RailingShape(float side)
    {
        // From 1.6 m under the deck to 1.1 m over it.
        var offset = new Vector3(side * GardenLayout.BridgeWidth / 2, -0.25f, 0);
        var ends = Arch();
        // Reaching a little past both ends, over the shore, so that no gap is left beside the landings.
        ends.Insert(0, ends[0] + new Vector3(0, 0, -0.6f));
        ends.Add(ends[^1] + new Vector3(0, 0, 0.6f));
        return Parts.Sweep(Profile.Rectangle(0.12f, 2.7f), Shift(ends, offset));
    }

    static List<Vector3> Shift(List<Vector3> path, Vector3 by) => path.Select(p => p + by).ToList();

    static (Vector3 Point, Vector3 Tangent) At(List<Vector3> path, float distance)
    {
        for (int i = 1; i < path.Count; i++)
        {
            float segment = Vector3.Distance(path[i - 1], path[i]);
            if (distance <= segment || i == path.Count - 1)
            {
                var tangent = Vector3.Normalize(path[i] - path[i - 1]);
                return (path[i - 1] + tangent * MathF.Min(distance, segment), tangent);
            }
            distance -= segment;
        }
        return (path[^1], Axis.Forward);
    }
}
