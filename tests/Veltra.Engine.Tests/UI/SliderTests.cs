/*
 * Tests a slider driven by pointer, by arrow keys and from code. AddSlider builds the track and
 * its fill, the screen sends the input, and a listener on onValueChanged records what is reported.
 * Listeners are added after the screen has opened, so they see only the changes a test makes.
 */
using System.Numerics;
using Veltra.Engine.Platform;
using Veltra.Engine.Scenes;
using Veltra.Engine.UI;

namespace Veltra.Engine.Tests.UI;

public sealed class SliderTests
{
    // A 400-unit track centred on the canvas: its left end is at x 760, its right end at 1160.
    static Slider AddSlider(SceneObject canvas, float min = 0, float max = 1, bool whole = false)
    {
        var track = canvas.AddChild("Volume");
        track.Add(RectTransform.At(new Vector2(0.5f), Vector2.Zero, new Vector2(400, 30)));
        track.Add(new Image { color = new Veltra.Engine.Rendering.Color(0.1f, 0.1f, 0.1f, 0.8f), cornerRadius = 15 });
        var fill = track.AddChild("Fill").Add(RectTransform.Fill());
        fill.Object.Add(new Image());
        // The slider sits on the track's own object, and the fill is a child whose width it
        // drives.
        return track.Add(new Slider { minValue = min, maxValue = max, wholeNumbers = whole, fillRect = fill });
    }

    /// <summary>
    /// The value is the distance from the left end over the width: (800 - 760) / 400 = 0.1. Points
    /// beyond either end clamp to 1 or 0.
    /// </summary>
    [Theory]
    [InlineData(800, 0.1f)]
    [InlineData(1060, 0.75f)]
    [InlineData(1500, 1f)]
    [InlineData(100, 0f)]
    public void Dragging_the_slider_sets_the_value_under_the_pointer_clamped_to_its_range(float toX, float expected)
    {
        Slider? slider = null;
        using var screen = Screen.With(c => slider = AddSlider(c));
        var values = new List<float>();
        slider!.onValueChanged.Add(values.Add);

        // The press at the centre gives the first value, 0.5. The drag ends at y 560, outside the
        // track's 525 to 555, and still counts.
        screen.Drag(new Vector2(960, 540), new Vector2(toX, 560));

        Assert.Equal(expected, slider.Value, 3);
        Assert.Equal(0.5f, values[0], 3);
        Assert.Equal(expected, values[^1], 3);
        // The fill stretches from the left to the value.
        Assert.Equal(400 * expected, slider.fillRect!.Rect.Width, 1);
    }

    [Fact]
    public void Left_and_right_step_a_selected_slider_and_whole_numbers_round()
    {
        Slider? slider = null;
        using var screen = Screen.With(c => slider = AddSlider(c, min: 0, max: 10, whole: true));
        Assert.Same(slider, screen.Interface.Selected);
        slider!.Value = 4.6f;
        Assert.Equal(5, slider.Value);
        // From 5, two steps up and one down give 6. Eight more would reach 14, so the value stops
        // at the maximum of 10.
        screen.Keys(Key.RightArrow, Key.RightArrow, Key.LeftArrow);
        Assert.Equal(6, slider.Value);
        screen.Keys(Enumerable.Repeat(Key.RightArrow, 8).ToArray());
        Assert.Equal(10, slider.Value);
    }

    [Fact]
    public void Setting_the_same_value_or_setting_it_quietly_does_not_notify()
    {
        Slider? slider = null;
        using var screen = Screen.With(c => slider = AddSlider(c));
        int calls = 0;
        slider!.onValueChanged.Add(_ => calls++);
        slider.Value = 0.3f;
        slider.Value = 0.3f;
        slider.SetWithoutNotify(0.8f);
        // Only the first assignment changes the value and notifies; the quiet one changes it
        // without a call.
        Assert.Equal(1, calls);
        Assert.Equal(0.8f, slider.Value);
    }
}
