using Veltra.Engine.Animation;
using Veltra.Engine.Scenes;

namespace Veltra.Content.Playground;

/// <summary>
/// The head's animator: a bob that grows from standing to walking to running ("Move" 0, 0.5, 1) with a step
/// sound at each dip, a lift when a jump starts ("Jump") and a dip on landing after a fall ("Fell").
/// The bob moves the object "Eye", the jump and the landing its parent "Dip", so the two add up.
/// </summary>
static class HeadMotion
{
    public const string DipPath = "Dip", EyePath = "Dip/Eye";

    // Each cycle is two steps; heights in metres, roll in degrees.
    const float WalkCycle = 1.0f, RunCycle = 0.68f, WalkBob = 0.035f, RunBob = 0.06f, WalkRoll = 0.5f, RunRoll = 0.9f;

    public static AnimatorController Controller(Action step)
    {
        var controller = new AnimatorController("Head").Float("Move").Trigger("Jump");
        var bob = controller.Layer("Bob");
        var idle = bob.State("Idle", Breath());
        var walk = bob.State("Walk", Bob("Walk", WalkCycle, WalkBob, WalkRoll, step));
        var run = bob.State("Run", Bob("Run", RunCycle, RunBob, RunRoll, step));
        bob.DefaultState = idle;
        idle.To(walk, 0.2f).When("Move", ConditionMode.Greater, 0.25f);
        walk.To(idle, 0.3f).When("Move", ConditionMode.Less, 0.2f);
        walk.To(run, 0.25f).When("Move", ConditionMode.Greater, 0.75f);
        run.To(walk, 0.25f).When("Move", ConditionMode.Less, 0.7f);

        var land = controller.Layer("Land");
        var rest = land.State("Rest", Still("Rest"));
        var jump = land.State("Jump", Dip("Jump", 0.35f, 0.05f));
        var fell = land.State("Fell", Dip("Fell", 0.45f, -0.16f));
        land.DefaultState = rest;
        rest.To(jump).When("Jump");
        jump.To(rest, exitTime: 1);
        fell.To(rest, exitTime: 1);
        return controller;
    }

    static AnimationClip Breath() => new AnimationClip("Idle", loop: true)
        .Position(EyePath, Curve.Constant(0), Curve.Smooth((0, 0), (2, 0.008f), (4, 0)), Curve.Constant(0));

    /// <summary>Two dips a cycle, each with a step; the head rolls towards the foot that lands.</summary>
    static AnimationClip Bob(string name, float cycle, float height, float roll, Action step)
    {
        float q = cycle / 4;
        var clip = new AnimationClip(name, loop: true)
            .Position(EyePath, Curve.Smooth((0, 0), (q * 2, 0), (q * 4, 0)),
                Curve.Smooth((0, 0), (q, -height), (q * 2, 0), (q * 3, -height), (q * 4, 0)), Curve.Constant(0))
            .Rotation(EyePath, Curve.Constant(0), Curve.Constant(0), Curve.Smooth((0, 0), (q, roll), (q * 2, 0), (q * 3, -roll), (q * 4, 0)));
        clip.Event(q, "Step", _ => step());
        clip.Event(q * 3, "Step", _ => step());
        return clip;
    }

    static AnimationClip Still(string name) => new AnimationClip(name, loop: true)
        .Position(DipPath, Curve.Constant(0), Curve.Constant(0), Curve.Constant(0));

    /// <summary>Down (or up, for a positive depth) and back, eased, over <paramref name="seconds"/>.</summary>
    static AnimationClip Dip(string name, float seconds, float depth) => new AnimationClip(name)
        .Position(DipPath, Curve.Constant(0), Curve.Smooth((0, 0), (seconds * 0.3f, depth), (seconds, 0)), Curve.Constant(0));
}
