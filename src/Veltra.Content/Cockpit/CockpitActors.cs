/*
 * Builds the battle's surroundings under a given root from ready meshes and returns the handles
 * needed to drive them. BuildWorm joins a segmented body, its path and a beam rig; BuildMeteors
 * scatters rocks and prepares one meteor both whole and broken; BuildSky only adds a backdrop and
 * returns nothing. The beam rig and the fragments are left inactive and the debris has no emission
 * rate, so none of them shows until something acts on the returned records.
 */
using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Particles;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Engine.Splines;
using Veltra.Game.Actors;
using Veltra.Game.Battle;
using Veltra.Game.Effects;

namespace Veltra.Content.Cockpit;

/// <summary>What else moves round the battle: the giant worm and its beam, the meteors, and the sky's ringed planet.</summary>
static class CockpitActors
{
    /// <summary>
    /// Segments of the worm, head first, the metres between them along its path, and the scale each loses on the
    /// one before: close enough that the tapering body stays whole down to its tail.
    /// </summary>
    public const int WormSegments = 40;
    /// <summary>
    /// Forty segments leave 39 gaps, so at 14 metres each the body takes up 546 metres of path.
    /// </summary>
    public const float SegmentSpacing = 14, SegmentTaper = 0.015f;

    /// <summary>Metres of the beam, from the worm's maw.</summary>
    public const float BeamLength = 900;

    /// <summary>
    /// BeamRig is the object that carries Beam and starts inactive, so it has to be activated
    /// before the beam can show. PathLength is measured once, at build.
    /// </summary>
    public sealed record Worm(WormSplineFollower Body, WormLazerBeam Beam, SceneObject BeamRig, float PathLength);

    /// <summary>
    /// Whole and Fragments are two states of one rock, the first built active and the second
    /// inactive, so they are to be switched together. Debris hangs beside Whole rather than under
    /// it, and hiding Whole leaves it running.
    /// </summary>
    public sealed record Meteor(SceneObject Whole, SceneObject Fragments, ParticleSystem Debris);

    public static Worm BuildWorm(SceneObject root, CockpitAssets assets, Transform prey)
    {
        // The path is a sibling of the worm, so the worm's own movement and its scale of 16 do not
        // carry the spline along.
        var path = root.AddChild("Worm path").Add(new SplineContainer { splines = { Spline.CatmullRom(CockpitLayout.WormPath) } });
        var worm = root.AddChild("Worm");
        worm.Transform.LocalScale = new Vector3(16);
        var skin = CockpitMaterials.Toon("Worm", Color.White, 0.9f);
        for (int k = 0; k < WormSegments; k++)
        {
            // The name "Head" is also a key: the beam rig below is attached to the child found by
            // it.
            var segment = worm.AddChild(k == 0 ? "Head" : $"Segment {k}");
            segment.Add(new MeshRenderer { mesh = k == 0 ? assets.WormHead : assets.WormSegment, material = skin, castShadows = false });
        }
        var follower = worm.Add(new WormSplineFollower { Spline = path, PositionOffset = SegmentSpacing, ScaleOffset = SegmentTaper });

        // The beam's rig sits at the maw and turns its −z on the pink flagship; the beam reaches it up to BeamLength away.
        var head = worm.Transform.Find("Head")!.Object;
        // The offset is in the head's units, which the worm's scale enlarges: 1.7 forward becomes
        // 27.2 metres. The half turn points the rig's −z along the head's +z, out of the maw.
        var rig = head.AddChild("Beam", new Vector3(0, -0.1f, 1.7f), Rotation.About(Axis.Up, 180));
        // Cancels the worm's scale of 16, so that BeamLength and the flare sizes below count in
        // metres. The two numbers must change together.
        rig.Transform.LocalScale = new Vector3(1f / 16);
        // Lays the pivot's y axis along the rig's −z, towards the beam's ends. The scale of 5 then
        // thickens the beam across, while the 1 leaves its length alone.
        var pivot = rig.AddChild("Beam pivot", Vector3.Zero, Rotation.About(Axis.Right, -90));
        pivot.Transform.LocalScale = new Vector3(5, 1, 5);
        pivot.AddChild("Core").Add(new MeshRenderer { mesh = assets.Beam, material = CockpitMaterials.Glow("Beam", CockpitPalette.Pink * 3.5f), castShadows = false });
        var hit = rig.AddChild("Beam hit", new Vector3(0, 0, -BeamLength));
        hit.Add(Flare(CockpitPalette.Pink, 70, 14));
        var miss = rig.AddChild("Beam fade", new Vector3(0, 0, -BeamLength));
        miss.Add(Flare(CockpitPalette.Violet, 25, 4));
        miss.SetActive(false);
        var beam = rig.Add(new WormLazerBeam { beamPivot = pivot.Transform, beamHitObj = hit, beamMissObj = miss });
        // Takes the prey's transform rather than a position, so the aim can follow a moving
        // target. Both ends are handed over, whichever of them is active.
        rig.Add(new BeamAim { target = prey, ends = [hit.Transform, miss.Transform], maxReach = BeamLength });
        rig.SetActive(false);
        return new Worm(follower, beam, rig, path.CalculateLength());
    }

