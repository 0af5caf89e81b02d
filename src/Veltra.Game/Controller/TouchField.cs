using System.Numerics;
using Veltra.Engine.Scenes;
using Veltra.Engine.UI;

namespace Veltra.Game.Controller;

/// <summary>
/// The look area: follows the finger (or the mouse, standing in for one) that pressed it, and reports how far it
/// moved in the last frame. Other fingers on other controls do not disturb it.
/// </summary>
public sealed class TouchField : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>Pointer movement during the last frame, window points.</summary>
    Vector2 touchDist;
    Vector2 pointerOld;
    bool isPressed;

    /// <summary>The touch slot followed, or -1 while the mouse is.</summary>
    int touchControl = -1;

    /// <summary>A touch press found no finger to follow, and none was followed before: the area reports no movement.</summary>
    bool followsNothing;

    /// <summary>This frame's look: x yaw, y pitch (a drag upwards looks up).</summary>
    public Vector2 GetSwipeDirection => new(touchDist.X, -touchDist.Y);

    public void OnPointerDown(PointerEvent pointer)
    {
        isPressed = true;
        pointerOld = pointer.Position;
        touchControl = pointer.IsTouch ? SlotOf(pointer.Position) : -1;
        followsNothing = pointer.IsTouch && touchControl < 0;
        if (touchControl >= 0) pointerOld = World.Input.Touchscreen.Slots[touchControl].Position;
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        isPressed = false;
        touchDist = Vector2.Zero;
    }

    /// <summary>
    /// Measured once a frame rather than once a physics step, so that frames between two steps do not repeat
    /// the same motion and several steps in one frame do not drop it.
    /// </summary>
    protected override void OnFrame()
    {
        if (!isPressed)
        {
            touchDist = Vector2.Zero;
            return;
        }
        var p = Followed();
        touchDist = p - pointerOld;
        pointerOld = p;
    }

    protected override void OnDisable()
    {
        isPressed = false;
        touchDist = Vector2.Zero;
    }

    Vector2 Followed()
    {
        if (followsNothing) return pointerOld;
        if (touchControl < 0) return World.Input.MousePosition;
        var slot = World.Input.Touchscreen.Slots[touchControl];
        return slot.IsInProgress || slot.HasEnded ? slot.Position : pointerOld;
    }

    /// <summary>The finger that went down where the press was; a finger that moved in its first frame is found by where it started.</summary>
    int SlotOf(Vector2 press)
    {
        var slots = World.Input.Touchscreen.Slots;
        for (int i = 0; i < slots.Length; i++)
            if (slots[i].IsInProgress && (Vector2.DistanceSquared(slots[i].Position, press) < 1e-10f || Vector2.DistanceSquared(slots[i].StartPosition, press) < 1e-10f))
                return i;
        return touchControl;
    }
}
