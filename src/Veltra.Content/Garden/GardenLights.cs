using System.Numerics;
using Veltra.Engine.Animation;
using Veltra.Engine.Maths;
using Veltra.Engine.Physics;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Game.Lighting;

namespace Veltra.Content.Garden;

/// <summary>
/// The lanterns and their flames: stone lanterns, lanterns hung from posts and from the pavilion's eaves, and
/// little ones floating on the pond. Every flame is a point light that fades with its distance to each camera and
/// flickers; its glowing paper sits with it on one object, so the two come alive together.
/// </summary>
static class GardenLights
{
    /// <summary>Beyond this many metres from a camera a lantern's light is off; it fades over the band before.</summary>
    const float DisplayDistance = 26, FadeBand = 8;

    /// <summary>The lanterns' light ranges, in metres: stone, hanging paper, the pavilion's lamp, floating.</summary>
    const float StoneRange = 5.5f, HangingRange = 5.5f, LampRange = 8, FloatingRange = 4;

    /// <summary>Metres a light may stray from where it is made: a floating lantern's drift, a hanging one's swing.</summary>
    const float Stray = 0.5f;

    /// <summary>Where the pavilion's lamp stands on its floor, in the pavilion's own space.</summary>
    static readonly Vector3 LampPlace = new(0.9f, GardenLayout.PavilionFloor, 1.2f);

    /// <summary>
    /// Every lantern's light seen from above: where it hangs on the ground plane and how far it can reach from there,
    /// its range and the way it strays included; what the ground's pieces are cut by.
    /// </summary>
    public static IEnumerable<(Vector2 At, float Reach)> Reaches()
    {
        foreach (var (at, _, _) in GardenLanterns.Stone) yield return (at, StoneRange + Stray);
        foreach (var (at, yaw) in GardenLanterns.Posts)
        {
            var hook = Vector3.Transform(new Vector3(0, 0, 0.6f), Rotation.About(Axis.Up, yaw));
            yield return (at + new Vector2(hook.X, hook.Z), HangingRange + Stray);
        }
        var pavilion = Rotation.About(Axis.Up, GardenLayout.PavilionYaw);
        Vector2 OnPavilion(Vector3 local)
        {
            var world = GardenLayout.Pavilion + Vector3.Transform(local * GardenLayout.PavilionScale, pavilion);
            return new Vector2(world.X, world.Z);
        }
        foreach (float x in EaveLanterns) yield return (OnPavilion(GardenPavilion.EaveHook(x)), HangingRange + Stray);
        yield return (OnPavilion(LampPlace), LampRange + Stray);
        foreach (var at in GardenLanterns.Floating) yield return (at, FloatingRange + Stray);
    }

    /// <summary>Where along the pavilion's front eave, either side of the steps, its two lanterns hang.</summary>
    static readonly float[] EaveLanterns = [-2.3f, 2.3f];

