using System.Numerics;
using Veltra.Engine.UI;

namespace Veltra.Game.ButtonLayout;

/// <summary>Keeps a control's rectangle within its parent's, moving it by the least that does.</summary>
static class ScreenBounds
{
    public static void KeepInside(RectTransform rect)
    {
        var area = rect.Parent?.Rect ?? (rect.Canvas is { } canvas ? new UIRect(0, 0, canvas.Size.X, canvas.Size.Y) : default);
        if (area.Width <= 0 || area.Height <= 0) return;
        var own = rect.Rect;
        rect.anchoredPosition += new Vector2(Shift(own.X, own.Width, area.X, area.Width), Shift(own.Y, own.Height, area.Y, area.Height));
    }

    /// <summary>A control larger than the area keeps its low edge on the area's.</summary>
    static float Shift(float start, float size, float areaStart, float areaSize)
    {
        if (start + size > areaStart + areaSize) return areaStart + areaSize - size - start;
        return start < areaStart ? areaStart - start : 0;
    }
}
