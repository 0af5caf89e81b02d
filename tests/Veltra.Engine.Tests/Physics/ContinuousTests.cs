/*
 * Fires fast bodies at thin obstacles and checks that they are stopped and do not skip past
 * between two steps. The first test also attaches a Recorder to the shot and examines the contact
 * it hears. The second uses long bodies whose centre line misses the wall, so following the centre
 * alone would not be enough.
 */
using System.Numerics;
using Veltra.Engine.Physics;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.Tests.Physics;

public sealed class ContinuousTests
{
    sealed class Recorder : Component, IContactHandler
    {
        /// <summary>
        /// Each call is kept with its phase, repeats included, so a test can require exactly one
        /// begin.
        /// </summary>
        public readonly List<(string Phase, Contact Contact)> Heard = new();

        public void OnContactBegin(in Contact contact) => Heard.Add(("begin", contact));

        public void OnContactStay(in Contact contact) => Heard.Add(("stay", contact));

        public void OnContactEnd(in Contact contact) => Heard.Add(("end", contact));
    }

    public static TheoryData<string> Targets => new() { "wall", "limb" };

    [Theory]
    [MemberData(nameof(Targets))]
    public void A_shot_at_400_metres_a_second_stops_at_a_thin_wall_or_a_limb_and_reports_the_hit(string target)
    {
        using var lab = new Lab();
        if (target == "wall") lab.StaticBox(new Vector3(0, 1, 20), new Vector3(4, 4, 0.05f));
        else
        {
            // A ragdoll's forearm: a kinematic capsule 5 cm thick, lying across the line of fire.
            var limb = lab.World.CreateObject("forearm", null, new CapsuleShape { radius = 0.025f, height = 0.3f, direction = 0 });
            limb.Transform.Position = new Vector3(0, 1, 20);
            limb.Add(new Body { isKinematic = true });
        }
        var shot = lab.Ball(new Vector3(0, 1, 0), radius: 0.01f, mass: 0.01f);
        shot.useGravity = false;
        var recorder = shot.Object.Add(new Recorder());
        // To cover 20 units within six steps the shot must move more than 3 units a step, far
        // beyond the target's thickness of 0.05. Comparing positions only at the ends of steps
        // would miss it.
        shot.Velocity = new Vector3(0, 0, 400);
        lab.Steps(6);
        Assert.True(shot.Transform.Position.Z < 20, $"the shot passed to {shot.Transform.Position}");
        var begin = Assert.Single(recorder.Heard, h => h.Phase == "begin").Contact;
        // The normal points from the target back towards the shot, against its flight.
        Assert.Equal(-1, begin.Normal.Z, 0.05f);
        // Wall and limb are both 0.05 thick around z = 20, so their near side is at 19.975, inside
        // the tolerance for either target.
        Assert.Equal(19.96f, begin.Point.Z, 0.05f);
        // Negative although the shot flies towards positive Z: the velocity is that of the other
        // side as seen from the shot.
        Assert.True(begin.RelativeVelocity.Z < -300, $"relative velocity {begin.RelativeVelocity}");
    }

    [Theory]
    [InlineData("capsule")]
    [InlineData("plank")]
    public void A_long_body_flying_at_a_thin_wall_that_only_its_end_meets_stops_at_the_wall(string kind)
    {
        using var lab = new Lab();
        // A wall 2 cm thick from x = 0.5 to 1.5: the body's middle passes beside it, its end does not.
        lab.StaticBox(new Vector3(1, 1, 20), new Vector3(1, 2, 0.02f));
        var o = lab.World.CreateObject(kind);
        o.Transform.Position = new Vector3(0, 1, 0);
        // Both shapes lie along X and reach from -1 to 1, so they overlap the wall only between
        // 0.5 and 1.
        o.Add<Shape>(kind == "capsule" ? new CapsuleShape { radius = 0.1f, height = 2, direction = 0 } : new BoxShape { size = new Vector3(2, 0.2f, 0.2f) });
        var body = o.Add(new Body { mass = 1, useGravity = false });
        body.Velocity = new Vector3(0, 0, 200);
        lab.Steps(6);
        Assert.True(o.Transform.Position.Z < 20, $"the {kind} passed through the wall to {o.Transform.Position}");
    }
}
