using System.Numerics;
using Veltra.Engine.Animation;
using Veltra.Engine.Cinematics;
using Veltra.Engine.Maths;
using Veltra.Engine.Scenes;
using Veltra.Game.Battle;

namespace Veltra.Content.Cockpit;

/// <summary>The Cockpit's two sequences: the looping flythrough for a camera rig, and the twenty seconds of action the benchmark plays.</summary>
static class CockpitDirectors
{
    /// <summary>Seconds of the flythrough's loop and of the action.</summary>
    public const float FlythroughSeconds = 40, ActionSeconds = 20;

    /// <summary>When the big meteor breaks up, and when the worm's beam burns, seconds into the action.</summary>
    public const float MeteorBreaks = 7.5f, BeamOn = 5, BeamHits = 8, BeamOff = 15;

    /// <summary>
    /// Four shots of 10 s: from the seat, chasing the wingman, along the teal flagship, and wide on the worm with
    /// the planet behind. The first output drives a camera brain bound at run time.
    /// </summary>
    public static Director Flythrough(SceneBuilder scene, SceneObject root, Transform seat, CockpitFleet.Built fleet, CockpitActors.Worm worm)
    {
        var rig = root.AddChild("Flythrough cameras");
        var fromSeat = rig.AddChild("From the seat").Add(new VirtualCamera { follow = seat, fieldOfView = 70, priority = 0 });
        var chase = rig.AddChild("Chase").Add(new VirtualCamera { follow = fleet.Wingman, offset = new Vector3(0, 7, -34), lookAt = fleet.Wingman, damping = 0.25f, fieldOfView = 62, priority = 0 });

        var track = rig.AddChild("Flagship dolly", fleet.TealFlagship.Position, fleet.TealFlagship.Rotation).Add(new DollyTrack
        {
            waypoints = [new(150, 60, -230), new(125, 42, 30), new(95, 34, 260)],
        });
        var cart = rig.AddChild("Flagship cart").Add(new DollyCart { track = track });
        var bridge = fleet.TealFlagship.Object.AddChild("Fore deck", new Vector3(0, 0, 70)).Transform;
        var alongFlagship = rig.AddChild("Along the flagship").Add(new VirtualCamera { cart = cart, lookAt = bridge, lookDamping = 0.4f, fieldOfView = 50, priority = 0 });

        var wide = rig.AddChild("Worm wide", new Vector3(-120, 40, -360)).Add(new VirtualCamera { lookAt = worm.Body.Transform.Children[0], lookDamping = 1.2f, fieldOfView = 45, priority = 0 });

        var sequence = new Sequence("Cockpit flythrough") { Duration = FlythroughSeconds };
        sequence.CameraShots("Camera")
            .Shot(0, 10, fromSeat)
            .Shot(10, 20, chase)
            .Shot(20, 30, alongFlagship)
            .Shot(30, FlythroughSeconds, wide);
        sequence.Animation("Dolly", new AnimationClip("Along the flagship")
            .Float("", "position", Curve.Smooth((0, 0), (10, 300)), (o, v) => o.Get<DollyCart>()!.position = v), cart.Object, start: 20);
        return scene.Add("Flythrough").Add(new Director { Sequence = sequence, playOnCreate = false, wrapMode = DirectorWrapMode.Loop });
    }

    /// <summary>
    /// The action: the worm rises and crosses behind the pink fleet, its beam lighting at 5 s and striking from 8 s to
    /// 15 s; the turrets swing off their parade aim onto the battle over the first 4 s; the big meteor breaks at 7.5 s.
    /// </summary>
    public static Director Action(SceneBuilder scene, CockpitFleet.Built fleet, CockpitActors.Worm worm, CockpitActors.Meteor meteor)
    {
        var sequence = new Sequence("Cockpit action") { Duration = ActionSeconds };
        // The head starts a segment train's length along, so the whole worm is on its path from the first frame.
        float start = CockpitActors.WormSegments * CockpitActors.SegmentSpacing, end = worm.PathLength - 60;
        sequence.Animation("Worm", new AnimationClip("Worm crossing")
            .Float("", "Distance", Curve.Smooth((0, start), (ActionSeconds, end)), (o, v) => o.Get<WormSplineFollower>()!.Distance = v), worm.Body.Object);
        sequence.Activation("Beam", worm.BeamRig).Active(BeamOn, BeamOff);
        var beam = sequence.Signals("Beam strikes");
        beam.At(0, "Beam misses", _ => worm.Beam.hitting = false);
        beam.At(BeamHits, "Beam hits", _ => worm.Beam.hitting = true);
        beam.At(BeamOff, "Beam misses again", _ => worm.Beam.hitting = false);
        foreach (var cannon in fleet.Cannons)
            sequence.Animation(cannon.Name, new AnimationClip("Turret to battle")
                .Float("", "manualBlend", Curve.Smooth((0, 1), (1, 1), (4, 0), (ActionSeconds, 0)), (o, v) => o.Get<CapitalShipCannon>()!.manualBlend = v), cannon.Object);
        sequence.Activation("Meteor whole", meteor.Whole).Active(0, MeteorBreaks);
        sequence.Activation("Meteor fragments", meteor.Fragments).Active(MeteorBreaks, ActionSeconds);
        sequence.Signals("Meteor breaks").At(MeteorBreaks, "Debris", _ => meteor.Debris.Emit(60));
        return scene.Add("CinematicTimeline").Add(new Director { Sequence = sequence, playOnCreate = false, wrapMode = DirectorWrapMode.Loop });
    }
}
