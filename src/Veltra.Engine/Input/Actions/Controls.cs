/*
 * Reads keys, mouse, touches and the shared pointer through small adapters that keep no input
 * state and ask the InputSystem at each call. Buttons and single axes report a number in X with Y
 * at zero, while vectors use both components. Read gives the level now and PressedThisFrame the
 * edge, which lets InputAction.Update notice a press already released by the time it polls.
 */
using System.Numerics;
using Veltra.Engine.Platform;

namespace Veltra.Engine.Input.Actions;

sealed class KeyControl(Key key) : InputControl
{
    public override string DisplayName => KeyNames.DisplayName(key);

    public override bool IsVector => false;

    public override Vector2 Read(InputSystem input) => new(input.Keyboard.IsHeld(key) ? 1 : 0, 0);

    public override InputDevice Device(InputSystem input) => InputDevice.Keyboard;

    public override bool PressedThisFrame(InputSystem input) => input.Keyboard.WasPressed(key);
}

sealed class AnyKeyControl : InputControl
{
    public override string DisplayName => "Any Key";

    public override bool IsVector => false;

    public override Vector2 Read(InputSystem input) => new(input.Keyboard.AnyHeld ? 1 : 0, 0);

    public override InputDevice Device(InputSystem input) => InputDevice.Keyboard;

    public override bool PressedThisFrame(InputSystem input) => input.Keyboard.AnyPressed;
}

sealed class MouseButtonControl(MouseButton button) : InputControl
{
    public override string DisplayName => $"{button} Button";

    public override bool IsVector => false;

    public override Vector2 Read(InputSystem input) => new(input.Mouse.IsHeld(button) ? 1 : 0, 0);

    public override InputDevice Device(InputSystem input) => InputDevice.Mouse;

    public override bool PressedThisFrame(InputSystem input) => input.Mouse.WasPressed(button);
}

/// <summary>What a vector control of a pointer or touch reports.</summary>
enum VectorKind : byte { Position, Delta, Scroll, StartPosition }

sealed class MouseVectorControl(VectorKind kind) : InputControl
{
    public override string DisplayName => kind == VectorKind.Scroll ? "Scroll Wheel" : $"Mouse {kind}";

    public override bool IsVector => true;

    /// <summary>
    /// The last arm serves Scroll. ControlPath builds this control with Position, Delta or Scroll
    /// only, so a new kind needs its own arm or it would read the wheel.
    /// </summary>
    public override Vector2 Read(InputSystem input) => kind switch
    {
        VectorKind.Position => input.Mouse.Position,
        VectorKind.Delta => input.Mouse.Delta,
        _ => input.Mouse.Scroll,
    };

    public override InputDevice Device(InputSystem input) => InputDevice.Mouse;
}

/// <summary>A touch's press or vector; slot -1 is the primary touch.</summary>
sealed class TouchControl(int slot, VectorKind kind, bool press) : InputControl
{
    public override string DisplayName => (slot < 0 ? "Primary Touch" : $"Touch {slot}") + (press ? " Press" : kind == VectorKind.StartPosition ? " Start Position" : $" {kind}");

    public override bool IsVector => !press;

    /// <summary>
    /// A slot whose touch has phase None counts as empty and gives null, as does having no primary
    /// touch. The slot indexes Slots directly, so ControlPath tests it against SlotCount before
    /// building this control.
    /// </summary>
    Touch? Find(InputSystem input) => slot < 0 ? input.Touchscreen.PrimaryTouch : input.Touchscreen.Slots[slot] is { Phase: not TouchPhase.None } touch ? touch : null;

    public override Vector2 Read(InputSystem input)
    {
        if (Find(input) is not { } touch) return default;
        // A touch that is found but no longer in progress reads 0 as a press, though its position
        // and delta are still reported.
        if (press) return new(touch.IsInProgress ? 1 : 0, 0);
        return kind switch
        {
            VectorKind.Position => touch.Position,
            VectorKind.Delta => touch.Delta,
            _ => touch.StartPosition,
        };
    }

    public override InputDevice Device(InputSystem input) => InputDevice.Touchscreen;

    /// <summary>
    /// The began test goes by the touch's id, not its slot. Vector controls answer false, so a
    /// finger landing does not count as a button press for a position binding.
    /// </summary>
    public override bool PressedThisFrame(InputSystem input) => press && Find(input) is { } touch && input.Touchscreen.BeganThisFrame(touch.Id);
}

/// <summary>The mouse or the primary touch, whichever was used last.</summary>
sealed class PointerControl(VectorKind kind, bool press) : InputControl
{
    public override string DisplayName => press ? "Press" : $"Pointer {kind}";

    public override bool IsVector => !press;

    public override Vector2 Read(InputSystem input)
    {
        var pointer = input.Pointer;
        if (press) return new(pointer.IsHeld ? 1 : 0, 0);
        return kind == VectorKind.Delta ? pointer.Delta : pointer.Position;
    }

    /// <summary>
    /// Worked out at each call because the pointer can change between mouse and touch. InputAction
    /// stores the answer as its last device when this binding drives it.
    /// </summary>
    public override InputDevice Device(InputSystem input) => input.Pointer.IsTouch ? InputDevice.Touchscreen : InputDevice.Mouse;

    public override bool PressedThisFrame(InputSystem input) => press && input.Pointer.WasPressed;
}

/// <summary>One axis of a vector control, as a number.</summary>
sealed class AxisControl(InputControl vector, int axis) : InputControl
{
    public override string DisplayName => $"{vector.DisplayName} {(axis == 0 ? 'X' : 'Y')}";

    public override bool IsVector => false;

    public override Vector2 Read(InputSystem input)
    {
        var v = vector.Read(input);
        // InputAction measures a number binding by X alone, so the Y axis has to be moved there:
        // (0, -2) on axis 1 gives (-2, 0), a magnitude of 2.
        return new(axis == 0 ? v.X : v.Y, 0);
    }

    public override InputDevice Device(InputSystem input) => vector.Device(input);
}
