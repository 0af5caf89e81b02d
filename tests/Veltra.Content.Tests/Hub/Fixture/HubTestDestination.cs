/*
 * Builds the small dusk scene at the far end of the test hub's portal. Build sets the sky, hangs
 * floor, boulders and lamps under one root, and adds sun and grade outside it. The closing
 * AddLocation call takes the root, flythrough and sun, so it has to come last. HubTestScene
 * supplies the hub's name, the portal's Edge and the grade, and names this scene as its portal's
 * target.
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
/// A stand-in location: a dusk shore of dark stone with amber lamps and a few boulders, its own sky, fog and
/// light, and a screen leading back to <see cref="HubTestScene"/>.
/// </summary>
internal static class HubTestDestination
{
    /// <summary>
    /// A constant, so HubTestScene can put it in Gate whichever class sets its static fields first.
    /// The wiring tests find the root object by this name plus "Root".
    /// </summary>
    public const string Name = "HubTestDestination";

    public static readonly HubPlace Spawn = new(new Vector3(0, 0, 0), 0);

    /// <summary>The way back, behind the spawn, facing the way a player turns to leave.</summary>
    public static readonly HubPlace ReturnPortal = new(new Vector3(0, 0, -6), 180);

    static readonly Color Amber = Color.FromHex(0xFFB347);

    public static SceneDefinition Definition { get; } = new(Name, Build);

    static void Build(SceneBuilder scene)
    {
        var sky = scene.Settings;
        sky.SkyZenith = Color.FromHex(0x0E1A3A);
        sky.SkyHorizon = Color.FromHex(0xC0697A);
        sky.SkyGround = Color.FromHex(0x141018);
        sky.Stars = 0.6f;
        sky.FogColor = new Vector3(0.26f, 0.16f, 0.22f);
        sky.FogDensity = 0.03f;
        sky.AmbientColor = new Vector3(0.12f, 0.12f, 0.2f);
        sky.AmbientGroundColor = new Vector3(0.05f, 0.03f, 0.04f);

        var root = scene.Add(Name + "Root");
        FixtureProps.Floor(root, scene.Assets, "hubdest/floor", 16, FixtureProps.Lit(Color.FromHex(0x3B3542), roughness: 0.95f));
        var rock = FixtureProps.Lit(Color.FromHex(0x5B5160), roughness: 0.9f);
        for (int i = 0; i < 7; i++)
        {
            float a = 0.4f + i * 0.9f;
            // The distance steps through 7, 9.5 and 12 as i % 3 goes 0, 1, 2, inside the floor's
            // 16. The last angle is 0.4 + 6 * 0.9 = 5.8 rad, short of a full turn, so no two
            // boulders share a bearing.
            var at = new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * (7 + i % 3 * 2.5f);
            var size = new Vector3(1.6f + i % 2, 1.2f + i % 3 * 0.7f, 1.4f + i % 2 * 0.6f);
            // The key carries i because size and seed differ per boulder; under one key the cache
            // would hand back the first rock built.
            var mesh = scene.Assets.Mesh($"hubdest/rock{i}", () => Parts.Rock(size, seed: (ulong)(i + 3)).BakeOcclusion(groundY: -size.Y / 2));
            var boulder = root.AddChild("Boulder", at + new Vector3(0, size.Y * 0.4f, 0), Rotation.About(Axis.Up, i * 47));
            boulder.Add(new MeshRenderer { mesh = mesh, material = rock });
            boulder.Add(new BoxShape { size = size * 0.8f });
        }
        var lamp = scene.Assets.Mesh("hubdest/lamp", () => Parts.IcoSphere(0.22f, 2));
        var post = scene.Assets.Mesh("hubdest/post", () => Parts.Cylinder(0.05f, 1.6f, segments: 10, bevel: 0.01f));
        var metal = FixtureProps.Lit(Color.FromHex(0x2A2622), metallic: 0.6f, roughness: 0.5f);
        for (int i = 0; i < 6; i++)
        {
            // The 0.3 rad start keeps the lamps off the line from spawn to return portal: the
            // nearest stands sin(0.3) * 4.5 = 1.33 to its side.
            float a = i * MathF.Tau / 6 + 0.3f;
            var at = new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * 4.5f;
            var stand = root.AddChild("Lamp", at);
            stand.AddChild("Post", new Vector3(0, 0.8f, 0)).Add(new MeshRenderer { mesh = post, material = metal });
            var globe = stand.AddChild("Globe", new Vector3(0, 1.75f, 0));
            globe.Add(new MeshRenderer { mesh = lamp, material = FixtureProps.Glow(Amber * 2.5f), castShadows = false });
            globe.Add(new Light { type = LightType.Point, color = Amber, intensity = 9, range = 8, castShadows = false });
        }

        // The inner vector points towards the sun and is negated into the light's direction; its
        // 0.25 height puts the sun about 15° up.
        var sun = scene.Add("Sun", Vector3.Zero, Rotation.Look(-Vector3.Normalize(new Vector3(-0.6f, 0.25f, 0.7f))),
            new Light { type = LightType.Directional, color = Color.FromHex(0xFF9C8A), intensity = 1.1f, castShadows = true });
        scene.Add("Look", new Volume { profile = HubTestScene.Grade(0.2f) });
        var flythrough = FixtureProps.Flythrough(scene, Vector3.Zero, 8, 2.5f);

        HubWiring.AddLocation(scene, Spawn, ReturnPortal, root, flythrough, null, sun, HubTestScene.Gate.Edge, hub: HubTestScene.Name);
    }
}
