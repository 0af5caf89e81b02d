using System.Numerics;
using Veltra.Content.Kit.Meshes;
using Veltra.Engine.Maths;
using Veltra.Engine.Rendering;
using static Veltra.Content.Garden.GardenPalette;

namespace Veltra.Content.Garden;

/// <summary>
/// The lanterns' meshes, each in two parts, the body (stone or wood, lit) and its glowing paper, and where each kind
/// stands. Their flames are the scene's dynamic lights.
/// </summary>
static class GardenLanterns
{
    /// <summary>Height of a stone lantern's flame above its foot, and of a hanging lantern's below its hook, in metres.</summary>
    public const float StoneFlame = 1.18f, HangingFlame = -0.42f, PostHook = 2.35f, FloatingFlame = 0.2f;

    /// <summary>Stone lanterns: by the path, at the bridge's landings, round the shore and near the pavilion.</summary>
    public static readonly (Vector2 At, float Yaw, float Size)[] Stone =
    [
        (new(-2.3f, -12.6f), 20, 1.0f), (new(2.1f, -9.6f), -15, 0.9f), (new(-2.9f, -7.0f), 35, 1.05f), (new(2.6f, 6.2f), -20, 0.95f),
        (new(-7.4f, -4.9f), 10, 1.1f), (new(9.1f, 3.4f), 50, 1.0f), (new(-2.2f, 9.4f), 0, 0.9f), (new(8.0f, 9.2f), -30, 1.05f),
        (new(-12.5f, 5.5f), 25, 1.15f), (new(12.8f, -7.5f), -40, 1.1f), (new(-10.5f, -10.5f), 60, 0.95f), (new(13.5f, 12f), 15, 1.0f),
    ];

    /// <summary>Wooden posts with a lantern hung from an arm: round the plaza and along the far side of the pond.</summary>
    public static readonly (Vector2 At, float Yaw)[] Posts =
    [
        (new(-5.4f, -15.2f), 90), (new(5.4f, -15.2f), -90), (new(-5.4f, -23.2f), 90), (new(5.4f, -23.2f), -90),
        (new(-6.5f, 7.5f), 120), (new(11.2f, 7.0f), -110),
    ];

    /// <summary>Little lanterns floating on the pond, in the water's plane.</summary>
    public static readonly Vector2[] Floating =
    [
        new(-5.5f, -1.8f), new(-3.2f, 0.9f), new(-7.8f, 0.2f), new(4.2f, -2.6f), new(6.6f, -0.2f), new(3.1f, 1.6f), new(-4.6f, -3.3f), new(7.9f, -2.2f),
    ];

    /// <summary>A stone lantern: a hexagonal base, a round shaft, a platform, the firebox with its paper, a flared cap and a jewel on top.</summary>
    public static MeshBuilder StoneBody(ulong seed, float detail = 1)
    {
        var mesh = new MeshBuilder();
        int round = Lods.Segments(10, detail, 6);
        bool fine = detail >= 1;
        mesh.Add(Parts.Lathe(new Profile(2).Point(0, 0).Point(0.34f, 0).Point(0.32f, 0.1f, 0.02f).Point(0.2f, 0.18f, 0.03f).Point(0, 0.18f), 6, 40));
        mesh.Add(Parts.Lathe(new Profile(2).Point(0, 0.16f).Point(0.11f, 0.16f).Point(0.1f, 0.62f).Point(0.12f, 0.66f, 0.02f).Point(0, 0.66f), round));
        mesh.Add(Parts.Lathe(new Profile(2).Point(0, 0.64f).Point(0.14f, 0.64f).Point(0.3f, 0.8f, 0.03f).Point(0.3f, 0.88f, 0.02f).Point(0, 0.88f), 6, 40));
        // Six slim posts round the firebox, the paper between them.
        for (int k = 0; k < 6; k++)
        {
            float a = k * MathF.Tau / 6 + MathF.PI / 6;
            mesh.Add(Parts.Box(new Vector3(0.06f, 0.5f, 0.06f), Lods.Bevel(0.01f, detail), 1), new Vector3(MathF.Cos(a) * 0.19f, 1.13f, MathF.Sin(a) * 0.19f), Rotation.About(Axis.Up, -a * 180 / MathF.PI));
        }
        mesh.Add(Parts.Lathe(new Profile(2).Point(0, 1.36f).Point(0.5f, 1.36f).Point(0.52f, 1.42f, 0.02f).Point(0.3f, 1.52f, 0.04f).Point(0.14f, 1.66f, 0.03f).Point(0, 1.68f), 6, 40));
        mesh.Add(Parts.Lathe(new Profile(2).Point(0, 1.66f).Point(0.07f, 1.7f, 0.02f).Point(0.09f, 1.8f, 0.03f).Point(0.02f, 1.92f).Point(0, 1.93f), round - 2));
        mesh.Displace(0.012f, 5, 2, seed: seed).Paint(GardenPalette.Stone).VaryTint(seed, 0.15f, 0.03f, 3)
            .HeightGradient(new Color(0.55f, 0.6f, 0.55f), Color.White, 0, 0.8f).SmoothNormals(40);
        // Moss on what faces the sky: the cap, the platform's top and the base's shoulders.
        for (int v = 0; v < mesh.VertexCount; v++)
        {
            float up = mesh.Normals[v].Y;
            if (up > 0.45f) mesh.Colors[v] = Color.Lerp(mesh.Colors[v], GardenPalette.MossLight * 0.9f, Math.Clamp((up - 0.45f) * 1.6f, 0, 0.75f));
        }
        // Three stones gathered at its foot.
        var rng = new Rng(seed);
        for (int k = 0; k < 3; k++)
        {
            float a = k * 2.1f + rng.Range(-0.4f, 0.4f);
            var size = new Vector3(rng.Range(0.25f, 0.45f), rng.Range(0.14f, 0.24f), rng.Range(0.22f, 0.38f));
            ulong rock = rng.Next();
            float turn = rng.Range(0, 360), tone = rng.Range(0.9f, 1.3f);
            // Small at a distance: left out of the far level.
            if (!fine) continue;
            mesh.Add(Parts.Rock(size, rock, 1, 0.25f), new Vector3(MathF.Cos(a) * 0.5f, size.Y * 0.3f, MathF.Sin(a) * 0.5f), Rotation.About(Axis.Up, turn), tint: GardenPalette.StoneDark * tone);
        }
        return mesh.BakeEdges(0.25f, 0.3f).BakeOcclusion(reach: 0.4f, strength: 0.7f, rays: 8, groundY: 0);
    }

