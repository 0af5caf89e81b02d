using System.Numerics;
using Veltra.Engine.Animation;
using Veltra.Engine.Cinematics;
using Veltra.Engine.Scenes;
using Veltra.Game.Lighting;

namespace Veltra.Content.Garden;

/// <summary>
/// The flythrough, a 45-second loop of dolly shots through the garden's best views whose first track drives the
/// camera brain it is given, and the 20-second cinematic timeline: the lanterns kindling one by one outward from
/// the arrival, then the fireflies and the pavilion's paper walls.
/// </summary>
static class GardenDirectors
{
    /// <summary>The flythrough's shots: the dolly's waypoints, what the camera looks at, and seconds on screen.</summary>
    static readonly (string Name, Vector3[] Path, Vector3 Focus, float Seconds)[] Shots =
    [
        ("Arrival", [new(0, 2.0f, -22), new(-0.4f, 1.9f, -16), new(0.3f, 1.8f, -10.5f)], new(2.4f, 2.4f, 12.8f), 10),
        ("Pond", [new(-12, 0.9f, -5), new(-9.5f, 0.7f, -1), new(-6.5f, 0.7f, 2.5f)], new(0, 1.2f, -1), 9),
        ("Bridge", [new(-3.6f, 3.4f, -6.5f), new(-0.3f, 3.3f, -1), new(2.9f, 3.0f, 3.4f)], new(2.6f, 2.2f, 12.8f), 9),
        ("Pavilion", [new(-3.5f, 1.7f, 7.2f), new(1.5f, 1.5f, 6), new(7.5f, 1.8f, 7.8f)], new(2.6f, 1.8f, 12.8f), 9),
        ("Rise", [new(7, 1.8f, -3), new(9, 5, -11), new(8, 9, -18)], new(0, 0.5f, 1), 8),
    ];

    public const float TimelineSeconds = 20;

    public static void Build(SceneBuilder scene, List<SceneObject> flames, List<WashiLightController> paper, List<SceneObject> fireflies)
    {
        var flythrough = scene.Add("Flythrough");
        var sequence = new Sequence("Garden flythrough");
        var shots = sequence.CameraShots("Camera");
        float at = 0;
        foreach (var (name, path, focus, seconds) in Shots)
        {
            var rig = flythrough.AddChild(name);
            var track = rig.AddChild("Track").Add(new DollyTrack { waypoints = path });
            var cart = rig.AddChild("Cart").Add(new DollyCart { track = track, units = PathUnits.Normalized });
            var target = rig.AddChild("Focus", focus);
            var camera = cart.Object.AddChild("Camera").Add(new VirtualCamera { cart = cart, lookAt = target.Transform, fieldOfView = 55, priority = 0 });
            shots.Shot(at, at + seconds, camera);
            var clip = new AnimationClip($"{name} dolly").Float("", "position", Curve.Smooth((0, 0), (seconds, 1)), static (o, v) => o.Get<DollyCart>()!.position = v);
            sequence.Animation($"{name} dolly", clip, cart.Object, at);
            at += seconds;
        }
        flythrough.Add(new Director { Sequence = sequence, wrapMode = DirectorWrapMode.Loop, playOnCreate = false });

        var timeline = new Sequence("Garden lanterns kindle");
        for (int i = 0; i < flames.Count; i++)
        {
            // Outward from the arrival, slow at first and quicker as the fire spreads.
            float t = 0.8f + 7.5f * MathF.Pow(i / (float)Math.Max(1, flames.Count - 1), 0.8f);
            timeline.Activation($"Kindle {i}", flames[i]).Active(t, TimelineSeconds);
        }
        for (int i = 0; i < fireflies.Count; i++) timeline.Activation($"Fireflies {i}", fireflies[i]).Active(4 + i * 2.5f, TimelineSeconds);
        for (int i = 0; i < paper.Count; i++) timeline.Activation($"Paper {i}", paper[i].Object).Active(6 + i * 0.7f, TimelineSeconds);
        scene.Add("CinematicTimeline", new Director { Sequence = timeline, playOnCreate = false });
    }
}
