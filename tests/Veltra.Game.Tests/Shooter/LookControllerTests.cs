/*
 * Checks LookController, which logs the value of its look action while a touch is held on the
 * right half of the screen. Looking builds a stage with or without a touchscreen, Drag plays a
 * touch over separate frames, and Logged picks the matching lines out of the stage's log.
 */
using System.Numerics;
using Veltra.Engine.Input.Actions;
using Veltra.Engine.Tests;

namespace Veltra.Game.Tests.Shooter;

public sealed class LookControllerTests
{
    static Stage Looking(bool handheld) => new(handheld, new Veltra.Engine.Scenes.SceneDefinition("Test", s =>
        s.Add("Look log", new LookController { lookAction = new InputAction("Look", InputActionType.Value, "<Pointer>/delta") })));

    /// <summary>
    /// The filter runs when it is enumerated, so it reflects the log at the moment of the
    /// assertion.
    /// </summary>
    static IEnumerable<string> Logged(Stage stage) => stage.Lines.Select(l => l.Text).Where(t => t.StartsWith("Looking: ", StringComparison.Ordinal));

    /// <summary>A finger down at <paramref name="from"/>, then moved by <paramref name="by"/>, a frame each.</summary>
    static void Drag(Stage stage, Vector2 from, Vector2 by)
    {
        stage.Frames(1);
        stage.Platform.TouchDown(1, from);
        // This frame takes in the touch at its starting point, so that the next one sees a
        // movement of exactly the given offset.
        stage.Frames(1);
        stage.Platform.TouchMove(1, from + by);
        stage.Frames(1);
    }

    [Fact]
    public void A_touch_held_on_the_right_half_logs_the_look_value_with_two_decimals()
    {
        using var stage = Looking(handheld: true);
        Drag(stage, new Vector2(900, 300), new Vector2(12.5f, -4));
        Assert.Contains("Looking: (12.50, -4.00)", Logged(stage));
        // The frame of the touch itself, before any movement, logs a zero value.
        Assert.Contains("Looking: (0.00, 0.00)", Logged(stage));
    }

    [Fact]
    public void A_touch_on_the_left_half_or_a_mouse_with_no_touchscreen_logs_nothing()
    {
        using var handheld = Looking(handheld: true);
        Drag(handheld, new Vector2(200, 300), new Vector2(30, 0));
        handheld.Frames(1);
        Assert.Empty(Logged(handheld));

        using var desktop = Looking(handheld: false);
        desktop.Platform.MoveMouse(new Vector2(900, 300));
        desktop.Platform.PressMouse();
        desktop.Frames(1);
        desktop.Platform.MoveMouseBy(new Vector2(30, 0));
        desktop.Frames(2);
        Assert.Empty(Logged(desktop));
    }

    [Fact]
    public void Switched_off_it_reads_nothing_and_lets_its_action_go()
    {
        using var stage = Looking(handheld: true);
        stage.Frames(1);
        var look = stage.World.FindComponent<LookController>()!;
        look.Enabled = false;
        // Disabling the component lets go of the action at once, before another frame runs.
        Assert.False(look.lookAction!.Enabled);
        stage.Platform.TouchDown(1, new Vector2(900, 300));
        stage.Frames(2);
        Assert.Empty(Logged(stage));
    }
}
