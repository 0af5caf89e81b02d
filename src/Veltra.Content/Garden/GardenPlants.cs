using System.Numerics;
using Veltra.Content.Kit.Meshes;
using Veltra.Content.Kit.Variation;
using Veltra.Engine.Maths;
using Veltra.Engine.Rendering;
using static Veltra.Content.Garden.GardenPalette;

namespace Veltra.Content.Garden;

/// <summary>Maples, bamboo and clipped shrubs: their meshes, each in its own space standing on y = 0, and where they grow.</summary>
static class GardenPlants
{
    /// <summary>Maples: the big one that frames the arrival on the left, others round the pond and the pavilion.</summary>
    public static readonly (Vector2 At, float Size, ulong Seed)[] Maples =
    [
        (new(-7.8f, -11.8f), 1.25f, 1), (new(-9.5f, 1.8f), 1.0f, 2), (new(10.5f, -3.5f), 0.95f, 3), (new(-3.8f, 14.5f), 1.1f, 4),
        (new(9.8f, 14.5f), 0.9f, 5), (new(15.5f, 3.5f), 1.05f, 6), (new(-15.5f, -4.5f), 1.0f, 7),
    ];

    /// <summary>Groves of bamboo along the fence: middle, radius, count.</summary>
    public static readonly (Vector2 At, float Radius, int Count)[] Groves =
    [
        (new(-17.5f, -16), 3.2f, 14), (new(-18, -2), 3.5f, 16), (new(-17, 13), 3.6f, 16), (new(-8, 21.5f), 3.4f, 14),
        (new(6, 22), 3.6f, 16), (new(17.5f, 17), 3.2f, 14), (new(18, 2), 3.4f, 14), (new(17.5f, -14), 3.2f, 14),
    ];

    /// <summary>Clipped shrubs in small clumps beside the path and the shore: middle, count.</summary>
    public static readonly (Vector2 At, int Count)[] Shrubs =
    [
        (new(-2.6f, -15.8f), 2), (new(2.9f, -12.2f), 3), (new(-3.4f, -9.6f), 2), (new(3.6f, -6.8f), 3), (new(-4.2f, 5.6f), 3),
        (new(5.4f, 7.2f), 2), (new(-1.2f, 16.6f), 3), (new(7.4f, 16.4f), 3), (new(-12, -7.5f), 3), (new(13.5f, -1), 2),
        (new(-13.5f, 9.5f), 3), (new(12.5f, 10.5f), 2),
    ];

    /// <summary>
    /// A Japanese maple: a leaning, forking trunk swept along bent limbs, and layered clouds of leaves in crimson
    /// with a little gold, darker inside and underneath.
    /// </summary>
    public static (MeshBuilder Wood, MeshBuilder Leaves) Maple(ulong seed, float detail = 1)
    {
        var rng = new Rng(seed * 977 + 3);
        var wood = new MeshBuilder();
        var leaves = new MeshBuilder();
        int sides = Lods.Segments(8, detail, 5);
        var trunkTop = new Vector3(rng.Range(-0.6f, 0.6f), 2.1f, rng.Range(-0.6f, 0.6f));
        var trunk = Curves.Smooth([Vector3.Zero, new Vector3(0.1f, 0.9f, 0.05f), trunkTop], 4);
        wood.Add(Parts.Sweep(Profile.Circle(0.2f, sides), trunk, scale: t => 1 - 0.45f * t), Vector3.Zero);
        int limbs = 5;
        for (int l = 0; l < limbs; l++)
        {
            float a = l * MathF.Tau / limbs + rng.Range(-0.4f, 0.4f);
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            float reach = rng.Range(1.6f, 2.8f);
            var end = trunkTop + dir * reach + new Vector3(0, rng.Range(0.4f, 1.6f), 0);
            var mid = (trunkTop + end) / 2 + new Vector3(0, 0.4f, 0);
            wood.Add(Parts.Sweep(Profile.Circle(0.1f, sides), Curves.Smooth([trunkTop - dir * 0.05f, mid, end], 3), scale: t => 1 - 0.7f * t), Vector3.Zero);
            // Leaves in flat, wide clouds along and round the limb's end: the tiers a maple is known by.
            int clouds = rng.Range(2, 4);
            for (int c = 0; c < clouds; c++)
            {
                var at = Vector3.Lerp(mid, end, 0.5f + c * 0.3f) + rng.InsideUnitSphere() * 0.4f;
                float size = rng.Range(1.1f, 1.7f);
                var cloud = Parts.IcoSphere(0.5f, detail >= 1 ? 2 : 1).Displace(0.18f, 2.5f, 2, seed: rng.Next());
                var tint = Color.Lerp(GardenPalette.Maple, MapleGold, rng.Value() < 0.2f ? rng.Range(0.4f, 0.8f) : rng.Range(0, 0.2f));
                leaves.Add(cloud, at, Rotation.About(Axis.Up, rng.Range(0, 360)), new Vector3(size * 1.5f, size * 0.62f, size * 1.3f), tint);
            }
        }
        wood.Paint(Bark).VaryTint(seed, 0.15f, 0.03f, 2).BakeOcclusion(reach: 0.6f, strength: 0.6f, rays: 6, groundY: 0);
        // Darker within and below, where less of the dusk reaches.
        leaves.HeightGradient(MapleDeep, Color.White * 1.1f).VaryTint(seed + 1, 0.2f, 0.06f, 0.8f).BakeOcclusion(reach: 1.2f, strength: 0.75f, rays: 8);
        return (wood, leaves);
    }

