using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.Rendering.Scenarios;

/// <summary>
/// The renderer's yardstick as an ordinary scene: 200 lit spheres in a 20 × 10 grid on a checkered ground, the sun
/// with two cascades of shadows, four warm point lights, bloom and tone mapping, seen from 4 m up looking 15°
/// down. Benchmarks and tests share it.
/// </summary>
public static class YardstickScene
{
    public const string Name = "Yardstick";

    public static SceneDefinition Definition => new(Name, Build);

    public static void Build(SceneBuilder scene)
    {
        var settings = scene.Settings;
        settings.SkyZenith = new Color(0.1f, 0.3f, 0.9f);
        settings.SkyHorizon = new Color(0.9f, 0.9f, 1);
        settings.AmbientColor = new Vector3(0.15f, 0.2f, 0.3f);
        settings.AmbientGroundColor = new Vector3(0.08f, 0.08f, 0.08f);

        var checker = Primitives.Checker("Yardstick checker", new Color32(0xB0, 0xB0, 0xB0), new Color32(0x50, 0x50, 0x50));
        var surface = new Material(Shader.Lit, "Yardstick surface");
        surface.SetTexture("_BaseMap", checker);
        surface.SetFloat("_Roughness", 0.5f);
        var sphere = Primitives.Sphere("Yardstick sphere", 1);
        var ground = Primitives.Plane("Yardstick ground", 200, 0.25f);

        scene.Add("Camera", new Vector3(0, 4, 0), Rotation.Euler(new Vector3(15, 0, 0)), new Camera { far = 200 }).Tag = Camera.MainCameraTag;
        scene.Add("Sun", Vector3.Zero, Rotation.Look(-new Vector3(0.5f, 0.7f, -0.4f), Vector3.UnitY),
            new Light { type = LightType.Directional, color = new Color(1, 0.96f, 0.9f), intensity = 3 });
        // The flat ground under everything casts onto nothing, so it stays out of the shadow map.
        scene.Add("Ground", new MeshRenderer { mesh = ground, material = surface, castShadows = false });
        for (int i = 0; i < 200; i++)
            scene.Add($"Sphere {i}", new Vector3(i % 20 * 3 - 28.5f, 1, 6 + i / 20 * 3), Quaternion.Identity, new MeshRenderer { mesh = sphere, material = surface });
        for (int i = 0; i < 4; i++)
            scene.Add($"Lamp {i}", new Vector3(i * 9 - 13.5f, 3, 10.5f + i % 2 * 9), Quaternion.Identity,
                new Light { type = LightType.Point, color = new Color(1, 0.57f, 0.29f), intensity = 14, range = 12 });
    }
}
