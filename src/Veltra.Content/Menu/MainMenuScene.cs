/*
 * Builds the menu's world in two passes that share one asset cache. Prepare makes the meshes and
 * sounds ahead on workers and drops the results; Build then asks for them again under the same
 * keys and assembles the scene. Build's order matters: the sky settings are written first because
 * the backdrop's moonlight reads them, then come the backdrop and the manager object with its
 * camera, sounds and menu component. MenuScreens.Build runs last, since it needs the menu manager,
 * the theme and the settings made before it.
 */
using System.Numerics;
using Brevik.Quarto;
using Veltra.Content.Kit;
using Veltra.Content.Kit.Looks;
using Veltra.Content.Kit.Sounds;
using Veltra.Engine.Animation;
using Veltra.Engine.Audio;
using Veltra.Engine.Jobs;
using Veltra.Engine.Maths;
using Veltra.Engine.Particles;
using Veltra.Engine.Rendering;
using Veltra.Engine.Rendering.Volumes;
using Veltra.Engine.Scenes;
using Veltra.Game.Effects;
using Veltra.Game.Sound;

namespace Veltra.Content.Menu;

/// <summary>
/// The main menu: a slowly turning ring sculpture over dark water at night, the menu on the left, and a camera
/// that swings round the sculpture to the settings.
/// </summary>
public static class MainMenuScene
{
    public const string Name = "MainMenu";

    /// <summary>The ring's strips glow this many times brighter than white, so only they bloom.</summary>
    const float StripGlow = 7;

    public static SceneDefinition Definition { get; } = new(Name, Build)
    {
        Prepare = (assets, progress) =>
        {
            // Parallel.Invoke returns only when both calls have ended, so progress goes straight
            // to 1 once the meshes and sounds are made. An exception in either one leaves here
            // before the report.
            Parallel.Invoke(BackgroundWork.Loop, () => Meshes(assets), () => Sounds(assets));
            progress.Report(1);
        },
    };

    /// <summary>The backdrop's meshes, made side by side on workers the first time.</summary>
    static (Mesh[] Rings, Mesh[] Strips, Mesh Plinth, Mesh Inlays, Mesh Spindle, Mesh Water, Mesh Stacks, Mesh Posts, Mesh Core) Meshes(AssetCache assets)
    {
        // Each worker writes only its own slot of the array, so the rings need no lock. The cache
        // key holds the ring's index and not its radius, and the strips below use the same
        // indices, so ring i and strip i belong together.
        var rings = new Mesh[MenuProps.RingRadii.Length];
        // Filled from inside the lambdas below. Parallel.Invoke either finishes them all or
        // throws, which is why the null-forgiving marks in the returned tuple hold.
        Mesh? plinth = null, stacks = null, posts = null;
        Parallel.Invoke(BackgroundWork.Loop,
            () => Parallel.For(0, rings.Length, BackgroundWork.Loop, i => rings[i] = assets.Mesh($"menu/ring{i}", () => MenuProps.Ring(MenuProps.RingRadii[i]))),
            () => plinth = assets.Mesh("menu/plinth", MenuProps.Plinth),
            () => stacks = assets.Mesh("menu/stacks", MenuProps.FarStacks),
            () => posts = assets.Mesh("menu/posts", MenuProps.Posts));
        // The meshes first named here are asked for one after another on the calling thread, after
        // the parallel ones are done.
        return (
            rings,
            MenuProps.RingRadii.Select((r, i) => assets.Mesh($"menu/strip{i}", () => MenuProps.Strip(r))).ToArray(),
            plinth!,
            assets.Mesh("menu/inlays", MenuProps.Inlays),
            assets.Mesh("menu/spindle", MenuProps.Spindle),
            assets.Mesh("menu/water", MenuProps.Water),
            stacks!,
            posts!,
            assets.Mesh("menu/core", () => Kit.Meshes.Parts.IcoSphere(0.32f, 3)));
    }

