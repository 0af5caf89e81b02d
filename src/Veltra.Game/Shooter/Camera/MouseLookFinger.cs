using System.Numerics;
using Veltra.Engine.Input;
using Veltra.Engine.Scenes;

namespace Ulvane.Zephrin;

/// <summary>
/// On a desktop, holds one made-up finger on the look area while the cursor is locked and moves it with the
/// mouse, so that the touch look turns the view as directly as a mouse does. It lifts the finger when the cursor
/// is freed, and sets it down again afresh when the cursor is locked.
/// </summary>
public sealed class MouseLookFinger : Component
{
    /// <summary>Pixels the finger moves for each pixel of mouse motion.</summary>
    public float gain = 1;

    /// <summary>Past this many pixels from where it went down, the finger is set down again there.</summary>
    const float Reach = 4000;

    const long FingerId = 1;

    bool down;
    Vector2 start, position;

    protected override void OnFrame()
    {
        var window = World.Platform.Window;
        bool wanted = window.CursorLocked && World.Input.Focused && !World.Platform.IsHandheld;
        var touchscreen = World.Input.Touchscreen;
        if (!wanted)
        {
            Lift();
            return;
        }
        if (!down || Vector2.Distance(position, start) > Reach)
        {
            Lift();
            start = position = new Vector2(window.Width * 0.75f, window.Height * 0.5f);
            touchscreen.Feed(FingerId, TouchPhase.Began, position);
            down = true;
            return;
        }
        var delta = World.Input.Mouse.Delta;
        if (delta == Vector2.Zero) return;
        position += delta * gain;
        touchscreen.Feed(FingerId, TouchPhase.Moved, position);
    }

    protected override void OnDisable() => Lift();

    void Lift()
    {
        if (!down) return;
        down = false;
        World.Input.Touchscreen.Feed(FingerId, TouchPhase.Ended, position);
    }
}
