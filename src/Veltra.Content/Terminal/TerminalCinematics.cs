using System.Numerics;
using Veltra.Engine.Animation;
using Veltra.Engine.Cinematics;
using Veltra.Engine.Scenes;

namespace Veltra.Content.Terminal;

/// <summary>
/// The Terminal's two sequences. The flythrough: four dolly shots round the hall, looping, its first output a
/// camera-shot track whose brain is bound when it plays. The cinematic timeline: twenty seconds in which the
/// sculpture folds shut, opens wide and settles back as it rests.
/// </summary>
static class TerminalCinematics
{
    /// <summary>Seconds each shot of the flythrough lasts.</summary>
    public const float ShotSeconds = 11;

    /// <summary>Seconds the timeline lasts.</summary>
    public const float TimelineSeconds = 20;

    /// <summary>A dolly shot: the path the camera rides (world metres), what it keeps in view, and its field of view.</summary>
    sealed record Shot(string Name, Vector3[] Path, Vector3 Look, float FieldOfView = 55);

    static Shot[] Shots()
    {
        var heart = Sculpture.Place + new Vector3(0, Sculpture.HeartHeight, 0);
        var garden = TerminalLayout.Portal("Garden").ScreenCentre;
        var cockpit = TerminalLayout.Portal("Cockpit").ScreenCentre;
        return
        [
            // In through the doors towards the Garden's screen, the sculpture in its light on the left.
            new("Arrival", [new(0.9f, 1.7f, -11.8f), new(0.6f, 1.8f, -8), new(0.2f, 2f, -3.5f)], garden + new Vector3(-0.8f, -0.6f, 0)),
            // Round the sculpture and up through the shaft, the brass catching the sun.
            new("Bloom", [Around(heart, 150, 6, -0.9f), Around(heart, 110, 5.8f, 0.2f), Around(heart, 70, 5.6f, 1.3f), Around(heart, 35, 5.8f, 2.4f)], heart, 50),
            // High under the dome, drifting across, looking down on the floor's rings and the three screens.
            new("Dome", [new(7.5f, 8.2f, -6.5f), new(2, 8.6f, -8.4f), new(-4, 8.4f, -7.6f)], new Vector3(-0.5f, 1.5f, 4), 62),
            // Low across the Cockpit's side of the hall, past the luggage, the Cockpit's screen ahead.
            new("Screens", [new(1.2f, 1.2f, -8), new(4.2f, 1.4f, -6.6f), new(6.6f, 1.6f, -3.6f)], cockpit, 52),
        ];
    }

    /// <summary>A point <paramref name="radius"/> metres from <paramref name="centre"/> at a bearing (degrees from north) and a height offset.</summary>
    static Vector3 Around(Vector3 centre, float bearing, float radius, float rise)
    {
        float a = bearing * MathF.PI / 180;
        return centre + new Vector3(MathF.Sin(a) * radius, rise, MathF.Cos(a) * radius);
    }

    /// <summary>Builds the flythrough's rigs under <paramref name="owner"/> and returns its looping sequence.</summary>
    public static Sequence Flythrough(SceneObject owner)
    {
        var sequence = new Sequence("Terminal flythrough");
        var shots = sequence.CameraShots("Shots");
        var shotList = Shots();
        for (int i = 0; i < shotList.Length; i++)
        {
            var shot = shotList[i];
            var rig = owner.AddChild(shot.Name);
            var track = rig.Add(new DollyTrack { waypoints = shot.Path });
            var cartObject = rig.AddChild("Cart");
            cartObject.Add(new DollyCart { track = track, units = PathUnits.Normalized });
            var look = rig.AddChild("Look", shot.Look);
            // Below any player's own camera, so that a brain shows these only when the sequence names them.
            var camera = rig.AddChild("Camera").Add(new VirtualCamera { cart = cartObject.Get<DollyCart>(), lookAt = look.Transform, fieldOfView = shot.FieldOfView, priority = 0 });
            float start = i * ShotSeconds;
            shots.Shot(start, start + ShotSeconds, camera);
            var ride = new AnimationClip($"{shot.Name} ride")
                .Float("", "position", Curve.Smooth((0, 0), (ShotSeconds, 1)), (o, v) => o.Get<DollyCart>()!.position = v);
            sequence.Animation($"{shot.Name} ride", ride, cartObject, start);
        }
        sequence.Duration = shotList.Length * ShotSeconds;
        return sequence;
    }

    /// <summary>The sculpture folding shut, opening wide and settling back to rest, as its bloom turns.</summary>
    public static Sequence Timeline(Sculpture.Bloom bloom)
    {
        float rest = Sculpture.RestOpenness;
        var unfold = new AnimationClip("Fold out")
            .Float("", "openness", Curve.Smooth((0, rest), (3.5f, 0), (5.5f, 0), (12.5f, 1), (15, 1), (TimelineSeconds, rest)), (_, v) => bloom.Open(v));
        var sequence = new Sequence("Terminal timeline");
        sequence.Animation("Sculpture", unfold, bloom.Foldout.Object);
        sequence.Duration = TimelineSeconds;
        return sequence;
    }
}
