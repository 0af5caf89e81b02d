using System.Numerics;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.UI;

/// <summary>
/// A rectangle placed in its parent's rectangle, in canvas units from the bottom left. The anchors pick a point or
/// an area of the parent (0..1 of it); the rectangle's <see cref="pivot"/> sits <see cref="anchoredPosition"/>
/// from the anchors' point, and its size is the anchors' area plus <see cref="sizeDelta"/>. An object with a root
/// canvas always covers the whole screen.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin = new(0.5f);
    public Vector2 anchorMax = new(0.5f);

    /// <summary>The point of the rectangle (0..1 of its size) that the anchored position places.</summary>
    public Vector2 pivot = new(0.5f);

    /// <summary>From the anchors' reference point to the pivot, in canvas units.</summary>
    public Vector2 anchoredPosition;

    /// <summary>The size beyond the anchors' area, in canvas units; with anchors together this is the size.</summary>
    public Vector2 sizeDelta = new(100, 100);

    /// <summary>Anchors together at a point of the parent, with a fixed size.</summary>
    public static RectTransform At(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null) => new()
    {
        anchorMin = anchor,
        anchorMax = anchor,
        anchoredPosition = position,
        sizeDelta = size,
        pivot = pivot ?? new Vector2(0.5f),
    };

    /// <summary>Covers the parent, inset by <paramref name="inset"/> canvas units on every side.</summary>
    public static RectTransform Fill(float inset = 0) => new()
    {
        anchorMin = Vector2.Zero,
        anchorMax = Vector2.One,
        sizeDelta = new Vector2(-2 * inset),
    };

    /// <summary>The nearest canvas among this rectangle's ancestors, or on its own object.</summary>
    public Canvas? Canvas => GetInParent<Canvas>();

    /// <summary>The rectangle of the nearest ancestor that has one; null under a canvas's root.</summary>
    public RectTransform? Parent
    {
        get
        {
            if (Object.Get<Canvas>() is { IsRoot: true }) return null;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.Object.Get<RectTransform>() is { } rect) return rect;
            return null;
        }
    }

    /// <summary>Where the rectangle lies in its canvas, in canvas units from the canvas's bottom left.</summary>
    public UIRect Rect
    {
        get
        {
            var canvas = Canvas;
            if (canvas is null) return new UIRect(0, 0, sizeDelta.X, sizeDelta.Y);
            var size = canvas.Size;
            return RectIn(new UIRect(0, 0, size.X, size.Y));
        }
    }

    /// <summary>The size in canvas units.</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>The rectangle in window points from the bottom left.</summary>
    public UIRect ScreenRect
    {
        get
        {
            var canvas = Canvas;
            return canvas is null ? Rect : Rect.Scaled(canvas.PointsPerUnit);
        }
    }

    /// <summary>
    /// The four corners in window points (a screen-space canvas's world space): bottom left, top left, top right,
    /// bottom right.
    /// </summary>
    public Vector2[] WorldCorners()
    {
        var r = ScreenRect;
        return new[] { r.Min, new Vector2(r.X, r.Y + r.Height), r.Max, new Vector2(r.X + r.Width, r.Y) };
    }

    /// <summary>True when the point, in window points, lies on or inside the rectangle.</summary>
    public bool Contains(Vector2 screenPoint) => ScreenRect.Contains(screenPoint);

    /// <summary>
    /// A point in window points, as canvas units from this rectangle's pivot. False when the rectangle is on no
    /// canvas, so no screen point maps onto its plane.
    /// </summary>
    public bool ScreenPointToLocalPoint(Vector2 screenPoint, out Vector2 localPoint)
    {
        var canvas = Canvas;
        if (canvas is null)
        {
            localPoint = default;
            return false;
        }
        var rect = Rect;
        localPoint = canvas.ScreenToCanvas(screenPoint) - (rect.Min + rect.Size * pivot);
        return true;
    }

    // The screen is worked out once and handed down, as every rectangle above this one lies in it.
    UIRect RectIn(UIRect screen)
    {
        if (Object.Get<Canvas>() is { IsRoot: true }) return screen;
        var area = screen;
        for (var t = Transform.Parent; t is not null; t = t.Parent)
            if (t.Object.Get<RectTransform>() is { } parent)
            {
                area = parent.RectIn(screen);
                break;
            }
        return Place(area);
    }

    UIRect Place(UIRect area)
    {
        var min = area.Min + area.Size * anchorMin;
        var max = area.Min + area.Size * anchorMax;
        var size = max - min + sizeDelta;
        var pivotAt = min + (max - min) * pivot + anchoredPosition;
        return new UIRect(pivotAt.X - size.X * pivot.X, pivotAt.Y - size.Y * pivot.Y, size.X, size.Y);
    }
}
