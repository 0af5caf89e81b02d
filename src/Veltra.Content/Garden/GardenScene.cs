using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Rendering;
using Veltra.Engine.Rendering.Volumes;
using Veltra.Engine.Scenes;

namespace Veltra.Content.Garden;

/// <summary>
/// The Garden: blue dusk and amber paper lanterns; a stone path from the arrival plaza to an arched bridge over a
/// pond, a pavilion with glowing paper walls beyond it, maples, bamboo and fireflies.
/// </summary>
public static class GardenScene
{
    public const string Name = "Garden";

    /// <summary>The object all of the scene's content hangs under.</summary>
    public const string RootName = "GardenRoot";

    public static SceneDefinition Definition { get; } = new(Name, Build)
    {
        Prepare = (assets, progress) =>
        {
            GardenAssets.Make(assets);
            progress.Report(1);
        },
    };

    /// <summary>The views the lab photographs and measures, each from where a player would stand.</summary>
    public static ShotView[] Views { get; } =
    [
        new("arrival", w => GardenViews.Stand(w, GardenViews.Arrival), Settle: 3),
        new("bridge", w => GardenViews.Stand(w, GardenViews.Bridge)),
        new("pavilion", w => GardenViews.Stand(w, GardenViews.Pavilion)),
        new("pond", w => GardenViews.Stand(w, GardenViews.Pond)),
        new("lanterns", w => GardenViews.Stand(w, GardenViews.Lanterns)),
    ];

    static void Build(SceneBuilder scene)
    {
        var assets = GardenAssets.Make(scene.Assets);
        var materials = new GardenMaterials(assets);
        GardenLook.Sky(scene.Settings);

        var root = scene.Add(RootName);
        root.AddChild("Look").Add(GardenLook.Grade());
        var pavilion = GardenSetting.Build(root, assets, materials);
        var lanterns = GardenLights.Build(root, pavilion, assets, materials);
        var washi = GardenWashi.Build(root, pavilion, assets, materials);
        var fireflies = GardenFireflies.Build(root);
        GardenBounds.Build(root, assets);
        GardenAmbience.Build(root, assets);

        scene.Add("Moon", Vector3.Zero, Rotation.Look(-scene.Settings.SunDirection),
            new Light { type = LightType.Directional, color = scene.Settings.SunColor, intensity = scene.Settings.SunIntensity, castShadows = true });
        var (spawn, yaw) = GardenLayout.Spawn;
        var camera = scene.Add("StandInCamera", spawn + new Vector3(0, GardenViews.EyeHeight, 0), Rotation.Euler(GardenViews.Arrival.Pitch, yaw, 0),
            new Camera { fieldOfView = 60, near = 0.1f, far = 400 }, new Engine.Audio.AudioListener(), new Game.Effects.AsyncShaderCompileForCamera());
        camera.Tag = Camera.MainCameraTag;
        GardenDirectors.Build(scene, lanterns, washi, fireflies);
    }
}
