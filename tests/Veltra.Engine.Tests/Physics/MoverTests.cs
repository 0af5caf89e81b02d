/*
 * Checks how a CharacterMover handles slopes, steps, low roofs, ledges, ramps and walls. Tests
 * place scenery in a Lab, add a mover, run one frame and then call Move with a displacement in
 * metres, not a velocity. Move updates position and IsGrounded at once, so they are read right
 * after it, without waiting for a frame. Walk is the shared loop that plays the part of a
 * controller; tests needing another fall speed or a check after each move run their own.
 */
using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Physics;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.Tests.Physics;

public sealed class MoverTests
{
    sealed class HitLog : Component, IMoverHitHandler
    {
        public readonly List<MoverHit> Hits = new();

        public void OnMoverHit(in MoverHit hit) => Hits.Add(hit);
    }

    static CharacterMover Player(Lab lab, Vector3 feet)
    {
        var o = lab.World.CreateObject("player");
        // The capsule is centred on its object, so the object stands half the height, 1 m, above
        // the feet; the tests subtract that 1 to get the feet back.
        o.Transform.Position = feet + new Vector3(0, 1, 0);
        return o.Add(new CharacterMover { radius = 0.4f, height = 2 });
    }

    /// <summary>
    /// Walks at 3 m/s along <paramref name="direction"/> with gravity, one move per frame, as a controller would;
    /// returns the highest the feet got.
    /// </summary>
    static float Walk(Lab lab, CharacterMover mover, Vector3 direction, float seconds)
    {
        float fall = 0, highest = float.MinValue;
        for (int i = 0; i < (int)(seconds / Lab.Step); i++)
        {
            // IsGrounded still holds the result of the previous move here. On the ground a
            // constant -0.5 m/s presses the mover down 1 cm a frame; in the air the speed builds
            // up from there.
            fall = mover.IsGrounded ? -0.5f : fall - 9.81f * Lab.Step;
            mover.Move((direction * 3 + new Vector3(0, fall, 0)) * Lab.Step);
            highest = MathF.Max(highest, mover.Transform.Position.Y - 1);
            lab.Steps(1);
        }
        return highest;
    }

    [Theory]
    [InlineData(20, true)]
    [InlineData(40, true)]
    [InlineData(50, false)]
    [InlineData(70, false)]
    public void A_mover_climbs_only_slopes_within_its_limit(float degrees, bool climbs)
    {
        using var lab = new Lab();
        lab.Ground();
        // A ramp rising along +z from z = 2, long enough to lift the mover 3 m.
        float length = 3 / MathF.Sin(degrees * MathF.PI / 180) + 1;
        var tilt = Rotation.About(Axis.Right, -degrees);
        var slope = Vector3.Transform(Axis.Forward, tilt);
        var up = Vector3.Transform(Axis.Up, tilt);
        // Puts the middle of the top face's lower edge at (0, 0, 2): half the length up the slope
        // reaches the centre of that face, and half the 1 m thickness down reaches the centre of
        // the box.
        lab.StaticBox(new Vector3(0, 0, 2) + slope * (length / 2) - up * 0.5f, new Vector3(6, 1, length), tilt);
        var mover = Player(lab, Vector3.Zero);
        lab.Steps(1);
        float feet = Walk(lab, mover, Axis.Forward, 3);
        // Three seconds at 3 m/s would cover 9 m on the flat. From the foot of the 20 degree ramp
        // that leaves about 7 m, a climb of some 2.5 m, so 1.5 m tells climbing from being stuck.
        if (climbs) Assert.True(feet > 1.5f, $"stuck at {feet} m");
        else Assert.True(feet < 0.6f, $"climbed to {feet} m");
    }

    [Theory]
    [InlineData(0.25f, true)]
    [InlineData(0.45f, false)]
    public void A_mover_steps_up_a_step_lower_than_its_step_offset(float rise, bool climbs)
    {
        using var lab = new Lab();
        lab.Ground();
        // The front face is at z = 2 and the top at rise. A blocked capsule stops with its axis
        // about a radius short, near z = 1.6, while a free walk of 6 m ends on top.
        lab.StaticBox(new Vector3(0, rise / 2, 4), new Vector3(4, rise, 4));
        var mover = Player(lab, Vector3.Zero);
        lab.Steps(1);
        Walk(lab, mover, Axis.Forward, 2);
        if (climbs)
        {
            Assert.Equal(rise, mover.Transform.Position.Y - 1, 0.05f);
            Assert.True(mover.Transform.Position.Z > 3);
        }
        else Assert.True(mover.Transform.Position.Z < 2, $"went on to {mover.Transform.Position}");
    }

    /// <summary>A roof lower than the capsule's top plus its step offset: lifted for a step, it would meet the roof's edge.</summary>
    [Fact]
    public void A_mover_walks_in_under_a_roof_that_leaves_less_room_than_its_step_offset()
    {
        using var lab = new Lab();
        lab.Ground();
        // The underside is at 2.2 m. The 2 m capsule passes with 0.2 m to spare, but raised by its
        // 0.35 m step offset it would reach 2.35 m.
        lab.StaticBox(new Vector3(0, 2.2f + 0.25f, 5), new Vector3(4, 0.5f, 4));
        var mover = Player(lab, Vector3.Zero);
        mover.stepOffset = 0.35f;
        lab.Steps(1);
        Walk(lab, mover, Axis.Forward, 2);
        Assert.True(mover.Transform.Position.Z > 5, $"stopped at the roof's edge, at {mover.Transform.Position}");
        Assert.Equal(0, mover.Transform.Position.Y - 1, 0.05f);
    }

