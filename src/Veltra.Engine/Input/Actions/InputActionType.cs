namespace Veltra.Engine.Input.Actions;

/// <summary>How an action turns its controls' values into phases.</summary>
public enum InputActionType : byte
{
    /// <summary>Pressed at half actuation or more: started and performed on the press, cancelled on the release.</summary>
    Button,
    /// <summary>Started and performed when it leaves zero, performed on every change, cancelled back at zero.</summary>
    Value,
}
