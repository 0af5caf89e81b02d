/*
 * Plays the on-screen stick, look area, run area and jump button through simulated fingers, or
 * through the mouse on a desktop, and reads the outcome from the body's position, its yaw and the
 * player's input. A gesture is a press, a frame for the controls to notice it, moves to absolute
 * positions, and a release. Turning, fading and the stick's return take time, so tests let seconds
 * pass before they check the final state. Finger numbers tell the touches apart, and a number must
 * stay the same from press to release.
 */
using System.Numerics;
using Veltra.Game.Controller;

namespace Veltra.Game.Tests.Controller;

/// <summary>The on-screen controls, each following its own finger, and the mouse standing in for one.</summary>
public sealed class TouchControlsTests
{
    [Fact]
    public void Three_fingers_at_once_walk_look_and_jump()
    {
        using var rig = new Rig(handheld: true);
        Assert.Equal(InputType.Mobile, rig.Tuner.CurrentInputType);
        Assert.False(rig.Platform.Window.CursorLocked);
        // Each finger keeps its own number, and the jump uses a third, so the controls have to
        // follow them separately.
        rig.Platform.TouchDown(1, Rig.Stick);
        rig.Platform.TouchDown(2, Rig.LookSpot);
        rig.Stage.Frames(1);
        // A drag of 80 points from the stick's centre is full tilt, here straight ahead.
        rig.Platform.TouchMove(1, Rig.Stick + new Vector2(0, 80));
        float highest = 0;
        for (int i = 0; i < 60; i++)
        {
            // Positions are absolute, so the offset grows by 4 points a frame and ends at 4 × 60 =
            // 240.
            rig.Platform.TouchMove(2, Rig.LookSpot + new Vector2(4 * (i + 1), 0));
            // The jump comes while the other two fingers are still working, and the peak is
            // tracked each frame because the body has landed again by the end.
            if (i == 20) rig.Platform.Tap(3, Rig.JumpSpot);
            rig.Stage.Frames(1);
            highest = MathF.Max(highest, rig.Position.Y);
        }
        // Both fingers lift where they last were, so the release itself adds no movement.
        rig.Platform.TouchUp(1, Rig.Stick + new Vector2(0, 80));
        rig.Platform.TouchUp(2, Rig.LookSpot + new Vector2(240, 0));
        rig.Stage.Seconds(1.5);
        // The look finger moved 240 points: 240 × 0.12 degrees at sensitivity 1.
        Assert.Equal(28.8f, rig.Yaw, 2f);
        Assert.True(highest > 0.8f, $"the jump rose only to {highest} m");
        // The look finger turns the heading during the walk, so the distance is measured across
        // the ground and not along Z alone.
        Assert.True(new Vector2(rig.Position.X, rig.Position.Z).Length() > 2.5f, $"walked only to {rig.Position}");
        float stopped = rig.Position.Z;
        rig.Stage.Seconds(0.5);
        Assert.Equal(stopped, rig.Position.Z, 0.01f);
    }

    [Fact]
    public void On_a_desktop_the_mouse_works_the_touch_controls_as_a_finger()
    {
        // Mobile controls are chosen without a handheld device, which leaves the mouse to act as
        // the finger.
        using var rig = new Rig(type: InputType.Mobile);
        Assert.False(rig.Platform.Window.CursorLocked);
        rig.Platform.MoveMouse(Rig.Stick);
        rig.Platform.PressMouse();
        rig.Stage.Frames(1);
        rig.Platform.MoveMouse(Rig.Stick + new Vector2(0, 80));
        rig.Stage.Seconds(1);
        rig.Platform.ReleaseMouse();
        rig.Stage.Frames(2);
        // One second at full tilt should cover about one second's walk. The range leaves room for
        // speeding up and slowing down.
        Assert.InRange(rig.Position.Z, Rig.Walk * 0.8f, Rig.Walk * 1.1f);

        rig.Platform.MoveMouse(Rig.LookSpot);
        rig.Platform.PressMouse();
        rig.Stage.Frames(1);
        for (int i = 0; i < 20; i++)
        {
            // Twenty moves of -10 points make -200, and -200 × 0.12 = -24 degrees. Yaw is read
            // from 0 to 360, so the turn is expected as 336.
            rig.Platform.MoveMouseBy(new Vector2(-10, 0));
            rig.Stage.Frames(1);
        }
        rig.Platform.ReleaseMouse();
        rig.Stage.Seconds(1.5);
        Assert.Equal(360 - 24, rig.Yaw, 2f);
    }

