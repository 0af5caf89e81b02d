/*
 * Drives a headless stage with simulated keys, mouse and touches to check how a player's input
 * component turns device events into named handler calls. Hub builds a one-object scene from the
 * HubControls action set, and its handlers append a line of text to a shared list for each call. A
 * test queues platform events, runs a frame so they are delivered, then compares the list or the
 * current control scheme. Since delivery happens in frames, an assertion made before Frames would
 * see the old state.
 */
using System.Numerics;
using Veltra.Engine.Input.Actions;
using Veltra.Engine.Platform;
using Veltra.Engine.Platform.Headless;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.Tests.Input;

public sealed class PlayerInputTests
{
    /// <summary>The hub's controls as content would make them: move, look and jump, played two ways.</summary>
    static InputActionSet HubControls()
    {
        var set = new InputActionSet()
            .AddControlScheme("KeyboardMouse", InputDevice.Keyboard, InputDevice.Mouse)
            .AddControlScheme("Touch", InputDevice.Touchscreen);
        // Two maps let a test show that a binding in the map not in use stays silent. The
        // composite takes its keys as up, down, left, right, so W reads as <0, 1> and D as <1, 0>.
        var player = set.AddMap("Player");
        player.AddAction("Move", InputActionType.Value).AddComposite2D("<Keyboard>/w", "<Keyboard>/s", "<Keyboard>/a", "<Keyboard>/d");
        player.AddAction("Look", InputActionType.Value, "<Mouse>/delta", "<Touchscreen>/primaryTouch/delta");
        player.AddAction("Jump", InputActionType.Button, "<Keyboard>/space");
        set.AddMap("Menu").AddAction("Back", InputActionType.Button, "<Keyboard>/escape");
        return set;
    }

    static (Stage, PlayerInput, List<string>) Hub(bool handheld = false, bool fixedScheme = false)
    {
        var heard = new List<string>();
        // The scene callback fills this in, so it is null until the scene has been built. The Look
        // handler reads it only when called, by which time it is set.
        PlayerInput? input = null;
        var stage = new Stage(handheld, new SceneDefinition("Hub", s =>
        {
            input = s.Add("PlayerCapsule", new PlayerInput { actions = HubControls(), neverAutoSwitchControlSchemes = fixedScheme }).Get<PlayerInput>();
            input!.Bind("Move", c => heard.Add($"Move {c.Phase} {c.ReadVector2()}"));
            input.Bind("Look", c => heard.Add($"Look {c.Phase} {input.CurrentControlScheme}"));
            // Jump goes straight into the handlers table while the others go through Bind, so both
            // ways of attaching a handler are exercised.
            input.handlers["Jump"] = c => heard.Add($"Jump {c.Phase} {c.IsPressed}");
            input.Bind("Back", c => heard.Add("Back"));
        }));
        stage.Frames(1);
        return (stage, input!, heard);
    }

    [Fact]
    public void Named_actions_reach_their_handlers_in_every_phase_and_only_the_current_map_is_live()
    {
        var (stage, input, heard) = Hub();
        using var _ = stage;
        Assert.Equal("Player", input.CurrentActionMap?.Name);
        stage.Platform.PressKey(Key.W);
        stage.Platform.PressKey(Key.Space);
        stage.Platform.PressKey(Key.Escape);
        stage.Frames(1);
        stage.Platform.ReleaseKey(Key.W);
        stage.Platform.ReleaseKey(Key.Space);
        stage.Platform.ReleaseKey(Key.Escape);
        stage.Frames(1);
        // A press yields Started and Performed within one frame, and the release yields Canceled
        // in the next with the value back at rest. Escape was pressed too, but Back belongs to
        // Menu and so leaves no entry.
        Assert.Equal(
            ["Move Started <0, 1>", "Move Performed <0, 1>", "Jump Started True", "Jump Performed True",
             "Move Canceled <0, 0>", "Jump Canceled False"],
            heard);

        heard.Clear();
        input.SwitchCurrentActionMap("Menu");
        stage.Platform.TapKey(Key.Escape);
        stage.Platform.TapKey(Key.Space);
        stage.Frames(1);
        // The Back handler writes the same text whatever the phase, so Distinct folds repeated
        // calls into one. Space was tapped as well, and a Jump line here would mean the Player map
        // was still live.
        Assert.Equal(["Back"], heard.Distinct());
    }

    [Fact]
    public void Disabling_the_component_cancels_what_is_held_and_delivers_nothing_more()
    {
        var (stage, input, heard) = Hub();
        using var _ = stage;
        stage.Platform.PressKey(Key.D);
        stage.Frames(1);
        input.Enabled = false;
        stage.Platform.PressKey(Key.Space);
        stage.Frames(1);
        // The Canceled entry comes from disabling, since D is never released. Space, pressed
        // afterwards, adds nothing.
        Assert.Equal(["Move Started <1, 0>", "Move Performed <1, 0>", "Move Canceled <0, 0>"], heard);
    }

    [Fact]
    public void The_control_scheme_follows_the_device_last_used_unless_it_is_held_fixed()
    {
        var (stage, input, heard) = Hub();
        using (stage)
        {
            Assert.Equal("KeyboardMouse", input.CurrentControlScheme);
            int changes = 0;
            input.ControlsChanged += _ => changes++;
            // The finger lands and moves 20 units before the frame runs, which gives the touch
            // delta bound to Look something to report.
            stage.Platform.TouchDown(1, new Vector2(600, 300));
            stage.Platform.TouchMove(1, new Vector2(620, 300));
            stage.Frames(1);
            Assert.Equal("Touch", input.CurrentControlScheme);
            Assert.Contains("Look Started Touch", heard);
            stage.Platform.MoveMouseBy(new Vector2(4, 0));
            stage.Frames(2);
            Assert.Equal("KeyboardMouse", input.CurrentControlScheme);
            // One change to Touch and one back to KeyboardMouse. The counter was attached after
            // the starting scheme was chosen, so that choice is not counted.
            Assert.Equal(2, changes);
        }

        var (handheld, fixedInput, _) = Hub(handheld: true, fixedScheme: true);
        using (handheld)
        {
            // The handheld stage starts in Touch. The W press that follows would call for
            // KeyboardMouse if switching were allowed.
            Assert.Equal("Touch", fixedInput.CurrentControlScheme);
            handheld.Platform.PressKey(Key.W);
            handheld.Frames(1);
            Assert.Equal("Touch", fixedInput.CurrentControlScheme);
        }
    }
}
