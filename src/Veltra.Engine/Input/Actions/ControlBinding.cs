/*
 * Adapts one control to the binding interface that InputAction.Update polls, forwarding each call
 * unchanged, so the value's shape, device and press edge are the control's own.
 */
using System.Numerics;

namespace Veltra.Engine.Input.Actions;

/// <summary>A binding to one control.</summary>
sealed class ControlBinding(InputControl control) : InputBinding
{
    public override string DisplayName => control.DisplayName;

    public override bool IsVector => control.IsVector;

    public override Vector2 Read(InputSystem input) => control.Read(input);

    public override InputDevice Device(InputSystem input) => control.Device(input);

    public override bool PressedThisFrame(InputSystem input) => control.PressedThisFrame(input);
}
