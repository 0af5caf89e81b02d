/*
 * Gathers the village's meshes in one object, whose constructor fills each field from the asset
 * cache by key and recipe. The recipes come from the classes for props, arms, guns, buildings,
 * sentries, walls and layout. They run as parallel actions, each of which writes its own field, so
 * they need no lock among themselves but must not read one another's results. Once the constructor
 * returns, the fields are ready to use.
 */
using System.Numerics;
using Veltra.Content.Kit;
using Veltra.Content.Kit.Meshes;
using Veltra.Engine.Jobs;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;

namespace Veltra.Content.Village;

/// <summary>Every mesh of the village, made once into the world's cache, side by side on workers.</summary>
sealed class VillageMeshes
{
    /// <summary>
    /// The null! only quiets the compiler: these fields are null until the constructor assigns
    /// them, so a new field needs its own action there.
    /// </summary>
    public Mesh Tracer = null!, Chip = null!, PistolCasing = null!, RifleCasing = null!, Debris = null!, Rocket = null!;
    public Mesh Barrel = null!, BarrelWreck = null!, GasTank = null!, TankWreck = null!, TargetPlate = null!, TargetBase = null!;
    public Mesh Launcher = null!, TurretBase = null!, TurretHead = null!, TurretEye = null!, Dummy = null!;
    public Mesh UpperArm = null!, ForeArm = null!, HandLeft = null!, HandRight = null!;
    /// <summary>
    /// Each gun is split into body, moving part and magazine because the gun's animator moves the
    /// last two on their own.
    /// </summary>
    public Mesh PistolBody = null!, PistolSlide = null!, PistolMagazine = null!, RifleBody = null!, RifleBolt = null!, RifleMagazine = null!;
    public Mesh Ground = null!, RangeWalls = null!, Flagstones = null!, Gate = null!, FarHills = null!;

    /// <summary>The shrine finely and plainly, and the cypresses a clump a mesh.</summary>
    public Mesh[] Shrine = [], Trees = [];
    /// <summary>The village's quarters, each finely and plainly.</summary>
    public Mesh[][] Town = [];
    /// <summary>
    /// Their occlusion is baked against ground at y = 0, so the shading fits a wall whose base
    /// stands on the ground.
    /// </summary>
    public Mesh ConcreteWall = null!, MetalWall = null!, Berm = null!;
    /// <summary>
    /// Arm, thigh and shin have one mesh each, with no left and right versions as the hands have.
    /// </summary>
    public Mesh SentryPelvis = null!, SentryChest = null!, SentryHelmet = null!, SentryVisor = null!, SentryArm = null!, SentryThigh = null!, SentryShin = null!, SentryCarbine = null!;

    public VillageMeshes(AssetCache cache)
    {
        // Keys must be unique within the village. They say nothing of a recipe's numbers:
        // "pistol-casing" stays the same key whatever sizes are passed to Casing.
        Mesh M(string key, Func<MeshBuilder> recipe) => cache.Mesh("village/" + key, recipe);
        // Invoke blocks until the last action is done and promises no order among them; an
        // exception in a recipe surfaces here as an AggregateException. Town and Trees each build
        // their list inside a single action, one entry after another, and number their keys by
        // position. Those positions repeat from run to run because the layout uses fixed seeds,
        // but a change to the layout can give a key to different houses or trees.
        Parallel.Invoke(BackgroundWork.Loop,
            () => Tracer = M("tracer", PropMeshes.Tracer),
            () => Chip = M("chip", PropMeshes.Chip),
            () => PistolCasing = M("pistol-casing", () => PropMeshes.Casing(0.019f, 0.0045f)),
            () => RifleCasing = M("rifle-casing", () => PropMeshes.Casing(0.045f, 0.005f)),
            () => Debris = M("debris", PropMeshes.Debris),
            () => Rocket = M("rocket", PropMeshes.Rocket),
            () => Barrel = M("barrel", PropMeshes.Barrel),
            () => BarrelWreck = M("barrel-wreck", PropMeshes.BarrelWreck),
            () => GasTank = M("gas-tank", PropMeshes.GasTank),
            () => TankWreck = M("tank-wreck", PropMeshes.TankWreck),
            () => TargetPlate = M("target-plate", PropMeshes.TargetPlate),
            () => TargetBase = M("target-base", PropMeshes.TargetBase),
            () => Launcher = M("launcher", PropMeshes.Launcher),
            () => TurretBase = M("turret-base", PropMeshes.TurretBase),
            () => TurretHead = M("turret-head", PropMeshes.TurretHead),
            () => TurretEye = M("turret-eye", PropMeshes.TurretEye),
            () => Dummy = M("dummy", PropMeshes.Dummy),
            () => UpperArm = M("upper-arm", Arms.Upper),
            () => ForeArm = M("fore-arm", Arms.Fore),
            () => HandLeft = M("hand-left", () => Arms.Hand(left: true)),
            () => HandRight = M("hand-right", () => Arms.Hand(left: false)),
            () => PistolBody = M("pistol", Guns.Pistol.Body),
            () => PistolSlide = M("pistol-slide", Guns.Pistol.Moving),
            () => PistolMagazine = M("pistol-magazine", Guns.Pistol.Magazine),
            () => RifleBody = M("rifle", Guns.Rifle.Body),
            () => RifleBolt = M("rifle-bolt", Guns.Rifle.Moving),
            () => RifleMagazine = M("rifle-magazine", Guns.Rifle.Magazine),
            () => Ground = M("ground", VillageLayout.Ground),
            () => Town = [.. VillageLayout.Quarters().Select((houses, i) => cache.Lods($"village/town/{i}", 2, detail => VillageLayout.Town(houses, detail)))],
            () => RangeWalls = M("range-walls", VillageLayout.RangeWalls),
            () => Flagstones = M("flagstones", VillageLayout.Flagstones),
            () => Gate = M("gate", () => Buildings.Gate()),
            () => Shrine = cache.Lods("village/shrine", 2, Buildings.Shrine),
            () => Trees = [.. VillageLayout.TreeClumps().Select((clump, k) => M($"trees/{k}", () => VillageLayout.Trees(clump)))],
            () => FarHills = M("far-hills", VillageLayout.FarHills),
            () => ConcreteWall = M("concrete-wall", () => SurfaceWalls.Concrete()),
            () => MetalWall = M("metal-wall", () => SurfaceWalls.Metal()),
            () => Berm = M("berm", () => SurfaceWalls.Berm()),
            () => SentryPelvis = M("sentry-pelvis", SentryMeshes.Pelvis),
            () => SentryChest = M("sentry-chest", SentryMeshes.Chest),
            () => SentryHelmet = M("sentry-helmet", SentryMeshes.Helmet),
            () => SentryVisor = M("sentry-visor", SentryMeshes.Visor),
            () => SentryArm = M("sentry-arm", SentryMeshes.Arm),
            () => SentryThigh = M("sentry-thigh", SentryMeshes.Thigh),
            () => SentryShin = M("sentry-shin", SentryMeshes.Shin),
            () => SentryCarbine = M("sentry-carbine", SentryMeshes.Carbine));
    }
}
