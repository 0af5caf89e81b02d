using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Physics;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Game.Effects;

namespace Veltra.Content.Oasis;

/// <summary>
/// The oasis: a low gold sun through height fog over rippled dunes; a turquoise pool that mirrors the sky, ringed
/// by swaying palms, with sandstone arches beyond it and a striped tent beside it.
/// </summary>
public static class OasisScene
{
    public const string Name = "Oasis";

    public const string RootName = "OasisRoot";

    public static SceneDefinition Definition { get; } = new(Name, Build)
    {
        Prepare = (assets, progress) =>
        {
            OasisAssets.Make(assets);
            progress.Report(1);
        },
    };

    static void Build(SceneBuilder scene)
    {
        var assets = OasisAssets.Make(scene.Assets);
        OasisSky.Apply(scene.Settings);
        var root = scene.Add(RootName);

        Sand(root, assets);
        Pool(root, assets);
        Rocks(root, assets);
        OasisPalms.Plant(root, assets);
        Tent(root, assets);
        OasisBounds.Build(root);

        root.AddChild("Look").Add(OasisSky.Volume());
        root.AddChild("Height fog").Add(new OasisFog { _material = OasisFog.CreateMaterial() });
        root.AddChild("Fog colour").Add(new HDRFogOverride { FogColor = OasisSky.HdrFog });
        OasisLife.Build(scene, root, assets);
        OasisBirds.Build(root, assets.Bird, assets.Leaves);
        OasisCinematics.Build(scene, root);

        scene.Add("Sun", Vector3.Zero, Rotation.Look(-OasisLayout.SunDirection),
            new Light { type = LightType.Directional, color = OasisSky.SunColor, intensity = OasisSky.SunIntensity, castShadows = true });
        StandInCamera(scene);
    }

    static void Sand(SceneObject root, OasisAssets assets)
    {
        var ground = root.AddChild("Sand");
        ground.Add(new MeshRenderer { mesh = assets.Inner, material = assets.Sand, castShadows = false });
        ground.AddChild("Far sand").Add(new MeshRenderer { mesh = assets.Outer, material = assets.Sand, castShadows = false });
        var scrub = ground.AddChild("Scrub");
        scrub.Add(new MeshRenderer { mesh = assets.Scrub, material = assets.Leaves, castShadows = false });
        // Tufts and pebbles are walked over; the boulders stop the player.
        for (int i = 0; i < OasisScrub.Boulders.Length; i++)
            scrub.AddChild($"Boulder {i + 1}", OasisScrub.BoulderCentre(i)).Add(new SphereShape { radius = OasisScrub.Boulders[i].Z * 0.6f });
        var floor = root.AddChild("Floor collider", OasisGround.Corner);
        floor.Add(new HeightFieldShape { heights = OasisGround.Samples(), columns = OasisGround.InnerSamples, cellSize = OasisGround.InnerCell });
    }

    static void Pool(SceneObject root, OasisAssets assets)
    {
        var pool = root.AddChild("Pool", OasisLayout.PoolCentre with { Y = OasisLayout.WaterLevel });
        pool.Add(new MeshRenderer { mesh = assets.Water, material = assets.WaterSurface, castShadows = false });
        root.AddChild("Coping").Add(new MeshRenderer { mesh = assets.Coping, material = assets.Rock, castShadows = false });
        root.AddChild("Reeds").Add(new MeshRenderer { mesh = assets.Reeds, material = assets.Leaves, castShadows = false });
    }

    static void Rocks(SceneObject root, OasisAssets assets)
    {
        var rocks = root.AddChild("Rocks");
        Solid(rocks, "Great arch", assets.GreatArch, assets.Rock, OasisLayout.GreatArch.Position, OasisLayout.GreatArch.Yaw, fineShare: 0.6f);
        Solid(rocks, "Small arch", assets.SmallArch, assets.Rock, OasisLayout.SmallArch.Position, OasisLayout.SmallArch.Yaw, fineShare: 0.5f);
        // Up on the ridges, their shadows would fall only on the dunes' far sides: they cast none.
        for (int i = 0; i < assets.Outcrops.Length; i++)
            Solid(rocks, $"Outcrop {i + 1}", assets.Outcrops[i], assets.Rock, Vector3.Zero, 0).Get<MeshRenderer>()!.castShadows = false;
        for (int i = 0; i < OasisLayout.Mesas.Length; i++)
        {
            var (at, yaw, scale) = OasisLayout.Mesas[i];
            var mesa = rocks.AddChild($"Mesa {i + 1}", at, Rotation.About(Axis.Up, yaw));
            mesa.Transform.LocalScale = new Vector3(scale.X, scale.Y, scale.X);
            mesa.Add(new MeshRenderer { mesh = assets.Mesa, material = assets.Rock, castShadows = false });
        }
    }

