/*
 * Sends real key and pointer events to an open window with xdotool and checks what the engine's
 * input layer makes of them. A test opens a DesktopStage, starts an xdotool script against it, and
 * hands FramesUntil a condition that stays false until the expected input has been seen. Values
 * such as WasPressed, Delta and TypedText belong to one frame, so the conditions latch or add them
 * up in locals. xdotool counts y from the top of the window and the engine from the bottom, so
 * expected positions are the window height minus the script's y.
 */
using System.Numerics;
using Veltra.Engine.Input;
using Veltra.Engine.Input.Actions;
using Veltra.Engine.Platform;

namespace Veltra.Desktop.Tests;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which matters here because windows compete
/// for a single focus, pointer and keyboard.
/// </summary>
[Collection("Desktop")]
public sealed class InputTests
{
    [Fact]
    public void A_key_pressed_in_the_window_reaches_the_engine_and_its_action()
    {
        using var stage = new DesktopStage("Veltra key test");
        var jump = stage.World.Input.EnableAction("Jump", InputActionType.Button, "<Keyboard>/space");
        var seen = new List<InputActionPhase>();
        // All three handlers append to one list, so the final comparison checks the order across
        // events as well as their number.
        jump.Started += c => seen.Add(c.Phase);
        jump.Performed += c => seen.Add(c.Phase);
        jump.Canceled += c => seen.Add(c.Phase);
        bool pressed = false;
        using var tool = stage.Xdotool("windowfocus --sync %1 sleep 0.2 key space");
        // The latch stands left of && so that it is evaluated at each poll. Behind the count it
        // would be skipped until all three phases had arrived, and the frame of the press would be
        // missed.
        stage.FramesUntil(() => (pressed |= stage.World.Input.WasPressed(Key.Space)) && seen.Count == 3, "a space press and release");
        Assert.Equal([InputActionPhase.Started, InputActionPhase.Performed, InputActionPhase.Canceled], seen);
    }

    [Fact]
    public void A_mouse_click_reaches_the_engine_at_its_place_counted_from_the_bottom_left()
    {
        using var stage = new DesktopStage("Veltra click test");
        var fire = stage.World.Input.EnableAction("Fire", InputActionType.Button, "<Mouse>/leftButton");
        int performed = 0;
        fire.Performed += _ => performed++;
        bool clicked = false;
        using var tool = stage.Xdotool("windowfocus --sync %1 mousemove --window %1 200 150 sleep 0.2 click 1");
        stage.FramesUntil(() => (clicked |= stage.World.Input.Mouse.WasPressed(MouseButton.Left)) && performed == 1, "a left click");
        var window = stage.Platform.Window;
        // The script clicks 150 below the top edge, so in a window 720 high the engine would
        // report y = 570.
        Assert.Equal(new Vector2(200, window.Height - 150), stage.World.Input.Mouse.Position);
    }

    /// <summary>A scene may lock the cursor, as a shooter does; on the stand-in the finger still goes down where the mouse points.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void On_a_handheld_stand_in_the_mouse_is_a_finger(bool cursorLocked)
    {
        using var stage = new DesktopStage("Veltra handheld test", handheld: true);
        Assert.True(stage.Platform.IsHandheld);
        stage.Platform.Window.CursorLocked = cursorLocked;
        var phases = new List<TouchPhase>();
        // The half-second pauses keep the finger down over several frames, so that the press, the
        // move and the release do not fall into one.
        using var tool = stage.Xdotool("windowfocus --sync %1 mousemove --window %1 300 100 sleep 0.1 mousedown 1 sleep 0.5 mousemove --window %1 340 120 sleep 0.5 mouseup 1");
        stage.FramesUntil(() =>
        {
            // A phase is noted only when it differs from the last one noted, so a finger resting
            // for many frames adds one entry instead of dozens.
            foreach (var touch in stage.World.Input.Touchscreen.Touches)
                if (phases.Count == 0 || phases[^1] != touch.Phase) phases.Add(touch.Phase);
            return phases.Contains(TouchPhase.Ended);
        }, "a finger's down, move and up");
        Assert.Equal(TouchPhase.Began, phases[0]);
        Assert.Contains(TouchPhase.Moved, phases);
        // The pointer must be reported as a finger only, not as a finger and a mouse at once.
        Assert.False(stage.World.Input.Mouse.Present);
        // The loop stops while the ended touch is still listed, so its last position, where the
        // button was released, can be read.
        Assert.Equal(new Vector2(340, stage.Platform.Window.Height - 120), stage.World.Input.Touchscreen.Touches[0].Position);
    }

    [Fact]
    public void On_a_handheld_stand_in_the_right_button_leaves_a_finger_resting_so_that_three_are_down_at_once()
    {
        using var stage = new DesktopStage("Veltra fingers test", handheld: true);
        var touchscreen = stage.World.Input.Touchscreen;
        int most = 0;
        // Two fingers left resting, a third pressed and slid, then a right click with none held lifts the two.
        using var tool = stage.Xdotool(
            "windowfocus --sync %1 mousemove --window %1 100 600 sleep 0.2 mousedown 1 sleep 0.2 mousemove --window %1 100 560 sleep 0.2 click 3 sleep 0.1 mouseup 1 sleep 0.2 " +
            "mousemove --window %1 900 300 sleep 0.2 mousedown 1 sleep 0.2 click 3 sleep 0.1 mouseup 1 sleep 0.2 " +
            "mousemove --window %1 1100 600 sleep 0.2 mousedown 1 sleep 0.2 mousemove --window %1 1120 600 sleep 0.4 mouseup 1 sleep 0.3 click 3");
        stage.FramesUntil(() =>
        {
            // The number of fingers climbs to 1, 2 and 3 as they are pressed, drops to 2 when the
            // third lifts and to 0 at the last right click. The peak must be remembered, because a
            // count of 0 alone also holds before the first press.
            most = Math.Max(most, touchscreen.ActiveCount);
            return most == 3 && touchscreen.ActiveCount == 0;
        }, "three fingers down at once, then none");
        Assert.Equal(3, most);
    }

