/*
 * Gathers the meshes and sounds of the Cockpit scene into one object that the scene's builders
 * read from. Make asks the AssetCache for each asset by key, passing a recipe from CockpitMeshes
 * or CockpitSounds, and runs these requests in parallel. Results land in local arrays and one
 * local variable, each request writing a place of its own, so the workers need no lock between
 * them. Once all have finished, the calling thread copies the results into the named members.
 */
using Veltra.Content.Kit;
using Veltra.Engine.Audio;
using Veltra.Engine.Jobs;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;

namespace Veltra.Content.Cockpit;

/// <summary>The Cockpit's meshes and sounds, made side by side on workers the first time and shared after.</summary>
sealed class CockpitAssets
{
    /// <summary>
    /// Sets the length of both Lasers and Blasts and the bound of the loop that fills them, so
    /// indices and key suffixes run from 0 to 3.
    /// </summary>
    public const int Takes = 4;

    public required Mesh Dart, Arrow, TealFlagship, PinkFlagship, TurretBase, TurretGuns, Cabin, Screen, WormSegment, WormHead, Beam, Planet, ColdPlanet, Ring, Moon, Stars, Nebula, Drone;
    public required Mesh[] Meteors;
    public required AudioClip Hum;
    public required AudioClip[] Lasers, Blasts;

    public static CockpitAssets Make(AssetCache assets)
    {
        Mesh M(string key, Func<Kit.Meshes.MeshBuilder> recipe) => assets.Mesh("cockpit/" + key, recipe);
        // One slot per single mesh, indices 0 to 17. A slot no action fills would stay null and
        // still satisfy its required member, so a new mesh needs a larger array, an action and an
        // assignment below.
        var meshes = new Mesh[18];
        var meteors = new Mesh[6];
        AudioClip? hum = null;
        var lasers = new AudioClip[Takes];
        var blasts = new AudioClip[Takes];
        // Blocks until every action has returned, nested loops included, which is why the arrays
        // and hum can be read straight afterwards. An exception in any action surfaces here as an
        // AggregateException.
        Parallel.Invoke(BackgroundWork.Loop,
            () => meshes[0] = M("dart", CockpitMeshes.Dart),
            () => meshes[1] = M("arrow", CockpitMeshes.Arrow),
            () => meshes[2] = M("flagship-teal", () => CockpitMeshes.CapitalShip(CockpitPalette.Teal, CockpitPalette.HullTeal)),
            () => meshes[3] = M("flagship-pink", () => CockpitMeshes.CapitalShip(CockpitPalette.Pink, CockpitPalette.HullPink)),
            () => meshes[4] = M("turret-base", CockpitMeshes.TurretBase),
            () => meshes[5] = M("turret-guns", CockpitMeshes.TurretGuns),
            () => meshes[6] = M("cabin", CockpitMeshes.Cabin),
            () => meshes[7] = M("screen", CockpitMeshes.Screen),
            () => meshes[8] = M("worm-segment", CockpitMeshes.WormSegment),
            () => meshes[9] = M("worm-head", CockpitMeshes.WormHead),
            () => meshes[10] = M("beam", CockpitMeshes.Beam),
            () => meshes[11] = M("planet", CockpitMeshes.Planet),
            () => meshes[12] = M("ring", CockpitMeshes.Ring),
            () => meshes[13] = M("moon", () => CockpitMeshes.Meteor(900, 77)),
            () => meshes[14] = M("stars", CockpitMeshes.Stars),
            () => meshes[15] = M("drone", CockpitMeshes.Drone),
            () => meshes[16] = M("planet-cold", CockpitMeshes.ColdPlanet),
            () => meshes[17] = M("nebula", CockpitMeshes.Nebula),
            () => Parallel.For(0, meteors.Length, BackgroundWork.Loop, i => meteors[i] = M($"meteor{i}", () => CockpitMeshes.Meteor(1, (ulong)(i * 13 + 3)))),
            () => hum = assets.Clip("cockpit/hum", () => CockpitSounds.EngineHum()),
            () => Parallel.For(0, Takes, BackgroundWork.Loop, i =>
            {
                lasers[i] = assets.Clip($"cockpit/laser{i}", () => CockpitSounds.Laser(i));
                blasts[i] = assets.Clip($"cockpit/blast{i}", () => CockpitSounds.Blast(i));
            }));
        // Slots are matched to members by index alone, and all are Mesh, so a mix-up would
        // compile: ColdPlanet is slot 16, not next to Planet at 11.
        return new CockpitAssets
        {
            Dart = meshes[0],
            Arrow = meshes[1],
            TealFlagship = meshes[2],
            PinkFlagship = meshes[3],
            TurretBase = meshes[4],
            TurretGuns = meshes[5],
            Cabin = meshes[6],
            Screen = meshes[7],
            WormSegment = meshes[8],
            WormHead = meshes[9],
            Beam = meshes[10],
            Planet = meshes[11],
            Ring = meshes[12],
            Moon = meshes[13],
            Stars = meshes[14],
            Drone = meshes[15],
            ColdPlanet = meshes[16],
            Nebula = meshes[17],
            Meteors = meteors,
            Hum = hum!,
            Lasers = lasers,
            Blasts = blasts,
        };
    }
}