    /// <summary>The firebox's paper: a hexagonal drum, brightest at its middle.</summary>
    public static MeshBuilder StoneGlow() =>
        Parts.Lathe(new Profile(1).Point(0, 0.9f).Point(0.17f, 0.9f).Point(0.17f, 1.36f).Point(0, 1.36f), 6, 40)
            .HeightGradient(new Color(0.7f, 0.7f, 0.7f), Color.White, 0.9f, 1.15f);

    /// <summary>A hanging paper lantern's paper: a swelling drum with ribs, hung from the origin.</summary>
    public static MeshBuilder PaperGlow(float detail = 1)
    {
        var profile = new Profile(1);
        const int ribs = 9;
        for (int i = 0; i <= ribs * 2; i++)
        {
            float t = i / (float)(ribs * 2);
            float y = -0.08f - t * 0.56f;
            float r = 0.2f * MathF.Sqrt(MathF.Max(0.05f, 1 - (2 * t - 1) * (2 * t - 1))) + 0.04f;
            // Every other point sits in a little, so the paper puckers between its ribs.
            profile.Point(i % 2 == 0 ? r : r * 0.95f, y);
        }
        var paper = Parts.Lathe(Reverse(profile), Lods.Segments(14, detail, 6), 80);
        for (int v = 0; v < paper.VertexCount; v++)
        {
            float y = paper.Positions[v].Y;
            paper.Colors[v] = Color.White * (0.7f + 0.3f * MathF.Sin(MathF.PI * Math.Clamp((-y - 0.08f) / 0.56f, 0, 1)));
        }
        return paper;
    }

    /// <summary>The dark caps at a hanging lantern's top and bottom, and its cord.</summary>
    public static MeshBuilder PaperCaps() => new MeshBuilder()
        .Add(Parts.Cylinder(0.09f, 0.06f, 10, 0.01f, 1), new Vector3(0, -0.12f, 0))
        .Add(Parts.Cylinder(0.1f, 0.05f, 10, 0.01f, 1), new Vector3(0, -0.69f, 0))
        .Add(Parts.Cylinder(0.008f, 0.07f, 4, 0, 1), new Vector3(0, -0.07f, 0))
        .Paint(WoodDark);

    /// <summary>A lantern post: a square timber on a stone, with an arm towards +z to hang the lantern from.</summary>
    public static MeshBuilder Post(ulong seed) => new MeshBuilder()
        .Add(Parts.Rock(new Vector3(0.45f, 0.22f, 0.45f), seed, 1, 0.15f), new Vector3(0, 0.02f, 0), tint: StoneDark)
        .Add(Parts.Box(new Vector3(0.14f, 2.6f, 0.14f), 0.02f, 1), new Vector3(0, 1.3f, 0), tint: WoodDark)
        .Add(Parts.Box(new Vector3(0.08f, 0.1f, 0.75f), 0.015f, 1), new Vector3(0, PostHook + 0.05f, 0.3f), tint: WoodDark)
        .Add(Parts.Box(new Vector3(0.05f, 0.4f, 0.05f), 0.01f, 1), new Vector3(0, PostHook - 0.1f, 0.12f), Rotation.About(Axis.Right, 45), tint: WoodDark)
        .Add(Parts.Cylinder(0.006f, 0.15f, 4, 0, 1), new Vector3(0, PostHook - 0.12f, 0.6f), tint: WoodDark)
        .VaryTint(seed, 0.1f, 0.02f).BakeEdges().BakeOcclusion(reach: 0.4f, strength: 0.6f, rays: 8, groundY: 0);

    /// <summary>A floating lantern: a paper cube on a little raft of wood.</summary>
    public static MeshBuilder FloatingBody() => new MeshBuilder()
        .Add(Parts.Box(new Vector3(0.36f, 0.05f, 0.36f), 0.015f, 1), new Vector3(0, 0.02f, 0), tint: Wood)
        .Add(Parts.Box(new Vector3(0.3f, 0.03f, 0.3f), 0.01f, 1), new Vector3(0, 0.33f, 0), tint: WoodDark)
        .BakeEdges();

    public static MeshBuilder FloatingGlow() =>
        Parts.Box(new Vector3(0.26f, 0.26f, 0.26f), 0.01f, 1).Transform(Matrix4x4.CreateTranslation(0, 0.18f, 0))
            .HeightGradient(Color.White, new Color(0.65f, 0.65f, 0.65f));

    static Profile Reverse(Profile top)
    {
        // The lathe wants points from the bottom up; the drum was written from its top down.
        var points = top.Resolve(closed: false);
        var profile = new Profile(1).Point(0, points[^1].Y);
        for (int i = points.Count - 1; i >= 0; i--) profile.Point(points[i]);
        return profile.Point(0, points[0].Y);
    }
}