    [Fact]
    public void Alt_Enter_toggles_full_screen_and_is_not_passed_on_as_Enter()
    {
        using var stage = new DesktopStage("Veltra full screen test");
        bool enter = false;
        using var tool = stage.Xdotool("windowfocus --sync %1 sleep 0.2 key alt+Return");
        // Either outcome ends the wait, so an Enter that leaks through fails the assertion below
        // at once. Enter is read first, so it is also checked on the frame that turns full screen.
        stage.FramesUntil(() => (enter |= stage.World.Input.WasPressed(Key.Return)) || stage.Platform.Window.Fullscreen, "full screen");
        Assert.False(enter);
    }

    [Fact]
    public void Focus_moving_to_another_window_releases_the_keys_held()
    {
        using var stage = new DesktopStage("Veltra focus test");
        var move = stage.World.Input.EnableAction("Move", InputActionType.Value)
            .AddComposite2D("<Keyboard>/w", "<Keyboard>/s", "<Keyboard>/a", "<Keyboard>/d");
        // The script sends keydown without keyup, so W stays down after this xdotool has finished.
        using (stage.Xdotool("windowfocus --sync %1 sleep 0.2 keydown w"))
            stage.FramesUntil(() => move.ReadVector2() == Vector2.UnitY, "W held");

        // The screen's root window takes the focus, as when the player clicks elsewhere; W is still down.
        bool lost = false;
        // Subscribed before the focus is moved, so the event cannot come too early to be seen.
        stage.World.FocusChanged += focused => lost |= !focused;
        using (DesktopStage.Start("xdotool", "search --maxdepth 0 --name \"\" windowfocus %1"))
            stage.FramesUntil(() => lost, "the focus leave");
        // No key-up has been sent yet, so the zero can only come from the loss of focus.
        Assert.Equal(Vector2.Zero, move.ReadVector2());
        Assert.False(stage.World.Input.IsHeld(Key.W));
        // Lets go of W on the display itself and waits for it, or the key would stay down for
        // whatever runs next.
        using var up = DesktopStage.Start("xdotool", "keyup w");
        up.WaitForExit();
    }

    [Fact]
    public void With_the_cursor_locked_mouse_motion_still_turns_into_look_deltas_with_y_up()
    {
        using var stage = new DesktopStage("Veltra look test");
        // The pointer must be inside and the window focused before locking, so that this first
        // jump does not count towards the look.
        using (stage.Xdotool("windowfocus --sync %1 mousemove --window %1 400 300"))
            stage.FramesUntil(() => stage.World.Input.Mouse.Present && stage.Platform.Window.Focused, "the pointer over the window");
        stage.Platform.Window.CursorLocked = true;
        var total = Vector2.Zero;
        // The -- stops xdotool from taking -20 as an option. Negative y is upwards for xdotool,
        // hence +20 in the expected total.
        using var tool = DesktopStage.Start("xdotool", "sleep 0.2 mousemove_relative -- 30 -20");
        // Motion may be spread over several frames, so the deltas are summed until the upward part
        // is complete.
        stage.FramesUntil(() => (total += stage.World.Input.Mouse.Delta).Y >= 20, "an upward look");
        Assert.Equal(new Vector2(30, 20), total);
        Assert.True(stage.Platform.Window.CursorLocked);
    }

    [Fact]
    public void Typed_text_arrives_as_text_as_well_as_keys()
    {
        using var stage = new DesktopStage("Veltra typing test");
        var typed = "";
        using var tool = stage.Xdotool("windowfocus --sync %1 sleep 0.2 type Hi!");
        // The match is exact, so a doubled, missing or misplaced character keeps the condition
        // false.
        stage.FramesUntil(() => (typed += stage.World.Input.Keyboard.TypedText) == "Hi!", "the text Hi!");
    }

    [Fact]
    public void Resizing_the_window_is_announced_and_later_positions_count_from_the_new_bottom()
    {
        using var stage = new DesktopStage("Veltra resize test");
        bool resized = false;
        using (stage.Xdotool("windowsize --sync %1 800 500"))
            stage.FramesUntil(() => (resized |= stage.World.Input.Events.Any(e => e.Kind == PlatformEventKind.Resized)) && stage.Platform.Window.Height == 500, "the resize");
        Assert.Equal((800, 500), (stage.Platform.Window.Width, stage.Platform.Window.Height));
        // A dense display has more pixels than points, so only the lower bound is fixed.
        Assert.True(stage.Platform.Window.PixelWidth >= 800);
        Assert.Equal(60, stage.Platform.Window.RefreshRate);

        using var tool = stage.Xdotool("windowfocus --sync %1 mousemove --window %1 100 100");
        // 500 - 100 = 400; a height kept from before the resize would give another y.
        stage.FramesUntil(() => stage.World.Input.Mouse.Position == new Vector2(100, 400), "the pointer at 100 points from the top");
    }
}
