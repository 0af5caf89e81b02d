/*
 * Tests dragging through a small control that moves itself with the pointer. Screen.Drag presses,
 * moves and releases; the interface turns this into begin, drag and end calls on Grip, which logs
 * them and shifts its own rectangle. The tests then read the log and the final position, once for
 * a real drag at two screen sizes and once for a movement too short to count.
 */
using System.Numerics;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Engine.UI;

namespace Veltra.Engine.Tests.UI;

public sealed class DragTests
{
    /// <summary>Follows the pointer, keeping the grip point where it was taken, as a movable control does.</summary>
    sealed class Grip : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Calls = new();
        public Vector2 CanvasTravel;
        Vector2 offset;

        RectTransform Rect => Get<RectTransform>()!;

        public void OnBeginDrag(PointerEvent pointer)
        {
            Calls.Add("begin");
            Rect.Parent!.ScreenPointToLocalPoint(pointer.Position, out var local);
            // Keeps the distance from the pointer to the control's position, both measured in the
            // parent. Taken 30 right of its centre, the control stays 30 left of the pointer
            // instead of jumping under it.
            offset = Rect.anchoredPosition - local;
        }

        public void OnDrag(PointerEvent pointer)
        {
            Calls.Add("drag");
            // Sums the deltas separately from the position, so the test can check that they too
            // are in canvas units.
            CanvasTravel += pointer.CanvasDelta;
            Rect.Parent!.ScreenPointToLocalPoint(pointer.Position, out var local);
            Rect.anchoredPosition = local + offset;
        }

        public void OnEndDrag(PointerEvent pointer) => Calls.Add("end");
    }

    /// <summary>
    /// The canvas scale is 0.5 at the first size and 2 at the second, so 200 units are 100 or 400
    /// pixels, yet the results must be the same.
    /// </summary>
    [Theory]
    [InlineData(960, 540)]
    [InlineData(3840, 2160)]
    public void A_dragged_control_keeps_its_grip_point_under_the_pointer_in_canvas_units(int width, int height)
    {
        Grip grip = null!;
        using var screen = Screen.With(c =>
        {
            var area = c.AddChild("Area");
            area.Add(RectTransform.Fill());
            var stick = area.AddChild("Stick");
            stick.Add(RectTransform.At(new Vector2(0.5f), Vector2.Zero, new Vector2(120, 120)));
            stick.Add(new Image { color = Color.White, cornerRadius = 60 });
            grip = stick.Add(new Grip());
        }, width, height);

        // Taken 30 units right of the centre, moved 200 right and 100 up.
        screen.Drag(Screen.Centre(new Vector2(30, 0)), Screen.Centre(new Vector2(230, 100)));

        Assert.Equal("begin", grip.Calls[0]);
        Assert.Equal("end", grip.Calls[^1]);
        Assert.All(grip.Calls.Skip(1).SkipLast(1), c => Assert.Equal("drag", c));
        var rect = grip.Get<RectTransform>()!;
        // Two decimals leave no room for distance lost before the drag is recognised.
        Assert.Equal(200, rect.anchoredPosition.X, 2);
        Assert.Equal(100, rect.anchoredPosition.Y, 2);
        Assert.Equal(200, grip.CanvasTravel.X, 2);
    }

    [Fact]
    public void A_press_that_barely_moves_is_a_click_and_not_a_drag()
    {
        Grip grip = null!;
        using var screen = Screen.With(c =>
        {
            var stick = c.AddChild("Stick");
            stick.Add(RectTransform.At(new Vector2(0.5f), Vector2.Zero, new Vector2(120, 120)));
            stick.Add(new Image());
            grip = stick.Add(new Grip());
        });
        // The pointer moves a little over 2 units, below the distance that starts a drag, so not
        // even a begin may be logged.
        screen.Drag(Screen.Centre(), Screen.Centre(new Vector2(2, 1)));
        Assert.Empty(grip.Calls);
    }
}
