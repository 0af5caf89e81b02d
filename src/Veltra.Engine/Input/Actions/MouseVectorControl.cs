/*
 * Passes on one of the Mouse state's vectors, chosen by kind; it has no press, so the inherited
 * PressedThisFrame stays false.
 */
using System.Numerics;

namespace Veltra.Engine.Input.Actions;

/// <summary>The mouse's position, motion this frame or wheel turn this frame.</summary>
sealed class MouseVectorControl(VectorKind kind) : InputControl
{
    public override string DisplayName => kind == VectorKind.Scroll ? "Scroll Wheel" : $"Mouse {kind}";

    public override bool IsVector => true;

    /// <summary>
    /// Scroll takes the default arm, so a kind without its own arm reads the wheel.
    /// </summary>
    public override Vector2 Read(InputSystem input) => kind switch
    {
        VectorKind.Position => input.Mouse.Position,
        VectorKind.Delta => input.Mouse.Delta,
        _ => input.Mouse.Scroll,
    };

    public override InputDevice Device(InputSystem input) => InputDevice.Mouse;
}
