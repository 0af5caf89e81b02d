/*
 * Covers input actions: when they start, perform and cancel, how bindings and composites turn
 * controls into values, and which paths and parts are refused. Most tests enable an action on a
 * stage, attach an ActionLog to it, send events through the platform and step a frame. They then
 * compare the log, where a "frame" line marks the component's own update, so the order of
 * notifications and game code can be checked. Taking the log empties it, so each comparison covers
 * what happened since the one before. The tests on paths, composites and names need no stage.
 */
using System.Numerics;
using Veltra.Engine.Input.Actions;
using Veltra.Engine.Platform;

namespace Veltra.Engine.Tests.Input;

public sealed class InputActionTests
{
    /// <summary>
    /// Runs the first frame and throws away its "frame" line, so a test's log starts empty.
    /// </summary>
    static (Stage, ActionLog) StageWithLog()
    {
        ActionLog? log = null;
        var stage = Stage.With(s => log = s.Add("log", new ActionLog()).Get<ActionLog>());
        stage.Frames(1);
        log!.Take();
        return (stage, log);
    }

    [Fact]
    public void Pressing_jump_starts_and_performs_before_the_frame_and_releasing_cancels_with_zero()
    {
        var (stage, log) = StageWithLog();
        using var _ = stage;
        var jump = stage.World.Input.EnableAction("Jump", InputActionType.Button, "<Keyboard>/space");
        log.Follow(jump);

        stage.Platform.PressKey(Key.Space);
        stage.Frames(1);
        // The notifications come before "frame", so a component's update already sees this frame's
        // input.
        Assert.Equal(["started 1", "performed 1", "frame"], log.Take());
        Assert.True(jump.IsPressed && jump.WasPressedThisFrame);

        // A held button does not perform again; three more frames add nothing but their own lines.
        stage.Frames(3);
        Assert.Equal(["frame", "frame", "frame"], log.Take());

        stage.Platform.ReleaseKey(Key.Space);
        stage.Frames(1);
        Assert.Equal(["canceled 0", "frame"], log.Take());
        Assert.False(jump.IsPressed);
        Assert.True(jump.WasReleasedThisFrame);
        Assert.Equal(0, jump.ReadFloat());
    }

    [Fact]
    public void A_key_tapped_within_one_frame_still_starts_performs_and_cancels()
    {
        var (stage, log) = StageWithLog();
        using var _ = stage;
        var fire = stage.World.Input.EnableAction("Fire", InputActionType.Button, "<Keyboard>/f", "<Mouse>/leftButton");
        log.Follow(fire);

        // The key is up again by the time the frame runs. The whole press must still be reported,
        // in order, within that one frame, or quick taps would be lost at low frame rates.
        stage.Platform.TapKey(Key.F);
        stage.Frames(1);
        Assert.Equal(["started 1", "performed 1", "canceled 0", "frame"], log.Take());
        Assert.True(stage.World.Input.WasPressed(Key.F));

        stage.Platform.Click(new Vector2(10, 10));
        stage.Frames(1);
        Assert.Equal(["started 1", "performed 1", "canceled 0", "frame"], log.Take());
        // The action has two bindings, and LastDevice follows the one used last, here the mouse
        // after the keyboard.
        Assert.Equal(InputDevice.Mouse, fire.LastDevice);
    }

    /// <summary>
    /// Two keys at right angles give (1, 1), which is scaled to unit length: 1 / √2 ≈ 0.71 on each
    /// axis. Opposite keys add up to zero. The arrow-key case goes through the second composite of
    /// the same action.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.W }, 0, 1)]
    [InlineData(new[] { Key.A }, -1, 0)]
    [InlineData(new[] { Key.W, Key.D }, 0.71, 0.71)]
    [InlineData(new[] { Key.W, Key.S }, 0, 0)]
    [InlineData(new[] { Key.DownArrow, Key.LeftArrow }, -0.71, -0.71)]
    public void Move_keys_make_a_vector_of_at_most_unit_length(Key[] keys, double x, double y)
    {
        var (stage, _) = StageWithLog();
        using var __ = stage;
        var move = stage.World.Input.EnableAction("Move", InputActionType.Value);
        move.AddComposite2D("<Keyboard>/w", "<Keyboard>/s", "<Keyboard>/a", "<Keyboard>/d");
        move.AddComposite2D("<Keyboard>/upArrow", "<Keyboard>/downArrow", "<Keyboard>/leftArrow", "<Keyboard>/rightArrow");
        foreach (var key in keys) stage.Platform.PressKey(key);
        stage.Frames(1);
        Assert.Equal(InputValueType.Vector2, move.ValueType);
        // Both sides are rounded to two decimals, so 0.7071 matches 0.71.
        Assert.Equal(x, move.ReadVector2().X, 2);
        Assert.Equal(y, move.ReadVector2().Y, 2);
    }