    /// <summary>A drifting field of spinning rocks, and the big one that breaks up.</summary>
    public static Meteor BuildMeteors(SceneObject root, CockpitAssets assets)
    {
        var field = root.AddChild("Meteors");
        var stone = CockpitMaterials.Toon("Meteor", Color.White, 0.5f);
        // One fixed seed serves the field and then the fragments, so each run gives the same
        // layout. An added draw or a changed rock count shifts every later value, the fragments'
        // included.
        var rng = new Rng(23);
        for (int i = 0; i < 26; i++)
        {
            // Flattening before normalizing draws the rocks towards the horizon without changing
            // their distance: (0.6, 0.8, 0) becomes (0.6, 0.36, 0), and its elevation falls from
            // about 53° to 31°. The range then keeps the first 160 metres round the centre free of
            // rock centres.
            var direction = rng.OnUnitSphere() * new Vector3(1, 0.45f, 1);
            var at = Vector3.Normalize(direction) * rng.Range(160, 620);
            var rock = field.AddChild($"Meteor {i + 1}", at, Rotation.Euler(rng.Range(0, 360), rng.Range(0, 360), 0));
            // Rocks 0, 7, 14 and 21 by index are doubled, to between 10 and 52.
            float size = rng.Range(5, 26) * (i % 7 == 0 ? 2 : 1);
            rock.Transform.LocalScale = new Vector3(size);
            rock.Add(new MeshRenderer { mesh = assets.Meteors[i % assets.Meteors.Length], material = stone, castShadows = false });
            rock.Add(new Spin { axis = Vector3.Normalize(rng.OnUnitSphere()), degreesPerSecond = rng.Range(-9, 9) });
        }

        // This parent keeps the scale of 42 on Whole alone, and stays as the explosion's centre
        // and the debris' place when Whole is hidden.
        var origin = field.AddChild("Big meteor", CockpitLayout.BigMeteor);
        origin.Add(new Spin { axis = Vector3.Normalize(new Vector3(0.3f, 1, 0.2f)), degreesPerSecond = 4 });
        var whole = origin.AddChild("Whole");
        whole.Transform.LocalScale = new Vector3(42);
        whole.Add(new MeshRenderer { mesh = assets.Meteors[0], material = stone, castShadows = false });
        // A child of the field, not of the spinning origin, so the pieces do not turn with it;
        // each therefore adds BigMeteor to its own offset.
        var fragments = field.AddChild("Fragments");
        for (int i = 0; i < 9; i++)
        {
            var offset = Vector3.Normalize(rng.OnUnitSphere()) * rng.Range(10, 22);
            var piece = fragments.AddChild($"Fragment {i + 1}", CockpitLayout.BigMeteor + offset, Rotation.Euler(rng.Range(0, 360), rng.Range(0, 360), 0));
            piece.Transform.LocalScale = new Vector3(rng.Range(7, 15));
            piece.Add(new MeshRenderer { mesh = assets.Meteors[(i + 1) % assets.Meteors.Length], material = stone, castShadows = false });
            piece.Add(new MeteorPiece { explosionOrigin = origin.Transform });
            piece.Add(new Spin { axis = Vector3.Normalize(rng.OnUnitSphere()), degreesPerSecond = rng.Range(-40, 40) });
        }
        fragments.SetActive(false);
        // Playing from the start but with a rate of zero, it emits only when asked to, with at
        // most 120 particles alive. World space keeps those already out from turning with the
        // meteor.
        var debris = origin.AddChild("Debris").Add(new ParticleSystem
        {
            simulationSpace = SimulationSpace.World,
            rateOverTime = 0,
            playOnAwake = true,
            shape = new EmissionShape { kind = ShapeKind.Sphere, radius = 14 },
            startLifetime = new FloatRange(1.2f, 2.4f),
            startSpeed = new FloatRange(20, 55),
            startSize = new FloatRange(3, 9),
            startColor = new ColorRange(Color.FromHex(0xFFD9A0) * 4, CockpitPalette.Pink * 4),
            colorOverLifetime = new ColorGradient((0, Color.White), (1, CockpitPalette.Violet.WithAlpha(0))),
            drag = 0.8f,
            maxParticles = 120,
            material = CockpitMaterials.Streaks("Debris", 1, stretched: false),
            seed = 13,
        });
        return new Meteor(whole, fragments, debris);
    }

