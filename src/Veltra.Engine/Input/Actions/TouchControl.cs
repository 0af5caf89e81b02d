/*
 * Looks up its touch afresh on each call, then reads it as a press or a vector, so the same
 * control follows whichever finger now occupies the slot.
 */
using System.Numerics;

namespace Veltra.Engine.Input.Actions;

/// <summary>A touch's press or vector; slot -1 is the primary touch.</summary>
sealed class TouchControl(int slot, VectorKind kind, bool press) : InputControl
{
    public override string DisplayName => (slot < 0 ? "Primary Touch" : $"Touch {slot}") + (press ? " Press" : kind == VectorKind.StartPosition ? " Start Position" : $" {kind}");

    public override bool IsVector => !press;

    /// <summary>
    /// A slot in phase None holds no touch and gives null, which Read turns into zero and
    /// PressedThisFrame into false.
    /// </summary>
    Touch? Find(InputSystem input) => slot < 0 ? input.Touchscreen.PrimaryTouch : input.Touchscreen.Slots[slot] is { Phase: not TouchPhase.None } touch ? touch : null;

    public override Vector2 Read(InputSystem input)
    {
        if (Find(input) is not { } touch) return default;
        if (press) return new(touch.IsInProgress ? 1 : 0, 0);
        return kind switch
        {
            VectorKind.Position => touch.Position,
            VectorKind.Delta => touch.Delta,
            _ => touch.StartPosition,
        };
    }

    public override InputDevice Device(InputSystem input) => InputDevice.Touchscreen;

    /// <summary>
    /// The touch's id is checked, not its slot: slot 0 counts as pressed only if the touch now in
    /// it began this frame.
    /// </summary>
    public override bool PressedThisFrame(InputSystem input) => press && Find(input) is { } touch && input.Touchscreen.BeganThisFrame(touch.Id);
}
