/*
 * Tests the touch controls by pressing, dragging and releasing a pointer on a simulated screen and
 * recording what their output events send. Positions are offsets from the screen's centre, where
 * the stick, the button and the full-screen look area are centred too. A frame is stepped after
 * each press, move or release, so that the control handles it before the test reads the last value
 * sent.
 */
using System.Numerics;
using Pellmar;
using Veltra.Engine.Rendering;
using Veltra.Engine.Tests.UI;
using Veltra.Engine.UI;

namespace Veltra.Game.Tests.Hub;

public sealed class OnScreenControlsTests
{
    [Fact]
    public void The_stick_reads_its_area_at_two_and_a_half_times_and_keeps_its_knob_on_the_ring()
    {
        var values = new List<Vector2>();
        RectTransform knob = null!;
        using var screen = Screen.With(c =>
        {
            var area = c.AddChild("Stick");
            var rect = area.Add(RectTransform.At(new Vector2(0.5f), Vector2.Zero, new Vector2(200, 200)));
            area.Add(new Image { color = Color.White });
            knob = area.AddChild("Knob").Add(RectTransform.At(new Vector2(0.5f), Vector2.Zero, new Vector2(40, 40)));
            area.Add(new UIVirtualJoystick { containerRect = rect, handleRect = knob, joystickOutputEvent = values.Add, invertYOutputValue = true });
        });
        // 40 units right of the centre of a 200-unit area gives a half.
        screen.Press(Screen.Centre(new Vector2(40, 0)));
        screen.Stage.Frames(1);
        Assert.Equal(0.5f, values[^1].X, 3);

        screen.MoveTo(Screen.Centre(new Vector2(0, 90)));
        screen.Stage.Frames(1);
        // This point lies outside the 200-unit area, whose edge is 100 from the centre, so the
        // drag has to go on past the edge.
        screen.MoveTo(Screen.Centre(new Vector2(0, 160)));
        screen.Stage.Frames(1);
        // 160 / 200 * 2.5 = 2, negated by invertYOutputValue. The output is not limited to 1; the
        // knob alone is held, at 50 units from the centre.
        Assert.Equal(-2f, values[^1].Y, 2);
        Assert.Equal(50, knob.anchoredPosition.Length(), 2);

        screen.Release(Screen.Centre(new Vector2(0, 160)));
        screen.Stage.Frames(1);
        Assert.Equal(Vector2.Zero, values[^1]);
        Assert.Equal(Vector2.Zero, knob.anchoredPosition);
    }

    [Fact]
    public void The_look_area_saturates_past_one_unit_and_keeps_turning_until_release()
    {
        var values = new List<Vector2>();
        RectTransform marker = null!;
        using var screen = Screen.With(c =>
        {
            var area = c.AddChild("Look");
            var rect = area.Add(RectTransform.Fill());
            // The image is fully transparent, yet the area must still receive the press.
            area.Add(new Image { color = Color.White.WithAlpha(0) });
            marker = area.AddChild("Marker").Add(RectTransform.At(new Vector2(0.5f), Vector2.Zero, new Vector2(40, 40)));
            area.Add(new UIVirtualTouchZone { containerRect = rect, handleRect = marker, touchZoneOutputEvent = values.Add, magnitudeMultiplier = 3 });
        });
        Assert.False(marker.Object.ActiveSelf);
        screen.Press(Screen.Centre());
        screen.Stage.Frames(1);
        Assert.True(marker.Object.ActiveSelf);
        screen.MoveTo(Screen.Centre(new Vector2(30, 0)));
        screen.Stage.Frames(1);
        screen.MoveTo(Screen.Centre(new Vector2(60, 0)));
        // No movement happens during the extra frames, so the value must hold while the finger
        // rests.
        screen.Stage.Frames(3);
        // The 60-unit drag is cut to length 1 before the multiplier of 3 applies, which gives 3
        // and not 180.
        Assert.Equal(new Vector2(3, 0), values[^1]);
        screen.Release(Screen.Centre(new Vector2(60, 0)));
        screen.Stage.Frames(1);
        Assert.Equal(Vector2.Zero, values[^1]);
        Assert.False(marker.Object.ActiveSelf);
    }

    [Fact]
    public void A_button_tells_its_held_state_and_its_click()
    {
        var states = new List<bool>();
        int clicks = 0;
        using var screen = Screen.With(c =>
        {
            var button = c.AddChild("Jump");
            button.Add(RectTransform.At(new Vector2(0.5f), Vector2.Zero, new Vector2(100, 100)));
            button.Add(new Image { color = Color.White });
            button.Add(new UIVirtualButton { buttonStateOutputEvent = states.Add, buttonClickOutputEvent = () => clicks++ });
        });
        screen.Click(Screen.Centre());
        // The list checks order as well as content: one press, then one release, with no repeats
        // while held.
        Assert.Equal([true, false], states);
        Assert.Equal(1, clicks);
    }
}
