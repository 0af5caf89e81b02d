using System.Numerics;
using Veltra.Content.Kit.Meshes;
using Veltra.Content.Kit.Variation;
using Veltra.Engine.Maths;
using Veltra.Engine.Rendering;

namespace Veltra.Content.Oasis;

/// <summary>Dry tufts and loose stones over the floor, in clumps, thinning away from the water.</summary>
static class OasisScrub
{
    static readonly Color Dry = Color.FromHex(0x9A8A4E);
    static readonly Color DryTip = Color.FromHex(0xE0CB8A);
    static readonly Color Pebble = Color.FromHex(0xB8764E);

    /// <summary>Clump centres on the floor (x, z), placed where a player passes but nothing else stands.</summary>
    static readonly Vector2[] Clumps =
    [
        new(-6, -14), new(3.5f, -12), new(-13, -17), new(9, -24), new(17, -6), new(20, 8), new(-16, 10),
        new(-24, -2), new(-3, 19), new(14, 22), new(24, -14), new(-9, -26), new(-20, 20), new(6, -28),
    ];

    /// <summary>Larger stones half sunk in the sand near the arrival, framing the view down to the pool (x, z, size in metres).</summary>
    public static readonly Vector3[] Boulders = [new(-5.6f, -14.6f, 1.3f), new(-4.3f, -13.4f, 0.7f), new(-6.8f, -13.1f, 0.55f), new(4.4f, -11.6f, 1), new(5.4f, -12.4f, 0.5f)];

    public static MeshBuilder Build()
    {
        var scrub = new MeshBuilder();
        var rng = new Rng(71);
        for (int i = 0; i < Boulders.Length; i++)
        {
            float size = Boulders[i].Z;
            var boulder = Parts.Rock(new Vector3(size * 1.3f, size * 1.15f, size * 1.1f), (ulong)(i * 7 + 90), detail: 2, roughness: 0.22f).Paint(Color.FromHex(0xD9A27A)).BakeEdges(0.2f, 0.2f);
            scrub.Add(boulder, BoulderCentre(i), Rotation.About(Vector3.UnitY, i * 73));
        }
        var tufts = new Variety { MinScale = 0.5f, MaxScale = 1.2f, MaxLean = 10, Brightness = 0.15f, Hue = 0.06f };
        var stones = new Variety { MinScale = 0.3f, MaxScale = 1, Stretch = 0.4f, MaxLean = 25, Brightness = 0.12f, Hue = 0.04f };
        for (int c = 0; c < Clumps.Length; c++)
        {
            var centre = new Vector3(Clumps[c].X, 0, Clumps[c].Y);
            foreach (var place in Scatter.Clump((ulong)c * 17 + 1, centre, 2.2f, rng.Range(3, 7), 0.5f, tufts, OasisGround.Height))
                scrub.Add(Tuft(rng), place);
            foreach (var place in Scatter.Clump((ulong)c * 17 + 5, centre + new Vector3(1, 0, -0.5f), 1.8f, rng.Range(2, 5), 0.35f, stones, OasisGround.Height))
            {
                var stone = Parts.Rock(new Vector3(0.45f, 0.28f, 0.38f), (ulong)rng.Range(1, 999), detail: 1, roughness: 0.25f, cuts: 5).Paint(Pebble);
                scrub.Add(stone, place with { Position = place.Position - new Vector3(0, 0.06f, 0) });
            }
        }
        return scrub.BakeOcclusion(0.8f, 0.6f, 8);
    }

    /// <summary>Where boulder <paramref name="i"/> sits, its foot sunk a fifth of its size into the sand.</summary>
    public static Vector3 BoulderCentre(int i)
    {
        var (x, z, size) = (Boulders[i].X, Boulders[i].Y, Boulders[i].Z);
        return new Vector3(x, OasisGround.Height(x, z) - size * 0.2f, z);
    }

    /// <summary>A dry tuft: a few stiff blades fanning out from one root, pale at their tips.</summary>
    static MeshBuilder Tuft(Rng rng)
    {
        var tuft = new MeshBuilder();
        int blades = rng.Range(6, 9);
        for (int b = 0; b < blades; b++)
        {
            float heading = b / (float)blades * 360 + rng.Range(-20f, 20f);
            float height = rng.Range(0.3f, 0.6f), spread = rng.Range(0.15f, 0.4f);
            var blade = Parts.Ribbon([Vector3.Zero, new Vector3(spread * 0.4f, height * 0.6f, 0), new Vector3(spread, height, 0)], 0.035f, t => 1 - t);
            for (int v = 0; v < blade.VertexCount; v++) blade.Colors[v] = Color.Lerp(Dry * 0.55f, DryTip, blade.Positions[v].Y / height);
            tuft.Add(blade, Vector3.Zero, Rotation.About(Vector3.UnitY, heading));
        }
        return tuft;
    }
}
