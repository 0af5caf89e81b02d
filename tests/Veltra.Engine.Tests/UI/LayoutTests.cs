/*
 * Tests how RectTransform and Canvas turn anchors, offsets and sizes into screen rectangles and
 * back. The canvas is laid out for 1920 by 1080 units with y growing upwards, and its ScaleFactor
 * converts units to screen points. The tests build rectangles at several window sizes and compare
 * them with positions worked out by hand.
 */
using System.Numerics;
using Veltra.Engine.UI;

namespace Veltra.Engine.Tests.UI;

public sealed class LayoutTests
{
    [Theory]
    [InlineData(960, 540)]
    [InlineData(1920, 1080)]
    [InlineData(3840, 2160)]
    public void Anchored_rectangles_keep_their_place_relative_to_the_screen(int width, int height)
    {
        RectTransform corner = null!, panel = null!, inner = null!;
        using var screen = Screen.With(c =>
        {
            // A badge pinned 20 units in from the top right, and a centred panel with a child inset by 10.
            corner = c.AddChild("Badge").Add(RectTransform.At(Vector2.One, new Vector2(-20, -20), new Vector2(200, 80), pivot: Vector2.One));
            // With no size of its own the panel is stretched between its anchors, a fixed share of
            // the screen.
            panel = c.AddChild("Panel").Add(new RectTransform { anchorMin = new Vector2(0.25f, 0.2f), anchorMax = new Vector2(0.75f, 0.8f), sizeDelta = Vector2.Zero });
            inner = panel.Object.AddChild("Inner").Add(RectTransform.Fill(10));
        }, width, height);

        var size = new Vector2(width, height);
        float k = width / 1920f;
        Assert.Equal(k, screen.Canvas.ScaleFactor, 4);
        AssertRect(corner.ScreenRect, new Vector2(1700, 980) * k, new Vector2(1900, 1060) * k);
        AssertRect(panel.ScreenRect, size * new Vector2(0.25f, 0.2f), size * new Vector2(0.75f, 0.8f));
        // The inset of 10 is in canvas units, so it scales too: 5 on the smallest screen and 20 on
        // the largest.
        AssertRect(inner.ScreenRect, size * new Vector2(0.25f, 0.2f) + new Vector2(10 * k), size * new Vector2(0.75f, 0.8f) - new Vector2(10 * k));
    }

    static void AssertRect(UIRect actual, Vector2 min, Vector2 max)
    {
        Assert.Equal(min.X, actual.X, 2);
        Assert.Equal(min.Y, actual.Y, 2);
        Assert.Equal(max.X, actual.Max.X, 2);
        Assert.Equal(max.Y, actual.Max.Y, 2);
    }

    [Fact]
    public void A_screen_of_another_shape_blends_width_and_height_as_asked()
    {
        using var screen = Screen.With(_ => { }, 1920, 540);
        // Half the height and the same width, blended evenly in log space: 1/√2.
        Assert.Equal(MathF.Sqrt(0.5f), screen.Canvas.ScaleFactor, 4);
        // At 1 the height alone decides: 540 / 1080 is 0.5, so the canvas becomes 1920 / 0.5 =
        // 3840 wide. No frame runs in between, so the factor must follow the field at once.
        screen.Canvas.matchWidthOrHeight = 1;
        Assert.Equal(0.5f, screen.Canvas.ScaleFactor, 4);
        Assert.Equal(new Vector2(3840, 1080), screen.Canvas.Size);
    }

    [Fact]
    public void A_screen_point_becomes_a_point_from_the_pivot_and_containment_includes_the_edges()
    {
        RectTransform rect = null!;
        using var screen = Screen.With(c => rect = c.AddChild("Box").Add(RectTransform.At(new Vector2(0.5f), new Vector2(100, 0), new Vector2(200, 100), pivot: Vector2.Zero)), 960, 540);
        // At half scale the box spans window points (530, 270) to (630, 320).
        Assert.True(rect.ScreenPointToLocalPoint(new Vector2(580, 280), out var local));
        // The point is (50, 10) from the pivot at the lower left, and dividing by the scale of 0.5
        // gives (100, 20).
        Assert.Equal(new Vector2(100, 20), local);
        Assert.True(rect.Contains(new Vector2(530, 270)));
        Assert.True(rect.Contains(new Vector2(630, 320)));
        Assert.False(rect.Contains(new Vector2(631, 300)));
        var corners = rect.WorldCorners();
        // The order is lower left, upper left, upper right, lower right.
        Assert.Equal([new Vector2(530, 270), new Vector2(530, 320), new Vector2(630, 320), new Vector2(630, 270)], corners);
        Assert.Same(screen.Canvas, rect.Canvas);
    }

    /// <summary>
    /// A canvas does exist in the world, but the rectangle is not under it and must not borrow its
    /// scale.
    /// </summary>
    [Fact]
    public void A_rectangle_on_no_canvas_cannot_take_a_screen_point()
    {
        RectTransform rect = null!;
        using var screen = Screen.With(_ => { });
        rect = screen.Stage.World.CreateObject("Loose", null, new RectTransform()).Get<RectTransform>()!;
        Assert.False(rect.ScreenPointToLocalPoint(Vector2.Zero, out _));
    }
}
