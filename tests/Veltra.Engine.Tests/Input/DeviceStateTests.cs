/*
 * Tests the per-frame state of keyboard, mouse, touchscreen, pointer and axes. A fake platform
 * receives events between frames, the next frame turns them into states such as held, pressed or
 * ended, and the assertions read those through World.Input. Because edges like WasPressed and
 * phases like Began last for one frame, the number of frames stepped between an event and its
 * assertion matters. Two small components record what game code sees from inside the frame.
 */
using System.Numerics;
using Veltra.Engine.Input;
using Veltra.Engine.Input.Actions;
using Veltra.Engine.Platform;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.Tests.Input;

public sealed class DeviceStateTests
{
    /// <summary>
    /// Notes focus changes in the order they arrive, so a test can tell one notification from a
    /// repeated one.
    /// </summary>
    sealed class FocusWatcher : Component
    {
        public readonly List<bool> Changes = new();

        protected override void OnFocusChanged(bool focused) => Changes.Add(focused);
    }

    /// <summary>Reads the touch slots and the mouse in each fixed step, as a look area does.</summary>
    sealed class FixedStepReader : Component
    {
        public readonly List<(TouchPhase Phase, Vector2 Position, Vector2 Mouse)> Seen = new();

        /// <summary>
        /// Reads slot 0 directly, with no check of whether a finger is there, and stores one entry
        /// per fixed step. A frame may therefore add several entries.
        /// </summary>
        protected override void OnFixedStep() => Seen.Add((World.Input.Touchscreen.Slots[0].Phase, World.Input.Touchscreen.Slots[0].Position, World.Input.Mouse.Position));
    }

    [Fact]
    public void Losing_focus_releases_keys_buttons_touches_and_actions_and_tells_components()
    {
        FocusWatcher? watcher = null;
        using var stage = Stage.With(s => watcher = s.Add("watcher", new FocusWatcher()).Get<FocusWatcher>());
        var input = stage.World.Input;
        // The parts are given in the order up, down, left, right.
        var move = input.EnableAction("Move", InputActionType.Value).AddComposite2D("<Keyboard>/w", "<Keyboard>/s", "<Keyboard>/a", "<Keyboard>/d");
        var fire = input.EnableAction("Fire", InputActionType.Button, "<Mouse>/leftButton");
        var canceled = new List<string>();
        // The value is read inside the handler, which shows that it is already back at zero when
        // Canceled is raised.
        move.Canceled += c => canceled.Add($"{c.Action.Name} {c.ReadVector2()}");
        fire.Canceled += c => canceled.Add($"{c.Action.Name} {c.ReadFloat()}");

        stage.Platform.PressKey(Key.W);
        stage.Platform.PressKey(Key.D);
        stage.Platform.PressMouse();
        stage.Platform.TouchDown(7, new Vector2(100, 200));
        // Long enough for the Vertical axis to ease all the way up to 1, which the check below
        // expects exactly.
        stage.Seconds(0.5);
        Assert.True(input.IsHeld(Key.W) && input.Mouse.IsHeld(MouseButton.Left) && input.Axis("Vertical") == 1);
        Assert.Equal(1, input.Touchscreen.ActiveCount);

        // No key, button or finger is let go through the platform. The releases that follow come
        // from losing focus alone.
        stage.Platform.LoseFocus();
        stage.Frames(1);
        Assert.False(input.IsHeld(Key.W) || input.IsHeld(Key.D) || input.Mouse.IsHeld(MouseButton.Left));
        Assert.True(input.WasReleased(Key.W) && input.Mouse.WasReleased(MouseButton.Left));
        // The cancelled finger is still listed for this one frame, so that game code can react to
        // it, but it no longer counts as active.
        Assert.Equal(TouchPhase.Canceled, Assert.Single(input.Touchscreen.Touches).Phase);
        Assert.Equal(0, input.Touchscreen.ActiveCount);
        // The axis drops from 1 to 0 within the frame instead of easing down as it does after a
        // normal release.
        Assert.Equal(0, input.Axis("Vertical"));
        Assert.Equal(["Move <0, 0>", "Fire 0"], canceled);
        Assert.Equal(Vector2.Zero, move.ReadVector2());
        Assert.Equal([false], watcher!.Changes);
        Assert.False(input.Focused);

        // The cancelled finger is gone next frame, and the key that comes up late changes nothing.
        stage.Platform.ReleaseKey(Key.W);
        stage.Platform.GainFocus();
        stage.Frames(1);
        Assert.Empty(input.Touchscreen.Touches);
        Assert.False(input.WasReleased(Key.W));
        Assert.Equal([false, true], watcher.Changes);
    }

