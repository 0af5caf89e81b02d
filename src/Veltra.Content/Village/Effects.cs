/*
 * Builds the templates for gunfire and explosions once, in the constructor, from the looks, meshes
 * and sounds it is handed. A template pairs a name with a recipe that fills an empty object with
 * particles, lights, bodies, shapes and scripts. Order matters there: the impacts come first
 * because the shots and the bullet refer to them, and the explosion comes before the rocket that
 * carries it. Static helpers hold the recipes used more than once, with the explosion's long one
 * beside them. The layer constants tie it together, as shots and casings put themselves on layers
 * that WorldMask leaves out, and bouncing particles collide by that mask.
 */
using System.Numerics;
using Veltra.Content.Kit.Meshes;
using Veltra.Engine.Audio;
using Veltra.Engine.Maths;
using Veltra.Engine.Particles;
using Veltra.Engine.Physics;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Game.Combat;

namespace Veltra.Content.Village;

/// <summary>
/// The templates of what guns and blasts make: muzzle flashes and their light, the shot with its tracer, spent
/// casings, impacts for each surface, explosions with fire, smoke and flying debris, and the rocket.
/// </summary>
sealed class Effects
{
    /// <summary>
    /// Set once in the constructor. A template added here has to be listed in All as well, or it is
    /// not readied with the scene.
    /// </summary>
    public readonly Template FlashParticles, FlashLight, Shot, EnemyShot, PistolCasing, RifleCasing, Explosion, Rocket, Bullet;

    /// <summary>
    /// One impact per array, because Projectile takes an array for each kind of surface. Metal must
    /// not be empty, since the bullet takes its first entry.
    /// </summary>
    public readonly Template[] Concrete, Metal, Dirt, Blood;

    /// <summary>Physics layers: the player, the player's shots and the casings, which keep out of each other's way.</summary>
    public const int PlayerLayer = 8, ShotLayer = 9, CasingLayer = 10;

    /// <summary>Walls and houses: what blocks a sentry's line of fire.</summary>
    public const int CoverLayer = 11;

    /// <summary>Every layer but those three: what aim rays and the wall guard see.</summary>
    public const int WorldMask = ~(1 << PlayerLayer | 1 << ShotLayer | 1 << CasingLayer);

    /// <summary>
    /// The base orange, multiplied by 5 to 8 wherever it is used so that it glows well past white:
    /// times 6 gives red 6, green 3.3 and blue 1.2.
    /// </summary>
    static readonly Color Fire = new(1, 0.55f, 0.2f);

