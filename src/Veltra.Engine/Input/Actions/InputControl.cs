using System.Numerics;

namespace Veltra.Engine.Input.Actions;

/// <summary>One control a binding path names: a key, a button, a position, a delta. It reads this frame's state.</summary>
internal abstract class InputControl
{
    /// <summary>True when the control gives a 2D vector rather than a number.</summary>
    public abstract bool IsVector { get; }

    /// <summary>The control's value now; a number sits in x.</summary>
    public abstract Vector2 Read(InputSystem input);

    /// <summary>The device that gives the value now (a pointer is either the mouse or the touchscreen).</summary>
    public abstract InputDevice Device(InputSystem input);

    /// <summary>What a player calls it: "Space", "Left Button", "Mouse Delta".</summary>
    public abstract string DisplayName { get; }

    /// <summary>True when a button went down this frame, even if it is already up again.</summary>
    public virtual bool PressedThisFrame(InputSystem input) => false;

    /// <summary>
    /// True when this control was held at the moment <paramref name="button"/> went down this frame; a control that
    /// cannot tell the order of the frame's events answers whether it is held now.
    /// </summary>
    public virtual bool HeldWhenPressed(InputSystem input, InputControl button) => Read(input).X >= InputAction.PressPoint;
}
