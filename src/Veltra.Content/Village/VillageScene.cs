using System.Numerics;
using Ulvane.Zephrin;
using Veltra.Content.Kit;
using Veltra.Content.Kit.Looks;
using Veltra.Engine.Audio;
using Veltra.Engine.Jobs;
using Veltra.Engine.Maths;
using Veltra.Engine.Navigation;
using Veltra.Engine.Physics;
using Veltra.Engine.Rendering;
using Veltra.Engine.Rendering.Passes;
using Veltra.Engine.Rendering.Volumes;
using Veltra.Engine.Scenes;
using Veltra.Engine.UI;
using Veltra.Game.Combat;
using Veltra.Game.Effects;

namespace Veltra.Content.Village;

/// <summary>
/// The shooter: a whitewashed hill village in late sun. The player starts in a walled practice range with pop-up
/// targets, barrels that chain, gas tanks that fly, backstops of concrete, steel and earth, a launcher and a
/// turret; straight ahead the gate opens onto the lanes that climb to the domed shrine.
/// </summary>
public static class VillageScene
{
    public const string Name = "Village";

    public static SceneDefinition Definition { get; } = new(Name, Build)
    {
        Prepare = (assets, progress) =>
        {
            Parallel.Invoke(BackgroundWork.Loop, () => _ = new VillageMeshes(assets), () => _ = new CivilianMeshes(assets), () => _ = new VillageSounds(assets), () => _ = new GunIcons(assets));
            progress.Report(1);
        },
    };

    static void Build(SceneBuilder scene)
    {
        Sky(scene.Settings);
        var meshes = new VillageMeshes(scene.Assets);
        var sounds = new VillageSounds(scene.Assets);
        var looks = new Looks();
        var effects = new Effects(looks, meshes, sounds);
        // Shots, impacts and blasts are made mid-play: their materials are readied with the scene's own.
        foreach (var template in effects.All) scene.World.Renderer.Warm(template);
        var props = new RangeProps(meshes, sounds, looks, effects);
        var physics = scene.World.Physics;
        physics.SetLayersCollide(Effects.ShotLayer, Effects.PlayerLayer, false);
        physics.SetLayersCollide(Effects.ShotLayer, Effects.ShotLayer, false);
        physics.SetLayersCollide(Effects.CasingLayer, Effects.PlayerLayer, false);
        physics.SetLayersCollide(Effects.CasingLayer, Effects.ShotLayer, false);

        var grade = Grade();
        scene.Add("Look", grade);
        scene.Add("Heat haze", new FullscreenEffect { _passName = "Heat haze", _material = Looks.HeatHaze(), _inputRequirements = PassInputs.Color | PassInputs.Depth });
        scene.Add("Sun", Vector3.Zero, Rotation.Look(-scene.Settings.SunDirection),
            new Light { type = LightType.Directional, color = scene.Settings.SunColor, intensity = scene.Settings.SunIntensity, castShadows = true });
        scene.Add("Wind", new AudioSource { Clip = sounds.Wind, loop = true, playOnCreate = true, volume = 0.3f });

        var encounter = World(scene, meshes, looks);
        Range(scene, meshes, props, looks);

        var player = PlayerRig.Build(scene, meshes, new GunIcons(scene.Assets), sounds, looks, effects, grade);
        var score = Hud.Build(scene, player.Player);
        var (pause, death) = Menus.Build(scene, score);
        if (scene.World.Platform.IsHandheld) TouchControls.Build(scene, pause);
        var deathCamera = scene.Add("Death camera", new Vector3(6, 9, -10), Rotation.Look(new Vector3(-6, -8, 22)));
        deathCamera.Add(new Camera { fieldOfView = 55, far = 600 });
        // It cuts in with a jolt, as the body hits the ground.
        deathCamera.Add(new CameraShake { smoothSpeed = 0.35f });
        deathCamera.Add(new ShakeOnArrival());
        deathCamera.Tag = Camera.MainCameraTag;
        deathCamera.SetActive(false);
        player.Health.deathUI = death;
        player.Health.cam = deathCamera;
        VillageQuality.Add(scene);
        scene.Add("Walkable", new NavSurface { agentRadius = 0.45f, bakeOnLoad = true });
        Sentries.AddWaves(player.Player, encounter, Sentries.Build(meshes, looks, effects, sounds, effects.EnemyShot));
        Civilians.Add(scene, new CivilianMeshes(scene.Assets), looks, encounter);
    }