    public Effects(Looks looks, VillageMeshes meshes, VillageSounds sounds)
    {
        // Neither plays on awake nor has a rate or burst set, so the particles come only when the
        // weapon's code asks for them. Local space keeps the flash at the muzzle while the gun
        // moves.
        FlashParticles = new Template("Muzzle flash", o => o.Add(new ParticleSystem
        {
            playOnAwake = false,
            looping = false,
            rateOverTime = 0,
            maxParticles = 24,
            seed = 11,
            startLifetime = new FloatRange(0.03f, 0.06f),
            startSpeed = new FloatRange(0.5f, 3),
            startSize = new FloatRange(0.05f, 0.12f),
            startColor = new ColorRange(Fire * 6, new Color(1, 0.85f, 0.5f) * 9),
            shape = new EmissionShape { kind = ShapeKind.Cone, angle = 12, radius = 0.005f },
            simulationSpace = SimulationSpace.Local,
            lit = false,
            receiveShadows = false,
            colorOverLifetime = ColorGradient.FadeOut(),
        }));
        // Nothing in the template ends the light, so how long it shines is up to whoever creates
        // it.
        FlashLight = new Template("Muzzle light", o => o.Add(new Light { type = LightType.Point, color = new Color(1, 0.7f, 0.4f), intensity = 6, range = 7, castShadows = false }));

        Concrete = [Impact("Impact concrete", new Color(0.85f, 0.8f, 0.72f), sounds.ImpactConcrete, sparks: false, looks, meshes.Chip)];
        // The colour is scaled to (5, 3.5, 1.5) because sparks are drawn additive and unlit; the
        // other surfaces use plain dust colours, which are lit.
        Metal = [Impact("Impact metal", new Color(1, 0.7f, 0.3f) * 5, sounds.ImpactMetal, sparks: true, looks, meshes.Chip)];
        Dirt = [Impact("Impact dirt", new Color(0.45f, 0.34f, 0.22f), sounds.ImpactDirt, sparks: false, looks, meshes.Chip)];
        // Takes the dust branch with a dark red, so its puff and its chips are both red, and it
        // shares the dirt's sound.
        Blood = [Impact("Impact blood", new Color(0.45f, 0.04f, 0.03f), sounds.ImpactDirt, sparks: false, looks, meshes.Chip)];

        // Without gravity or drag the shot keeps a straight line and a steady speed. No speed is
        // set here, unlike for Bullet, so it has to come from elsewhere.
        Shot = new Template("Shot", o =>
        {
            o.Layer = ShotLayer;
            o.Add(new Body { mass = 0.01f, useGravity = false, drag = 0 });
            o.Add(new SphereShape { radius = 0.02f });
            o.Add(new Projectile { concreteImpactPrefabs = Concrete, metalImpactPrefabs = Metal, dirtImpactPrefabs = Dirt, bloodImpactPrefabs = Blood });
            // The tracer: a bright streak behind the shot, long enough to be seen for the frame or two it flies.
            o.AddChild("Tracer", new Vector3(0, 0, -1.2f)).Add(new MeshRenderer { mesh = meshes.Tracer, material = looks.Tracer, castShadows = false });
        });
        // The sentries' shots: the same, but on the world's layer, so that they meet the player.
        var shot = Shot;
        EnemyShot = new Template("Enemy shot", o =>
        {
            shot.Build(o);
            // Must follow the build above, which puts the object on ShotLayer. Layer 0 lies inside
            // WorldMask, so whatever uses that mask also sees these shots.
            o.Layer = 0;
        });
        PistolCasing = Casing("Pistol casing", meshes.PistolCasing, looks, sounds);
        RifleCasing = Casing("Rifle casing", meshes.RifleCasing, looks, sounds);
        Explosion = Blast(looks, meshes, sounds);
        // A simpler round with a speed of its own: at 60 units a second it covers one unit in a
        // sixtieth of a second. It sets no layer, and it has a single impact, the metal one, with
        // no choice by surface.
        Bullet = new Template("Bullet", o =>
        {
            o.Add(new Body { useGravity = false, mass = 0.02f });
            o.Add(new SphereShape { radius = 0.03f });
            o.Add(new Veltra.Game.Combat.Bullet { speed = 60, impactEffect = Metal[0] });
            o.AddChild("Tracer", new Vector3(0, 0, -0.6f)).Add(new MeshRenderer { mesh = meshes.Tracer, material = looks.Visor, castShadows = false });
        });
        // Read only after Explosion is assigned; taken any earlier, the recipe would capture null.
        var explosion = Explosion;
        Rocket = new Template("Rocket", o =>
        {
            o.Add(new Body { mass = 2, useGravity = false, drag = 0 });
            o.Add(new BoxShape { size = new Vector3(0.12f, 0.12f, 0.6f) });
            o.Add(new MeshRenderer { mesh = meshes.Rocket, material = looks.Metal });
            // The box is 0.6 long, so its tail is at -0.3; the flame at -0.35 and the smoke at
            // -0.4 start just behind it.
            var flame = o.AddChild("Flame", new Vector3(0, 0, -0.35f)).Add(Trail(Fire * 6, 0.25f, 0.05f, 90));
            var smoke = o.AddChild("Smoke", new Vector3(0, 0, -0.4f)).Add(Trail(new Color(0.75f, 0.72f, 0.68f, 0.5f), 0.6f, 1.4f, 40, additive: false));
            // The script gets both trails so that it can handle them apart from the body. The
            // destroyDelay of 1.5 stays just above the smoke's longest life of 1.4.
            o.Add(new ProjectileScript { force = 4000, explosionPrefab = explosion, radius = 4, power = 60, usesParticles = true, flameParticles = flame, smokeParticles = smoke, destroyDelay = 1.5f, despawnTime = 12 });
        });
    }

