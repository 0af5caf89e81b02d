using System.Numerics;
using Veltra.Engine.Scenes;
using Veltra.Engine.UI;

namespace Pellmar;

/// <summary>An on-screen stick: the pointer's place in its area, 2.5 × the area's half size per unit, as a binding.</summary>
public sealed class UIVirtualJoystick : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>The stick's area; its size sets the scale.</summary>
    public RectTransform? containerRect;

    /// <summary>The knob that is moved; optional.</summary>
    public RectTransform? handleRect;

    /// <summary>Knob travel at full deflection, in canvas units.</summary>
    public float joystickRange = 50;

    public float magnitudeMultiplier = 1;

    public bool invertXOutputValue;

    public bool invertYOutputValue;

    /// <summary>The stick's value.</summary>
    public Action<Vector2>? joystickOutputEvent;

    protected override void OnFirstFrame() => UpdateHandle(Vector2.Zero);

    public void OnPointerDown(PointerEvent pointer) => OnDrag(pointer);

    public void OnDrag(PointerEvent pointer)
    {
        if (containerRect is null || !containerRect.ScreenPointToLocalPoint(pointer.Position, out var local)) return;
        var size = containerRect.Size;
        var position = new Vector2(local.X / size.X, local.Y / size.Y) * 2.5f;
        // The knob stays on the ring; the value goes on growing past it.
        var knob = position.LengthSquared() > 1 ? Vector2.Normalize(position) : position;
        var output = new Vector2(invertXOutputValue ? -position.X : position.X, invertYOutputValue ? -position.Y : position.Y);
        joystickOutputEvent?.Invoke(output * magnitudeMultiplier);
        UpdateHandle(knob * joystickRange);
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        joystickOutputEvent?.Invoke(Vector2.Zero);
        UpdateHandle(Vector2.Zero);
    }

    void UpdateHandle(Vector2 position)
    {
        if (handleRect is not null) handleRect.anchoredPosition = position;
    }
}
