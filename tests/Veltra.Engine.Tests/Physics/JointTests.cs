/*
 * Checks joints by simulating them in a headless Lab and comparing the motion with geometry or
 * pendulum mechanics. Every test builds its own Lab, places unrotated bodies, adds joints whose
 * anchor is in the local space of the body carrying them, steps the simulation and then measures.
 * The pendulum and the door name no connectedBody and are expected to stay at a fixed point of the
 * world, while the ragdoll's joints tie one body to another. Drift is found by mapping anchors
 * back to world space through each body's Transform.
 */
using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Physics;
using Veltra.Engine.Physics.Joints;

namespace Veltra.Engine.Tests.Physics;

public sealed class JointTests
{
    [Fact]
    public void A_ball_hung_from_a_joint_swings_with_the_period_of_a_pendulum()
    {
        using var lab = new Lab();
        const float length = 2, radius = 0.1f;
        // Hung 2 m from the pivot, pulled 10 degrees aside.
        var start = Vector3.Transform(new Vector3(0, -length, 0), Rotation.About(Axis.Forward, 10));
        var bob = lab.Ball(new Vector3(0, 5, 0) + start, radius);
        bob.angularDrag = 0;
        // The ball is unrotated, so its position plus the anchor is the pivot: (0, 5, 0) + start -
        // start.
        bob.Object.Add(new BallJoint { anchor = -start });
        var crossings = new List<float>();
        float last = bob.Transform.Position.X;
        for (int i = 1; i < 500; i++)
        {
            lab.Steps(1);
            float x = bob.Transform.Position.X;
            // A sign change means x passed zero between two frames, and a straight line through
            // both samples dates it within the step. With last = 0.03 and x = -0.01 at i = 10, x /
            // (x - last) is 0.25, so the crossing lies a quarter step before 0.2 s, at 0.195 s.
            if (MathF.Sign(x) != MathF.Sign(last)) crossings.Add(i * Lab.Step - Lab.Step * x / (x - last));
            last = x;
        }
        // Neighbouring crossings are half a period apart, so n crossings span n - 1 halves.
        float period = (crossings[^1] - crossings[0]) / (crossings.Count - 1) * 2;
        // The 0.4 r² term is a solid sphere's own inertia per unit of mass. This gives about 2.84
        // s; the formula assumes small swings, and at 10 degrees the true period is only about
        // 0.2% longer, well inside the 2% allowed.
        float expected = 2 * MathF.PI * MathF.Sqrt((length * length + 0.4f * radius * radius) / (9.81f * length));
        Assert.Equal(expected, period, expected * 0.02f);
        Assert.Equal(length, Vector3.Distance(bob.Transform.Position, new Vector3(0, 5, 0)), 0.01f);
    }

    [Fact]
    public void A_hinge_turns_only_about_its_axis_and_stops_at_its_limit()
    {
        using var lab = new Lab();
        // A door 1 m wide hinged on its left edge, held at 40 degrees and pushed hard.
        var door = lab.Box(new Vector3(0.5f, 1, 0), new Vector3(1, 2, 0.05f), mass: 10);
        door.useGravity = true;
        var hinge = door.Object.Add(new HingeJoint { anchor = new Vector3(-0.5f, 0, 0), axis = Vector3.UnitY, useLimits = true, minAngle = -40, maxAngle = 40 });
        lab.Steps(1);
        // The impulse lands on the free edge, 1 m from the hinge line, which spins the door at
        // roughly 12 rad/s, about 14 degrees a step, so it meets the limit within a few steps.
        door.AddForceAtPosition(new Vector3(0, 0, 40), new Vector3(1, 1, 0), ForceMode.Impulse);
        float widest = 0;
        for (int i = 0; i < 50; i++)
        {
            lab.Steps(1);
            widest = MathF.Max(widest, MathF.Abs(hinge.Angle));
        }
        // The lower bound shows that the door reached its limit, the upper that it did not break
        // through it.
        Assert.InRange(widest, 38, 42);
        Assert.Equal(0, Vector3.Distance(door.Transform.TransformPoint(hinge.anchor), new Vector3(0, 1, 0)), 0.01f);
        var up = Vector3.Transform(Axis.Up, door.Transform.Rotation);
        Assert.True(up.Y > 0.999f, "the door stays upright while gravity pulls it");
    }