    /// <summary>Every template here, for readying them with the scene.</summary>
    public IEnumerable<Template> All => [FlashParticles, FlashLight, Shot, EnemyShot, PistolCasing, RifleCasing, Explosion, Rocket, Bullet, .. Concrete, .. Metal, .. Dirt, .. Blood];

    /// <summary>
    /// World space leaves the particles behind as the rocket flies on. Rate times life gives the
    /// most alive at once: 40 × 1.4 = 56 for the smoke and 90 × 0.05 = 4.5 for the flame, both well
    /// under the cap of 160. A trail that exceeds the cap would come out thin.
    /// </summary>
    static ParticleSystem Trail(Color color, float size, float life, float rate, bool additive = true) => new()
    {
        rateOverTime = rate,
        startLifetime = new FloatRange(life * 0.6f, life),
        startSpeed = new FloatRange(0.2f, 0.8f),
        startSize = new FloatRange(size * 0.6f, size),
        startColor = color,
        simulationSpace = SimulationSpace.World,
        shape = new EmissionShape { kind = ShapeKind.Cone, angle = 8, radius = 0.03f },
        blend = additive ? ParticleBlend.Additive : ParticleBlend.Alpha,
        lit = !additive,
        maxParticles = 160,
        seed = 21,
        colorOverLifetime = ColorGradient.FadeOut(),
        sizeOverLifetime = Curve.Linear(0.6f, 1.6f),
    };

    /// <summary>Chips and sparks skip off the ground and walls, but pass the player, the shots and the casings.</summary>
    static ParticleCollision Bouncing(float bounce, float radius) => new() { enabled = true, bounce = bounce, radius = radius, collidesWith = WorldMask };

    /// <summary>
    /// One recipe with two looks. With sparks it throws fast, thin, glowing streaks that fall;
    /// without, a slow puff of lit dust that drag soon stops and that swells as it fades. The same
    /// few solid chips fly in both cases.
    /// </summary>
    static Template Impact(string name, Color dust, AudioClip sound, bool sparks, Looks looks, Mesh chip) => new(name, o =>
    {
        // The cap of 16 leaves room for either burst, 14 sparks or 10 puffs; raise it along with
        // them.
        o.Add(new ParticleSystem
        {
            looping = false,
            rateOverTime = 0,
            bursts = [new Burst(0, sparks ? 14 : 10)],
            maxParticles = 16,
            seed = 31,
            startLifetime = new FloatRange(0.25f, 0.7f),
            startSpeed = sparks ? new FloatRange(2, 6) : new FloatRange(0.6f, 2.2f),
            startSize = sparks ? new FloatRange(0.015f, 0.03f) : new FloatRange(0.06f, 0.16f),
            startColor = dust,
            gravityModifier = sparks ? 0.6f : 0.15f,
            drag = sparks ? 0.2f : 2.5f,
            shape = new EmissionShape { kind = ShapeKind.Cone, angle = 35, radius = 0.02f },
            renderMode = sparks ? ParticleRenderMode.Stretched : ParticleRenderMode.Billboard,
            blend = sparks ? ParticleBlend.Additive : ParticleBlend.Alpha,
            lit = !sparks,
            simulationSpace = SimulationSpace.World,
            colorOverLifetime = ColorGradient.FadeOut(),
            sizeOverLifetime = sparks ? null : Curve.Linear(0.7f, 1.8f),
        });
        // The chips take the dust's colour, except with sparks: there the dust colour is a glow
        // far above 1, so a plain grey stands in for the metal.
        o.Add(new ParticleSystem
        {
            looping = false,
            rateOverTime = 0,
            bursts = [new Burst(0, 4)],
            maxParticles = 4,
            seed = 37,
            startLifetime = new FloatRange(0.5f, 0.9f),
            startSpeed = new FloatRange(1.5f, 3.5f),
            startSize = new FloatRange(0.8f, 1.3f),
            gravityModifier = 1,
            renderMode = ParticleRenderMode.Mesh,
            meshes = [chip],
            collision = Bouncing(bounce: 0.3f, radius: 0.02f),
            material = looks.Matte,
            blend = ParticleBlend.Alpha,
            startColor = sparks ? new Color(0.3f, 0.3f, 0.32f) : dust,
            shape = new EmissionShape { kind = ShapeKind.Cone, angle = 40, radius = 0.01f },
            simulationSpace = SimulationSpace.World,
            startRotation = new FloatRange(0, 360),
        });
        var source = o.Add(new AudioSource { playOnCreate = false, spatialBlend = 0.8f, volume = 0.7f });
        // Keep despawnTimer above the longest particle life, 0.9 for the chips, or they vanish in
        // mid-flight.
        o.Add(new ImpactScript { despawnTimer = 1.5f, impactSounds = [sound], audioSource = source });
    });

