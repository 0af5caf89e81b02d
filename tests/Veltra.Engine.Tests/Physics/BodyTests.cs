/*
 * Covers how bodies answer to direct commands, shape changes, kinematic pushes, layer rules and
 * blasts. Each test creates its own Lab, places a few objects, advances fixed steps and compares
 * transforms or velocities with expected values. Steps between a command and its check matter, as
 * moves and contacts take effect during a step, while a blast's velocity change is read back at
 * once.
 */
using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Physics;

namespace Veltra.Engine.Tests.Physics;

public sealed class BodyTests
{
    [Fact]
    public void A_rotation_move_turns_a_body_whose_rotation_is_frozen_and_contacts_do_not()
    {
        using var lab = new Lab();
        lab.Ground();
        var body = lab.Box(new Vector3(0, 0.5f, 0));
        body.constraints = BodyConstraints.FreezeRotation;
        lab.Steps(2);
        // The push acts away from the centre at (0, 0.5, 0), so a body free to rotate would start
        // to spin.
        body.AddForceAtPosition(new Vector3(0, 0, 50), new Vector3(0.5f, 1, 0), ForceMode.Impulse);
        lab.Steps(2);
        Assert.True(Rotation.Angle(body.Transform.Rotation, Quaternion.Identity) < 0.01f, "a push off the centre turns nothing");
        var turn = Rotation.About(Axis.Up, 45);
        body.MoveRotation(turn);
        lab.Steps(1);
        Assert.True(Rotation.Angle(body.Transform.Rotation, turn) < 0.01f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_body_whose_off_centre_shape_is_switched_off_or_on_stays_where_its_object_is(bool kinematic)
    {
        using var lab = new Lab();
        var at = new Vector3(1, 5, 2);
        var o = lab.World.CreateObject("Bone", null, new Body { isKinematic = kinematic, useGravity = false });
        o.Transform.Position = at;
        // The shape's centre lies 0.28 above the object's origin. If switching it off or on mixed
        // up the two points, the object would shift by that offset, which the exact comparisons
        // below would catch.
        var shape = o.Add(new BoxShape { size = new Vector3(0.4f, 0.6f, 0.3f), center = new Vector3(0, 0.28f, 0) });
        lab.Steps(2);
        shape.Enabled = false;
        lab.Steps(2);
        Assert.Equal(at, o.Transform.Position);
        shape.Enabled = true;
        lab.Steps(2);
        Assert.Equal(at, o.Transform.Position);
    }

    [Fact]
    public void A_kinematic_body_moved_through_a_crate_pushes_it_and_is_pushed_by_nothing()
    {
        using var lab = new Lab();
        lab.Ground();
        var crate = lab.Box(new Vector3(2, 0.5f, 0));
        var pusher = lab.Box(new Vector3(0, 0.5f, 0), mass: 1);
        pusher.isKinematic = true;
        // The crate is left to fall asleep first, so the pusher also has to wake it.
        lab.Steps(30);
        Assert.True(crate.IsSleeping);
        for (int i = 1; i <= 50; i++)
        {
            // Fifty moves of 0.04 bring the pusher to x = 2, the crate's starting place.
            pusher.MovePosition(new Vector3(i * 0.04f, 0.5f, 0));
            lab.Steps(1);
        }
        Assert.Equal(2, pusher.Transform.Position.X, 1e-3f);
        // With half widths of 0.5 each, a crate clear of the pusher at x = 2 would sit at about 3;
        // 2.9 allows slight overlap.
        Assert.True(crate.Transform.Position.X > 2.9f, $"the crate stayed at {crate.Transform.Position}");
    }

    [Fact]
    public void Layers_set_not_to_collide_pass_through_each_other()
    {
        using var lab = new Lab();
        var ground = lab.Ground();
        ground.Layer = 3;
        var ghost = lab.Ball(new Vector3(0, 2, 0));
        ghost.Object.Layer = 4;
        var solid = lab.Ball(new Vector3(3, 2, 0));
        lab.Physics.SetLayersCollide(3, 4, false);
        lab.Seconds(1.5f);
        // Free fall for 1.5 seconds covers about 11 units, so a ball that misses the ground is far
        // below -2 by now.
        Assert.True(ghost.Transform.Position.Y < -2);
        Assert.Equal(0.5f, solid.Transform.Position.Y, 0.02f);
        // Asked with the layers in the opposite order, because the rule holds for the pair and not
        // for one direction.
        Assert.False(lab.Physics.LayersCollide(4, 3));
    }

    /// <summary>
    /// With a radius of 5, a distance of 2.5 leaves a share of 1 - 2.5 / 5 = 0.5, and 6 lies
    /// outside, so it gets nothing.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(2.5f, 0.5f)]
    [InlineData(6f, 0f)]
    public void A_blast_pushes_with_a_strength_falling_linearly_to_nothing_at_its_radius(float distance, float share)
    {
        using var lab = new Lab();
        var ball = lab.Ball(new Vector3(distance, 0, 0));
        ball.useGravity = false;
        lab.Steps(1);
        ball.AddBlast(10, Vector3.Zero, 5, mode: ForceMode.VelocityChange);
        Assert.Equal(10 * share, ball.Velocity.Length(), 1e-3f);
        // At the very centre there is no direction away from the blast, so the push goes straight
        // up.
        if (distance == 0) Assert.Equal(10, ball.Velocity.Y, 1e-3f);
    }
}