    [Fact]
    public void A_ragdoll_falls_in_one_piece_and_comes_to_rest()
    {
        using var lab = new Lab();
        lab.Ground();
        var pelvis = lab.Box(new Vector3(0, 2, 0), new Vector3(0.4f, 0.3f, 0.25f), mass: 10);
        var chest = lab.Box(new Vector3(0, 2.45f, 0), new Vector3(0.45f, 0.5f, 0.25f), mass: 15);
        chest.Object.Add(new BallJoint { connectedBody = pelvis, anchor = new Vector3(0, -0.25f, 0), axis = Vector3.UnitY, swingLimit = 30, twistLimit = 20 });
        var head = lab.Ball(new Vector3(0, 2.9f, 0), 0.12f, mass: 4);
        head.Object.Add(new BallJoint { connectedBody = chest, anchor = new Vector3(0, -0.15f, 0), axis = Vector3.UnitY, swingLimit = 40, twistLimit = 40 });
        // The pelvis is the root and carries no joint, so it is not listed; the others are paired
        // with the joint that ties them to their parent.
        var limbs = new List<(Body Body, Joint Joint)> { (chest, chest.Get<BallJoint>()!), (head, head.Get<BallJoint>()!) };
        foreach (float side in new[] { -1f, 1f })
        {
            var thigh = Limb(lab, new Vector3(0.12f * side, 1.6f, 0), 0.5f, 7);
            limbs.Add((thigh, thigh.Object.Add(new BallJoint { connectedBody = pelvis, anchor = new Vector3(0, 0.25f, 0), axis = Vector3.UnitY, swingLimit = 60, twistLimit = 20 })));
            var shin = Limb(lab, new Vector3(0.12f * side, 1.1f, 0), 0.5f, 4);
            limbs.Add((shin, shin.Object.Add(new HingeJoint { connectedBody = thigh, anchor = new Vector3(0, 0.25f, 0), axis = Vector3.UnitX, useLimits = true, minAngle = 0, maxAngle = 120 })));
            var arm = Limb(lab, new Vector3(0.3f * side, 2.45f, 0), 0.5f, 3);
            limbs.Add((arm, arm.Object.Add(new BallJoint { connectedBody = chest, anchor = new Vector3(0, 0.2f, 0), axis = Vector3.UnitY, swingLimit = 80, twistLimit = 30 })));
        }
        lab.Steps(1);
        // Records where each anchor sits in its parent's local space while the figure is still
        // assembled. The list keeps the order of limbs, because the loop below matches the two by
        // index.
        var held = limbs.Select(l => l.Joint.connectedBody!.Transform.InverseTransformPoint(l.Body.Transform.TransformPoint(l.Joint.anchor))).ToList();
        pelvis.AddTorque(new Vector3(20, 0, 10), ForceMode.Impulse);
        lab.Seconds(8);
        Assert.All(limbs, l => Assert.True(l.Body.IsSleeping, $"{l.Body.Object.Name} still moves at {l.Body.Velocity} turning {l.Body.AngularVelocity}"));
        for (int i = 0; i < limbs.Count; i++)
        {
            var (body, joint) = limbs[i];
            var here = body.Transform.TransformPoint(joint.anchor);
            var there = joint.connectedBody!.Transform.TransformPoint(held[i]);
            Assert.True(Vector3.Distance(here, there) < 0.02f, $"{body.Object.Name} came {Vector3.Distance(here, there)} m loose");
            Assert.True(body.Transform.Position.Y > 0 && body.Transform.Position.Y < 0.6f, $"{body.Object.Name} rests at {body.Transform.Position}");
        }
    }

    static Body Limb(Lab lab, Vector3 at, float length, float mass)
    {
        var o = lab.World.CreateObject("limb");
        o.Transform.Position = at;
        o.Add(new CapsuleShape { radius = 0.06f, height = length });
        return o.Add(new Body { mass = mass });
    }
}
