/*
 * Builds the starting scene of the hub tests, laid out along the z axis: spawn at z = -4, portal
 * at z = 6, both at yaw 0. Build sets the sky, places floor, columns and benches under one root,
 * and ends with AddHub, which receives the spawn and the portal list. HubTestDestination borrows
 * Gate.Edge and Grade from here, so a change to either shows in both scenes.
 */
using System.Numerics;
using Veltra.Content.Hub;
using Veltra.Content.Kit;
using Veltra.Content.Kit.Meshes;
using Veltra.Engine.Maths;
using Veltra.Engine.Physics;
using Veltra.Engine.Rendering;
using Veltra.Engine.Rendering.Volumes;
using Veltra.Engine.Scenes;

namespace Veltra.Content.Tests.Hub.Fixture;

/// <summary>
/// A stand-in hub to develop and show the hub with until the real one is wired: a pale round court at midday
/// with a ring of columns and one portal, to <see cref="HubTestDestination"/>.
/// </summary>
internal static class HubTestScene
{
    public const string Name = "HubTest";

    public static readonly HubPlace Spawn = new(new Vector3(0, 0, -4), 0);

    /// <summary>The portal, straight ahead of the spawn.</summary>
    public static readonly PortalPlace Gate = new(new HubPlace(new Vector3(0, 0, 6), 0), 2.6f, 3.8f, Color.FromHex(0x3FA7FF), HubTestDestination.Name);

    const float CourtRadius = 14;

    public static SceneDefinition Definition { get; } = new(Name, Build);

    static void Build(SceneBuilder scene)
    {
        var sky = scene.Settings;
        sky.SkyZenith = Color.FromHex(0x4F86C6);
        sky.SkyHorizon = Color.FromHex(0xDCE6EE);
        sky.SkyGround = Color.FromHex(0x8C8378);
        sky.FogColor = new Vector3(0.72f, 0.78f, 0.84f);
        sky.FogDensity = 0.012f;
        sky.AmbientColor = new Vector3(0.36f, 0.4f, 0.46f);
        sky.AmbientGroundColor = new Vector3(0.2f, 0.17f, 0.14f);

        var root = scene.Add(Name + "Root");
        var stone = FixtureProps.Lit(Color.FromHex(0xB8AE9E), roughness: 0.9f);
        FixtureProps.Floor(root, scene.Assets, "hubtest/floor", CourtRadius, stone);
        // The column's origin is at its foot: the shaft rises from 0 to 6, the capital fills 5.7
        // to 6 and the base 0 to 0.25. One mesh serves the whole ring, so its occlusion knows the
        // ground but not the neighbours.
        var column = scene.Assets.Mesh("hubtest/column", () => Parts.Cylinder(0.35f, 6, segments: 20, bevel: 0.05f).Add(Parts.Box(new Vector3(1, 0.3f, 1), bevel: 0.04f), new Vector3(0, 5.85f, 0)).Add(Parts.Box(new Vector3(0.9f, 0.25f, 0.9f), bevel: 0.04f), new Vector3(0, 0.125f, 0)).BakeOcclusion(groundY: 0));
        for (int i = 0; i < 10; i++)
        {
            // The half step puts columns at 18°, 54° and so on, leaving 0° and 180° free, where
            // the portal and the spawn lie.
            float a = (i + 0.5f) * MathF.Tau / 10;
            var at = new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * (CourtRadius - 2);
            var c = root.AddChild("Column", at);
            c.Add(new MeshRenderer { mesh = column, material = stone });
            // The shape is centred on its own middle, so it is raised by 3 to cover the column
            // from foot to top.
            c.Add(new BoxShape { size = new Vector3(0.8f, 6, 0.8f), center = new Vector3(0, 3, 0) });
        }
        var bench = scene.Assets.Mesh("hubtest/bench", () => Parts.Box(new Vector3(2.4f, 0.45f, 0.7f), bevel: 0.06f).BakeOcclusion(groundY: -0.225f));
        foreach (var (x, yaw) in new[] { (-6f, 90f), (6f, -90f) })
        {
            // The bench's origin is its centre, so half its height of 0.45 rests it on the floor,
            // matching the groundY of its bake. The yaws turn both benches to face the middle.
            var b = root.AddChild("Bench", new Vector3(x, 0.225f, 0), Rotation.About(Axis.Up, yaw));
            b.Add(new MeshRenderer { mesh = bench, material = FixtureProps.Lit(Color.FromHex(0x8A6E55), roughness: 0.7f) });
            b.Add(new BoxShape { size = new Vector3(2.4f, 0.45f, 0.7f) });
        }

        scene.Add("Sun", Vector3.Zero, Rotation.Look(-Vector3.Normalize(new Vector3(0.4f, 0.8f, -0.45f))),
            new Light { type = LightType.Directional, color = Color.FromHex(0xFFF1DC), intensity = 2.4f, castShadows = true });
        scene.Add("Look", new Volume { profile = Grade(0.05f) });
        FixtureProps.Flythrough(scene, Vector3.Zero, 9, 3);

        HubWiring.AddHub(scene, Spawn, [Gate]);
    }

    /// <summary>
    /// Makes a new profile on each call, so the two scenes can be graded apart. They differ in
    /// temperature, 0.05 here and 0.2 at the destination, while the bloom is the same.
    /// </summary>
    internal static VolumeProfile Grade(float temperature)
    {
        var profile = new VolumeProfile();
        profile.Add(new ColorGrade()).temperature.Set(temperature);
        profile.Add(new Bloom()).intensity.Set(0.6f);
        return profile;
    }
}
