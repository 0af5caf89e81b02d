/*
 * Each test builds a Rig for keyboard and mouse, adds the component it is about to the scenery or
 * to the player's own objects, then presses keys and steps frames. Results are read from
 * positions, the clock, the animator or the camera once enough time has passed. Expected distances
 * follow from the Rig's constants, such as 4 m/s for walking. A key pressed with PressKey stays
 * down until it is released, and several tests rely on that across their steps.
 */
using System.Numerics;
using Veltra.Engine.Animation;
using Veltra.Engine.Physics;
using Veltra.Engine.Platform;
using Veltra.Engine.Scenes;
using Veltra.Game.Controller;

namespace Veltra.Game.Tests.Controller;

/// <summary>What the body meets: crates to push, pads that carry it, the drop, the pause, and the head's motion.</summary>
public sealed class InteractionTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Walking_into_a_crate_pushes_it_unless_it_is_kinematic(bool kinematic, bool moves)
    {
        Body? crate = null;
        using var rig = new Rig(type: InputType.KeyboardMouse, scenery: s =>
        {
            // The near face is at z = 0.75 and the body's front at 0.35, so the walk meets the
            // crate after 0.4 m.
            var box = s.Add("Crate", new Vector3(0, 0.45f, 1.2f), Quaternion.Identity);
            crate = box.Add(new Body { mass = 6, isKinematic = kinematic });
            box.Add(new BoxShape { size = new Vector3(0.9f) });
        });
        rig.Player.Object.Add(new KovrelPushObject { forcePush = 0.8f });
        rig.Hold(Key.W, 1.5);
        // The crate starts at 1.2, so passing 1.6 means it was pushed at least 0.4 m.
        Assert.Equal(moves, crate!.Transform.Position.Z > 1.6f);
    }

    [Fact]
    public void A_pad_puts_the_body_at_its_marker_facing_its_way_and_ignores_other_tagged_things()
    {
        using var rig = new Rig(type: InputType.KeyboardMouse, scenery: s =>
        {
            var marker = s.Add("Arrival", new Vector3(10, 0.01f, 10), Quaternion.Identity);
            var pad = s.Add("Pad", new Vector3(0, 0.5f, 2), Quaternion.Identity);
            pad.Add(new BoxShape { size = new Vector3(1.5f, 1, 1.5f), isTrigger = true });
            // The marker itself is not rotated, so the yaw of 90 expected below can only come from
            // this angle.
            pad.Add(new PlayerTeleport { teleportPoint = marker.Transform, playerRotationAngle = 90 });
            var stray = s.Add("Tagged ball", new Vector3(0, 3, 2), Quaternion.Identity);
            // The ball wears the player's tag and drops through the pad within the first second.
            // The tag alone must not send the body away, so its X is still 0 afterwards.
            stray.Tag = InteractTrigger.PlayerTag;
            stray.Add(new Body());
            stray.Add(new SphereShape { radius = 0.2f });
        });
        rig.Stage.Seconds(1);
        Assert.Equal(0, rig.Position.X, 0.01f);
        // About 1.6 m of walking, enough to enter the pad, which begins at z = 1.25. The time
        // after it lets the body arrive and finish turning.
        rig.Hold(Key.W, 0.4);
        rig.Stage.Seconds(1.5);
        Assert.True(Vector3.Distance(rig.Position, new Vector3(10, 0, 10)) < 1, $"the body is at {rig.Position}");
        Assert.Equal(90, rig.Yaw, 2);
    }

    [Fact]
    public void A_body_that_falls_off_the_world_is_put_back_at_the_start_looking_level()
    {
        // The floor ends at z = 20, so half a metre of walking brings the body to the edge.
        using var rig = new Rig(type: InputType.KeyboardMouse, start: new Vector3(0, 0.01f, 19.5f));
        rig.Player.Object.Add(new FallRespawn { player = rig.Player, fallHeight = -10, spawnPoint = Vector3.Zero });
        // The request for 200 is held at the limit of 90. Checking that first shows that the level
        // look at the end comes from the respawn.
        rig.Pitch.SetRotation(200);
        Assert.Equal(90, rig.Pitch.LookDirection);
        rig.Hold(Key.W, 1);
        rig.Stage.Seconds(2);
        Assert.Equal(0, rig.Position.Z, 0.3f);
        Assert.True(rig.Mover.IsGrounded);
        Assert.Equal(0, rig.Pitch.LookDirection);
        Assert.Equal(0, Veltra.Engine.Maths.Rotation.ToEuler(rig.Pitch.Transform.LocalRotation).X, 1f);
        Assert.Contains(rig.Stage.Lines, l => l.Text == "The player fell and is back at the start.");
    }

    [Fact]
    public void Escape_pauses_frees_the_cursor_and_stills_the_body_and_Escape_again_resumes()
    {
        using var rig = new Rig(type: InputType.KeyboardMouse);
        var panel = rig.World.CreateObject("Pause panel");
        panel.SetActive(false);
        var pause = rig.Player.Object.Add(new PauseMenu { panel = panel, inputTuner = rig.Tuner, settings = rig.Settings });
        // W stays down for the whole test, so only the pause can stop the body, and it walks on
        // after resuming without a new press.
        rig.Platform.PressKey(Key.W);
        rig.Stage.Frames(5);
        rig.Platform.TapKey(Key.Escape);
        rig.Stage.Frames(1);
        Assert.True(pause.IsOpen);
        Assert.Equal(0, rig.World.Clock.TimeScale);
        Assert.False(rig.Platform.Window.CursorLocked);
        float z = rig.Position.Z;
        // Frames still run while the time scale is 0, so the exact equality below shows that they
        // move nothing.
        rig.Stage.Seconds(0.5);
        Assert.Equal(z, rig.Position.Z);
        rig.Platform.TapKey(Key.Escape);
        rig.Stage.Frames(1);
        Assert.False(pause.IsOpen);
        Assert.True(rig.Platform.Window.CursorLocked);
        rig.Stage.Seconds(0.5);
        Assert.True(rig.Position.Z > z + 1);
    }

    [Fact]
    public void The_head_blends_from_walking_to_running_and_plays_the_landing_only_after_a_long_fall()
    {
        using var rig = new Rig(type: InputType.KeyboardMouse);
        var head = rig.Pitch.Object;
        var controller = new AnimatorController("Head").Float("Move").Trigger("Jump");
        var layer = controller.Layer("Base");
        // The controller has no transitions, so the animator reaches Fell only if the component
        // under test plays it.
        layer.DefaultState = layer.State("Rest");
        layer.State("Fell");
        var animator = head.Add(new Animator { Controller = controller });
        var motion = head.Add(new KovrelCameraAnimation { player = rig.Player });
        // A fall from 0.6 m at gravity 16 takes about 0.27 s, well under the 0.6 s that counts as
        // long.
        rig.Player.SetPosition(new Vector3(0, 0.6f, 0));
        rig.UntilLanded();
        rig.Stage.Frames(2);
        Assert.Equal("Rest", animator.GetCurrentStateInfo(0).Name);
        rig.Player.SetPosition(new Vector3(0, 5, 0));
        rig.UntilLanded();
        rig.Stage.Frames(2);
        // About 0.8 s of falling from 5 m, beyond the 0.6 s that plays the landing.
        Assert.Equal("Fell", animator.GetCurrentStateInfo(0).Name);

        rig.Platform.PressKey(Key.W);
        rig.Stage.Seconds(2);
        // Walking blends to 0.5 and running to 1.
        Assert.Equal(0.5f, animator.GetFloat("Move"), 0.02f);
        rig.Platform.PressKey(Key.LeftShift);
        rig.Stage.Seconds(1);
        // Rate 3 a second: 1 - e^-3 of the way from 0.5 to 1.
        Assert.Equal(0.5f + 0.5f * 0.95f, motion.CurrentBlend, 0.03f);
    }

    [Fact]
    public void The_view_widens_at_a_run_keeps_its_width_through_a_running_jump_and_narrows_when_walking()
    {
        using var rig = new Rig(type: InputType.KeyboardMouse);
        // The camera is on the head's child: the module finds it under the object it is given.
        rig.Pitch.AddModule(new RunFieldOfView(rig.Player, widening: 10));
        float rest = rig.Camera.fieldOfView;
        rig.Platform.PressKey(Key.W);
        rig.Platform.PressKey(Key.LeftShift);
        rig.Stage.Seconds(1);
        Assert.Equal(rest + 10, rig.Camera.fieldOfView, 0.1f);
        rig.Platform.TapKey(Key.Space);
        // Rising takes 6 / 16 = 0.375 s, so after ten frames the body is still going up, yet its
        // condition is already Fall. The view has to stay wide through that condition too.
        rig.Stage.Frames(10);
        Assert.Equal(MoveConditions.Fall, rig.Player.CurrentMoveCondition);
        Assert.Equal(rest + 10, rig.Camera.fieldOfView, 0.1f);
        rig.UntilLanded();
        // Only Shift is let go; W is still down, so the body walks on and the view narrows without
        // a stop.
        rig.Platform.ReleaseKey(Key.LeftShift);
        rig.Stage.Seconds(1);
        Assert.Equal(rest, rig.Camera.fieldOfView, 0.1f);
    }
}
