/*
 * Tests how a button answers the pointer: clicks, hover, selection, press and release, touch,
 * locked groups, stacked canvases and unloaded scenes. Most tests build a canvas through
 * Screen.With, count calls of onClick, send input at points given as offsets from the canvas
 * centre, and then read the count and the button's state. Screen's Click and Tap can be checked
 * straight away, while moves, presses and events sent to the platform need a frame to run before
 * their effect is read.
 */
using System.Numerics;
using Veltra.Engine.Platform;
using Veltra.Engine.Scenes;
using Veltra.Engine.UI;

namespace Veltra.Engine.Tests.UI;

public sealed class ButtonTests
{
    /// <summary>
    /// Records the enter and exit calls in order, so a repeated enter shows up as an extra entry.
    /// </summary>
    sealed class HoverLog : Component, IPointerEnterHandler, IPointerExitHandler
    {
        public List<string> Calls = new();

        public void OnPointerEnter(PointerEvent pointer) => Calls.Add("enter");

        public void OnPointerExit(PointerEvent pointer) => Calls.Add("exit");
    }

    /// <summary>
    /// The offsets bracket the button's edges: 140 across and 25 up are inside, 160 across and 40
    /// down are outside.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(140, 25, 1)]
    [InlineData(160, 0, 0)]
    [InlineData(0, -40, 0)]
    public void A_click_calls_the_button_only_inside_its_rectangle(float x, float y, int clicks)
    {
        Button? button = null;
        using var screen = Screen.With(c => button = Screen.AddButton(c, "Play", Vector2.Zero));
        int count = 0;
        button!.onClick.Add(() => count++);
        screen.Click(Screen.Centre(new Vector2(x, y)));
        Assert.Equal(clicks, count);
        // The hit test for the interface as a whole must agree with the click: beside the button
        // the canvas is empty, so the pointer counts as over nothing.
        Assert.Equal(clicks == 1, screen.Interface.IsOverInterface(screen.ToScreen(Screen.Centre(new Vector2(x, y)))));
    }

    [Fact]
    public void Pressing_on_a_button_and_releasing_off_it_does_not_click()
    {
        Button? button = null;
        using var screen = Screen.With(c => button = Screen.AddButton(c, "Play", Vector2.Zero));
        int count = 0;
        button!.onClick.Add(() => count++);
        screen.Press(Screen.Centre());
        // The press gets a frame of its own, so the button is really in the pressed state before
        // the pointer is released elsewhere.
        screen.Stage.Frames(1);
        Assert.Equal(SelectionState.Pressed, button.State);
        screen.Release(Screen.Centre(new Vector2(400, 0)));
        screen.Stage.Frames(1);
        Assert.Equal(0, count);
    }

    /// <summary>
    /// HoverLog sits on the button's own object, so it sees the pointer calls that the button gets.
    /// Coming over the button also makes it the interface's selected control.
    /// </summary>
    [Fact]
    public void The_pointer_coming_over_a_button_enters_hovers_and_selects_it_and_leaving_exits()
    {
        Button? button = null;
        HoverLog? log = null;
        using var screen = Screen.With(c =>
        {
            button = Screen.AddButton(c, "Play", Vector2.Zero);
            log = button.Object.Add(new HoverLog());
        });
        int hovers = 0;
        button!.onHover.Add(() => hovers++);

        screen.MoveTo(Screen.Centre(new Vector2(0, 10)));
        screen.Stage.Frames(1);
        // Moving within the button and over its label is still one hover.
        screen.MoveTo(Screen.Centre(new Vector2(20, 0)));
        screen.Stage.Frames(1);
        Assert.Equal(["enter"], log!.Calls);
        Assert.Equal(1, hovers);
        Assert.True(button.IsHovered);
        Assert.Same(button, screen.Interface.Selected);

        // 300 units up is well clear of the button, so exactly one exit must follow the one enter.
        screen.MoveTo(Screen.Centre(new Vector2(0, 300)));
        screen.Stage.Frames(1);
        Assert.Equal(["enter", "exit"], log.Calls);
        Assert.False(button.IsHovered);
    }

