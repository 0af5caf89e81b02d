/*
 * Runs small animated props on a stage of their own and compares the outcome with positions and
 * speeds worked by hand. Each test builds its objects in the callback passed to Stage.With, keeps
 * those it needs in captured locals, steps the world by frames or seconds and reads the result
 * back. No state passes from one test to the next. Several tests first prove the normal motion and
 * then disturb it, with a stopped clock, a NaN or a removed object, to pin down what the component
 * does then.
 */
using System.Numerics;
using Veltra.Engine.Cinematics;
using Veltra.Engine.Maths;
using Veltra.Engine.Particles;
using Veltra.Engine.Scenes;
using Veltra.Engine.Tests;
using Veltra.Game.Actors;

namespace Veltra.Game.Tests.Actors;

public sealed class PropAnimatorTests
{
    [Fact]
    public void A_meteor_piece_follows_its_moving_origin_a_metre_further_out_and_one_at_the_centre_stays_on_it()
    {
        SceneObject? origin = null, piece = null, centre = null;
        using var stage = Stage.With(s =>
        {
            origin = s.Add("Origin");
            piece = s.Add("Piece", new Vector3(3, 0, 4), Quaternion.Identity, new MeteorPiece { explosionOrigin = origin.Transform });
            centre = s.Add("Centre", Vector3.Zero, Quaternion.Identity, new MeteorPiece { explosionOrigin = origin.Transform });
        });
        stage.Frames(3);
        // The piece starts 5 m out in the direction (0.6, 0, 0.8), so 6 m out is (3.6, 0, 4.8).
        // Three frames have run by now, which also proves that the extra metre is not added again
        // on every frame.
        Assert.True(Vector3.Distance(new Vector3(3.6f, 0, 4.8f), piece!.Transform.Position) < 1e-4f);
        origin!.Transform.Position = new Vector3(0, 10, 0);
        stage.Frames(1);
        Assert.True(Vector3.Distance(new Vector3(3.6f, 10, 4.8f), piece.Transform.Position) < 1e-4f);
        // With no offset from the origin there is no outward direction to push along, and
        // normalising a zero vector would give NaN. The exact comparison demands that no push is
        // applied at all.
        Assert.Equal(new Vector3(0, 10, 0), centre!.Transform.Position);
    }

    [Fact]
    public void A_looper_starts_a_director_that_was_never_played_and_plays_it_again_from_its_loop_point()
    {
        Director? director = null;
        using var stage = Stage.With(s =>
        {
            var sequence = new Sequence("Two seconds") { Duration = 2 };
            // With playOnCreate off and no call to Play in the test, a director found playing
            // after two frames was started by the looper.
            director = s.Add("Timeline").Add(new Director { Sequence = sequence, playOnCreate = false });
            director.Object.Add(new TimelineLooper { LoopPoint = 1.5f });
        });
        stage.Frames(2);
        Assert.True(director!.IsPlaying);
        // This runs past the 2 s end of the sequence, so the time can only lie between 1.5 and 2
        // if play resumed at LoopPoint and not at zero.
        stage.Seconds(2.2);
        Assert.True(director.IsPlaying);
        Assert.InRange(director.Time, 1.5f, 2);
    }

    [Fact]
    public void Dust_streams_at_twice_the_ship_s_speed_and_a_paused_frame_keeps_it_finite()
    {
        SceneObject? ship = null;
        ParticleSystem? dust = null;
        using var stage = Stage.With(s =>
        {
            ship = s.Add("Ship");
            dust = s.Add("Dust").Add(new ParticleSystem());
            dust.Object.Add(new SpeedParticles { Ship = ship.Transform });
        });
        stage.Frames(2);
        // Half a metre in a frame of a sixtieth of a second is 30 m/s, and twice that is the 60
        // expected below.
        for (int i = 0; i < 3; i++)
        {
            ship!.Transform.Position += new Vector3(0, 0, 0.5f);
            stage.Frames(1);
        }
        Assert.Equal(60, dust!.startSpeed.Max, 2);
        // The ship still moves while no time passes, so a speed taken as distance over frame time
        // would divide 5 by zero.
        stage.World.Clock.TimeScale = 0;
        ship!.Transform.Position += new Vector3(0, 0, 5);
        stage.Frames(2);
        Assert.True(float.IsFinite(dust.startSpeed.Max));
    }