    /// <summary>
    /// Names are matched without regard to case, and some keys answer to several: "enter" and
    /// "Return" are the same key, as are "1" and "Alpha1".
    /// </summary>
    [Theory]
    [InlineData("Tab", Key.Tab)]
    [InlineData("tab", Key.Tab)]
    [InlineData("LeftShift", Key.LeftShift)]
    [InlineData("leftShift", Key.LeftShift)]
    [InlineData("enter", Key.Return)]
    [InlineData("Return", Key.Return)]
    [InlineData("1", Key.Alpha1)]
    [InlineData("Alpha1", Key.Alpha1)]
    [InlineData("numpadEnter", Key.KeypadEnter)]
    [InlineData("minus", Key.Minus)]
    public void A_key_is_pressed_this_frame_by_its_name_as_well(string name, Key key)
    {
        using var stage = Stage.With(_ => { });
        stage.Platform.PressKey(key);
        stage.Frames(1);
        Assert.True(stage.World.Input.WasPressed(name));
        Assert.True(stage.World.Input.IsHeld(name));
        // The key is still down, but the press belongs to the frame in which it began.
        stage.Frames(1);
        Assert.False(stage.World.Input.WasPressed(name));
        Assert.Equal(key.ToString(), key.Name());
    }

    [Fact]
    public void An_unknown_key_name_is_a_mistake_that_throws()
    {
        using var stage = Stage.With(_ => { });
        stage.Frames(1);
        // Throwing makes a misspelt name show up at once. Returning false would look just like a
        // key that nobody pressed.
        Assert.Throws<ArgumentException>(() => stage.World.Input.WasPressed("Spacebar"));
    }

    [Fact]
    public void Touches_keep_their_id_move_end_and_free_their_slot_and_the_first_finger_stays_primary()
    {
        using var stage = Stage.With(_ => { });
        var screen = stage.World.Input.Touchscreen;
        // The platform's finger number is 501, but the touch gets the id 0, the number of its
        // slot. Game code sees these small ids, which are used again once a finger has gone.
        stage.Platform.TouchDown(501, new Vector2(10, 20));
        stage.Frames(1);
        var first = Assert.Single(screen.Touches);
        Assert.Equal((0, TouchPhase.Began), (first.Id, first.Phase));
        Assert.Equal(0, screen.PrimaryTouch?.Id);

        stage.Platform.TouchDown(502, new Vector2(300, 40));
        stage.Platform.TouchMove(501, new Vector2(15, 26));
        stage.Frames(1);
        Assert.Equal([(0, TouchPhase.Moved), (1, TouchPhase.Began)], screen.Touches.Select(t => (t.Id, t.Phase)));
        // The delta is the movement since the last frame: (15, 26) − (10, 20) = (5, 6).
        Assert.Equal(new Vector2(5, 6), screen.Touches[0].Delta);
        Assert.Equal(2, screen.ActiveCount);

        // With no new events, both fingers turn stationary and their deltas return to zero instead
        // of keeping the last movement.
        stage.Frames(1);
        Assert.All(screen.Touches, t => Assert.Equal(TouchPhase.Stationary, t.Phase));
        Assert.All(screen.Touches, t => Assert.Equal(Vector2.Zero, t.Delta));

        stage.Platform.TouchUp(501, new Vector2(15, 26));
        stage.Frames(1);
        // A lifted finger stays in its slot, and stays primary, for the frame that reports it as
        // ended. The slot is free one frame later.
        Assert.Equal(TouchPhase.Ended, screen.PrimaryTouch?.Phase);
        stage.Frames(1);
        // The primary lifted; the finger still down does not take its place, a new one does.
        Assert.Null(screen.PrimaryTouch);
        // The new finger takes the freed slot 0 and becomes primary, while the older finger keeps
        // id 1.
        stage.Platform.TouchDown(503, new Vector2(50, 50));
        stage.Frames(1);
        Assert.Equal(0, screen.PrimaryTouch?.Id);
        Assert.Equal([0, 1], screen.Touches.Select(t => t.Id));
    }

