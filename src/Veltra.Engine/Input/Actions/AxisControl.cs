/*
 * Wraps a vector control and moves the chosen component into X with Y at zero, so a vector (3, -4)
 * on axis 1 reads (-4, 0), sign kept.
 */
using System.Numerics;

namespace Veltra.Engine.Input.Actions;

/// <summary>One axis of a vector control, as a number.</summary>
sealed class AxisControl(InputControl vector, int axis) : InputControl
{
    public override string DisplayName => $"{vector.DisplayName} {(axis == 0 ? 'X' : 'Y')}";

    public override bool IsVector => false;

    public override Vector2 Read(InputSystem input)
    {
        var v = vector.Read(input);
        return new(axis == 0 ? v.X : v.Y, 0);
    }

    public override InputDevice Device(InputSystem input) => vector.Device(input);
}
