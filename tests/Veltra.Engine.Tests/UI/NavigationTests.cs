/*
 * Drives keyboard navigation between controls through a headless screen. Each test fills the
 * canvas with a column of buttons, sends key presses that each run a frame, then reads the
 * interface's Selected property to see where the selection landed. The screen selects the first
 * entry by itself once its opening frame has run, so the tests start from a known place.
 */
using System.Numerics;
using Veltra.Engine.Platform;
using Veltra.Engine.Scenes;
using Veltra.Engine.UI;

namespace Veltra.Engine.Tests.UI;

public sealed class NavigationTests
{
    /// <summary>
    /// Entries go down from y 100 in steps of 80, so four sit at 100, 20, -60 and -140; the default
    /// height of 60 leaves a gap of 20. ToList runs the lazy Select once, so each button is made a
    /// single time.
    /// </summary>
    static List<Button> AddList(SceneObject parent, params string[] names) =>
        names.Select((name, i) => Screen.AddButton(parent, name, new Vector2(0, 100 - i * 80))).ToList();

    [Fact]
    public void A_shown_list_starts_on_its_first_entry_and_the_arrows_move_along_it()
    {
        List<Button> buttons = null!;
        using var screen = Screen.With(c => buttons = AddList(c, "Play", "Settings", "Extras", "Exit"));
        Assert.Same(buttons[0], screen.Interface.Selected);
        int hovers = 0;
        // Added after the first entry was selected, so the count covers only moves made by the
        // arrows.
        buttons[1].onHover.Add(() => hovers++);

        screen.Keys(Key.DownArrow);
        Assert.Same(buttons[1], screen.Interface.Selected);
        Assert.Equal(1, hovers);
        Assert.Equal(SelectionState.Selected, buttons[1].State);
        // Only two entries lie below the second one, so the third press finds nothing further down
        // and the selection stays on the last instead of wrapping.
        screen.Keys(Key.DownArrow, Key.DownArrow, Key.DownArrow);
        Assert.Same(buttons[3], screen.Interface.Selected);
        screen.Keys(Key.UpArrow);
        Assert.Same(buttons[2], screen.Interface.Selected);
    }

    [Fact]
    public void Enter_and_space_press_the_selected_button_and_escape_raises_cancel()
    {
        List<Button> buttons = null!;
        using var screen = Screen.With(c => buttons = AddList(c, "Resume", "Main menu"));
        var pressed = new List<string>();
        foreach (var b in buttons) b.onClick.Add(() => pressed.Add(b.Name));
        int cancels = 0;
        screen.Interface.Cancelled += () => cancels++;

        screen.Keys(Key.Return, Key.DownArrow, Key.Space, Key.Escape);
        Assert.Equal(["Resume", "Main menu"], pressed);
        Assert.Equal(1, cancels);

        // Alt+Enter is the window's, for full screen.
        screen.Stage.Platform.Send(new PlatformEvent(PlatformEventKind.KeyDown, Key.LeftAlt));
        // Alt was sent down and not released, so it is still held here and the count stays at 2.
        screen.Keys(Key.Return);
        Assert.Equal(2, pressed.Count);
    }

    [Fact]
    public void Hiding_one_list_and_showing_another_selects_the_new_lists_first_entry()
    {
        SceneObject main = null!, play = null!;
        List<Button> playButtons = null!;
        using var screen = Screen.With(c =>
        {
            main = c.AddChild("Main");
            main.Add(RectTransform.Fill());
            AddList(main, "Play", "Exit");
            play = c.AddChild("Play menu");
            play.Add(RectTransform.Fill());
            playButtons = AddList(play, "Showcase", "Survival", "Playground");
            play.SetActive(false);
        });
        // Moves to Exit first, so the selection rests on an entry that is about to be hidden.
        screen.Keys(Key.DownArrow);
        main.SetActive(false);
        play.SetActive(true);
        screen.Stage.Frames(1);
        Assert.Same(playButtons[0], screen.Interface.Selected);
    }

    [Fact]
    public void With_nothing_selected_an_arrow_selects_the_first_control_and_disabled_ones_are_skipped()
    {
        List<Button> buttons = null!;
        using var screen = Screen.With(c => buttons = AddList(c, "One", "Two", "Three"));
        buttons[1].interactable = false;
        screen.Interface.Select(null);
        // With no starting point the arrow selects the first entry rather than stepping past it;
        // the next press then jumps over the disabled second.
        screen.Keys(Key.DownArrow);
        Assert.Same(buttons[0], screen.Interface.Selected);
        screen.Keys(Key.DownArrow);
        Assert.Same(buttons[2], screen.Interface.Selected);
    }
}
