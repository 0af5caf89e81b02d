using System.Numerics;
using Veltra.Engine.Physics;
using Veltra.Engine.Platform;
using Veltra.Engine.Scenes;
using Veltra.Game.Controller;

namespace Veltra.Game.Tests.Controller;

/// <summary>The body with keyboard and mouse: walking, running, turning and jumps that always end.</summary>
public sealed class BodyTests
{
    [Fact]
    public void W_walks_at_walking_speed_Shift_runs_and_letting_go_stops()
    {
        using var rig = new Rig(type: InputType.KeyboardMouse);
        Assert.True(rig.Platform.Window.CursorLocked);
        rig.Hold(Key.W, 1);
        Assert.InRange(rig.Position.Z, Rig.Walk * 0.9f, Rig.Walk * 1.1f);
        Assert.Equal(MoveConditions.Walk, rig.Player.CurrentMoveCondition);

        rig.Platform.PressKey(Key.LeftShift);
        rig.Platform.PressKey(Key.W);
        rig.Stage.Seconds(1);
        rig.Platform.ReleaseKey(Key.LeftShift);
        rig.Platform.ReleaseKey(Key.W);
        rig.Stage.Frames(3);
        Assert.InRange(rig.Position.Z, Rig.Walk + Rig.Run * 0.85f, Rig.Walk + Rig.Run * 1.15f);

        float stopped = rig.Position.Z;
        rig.Stage.Seconds(0.5);
        Assert.Equal(stopped, rig.Position.Z, 0.05f);
        Assert.Equal(MoveConditions.Idle, rig.Player.CurrentMoveCondition);
    }

    [Fact]
    public void The_mouse_turns_the_body_and_tilts_the_camera_within_its_range()
    {
        using var rig = new Rig(type: InputType.KeyboardMouse);
        rig.Platform.MoveMouseBy(new Vector2(300, 0));
        rig.Stage.Seconds(1.5);
        // 300 points at 0.12 degrees a point and sensitivity 1.
        Assert.Equal(36, rig.Yaw, 1.5f);
        for (int i = 0; i < 30; i++)
        {
            rig.Platform.MoveMouseBy(new Vector2(0, 100));
            rig.Stage.Frames(1);
        }
        Assert.Equal(-90, rig.Pitch.LookDirection);
    }

    [Fact]
    public void A_jump_rises_lands_and_walks_on_even_from_height_zero()
    {
        using var rig = new Rig(type: InputType.KeyboardMouse, start: Vector3.Zero);
        Assert.Equal(0, rig.Position.Y);
        rig.Platform.TapKey(Key.Space);
        float highest = rig.UntilLanded();
        // v² / 2g = 36 / 32.
        Assert.InRange(highest, 0.95f, 1.2f);
        Assert.False(rig.InJumpState);
        rig.Hold(Key.W, 0.5);
        Assert.True(rig.Position.Z > 1.5f);
    }

    /// <summary>The jump state always ends: on an edge the ground ray misses, under a ceiling the body cannot rise.</summary>
    [Theory]
    [InlineData("edge")]
    [InlineData("ceiling")]
    public void A_jump_that_cannot_leave_the_ground_still_ends_in_walking(string where)
    {
        // On the edge, the capsule's round bottom rests on the ledge's corner 15 cm behind the ray under its centre.
        Action<SceneBuilder> scenery = where == "edge"
            ? s => s.Add("Ledge", new Vector3(0, 1, -5.15f), Quaternion.Identity, new BoxShape { size = new Vector3(4, 2, 10) })
            : s => s.Add("Ceiling", new Vector3(0, 1.9f, 0), Quaternion.Identity, new BoxShape { size = new Vector3(4, 0.1f, 4) });
        using var rig = new Rig(type: InputType.KeyboardMouse, start: where == "edge" ? new Vector3(0, 2.02f, 0) : null, scenery: scenery);
        // On a corner the mover finds the ground only every other frame; the press comes on one that does.
        while (!rig.Mover.IsGrounded) rig.Stage.Frames(1);
        float height = rig.Position.Y;
        rig.Platform.TapKey(Key.Space);
        rig.Stage.Seconds(1);
        Assert.False(rig.InJumpState);
        Assert.Equal(height, rig.Position.Y, 0.05f);
        float z = rig.Position.Z;
        rig.Hold(Key.S, 0.5);
        Assert.True(rig.Position.Z < z - 1, $"walked back only from {z} to {rig.Position.Z}");
    }