    [Fact]
    public void A_finger_down_and_up_within_one_frame_shows_ended_and_counts_as_a_press()
    {
        using var stage = Stage.With(_ => { });
        var press = stage.World.Input.EnableAction("Press", InputActionType.Button, "<Pointer>/press");
        int performed = 0;
        press.Performed += _ => performed++;
        // Down and up arrive before the same frame, so the Began phase is never visible. Code that
        // waits for Began would miss this touch, but the pointer and the action still report the
        // press.
        stage.Platform.Tap(1, new Vector2(30, 30));
        stage.Frames(1);
        Assert.Equal(TouchPhase.Ended, Assert.Single(stage.World.Input.Touchscreen.Touches).Phase);
        Assert.True(stage.World.Input.Pointer.WasPressed);
        Assert.Equal(1, performed);
    }

    [Fact]
    public void Fixed_steps_read_the_frames_touch_slots_and_mouse_position()
    {
        FixedStepReader? reader = null;
        using var stage = Stage.With(s => reader = s.Add("reader", new FixedStepReader()).Get<FixedStepReader>());
        stage.Platform.FrameTime = 0.05; // two or three fixed steps of 0.02 s a frame
        stage.Frames(1);
        // Drops the steps taken before the finger went down, so that what remains belongs to the
        // next frame.
        reader!.Seen.Clear();
        stage.Platform.TouchDown(9, new Vector2(40, 60));
        stage.Platform.MoveMouse(new Vector2(70, 80));
        stage.Frames(1);
        Assert.True(reader.Seen.Count >= 2);
        // Input is updated once per frame and not per fixed step, so every step in the frame sees
        // the same Began phase. Code in a fixed step must expect to meet it more than once.
        Assert.All(reader.Seen, s => Assert.Equal((TouchPhase.Began, new Vector2(40, 60), new Vector2(70, 80)), s));
    }

    [Fact]
    public void The_pointer_follows_whichever_of_mouse_and_finger_was_used_last()
    {
        using var stage = Stage.With(_ => { });
        var input = stage.World.Input;
        var position = input.EnableAction("Point", InputActionType.Value, "<Pointer>/position");
        stage.Platform.MoveMouse(new Vector2(100, 100));
        stage.Frames(1);
        // Comparing the pair checks that the pointer's source and the position read through the
        // action change together.
        Assert.Equal((false, new Vector2(100, 100)), (input.Pointer.IsTouch, position.ReadVector2()));

        stage.Platform.TouchDown(4, new Vector2(500, 300));
        stage.Frames(1);
        Assert.Equal((true, new Vector2(500, 300)), (input.Pointer.IsTouch, position.ReadVector2()));
        Assert.True(input.Pointer.IsHeld);

        stage.Platform.TouchMove(4, new Vector2(510, 290));
        stage.Frames(1);
        // (510, 290) − (500, 300) = (10, −10).
        Assert.Equal(new Vector2(10, -10), input.Pointer.Delta);
    }

    [Fact]
    public void The_move_axes_ease_in_fall_back_and_snap_through_zero_on_a_reversal_and_mouse_axes_scale_the_motion()
    {
        using var stage = Stage.With(_ => { });
        var input = stage.World.Input;
        stage.Frames(1);
        stage.Platform.PressKey(Key.D);
        stage.Seconds(0.1);
        float partway = input.Axis("Horizontal");
        Assert.InRange(partway, 0.2f, 0.5f);
        // Raw gives the keys' target value at once, while Axis is still on its way there.
        Assert.Equal(1, input.Axes.Raw("Horizontal"));
        stage.Seconds(0.4);
        Assert.Equal(1, input.Axis("Horizontal"));

        stage.Platform.ReleaseKey(Key.D);
        stage.Platform.PressKey(Key.LeftArrow);
        stage.Frames(1);
        // The axis stood at 1. Easing straight down would leave it well above zero after one
        // frame, so a small negative value shows that it jumped to 0 and then began to ease
        // towards −1.
        Assert.InRange(input.Axis("Horizontal"), -0.1f, -0.01f);

        stage.Platform.ReleaseKey(Key.LeftArrow);
        stage.Seconds(0.5);
        Assert.Equal(0, input.Axis("Horizontal"));

        stage.Platform.MoveMouseBy(new Vector2(20, -10));
        stage.Frames(1);
        // Mouse axes are the motion times 0.1, with the sign kept: 20 gives 2 and −10 gives −1.
        Assert.Equal((2f, -1f), (input.Axis("Mouse X"), input.Axis("Mouse Y")));
        Assert.Throws<ArgumentException>(() => input.Axis("Jump"));
    }
}
