using System.Numerics;
using Veltra.Engine.Physics;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.Tests.Physics;

public sealed class RemovalInCallbackTests
{
    /// <summary>Writes down every call as "phase other", and acts once, on the first call about anything but the bystander.</summary>
    sealed class Recorder : Component, IContactHandler, ITriggerHandler
    {
        public readonly List<string> Heard = new();
        public Action<SceneObject>? OnFirst;

        /// <summary>Acts on the first call of this phase only.</summary>
        public string? Phase;

        void Hear(string phase, SceneObject other)
        {
            Heard.Add(phase + " " + other.Name);
            if (other.Name == "bystander" || OnFirst is not { } act || Phase is { } wanted && wanted != phase) return;
            OnFirst = null;
            act(other);
        }

        public void OnContactBegin(in Contact contact) => Hear("begin", contact.OtherObject);

        public void OnContactStay(in Contact contact) => Hear("stay", contact.OtherObject);

        public void OnContactEnd(in Contact contact) => Hear("end", contact.OtherObject);

        public void OnTriggerEnter(Shape own, Shape other) => Hear("enter", other.Object);

        public void OnTriggerStay(Shape own, Shape other) => Hear("stay", other.Object);

        public void OnTriggerExit(Shape own, Shape other) => Hear("exit", other.Object);
    }

    public static TheoryData<string, bool, bool, bool> Cases()
    {
        var data = new TheoryData<string, bool, bool, bool>();
        foreach (var kind in new[] { "contact", "trigger", "mover in trigger" })
            foreach (bool floorActs in new[] { true, false })
                foreach (bool actsOnItself in new[] { true, false })
                    foreach (bool disable in new[] { true, false })
                        data.Add(kind, floorActs, actsOnItself, disable);
        return data;
    }

    /// <summary>
    /// A floor (solid, or a trigger) with a ball (a body, or a mover) and a bystander ball on it. In its first call
    /// about the other, one of the floor and the ball removes (at the frame's end) or disables (at once) itself or the
    /// other. No call fails, nothing more is heard by or about the one that went, no end or exit is sent for it, and
    /// the bystander's pair goes on, ending as usual, unless it was the floor that went.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_handler_that_removes_or_disables_itself_or_the_other_mid_call_leaves_no_trace_and_spares_the_bystander(string kind, bool floorActs, bool actsOnItself, bool disable)
    {
        using var lab = new Lab();
        bool trigger = kind != "contact";
        var floor = lab.World.CreateObject("floor", null, new BoxShape { size = new Vector3(10, trigger ? 4 : 1, 10), center = new Vector3(0, trigger ? 0 : -0.5f, 0), isTrigger = trigger });
        SceneObject ball;
        if (kind == "mover in trigger")
        {
            ball = lab.World.CreateObject("ball");
            ball.Transform.Position = new Vector3(-2, 0, 0);
            ball.Add(new CharacterMover { radius = 0.4f, height = 1.5f });
        }
        else
        {
            var body = lab.Ball(new Vector3(-2, 0.5f, 0));
            body.useGravity = !trigger;
            ball = body.Object;
            ball.Name = "ball";
        }
        var bystanderBody = lab.Ball(new Vector3(2, 0.5f, 0));
        bystanderBody.useGravity = !trigger;
        var bystander = bystanderBody.Object;
        bystander.Name = "bystander";
        var floorLog = floor.Add(new Recorder());
        var ballLog = ball.Add(new Recorder());
        var bystanderLog = bystander.Add(new Recorder());
        var actor = floorActs ? floorLog : ballLog;
        var victim = (floorActs == actsOnItself) ? floor : ball;
        actor.OnFirst = _ =>
        {
            if (disable) victim.Get<Shape>()!.Enabled = false;
            else victim.Remove();
        };

        lab.Steps(1);
        Assert.Null(actor.OnFirst);
        Assert.Contains((trigger ? "enter " : "begin ") + (floorActs ? "ball" : "floor"), actor.Heard);
        foreach (var log in new[] { floorLog, ballLog, bystanderLog }) log.Heard.Clear();

        lab.Steps(5);
        var survivorLog = victim == floor ? ballLog : floorLog;
        Assert.Empty((victim == floor ? floorLog : ballLog).Heard);
        Assert.DoesNotContain(survivorLog.Heard, h => h.EndsWith(" " + victim.Name));
        if (victim == floor)
        {
            Assert.Empty(bystanderLog.Heard);
            return;
        }
        Assert.Equal(Enumerable.Repeat("stay bystander", 5), floorLog.Heard);
        Assert.Equal(Enumerable.Repeat("stay floor", 5), bystanderLog.Heard);

        bystander.Transform.Position = new Vector3(2, 20, 0);
        lab.Steps(1);
        Assert.Equal(trigger ? "exit bystander" : "end bystander", floorLog.Heard[^1]);
        Assert.Equal(trigger ? "exit floor" : "end floor", bystanderLog.Heard[^1]);
    }