    [Fact]
    public void A_value_action_performs_on_every_change_and_cancels_back_at_rest()
    {
        var (stage, log) = StageWithLog();
        using var _ = stage;
        var move = stage.World.Input.EnableAction("Move", InputActionType.Value)
            .AddComposite2D("<Keyboard>/w", "<Keyboard>/s", "<Keyboard>/a", "<Keyboard>/d");
        log.Follow(move);

        stage.Platform.PressKey(Key.W);
        // W stays down for both frames, and the second logs no "performed" because the value did
        // not change.
        stage.Frames(2);
        stage.Platform.PressKey(Key.D);
        stage.Frames(1);
        // Both keys come up before the same frame, so the action goes from (0.71, 0.71) straight
        // to rest. No step with a single key is reported.
        stage.Platform.ReleaseKey(Key.W);
        stage.Platform.ReleaseKey(Key.D);
        stage.Frames(1);
        Assert.Equal(
            ["started (0, 1)", "performed (0, 1)", "frame", "frame", "performed (0.71, 0.71)", "frame", "canceled (0, 0)", "frame"],
            log.Take());
        Assert.Equal(Vector2.Zero, move.ReadVector2());
    }

    [Fact]
    public void Mouse_look_performs_while_the_mouse_moves_and_cancels_on_the_first_still_frame()
    {
        var (stage, log) = StageWithLog();
        using var _ = stage;
        var look = stage.World.Input.EnableAction("Look", InputActionType.Value, "<Mouse>/delta");
        // The "/y" picks one axis of the scroll vector, which makes this a float action while
        // "<Mouse>/delta" stays a vector.
        var scroll = stage.World.Input.EnableAction("Next", InputActionType.Value, "<Mouse>/scroll/y");
        log.Follow(look);
        log.Follow(scroll);

        stage.Platform.MoveMouseBy(new Vector2(3, -2));
        stage.Frames(1);
        stage.Platform.MoveMouseBy(new Vector2(1, 0));
        stage.Frames(1);
        // A delta lasts for one frame, so a frame without movement is the mouse at rest and
        // cancels the action.
        stage.Frames(1);
        // The negative value −1 starts the action just as a positive one would. The log is taken
        // before the next still frame, so it holds no cancel for the scroll.
        stage.Platform.Scroll(new Vector2(0, -1));
        stage.Frames(1);
        Assert.Equal(
            ["started (3, -2)", "performed (3, -2)", "frame", "performed (1, 0)", "frame", "canceled (0, 0)", "frame",
             "started -1", "performed -1", "frame"],
            log.Take());
        Assert.Equal(InputValueType.Float, scroll.ValueType);
    }

    /// <summary>Each frame's key events, frames apart by " | ": "+B" goes down, "-B" comes up.</summary>
    [Theory]
    [InlineData(false, "+B -B")]
    [InlineData(true, "+RightShift | +B -B")]
    [InlineData(true, "+LeftShift +B")]
    // A quick chord on a slow frame, all of it between two frames, still counts.
    [InlineData(true, "+LeftShift +B -B -LeftShift")]
    [InlineData(false, "+B -B +RightShift -RightShift")]
    [InlineData(false, "+B | +LeftShift")]
    public void A_button_with_a_modifier_needs_either_shift_held_as_it_goes_down(bool performs, string frames)
    {
        var (stage, _) = StageWithLog();
        using var __ = stage;
        int performed = 0;
        // Naming the Modifier part twice means that either key will do, not that both are needed.
        var shortcut = stage.World.Input.EnableAction("Benchmark", InputActionType.Button)
            .AddComposite("ButtonWithOneModifier", ("Button", "<Keyboard>/B"), ("Modifier", "<Keyboard>/leftShift"), ("Modifier", "<Keyboard>/rightShift"));
        shortcut.Performed += _ => performed++;
        // Events of one group are sent in order before a single frame runs. In "+LeftShift +B -B
        // -LeftShift" the shift is already down when B goes down, so it performs once. In "+B |
        // +LeftShift" the shift comes a frame too late, and nothing happens.
        foreach (string frame in frames.Split(" | "))
        {
            foreach (string e in frame.Split(' '))
            {
                // The first character is the direction and the rest must be a name in the Key
                // enum, or parsing throws.
                var key = Enum.Parse<Key>(e[1..]);
                if (e[0] == '+') stage.Platform.PressKey(key);
                else stage.Platform.ReleaseKey(key);
            }
            stage.Frames(1);
        }
        Assert.Equal(performs ? 1 : 0, performed);
    }