    [Fact]
    public void A_finger_beyond_the_last_touch_slot_turns_nothing_and_the_mouse_does_not_stand_in_for_it()
    {
        using var rig = new Rig(handheld: true);
        // Takes up all the touch slots with fingers in the run area, away from the look area, so
        // that finger 99 finds none left.
        for (int finger = 1; finger <= Veltra.Engine.Input.Touchscreen.SlotCount; finger++) rig.Platform.TouchDown(finger, Rig.RunSpot + new Vector2(finger, 0));
        rig.Stage.Frames(1);
        float yaw = rig.Yaw;
        rig.Platform.TouchDown(99, Rig.LookSpot);
        rig.Stage.Frames(1);
        // The finger without a slot and the mouse both move on every pass, so a turn from either
        // would show in the yaw.
        for (int i = 0; i < 20; i++)
        {
            rig.Platform.MoveMouseBy(new Vector2(15, 0));
            rig.Platform.TouchMove(99, Rig.LookSpot + new Vector2(10 * (i + 1), 0));
            rig.Stage.Frames(1);
        }
        rig.Stage.Seconds(0.5);
        Assert.Equal(yaw, rig.Yaw, 0.01f);
    }

    [Fact]
    public void Controls_handed_no_stick_let_go_of_the_held_one_and_handed_it_again_walk_with_it()
    {
        using var rig = new Rig(handheld: true);
        var controls = rig.Tuner._mobilePlayerInputHandler!;
        rig.Platform.TouchDown(1, Rig.Stick);
        rig.Stage.Frames(1);
        rig.Platform.TouchMove(1, Rig.Stick + new Vector2(0, 80));
        rig.Stage.Seconds(0.5);
        // Confirms that the stick is really held at full tilt, so the zero read after it is taken
        // away means something.
        Assert.Equal(new Vector2(0, 1), rig.Player.Input!.MoveDirection);

        // Finger 1 is still down at this point. Taking the stick away must clear the direction it
        // last gave, or the body would walk on with nothing steering it.
        controls.SetJoystickWithRunField(null, null);
        rig.Platform.TouchMove(1, Rig.Stick + new Vector2(80, 0));
        rig.Platform.TouchDown(2, Rig.RunSpot);
        rig.Stage.Frames(2);
        Assert.Equal((Vector2.Zero, false), (rig.Player.Input.MoveDirection, rig.Player.Input.IsSprint));
        float z = rig.Position.Z;
        rig.Stage.Seconds(0.5);
        Assert.Equal(z, rig.Position.Z, 0.01f);

        // Neither finger has lifted, so the controls must pick up touches that began earlier. Each
        // finger then moves, finger 2 by a single point, to give the stick and the run area
        // something new to report.
        controls.SetJoystickWithRunField(rig.Joystick, rig.RunField);
        rig.Platform.TouchMove(1, Rig.Stick + new Vector2(0, 80));
        rig.Platform.TouchMove(2, Rig.RunSpot + new Vector2(1, 0));
        rig.Stage.Frames(2);
        Assert.Equal((new Vector2(0, 1), true), (rig.Player.Input.MoveDirection, rig.Player.Input.IsSprint));
    }

    /// <summary>The rest place is kept in the layout's own terms, so a resize while the stick is away does not move it.</summary>
    [Fact]
    public void A_stick_whose_area_and_window_change_size_while_it_is_held_still_goes_back_to_its_rest_place()
    {
        using var rig = new Rig(handheld: true);
        var stickBase = rig.Joystick.joystick!.RectTransform;
        // The rest place is read before any touch, because pressing off-centre moves the base
        // under the finger.
        var rest = stickBase.anchoredPosition;
        rig.Platform.TouchDown(1, Rig.Stick + new Vector2(60, 40));
        rig.Stage.Frames(1);
        Assert.NotEqual(rest, stickBase.anchoredPosition);
        // Both the stick's own area and the window change while the finger is down, so a rest
        // place worked out from either size during the hold would come out wrong.
        rig.Joystick.Get<Veltra.Engine.UI.RectTransform>()!.sizeDelta = new Vector2(600, 600);
        rig.Platform.Resize(960, 720);
        rig.Stage.Frames(2);
        rig.Platform.TouchUp(1, Rig.Stick + new Vector2(60, 40));
        rig.Stage.Seconds(3);
        Assert.Equal((rest, rest), (rig.Joystick.StartJostick, stickBase.anchoredPosition));
    }