    static void Sky(RenderSettings sky)
    {
        // Late sun from behind the left shoulder: long shadows across the yard, the village walls warm and bright.
        sky.SunDirection = Vector3.Normalize(new Vector3(-0.85f, 0.34f, 0.12f));
        sky.SunColor = Color.FromHex(0xFFD2A0);
        sky.SunIntensity = 3.3f;
        sky.SunSize = 2.4f;
        sky.SunGlow = 0.7f;
        sky.SkyZenith = Color.FromHex(0x4F86C2);
        sky.SkyHorizon = Color.FromHex(0xF4CFA4);
        sky.SkyGround = Color.FromHex(0x8A6C52);
        sky.AmbientColor = new Vector3(0.32f, 0.36f, 0.45f);
        sky.AmbientGroundColor = new Vector3(0.2f, 0.15f, 0.1f);
        sky.FogColor = new Vector3(0.86f, 0.72f, 0.58f);
        sky.FogDensity = 0.0055f;
        sky.ShadowStrength = 0.75f;
    }

    static Volume Grade() =>
        Grading.Volume(temperature: 0.12f, contrast: 1.08f, saturation: 1.06f, vignette: 0, bloom: 0.7f);

    /// <summary>
    /// The share of the screen's height a quarter of the village fills below which it is drawn plain: about 60 m
    /// off at Standard, where a pixel spans more than the rounding of its corners.
    /// </summary>
    const float QuarterDetail = 0.35f;

    /// <summary>The same for the shrine: about 65 m off at Standard, nearer than the gate.</summary>
    const float ShrineDetail = 0.2f;

    /// <summary>The land, the village and its shrine, the trees and the far ridges, with colliders where one can walk or shoot.</summary>
    static SceneObject World(SceneBuilder scene, VillageMeshes meshes, Looks looks)
    {
        var ground = scene.Add("Ground", new MeshRenderer { mesh = meshes.Ground, material = looks.Sand, castShadows = false }, new MeshShape { mesh = meshes.Ground });
        ground.Tag = Tags.Dirt;
        var town = scene.Add("Town");
        foreach (var quarter in meshes.Town)
            DetailLevels.Add(town.AddChild("Quarter"), quarter[0], quarter[1], looks.Plaster, QuarterDetail);
        foreach (var house in VillageLayout.Houses())
        {
            var box = town.AddChild("House", house.At + new Vector3(0, house.Size.Y / 2 - 0.5f, 0), Rotation.About(Axis.Up, house.Heading));
            box.Tag = Tags.Concrete;
            box.Layer = Effects.CoverLayer;
            box.Add(new BoxShape { size = house.Size + new Vector3(0, 1, 0) });
        }
        var walls = scene.Add("Range walls", new MeshRenderer { mesh = meshes.RangeWalls, material = looks.Plaster });
        scene.Add("Flagstones", new MeshRenderer { mesh = meshes.Flagstones, material = looks.Plaster, castShadows = false });
        foreach (var (a, b) in VillageLayout.Walls())
        {
            var along = b - a;
            var wall = walls.AddChild("Wall", (a + b) / 2 + new Vector3(0, VillageLayout.WallHeight / 2, 0), Rotation.Look(along));
            wall.Tag = Tags.Concrete;
            wall.Layer = Effects.CoverLayer;
            wall.Add(new BoxShape { size = new Vector3(0.6f, VillageLayout.WallHeight + 0.2f, along.Length()) });
        }
        var gate = scene.Add("Gate", Land.At(0, Land.GateZ), Quaternion.Identity, new MeshRenderer { mesh = meshes.Gate, material = looks.Plaster });
        foreach (float side in new[] { -1f, 1f })
        {
            var pier = gate.AddChild("Pier", new Vector3(side * (VillageLayout.GateHalf + 0.7f), 2.5f, 0));
            pier.Tag = Tags.Concrete;
            pier.Layer = Effects.CoverLayer;
            pier.Add(new BoxShape { size = new Vector3(1.4f, 6, 1.4f) });
        }
        // Where the encounter begins: the waves and the village's people start from this volume.
        var encounter = gate.AddChild("Encounter gate", new Vector3(0, 1.5f, 2));
        encounter.Add(new BoxShape { isTrigger = true, size = new Vector3(2 * VillageLayout.GateHalf, 3, 1) });
        var shrine = scene.Add("Shrine", VillageLayout.ShrineAt, Rotation.About(Axis.Up, 180));
        DetailLevels.Add(shrine, meshes.Shrine[0], meshes.Shrine[1], looks.Plaster, ShrineDetail, castShadows: false);
        shrine.AddChild("Hall", new Vector3(0, 3, 0)).Add(new BoxShape { size = new Vector3(9, 8, 9) });
        var trees = scene.Add("Trees");
        foreach (var clump in meshes.Trees) trees.AddChild("Clump").Add(new MeshRenderer { mesh = clump, material = looks.Matte });
        scene.Add("Far hills", new MeshRenderer { mesh = meshes.FarHills, material = looks.Matte, castShadows = false });
        return encounter;
    }

