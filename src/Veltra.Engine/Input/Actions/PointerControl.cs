/*
 * Reads the shared Pointer as either a press or a vector, as the press flag selects; kind affects
 * only the vector.
 */
using System.Numerics;

namespace Veltra.Engine.Input.Actions;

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
    /// The answer can change from frame to frame as the player swaps devices, and PlayerInput picks
    /// its control scheme from the device an action reports.
    /// </summary>
    public override InputDevice Device(InputSystem input) => input.Pointer.IsTouch ? InputDevice.Touchscreen : InputDevice.Mouse;

    public override bool PressedThisFrame(InputSystem input) => press && input.Pointer.WasPressed;
}