    public static TheoryData<bool, bool, bool> EndCases()
    {
        var data = new TheoryData<bool, bool, bool>();
        foreach (bool trigger in new[] { false, true })
            foreach (bool firstActs in new[] { true, false })
                foreach (bool actsOnItself in new[] { true, false })
                    data.Add(trigger, firstActs, actsOnItself);
        return data;
    }

    /// <summary>
    /// A pair that has parted ends for both sides, even when the first to hear it disables a shape of the pair in
    /// that call: the shapes had already parted, so the disabling owes no call but takes none away.
    /// </summary>
    [Theory]
    [MemberData(nameof(EndCases))]
    public void A_shape_disabled_in_an_end_or_exit_call_still_lets_the_other_side_hear_it(bool trigger, bool firstActs, bool actsOnItself)
    {
        using var lab = new Lab();
        // Made first, the ball has the lower id and hears first.
        var body = lab.Ball(new Vector3(0, 0.5f, 0));
        body.useGravity = !trigger;
        var ball = body.Object;
        ball.Name = "ball";
        var floor = lab.World.CreateObject("floor", null, new BoxShape { size = new Vector3(10, trigger ? 4 : 1, 10), center = new Vector3(0, trigger ? 0 : -0.5f, 0), isTrigger = trigger });
        var ballLog = ball.Add(new Recorder());
        var floorLog = floor.Add(new Recorder());
        var actor = firstActs ? ballLog : floorLog;
        var victim = firstActs == actsOnItself ? ball : floor;
        string end = trigger ? "exit" : "end";
        actor.Phase = end;
        actor.OnFirst = _ => victim.Get<Shape>()!.Enabled = false;
        lab.Steps(3);
        ballLog.Heard.Clear();
        floorLog.Heard.Clear();

        body.Transform.Position = new Vector3(0, 20, 0);
        lab.Steps(3);
        Assert.Null(actor.OnFirst);
        Assert.Equal([end + " floor"], ballLog.Heard);
        Assert.Equal([end + " ball"], floorLog.Heard);
    }

    /// <summary>
    /// A ball leaves a floor and a wall (or two overlapping triggers) in the same step and disables its shape in the
    /// first end call: the other pair had parted too, so both its sides still hear its end.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_shape_disabled_in_one_end_call_still_ends_its_other_pairs_that_parted_in_the_same_step(bool trigger)
    {
        using var lab = new Lab();
        var body = lab.Ball(new Vector3(0, 0.5f, 0));
        body.useGravity = !trigger;
        var ball = body.Object;
        ball.Name = "ball";
        var floor = lab.World.CreateObject("floor", null, new BoxShape { size = new Vector3(10, trigger ? 4 : 1, 10), center = new Vector3(0, trigger ? 0 : -0.5f, 0), isTrigger = trigger });
        var wall = lab.StaticBox(new Vector3(1, 1, 0), new Vector3(1, 2, 4));
        wall.Get<BoxShape>()!.isTrigger = trigger;
        wall.Name = "bystander";
        var ballLog = ball.Add(new Recorder());
        var wallLog = wall.Add(new Recorder());
        string end = trigger ? "exit" : "end";
        ballLog.Phase = end;
        ballLog.OnFirst = _ => ball.Get<Shape>()!.Enabled = false;
        lab.Steps(3);
        Assert.Contains("stay bystander", ballLog.Heard);
        ballLog.Heard.Clear();
        wallLog.Heard.Clear();

        body.Transform.Position = new Vector3(0, 20, 0);
        lab.Steps(3);
        Assert.Equal([end + " floor", end + " bystander"], ballLog.Heard);
        Assert.Equal([end + " ball"], wallLog.Heard);
    }
}
