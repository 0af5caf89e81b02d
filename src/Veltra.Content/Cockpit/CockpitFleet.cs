using System.Numerics;
using Veltra.Engine.Audio;
using Veltra.Engine.Maths;
using Veltra.Engine.Particles;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Engine.Splines;
using Veltra.Game.Actors;
using Veltra.Game.Battle;
using Veltra.Game.Effects;

namespace Veltra.Content.Cockpit;

/// <summary>The battle: two swarms of fighters, their lasers and blasts, and a capital ship for each side with turrets.</summary>
static class CockpitFleet
{
    /// <summary>Fighters per side.</summary>
    public const int ShipsPerTeam = 256;

    /// <summary>Turrets on each capital ship, as positions on its top deck.</summary>
    static readonly Vector3[] TurretPlaces = [new(0, 11, 70), new(-14, 11, 20), new(14, 11, 20), new(0, 11, -90)];

    public sealed record Built(Boids Battle, Transform Wingman, CapitalShipCannon[] Cannons, Transform TealFlagship, Transform PinkFlagship);

    public static Built Build(SceneObject root, CockpitAssets assets, Transform lead)
    {
        var fleet = root.AddChild("Battle");
        var teal = Flagship(fleet, "Teal flagship", assets.TealFlagship, CockpitLayout.TealFlagship, assets);
        var pink = Flagship(fleet, "Pink flagship", assets.PinkFlagship, CockpitLayout.PinkFlagship, assets);
        Flagship(fleet, "Teal cruiser", assets.TealFlagship, CockpitLayout.TealCruiser, assets).Transform.LocalScale = new Vector3(0.8f);
        Flagship(fleet, "Pink cruiser", assets.PinkFlagship, CockpitLayout.PinkCruiser, assets).Transform.LocalScale = new Vector3(0.8f);

        var ships = fleet.AddChild("Ships").Add(new ParticleSystem
        {
            renderMode = ParticleRenderMode.Mesh,
            alignToVelocity = true,
            simulationSpace = SimulationSpace.World,
            rateOverTime = 0,
            playOnAwake = false,
            material = CockpitMaterials.ToonParticles("Fighters"),
            seed = 3,
            // Half the swarm on the lowest level: still a battle, at half the hulls.
            thinWithQuality = true,
        });
        var lasers = fleet.AddChild("Lasers").Add(new ParticleSystem
        {
            renderMode = ParticleRenderMode.Stretched,
            simulationSpace = SimulationSpace.World,
            rateOverTime = 0,
            startSize = 0.7f,
            speedScale = 0.018f,
            lengthScale = 2,
            maxParticles = 600,
            material = CockpitMaterials.Streaks("Lasers", 5, stretched: true, softness: 0.6f),
            seed = 5,
            thinWithQuality = true,
        });
        var blasts = fleet.AddChild("Blasts").Add(new ParticleSystem
        {
            simulationSpace = SimulationSpace.World,
            rateOverTime = 0,
            startLifetime = new FloatRange(0.45f, 0.8f),
            startSize = new FloatRange(9, 15),
            startRotation = new FloatRange(0, 360),
            startColor = new ColorRange(Color.FromHex(0xFFE6A8) * 5, Color.FromHex(0xFF8FC8) * 5),
            sizeOverLifetime = new Curve((0, 0.25f), (0.15f, 1f), (1, 1.35f)),
            colorOverLifetime = new ColorGradient((0, Color.White), (0.3f, Color.FromHex(0xFF6FB0)), (1, Color.FromHex(0x7A4DFF).WithAlpha(0))),
            maxParticles = 256,
            material = CockpitMaterials.Streaks("Blasts", 1, stretched: false, softness: 0.55f),
            seed = 7,
        });
        var sparks = fleet.AddChild("Blast sparks").Add(new ParticleSystem
        {
            renderMode = ParticleRenderMode.Stretched,
            simulationSpace = SimulationSpace.World,
            rateOverTime = 0,
            shape = new EmissionShape { kind = ShapeKind.Sphere, radius = 1 },
            startLifetime = new FloatRange(0.4f, 0.9f),
            startSpeed = new FloatRange(30, 90),
            startSize = new FloatRange(0.4f, 0.9f),
            startColor = new ColorRange(Color.FromHex(0xFFF0C0) * 4, CockpitPalette.Pink * 4),
            colorOverLifetime = new ColorGradient((0, Color.White), (1, CockpitPalette.Violet.WithAlpha(0))),
            drag = 1.5f,
            speedScale = 0.06f,
            maxParticles = 1200,
            material = CockpitMaterials.Streaks("Sparks", 1, stretched: true, softness: 0.4f),
            seed = 8,
            thinWithQuality = true,
        });
        fleet.Add(new BurstFollower { source = blasts, burst = sparks, count = 14 });
        fleet.AddChild("Blast sounds").Add(new AudioSource { playOnCreate = false, volume = 0.8f });
        fleet.Transform.Find("Blast sounds")!.Object.Add(new EmissionSound { system = blasts, clips = assets.Blasts, maxPerSecond = 3, volume = 0.55f });
        fleet.AddChild("Laser sounds").Add(new AudioSource { playOnCreate = false });
        fleet.Transform.Find("Laser sounds")!.Object.Add(new EmissionSound { system = lasers, clips = assets.Lasers, maxPerSecond = 7, volume = 0.22f });

        // The followed teal fighter is drawn by a model of its own, with an engine trail.
        var wingman = fleet.AddChild("Wingman");
        var model = wingman.AddChild("Model");
        model.Add(new MeshRenderer { mesh = assets.Dart, material = CockpitMaterials.Toon("Wingman", Color.White), castShadows = false });
        // The wingman rolls its canopy towards the lead, the player's fighter, as it flies.
        model.Add(new SimpleUpvector { upVectorGoal = lead });
        var trail = wingman.AddChild("Trail", new Vector3(0, 0, CockpitMeshes.DartTail));
        trail.Add(new TrailRenderer { time = 0.8f, startWidth = 1.1f, endWidth = 0.1f, startColor = CockpitPalette.Teal * 4, endColor = CockpitPalette.Teal.WithAlpha(0), minVertexDistance = 2 });
        trail.Add(new TrailRendererClear());

        var battle = fleet.Add(new Boids
        {
            boidsPerTeam = ShipsPerTeam,
            system = ships,
            laserSystem = lasers,
            explosionSystem = blasts,
            // As fast as the battle allows, so both swarms are out within seconds of arrival.
            spawnRate = 0,
            teams =
            [
                new Team { shipColor = CockpitPalette.Hull, laserColor = CockpitPalette.Teal, ship = new Ship { mesh = assets.Dart }, spawnPoints = Gates(fleet, "Teal", -1) },
                new Team { shipColor = CockpitPalette.Hull, laserColor = CockpitPalette.Pink, ship = new Ship { mesh = assets.Arrow }, spawnPoints = Gates(fleet, "Pink", 1) },
            ],
            randomBoid = wingman.Transform,
        });

        var cannons = new List<CapitalShipCannon>();
        cannons.AddRange(Turrets(teal, 0, assets, Bolts(fleet, "Teal", CockpitPalette.Teal)));
        cannons.AddRange(Turrets(pink, 1, assets, Bolts(fleet, "Pink", CockpitPalette.Pink)));
        return new Built(battle, wingman.Transform, cannons.ToArray(), teal.Transform, pink.Transform);
    }