    [Theory]
    [InlineData(0.3f, 0)]
    [InlineData(0.22f, 0.22f)]
    [InlineData(0.15f, 0.28f)]
    [InlineData(0.25f, 0.15f)]
    [InlineData(0.25f, -0.2f)]
    public void A_mover_hanging_over_a_ledge_edge_or_corner_on_its_round_bottom_is_grounded_every_frame(float outX, float outZ)
    {
        using var lab = new Lab();
        // A 2 m block whose top is at 0 and whose corner is at (1, 1); the capsule's axis stands out past the edges.
        lab.StaticBox(new Vector3(0, -0.5f, 0), new Vector3(2, 1, 2));
        var o = lab.World.CreateObject("player");
        o.Transform.Position = new Vector3(1 + outX, 0.5f, 1 + outZ);
        // With this centre the object's position is at the feet, unlike in Player. Every case
        // keeps the axis less than the 0.35 m radius from the block; 0.22 by 0.22 is 0.31 m from
        // the corner.
        var mover = o.Add(new CharacterMover { radius = 0.35f, height = 1.8f, center = new Vector3(0, 0.9f, 0) });
        lab.Steps(1);
        float fall = 0;
        var grounded = "";
        for (int i = 0; i < 60; i++)
        {
            // As the first-person controller falls: gravity in the air, a hundredth of a metre a second once down.
            fall = mover.IsGrounded ? -0.01f : fall - 16 * Lab.Step;
            mover.Move(new Vector3(0, fall, 0) * Lab.Step);
            // The first 30 frames are for landing. One letter a frame makes a failure show exactly
            // which frames lost the ground.
            if (i >= 30) grounded += mover.IsGrounded ? "G" : ".";
            lab.Steps(1);
        }
        Assert.Equal(new string('G', 30), grounded);
        // Resting on the edge, the round bottom hangs below the top of the block: at 0.31 m out by
        // about 0.19 m. A drop of a full radius would mean it had slipped off.
        Assert.True(o.Transform.Position.Y > -0.35f, $"slid off to {o.Transform.Position}");
    }

    [Fact]
    public void A_mover_walking_down_a_ramp_stays_grounded_and_a_tiny_downward_move_keeps_it_grounded()
    {
        using var lab = new Lab();
        var tilt = Rotation.About(Axis.Right, 20);
        lab.StaticBox(new Vector3(0, -0.5f, 10), new Vector3(6, 1, 30), tilt);
        // The ramp's top is 3.64 m up where the mover starts; it drops onto it first.
        var mover = Player(lab, new Vector3(0, 4, 0));
        lab.Steps(1);
        Walk(lab, mover, Axis.Forward, 0.5f);
        int airborne = 0;
        for (int i = 0; i < 60; i++)
        {
            // Each move asks for 0.06 m forward and 0.01 m down, while the ramp drops about 0.022
            // m over that distance. The requested fall alone would leave a gap, so the mover has
            // to keep to the ground itself.
            mover.Move((Axis.Forward * 3 + new Vector3(0, -0.5f, 0)) * Lab.Step);
            if (!mover.IsGrounded) airborne++;
            lab.Steps(1);
        }
        Assert.Equal(0, airborne);
        for (int i = 0; i < 5; i++)
        {
            // Only 0.2 mm down, with no frame between moves, so IsGrounded must come from each
            // move itself.
            mover.Move(new Vector3(0, -0.01f * Lab.Step, 0));
            Assert.True(mover.IsGrounded);
        }
    }

    [Fact]
    public void A_mover_placed_inside_a_wall_is_pushed_out_and_hears_what_it_runs_into()
    {
        using var lab = new Lab();
        lab.Ground();
        var wall = lab.StaticBox(new Vector3(0, 1.5f, 1), new Vector3(4, 3, 1));
        var mover = Player(lab, new Vector3(0, 0.001f, 0.2f));
        var log = mover.Object.Add(new HitLog());
        lab.Steps(1);
        // The wall's face is at z = 0.5 and the capsule reaches z = 0.6. This move has no sideways
        // part, so any change in z comes from being pushed out.
        mover.Move(new Vector3(0, -0.01f, 0));
        Assert.True(mover.Transform.Position.Z <= 0.5f - 0.4f + 0.001f, $"still inside at {mover.Transform.Position}");
        // Drops the hits of the push-out, so that the check below counts only those of the run
        // into the wall. Filtering by object leaves ground hits out of it.
        log.Hits.Clear();
        mover.Move(new Vector3(0, -0.01f, 0.5f));
        var hit = Assert.Single(log.Hits, h => h.Object == wall);
        Assert.Equal(1, hit.MoveDirection.Z, 0.01f);
        Assert.Equal(-1, hit.Normal.Z, 0.01f);
        Assert.True((mover.Flags & MoverFlags.Sides) != 0);
    }
}