    /// <summary>The music takes about a second to make, so it comes later and the menu opens without it.</summary>
    static Task<AudioClip> Music(AssetCache assets) => assets.Later("music/calm", () => MusicBed.Calm(seed: 7));

    /// <summary>
    /// The seed is fixed, and the keys are the same for Prepare and Build, so both calls mean the
    /// same clips.
    /// </summary>
    static (AudioClip Ambience, AudioClip Hover, AudioClip Tick, AudioClip Swoosh) Sounds(AssetCache assets) => (
        assets.Clip("ambience/water", () => Ambience.WaterLapping(seed: 3)),
        assets.Clip("ui/hover", () => InterfaceSounds.Hover()),
        assets.Clip("ui/tick", () => InterfaceSounds.SliderTick()),
        assets.Clip("ui/swoosh", () => InterfaceSounds.Swoosh()));

    /// <summary>
    /// Runs after the theme is created because the sky, the glow material and the menu's accents
    /// are all handed that one theme object.
    /// </summary>
    static void Build(SceneBuilder scene)
    {
        var theme = MenuThemes.Create();
        Sky(scene.Settings, theme);
        var meshes = Meshes(scene.Assets);
        var sounds = Sounds(scene.Assets);

        Backdrop(scene, meshes, theme);

        var rig = scene.Add("Menu manager");
        // The child's name must stay MenuCameraRig.CameraPath: the clips find the camera by that
        // path below the object that carries the Animator.
        var camera = rig.AddChild(MenuCameraRig.CameraPath);
        camera.Tag = Camera.MainCameraTag;
        camera.Add(new Camera { fieldOfView = 50, near = 0.2f, far = 800 });
        camera.Add(new AudioListener());
        // Starts the camera where the "Menu" state holds it, so the first frame doesn't jump.
        // Pose(0) has an angle of -28 degrees and a radius of 15.5, which gives a position of
        // about (7.28, 2.4, -13.69).
        var (position, euler) = MenuCameraRig.Pose(0);
        camera.Transform.LocalPosition = position;
        camera.Transform.LocalEulerAngles = euler;
        rig.Add(new Animator { Controller = MenuCameraRig.Controller(), unscaledTime = true });

        // This source has no clip yet, so it must not play on creation. The loader below sets the
        // clip first and only then tells the player to start.
        var music = rig.AddChild("Music").Add(new AudioSource { loop = true, playOnCreate = false });
        var player = rig.Add(new BackgroundMusicPlayer { musicSource = music });
        rig.Add(new ClipLoader
        {
            clip = Music(scene.Assets),
            onLoaded = clip =>
            {
                music.Clip = clip;
                player.PlayMusic();
            },
        });
        rig.AddChild("Ambience").Add(new AudioSource { Clip = sounds.Ambience, loop = true, playOnCreate = true, volume = 0.35f });
        // Only the theme and sounds are set here; MenuScreens.Build fills in the canvas, the
        // groups and the loading screen's parts.
        var menu = rig.Add(new UIMenuManager
        {
            themeController = theme,
            hoverSound = Source(rig, "Hover sound", sounds.Hover, 0.5f),
            sliderSound = Source(rig, "Slider sound", sounds.Tick, 0.45f),
            swooshSound = Source(rig, "Swoosh sound", sounds.Swoosh, 0.6f),
        });

        // R starts the whole game again from this, the first scene.
        rig.Add(new ResetDemo());

        // The night's fog and grade at every level; shadows shrink to one cascade about the sculpture, all the camera
        // frames, and the sculpture's core light is kept even at Low.
        var quality = scene.Add("Quality").Add(QualityPresets.Manager(scene.Settings,
            hd: new(LodBias: 1.6f, ShadowDistance: 100, ShadowResolution.High, Cascades: 3, Lights: 4),
            standard: new(LodBias: 1, ShadowDistance: 60, ShadowResolution.Medium, Cascades: 2, Lights: 2),
            low: new(LodBias: 0.6f, ShadowDistance: 30, ShadowResolution.Medium, Cascades: 1, Lights: 1)));
        // The settings take the music source and the quality component, so both have to exist by
        // now. They are applied before the screens are built.
        var settings = new MenuSettings(scene.World, music, quality);
        settings.Apply();
        MenuScreens.Build(scene, menu, theme, settings);
    }