    /// <summary>A side's turret bolts: heavy streaks in its colour, fired by every turret of the side.</summary>
    static ParticleSpawnSystem Bolts(SceneObject fleet, string side, Color color)
    {
        var bolts = fleet.AddChild($"{side} cannon bolts").Add(new ParticleSystem
        {
            renderMode = ParticleRenderMode.Stretched,
            simulationSpace = SimulationSpace.World,
            rateOverTime = 0,
            startSize = 1.6f,
            startColor = Color.Lerp(color, Color.White, 0.35f),
            speedScale = 0.03f,
            lengthScale = 3,
            maxParticles = 200,
            material = CockpitMaterials.Streaks($"{side} cannon bolts", 3, stretched: true, softness: 0.5f),
            seed = 9,
        });
        return fleet.AddChild($"{side} cannon emitter").Add(new ParticleSpawnSystem { PS = bolts, speed = 420 });
    }

    static SceneObject Flagship(SceneObject fleet, string name, Mesh mesh, (Vector3 Position, float Yaw) place, CockpitAssets assets)
    {
        var ship = fleet.AddChild(name, place.Position, Rotation.About(Axis.Up, place.Yaw));
        ship.AddChild("Hull").Add(new MeshRenderer { mesh = mesh, material = CockpitMaterials.Toon(name, Color.White, 0.4f), castShadows = false });
        DeckCrew(ship, assets);
        return ship;
    }

