/*
 * Treats the whole keyboard as one button: the level comes from AnyHeld and the press edge from
 * AnyPressed, so a press can count without the level reading 1.
 */
using System.Numerics;
using Veltra.Engine.Platform;

namespace Veltra.Engine.Input.Actions;

/// <summary>Every key at once: 1 while any is held.</summary>
sealed class AnyKeyControl : InputControl
{
    public override string DisplayName => "Any Key";

    public override bool IsVector => false;

    public override Vector2 Read(InputSystem input) => new(input.Keyboard.AnyHeld ? 1 : 0, 0);

    public override InputDevice Device(InputSystem input) => InputDevice.Keyboard;

    public override bool PressedThisFrame(InputSystem input) => input.Keyboard.AnyPressed;
}
