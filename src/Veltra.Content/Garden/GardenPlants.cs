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
        (new(-17.5f, -16), 3.2f, 20), (new(-18, -2), 3.5f, 22), (new(-17, 13), 3.6f, 22), (new(-8, 21.5f), 3.4f, 20),
        (new(6, 22), 3.6f, 22), (new(17.5f, 17), 3.2f, 20), (new(18, 2), 3.4f, 20), (new(17.5f, -14), 3.2f, 20),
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
        int sides = Lods.Segments(6, detail, 4);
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
        leaves.HeightGradient(MapleDeep, Color.White * 1.1f).VaryTint(seed + 1, 0.2f, 0.06f, 0.8f).BakeOcclusion(reach: 1.2f, strength: 0.75f, rays: 5);
        return (wood, leaves);
    }

    /// <summary>
    /// One grove of bamboo, in world space so that a grove is one mesh: tall, thin culms leaning a little, banded
    /// darker at their nodes, under a canopy of soft, drooping masses of narrow leaves high up.
    /// </summary>
    public static (MeshBuilder Culms, MeshBuilder Leaves) Grove(int grove, float detail = 1)
    {
        var (at, radius, count) = Groves[grove];
        var culms = new MeshBuilder();
        var leaves = new MeshBuilder();
        var variety = new Variety { MinScale = 0.7f, MaxScale = 1.15f, Stretch = 0.15f, MaxLean = 7, Brightness = 0.18f, Hue = 0.06f };
        var places = Scatter.Clump(900 + (ulong)grove, new Vector3(at.X, 0, at.Y), radius, count, 0.42f, variety, GardenLayout.Height);
        var rng = new Rng(40 + (ulong)grove);
        int sides = Lods.Segments(5, detail, 4), rings = Lods.Segments(9, detail, 4);
        var tops = new List<Vector3>();
        foreach (var place in places)
        {
            float height = 7.5f * place.Scale.Y;
            float thick = 0.055f * place.Scale.X;
            var up = Vector3.Transform(Axis.Up, place.Rotation);
            // Culms arch a little as they rise.
            var bend = new Vector3(rng.Range(-0.7f, 0.7f), 0, rng.Range(-0.7f, 0.7f));
            var spine = Enumerable.Range(0, rings + 1).Select(i => place.Position - new Vector3(0, 0.2f, 0) + up * (height * i / rings) + bend * MathF.Pow(i / (float)rings, 2)).ToList();
            var tint = Color.Lerp(BambooDark, Bamboo, rng.Value()) * place.Tint;
            var culm = Parts.Sweep(Profile.Circle(thick, sides), spine, caps: false, scale: t => 1 - 0.5f * t);
            // Every ring of the sweep but the first is a node: a dark band where the culm's segments join.
            for (int v = 0; v < culm.VertexCount; v++)
            {
                float along = Vector3.Dot(culm.Positions[v] - place.Position, up) / height * rings;
                culm.Colors[v] = MathF.Abs(along - MathF.Round(along)) < 0.2f ? new Color(0.6f, 0.6f, 0.55f) : Color.White;
            }
            culms.Add(culm, Vector3.Zero, tint: tint);
            tops.Add(spine[^1]);
        }
        // The canopy: masses of leaves gathered over the culms' tops, drooping from them, a few to a grove.
        int puffs = (int)(count * (detail >= 1 ? 1.2f : 0.55f));
        for (int k = 0; k < puffs; k++)
        {
            var top = tops[k % tops.Count];
            // Hung along the top third of a culm, leaning out from it the way the leaves' weight pulls.
            var centre = top + new Vector3(rng.Range(-0.9f, 0.9f), -rng.Range(0.2f, 2.8f), rng.Range(-0.9f, 0.9f));
            var puff = Parts.IcoSphere(0.5f, 1).Displace(0.26f, 3f, 2, seed: rng.Next());
            // From afar fewer, larger masses stand for the same canopy.
            float size = rng.Range(0.9f, 1.6f) * (detail >= 1 ? 1 : 1.4f);
            leaves.Add(puff, centre, Rotation.Euler(rng.Range(-15f, 15f), rng.Range(0, 360), rng.Range(-15f, 15f)), new Vector3(size * 0.7f, size * 1.7f, size * 0.65f),
                Color.Lerp(Leaf, Bamboo, rng.Range(0.3f, 1f)) * 1.15f);
        }
        culms.HeightGradient(new Color(0.45f, 0.5f, 0.45f), Color.White, 0, 3);
        // Dark low down and in the grove's heart, bright at the crowns the moon catches.
        leaves.HeightGradient(new Color(0.4f, 0.45f, 0.42f), new Color(1.1f, 1.12f, 1.05f), 3.5f, 8.5f).VaryTint((ulong)grove, 0.18f, 0.05f, 0.6f);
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
            var mound = Parts.IcoSphere(0.5f, 1).Displace(0.06f, 3.5f, 2, seed: (ulong)(clump * 10 + k)).SmoothNormals(90);
            mesh.Add(mound, place with { Position = place.Position + new Vector3(0, size * 0.22f, 0), Scale = place.Scale * new Vector3(size * 1.3f, size * 0.85f, size * 1.3f), Tint = place.Tint * Shrub });
        }
        return mesh.HeightGradient(new Color(0.45f, 0.5f, 0.5f), new Color(1.1f, 1.15f, 1.05f)).BakeOcclusion(reach: 0.6f, strength: 0.7f, rays: 8, groundY: GardenLayout.Height(at.X, at.Y));
    }
}
