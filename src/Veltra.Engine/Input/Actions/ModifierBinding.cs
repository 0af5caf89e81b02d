using System.Numerics;

namespace Veltra.Engine.Input.Actions;

/// <summary>
/// A button that counts only when it goes down while one of its modifiers is held (B with either Shift), and for as
/// long as both stay held: B held first and Shift after, as in typing a capital, is not the shortcut.
/// </summary>
sealed class ModifierBinding(InputControl button, InputControl[] modifiers) : InputBinding
{
    /// <summary>The button went down with a modifier held, and a modifier has been held ever since.</summary>
    bool armed;

    public override string DisplayName => $"{string.Join('/', modifiers.Select(m => m.DisplayName))} + {button.DisplayName}";

    public override bool IsVector => false;

    bool ModifierHeld(InputSystem input)
    {
        foreach (var modifier in modifiers)
            if (modifier.Read(input).X >= InputAction.PressPoint) return true;
        return false;
    }

    /// <summary>A modifier was held as the button went down this frame, even if both have been let go since.</summary>
    bool PressedWithModifier(InputSystem input)
    {
        foreach (var modifier in modifiers)
            if (modifier.HeldWhenPressed(input, button)) return true;
        return false;
    }

    public override Vector2 Read(InputSystem input)
    {
        if (button.PressedThisFrame(input)) armed = PressedWithModifier(input);
        if (!ModifierHeld(input)) armed = false;
        return armed ? button.Read(input) : default;
    }

    public override InputDevice Device(InputSystem input) => button.Device(input);

    public override bool PressedThisFrame(InputSystem input) => button.PressedThisFrame(input) && PressedWithModifier(input);
}
