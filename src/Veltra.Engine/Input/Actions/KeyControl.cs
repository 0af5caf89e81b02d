/*
 * Answers for one key from the Keyboard state of the current frame and stores nothing itself.
 */
using System.Numerics;
using Veltra.Engine.Platform;

namespace Veltra.Engine.Input.Actions;

/// <summary>One key: 1 while held.</summary>
sealed class KeyControl(Key key) : InputControl
{
    public Key Key => key;

    public override string DisplayName => KeyNames.DisplayName(key);

    public override bool IsVector => false;

    public override Vector2 Read(InputSystem input) => new(input.Keyboard.IsHeld(key) ? 1 : 0, 0);

    public override InputDevice Device(InputSystem input) => InputDevice.Keyboard;

    public override bool PressedThisFrame(InputSystem input) => input.Keyboard.WasPressed(key);

    /// <summary>
    /// Against another key, the pair recorded at key-down decides, so Shift+B pressed and let go
    /// within one frame still counts; any other button leaves no such pair, so the key must be held
    /// now.
    /// </summary>
    public override bool HeldWhenPressed(InputSystem input, InputControl button) =>
        button is KeyControl pressed ? input.Keyboard.WasPressedWhileHeld(pressed.Key, key) : input.Keyboard.IsHeld(key);
}
