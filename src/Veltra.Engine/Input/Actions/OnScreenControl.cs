using System.Numerics;

namespace Veltra.Engine.Input.Actions;

/// <summary>A button or stick of <see cref="OnScreenControls"/>; a finger works it, so its device is the touchscreen.</summary>
sealed class OnScreenControl(string name, bool stick) : InputControl
{
    public override string DisplayName => $"On-screen {name}";

    public override bool IsVector => stick;

    public override Vector2 Read(InputSystem input) => input.OnScreen.Read(name);

    public override InputDevice Device(InputSystem input) => InputDevice.Touchscreen;

    public override bool PressedThisFrame(InputSystem input) => !stick && input.OnScreen.PressedSinceRead(name);
}