    /// <summary>
    /// Gives a sound its own child object and source, silent until something plays it, so that its
    /// volume is set apart from the others'.
    /// </summary>
    static AudioSource Source(SceneObject rig, string name, AudioClip clip, float volume) =>
        rig.AddChild(name).Add(new AudioSource { Clip = clip, volume = volume, playOnCreate = false });

    /// <summary>
    /// Writes the night's look into the scene's settings. Backdrop later reads the sun's direction,
    /// colour and intensity back for the moon's light, so a change here moves the light along with
    /// the disc in the sky.
    /// </summary>
    static void Sky(RenderSettings sky, ThemedUIData theme)
    {
        sky.SkyZenith = Color.FromHex(0x05081A);
        sky.SkyHorizon = Color.FromHex(0x23304F);
        sky.SkyGround = Color.FromHex(0x04060C);
        sky.Stars = 1;
        // A low moon behind the sculpture, so the rings are rimmed with light and the water carries its glint.
        sky.SunDirection = Vector3.Normalize(new Vector3(-0.3f, 0.36f, 0.88f));
        sky.SunColor = Color.FromHex(0xBFD3FF);
        sky.SunIntensity = 0.8f;
        sky.SunSize = 1.2f;
        sky.SunGlow = 0.6f;
        sky.AmbientColor = new Vector3(0.09f, 0.11f, 0.18f);
        sky.AmbientGroundColor = new Vector3(0.01f, 0.012f, 0.02f);
        sky.FogColor = new Vector3(0.035f, 0.05f, 0.09f);
        sky.FogDensity = 0.012f;
        sky.ShadowStrength = 0.8f;
    }