    [Fact]
    public void The_stick_gives_at_most_full_tilt_shows_its_knob_on_its_see_through_base_and_gives_one_zero_on_release()
    {
        using var rig = new Rig(handheld: true);
        var (stickBase, knob) = (rig.Joystick.joystick!, rig.Joystick.handle!);
        Assert.Equal((0f, 0f), (stickBase.color.A, knob.color.A));
        var values = new List<Vector2>();
        // Subscribed before the press so that every value sent from then on is recorded.
        rig.Joystick.OnJoystickDragged += values.Add;
        rig.Platform.TouchDown(1, Rig.Stick);
        rig.Stage.Frames(1);
        // The finger goes far past full tilt on the diagonal. The length must be cut to 1 with the
        // direction kept, which makes each part about 0.707.
        rig.Platform.TouchMove(1, Rig.Stick + new Vector2(300, 300));
        rig.Stage.Frames(1);
        Assert.Equal(1, rig.Joystick.InputV.Length(), 3);
        Assert.Equal(Vector2.Normalize(Vector2.One).X, rig.Joystick.InputV.X, 3);
        Assert.Equal((0.3f, 1f), (stickBase.color.A, knob.color.A));
        // Drops the values from the drag, so the zeros counted below come from the release alone.
        values.Clear();
        rig.Platform.TouchUp(1, Rig.Stick + new Vector2(300, 300));
        rig.Stage.Frames(2);
        Assert.Equal(Vector2.Zero, values[^1]);
        Assert.Single(values, v => v == Vector2.Zero);
        rig.Stage.Seconds(3);
        Assert.True(stickBase.color.A <= 0.01f && knob.color.A <= 0.01f, $"still showing at {stickBase.color.A} and {knob.color.A}");
    }

    [Fact]
    public void A_finger_that_slides_out_of_the_run_area_stops_the_sprint_and_back_in_starts_it()
    {
        using var rig = new Rig(handheld: true);
        rig.Platform.TouchDown(1, Rig.RunSpot);
        rig.Stage.Frames(2);
        Assert.True(rig.Player.Input!.IsSprint);
        // The finger leaves the area without lifting, so sprinting has to depend on where the
        // finger is now, not only on where it was pressed.
        rig.Platform.TouchMove(1, Rig.RunSpot + new Vector2(0, 200));
        rig.Stage.Frames(2);
        Assert.False(rig.Player.Input.IsSprint);
        rig.Platform.TouchMove(1, Rig.RunSpot + new Vector2(10, 0));
        rig.Stage.Frames(2);
        Assert.True(rig.Player.Input.IsSprint);
        // Held still, the body runs straight ahead.
        float z = rig.Position.Z;
        rig.Stage.Seconds(0.5);
        // Half a second at running speed is Run × 0.5, with a fifth allowed either way. Walking
        // speed alone is not what is being measured.
        Assert.InRange(rig.Position.Z - z, Rig.Run * 0.4f, Rig.Run * 0.6f);
        rig.Platform.TouchUp(1, Rig.RunSpot + new Vector2(10, 0));
        rig.Stage.Frames(2);
        Assert.False(rig.Player.Input.IsSprint);
    }

    [Fact]
    public void Switching_to_keyboard_and_mouse_hides_the_controls_locks_the_cursor_and_lets_go_of_a_held_stick()
    {
        using var rig = new Rig(type: InputType.Mobile);
        rig.Platform.MoveMouse(Rig.Stick);
        rig.Platform.PressMouse();
        rig.Stage.Frames(1);
        rig.Platform.MoveMouse(Rig.Stick + new Vector2(0, 80));
        rig.Stage.Frames(5);
        // The shared value is written directly, not through the dropdown, so the dropdown checked
        // below must follow it. The mouse button is still down, and the stick must let go without
        // a release.
        rig.Bootstrap.currentInputType!.Value = InputType.KeyboardMouse;
        rig.Stage.Frames(2);
        Assert.True(rig.Platform.Window.CursorLocked);
        Assert.False(rig.Tuner._mobilePlayerInputHandler!.Object.ActiveInHierarchy);
        Assert.Equal((int)InputType.KeyboardMouse, rig.Settings.inputTypeSetup.inputTypeDropdown!.Value);
        float z = rig.Position.Z;
        rig.Stage.Seconds(0.5);
        Assert.Equal(z, rig.Position.Z, 0.01f);
    }
}