    /// <summary>The press comes on the frame the body is found on the ground again, or on the one after.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_jump_pressed_as_the_body_lands_jumps_again(int framesLater)
    {
        using var rig = new Rig(type: InputType.KeyboardMouse);
        rig.Platform.TapKey(Key.Space);
        rig.Stage.Frames(3);
        while (!rig.Mover.IsGrounded) rig.Stage.Frames(1);
        rig.Stage.Frames(framesLater);
        rig.Platform.TapKey(Key.Space);
        float highest = rig.UntilLanded();
        Assert.True(highest > 0.8f, $"the second jump rose only to {highest} m");
    }

    /// <summary>
    /// Forward held from a standing start and jump pressed on every frame, under a low ceiling that cuts each hop
    /// short: each landing jumps again at once, and the body still goes on at the walk's or the run's speed.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Jumping_again_on_every_landing_carries_the_body_on(bool running)
    {
        using var rig = new Rig(type: InputType.KeyboardMouse, scenery: s =>
            s.Add("Ceiling", new Vector3(0, 1.9f, 9), Quaternion.Identity, new BoxShape { size = new Vector3(4, 0.1f, 22) }));
        if (running) rig.Platform.PressKey(Key.LeftShift);
        rig.Platform.PressKey(Key.W);
        int jumps = 0;
        for (int i = 0; i < 60; i++)
        {
            rig.Platform.TapKey(Key.Space);
            rig.Stage.Frames(1);
            if (rig.Player.CurrentMoveCondition == MoveConditions.Jump) jumps++;
        }
        Assert.True(jumps > 3, $"only {jumps} frames began a jump");
        float speed = running ? Rig.Run : Rig.Walk;
        Assert.True(rig.Position.Z > 0.7f * speed, $"in a second of hops the body went only {rig.Position.Z} m");
    }

    [Fact]
    public void Jump_presses_in_mid_air_push_nothing_and_the_body_comes_down()
    {
        using var rig = new Rig(type: InputType.KeyboardMouse, start: new Vector3(0, 3, 0));
        rig.Platform.TapKey(Key.Space);
        rig.Stage.Frames(2);
        rig.Platform.TapKey(Key.Space);
        float highest = rig.UntilLanded();
        Assert.True(highest <= 3.01f);
        Assert.Equal(0, rig.Position.Y, 0.05f);
        Assert.False(rig.InJumpState);
    }

    [Fact]
    public void Without_air_control_a_body_that_walks_off_a_ledge_keeps_its_ground_velocity()
    {
        using var rig = new Rig(type: InputType.KeyboardMouse, start: new Vector3(0, 2.01f, 0), scenery: s =>
            s.Add("Ledge", new Vector3(0, 1, -4), Quaternion.Identity, new BoxShape { size = new Vector3(4, 2, 9) }));
        rig.Platform.PressKey(Key.W);
        while (rig.Mover.IsGrounded) rig.Stage.Frames(1);
        rig.Platform.ReleaseKey(Key.W);
        rig.Platform.PressKey(Key.S);
        float z = rig.Position.Z;
        rig.Stage.Seconds(0.3);
        rig.Platform.ReleaseKey(Key.S);
        Assert.InRange(rig.Position.Z - z, Rig.Walk * 0.25f, Rig.Walk * 0.35f);
    }
}
