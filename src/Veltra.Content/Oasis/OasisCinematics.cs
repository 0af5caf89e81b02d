using System.Numerics;
using Veltra.Engine.Animation;
using Veltra.Engine.Cinematics;
using Veltra.Engine.Particles;
using Veltra.Engine.Rendering.Volumes;
using Veltra.Engine.Scenes;
using Veltra.Game.Effects;
using Curve = Veltra.Engine.Animation.Curve;

namespace Veltra.Content.Oasis;

/// <summary>
/// The oasis's two sequences: a looping flythrough of dolly shots for an idle player's camera, and the 20-second
/// cinematic the benchmark plays, in which a gust bends the palms and lifts the sand, and the dust it raises thickens
/// the haze for a while.
/// </summary>
static class OasisCinematics
{
    /// <summary>Seconds of the cinematic.</summary>
    public const float CinematicLength = 20;

    /// <summary>Second of the cinematic at which the gust rises; until then the hollow is still.</summary>
    const float GustStart = 7;

    /// <summary>How many times the scene's own haze the gust's dust makes at its thickest.</summary>
    const float DustHaze = 1.6f;

    /// <summary>Each shot: its dolly path (metres, world), what it looks at (null: along the path), and its seconds.</summary>
    static readonly (Vector3[] Path, Vector3? LookAt, float Seconds, float FieldOfView)[] Shots =
    [
        // Arrival: a slow rise towards the pool, the great arch held in the middle.
        ([new(-2, 2.2f, -27), new(-1, 3, -17), new(1, 3.6f, -8)], new Vector3(4, 8, 24), 12, 55),
        // Round the pool's east side, the palms passing close.
        ([new(15, 1.8f, -8), new(18, 2.2f, 2), new(14, 2.6f, 12)], OasisLayout.PoolCentre, 11, 50),
        // Across the face of the great arch, rising, the sun and the fogged dunes opening beside it.
        ([new(-16, 3, 3), new(-6, 5, 7), new(9, 6.5f, 5)], new Vector3(5, 8, 24), 11, 58),
        // Along the tent's open front.
        ([new(-6, 1.7f, -15), new(-9, 1.6f, -12), new(-10, 1.8f, -7)], new Vector3(-15, 1.2f, -6), 10, 48),
    ];

    public static void Build(SceneBuilder scene, SceneObject root)
    {
        Flythrough(scene, root);
        Cinematic(scene, root);
    }

    static void Flythrough(SceneBuilder scene, SceneObject root)
    {
        var rig = root.AddChild("Flythrough rig");
        var sequence = new Sequence("Oasis flythrough");
        // The first output drives the camera brain, which the player rig binds when it takes the flythrough.
        var cut = sequence.CameraShots("Shots");
        float start = 0;
        for (int i = 0; i < Shots.Length; i++)
        {
            var (path, lookAt, seconds, fov) = Shots[i];
            var track = rig.AddChild($"Dolly {i + 1}").Add(new DollyTrack { waypoints = path });
            var cartObject = rig.AddChild($"Cart {i + 1}");
            var cart = cartObject.Add(new DollyCart { track = track, units = PathUnits.Normalized });
            var camera = cartObject.AddChild("Camera").Add(new VirtualCamera { cart = cart, fieldOfView = fov, priority = 0, lookDamping = 0.4f });
            if (lookAt is { } target) camera.lookAt = rig.AddChild($"Target {i + 1}", target).Transform;
            cut.Shot(start, start + seconds, camera);
            // Eased along the path over the shot, a little past each end so that the blends keep moving.
            var ride = new AnimationClip($"Ride {i + 1}").Float("", "cart.position", Curve.Smooth((0, 0), (seconds, 1)), (o, v) => o.Get<DollyCart>()!.position = v);
            sequence.Animation($"Ride {i + 1}", ride, cartObject, start);
            start += seconds;
        }
        sequence.Duration = start;
        scene.Add("Flythrough", new Director { Sequence = sequence, playOnCreate = false, wrapMode = DirectorWrapMode.Loop });
    }

    static void Cinematic(SceneBuilder scene, SceneObject root)
    {
        var sequence = new Sequence("Oasis cinematic");
        var sways = root.GetAllInChildren<Sway>(includeInactive: true);
        var fog = root.GetInChildren<Volume>(includeInactive: true)!.profile.Get<OasisFogVolumeComponent>()!;
        float clear = fog.Density.Value;
        var sand = root.GetAllInChildren<ParticleSystem>(includeInactive: true);
        var rates = sand.Select(s => s.rateOverTime).ToArray();

        // The haze is the scene's own at both ends and for the first seconds: the sequence starts again whenever a
        // screen shows the Oasis and again on arrival, and a view must not thicken when it starts or jump when it
        // starts over. The gust's dust thickens it and then settles, eased level at every key so that it never dips.
        var dust = new AnimationClip("Dust").Float("", "fog.density", new Curve(Interpolation.Hermite,
            new Keyframe(0, clear), new Keyframe(GustStart, clear), new Keyframe(11, clear * DustHaze), new Keyframe(13, clear * DustHaze),
            new Keyframe(17, clear), new Keyframe(CinematicLength, clear)), (_, v) => fog.Density.Set(v));
        // A gust crosses the hollow: the palms bend further, and the sand streams off the ground.
        var gust = new AnimationClip("Gust")
            .Float("", "palms.strength", Curve.Smooth((0, 1), (GustStart, 1), (10, 2.3f), (13, 1.8f), (16, 1), (CinematicLength, 1)), (_, v) =>
            {
                foreach (var sway in sways) sway.strength = v;
            })
            .Float("", "sand.rate", Curve.Smooth((0, 1), (GustStart, 1), (10, 3.5f), (14, 2.2f), (17, 1), (CinematicLength, 1)), (_, v) =>
            {
                for (int i = 0; i < sand.Count; i++) sand[i].rateOverTime = rates[i] * v;
            });
        sequence.Animation("Dust", dust, root);
        sequence.Animation("Gust", gust, root);
        sequence.Duration = CinematicLength;
        scene.Add("CinematicTimeline", new Director { Sequence = sequence, playOnCreate = false });
    }
}
