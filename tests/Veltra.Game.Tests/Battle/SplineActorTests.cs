/*
 * Covers the components that place things along a spline, a flyer, a walker and a segmented worm,
 * and the worm's beam, which stretches only while a frame is drawn. The spline tests get their
 * stage from On, which lays an open or closed path, attaches the actor made by the given function
 * and runs one frame; the caller disposes the stage. Tests then change the actor's public fields
 * between frames and compare its transform with a place on the path.
 */
using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Scenes;
using Veltra.Engine.Splines;
using Veltra.Engine.Tests;
using Veltra.Game.Battle;

namespace Veltra.Game.Tests.Battle;

public sealed class SplineActorTests
{
    /// <summary>A straight 100 m path along +z, or a closed loop, with a follower on it.</summary>
    static (Stage Stage, T Actor) On<T>(bool loop, Func<SplineContainer, T> make) where T : Component
    {
        T? actor = null;
        var stage = Stage.With(s =>
        {
            // The loop is eight points on a circle of radius 50 that starts at (0, 0, 50). On the
            // open path z equals the distance travelled, which lets tests read distances straight
            // off Position.Z.
            var points = loop
                ? Enumerable.Range(0, 8).Select(i => new Vector3(50 * MathF.Sin(i * MathF.Tau / 8), 0, 50 * MathF.Cos(i * MathF.Tau / 8)))
                : [new Vector3(0, 0, 0), new Vector3(0, 0, 50), new Vector3(0, 0, 100)];
            var path = s.Add("Path").Add(new SplineContainer { splines = { Spline.CatmullRom(points, closed: loop) } });
            actor = s.Add("Actor").Add(make(path));
        });
        stage.Frames(1);
        return (stage, actor!);
    }

    [Theory]
    [InlineData(5f, 5f)]
    [InlineData(105f, 5f)]
    [InlineData(-5f, 95f)]
    [InlineData(200f, 0f)]
    public void A_flyer_s_distance_wraps_round_the_path_at_either_end(float distance, float same)
    {
        // The path is 100 m long and distance is taken modulo that: 105 becomes 5, -5 becomes 95,
        // and 200 is two whole laps and lands on 0.
        var (stage, flyer) = On(false, path => new SplineFollower { splineContainer = path, Prediction = 2, Distance = distance });
        using var _ = stage;
        stage.Frames(1);
        Assert.Equal(same, flyer.Transform.Position.Z, 2);
    }