    /// <summary>The miniature sky set at the world's origin: the ringed planet, a moon, drawn behind everything.</summary>
    public static void BuildSky(SceneObject root, CockpitAssets assets)
    {
        var set = root.AddChild("Sky set");
        set.Add(new _3DSkybox { scale = 64, stencilRef = 0 });
        var planet = set.AddChild("Ringed planet", new Vector3(-9000, 2600, 14000), Rotation.Euler(18, 30, -14));
        planet.Add(new MeshRenderer { mesh = assets.Planet, material = CockpitMaterials.Miniature("Planet"), castShadows = false });
        // As the planet's child, the ring takes on its position and tilt.
        planet.AddChild("Ring").Add(new MeshRenderer { mesh = assets.Ring, material = CockpitMaterials.Miniature("Ring", twoSided: true), castShadows = false });
        var stars = CockpitMaterials.Miniature("Stars", twoSided: true);
        // A black base and no rim leave the emission alone to colour the stars.
        stars.SetColor("_BaseColor", Color.Black);
        stars.SetColor("_EmissionColor", Color.White * 2.2f);
        stars.SetFloat("_RimStrength", 0);
        set.AddChild("Stars").Add(new MeshRenderer { mesh = assets.Stars, material = stars, castShadows = false });
        var moon = set.AddChild("Moon", new Vector3(7000, -1800, 9000));
        moon.Add(new MeshRenderer { mesh = assets.Moon, material = CockpitMaterials.Miniature("Moon"), castShadows = false });
        // The other half of the sky: a cold planet before the great violet cloud, and nebulae all round.
        var far = set.AddChild("Cold planet", new Vector3(10500, 5200, -15500), Rotation.Euler(-12, 0, 24));
        far.Transform.LocalScale = new Vector3(0.55f);
        far.Add(new MeshRenderer { mesh = assets.ColdPlanet, material = CockpitMaterials.Miniature("Cold planet"), castShadows = false });
        var gas = CockpitMaterials.Miniature("Nebula", twoSided: true);
        // Additive blending over a black base only adds the gas's glow, so its dark parts leave
        // the sky behind them unchanged.
        gas.Blend = BlendMode.Additive;
        gas.SetColor("_BaseColor", Color.Black);
        gas.SetColor("_EmissionColor", Color.White);
        gas.SetFloat("_RimStrength", 0);
        set.AddChild("Nebulae").Add(new MeshRenderer { mesh = assets.Nebula, material = gas, castShadows = false });
    }

    /// <summary>
    /// The size given is the largest: 70 yields particles from 42 to 70. At 14 a second living half
    /// a second at most, about 7 are alive at once, well under the cap of 64. World space leaves
    /// them where they were born when the beam's end moves on.
    /// </summary>
    static ParticleSystem Flare(Color color, float size, float rate) => new()
    {
        simulationSpace = SimulationSpace.World,
        rateOverTime = rate,
        startLifetime = new FloatRange(0.25f, 0.5f),
        startSpeed = new FloatRange(0, 30),
        startSize = new FloatRange(size * 0.6f, size),
        startColor = color * 5,
        colorOverLifetime = new ColorGradient((0, Color.White), (1, color.WithAlpha(0))),
        shape = new EmissionShape { kind = ShapeKind.Sphere, radius = 4 },
        maxParticles = 64,
        material = CockpitMaterials.Streaks("Flare", 1, stretched: false),
        seed = 17,
    };
}
