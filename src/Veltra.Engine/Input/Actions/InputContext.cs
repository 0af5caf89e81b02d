using System.Numerics;

namespace Veltra.Engine.Input.Actions;

/// <summary>What a handler of an action's started, performed or cancelled notification receives.</summary>
public readonly struct InputContext
{
    readonly Vector2 value;

    internal InputContext(InputAction action, InputActionPhase phase, Vector2 value, InputDevice device)
    {
        Action = action;
        Phase = phase;
        this.value = value;
        Device = device;
    }

    public InputAction Action { get; }

    /// <summary>Started, Performed or Canceled.</summary>
    public InputActionPhase Phase { get; }

    public InputValueType ValueType => Action.ValueType;

    /// <summary>The device whose control drove this change.</summary>
    public InputDevice Device { get; }

    public bool Started => Phase == InputActionPhase.Started;

    public bool Performed => Phase == InputActionPhase.Performed;

    public bool Canceled => Phase == InputActionPhase.Canceled;

    /// <summary>The value as a number: a vector gives its length. 0 when cancelled.</summary>
    public float ReadFloat() => ValueType == InputValueType.Vector2 ? value.Length() : value.X;

    /// <summary>The value as a vector: a number gives (value, 0). Zero when cancelled.</summary>
    public Vector2 ReadVector2() => value;

    /// <summary>True while the control is pressed: false in the cancelled notification of a release.</summary>
    public bool IsPressed => Phase != InputActionPhase.Canceled && (ValueType == InputValueType.Vector2 ? value.Length() : value.X) >= InputAction.PressPoint;
}
