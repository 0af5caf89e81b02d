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
