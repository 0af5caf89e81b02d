/*
 * Sets up the shooting range's props as templates, each a recipe that adds components, children
 * and tuning numbers to the object it is given. The constructor does all the work in one pass, and
 * the fields then keep the results. Barrel and gas tank each name an explosion and a wreck
 * template for their scripts, so the wrecks are made before them. The target's script works from
 * two motion clips, while turret and launcher share one firing component and differ in its
 * settings.
 */
using System.Numerics;
using Veltra.Engine.Animation;
using Veltra.Engine.Audio;
using Veltra.Engine.Maths;
using Veltra.Engine.Particles;
using Veltra.Engine.Physics;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Game.Combat;

namespace Veltra.Content.Village;

/// <summary>The range's live props as templates: explosive barrels, gas tanks that fly, pop-up targets, the turret and the launcher.</summary>
sealed class RangeProps
{
    /// <summary>
    /// Set once in the constructor and readonly after it. The two wreck templates are not exposed
    /// here, as they are reached only through the barrel's and the tank's scripts.
    /// </summary>
    public readonly Template Barrel, GasTank, Target, Turret, Launcher;

    /// <summary>Seconds a wreck lies before it is cleared away.</summary>
    const float WreckLife = 40;

    public RangeProps(VillageMeshes meshes, VillageSounds sounds, Looks looks, Effects effects)
    {
        // Both wrecks must exist before the recipes below, which capture them as the prefabs their
        // scripts are given.
        var barrelWreck = Wreck("Barrel wreck", meshes.BarrelWreck, looks);
        var tankWreck = Wreck("Tank wreck", meshes.TankWreck, looks);
        Barrel = new Template("Explosive barrel", o =>
        {
            o.Tag = Tags.ExplosiveBarrel;
            o.Add(new Body { mass = 30 });
            // The centre is half the height (0.9 / 2 = 0.45), so the box stands on the object's
            // origin and a barrel is placed by its foot.
            o.Add(new BoxShape { size = new Vector3(0.58f, 0.9f, 0.58f), center = new Vector3(0, 0.45f, 0) });
            o.Add(new MeshRenderer { mesh = meshes.Barrel, material = looks.Metal });
            o.Add(new ExplosiveBarrelScript { explosionPrefab = effects.Explosion, destroyedBarrelPrefab = barrelWreck, explosionRadius = 6, explosionForce = 300 });
        });
        GasTank = new Template("Gas tank", o =>
        {
            o.Tag = Tags.GasTank;
            o.Add(new Body { mass = 12, angularDrag = 0.6f });
            // Unlike the barrel, the tank has its origin at its middle: the capsule reaches 1.12 /
            // 2 = 0.56 m up and down, so its body turns about its centre.
            o.Add(new CapsuleShape { radius = 0.17f, height = 1.12f, direction = 1 });
            o.Add(new MeshRenderer { mesh = meshes.GasTank, material = looks.Metal });
            // Turning by -90 degrees about the right axis carries the nozzle's +z to the tank's
            // +y, out of the top. At 0.62 m it sits 6 cm beyond the capsule's end.
            var nozzle = o.AddChild("Nozzle", new Vector3(0, 0.62f, 0), Rotation.About(Axis.Right, -90));
            var flame = nozzle.AddChild("Flame").Add(Jet(new Color(1, 0.55f, 0.2f) * 7, 0.22f, 0.25f, additive: true));
            var smoke = nozzle.AddChild("Smoke").Add(Jet(new Color(0.8f, 0.78f, 0.75f, 0.45f), 0.5f, 1.6f, additive: false));
            // Starts at zero intensity, as flame, smoke and hiss start stopped: an untouched tank
            // shows and sounds nothing.
            var light = nozzle.AddChild("Glow").Add(new Light { type = LightType.Point, color = new Color(1, 0.6f, 0.3f), intensity = 0, range = 6, castShadows = false });
            var hiss = o.Add(new AudioSource { Clip = sounds.Hiss, loop = true, playOnCreate = false, spatialBlend = 0.8f, volume = 0.7f });
            // A source of its own on a child, so that a knock has its own clip and volume and can
            // sound over the looping hiss.
            var knock = o.AddChild("Knock").Add(new AudioSource { Clip = sounds.TankKnock, playOnCreate = false, spatialBlend = 0.9f, volume = 0.4f });
            // The script gets direct references to the light, jets and sources, so those must be
            // built above it.
            o.Add(new GasTankScript
            {
                explosionPrefab = effects.Explosion,
                destroyedGasTankPrefab = tankWreck,
                explosionTimer = 2.4f,
                rotationSpeed = 3,
                maxRotationSpeed = 4,
                moveSpeed = 420,
                explosionRadius = 5,
                explosionForce = 250,
                lightObject = light,
                flameParticles = flame,
                smokeParticles = smoke,
                flameSound = hiss,
                impactSound = knock,
            });
        });
        // The plate pivots at the top of the base, 18 cm up: it falls back away from the shooter and springs up again.
        var pivot = new Vector3(0, 0.18f, 0);
        // Falls past its rest to 88 degrees, rebounds to 82 and settles at 86. Each key repeats
        // the pivot, which must match the position the plate is given below.
        var down = new Moves().At(0, pivot).At(0.08f, pivot, new Vector3(30, 0, 0)).At(0.22f, pivot, new Vector3(88, 0, 0)).At(0.3f, pivot, new Vector3(82, 0, 0)).At(0.36f, pivot, new Vector3(86, 0, 0)).Clip("Target down", "");
        // Starts at the 86 degrees where the fall ends, so the plate does not jump between clips;
        // change both together. It swings past upright to -6, back to 3, and stands at 0.
        var up = new Moves().At(0, pivot, new Vector3(86, 0, 0)).At(0.35f, pivot, new Vector3(-6, 0, 0)).At(0.5f, pivot, new Vector3(3, 0, 0)).At(0.6f, pivot).Clip("Target up", "");
        Target = new Template("Target", o =>
        {
            o.Add(new MeshRenderer { mesh = meshes.TargetBase, material = looks.Metal });
            o.Add(new BoxShape { size = new Vector3(0.7f, 0.18f, 0.5f), center = new Vector3(0, 0.09f, 0) });
            var plate = o.AddChild("Plate", pivot);
            // Tag, shapes and script go on the plate, not the root, so the base is solid but is no
            // target.
            plate.Tag = Tags.Target;
            plate.Add(new MeshRenderer { mesh = meshes.TargetPlate, material = looks.Metal });
            plate.Add(new BoxShape { size = new Vector3(0.66f, 0.66f, 0.06f), center = new Vector3(0, 1.1f, -0.03f) });
            // The stem reaches 0.8 m above the pivot and the plate begins at 1.1 - 0.33 = 0.77 m,
            // so the two boxes overlap by 3 cm and leave no gap.
            plate.Add(new BoxShape { size = new Vector3(0.08f, 0.8f, 0.06f), center = new Vector3(0, 0.4f, 0) });
            plate.Add(new ClipPlayer { playOnCreate = false });
            var source = plate.Add(new AudioSource { playOnCreate = false, spatialBlend = 0.85f, volume = 0.8f });
            plate.Add(new TargetScript { minTime = 2, maxTime = 4, upSound = sounds.TargetUp, downSound = sounds.TargetDown, targetUp = up, targetDown = down, audioSource = source });
        });
        Turret = new Template("Turret", o =>
        {
            o.Add(new MeshRenderer { mesh = meshes.TurretBase, material = looks.Metal });
            o.Add(new BoxShape { size = new Vector3(0.7f, 1.2f, 0.7f), center = new Vector3(0, 0.6f, 0) });
            var head = o.AddChild("Head", new Vector3(0, 1.3f, 0));
            head.Add(new MeshRenderer { mesh = meshes.TurretHead, material = looks.Matte });
            head.AddChild("Eye").Add(new MeshRenderer { mesh = meshes.TurretEye, material = looks.Visor, castShadows = false });
            // A child of the head, so the point of fire turns with it.
            var muzzle = head.AddChild("Muzzle", new Vector3(0, -0.02f, 0.9f));
            o.Add(new Emplacement { shot = effects.Bullet, muzzle = muzzle.Transform, head = head.Transform, interval = 0.45f, firstDelay = 3, sweep = 8, period = 9 });
        });
        Launcher = new Template("Launcher", o =>
        {
            o.Add(new MeshRenderer { mesh = meshes.Launcher, material = looks.Matte });
            o.Add(new BoxShape { size = new Vector3(0.4f, 1.2f, 1.4f), center = new Vector3(0, 0.8f, 0) });
            // Clear of the tube's own collider, so that a rocket does not strike its launcher as it leaves.
            var muzzle = o.AddChild("Muzzle", new Vector3(0, 1, 1.45f));
            // With no head given and a sweep of 0, the launcher keeps its aim where the turret
            // swings.
            o.Add(new Emplacement { shot = effects.Rocket, muzzle = muzzle.Transform, interval = 9, firstDelay = 6, sweep = 0 });
        });
    }