    /// <summary>The practice range: targets and backstops down both sides of the walk to the gate, the barrels' and tanks' corners, the emplacements.</summary>
    static void Range(SceneBuilder scene, VillageMeshes meshes, RangeProps props, Looks looks)
    {
        var facing = Rotation.About(Axis.Up, 180);
        // Backstops, one of each surface, across the far left and right of the yard.
        Backstop(scene, "Concrete backstop", meshes.ConcreteWall, looks.Concrete, Tags.Concrete, new Vector3(-5, 0, 30.5f));
        Backstop(scene, "Steel backstop", meshes.MetalWall, looks.Steel, Tags.Metal, new Vector3(10, 0, 30));
        Backstop(scene, "Earth berm", meshes.Berm, looks.Earth, Tags.Dirt, new Vector3(-10, 0, 19));
        var dummy = scene.Add("Practice dummy", new Vector3(4.5f, 0, 14), facing, new MeshRenderer { mesh = meshes.Dummy, material = looks.Cloth });
        dummy.Tag = Tags.Blood;
        dummy.Add(new CapsuleShape { radius = 0.28f, height = 2, center = new Vector3(0, 1, 0) });

        foreach (var at in new[] { new Vector3(-6.8f, 0, 27.5f), new Vector3(-5, 0, 27.8f), new Vector3(-3.2f, 0, 27.3f), new Vector3(8, 0, 27.5f), new Vector3(10.5f, 0, 27.2f), new Vector3(-8, 0, 16.5f), new Vector3(-11, 0, 16.8f) })
            scene.Add(props.Target, at, Quaternion.Identity);

        // A chain of barrels along the right wall, each within the next one's blast.
        foreach (var (at, turn) in new[] { (new Vector3(12.5f, 0, 13), 10f), (new Vector3(13.4f, 0, 14), 60f), (new Vector3(12.8f, 0, 17.5f), 130f), (new Vector3(13.2f, 0, 21.5f), 200f), (new Vector3(12.4f, 0, 22.3f), 20f) })
            scene.Add(props.Barrel, at, Rotation.About(Axis.Up, turn));
        // Gas tanks lying against the left wall, one standing.
        foreach (var (at, turn) in new[] { (new Vector3(-13.5f, 0.17f, 8), Rotation.About(Axis.Forward, 90) * Rotation.About(Axis.Right, 8)), (new Vector3(-13.4f, 0.17f, 9.2f), Rotation.About(Axis.Forward, 90) * Rotation.About(Axis.Right, -10)), (new Vector3(-13.2f, 0.56f, 11), Quaternion.Identity) })
            scene.Add(props.GasTank, at, turn);

        scene.Add(props.Turret, new Vector3(9, 0, 6), Rotation.About(Axis.Up, 12));
        scene.Add(props.Launcher, new Vector3(-6, 0, 8), Rotation.About(Axis.Up, -14));
    }

    /// <summary>A wall of one surface, with a placard above it that names its material.</summary>
    static void Backstop(SceneBuilder scene, string name, Mesh mesh, Material material, string tag, Vector3 at)
    {
        var renderer = new MeshRenderer { mesh = mesh, material = material };
        var wall = scene.Add(name, at, Quaternion.Identity, renderer);
        wall.Tag = tag;
        wall.Add(new BoxShape { size = SurfaceWalls.Size, center = new Vector3(0, SurfaceWalls.Size.Y / 2, 0) });
        var placard = wall.AddChild("Placard", new Vector3(0, SurfaceWalls.Size.Y + 0.45f, 0));
        placard.Add(new DisplayMaterialName { mesh = renderer, materialText = placard.Add(new WorldText { fontSize = 0.55f, color = new Color(0.12f, 0.11f, 0.1f, 0.9f) }) });
    }
}