    /// <summary>
    /// One grove of bamboo: tall, thin culms leaning a little, ringed at their nodes, with sprays of narrow leaves
    /// high up; the culms in world space so that a grove is one mesh.
    /// </summary>
    public static (MeshBuilder Culms, MeshBuilder Leaves) Grove(int grove, float detail = 1)
    {
        var (at, radius, count) = Groves[grove];
        var culms = new MeshBuilder();
        var leaves = new MeshBuilder();
        var variety = new Variety { MinScale = 0.7f, MaxScale = 1.15f, Stretch = 0.15f, MaxLean = 7, Brightness = 0.18f, Hue = 0.06f };
        var places = Scatter.Clump(900 + (ulong)grove, new Vector3(at.X, 0, at.Y), radius, count, 0.45f, variety, GardenLayout.Height);
        var rng = new Rng(40 + (ulong)grove);
        int sides = Lods.Segments(6, detail, 4);
        foreach (var place in places)
        {
            float height = 7.5f * place.Scale.Y;
            float thick = 0.055f * place.Scale.X;
            var up = Vector3.Transform(Axis.Up, place.Rotation);
            // Culms arch a little as they rise.
            var bend = new Vector3(rng.Range(-0.6f, 0.6f), 0, rng.Range(-0.6f, 0.6f));
            var spine = Enumerable.Range(0, 6).Select(i => place.Position - new Vector3(0, 0.2f, 0) + up * (height * i / 5f) + bend * MathF.Pow(i / 5f, 2)).ToList();
            var tint = Color.Lerp(BambooDark, Bamboo, rng.Value()) * place.Tint;
            culms.Add(Parts.Sweep(Profile.Circle(thick, sides), spine, caps: false, scale: t => 1 - 0.5f * t), Vector3.Zero, tint: tint);
            if (detail >= 1)
                for (float y = 0.45f; y < height * 0.85f; y += rng.Range(0.38f, 0.5f))
                    culms.Add(Parts.Torus(thick * 1.02f, thick * 0.18f, sides, 3), place.Position + up * y, place.Rotation, tint: tint * 0.75f);
            int sprays = detail >= 1 ? 5 : 3;
            for (int s = 0; s < sprays; s++)
            {
                float t = 0.55f + 0.45f * s / sprays;
                var from = Vector3.Lerp(spine[0], spine[^1], t);
                float a = rng.Range(0, MathF.Tau);
                var dir = new Vector3(MathF.Cos(a), -0.25f, MathF.Sin(a));
                var blade = new List<Vector3> { from, from + dir * 0.55f + new Vector3(0, 0.08f, 0), from + dir * 1.1f - new Vector3(0, 0.12f, 0) };
                leaves.Add(Parts.Ribbon(blade, 0.32f, u => MathF.Sin(MathF.PI * MathF.Min(1, u * 1.1f + 0.05f)), doubleSided: false), Vector3.Zero,
                    tint: Color.Lerp(Leaf, Bamboo, rng.Value()) * place.Tint);
            }
        }
        culms.HeightGradient(new Color(0.45f, 0.5f, 0.45f), Color.White, 0, 3);
        leaves.HeightGradient(new Color(0.6f, 0.65f, 0.6f), Color.White, 4, 8);
        return (culms, leaves);
    }

    /// <summary>A clump of round-clipped shrubs, in world space: lumpy mounds, one big and smaller ones leaning on it.</summary>
    public static MeshBuilder ShrubClump(int clump)
    {
        var (at, count) = Shrubs[clump];
        var mesh = new MeshBuilder();
        var variety = new Variety { MinScale = 0.55f, MaxScale = 1.0f, Stretch = 0.2f, MaxLean = 4, Brightness = 0.15f, Hue = 0.05f };
        var places = Scatter.Clump(300 + (ulong)clump, new Vector3(at.X, 0, at.Y), 0.9f, count, 0.7f, variety, GardenLayout.Height);
        int k = 0;
        foreach (var place in places)
        {
            float size = k++ == 0 ? 1.3f : 0.95f;
            var mound = Parts.IcoSphere(0.5f, 2).Displace(0.06f, 3.5f, 2, seed: (ulong)(clump * 10 + k));
            mesh.Add(mound, place with { Position = place.Position + new Vector3(0, size * 0.22f, 0), Scale = place.Scale * new Vector3(size * 1.3f, size * 0.85f, size * 1.3f), Tint = place.Tint * Shrub });
        }
        return mesh.HeightGradient(new Color(0.45f, 0.5f, 0.5f), new Color(1.1f, 1.15f, 1.05f)).BakeOcclusion(reach: 0.6f, strength: 0.7f, rays: 8, groundY: GardenLayout.Height(at.X, at.Y));
    }
}
