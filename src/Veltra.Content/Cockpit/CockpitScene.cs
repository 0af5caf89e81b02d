using System.Numerics;
using Veltra.Content.Kit;
using Veltra.Engine.Audio;
using Veltra.Engine.Cinematics;
using Veltra.Engine.Maths;
using Veltra.Engine.Rendering;
using Veltra.Engine.Rendering.Volumes;
using Veltra.Engine.Scenes;
using Veltra.Game.Actors;
using Veltra.Game.Effects;

namespace Veltra.Content.Cockpit;

/// <summary>
/// The Cockpit: ink outlines and flat colour, violet and teal. The player rides the seat of a fighter banking
/// round a loop through a battle of two swarms, between two capital ships whose turrets track the fighters, with
/// meteors breaking up, a giant worm winding past with its beam, and a ringed planet behind.
/// </summary>
public static class CockpitScene
{
    public const string Name = "Cockpit";

    public static SceneDefinition Definition { get; } = new(Name, Build)
    {
        Prepare = (assets, progress) =>
        {
            CockpitAssets.Make(assets);
            progress.Report(1);
        },
    };

    static void Build(SceneBuilder scene)
    {
        Sky(scene.Settings);
        var assets = CockpitAssets.Make(scene.Assets);
        var root = scene.Add("CockpitRoot");

        var (ship, seat) = CockpitShip.Build(root, assets);
        var fleet = CockpitFleet.Build(root, assets, ship.Transform);
        var worm = CockpitActors.BuildWorm(root, assets, fleet.PinkFlagship);
        var meteor = CockpitActors.BuildMeteors(root, assets);
        CockpitActors.BuildSky(root, assets);
        root.AddChild("Look").Add(Look());
        root.AddChild("Outline").Add(new CockpitOutline { _material = CockpitMaterials.Outline(), _passName = "Ink outline" });
        root.AddChild("Battle din").Add(new AudioSource { Clip = scene.Assets.Clip("ambience/hall", () => Kit.Sounds.Ambience.HallHum(seed: 5)), loop = true, volume = 0.25f });

        scene.Add("Sun", Vector3.Zero, Rotation.Look(-scene.Settings.SunDirection),
            new Light { type = LightType.Directional, color = scene.Settings.SunColor, intensity = scene.Settings.SunIntensity, castShadows = false });
        CockpitDirectors.Flythrough(scene, root, seat, fleet, worm);
        var action = CockpitDirectors.Action(scene, fleet, worm, meteor);

        var camera = scene.Add("StandInCamera", seat.Position, seat.Rotation);
        camera.Tag = Camera.MainCameraTag;
        camera.Add(new Camera { fieldOfView = 72, near = 0.1f, far = 2000 });
        camera.Add(new AudioListener());
        camera.Add(new MountedLook { mount = seat });
        camera.Add(new CameraBrain { defaultBlend = new CameraBlend(BlendStyle.Cut, 0) }).Enabled = false;
        // Played alone, the scene starts its own action; the hub's record does that when it is present.
        camera.Add(new PlayOnStart { directors = [action] });
    }

    static void Sky(RenderSettings sky)
    {
        sky.SkyZenith = Color.FromHex(0x140838);
        sky.SkyHorizon = Color.FromHex(0x4A2286);
        sky.SkyGround = Color.FromHex(0x1A0A44);
        sky.Stars = 1.4f;
        sky.SunDirection = Vector3.Normalize(new Vector3(-0.55f, 0.5f, 0.65f));
        sky.SunColor = Color.FromHex(0xFFF1E0);
        sky.SunIntensity = 1.2f;
        sky.SunSize = 2.2f;
        sky.SunGlow = 0.9f;
        sky.AmbientColor = new Vector3(0.16f, 0.11f, 0.3f);
        sky.AmbientGroundColor = new Vector3(0.04f, 0.03f, 0.09f);
        sky.FogColor = new Vector3(0.11f, 0.05f, 0.22f);
        sky.FogDensity = 0.0009f;
    }

    /// <summary>Ink on, a saturated, slightly cool grade, strong bloom for the lasers and glows, a soft vignette.</summary>
    static Volume Look()
    {
        var volume = new Volume();
        volume.profile.Add(new OutlineVolumeComponent()).Enabled.Set(true);
        var grade = volume.profile.Add(new ColorGrade());
        grade.saturation.Set(1.2f);
        grade.contrast.Set(1.08f);
        grade.temperature.Set(-0.05f);
        volume.profile.Add(new Bloom()).intensity.Set(1.1f);
        volume.profile.Add(new Vignette()).intensity.Set(0.28f);
        return volume;
    }
}