    /// <summary>Builds them under <paramref name="root"/>; returns every flame, nearest the arrival first.</summary>
    public static List<SceneObject> Build(SceneObject root, SceneObject pavilion, GardenAssets assets, GardenMaterials materials)
    {
        var lanterns = root.AddChild("Lanterns");
        var flames = new List<SceneObject>();
        var rng = new Rng(404);

        for (int i = 0; i < GardenLanterns.Stone.Length; i++)
        {
            var (at, yaw, size) = GardenLanterns.Stone[i];
            var lantern = lanterns.AddChild($"Stone lantern {i}", GardenSetting.OnGround(at) - new Vector3(0, 0.03f, 0), Rotation.About(Axis.Up, yaw));
            lantern.Transform.LocalScale = Vector3.One * size;
            var near = lantern.AddChild("Stone near").Add(new MeshRenderer { mesh = assets.StoneLantern[0], material = materials.Stone, castShadows = false });
            var far = lantern.AddChild("Stone far").Add(new MeshRenderer { mesh = assets.StoneLantern[1], material = materials.Stone, castShadows = false });
            lantern.Add(new LodGroup { levels = [new LodLevel(0.15f, near), new LodLevel(0, far)] });
            lantern.AddChild("Body", new Vector3(0, 0.95f, 0)).Add(new BoxShape { size = new Vector3(0.7f, 1.9f, 0.7f) });
            var flame = lantern.AddChild("Flame");
            flame.Add(new MeshRenderer { mesh = assets.StoneGlow, material = materials.Glow, castShadows = false });
            Flame(flame, new Vector3(0, GardenLanterns.StoneFlame, 0), intensity: 5.5f, range: StoneRange, rng, sway: 0);
            flames.Add(flame);
        }

        for (int i = 0; i < GardenLanterns.Posts.Length; i++)
        {
            var (at, yaw) = GardenLanterns.Posts[i];
            var post = lanterns.AddChild($"Lantern post {i}", GardenSetting.OnGround(at) - new Vector3(0, 0.05f, 0), Rotation.About(Axis.Up, yaw));
            post.Add(new MeshRenderer { mesh = assets.LanternPost, material = materials.Wood, castShadows = false });
            post.AddChild("Timber", new Vector3(0, 1.3f, 0)).Add(new BoxShape { size = new Vector3(0.25f, 2.6f, 0.25f) });
            flames.Add(Hanging(post, new Vector3(0, GardenLanterns.PostHook - 0.18f, 0.6f), assets, materials, rng));
        }

        // Two lanterns hang from the eaves' front corners of the roof, either side of the steps.
        foreach (float x in EaveLanterns)
        {
            var eave = GardenPavilion.EaveHook(x);
            flames.Add(Hanging(pavilion, eave, assets, materials, rng));
            pavilion.AddChild("Lantern block", eave + new Vector3(0, -0.4f, 0)).Add(new BoxShape { size = new Vector3(0.5f, 0.8f, 0.5f) });
        }
        var lamp = pavilion.AddChild("Lamp", LampPlace);
        lamp.Transform.LocalScale = new Vector3(1.5f, 2.2f, 1.5f);
        lamp.Add(new MeshRenderer { mesh = assets.FloatingBody, material = materials.Wood, castShadows = false });
        var lampFlame = lamp.AddChild("Flame");
        lampFlame.Add(new MeshRenderer { mesh = assets.FloatingGlow, material = materials.Glow, castShadows = false });
        Flame(lampFlame, new Vector3(0, 0.25f, 0), intensity: 9, range: LampRange, rng, sway: 0);
        flames.Add(lampFlame);

        for (int i = 0; i < GardenLanterns.Floating.Length; i++)
        {
            var at = GardenLanterns.Floating[i];
            var spot = lanterns.AddChild($"Floating lantern {i}", new Vector3(at.X, GardenLayout.WaterLevel - 0.02f, at.Y), Rotation.About(Axis.Up, rng.Range(0, 90)));
            var raft = spot.AddChild("Raft");
            raft.Add(new MeshRenderer { mesh = assets.FloatingBody, material = materials.Wood, castShadows = false });
            var flame = raft.AddChild("Flame");
            flame.Add(new MeshRenderer { mesh = assets.FloatingGlow, material = materials.FloatingGlowMaterial, castShadows = false });
            // Its reflection: the same paper mirrored in the water's plane, seen through the surface.
            var mirrored = flame.AddChild("Reflection", new Vector3(0, 0.02f, 0));
            mirrored.Transform.LocalScale = new Vector3(0.9f, -2.2f, 0.9f);
            mirrored.Add(new MeshRenderer { mesh = assets.FloatingGlow, material = materials.Reflection, castShadows = false, receiveShadows = false });
            Flame(flame, new Vector3(0, GardenLanterns.FloatingFlame, 0), intensity: 2.4f, range: FloatingRange, rng, sway: 0, display: DisplayDistance * 0.8f);
            spot.Add(new ClipPlayer { Clip = Drift(i, rng) });
            flames.Add(flame);
        }

        var spawn = GardenLayout.Spawn.Position;
        flames.Sort((a, b) => Vector3.Distance(a.Transform.Position, spawn).CompareTo(Vector3.Distance(b.Transform.Position, spawn)));
        return flames;
    }

