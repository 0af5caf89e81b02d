using System.Numerics;

namespace Veltra.Engine.Input.Actions;

/// <summary>One way to drive an action: a single control, or a composite of several.</summary>
internal abstract class InputBinding
{
    /// <summary>The binding as a player reads it: "Space", "W/S/A/D", "Left Shift/Right Shift + B".</summary>
    public abstract string DisplayName { get; }

    public abstract bool IsVector { get; }

    public abstract Vector2 Read(InputSystem input);

    /// <summary>The device of the control that drives the value now.</summary>
    public abstract InputDevice Device(InputSystem input);

    /// <summary>True when the binding was pressed this frame, so that a press released in the same frame still counts.</summary>
    public abstract bool PressedThisFrame(InputSystem input);
}

/// <summary>A binding to one control.</summary>
sealed class ControlBinding(InputControl control) : InputBinding
{
    public override string DisplayName => control.DisplayName;

    public override bool IsVector => control.IsVector;

    public override Vector2 Read(InputSystem input) => control.Read(input);

    public override InputDevice Device(InputSystem input) => control.Device(input);

    public override bool PressedThisFrame(InputSystem input) => control.PressedThisFrame(input);
}

/// <summary>
/// A 2D vector from four buttons: x is right minus left, y is up minus down, and a diagonal is scaled to length 1.
/// </summary>
sealed class Composite2DBinding(InputControl up, InputControl down, InputControl left, InputControl right) : InputBinding
{
    public override string DisplayName => $"{up.DisplayName}/{down.DisplayName}/{left.DisplayName}/{right.DisplayName}";

    public override bool IsVector => true;

    public override Vector2 Read(InputSystem input)
    {
        var v = new Vector2(right.Read(input).X - left.Read(input).X, up.Read(input).X - down.Read(input).X);
        float length = v.Length();
        return length > 1 ? v / length : v;
    }

    public override InputDevice Device(InputSystem input) => up.Device(input);

    public override bool PressedThisFrame(InputSystem input) => false;
}

/// <summary>A button that counts only while one of its modifiers is held (B with either Shift).</summary>
sealed class ModifierBinding(InputControl button, InputControl[] modifiers) : InputBinding
{
    public override string DisplayName => $"{string.Join('/', modifiers.Select(m => m.DisplayName))} + {button.DisplayName}";

    public override bool IsVector => false;

    bool ModifierHeld(InputSystem input)
    {
        foreach (var modifier in modifiers)
            if (modifier.Read(input).X >= InputAction.PressPoint) return true;
        return false;
    }

    public override Vector2 Read(InputSystem input) => ModifierHeld(input) ? button.Read(input) : default;

    public override InputDevice Device(InputSystem input) => button.Device(input);

    public override bool PressedThisFrame(InputSystem input) => button.PressedThisFrame(input) && ModifierHeld(input);
}