    [Fact]
    public void A_foldout_stands_its_pieces_out_along_their_own_up_and_leaves_hidden_ones_alone()
    {
        SceneObject? top = null, hidden = null;
        using var stage = Stage.With(s =>
        {
            top = s.Add("Top");
            top.AddChild("Leaf", new Vector3(5, 5, 5), Rotation.About(Axis.Forward, 90));
            hidden = top.AddChild("Hidden", new Vector3(1, 1, 1));
            hidden.SetActive(false);
            top.Add(new TopFoldout { PieceOffset = 2, RotationSpeed = 90 });
        });
        stage.Frames(3);
        var leaf = top!.Transform.Find("Leaf")!;
        // The turned leaf's own up lies along the x axis, so a piece moved along its parent's up
        // would fail. The starting place (5, 5, 5) must be replaced, not added to.
        Assert.True(Vector3.Distance(leaf.LocalPosition, Vector3.Transform(Axis.Up, Rotation.About(Axis.Forward, 90)) * 2) < 1e-3f);
        Assert.Equal(new Vector3(1, 1, 1), hidden!.Transform.LocalPosition);
    }

    [Fact]
    public void The_heading_display_keeps_its_fighter_level_and_pointing_along_the_world_however_the_cockpit_turns()
    {
        SceneObject? cockpit = null;
        using var stage = Stage.With(s =>
        {
            // Turned about all three axes, the cockpit would hand its whole tilt down to the child
            // model if nothing cancelled it.
            cockpit = s.Add("Cockpit", Vector3.Zero, Rotation.Euler(20, 70, 35));
            var model = cockpit.AddChild("Model");
            cockpit.Add(new CockpitHUD { fighterShip = model.Transform });
        });
        stage.Frames(2);
        var model = cockpit!.Transform.Find("Model")!;
        Assert.True(Vector3.Dot(model.Forward, Axis.Forward) > 0.9999f && Vector3.Dot(model.Up, Axis.Up) > 0.9999f);
    }

    [Fact]
    public void An_escort_cart_keeps_its_place_ahead_of_a_moving_leader_in_the_same_frame_and_stays_put_when_the_leader_goes()
    {
        DollyCart? leader = null, escort = null;
        DollyOffset? keep = null;
        using var stage = Stage.With(s =>
        {
            var track = s.Add("Track").Add(new DollyTrack { waypoints = [Vector3.Zero, new(0, 0, 50), new(0, 0, 100)] });
            leader = s.Add("Leader").Add(new DollyCart { track = track, speed = 6 });
            escort = s.Add("Escort").Add(new DollyCart { track = track });
            keep = escort.Object.Add(new DollyOffset { cart = escort, targetCart = leader, offset = 12 });
        });
        stage.Seconds(1);
        // At speed 6 the leader covers 0.1 in one frame, so the tolerance of 0.05 on the placed
        // objects below is tight enough to show an escort that lags by a frame.
        Assert.Equal(leader!.position + 12, escort!.position, 4);
        // Placed on the track from the position of this frame, not the last.
        Assert.True(MathF.Abs(escort.Transform.Position.Z - leader.Transform.Position.Z - 12) < 0.05f);

        leader.position = float.NaN;
        stage.Frames(1);
        Assert.True(float.IsFinite(escort.position));
        float kept = escort.position;
        leader.Object.Remove();
        stage.Frames(2);
        Assert.Equal(kept, escort.position);
        // A new offset must have no effect once the leader is gone; an escort that remembered the
        // leader's last position would jump here.
        keep!.offset = -5;
        stage.Frames(1);
        Assert.Equal(kept, escort.position);
    }
}