    /// <summary>
    /// Life on deck: a maintenance drone walking a loop round the turrets, and a sensor head on the bridge held
    /// between its two masts.
    /// </summary>
    static void DeckCrew(SceneObject ship, CockpitAssets assets)
    {
        var round = ship.AddChild("Deck round").Add(new SplineContainer
        {
            splines = { Spline.CatmullRom([new(0, 11.2f, 95), new(16, 11.2f, 40), new(12, 11.2f, -20), new(-12, 11.2f, -20), new(-16, 11.2f, 40)], closed: true) },
        });
        var drone = ship.AddChild("Deck drone");
        drone.AddChild("Body", new Vector3(0, 1.6f, 0)).Add(new MeshRenderer { mesh = assets.Drone, material = CockpitMaterials.Toon("Drone", Color.White, 0.6f), castShadows = false });
        drone.Add(new NpcSplineFollower { Spline = round });
        float length = round.Spline!.Length;
        drone.Add(new Engine.Animation.ClipPlayer
        {
            Clip = new Engine.Animation.AnimationClip("Deck round", loop: true).Float("", "Distance", Engine.Animation.Curve.Linear((0, 0), (length / 6, length)), (o, v) => o.Get<NpcSplineFollower>()!.Distance = v),
        });

        var left = ship.AddChild("Mast left", new Vector3(-5, 53, -52));
        var right = ship.AddChild("Mast right", new Vector3(5, 53, -52));
        var head = ship.AddChild("Sensor head");
        head.AddChild("Lamp").Add(new MeshRenderer { mesh = assets.Drone, material = CockpitMaterials.Glow("Sensor", CockpitPalette.Teal * 4), castShadows = false });
        ship.Add(new TransformContraint { pivot = head.Transform, constraintA = left.Transform, constraintB = right.Transform, blendContraints = 0.5f, blendTotal = 1, blendPosition = 1, blendRotation = 1 });
    }

    /// <summary>Launch gates per side.</summary>
    const int GatesPerSide = 6;

    /// <summary>
    /// Launch gates all round the fighter's loop, the two sides' gates taking turns on a ring 250 m out, tilted and
    /// stepped in height so that some launch above the loop and some below. Each gate looks across the ring at
    /// the next enemy gate along it, so every pair of neighbours opens a dogfight of its own within seconds: the
    /// fighting surrounds the player's ship, whichever way the rider looks, rather than waiting ahead.
    /// </summary>
    static Transform[] Gates(SceneObject fleet, string side, int flank)
    {
        var points = new Transform[GatesPerSide];
        for (int i = 0; i < points.Length; i++)
        {
            int slot = 2 * i + (flank > 0 ? 1 : 0);
            var at = GatePlace(slot);
            var towards = GatePlace(slot + 1) - at;
            points[i] = fleet.AddChild($"{side} gate {i + 1}", at, Rotation.Look(Vector3.Normalize(towards - at * 0.35f))).Transform;
        }
        return points;
    }

    /// <summary>Where the gate in a slot round the ring stands: 30° apart, 250 m out, rising and falling 70 m.</summary>
    static Vector3 GatePlace(int slot)
    {
        float a = slot * MathF.Tau / (2 * GatesPerSide);
        return new Vector3(250 * MathF.Sin(a), 30 + 70 * MathF.Sin(3 * a + 0.8f), 220 * MathF.Cos(a));
    }

    static IEnumerable<CapitalShipCannon> Turrets(SceneObject ship, int team, CockpitAssets assets, ParticleSpawnSystem spawner)
    {
        var hull = CockpitMaterials.Toon("Turret", Color.White, 0.5f);
        var aim = ship.AddChild("Scripted aim", new Vector3(0, 140, 320)).Transform;
        int k = 0;
        foreach (var place in TurretPlaces)
        {
            var mount = ship.AddChild($"Turret {++k}", place);
            var yaw = mount.AddChild("Yaw");
            yaw.Add(new MeshRenderer { mesh = assets.TurretBase, material = hull, castShadows = false });
            var pitch = yaw.AddChild("Pitch", new Vector3(0, 3.5f, 0));
            pitch.Add(new MeshRenderer { mesh = assets.TurretGuns, material = hull, castShadows = false });
            var barrels = new[] { pitch.AddChild("Muzzle L", new Vector3(-1.6f, 0, 14)).Transform, pitch.AddChild("Muzzle R", new Vector3(1.6f, 0, 14)).Transform };
            yield return mount.Add(new CapitalShipCannon
            {
                CannonYaw = yaw.Transform,
                CannonPitch = pitch.Transform,
                Barrels = barrels,
                teamIndex = team,
                ManualAim = aim,
                partSpawner = spawner,
                fireRate = 90 + k * 7,
                range = 600,
            });
        }
    }
}