    /// <summary>
    /// One recipe for both jets: additive gives the short, unlit flame, otherwise the lit smoke
    /// that swells to 2.5 times its size. World space leaves particles behind as the tank flies. At
    /// most about 24 * 1.6 = 38 smoke particles live at once, under the cap of 64; raise the cap
    /// with rate or life.
    /// </summary>
    static ParticleSystem Jet(Color color, float size, float life, bool additive) => new()
    {
        playOnAwake = false,
        rateOverTime = additive ? 60 : 24,
        startLifetime = new FloatRange(life * 0.5f, life),
        startSpeed = new FloatRange(3, 6),
        startSize = new FloatRange(size * 0.6f, size),
        startColor = color,
        simulationSpace = SimulationSpace.World,
        drag = additive ? 1 : 2,
        shape = new EmissionShape { kind = ShapeKind.Cone, angle = 10, radius = 0.02f },
        blend = additive ? ParticleBlend.Additive : ParticleBlend.Alpha,
        lit = !additive,
        maxParticles = 64,
        seed = 61,
        colorOverLifetime = ColorGradient.FadeOut(),
        sizeOverLifetime = Veltra.Engine.Particles.Curve.Linear(0.5f, additive ? 1.2f : 2.5f),
    };

    /// <summary>What is left of a prop: it smoulders, puffing smoke every few seconds, until it is cleared away.</summary>
    static Template Wreck(string name, Mesh mesh, Looks looks) => new(name, o =>
    {
        // A wreck is given a mesh but no Body or shape, so it is scenery only.
        o.Add(new MeshRenderer { mesh = mesh, material = looks.Matte });
        o.Add(new ImpactScript { despawnTimer = WreckLife });
        // One puff is two bursts, 5 + 3 = 8 particles, which just fills maxParticles; enlarge both
        // together. It neither loops nor starts itself, the slight negative gravity lifts it, and
        // the alpha rises from zero so that smoke does not pop into view.
        var smoke = o.AddChild("Smoulder", new Vector3(0, 0.5f, 0)).Add(new ParticleSystem
        {
            playOnAwake = false,
            looping = false,
            rateOverTime = 0,
            bursts = [new Burst(0, 5), new Burst(0.4f, 3)],
            duration = 1,
            maxParticles = 8,
            seed = 67,
            startLifetime = new FloatRange(2.2f, 3.4f),
            startSpeed = new FloatRange(0.3f, 0.8f),
            startSize = new FloatRange(0.35f, 0.6f),
            startColor = new ColorRange(new Color(0.2f, 0.19f, 0.18f, 0.55f), new Color(0.38f, 0.36f, 0.34f, 0.45f)),
            gravityModifier = -0.05f,
            drag = 0.6f,
            shape = new EmissionShape { kind = ShapeKind.Cone, angle = 15, radius = 0.15f },
            blend = ParticleBlend.Alpha,
            simulationSpace = SimulationSpace.World,
            colorOverLifetime = new ColorGradient((0, Color.White.WithAlpha(0)), (0.15f, Color.White), (1, Color.White.WithAlpha(0))),
            sizeOverLifetime = Veltra.Engine.Particles.Curve.Linear(0.7f, 2.2f),
        });
        // Replays the one-shot puff above; without it the wreck would give no smoke.
        o.Add(new PlayParticles { particles = smoke, initialDelay = 0.8f, waitBetweenPlaying = 3 });
    });
}