    [Fact]
    public void A_paused_flyer_keeps_its_turn_but_still_follows_its_distance_and_a_full_hand_over_puts_it_on_the_hand()
    {
        var (stage, flyer) = On(true, path => new SplineFollower { splineContainer = path, Prediction = 4, BankContribution = 1, BankSampleDistance = 6, SmoothTime = 0.3f });
        using var _ = stage;
        // Half a second of running gives the flyer a turn of its own before the clock stops, so
        // that keeping it means something.
        stage.Frames(30);
        stage.World.Clock.TimeScale = 0;
        var turn = flyer.Transform.Rotation;
        flyer.Distance = 40;
        stage.Frames(3);
        Assert.Equal(turn, flyer.Transform.Rotation);
        // EvaluatePosition takes a fraction of the path, so the 40 m are divided by the spline's
        // length. Position follows Distance even with no time passing, while the smoothed turn
        // needs time to move.
        Assert.True(Vector3.Distance(flyer.splineContainer!.EvaluatePosition(40 / flyer.SplineLength), flyer.Transform.Position) < 1e-3f);

        stage.World.Clock.TimeScale = 1;
        var hand = stage.World.CreateObject("Hand").Transform;
        hand.SetPositionAndRotation(new Vector3(7, 8, 9), Rotation.About(Axis.Up, 30));
        flyer.handAnimatedTransform = hand;
        // A blend weight above one must count as full. Extrapolating with 3 would carry the flyer
        // past the hand.
        flyer.animationLerp = 3;
        stage.Frames(1);
        Assert.Equal(hand.Position, flyer.Transform.Position);
        Assert.True(Rotation.Angle(hand.Rotation, flyer.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void Banked_fully_the_flyer_leans_into_the_curve_and_level_it_keeps_its_up_near_the_world_s()
    {
        var (stage, banked) = On(true, path => new SplineFollower { splineContainer = path, Prediction = 4, BankContribution = 1, BankSampleDistance = 6, SmoothTime = 0.05f });
        using var _ = stage;
        // One second is twenty times the smoothing time, so the bank has settled. An up product
        // below 0.5 means a lean of more than 60°, and above 0.99 one of less than about 8°.
        stage.Frames(60);
        Assert.True(Vector3.Dot(banked.Transform.Up, Axis.Up) < 0.5f, $"up {banked.Transform.Up}");
        banked.BankContribution = 0;
        stage.Frames(60);
        Assert.True(Vector3.Dot(banked.Transform.Up, Axis.Up) > 0.99f);
    }

    [Fact]
    public void Zero_look_ahead_and_a_path_of_no_length_leave_the_flyer_finite_where_it_was()
    {
        // With no look-ahead and no bank sampling distance, the points compared along the path
        // coincide, which leaves no direction to normalise.
        var (stage, flyer) = On(false, path => new SplineFollower { splineContainer = path, Prediction = 0, BankContribution = 1, BankSampleDistance = 0 });
        using var _ = stage;
        stage.Frames(5);
        // Two equal points make a path of zero length, put in while the flyer is running, so any
        // division by the length or wrap by it would give NaN.
        flyer.splineContainer!.splines[0] = Spline.CatmullRom([new Vector3(3, 3, 3), new Vector3(3, 3, 3)]);
        stage.Frames(5);
        Assert.True(MathX.IsFinite(flyer.Transform.Position) && MathX.IsFinite(flyer.Transform.Rotation));
    }

    [Fact]
    public void A_walker_stands_upright_to_the_path_facing_along_it()
    {
        var (stage, walker) = On(false, path => new NpcSplineFollower { Spline = path, Distance = 30 });
        using var _ = stage;
        // Two seconds go by and the walker is still at 30: it is placed from Distance and does not
        // advance it by itself.
        stage.Frames(120);
        Assert.Equal(30, walker.Transform.Position.Z, 2);
        Assert.True(Vector3.Dot(walker.Transform.Forward, Axis.Forward) > 0.999f);
    }

    [Fact]
    public void Worm_segments_lie_one_behind_the_other_smaller_and_none_before_the_start()
    {
        var (stage, worm) = On(false, path => new WormSplineFollower { Spline = path, Distance = 10, PositionOffset = 1, ScaleOffset = 0.1f });
        using var _ = stage;
        // The segments are added after the worm has already run a frame, so it has to pick up
        // children that arrive later.
        for (int k = 0; k < 5; k++) worm.Object.AddChild($"Segment {k}");
        stage.Frames(1);
        var segments = worm.Transform.Children;
        for (int k = 0; k < 5; k++)
        {
            // Segment k trails by k metres and shrinks by a tenth each: the last one, k = 4, lies
            // at 6 with scale 0.6.
            Assert.Equal(10 - k, segments[k].Position.Z, 2);
            Assert.Equal(1 - 0.1f * k, segments[k].LocalScale.X, 4);
        }
        worm.Distance = 2;
        stage.Frames(1);
        // Trailing from 2 the places would be 2, 1, 0, -1 and -2; those below zero are held at the
        // start of the path.
        Assert.Equal([2f, 1f, 0f, 0f, 0f], segments.Select(s => MathF.Round(s.Position.Z, 2)));
        worm.flipDirection = true;
        stage.Frames(1);
        // Flipped, the segments run ahead of the head instead of behind it, so the last is at 2 +
        // 4 = 6 and faces back down the path.
        Assert.Equal(6, segments[4].Position.Z, 2);
        Assert.True(Vector3.Dot(segments[4].Forward, -Axis.Forward) > 0.999f);
    }

    [Theory]
    [InlineData(-8f, 8f)]
    [InlineData(8f, -8f)]
    public void The_beam_stretches_to_its_hit_while_a_frame_draws_and_is_put_back_after(float hitZ, float drawnScale)
    {
        WormLazerBeam? beam = null;
        var drawn = Vector3.Zero;
        bool hitShown = false;
        using var stage = Stage.With(s =>
        {
            var rig = s.Add("Beam");
            var pivot = rig.AddChild("Pivot");
            var hit = rig.AddChild("Hit", new Vector3(0, 0, hitZ));
            hit.SetActive(false);
            var miss = rig.AddChild("Miss");
            beam = rig.Add(new WormLazerBeam { beamPivot = pivot.Transform, beamHitObj = hit, beamMissObj = miss, hitting = true });
        });
        stage.Frames(1);
        stage.World.CreateObject("Camera", null, new Engine.Rendering.Camera());
        // The restored state is all that can be seen once Frames returns, so this callback samples
        // the beam as the camera begins to draw.
        stage.World.Renderer.CameraBegins.Add(_ =>
        {
            drawn = beam!.beamPivot!.LocalScale;
            hitShown = beam.beamHitObj!.ActiveSelf;
        });
        stage.Frames(2);
        // The pivot's y scale is the hit's local z with its sign turned: a hit at -8 gives 8.
        Assert.Equal(drawnScale, drawn.Y);
        Assert.True(hitShown);
        Assert.Equal(Vector3.One, beam!.beamPivot!.LocalScale);
        // The hit object is hidden again although hitting is still true, because it is shown for
        // the drawing alone.
        Assert.False(beam.beamHitObj!.ActiveSelf);
        Assert.True(beam.beamMissObj!.ActiveSelf);
    }
}
