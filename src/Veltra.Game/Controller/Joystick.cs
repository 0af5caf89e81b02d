using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Engine.UI;

namespace Veltra.Game.Controller;

/// <summary>
/// A floating stick on its touch area: the base jumps under the finger that presses, the knob follows the drag
/// within the base, and after the release the stick fades out and its base goes back to rest.
/// </summary>
public sealed class Joystick : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>The stick's base; anchored at its parent's bottom left, so its anchored position is a canvas point of the area.</summary>
    public Image? joystick;

    /// <summary>The knob, anchored at the base's centre.</summary>
    public Image? handle;

    /// <summary>Smoothing time of the fade after release, seconds.</summary>
    public float timeToFadeIn = 0.5f;

    /// <summary>The base stays where the scene put it.</summary>
    public bool fixedJoystick;

    /// <summary>The stick fades out when released, and is unseen at rest.</summary>
    public bool fadingJoystick = true;

    /// <summary>The stick's value on every drag, (0, 0) on release.</summary>
    public event Action<Vector2>? OnJoystickDragged;

    /// <summary>The last stick value, no longer than 1.</summary>
    public Vector2 InputV { get; private set; }

    /// <summary>The base's rest place: its anchored position when created.</summary>
    public Vector2 StartJostick { get; private set; }

    Color mainColor = Color.White;

    /// <summary>The base's colour as the scene made it: the fade level scales its alpha, so a see-through base stays see-through and the knob shows on it.</summary>
    Color baseTint = Color.White;
    float currentColorAlpha;
    RectTransform? background;
    bool doFade;

    /// <summary>True while a finger or the mouse holds the stick.</summary>
    public bool IsHeld { get; private set; }

    protected override void OnCreate()
    {
        mainColor = Color.White;
        if (handle is not null) handle.color = Color.White;
        background = joystick?.RectTransform;
        if (joystick is not null) baseTint = joystick.color;
        if (fadingJoystick) ChangeJoystickAlpha(0);
        else ChangeJoystickAlpha(1);
        if (background is not null) StartJostick = background.anchoredPosition;
    }

    public void OnPointerDown(PointerEvent pointer)
    {
        if (background is null) return;
        doFade = false;
        IsHeld = true;
        if (!fixedJoystick && background.Parent is { } area)
            background.anchoredPosition = pointer.CanvasPosition - area.Rect.Min;
        Drag(pointer.Position);
        ChangeJoystickAlpha(1);
    }

    public void OnDrag(PointerEvent pointer) => Drag(pointer.Position);

    public void OnPointerUp(PointerEvent pointer) => Release();

    void Release()
    {
        doFade = true;
        IsHeld = false;
        if (handle is not null) handle.RectTransform.anchoredPosition = Vector2.Zero;
        OnJoystickDragged?.Invoke(Vector2.Zero);
    }

    void Drag(Vector2 screenPosition)
    {
        if (background is null || !background.ScreenPointToLocalPoint(screenPosition, out var local)) return;
        var size = background.Size;
        if (size.X <= 0 || size.Y <= 0) return;
        var value = new Vector2(2 * local.X / size.X, 2 * local.Y / size.Y);
        if (value.LengthSquared() > 1) value = Vector2.Normalize(value);
        InputV = value;
        if (handle is not null) handle.RectTransform.anchoredPosition = value * size * 0.5f;
        OnJoystickDragged?.Invoke(value);
    }

    protected override void OnFrame()
    {
        if (!doFade || joystick is null || background is null) return;
        if (mainColor.A > 0.01f && fadingJoystick)
            ChangeJoystickAlpha(MathX.SmoothDamp(mainColor.A, 0, ref currentColorAlpha, timeToFadeIn, float.PositiveInfinity, Clock.DeltaTime));
        else
            background.anchoredPosition = StartJostick;
    }

    /// <summary>A finger taken away with the object still counts as a release, so the body does not walk on.</summary>
    protected override void OnDisable()
    {
        if (IsHeld) Release();
    }

    void ChangeJoystickAlpha(float alpha)
    {
        mainColor = mainColor.WithAlpha(alpha);
        if (joystick is not null) joystick.color = baseTint.WithAlpha(baseTint.A * alpha);
        if (handle is not null) handle.color = mainColor;
    }
}