    /// <summary>
    /// Needs Sky to have run on the same scene, because the moon's light at the end is taken from
    /// its settings.
    /// </summary>
    static void Backdrop(SceneBuilder scene, (Mesh[] Rings, Mesh[] Strips, Mesh Plinth, Mesh Inlays, Mesh Spindle, Mesh Water, Mesh Stacks, Mesh Posts, Mesh Core) meshes, ThemedUIData theme)
    {
        var stone = Lit(Color.White, metallic: 0, roughness: 0.85f);
        var bronze = Lit(Color.White, metallic: 0.2f, roughness: 0.45f);
        var water = Lit(Color.FromHex(0x0A1220), metallic: 0, roughness: 0.32f);
        // One unlit material serves the inlays, the core and the strips, so they share a colour.
        // It is the theme's accent as it stands when the scene is built, times StripGlow.
        var glow = new Material(Shader.Unlit, "Menu glow");
        glow.SetColor("_BaseColor", theme.custom1.graphic1 * StripGlow);

        scene.Add("Water", new MeshRenderer { mesh = meshes.Water, material = water, castShadows = false });
        scene.Add("Far stacks", new MeshRenderer { mesh = meshes.Stacks, material = stone, castShadows = false });
        scene.Add("Posts", new MeshRenderer { mesh = meshes.Posts, material = stone });
        scene.Add("Plinth", new MeshRenderer { mesh = meshes.Plinth, material = stone });
        scene.Add("Inlays", new MeshRenderer { mesh = meshes.Inlays, material = glow, castShadows = false });
        scene.Add("Spindle", Vector3.UnitY * 1.5f, Quaternion.Identity, new MeshRenderer { mesh = meshes.Spindle, material = bronze });

        // The core, embers, light and rings are children of this object, so moving it moves the
        // whole sculpture, while the plinth and spindle stay where they are.
        var heart = scene.Add("Sculpture", new Vector3(0, 4.6f, 0), Quaternion.Identity);
        heart.AddChild("Core").Add(new MeshRenderer { mesh = meshes.Core, material = glow, castShadows = false });
        // At 8 sparks a second living 4 to 7 seconds, about 32 to 56 are alive at once, which
        // stays under the limit of 64. Raise the limit along with the rate or the lifetime.
        heart.AddChild("Embers").Add(Embers(theme.custom1.graphic1));
        heart.AddChild("Core light").Add(new Light { type = LightType.Point, color = theme.custom1.graphic1, intensity = 14, range = 16, castShadows = false });
        // Each ring turns about its own tilted axis at its own pace; together they never line up the same way twice.
        (Vector3 Tilt, Vector3 Axis, float Speed)[] motion =
        [
            (new Vector3(12, 0, 0), Axis.Up, 5f),
            (new Vector3(0, 55, 18), Axis.Right, -7.5f),
            (new Vector3(70, 20, 0), Axis.Forward, 10.5f),
        ];
        // The motion table is read by ring index, so a radius added to MenuProps.RingRadii needs a
        // row there too, or this loop throws. At 5, -7.5 and 10.5 degrees a second, a full turn
        // takes 72, 48 and about 34 seconds, the middle one turning the other way.
        for (int i = 0; i < meshes.Rings.Length; i++)
        {
            var ring = heart.AddChild($"Ring {i + 1}");
            ring.Transform.LocalEulerAngles = motion[i].Tilt;
            ring.Add(new MeshRenderer { mesh = meshes.Rings[i], material = bronze });
            // The strip hangs below the ring's own object, so it takes on the ring's tilt and
            // spin.
            ring.AddChild("Strip").Add(new MeshRenderer { mesh = meshes.Strips[i], material = glow, castShadows = false });
            ring.Add(new Spin { axis = motion[i].Axis, degreesPerSecond = motion[i].Speed, unscaled = true });
        }

        scene.Add("Look", Grade());

        // SunDirection points towards the moon, so the light looks along its negative. Being
        // directional, it works by its rotation and can sit at the origin.
        scene.Add("Moon", Vector3.Zero, Rotation.Look(-scene.Settings.SunDirection),
            new Light { type = LightType.Directional, color = scene.Settings.SunColor, intensity = scene.Settings.SunIntensity, castShadows = true });
    }

    /// <summary>Sparks that drift up from the sculpture's heart and fade, a few at a time.</summary>
    static ParticleSystem Embers(Color glow) => new()
    {
        rateOverTime = 8,
        startLifetime = new FloatRange(4, 7),
        startSpeed = new FloatRange(0.15f, 0.45f),
        startSize = new FloatRange(0.09f, 0.18f),
        startColor = new ColorRange(glow * 5, glow * 9),
        gravityModifier = -0.025f,
        drag = 0.2f,
        simulationSpace = SimulationSpace.World,
        shape = new EmissionShape { kind = ShapeKind.Sphere, radius = 3.4f },
        colorOverLifetime = new ColorGradient((0, Color.White.WithAlpha(0)), (0.15f, Color.White), (1, Color.White.WithAlpha(0))),
        maxParticles = 64,
        seed = 5,
    };

    /// <summary>The night's grade: a touch cool and contrasty, the corners drawn in towards the sculpture.</summary>
    static Volume Grade() =>
        Grading.Volume(temperature: -0.12f, contrast: 1.1f, saturation: 1.08f, vignette: 0.32f, bloom: 0.9f);

    /// <summary>
    /// Makes a new material on each call; Backdrop keeps the results in locals so that several
    /// renderers can share one.
    /// </summary>
    static Material Lit(Color color, float metallic, float roughness)
    {
        var material = new Material(Shader.Lit);
        material.SetColor("_BaseColor", color);
        material.SetFloat("_Metallic", metallic);
        material.SetFloat("_Roughness", roughness);
        return material;
    }
}