    [Fact]
    public void Disabling_a_held_action_cancels_it_and_it_hears_nothing_more_until_enabled()
    {
        var (stage, log) = StageWithLog();
        using var _ = stage;
        var sprint = stage.World.Input.EnableAction("Sprint", InputActionType.Button, "<Keyboard>/leftShift");
        log.Follow(sprint);
        stage.Platform.PressKey(Key.LeftShift);
        stage.Frames(1);
        // The cancel is raised inside Disable itself, which is why it stands after "frame" in the
        // log with no further frame run.
        sprint.Disable();
        Assert.Equal(["started 1", "performed 1", "frame", "canceled 0"], log.Take());
        Assert.Equal(InputActionPhase.Disabled, sprint.Phase);

        // A new press while the action is disabled. The key is left down, which sets up the check
        // on enabling.
        stage.Platform.ReleaseKey(Key.LeftShift);
        stage.Platform.PressKey(Key.LeftShift);
        stage.Frames(1);
        Assert.Equal(["frame"], log.Take());

        // The key is already held, and the action starts on the next frame without a fresh press.
        sprint.Enable(stage.World.Input);
        stage.Frames(1);
        Assert.Equal(["started 1", "performed 1", "frame"], log.Take());
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_others_and_the_frame_go_on()
    {
        var (stage, log) = StageWithLog();
        using var _ = stage;
        stage.ExpectErrors();
        // Both actions listen to the same key, so the handler that throws and the one that must
        // still be called fall in the same frame.
        var jump = stage.World.Input.EnableAction("Jump", InputActionType.Button, "<Keyboard>/space");
        var other = stage.World.Input.EnableAction("Other", InputActionType.Button, "<Keyboard>/space");
        jump.Performed += _ => throw new InvalidOperationException("boom");
        log.Follow(other);
        stage.Platform.PressKey(Key.Space);
        stage.Frames(1);
        Assert.Equal(["started 1", "performed 1", "frame"], log.Take());
        // The entry must carry the action's name and the exception's message, so that the faulty
        // handler can be found from the log.
        Assert.Contains(stage.Lines, l => l.Level == Diagnostics.LogLevel.Error && l.Text.Contains("\"Jump\"") && l.Text.Contains("boom"));
    }

    /// <summary>
    /// There is nothing to assert: the constructor reads the path and throws on one it does not
    /// know, which would fail the test. The cases include a device name in lower case and single
    /// axes of vector controls.
    /// </summary>
    [Theory]
    [InlineData("<Keyboard>/space")]
    [InlineData("<keyboard>/W")]
    [InlineData("<Keyboard>/enter")]
    [InlineData("<Keyboard>/1")]
    [InlineData("<Keyboard>/anyKey")]
    [InlineData("<Mouse>/leftButton")]
    [InlineData("<Mouse>/delta")]
    [InlineData("<Mouse>/scroll/y")]
    [InlineData("<Pointer>/press")]
    [InlineData("<Pointer>/position")]
    [InlineData("<Touchscreen>/primaryTouch/delta")]
    [InlineData("<Touchscreen>/touch3/position/x")]
    [InlineData("<Touchscreen>/press")]
    [InlineData("<OnScreen>/button/fire")]
    [InlineData("<OnScreen>/stick/left/x")]
    public void Binding_paths_of_every_device_are_understood(string path) => _ = new InputAction("a", InputActionType.Value, path);

    /// <summary>
    /// Near misses of valid paths: no device, no control, an unknown device, a part of a button, an
    /// axis that a 2D value lacks, or a touch with no control named.
    /// </summary>
    [Theory]
    [InlineData("space")]
    [InlineData("<Keyboard>")]
    [InlineData("<Keyboard>/")]
    [InlineData("<Keyboard>/nope")]
    [InlineData("<Gamepad>/buttonSouth")]
    [InlineData("<Mouse>/leftButton/x")]
    [InlineData("<Mouse>/delta/z")]
    [InlineData("<Touchscreen>/touch10/position")]
    [InlineData("<Touchscreen>/primaryTouch")]
    [InlineData("<OnScreen>/knob/fire")]
    [InlineData("<OnScreen>/button")]
    public void A_binding_path_that_names_nothing_is_refused_at_once(string path)
    {
        var error = Assert.Throws<ArgumentException>(() => new InputAction("a", InputActionType.Value, path));
        // The message has to quote the path, since an action may have many bindings and the caller
        // must see which one is wrong.
        Assert.Contains(path, error.Message);
    }

    [Theory]
    [InlineData("Chord", "Button=<Keyboard>/B", "no composite of kind \"Chord\"")]
    [InlineData("ButtonWithOneModifier", "Button=<Keyboard>/B", "at least one \"Modifier\"")]
    [InlineData("ButtonWithOneModifier", "Button=<Keyboard>/B Button=<Keyboard>/C Modifier=<Keyboard>/leftShift", "exactly one \"Button\"")]
    [InlineData("ButtonWithOneModifier", "Button=<Keyboard>/B Shift=<Keyboard>/leftShift", "no part \"Shift\"")]
    [InlineData("2DVector", "Up=<Keyboard>/w Down=<Keyboard>/s Left=<Keyboard>/a", "exactly one \"Right\"")]
    public void A_composite_of_an_unknown_kind_or_with_parts_missing_is_refused_at_once(string kind, string parts, string says)
    {
        // Turns "Button=<Keyboard>/B Modifier=…" into name and path pairs. This works because the
        // paths used here hold neither spaces nor equals signs.
        var pairs = parts.Split(' ').Select(p => p.Split('=')).Select(p => (p[0], p[1])).ToArray();
        // The action itself is made without bindings, so the exception can come from the composite
        // alone.
        var error = Assert.Throws<ArgumentException>(() => new InputAction("a").AddComposite(kind, pairs));
        Assert.Contains(says, error.Message);
    }

    [Fact]
    public void A_settings_page_can_show_each_binding_as_a_player_reads_it()
    {
        // One binding of each sort, followed by two composites. The names must come back in the
        // order the bindings were added, with one entry per composite.
        var action = new InputAction("Any", InputActionType.Value, "<Keyboard>/space", "<Keyboard>/leftShift", "<Keyboard>/1", "<Keyboard>/f12",
                "<Keyboard>/numpad3", "<Mouse>/rightButton", "<Mouse>/scroll/y", "<Touchscreen>/primaryTouch/delta")
            .AddComposite("2DVector", ("Up", "<Keyboard>/upArrow"), ("Down", "<Keyboard>/downArrow"), ("Left", "<Keyboard>/leftArrow"), ("Right", "<Keyboard>/rightArrow"))
            .AddComposite("ButtonWithOneModifier", ("Button", "<Keyboard>/B"), ("Modifier", "<Keyboard>/leftShift"), ("Modifier", "<Keyboard>/rightShift"));
        // Parts that stand side by side are joined with "/", and modifiers are put before the
        // button with " + ", although the button was given first.
        Assert.Equal(
            ["Space", "Left Shift", "1", "F12", "Keypad 3", "Right Button", "Scroll Wheel Y", "Primary Touch Delta",
             "Up Arrow/Down Arrow/Left Arrow/Right Arrow", "Left Shift/Right Shift + B"],
            action.BindingNames);
    }

    [Fact]
    public void On_screen_buttons_and_sticks_drive_actions_on_the_next_frame_and_a_tap_between_frames_is_a_whole_press()
    {
        var (stage, log) = StageWithLog();
        using var _ = stage;
        var input = stage.World.Input;
        var fire = input.EnableAction("Fire", InputActionType.Button, "<Mouse>/leftButton", "<OnScreen>/button/fire");
        var move = input.EnableAction("Move", InputActionType.Value, "<OnScreen>/stick/left");
        log.Follow(fire);
        log.Follow(move);

        // As the interface does after this frame's actions were read: held, then let go a frame later.
        input.OnScreen.SetButton("Fire", true);
        stage.Frames(1);
        Assert.Equal(["started 1", "performed 1", "frame"], log.Take());
        // On-screen controls count as the touchscreen, although no finger was sent through the
        // platform.
        Assert.Equal(InputDevice.Touchscreen, fire.LastDevice);
        input.OnScreen.SetButton("fire", false);
        stage.Frames(1);
        Assert.Equal(["canceled 0", "frame"], log.Take());

        // Set and cleared before a frame could see it. The press must be remembered until the next
        // frame, and the second frame shows that it is not reported twice.
        input.OnScreen.SetButton("fire", true);
        input.OnScreen.SetButton("fire", false);
        stage.Frames(2);
        Assert.Equal(["started 1", "performed 1", "canceled 0", "frame", "frame"], log.Take());

        input.OnScreen.SetStick("left", new Vector2(0, 0.8f));
        stage.Frames(1);
        // The stick changes without returning to rest, so the action performs again with the new
        // value and does not start anew.
        input.OnScreen.SetStick("left", new Vector2(0.6f, 0.6f));
        stage.Frames(1);
        Assert.Equal(["started (0, 0.8)", "performed (0, 0.8)", "frame", "performed (0.6, 0.6)", "frame"], log.Take());

        // Losing focus lets go of what fingers held on the screen, as of every other device.
        input.OnScreen.SetButton("fire", true);
        stage.Frames(1);
        // Empties the log after the press, so that the "canceled 0" found later can come from
        // nothing but the loss of focus.
        log.Take();
        stage.Platform.LoseFocus();
        stage.Frames(1);
        Assert.Contains("canceled 0", log.Take());
        // The stick's stored value is cleared as well, so it can't start the action again while no
        // finger holds it.
        Assert.Equal(Vector2.Zero, input.OnScreen.Read("left"));
    }
}