    /// <summary>
    /// Pistol and rifle casings differ only in name and mesh; the shape, forces and sounds are
    /// shared. The x and y ranges stay above zero, so a casing is thrown to one side and upwards,
    /// while z straddles zero and scatters it a little.
    /// </summary>
    static Template Casing(string name, Mesh mesh, Looks looks, VillageSounds sounds) => new(name, o =>
    {
        o.Layer = CasingLayer;
        o.Add(new MeshRenderer { mesh = mesh, material = looks.Metal, castShadows = false });
        o.Add(new Body { mass = 0.01f, angularDrag = 0.5f });
        o.Add(new CapsuleShape { radius = 0.005f, height = 0.02f, direction = 2, material = new PhysicsMaterial { bounciness = 0.35f } });
        var source = o.Add(new AudioSource { playOnCreate = false, spatialBlend = 0.6f, volume = 0.35f });
        o.Add(new CasingScript
        {
            minimumXForce = 0.9f,
            maximumXForce = 1.3f,
            minimumYForce = 0.6f,
            maximumYForce = 1,
            minimumZForce = -0.2f,
            maximumZForce = 0.1f,
            minimumRotation = -0.02f,
            maximumRotation = 0.02f,
            despawnTime = 4,
            casingSounds = sounds.Casings,
            audioSource = source,
            speed = 900,
        });
    });