    /// <summary>A paper lantern hung at <paramref name="hook"/> under <paramref name="parent"/>, swaying a little on its cord.</summary>
    static SceneObject Hanging(SceneObject parent, Vector3 hook, GardenAssets assets, GardenMaterials materials, Rng rng)
    {
        var lantern = parent.AddChild("Paper lantern", hook);
        lantern.Add(new MeshRenderer { mesh = assets.PaperCaps, material = materials.Wood, castShadows = false });
        var near = lantern.AddChild("Paper near").Add(new MeshRenderer { mesh = assets.PaperGlow[0], material = materials.Glow, castShadows = false });
        var far = lantern.AddChild("Paper far").Add(new MeshRenderer { mesh = assets.PaperGlow[1], material = materials.Glow, castShadows = false });
        lantern.Add(new LodGroup { levels = [new LodLevel(0.08f, near), new LodLevel(0, far)] });
        // The light hangs at the hook and its flicker turns the hook: the paper below swings with it.
        Flame(lantern, Vector3.Zero, intensity: 4.5f, range: HangingRange, rng, sway: 1.5f);
        return lantern;
    }

    /// <summary>The light of one flame, at <paramref name="at"/> on <paramref name="flame"/> (or on it, at the origin).</summary>
    static void Flame(SceneObject flame, Vector3 at, float intensity, float range, Rng rng, float sway, float display = DisplayDistance)
    {
        var holder = at == Vector3.Zero ? flame : flame.AddChild("Light", at);
        holder.Add(new Light { type = LightType.Point, color = GardenPalette.LanternLight, intensity = intensity * rng.Range(0.85f, 1.1f), range = range, castShadows = false });
        // The flicker's noise runs from about -1 to 3, so each scale is a quarter of the span it gives: a flame
        // shivers within 2.5 cm and by a quarter to nearly half its intensity, a hanging lantern swings through 6 degrees.
        holder.Add(new LightFlicker
        {
            m_PositionJitterScale = sway > 0 ? 0 : 0.006f,
            m_RotationJitterScale = sway,
            m_IntensityJitterScale = intensity * rng.Range(0.06f, 0.11f),
            m_Timescale = sway > 0 ? rng.Range(0.35f, 0.55f) : rng.Range(1.6f, 2.6f),
        });
        holder.Add(new DynamicLightController { maxDisplayDistance = display, attenuationDistance = FadeBand });
    }

    /// <summary>A floating lantern's slow wander on the water: a lazy loop, a bob and a turn, each lantern out of step.</summary>
    static AnimationClip Drift(int index, Rng rng)
    {
        const float seconds = 24;
        float radius = rng.Range(0.25f, 0.5f), phase = rng.Range(0, MathF.Tau), bob = rng.Range(0.012f, 0.02f);
        var x = new (float, float)[13];
        var y = new (float, float)[13];
        var z = new (float, float)[13];
        var turn = new (float, float)[13];
        for (int k = 0; k <= 12; k++)
        {
            float t = k / 12f, a = phase + t * MathF.Tau;
            x[k] = (t * seconds, MathF.Cos(a) * radius);
            z[k] = (t * seconds, MathF.Sin(a * 2) * radius * 0.5f);
            y[k] = (t * seconds, MathF.Sin(a * 6) * bob);
            turn[k] = (t * seconds, MathF.Sin(a) * 25);
        }
        return new AnimationClip($"Drift {index}", loop: true)
            .Position("Raft", Curve.Smooth(x), Curve.Smooth(y), Curve.Smooth(z))
            .Rotation("Raft", Curve.Constant(0), Curve.Smooth(turn), Curve.Constant(0));
    }
}