    /// <summary>
    /// The interface remembers what is hovered, pressed and selected, and none of that may keep an
    /// unloaded scene alive. The pointer does not move after the load, so letting go cannot depend
    /// on a new mouse event.
    /// </summary>
    [Fact]
    public void A_scene_that_goes_from_under_a_still_pointer_pressing_on_it_is_let_go_of_and_the_release_clicks_nothing()
    {
        using var stage = new Stage(
            new SceneDefinition("Menu", s => Screen.AddButton(s.Add("Canvas", new Canvas()), "Play", Vector2.Zero)),
            new SceneDefinition("Empty", _ => { }));
        // At 1920 by 1080 with one pixel per point, canvas units and window points are the same,
        // so Screen.Centre() can be sent to the platform unconverted.
        stage.Platform.Resize(1920, 1080, 1);
        stage.Frames(1);
        // The strong references stay inside a method that is not inlined, so no local in this
        // frame keeps the button alive during the check below.
        var (menu, clicks) = PressAndLeave(stage);
        Assert.True(Reachability.Collected(menu), "the unloaded scene's button is still reachable");
        // The release comes at the very point of the press, where the button used to be, and must
        // find nothing to click.
        stage.Platform.Send(new PlatformEvent(PlatformEventKind.MouseUp, Button: MouseButton.Left, Position: Screen.Centre()));
        stage.Frames(2);
        Assert.Equal(0, clicks());
    }

    /// <summary>Hovers and presses the button, then loads the other scene with the pointer held still.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static (WeakReference Button, Func<int> Clicks) PressAndLeave(Stage stage)
    {
        var button = stage.World.FindComponent<Button>()!;
        // The counter lives in an array apart from the button. The returned function captures just
        // that array, so reading the count later does not hold the button.
        var count = new int[1];
        button.onClick.Add(() => count[0]++);
        stage.Platform.Send(new PlatformEvent(PlatformEventKind.MouseMove, Position: Screen.Centre()));
        stage.Platform.Send(new PlatformEvent(PlatformEventKind.MouseDown, Button: MouseButton.Left, Position: Screen.Centre()));
        stage.Frames(1);
        Assert.Equal(SelectionState.Pressed, button.State);
        stage.World.Scenes.Load("Empty");
        // Frames run after the load request so that the old scene is gone before the weak
        // reference is checked.
        stage.Frames(2);
        return (new WeakReference(button.Object), () => count[0]);
    }

    /// <summary>
    /// Two ways to lock a button: its own interactable flag, and a CanvasGroup on a parent. The
    /// buttons lie 100 above and 100 below the centre, so a click on one cannot touch the other.
    /// </summary>
    [Fact]
    public void A_button_that_is_not_interactable_or_under_a_locked_group_ignores_clicks_and_shows_disabled()
    {
        Button? loose = null, grouped = null;
        CanvasGroup? group = null;
        using var screen = Screen.With(c =>
        {
            loose = Screen.AddButton(c, "Loose", new Vector2(0, 100));
            loose.interactable = false;
            var panel = c.AddChild("Panel");
            panel.Add(RectTransform.Fill());
            group = panel.Add(new CanvasGroup { interactable = false });
            grouped = Screen.AddButton(panel, "Grouped", new Vector2(0, -100));
        });
        // Both buttons share one counter, so zero means that neither was clicked.
        int count = 0;
        loose!.onClick.Add(() => count++);
        grouped!.onClick.Add(() => count++);
        screen.Click(Screen.Centre(new Vector2(0, 100)));
        screen.Click(Screen.Centre(new Vector2(0, -100)));
        Assert.Equal(0, count);
        Assert.Equal(SelectionState.Disabled, grouped.State);

        // Unlocking the group frees its button without any change to the button itself.
        group!.interactable = true;
        screen.Click(Screen.Centre(new Vector2(0, -100)));
        Assert.Equal(1, count);
    }

    /// <summary>
    /// Both buttons cover the same spot, so what decides is the canvas order and then
    /// blocksPointer. The list must hold one entry per click: first the overlay's button alone,
    /// then the lower one alone.
    /// </summary>
    [Fact]
    public void The_topmost_canvas_takes_the_click_and_a_group_that_does_not_block_lets_it_through()
    {
        Button? below = null, above = null;
        CanvasGroup? group = null;
        using var screen = Screen.With(c => below = Screen.AddButton(c, "Below", Vector2.Zero));
        var overlay = screen.Stage.World.CreateObject("Overlay", null, new Canvas { sortOrder = 5 });
        group = overlay.Add(new CanvasGroup());
        above = Screen.AddButton(overlay, "Above", Vector2.Zero);
        screen.Stage.Frames(1);
        var clicks = new List<string>();
        below!.onClick.Add(() => clicks.Add("below"));
        above.onClick.Add(() => clicks.Add("above"));

        screen.Click(Screen.Centre());
        // With this off the overlay's button is still drawn on top but no longer takes the
        // pointer, so the next click reaches the canvas below.
        group.blocksPointer = false;
        screen.Click(Screen.Centre());
        Assert.Equal(["above", "below"], clicks);
    }

