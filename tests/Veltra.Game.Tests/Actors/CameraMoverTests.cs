/*
 * Tests the free-flying camera and the driver that moves a dolly cart. Flying opens a stage with
 * one camera and lets it settle for two frames; the tests then hold keys or move the mouse on the
 * headless platform, run frames or seconds, and compare the pose. Speeds are measured between two
 * positions, so easing at the start can be left out. The dolly test builds its own stage with a
 * track and carts.
 */
using System.Numerics;
using Veltra.Engine.Cinematics;
using Veltra.Engine.Platform;
using Veltra.Engine.Scenes;
using Veltra.Engine.Tests;
using Veltra.Game.Actors;

namespace Veltra.Game.Tests.Actors;

public sealed class CameraMoverTests
{
    /// <summary>
    /// The cursor is set in the first of these frames, so it is already in place when a test
    /// begins. The caller disposes the stage.
    /// </summary>
    static (Stage Stage, Fairwick_CameraMove Camera) Flying(bool showCursor = true)
    {
        Fairwick_CameraMove? camera = null;
        var stage = Stage.With(s => camera = s.Add("Camera").Add(new Fairwick_CameraMove { showCursor = showCursor }));
        stage.Frames(2);
        return (stage, camera!);
    }

    [Fact]
    public void F_switches_the_camera_off_and_on_and_while_off_the_mouse_and_keys_move_nothing()
    {
        var (stage, camera) = Flying();
        using var _ = stage;
        stage.Platform.MoveMouseBy(new Vector2(40, 10));
        stage.Frames(1);
        var look = camera.Look;
        Assert.True(look.Yaw > 0 && look.Pitch > 0);
        stage.Platform.TapKey(Key.F);
        stage.Frames(2);
        Assert.False(camera.IsActive);
        // Taken after F has switched the camera off, so any difference later comes from the keys
        // or mouse below.
        var pose = (camera.Transform.Position, camera.Transform.Rotation);
        stage.Platform.PressKey(Key.W);
        stage.Platform.PressKey(Key.Q);
        stage.Platform.MoveMouseBy(new Vector2(200, 0));
        stage.Seconds(0.5);
        Assert.Equal(pose, (camera.Transform.Position, camera.Transform.Rotation));
        Assert.Equal(look, camera.Look);
        // Released before F switches the camera on again, so that no held key sets it moving.
        stage.Platform.ReleaseKey(Key.W);
        stage.Platform.ReleaseKey(Key.Q);
        stage.Platform.TapKey(Key.F);
        stage.Frames(2);
        Assert.True(camera.IsActive);
        Assert.Equal(look, camera.Look);
    }

    /// <summary>
    /// The plain speed is 10; Shift makes it three times that and Control a quarter. The third case
    /// holds both and expects Shift's 30.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.LeftShift }, 30f)]
    [InlineData(new[] { Key.RightControl }, 2.5f)]
    [InlineData(new[] { Key.LeftShift, Key.LeftControl }, 30f)]
    [InlineData(new Key[0], 10f)]
    public void Shift_hurries_Control_creeps_and_Shift_wins_when_both_are_held(Key[] held, float metresPerSecond)
    {
        var (stage, camera) = Flying();
        using var _ = stage;
        foreach (var key in held) stage.Platform.PressKey(key);
        stage.Platform.PressKey(Key.W);
        // The move axis eases to full in a third of a second; after that the speed is steady.
        stage.Seconds(0.5);
        float from = camera.Transform.Position.Z;
        stage.Seconds(1);
        // The tolerance is 3 percent of the expected speed, so the slow case is held as tightly as
        // the fast one.
        Assert.Equal(metresPerSecond, camera.Transform.Position.Z - from, metresPerSecond * 0.03f);
    }

    [Fact]
    public void Looking_up_stops_at_straight_up_while_turning_goes_on_past_a_full_circle_and_climbing_ignores_Shift()
    {
        var (stage, camera) = Flying();
        using var _ = stage;
        for (int i = 0; i < 30; i++)
        {
            // Thirty pushes of the same size both ways: pitch stops at 90 while yaw keeps adding
            // up and is not wrapped at 360.
            stage.Platform.MoveMouseBy(new Vector2(300, 300));
            stage.Frames(1);
        }
        Assert.Equal(90, camera.Look.Pitch);
        Assert.True(camera.Look.Yaw > 360);
        Assert.True(Vector3.Distance(Vector3.UnitY, camera.Transform.Forward) < 1e-3f);

        // A fresh camera, as the first now looks straight up. Here flat is the stage and level is
        // its camera.
        var (flat, level) = Flying();
        using var __ = flat;
        flat.Platform.PressKey(Key.LeftShift);
        flat.Platform.PressKey(Key.Q);
        float y = level.Transform.Position.Y;
        flat.Seconds(1);
        // Q climbs 4 in one second although Shift is held, so climbing has a speed of its own.
        Assert.Equal(4, level.Transform.Position.Y - y, 0.15f);
        // Q is still down, so the two keys cancel and the height must stay where it is.
        flat.Platform.PressKey(Key.E);
        y = level.Transform.Position.Y;
        flat.Seconds(0.5);
        Assert.Equal(y, level.Transform.Position.Y, 1e-3f);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    public void The_cursor_is_set_once_on_the_first_frame(bool showCursor, bool locked, bool visible)
    {
        var (stage, _) = Flying(showCursor);
        using var _ = stage;
        Assert.Equal((locked, visible), (stage.Platform.Window.CursorLocked, stage.Platform.Window.CursorVisible));
        // Turned to the opposite by hand; if the camera set the cursor every frame, the next three
        // would put it back.
        stage.Platform.Window.CursorLocked = !locked;
        stage.Frames(3);
        Assert.Equal(!locked, stage.Platform.Window.CursorLocked);
    }

    [Fact]
    public void The_dolly_driver_runs_its_cart_either_way_and_without_a_cart_does_nothing()
    {
        DollyCart? forward = null, back = null;
        using var stage = Stage.With(s =>
        {
            // A straight track of 100 along z with both carts starting at 50 leaves room to run
            // either way.
            var track = s.Add("Track").Add(new DollyTrack { waypoints = [Vector3.Zero, new(0, 0, 100)] });
            forward = s.Add("Forward").Add(new DollyCart { track = track, position = 50 });
            forward.Object.Add(new MoveDollyCamera { dollyCart = forward, speed = 4 });
            back = s.Add("Back").Add(new DollyCart { track = track, position = 50 });
            back.Object.Add(new MoveDollyCamera { dollyCart = back, speed = -3 });
            // Has no cart to move; it passes if the frames below run without an exception.
            s.Add("Idle").Add(new MoveDollyCamera());
        });
        stage.Frames(1);
        float a = forward!.position, b = back!.position;
        stage.Seconds(2);
        // Two seconds at 4 give 8, and at -3 give -6. The starts were read after the first frame,
        // so its movement is not counted.
        Assert.Equal(8, forward.position - a, 0.2f);
        Assert.Equal(-6, back.position - b, 0.2f);
        // The track runs straight from the origin along z, so distance along it equals the cart's
        // z.
        Assert.Equal(forward.position, forward.Transform.Position.Z, 0.5f);
    }
}
