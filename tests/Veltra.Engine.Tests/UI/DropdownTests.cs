/*
 * Tests opening a dropdown, moving in its list, choosing an entry and closing it unchanged, by
 * mouse and by keys. AddDropdown builds the same three options each time and starts on entry 1,
 * Standard, which the key sequences and the unchanged checks count on. While open, the list holds
 * the selection and takes the keys; once an entry is chosen the selection is back on the dropdown.
 */
using System.Numerics;
using Veltra.Engine.Platform;
using Veltra.Engine.Scenes;
using Veltra.Engine.UI;

namespace Veltra.Engine.Tests.UI;

public sealed class DropdownTests
{
    // A 300×50 dropdown centred on the canvas; its list opens below, entries 50 units apart from y 507.
    static Dropdown AddDropdown(SceneObject canvas)
    {
        var box = canvas.AddChild("Quality");
        box.Add(RectTransform.At(new Vector2(0.5f), Vector2.Zero, new Vector2(300, 50)));
        box.Add(new Image { color = new Veltra.Engine.Rendering.Color(0.05f, 0.05f, 0.05f, 0.8f), cornerRadius = 6 });
        var caption = box.AddChild("Caption").Add(new Text { fontSize = 24 });
        caption.Object.Add(RectTransform.Fill(10));
        var dropdown = box.Add(new Dropdown { captionText = caption });
        dropdown.options.AddRange(["Low", "Standard", "HD"]);
        // Set after the options are in place, so that index 1 has an entry to show in the caption.
        dropdown.SetWithoutNotify(1);
        return dropdown;
    }

    /// <summary>
    /// The middle of an entry, with y growing upwards: entry 0 is at 482 and entry 2 at 382.
    /// </summary>
    static Vector2 Entry(int index) => new(960, 507 - 25 - index * 50);

    [Fact]
    public void Clicking_opens_the_list_on_the_current_entry_and_clicking_an_entry_chooses_it()
    {
        Dropdown? dropdown = null;
        using var screen = Screen.With(c => dropdown = AddDropdown(c));
        var chosen = new List<int>();
        dropdown!.onValueChanged.Add(chosen.Add);
        Assert.Equal("Standard", dropdown.captionText!.text);

        screen.Click(Screen.Centre());
        Assert.True(dropdown.IsOpen);
        Assert.EndsWith("Standard", screen.Interface.Selected!.Name);

        screen.Click(Entry(2));
        Assert.False(dropdown.IsOpen);
        Assert.Equal(2, dropdown.Value);
        // One choice must report exactly once, with the new index.
        Assert.Equal([2], chosen);
        Assert.Equal("HD", dropdown.captionText.text);
        Assert.Same(dropdown, screen.Interface.Selected);
        // The list's objects are gone by the next frame.
        screen.Stage.Frames(1);
        Assert.Null(screen.Stage.World.Find("Dropdown list"));
    }

    /// <summary>
    /// No click comes first, so the first Return must find the dropdown already selected.
    /// </summary>
    [Fact]
    public void The_keys_open_the_list_move_within_it_and_choose()
    {
        Dropdown? dropdown = null;
        using var screen = Screen.With(c =>
        {
            dropdown = AddDropdown(c);
            // A button below the dropdown must not steal the selection while the list is open.
            Screen.AddButton(c, "Back", new Vector2(0, -80));
        });
        // From entry 1 the first Up reaches 0 and the second stays there; wrapping round would
        // choose 2.
        screen.Keys(Key.Return, Key.UpArrow, Key.UpArrow, Key.Return);
        Assert.Equal(0, dropdown!.Value);
        Assert.False(dropdown.IsOpen);
        // Reopens on entry 0, and the third Down stays on the last entry, 2.
        screen.Keys(Key.Space, Key.DownArrow, Key.DownArrow, Key.DownArrow, Key.Return);
        Assert.Equal(2, dropdown.Value);
    }

    [Fact]
    public void Escape_or_a_click_elsewhere_closes_the_list_unchanged()
    {
        Dropdown? dropdown = null;
        using var screen = Screen.With(c => dropdown = AddDropdown(c));
        int cancels = 0;
        screen.Interface.Cancelled += () => cancels++;

        // Down moves to another entry before Escape, so the value stays 1 only if moving does not
        // choose.
        screen.Keys(Key.Return, Key.DownArrow, Key.Escape);
        Assert.False(dropdown!.IsOpen);
        // The open list uses up the Escape, so a screen listening to Cancelled does not close
        // along with it.
        Assert.Equal(0, cancels);

        screen.Click(Screen.Centre());
        screen.Click(new Vector2(100, 1000));
        Assert.False(dropdown.IsOpen);
        Assert.Equal(1, dropdown.Value);

        // With no list open the same key goes through to Cancelled.
        screen.Keys(Key.Escape);
        Assert.Equal(1, cancels);
    }
}
