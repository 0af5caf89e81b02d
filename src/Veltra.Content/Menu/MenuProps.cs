using System.Numerics;
using Veltra.Content.Kit.Meshes;
using Veltra.Content.Kit.Variation;
using Veltra.Engine.Maths;
using Veltra.Engine.Rendering;

namespace Veltra.Content.Menu;

/// <summary>The menu backdrop's meshes: the ring sculpture and its plinth, the water, the far stacks and the near posts.</summary>
static class MenuProps
{
    /// <summary>Radii of the three rings, outermost first, in metres.</summary>
    public static readonly float[] RingRadii = [3.7f, 2.9f, 2.15f];

    /// <summary>A ring of squared, bevelled section swept round a circle, with a groove on its inner face for the light strip.</summary>
    public static MeshBuilder Ring(float radius, float detail = 1)
    {
        int segments = Lods.Segments(96, detail, 24);
        var path = Enumerable.Range(0, segments).Select(i =>
        {
            float a = i / (float)segments * MathF.Tau;
            return new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0);
        }).ToList();
        var section = Profile.Rectangle(0.26f, 0.62f, round: 0.06f, roundSegments: 3);
        return Parts.Sweep(section, path, closedPath: true)
            .HeightGradient(Color.FromHex(0x8A7A66), Color.FromHex(0xD9C7A8), -radius, radius)
            .BakeOcclusion(reach: 0.6f, strength: 0.6f, rays: 12);
    }

    /// <summary>The thin glowing strip that runs inside a ring.</summary>
    public static MeshBuilder Strip(float radius) => Parts.Torus(radius - 0.16f, 0.035f, 96, 6);

    /// <summary>A stepped stone plinth rising from the water, turned on a lathe.</summary>
    public static MeshBuilder Plinth()
    {
        var profile = new Profile(3)
            .Point(0, -0.6f)
            .Point(3.4f, -0.6f)
            .Point(3.3f, 0.12f, 0.05f)
            .Point(2.6f, 0.18f, 0.04f)
            .Point(2.55f, 0.55f, 0.05f)
            .Point(1.5f, 0.62f, 0.04f)
            .Point(0.55f, 0.7f, 0.03f)
            .Point(0.42f, 1.6f)
            .Point(0, 1.6f);
        return Parts.Lathe(profile, 64)
            .Displace(0.025f, 3, 3, seed: 3)
            .HeightGradient(Color.FromHex(0x2B2D33), Color.FromHex(0x6C6A66), -0.6f, 1.6f)
            .BakeOcclusion(reach: 1.2f, strength: 0.9f, rays: 16, groundY: 0);
    }

    /// <summary>Lines of light set into the plinth's steps, echoing the rings' strips above.</summary>
    public static MeshBuilder Inlays() => new MeshBuilder()
        .Add(Parts.Torus(2.56f, 0.032f, 128, 6), new Vector3(0, 0.555f, 0))
        .Add(Parts.Torus(3.29f, 0.028f, 128, 6), new Vector3(0, 0.125f, 0));

    /// <summary>A slim spindle from the plinth to the sculpture's heart.</summary>
    public static MeshBuilder Spindle() =>
        Parts.Cone(0.16f, 0.05f, 2.6f, 16, 0.02f).Paint(Color.FromHex(0x5A544C));

    /// <summary>The water: one wide, finely divided disc so that fog and reflections grade smoothly to the horizon.</summary>
    public static MeshBuilder Water() => Parts.Plane(new Vector2(600, 600), 48, 48).Paint(Color.White);

    /// <summary>Islands of chiselled rock on the horizon, in clumps: a tall stack with lower shoulders beside it.</summary>
    public static MeshBuilder FarStacks()
    {
        var stacks = new MeshBuilder();
        var rng = new Rng(41);
        for (int i = 0; i < 14; i++)
        {
            float angle = (i / 14f) * MathF.Tau + rng.Range(-0.12f, 0.12f);
            float distance = rng.Range(80, 160);
            var centre = new Vector3(MathF.Sin(angle) * distance, 0, MathF.Cos(angle) * distance);
            float height = rng.Range(6, 16) * (i % 4 == 0 ? 1.9f : 1);
            int pieces = rng.Range(2, 5);
            for (int k = 0; k < pieces; k++)
            {
                float scale = k == 0 ? 1 : rng.Range(0.35f, 0.7f);
                var size = new Vector3(rng.Range(5, 10) * scale, height * scale * 2, rng.Range(5, 10) * scale);
                var offset = new Vector3(rng.Range(-7, 7), -size.Y * 0.18f, rng.Range(-5, 5)) * (k == 0 ? 0 : 1);
                var rock = Parts.Rock(size, seed: (ulong)(i * 7 + k + 3), detail: 2, roughness: 0.28f);
                stacks.Add(rock, centre + offset, Rotation.About(Axis.Up, rng.Range(0, 360)) * Rotation.About(Axis.Forward, rng.Range(-6, 6)));
            }
        }
        return stacks.Paint(Color.FromHex(0x1A1D26)).BakeOcclusion(reach: 6, strength: 0.5f, rays: 6, groundY: 0);
    }

    /// <summary>Old mooring posts near the camera, leaning, with a band of iron near the top.</summary>
    public static MeshBuilder Posts()
    {
        var posts = new MeshBuilder();
        var placements = Scatter.Clump(17, new Vector3(10.8f, 0, -9.5f), 1.6f, 3, 0.8f, new Variety { MaxLean = 9, MinScale = 0.7f, MaxScale = 1.2f });
        foreach (var place in placements)
        {
            var post = Parts.Box(new Vector3(0.24f, 2.2f, 0.24f), 0.04f, 2)
                .Displace(0.02f, 4, 2, seed: 9)
                .Add(Parts.Box(new Vector3(0.29f, 0.1f, 0.29f), 0.02f).Paint(Color.FromHex(0x2E2A26)), new Vector3(0, 0.95f, 0));
            posts.Add(post, place with { Position = place.Position + new Vector3(0, 0.6f, 0) });
        }
        return posts.HeightGradient(Color.FromHex(0x1C1A18), Color.FromHex(0x6B5B4A), -0.7f, 2.2f).BakeOcclusion(reach: 0.8f, rays: 12, groundY: 0);
    }
}
