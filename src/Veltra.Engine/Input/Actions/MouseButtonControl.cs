/*
 * Turns one mouse button into 1 or 0 in x from the frame's Mouse state. As a modifier it uses the
 * inherited test, which asks only whether the button is held now.
 */
using System.Numerics;
using Veltra.Engine.Platform;

namespace Veltra.Engine.Input.Actions;

/// <summary>One mouse button: 1 while held.</summary>
sealed class MouseButtonControl(MouseButton button) : InputControl
{
    public override string DisplayName => $"{button} Button";

    public override bool IsVector => false;

    public override Vector2 Read(InputSystem input) => new(input.Mouse.IsHeld(button) ? 1 : 0, 0);

    public override InputDevice Device(InputSystem input) => InputDevice.Mouse;

    public override bool PressedThisFrame(InputSystem input) => input.Mouse.WasPressed(button);
}