    /// <summary>
    /// Layers a short fireball, slow smoke, bouncing sparks, a flash of light, a sound and five
    /// solid chunks on one object.
    /// </summary>
    static Template Blast(Looks looks, VillageMeshes meshes, VillageSounds sounds) => new("Explosion", o =>
    {
        // Drag of 3 checks the fast start so the fire stays a ball, and the slightly negative
        // gravity lets it rise. The cap equals the burst, here and in the two systems below, so a
        // larger burst needs a larger cap.
        o.Add(new ParticleSystem
        {
            looping = false,
            rateOverTime = 0,
            bursts = [new Burst(0, 40)],
            maxParticles = 40,
            seed = 41,
            startLifetime = new FloatRange(0.35f, 0.8f),
            startSpeed = new FloatRange(2, 9),
            startSize = new FloatRange(1, 2.4f),
            startColor = new ColorRange(Fire * 5, new Color(1, 0.8f, 0.4f) * 8),
            drag = 3,
            gravityModifier = -0.2f,
            shape = new EmissionShape { kind = ShapeKind.Sphere, radius = 0.6f },
            lit = false,
            receiveShadows = false,
            simulationSpace = SimulationSpace.World,
            colorOverLifetime = new ColorGradient((0, Color.White), (0.6f, new Color(1, 0.5f, 0.3f)), (1, Color.White.WithAlpha(0))),
            sizeOverLifetime = Curve.Linear(0.5f, 1.4f),
        });
        // Starts 0.05 after the fire and fades in over the first tenth of its life, 0.25 to 0.45
        // seconds, so that the smoke does not hide the fireball at once.
        o.Add(new ParticleSystem
        {
            looping = false,
            rateOverTime = 0,
            bursts = [new Burst(0.05f, 22)],
            maxParticles = 22,
            seed = 43,
            startLifetime = new FloatRange(2.5f, 4.5f),
            startSpeed = new FloatRange(1, 4),
            startSize = new FloatRange(2, 3.5f),
            startColor = new ColorRange(new Color(0.22f, 0.2f, 0.19f, 0.75f), new Color(0.45f, 0.42f, 0.4f, 0.6f)),
            drag = 1.2f,
            gravityModifier = -0.12f,
            shape = new EmissionShape { kind = ShapeKind.Hemisphere, radius = 1 },
            blend = ParticleBlend.Alpha,
            simulationSpace = SimulationSpace.World,
            colorOverLifetime = new ColorGradient((0, Color.White.WithAlpha(0)), (0.1f, Color.White), (1, Color.White.WithAlpha(0))),
            sizeOverLifetime = Curve.Linear(0.6f, 2),
        });
        o.Add(new ParticleSystem
        {
            looping = false,
            rateOverTime = 0,
            bursts = [new Burst(0, 30)],
            maxParticles = 30,
            seed = 47,
            startLifetime = new FloatRange(0.6f, 1.4f),
            startSpeed = new FloatRange(8, 18),
            startSize = new FloatRange(0.03f, 0.06f),
            startColor = Fire * 8,
            gravityModifier = 1,
            collision = Bouncing(bounce: 0.45f, radius: 0.01f),
            renderMode = ParticleRenderMode.Stretched,
            lit = false,
            shape = new EmissionShape { kind = ShapeKind.Hemisphere, radius = 0.3f },
            simulationSpace = SimulationSpace.World,
            colorOverLifetime = ColorGradient.FadeOut(),
        });
        // Raised one unit so that a blast on the ground lights the surface around it from above.
        var light = o.AddChild("Flash", new Vector3(0, 1, 0)).Add(new Light { type = LightType.Point, color = new Color(1, 0.6f, 0.3f), intensity = 40, range = 18, castShadows = false });
        var source = o.Add(new AudioSource { playOnCreate = false, spatialBlend = 0.5f, volume = 1 });
        // The last smoke is gone by 0.05 + 4.5 = 4.55, so a despawnTime of 5 lets it fade out
        // fully. Lengthen both together.
        o.Add(new ExplosionScript { despawnTime = 5, lightDuration = 0.12f, lightFlash = light, explosionSounds = sounds.Explosions, audioSource = source });
        // Chunks that fly and clatter down.
        for (int i = 0; i < 5; i++)
        {
            // Degrees: 20, 92, 164, 236 and 308, an even ring. The sine and cosine below need
            // radians, while the rotation takes the degrees as they are.
            float a = i * 72 + 20;
            var direction = new Vector3(MathF.Sin(a * MathF.PI / 180), 1.4f, MathF.Cos(a * MathF.PI / 180));
            // Starts 0.4 out and 0.56 up. Neighbours are then about 0.47 apart, more than a
            // chunk's longest diagonal of about 0.31, so the boxes do not begin inside one
            // another.
            var chunk = o.AddChild("Debris", direction * 0.4f);
            chunk.Transform.LocalRotation = Rotation.Euler(a, a * 2, 0);
            chunk.Add(new MeshRenderer { mesh = meshes.Debris, material = looks.Metal });
            var body = chunk.Add(new Body { mass = 2 });
            chunk.Add(new BoxShape { size = new Vector3(0.25f, 0.06f, 0.18f) });
            var clatter = chunk.Add(new AudioSource { playOnCreate = false, spatialBlend = 1, volume = 0.5f });
            chunk.Add(new DebrisScript { debrisSounds = [sounds.ImpactMetal], audioSource = clatter });
            // The direction is about 1.72 long, so it is normalised to make the speed exactly 7 to
            // 11, one step more for each chunk. The first leaves at 7, of which about 5.7 is
            // upwards.
            chunk.Add(new Launch { velocity = Vector3.Normalize(direction) * (7 + i), body = body });
        }
    });
}
