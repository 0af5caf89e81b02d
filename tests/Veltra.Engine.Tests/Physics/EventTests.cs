/*
 * Checks what components hear about contacts and triggers, that a simulation repeats exactly, and
 * that bad numbers are kept out. Log is attached to the objects under test and turns callbacks
 * into a short list of strings, which the tests compare after a set number of steps. The last two
 * tests do without it: one compares final positions of two runs, the other reads the error lines
 * gathered by the stage.
 */
using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Physics;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.Tests.Physics;

public sealed class EventTests
{
    sealed class Log : Component, IContactHandler, ITriggerHandler
    {
        public readonly List<string> Heard = new();
        public Contact Last;

        public void OnContactBegin(in Contact contact) => Note("begin", contact);

        public void OnContactStay(in Contact contact) => Note("stay", contact);

        public void OnContactEnd(in Contact contact) => Note("end", contact);

        void Note(string phase, in Contact contact)
        {
            // Repeats of the same phase are folded into one entry, so begin followed by fifty
            // stays reads as begin, stay. Last is still replaced on each call and holds the newest
            // contact.
            if (Heard.Count == 0 || Heard[^1] != phase) Heard.Add(phase);
            Last = contact;
        }

        public void OnTriggerEnter(Shape own, Shape other) => Heard.Add("enter " + other.Object.Name);

        public void OnTriggerStay(Shape own, Shape other)
        {
            // Only the newest entry is compared, so two objects staying at once alternate and keep
            // adding entries. Reading Heard[^1] relies on an enter having been noted before the
            // first stay.
            if (Heard[^1] != "stay " + other.Object.Name) Heard.Add("stay " + other.Object.Name);
        }

        public void OnTriggerExit(Shape own, Shape other) => Heard.Add("exit " + other.Object.Name);
    }

    [Fact]
    public void A_landing_box_hears_begin_then_stay_every_step_then_end_when_lifted_away()
    {
        using var lab = new Lab();
        var ground = lab.Ground();
        var box = lab.Box(new Vector3(0, 2, 0));
        var log = box.Object.Add(new Log());
        var groundLog = ground.Add(new Log());
        lab.Seconds(1);
        Assert.Equal(["begin", "stay"], log.Heard);
        Assert.Equal(["begin", "stay"], groundLog.Heard);
        // Seen from the box, the normal points up out of the ground, and the contact point lies on
        // the ground's surface at height 0.
        Assert.Equal(1, log.Last.Normal.Y, 0.01f);
        Assert.Equal(0, log.Last.Point.Y, 0.02f);
        Assert.Equal(ground, log.Last.OtherObject);

        // Lifts the box by writing the transform, not by a force; a single step must be enough to
        // notice the lost contact.
        box.Transform.Position = new Vector3(0, 5, 0);
        lab.Steps(1);
        Assert.Equal(["begin", "stay", "end"], log.Heard);
        Assert.True(box.Transform.Position.Y > 4.9f, "a position written directly sticks");
    }

    [Fact]
    public void A_trigger_hears_a_body_and_a_mover_enter_stay_and_leave_and_a_disabled_shape_sends_no_exit()
    {
        using var lab = new Lab();
        var zone = lab.World.CreateObject("zone", null, new BoxShape { size = new Vector3(4, 4, 4), isTrigger = true });
        var zoneLog = zone.Add(new Log());
        var player = lab.World.CreateObject("player");
        player.Transform.Position = new Vector3(-5, 1, 0);
        var mover = player.Add(new CharacterMover { radius = 0.4f, height = 2 });
        var playerLog = player.Add(new Log());
        var ball = lab.Ball(new Vector3(0, 0, 5));
        ball.Object.Name = "ball";
        ball.useGravity = false;
        // Gives the scene one step with player and ball outside the zone, which reaches 2 units
        // from the origin along each axis.
        lab.Steps(1);

        mover.Move(new Vector3(5, 0, 0));
        ball.Transform.Position = new Vector3(0, 0, 1.5f);
        lab.Steps(3);
        // Both enters come before any stay. Only four entries are compared, because the two
        // alternating stays keep lengthening the list with each step.
        Assert.Equal(["enter player", "enter ball", "stay player", "stay ball"], zoneLog.Heard.Take(4));
        Assert.Equal(["enter zone", "stay zone"], playerLog.Heard);

        mover.Move(new Vector3(-5, 0, 0));
        // Switching the shape off ends the overlap without the ball leaving, and this must not
        // count as an exit. The player really moves out in the same steps and does get one.
        ball.Get<SphereShape>()!.Enabled = false;
        lab.Steps(2);
        Assert.Equal("exit player", zoneLog.Heard[^1]);
        Assert.DoesNotContain("exit ball", zoneLog.Heard);
        Assert.Equal("exit zone", playerLog.Heard[^1]);
    }

    [Fact]
    public void The_same_pile_gives_the_same_result_to_the_last_bit()
    {
        // Builds a fresh world from the same seed each time, so nothing is carried over between
        // the two runs. The positions are then compared exactly, since any difference in order or
        // rounding would grow as the boxes tumble.
        static Vector3[] Run()
        {
            using var lab = new Lab();
            lab.Ground();
            var rng = new Rng(7);
            var bodies = new List<Body>();
            for (int i = 0; i < 40; i++)
                bodies.Add(lab.Box(new Vector3(rng.Range(-2f, 2f), 1 + i * 0.6f, rng.Range(-2f, 2f)), rotation: Rotation.Euler(rng.Range(0f, 90f), rng.Range(0f, 90f), 0)));
            lab.Seconds(3);
            return bodies.Select(b => b.Transform.Position).ToArray();
        }
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void A_non_finite_velocity_or_force_is_refused_once_by_name_and_touches_nothing_else()
    {
        using var lab = new Lab();
        lab.Stage.ExpectErrors();
        lab.Ground();
        var box = lab.Box(new Vector3(0, 0.5f, 0));
        box.Object.Name = "crate";
        var ball = lab.Ball(new Vector3(3, 0.5f, 0));
        lab.Steps(5);
        box.Velocity = new Vector3(float.NaN, 0, 0);
        box.AddForce(new Vector3(0, float.PositiveInfinity, 0));
        // The blast sits exactly on the ball, where the distance is zero and dividing by it would
        // give a non-finite push.
        ball.AddBlast(100, ball.Transform.Position, 5);
        lab.Steps(5);
        var errors = lab.Stage.Lines.Where(l => l.Level == Diagnostics.LogLevel.Error).Select(l => l.Text).ToList();
        // One error for the velocity and one for the force. The five steps in between add no more,
        // so neither value is reported again.
        Assert.Equal(2, errors.Count);
        Assert.All(errors, e => Assert.Contains("\"crate\"", e));
        Assert.True(MathX.IsFinite(box.Transform.Position) && MathX.IsFinite(box.Velocity));
        Assert.True(MathX.IsFinite(ball.Transform.Position) && ball.Transform.Position.Y > 0.5f, "a blast at the very centre gives a finite push");
    }
}