    /// <summary>A piece of scenery that the player collides with, its collider its own mesh.</summary>
    static SceneObject Solid(SceneObject parent, string name, Mesh mesh, Material material, Vector3 at, float yaw)
    {
        var solid = parent.AddChild(name, at, Rotation.About(Axis.Up, yaw));
        solid.Add(new MeshRenderer { mesh = mesh, material = material });
        solid.Add(new MeshShape { mesh = mesh });
        return solid;
    }

    /// <summary>The same, drawn at a coarser level once it fills less of the screen; the coarse mesh is its collider.</summary>
    static SceneObject Solid(SceneObject parent, string name, Mesh[] lods, Material material, Vector3 at, float yaw, float fineShare)
    {
        var solid = parent.AddChild(name, at, Rotation.About(Axis.Up, yaw));
        Detailed(solid, lods, material, fineShare);
        solid.Add(new MeshShape { mesh = lods[^1] });
        return solid;
    }

    /// <summary>
    /// Renderers for each level of detail on one object: the finest while the object fills at least
    /// <paramref name="fineShare"/> of the screen's height, then each coarser one at half the share before.
    /// </summary>
    public static void Detailed(SceneObject thing, Mesh[] lods, Material material, float fineShare, bool castShadows = true)
    {
        var levels = new LodLevel[lods.Length];
        for (int i = 0; i < lods.Length; i++)
        {
            var renderer = thing.Add(new MeshRenderer { mesh = lods[i], material = material, castShadows = castShadows });
            levels[i] = new LodLevel(i == lods.Length - 1 ? 0 : fineShare * MathF.Pow(0.5f, i), renderer);
        }
        thing.Add(new LodGroup { levels = levels });
    }

    static void Tent(SceneObject root, OasisAssets assets)
    {
        var (at, yaw) = OasisLayout.Tent;
        var tent = root.AddChild("Tent", at, Rotation.About(Axis.Up, yaw));
        tent.Add(new MeshRenderer { mesh = assets.TentCloth, material = assets.Cloth });
        tent.AddChild("Frame").Add(new MeshRenderer { mesh = assets.TentFrame, material = assets.Bark, castShadows = false });
        tent.AddChild("Rugs").Add(new MeshRenderer { mesh = assets.TentThings, material = assets.Cloth, castShadows = false });
        // The back and side walls and the poles stop the player; the front is open.
        foreach (var pole in OasisTent.Poles)
            tent.AddChild("Pole", pole).Add(new CapsuleShape { radius = 0.08f, height = 2.4f, center = new Vector3(0, 1.2f, 0) });
        float w = OasisTent.Width + 0.4f, d = OasisTent.Depth;
        tent.AddChild("Back wall", new Vector3(0, 1, -d / 2 - 0.1f)).Add(new BoxShape { size = new Vector3(w, 2, 0.3f) });
        tent.AddChild("Left wall", new Vector3(-w / 2 - 0.1f, 1, 0)).Add(new BoxShape { size = new Vector3(0.3f, 2, d) });
        tent.AddChild("Right wall", new Vector3(w / 2 + 0.1f, 1, 0)).Add(new BoxShape { size = new Vector3(0.3f, 2, d) });
    }

    static void StandInCamera(SceneBuilder scene)
    {
        var (at, yaw) = OasisLayout.Spawn;
        var eye = at + new Vector3(0, OasisLayout.EyeHeight, 0);
        var camera = scene.Add("StandInCamera", eye, Rotation.Euler(4, yaw, 0), new Camera { fieldOfView = 60, near = 0.2f, far = 1500 });
        camera.Tag = Camera.MainCameraTag;
        camera.Add(new Engine.Audio.AudioListener());
        camera.Add(new AsyncShaderCompileForCamera());
    }

    /// <summary>Puts the stand-in camera at eye height over a ground point, looking along a yaw and pitch in degrees.</summary>
    public static void Look(World world, float x, float z, float yaw, float pitch, float eye = OasisLayout.EyeHeight)
    {
        if (world.Find("StandInCamera") is not { } camera) return;
        camera.Transform.SetPositionAndRotation(new Vector3(x, OasisGround.Height(x, z) + eye, z), Rotation.Euler(pitch, yaw, 0));
    }
}
