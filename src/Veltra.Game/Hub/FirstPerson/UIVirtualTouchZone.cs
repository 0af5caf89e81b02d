using System.Numerics;
using Veltra.Engine.Scenes;
using Veltra.Engine.UI;

namespace Pellmar;

/// <summary>An on-screen look area: the drag from the press point, at most length 1, as a binding.</summary>
public sealed class UIVirtualTouchZone : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public RectTransform? containerRect;

    /// <summary>A marker shown at the press point while touched; optional.</summary>
    public RectTransform? handleRect;

    public float magnitudeMultiplier = 1;

    public bool invertXOutputValue;

    public bool invertYOutputValue;

    /// <summary>Where the press began, in the area's local units.</summary>
    public Vector2 pointerDownPosition;

    public Vector2 currentPointerPosition;

    /// <summary>The look value.</summary>
    public Action<Vector2>? touchZoneOutputEvent;

    protected override void OnFirstFrame() => handleRect?.Object.SetActive(false);

    public void OnPointerDown(PointerEvent pointer)
    {
        if (containerRect is null || !containerRect.ScreenPointToLocalPoint(pointer.Position, out pointerDownPosition)) return;
        if (handleRect is null) return;
        handleRect.Object.SetActive(true);
        handleRect.anchoredPosition = pointerDownPosition;
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (containerRect is null || !containerRect.ScreenPointToLocalPoint(pointer.Position, out currentPointerPosition)) return;
        var delta = currentPointerPosition - pointerDownPosition;
        // Saturates past one canvas unit: holding the finger away from the press point keeps turning.
        if (delta.LengthSquared() > 1) delta = Vector2.Normalize(delta);
        var output = new Vector2(invertXOutputValue ? -delta.X : delta.X, invertYOutputValue ? -delta.Y : delta.Y);
        touchZoneOutputEvent?.Invoke(output * magnitudeMultiplier);
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        pointerDownPosition = Vector2.Zero;
        currentPointerPosition = Vector2.Zero;
        touchZoneOutputEvent?.Invoke(Vector2.Zero);
        if (handleRect is null) return;
        handleRect.Object.SetActive(false);
        handleRect.anchoredPosition = Vector2.Zero;
    }
}
