/*
 * Drives animators on a headless stage to check fades, events, triggers, layers, damping and
 * curves. Apart from the shared-controller and curve tests, each builds a controller in code and
 * hands it to Rig, which makes a one-arm scene and runs its first frame. The test then alternates
 * animator calls with stage frames and reads back the arm, the state or a counter. The stage
 * belongs to the test that receives it, which disposes it.
 */
using System.Numerics;
using Veltra.Engine.Animation;
using Veltra.Engine.Maths;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    /// <summary>A rig with an arm, animated by <paramref name="controller"/>; the first frame has run.</summary>
    static (Stage Stage, Animator Animator, Transform Arm) Rig(AnimatorController controller)
    {
        var animator = new Animator { Controller = controller };
        Transform? arm = null;
        // The arm is known once the scene callback has run, which must happen before the tuple is
        // returned.
        var stage = Stage.With(s => arm = s.Add("rig", animator).AddChild("Arm").Transform);
        stage.Frames(1);
        return (stage, animator, arm!);
    }

    /// <summary>
    /// Constant curves give the same pose at any time, so the arm's x and yaw show which state is
    /// playing and with what weight, however far the clip has run.
    /// </summary>
    static AnimationClip Hold(string name, float x, float yaw = 0, float length = 1, bool loop = true) =>
        new AnimationClip(name, loop) { Length = length }
            .Position("Arm", Curve.Constant(x), Curve.Constant(0), Curve.Constant(0))
            .Rotation("Arm", Curve.Constant(0), Curve.Constant(yaw), Curve.Constant(0));

    [Fact]
    public void A_cross_fade_blends_the_two_poses_and_then_settles_on_the_new_one()
    {
        var controller = new AnimatorController("arms");
        var layer = controller.Layer("Base");
        layer.State("Low", Hold("low", x: 0, yaw: 0));
        layer.State("High", Hold("high", x: 10, yaw: 90));
        var (stage, animator, arm) = Rig(controller);
        using var _ = stage;

        animator.CrossFadeInFixedTime("High", 1, 0);
        // Frames last 1/60 s. The expected 5 is 10 × 30/60 and 45° is 90° × 30/60, so thirty of
        // these 31 frames advance the one-second fade.
        stage.Frames(31);
        Assert.True(animator.IsInTransition(0));
        Assert.Equal(5, arm.LocalPosition.X, 0.01f);
        Assert.True(Rotation.Angle(arm.LocalRotation, Rotation.Euler(0, 45, 0)) < 0.5f);

        // Now 62 frames have run, past the 60 the fade needs, so the old pose no longer has a
        // share.
        stage.Frames(31);
        Assert.False(animator.IsInTransition(0));
        Assert.True(animator.GetCurrentStateInfo(0).IsName("High"));
        Assert.Equal(10, arm.LocalPosition.X, 0.001f);
    }

    [Fact]
    public void Events_fire_once_per_pass_even_when_a_frame_lasts_a_second()
    {
        int loopHits = 0, starts = 0, ends = 0;
        // One second holds four passes of this 0.25 s clip, so a one-second frame owes four
        // events.
        var looping = new AnimationClip("step", loop: true) { Length = 0.25f }.Event(0.1f, "step", _ => loopHits++);
        var once = new AnimationClip("reload", loop: false) { Length = 0.5f }
            .Event(0, "start", _ => starts++)
            .Event(0.5f, "end", _ => ends++);
        var controller = new AnimatorController("walker");
        controller.Layer("Base").State("Walk", looping);
        controller.Layer("Actions").State("Reload", once);
        var (stage, animator, _) = Rig(controller);
        using var _s = stage;
        // The clock caps a frame's delta. The cap is raised above 1 s so that the long frames
        // below reach the animator whole.
        stage.World.Clock.MaximumDelta = 5;
        // The headless clock reads the frame time one frame late.
        stage.Platform.FrameTime = 1;
        // This frame still has the old short delta. The clip is nowhere near its event at 0.1 s,
        // so there are no hits yet.
        stage.Frames(1);
        Assert.Equal(0, loopHits);

        stage.Frames(1);
        Assert.Equal(4, loopHits);
        // Two more seconds add eight passes: 4 + 8 = 12. The reload clip does not loop, so its
        // events stay at one each although its time is long past.
        stage.Frames(2);
        Assert.Equal(12, loopHits);
        Assert.Equal(1, starts);
        Assert.Equal(1, ends);

        // Playing the current state again restarts it, and its events with it.
        stage.Platform.FrameTime = 1.0 / 60;
        // The short frame time also arrives one frame late, so this frame still lasts a second and
        // adds four hits: 12 + 4 = 16.
        stage.Frames(1);
        Assert.Equal(16, loopHits);
        animator.Play("Reload", animator.GetLayerIndex("Actions"));
        stage.Seconds(1);
        Assert.Equal((2, 2), (starts, ends));
        // One more second of short frames adds about four passes to the 16. The tolerance covers
        // where the last pass happens to be cut.
        Assert.Equal(20, loopHits, tolerance: 1);
    }

    /// <summary>
    /// Logs itself together with the animator, so a test can count entries and also tell one
    /// behaviour instance from another.
    /// </summary>
    sealed class CountEntries(List<(CountEntries, Animator)> log) : StateBehaviour
    {
        public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer) => log.Add((this, animator));
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_one_transition_it_starts()
    {
        var entries = new List<(CountEntries, Animator)>();
        var controller = new AnimatorController("shooter").Trigger("Shoot");
        var layer = controller.Layer("Base");
        var idle = layer.State("Idle", Hold("idle", 0));
        var shoot = layer.State("Shoot", Hold("shoot", 1, length: 0.2f, loop: false)).Behaviour(() => new CountEntries(entries));
        idle.To(shoot).When("Shoot");
        // An exit time of 1 leaves the state after one full pass, here 0.2 s, with no parameter
        // involved.
        shoot.To(idle, exitTime: 1);
        var (stage, animator, arm) = Rig(controller);
        using var _ = stage;

        animator.SetTrigger("Shoot");
        stage.Frames(1);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Shoot"));
        Assert.Equal(1, arm.LocalPosition.X);
        // Two seconds is ten times the shot's length. A trigger left set would fire again from
        // Idle and log a second entry.
        stage.Seconds(2);
        Assert.Single(entries);
        // GetBool reads a trigger's pending flag, which must be down once the transition has used
        // it.
        Assert.False(animator.GetBool("Shoot"));
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void State_behaviours_belong_to_each_animator()
    {
        var entries = new List<(CountEntries, Animator)>();
        var controller = new AnimatorController("shared");
        controller.Layer("Base").State("Idle", Hold("idle", 0)).Behaviour(() => new CountEntries(entries));
        // Both animators share one controller, so the behaviour has to come from a call to the
        // factory for each animator, not from a single stored instance.
        Animator first = new() { Controller = controller }, second = new() { Controller = controller };
        using var stage = Stage.With(s =>
        {
            s.Add("one", first).AddChild("Arm");
            s.Add("two", second).AddChild("Arm");
        });
        stage.Frames(1);
        Assert.Equal(2, entries.Count);
        Assert.NotSame(entries[0].Item1, entries[1].Item1);
        Assert.Equal(new HashSet<Animator> { first, second }, entries.Select(e => e.Item2).ToHashSet());
    }

    /// <summary>
    /// Weapons built here have the same layers, states and parameter and differ in the arm's x
    /// while firing, so that x tells which controller is in use. Rest has no clip and leaves the
    /// arm to the base layer.
    /// </summary>
    static AnimatorController Weapon(string name, float fireX)
    {
        var controller = new AnimatorController(name).Bool("Aim");
        controller.Layer("Base").State("Idle", Hold("idle", 0));
        var overlay = controller.Layer("Layer Overlay");
        overlay.State("Rest");
        overlay.State("Fire", new AnimationClip("fire").Position("Arm", Curve.Constant(fireX), Curve.Constant(0), Curve.Constant(0)));
        return controller;
    }

    [Fact]
    public void Replacing_the_controller_keeps_the_play_request_the_layer_indices_and_the_parameters()
    {
        var (stage, animator, arm) = Rig(Weapon("pistol", fireX: 1));
        using var _ = stage;
        int overlay = animator.GetLayerIndex("Layer Overlay");
        animator.SetBool("Aim", true);

        // The controller is swapped before any frame has run, so the play request is still pending
        // and must survive the change.
        animator.Play("Fire", overlay);
        animator.Controller = Weapon("rifle", fireX: 2);
        stage.Frames(1);
        Assert.Equal(overlay, animator.GetLayerIndex("Layer Overlay"));
        Assert.True(animator.GetCurrentStateInfo(overlay).IsName("Fire"));
        // The 2 comes from the rifle's clip: the request was carried out on the new controller,
        // not on the pistol's state.
        Assert.Equal(2, arm.LocalPosition.X);
        Assert.True(animator.GetBool("Aim"));
    }

    [Fact]
    public void Play_starts_from_a_normalised_time_and_unknown_states_and_parameters_warn_once()
    {
        var controller = new AnimatorController("clock");
        controller.Layer("Base").State("Sweep", new AnimationClip("sweep")
            .Position("Arm", Curve.Linear((0, 0), (2, 8)), Curve.Constant(0), Curve.Constant(0)));
        var (stage, animator, arm) = Rig(controller);
        using var _ = stage;

        // The curve spans 2 s, so normalised 0.5 is 1 s and x is 4. The next frame shows that time
        // unadvanced: a 1/60 s step would add 0.008, beyond the tolerance.
        animator.Play("Sweep", 0, 0.5f);
        stage.Frames(1);
        Assert.Equal(0.5f, animator.GetCurrentStateInfo(0).NormalizedTime, 0.001f);
        Assert.Equal(4, arm.LocalPosition.X, 0.001f);

        animator.Play("Nowhere");
        animator.Play("Nowhere");
        stage.Frames(2);
        Assert.Single(stage.Lines, l => l.Text.Contains("Nowhere"));
        animator.SetFloat("Nothing", 1);
        // A different setter with the same unknown name adds no second warning.
        animator.SetTrigger("Nothing");
        Assert.Single(stage.Lines, l => l.Text.Contains("\"Nothing\""));
        // An unknown state name leaves the current state playing.
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Sweep"));
    }

    [Fact]
    public void A_layer_weighs_its_pose_and_its_floats_over_the_layers_before_it()
    {
        // Neither clip can produce -1, so any other reading proves that the setter was called.
        float glow = -1;
        // Both clips write through this one setter under the same path and name, which lets the
        // layers blend the value.
        void Glow(SceneObject _, float value) => glow = value;
        var controller = new AnimatorController("panel");
        controller.Layer("Base").State("Dim", new AnimationClip("dim").Float("", "glow", Curve.Constant(0), Glow));
        controller.Layer("Flash", weight: 0.5f).State("Bright", new AnimationClip("bright")
            .Float("", "glow", Curve.Constant(10), Glow)
            .Position("Arm", Curve.Constant(4), Curve.Constant(0), Curve.Constant(0)));
        var (stage, animator, arm) = Rig(controller);
        using var _ = stage;

        // Rig has already run a frame: the flash layer at half weight takes glow from 0 to 10 ×
        // 0.5 = 5.
        Assert.Equal(5, glow, 0.001f);
        // The base clip does not move the arm, so the layer blends from its resting x of 0: 4 ×
        // 0.5 = 2.
        Assert.Equal(2, arm.LocalPosition.X, 0.001f);
        animator.SetLayerWeight(1, 1);
        stage.Frames(1);
        Assert.Equal(10, glow, 0.001f);
        Assert.Equal(4, arm.LocalPosition.X, 0.001f);
    }

    [Fact]
    public void A_damped_float_eases_towards_its_target()
    {
        var controller = new AnimatorController("legs").Float("Movement");
        controller.Layer("Base").State("Idle");
        var (stage, animator, _) = Rig(controller);
        using var _s = stage;
        var readings = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            // Each call takes one damped step using the delta passed in, so the value moves
            // without any stage frame. Sixty calls make 1 s, over six times the damping time of
            // 0.15 s.
            animator.SetFloat("Movement", 1, 0.15f, 1f / 60);
            readings.Add(animator.GetFloat("Movement"));
        }
        Assert.InRange(readings[0], 0.001f, 0.1f);
        // Readings may level off but never fall back, so the value does not swing about its
        // target.
        Assert.True(readings.Zip(readings.Skip(1)).All(p => p.Second >= p.First));
        Assert.InRange(readings[^1], 0.98f, 1.0001f);
    }

    [Theory]
    [InlineData(Interpolation.Linear, -1f, 0f)]
    [InlineData(Interpolation.Linear, 0.25f, 2.5f)]
    [InlineData(Interpolation.Hermite, 0.25f, 1.5625f)]
    [InlineData(Interpolation.Hermite, 0.5f, 5f)]
    [InlineData(Interpolation.Hermite, 3f, 10f)]
    public void Curves_run_between_their_keys_and_hold_beyond_them(Interpolation interpolation, float time, float value)
    {
        // Keys without tangents are flat in Hermite mode, giving 10 × (3t² − 2t³): at 0.25 that is
        // 10 × (0.1875 − 0.03125) = 1.5625.
        var curve = new Curve(interpolation, new Keyframe(0, 0), new Keyframe(1, 10));
        Assert.Equal(value, curve.Evaluate(time), 0.0001f);
    }

    [Fact]
    public void A_hermite_curve_leaves_a_key_along_its_tangent()
    {
        var curve = new Curve(Interpolation.Hermite, new Keyframe(0, 0, OutTangent: 4), new Keyframe(1, 0));
        // Close to the key the curve is nearly its tangent line: 4 × 0.001 = 0.004.
        Assert.Equal(0.004f, curve.Evaluate(0.001f), 0.0001f);
        Assert.Equal(Vector3.Zero, new Vector3(curve.Evaluate(1)));
    }
}
