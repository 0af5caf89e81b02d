using System.Numerics;

namespace Veltra.Engine.Input.Actions;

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

    /// <summary>A press counts when a modifier is held now, or was when the button went down and has been let go since.</summary>
    public override bool PressedThisFrame(InputSystem input) =>
        button.PressedThisFrame(input) && (ModifierHeld(input) || modifiers.Any(m => m.HeldWhenPressed(input, button)));
}
