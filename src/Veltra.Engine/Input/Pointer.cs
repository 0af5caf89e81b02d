using System.Numerics;

namespace Veltra.Engine.Input;

/// <summary>
/// Whichever pointer was used last: the mouse, or the screen's primary touch. Interfaces that take either read
/// this, so a click and a tap act alike.
/// </summary>
public sealed class Pointer
{
    readonly Mouse mouse;
    readonly Touchscreen touchscreen;

    internal Pointer(Mouse mouse, Touchscreen touchscreen)
    {
        this.mouse = mouse;
        this.touchscreen = touchscreen;
    }

    /// <summary>True when the last pointer used was a finger.</summary>
    public bool IsTouch { get; private set; }

    /// <summary>Window points from the bottom left.</summary>
    public Vector2 Position => IsTouch && touchscreen.PrimaryTouch is { } touch ? touch.Position : IsTouch ? lastTouch : mouse.Position;

    public Vector2 Delta => IsTouch ? touchscreen.PrimaryTouch?.Delta ?? default : mouse.Delta;

    /// <summary>The left button or a finger is down.</summary>
    public bool IsHeld => mouse.IsHeld(Platform.MouseButton.Left) || touchscreen.PrimaryTouch is { IsInProgress: true };

    /// <summary>The left button or the primary finger went down this frame.</summary>
    public bool WasPressed => mouse.WasPressed(Platform.MouseButton.Left) || touchscreen.PrimaryTouch is { } touch && touchscreen.BeganThisFrame(touch.Id);

    Vector2 lastTouch;

    internal void UsedMouse() => IsTouch = false;

    internal void UsedTouch() => IsTouch = true;

    internal void EndEvents()
    {
        if (touchscreen.PrimaryTouch is { } touch) lastTouch = touch.Position;
    }
}
