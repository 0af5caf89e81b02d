/*
 * Tests the contact solver against results known from mechanics: bounce height, the friction
 * angle, resting stacks and drift. It also checks that sharing a step among threads does not alter
 * the outcome. Each scene is built in a fresh Lab and stepped for a fixed time or count, then
 * positions are compared with the expected figure within a tolerance. The threading test alone
 * demands exact equality.
 */
using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Physics;

namespace Veltra.Engine.Tests.Physics;

public sealed class SolverTests
{
    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.8f)]
    public void A_ball_bounces_back_to_restitution_squared_of_its_drop(float restitution)
    {
        var rubber = new PhysicsMaterial { bounciness = restitution, bounceCombine = CombineMode.Maximum };
        using var lab = new Lab();
        lab.Ground(material: rubber);
        const float drop = 3;
        // The centre starts a radius higher than the drop, so the gap under the ball is 3 m.
        // Leaving at e times the impact speed, it climbs e² times the drop: 0.75 m for 0.5 and
        // 1.92 m for 0.8.
        var ball = lab.Ball(new Vector3(0, drop + 0.5f, 0), material: rubber);
        bool bounced = false;
        float peak = 0;
        for (int i = 0; i < 200; i++)
        {
            lab.Steps(1);
            if (ball.Velocity.Y > 0) bounced = true;
            if (bounced) peak = MathF.Max(peak, ball.Transform.Position.Y - 0.5f);
            // Stops once the ball falls again after its first bounce. If it never bounces, the
            // loop runs out and the peak stays 0, which fails.
            if (bounced && ball.Velocity.Y < 0) break;
        }
        Assert.Equal(restitution * restitution * drop, peak, drop * 0.03f);
    }

    /// <summary>
    /// The cases lie on both sides of the limit: tan 20° = 0.36 and tan 30° = 0.58 around 0.5, tan
    /// 35° = 0.70 and tan 45° = 1 around 0.8.
    /// </summary>
    [Theory]
    [InlineData(20, 0.5f, false)]
    [InlineData(30, 0.5f, true)]
    [InlineData(35, 0.8f, false)]
    [InlineData(45, 0.8f, true)]
    public void A_box_on_a_slope_slides_only_when_the_tangent_of_the_slope_exceeds_the_friction(float degrees, float friction, bool slides)
    {
        var surface = new PhysicsMaterial { friction = friction };
        var tilt = Rotation.About(Axis.Forward, degrees);
        var downhill = Vector3.Transform(-Axis.Right, tilt);
        var up = Vector3.Transform(Axis.Up, tilt);
        using var lab = new Lab();
        lab.StaticBox(Vector3.Zero, new Vector3(40, 1, 4), tilt, surface);
        // Half the slab and half the box make 1 m along the slope's normal, and the extra 5 mm
        // keeps them from starting in overlap.
        var box = lab.Box(up * 1.005f, rotation: tilt, material: surface);
        var start = box.Transform.Position;
        lab.Seconds(2);
        // The two negations cancel, so travel downhill is positive.
        float travelled = Vector3.Dot(box.Transform.Position - start, -downhill) * -1;
        if (slides) Assert.True(travelled > 1, $"slid {travelled} m");
        else Assert.True(MathF.Abs(travelled) < 0.05f, $"crept {travelled} m");
    }

    [Fact]
    public void A_step_shared_among_workers_moves_every_body_exactly_as_one_on_a_single_thread()
    {
        List<Vector3> Settle(bool parallel)
        {
            using var lab = new Lab();
            lab.Physics.Parallel = parallel;
            Pile.Build(lab.World);
            lab.Steps(60);
            return lab.World.FindComponents<Body>().Select(b => b.Transform.Position).ToList();
        }
        var alone = Settle(parallel: false);
        // Guards against two empty lists passing as equal.
        Assert.Equal(500, alone.Count);
        Assert.Equal(alone, Settle(parallel: true));
    }

    [Fact]
    public void A_stack_of_boxes_settles_where_it_stands_and_sleeps()
    {
        using var lab = new Lab();
        lab.Ground();
        var boxes = new List<Body>();
        // The boxes start 2 cm apart. The top one begins at 5.6 and comes down to 5.5 as the five
        // gaps close.
        for (int i = 0; i < 6; i++) boxes.Add(lab.Box(new Vector3(0, 0.5f + i * 1.02f, 0)));
        lab.Seconds(6);
        var top = boxes[^1].Transform.Position;
        Assert.True(new Vector2(top.X, top.Z).Length() < 0.02f, $"the top box drifted to {top}");
        Assert.Equal(5.5f, top.Y, 0.05f);
        Assert.All(boxes, b => Assert.True(b.IsSleeping));
    }

    [Fact]
    public void The_pile_stands_with_little_drift()
    {
        using var lab = new Lab();
        var pile = Pile.Build(lab.World);
        lab.Steps(Pile.Steps);
        Assert.True(pile.Drift() < 0.055f, $"drift {pile.Drift()} m");
    }
}