    /// <summary>
    /// A finger leaves the screen when it lifts, so unlike a mouse it must not leave a hover
    /// behind.
    /// </summary>
    [Fact]
    public void A_tap_clicks_like_the_mouse_and_leaves_nothing_hovered()
    {
        Button? button = null;
        using var screen = Screen.With(c => button = Screen.AddButton(c, "Play", Vector2.Zero));
        int count = 0;
        button!.onClick.Add(() => count++);
        screen.Tap(Screen.Centre());
        Assert.Equal(1, count);
        Assert.False(button.IsHovered);
    }

    [Fact]
    public void A_binding_that_throws_is_logged_and_the_later_bindings_still_run()
    {
        Button? button = null;
        using var screen = Screen.With(c => button = Screen.AddButton(c, "Play", Vector2.Zero));
        screen.Stage.ExpectErrors();
        bool later = false;
        // The failing binding is added first, so the second one runs only if the exception is
        // caught for each binding separately.
        button!.onClick.Add(() => throw new InvalidOperationException("broken binding"));
        button.onClick.Add(() => later = true);
        screen.Click(Screen.Centre());
        Assert.True(later);
        Assert.Contains(screen.Stage.Lines, l => l.Text.Contains("broken binding"));
    }

    [Fact]
    public void The_interface_answers_while_the_game_is_paused_and_ignores_a_locked_mouse()
    {
        Button? button = null;
        using var screen = Screen.With(c => button = Screen.AddButton(c, "Resume", Vector2.Zero));
        int count = 0;
        button!.onClick.Add(() => count++);
        // A time scale of zero stops game time, yet clicks must still arrive and the button's
        // colour must still change.
        screen.Stage.World.Clock.TimeScale = 0;
        screen.Click(Screen.Centre());
        Assert.Equal(1, count);
        screen.Stage.Frames(10);
        // The pointer still rests on the button after the click, so after ten frames the image is
        // drawn in its brighter hover tint, even though game time stands still.
        Assert.True(button.Get<Image>()!.DrawnColor.R > button.Get<Image>()!.color.R * 1.3f);

        // A locked cursor has no meaningful position, so the click is ignored and the existing
        // hover is dropped too.
        screen.Stage.Platform.Window.CursorLocked = true;
        screen.Click(Screen.Centre());
        Assert.Equal(1, count);
        Assert.False(button.IsHovered);
    }

    /// <summary>
    /// Pointer events come in points and vertices are in pixels, here two to a point. The window of
    /// 960 by 540 points is 1920 by 1080 pixels, which gives a canvas scale of 1.
    /// </summary>
    [Fact]
    public void On_a_high_density_screen_a_click_in_points_lands_on_the_button_drawn_in_pixels()
    {
        Button? button = null;
        using var screen = Screen.With(c => button = Screen.AddButton(c, "Play", new Vector2(400, 0), new Vector2(200, 100)), 960, 540, pixelsPerPoint: 2);
        int count = 0;
        button!.onClick.Add(() => count++);
        // The button spans 1260..1460 of 1920 canvas units: 630..730 points, 1260..1460 pixels.
        screen.Stage.Platform.Click(new Vector2(640, 270));
        screen.Stage.Frames(1);
        // 740 points are pixel 1480, just past the button's right edge at 1460, so the count stays
        // at one.
        screen.Stage.Platform.Click(new Vector2(740, 270));
        screen.Stage.Frames(1);
        Assert.Equal(1, count);
        Assert.Equal(1, screen.Canvas.ScaleFactor);
        // The right edge lies at pixel 1460; a button drawn in points would end at 730.
        Assert.Contains(screen.Interface.Overlay.Vertices, v => v.Position.X > 1455);
    }

    [Fact]
    public void On_a_handheld_the_mouse_is_a_finger_that_hovers_nothing_and_a_cancelled_touch_does_not_click()
    {
        Button? button = null;
        using var screen = Screen.With(c => button = Screen.AddButton(c, "Play", Vector2.Zero), handheld: true);
        int count = 0;
        button!.onClick.Add(() => count++);
        var at = screen.ToScreen(Screen.Centre());
        // What the desktop sends for a left click on a handheld stand-in: a move, then the mouse as a finger.
        screen.Stage.Platform.Send(new PlatformEvent(PlatformEventKind.MouseMove, Position: at));
        screen.Stage.Frames(1);
        Assert.False(button.IsHovered);
        screen.Tap(Screen.Centre(), PlatformEvent.MouseFinger);
        Assert.Equal(1, count);

        // The touch goes down on the button and is cancelled before the next frame, and this must
        // neither click nor leave the button pressed.
        screen.Stage.Platform.TouchDown(3, at);
        screen.Stage.Platform.TouchCancel(3);
        screen.Stage.Frames(1);
        Assert.Equal(1, count);
        Assert.False(button.IsPressed);
    }
}
