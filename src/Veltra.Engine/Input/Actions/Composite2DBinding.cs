using System.Numerics;

namespace Veltra.Engine.Input.Actions;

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
