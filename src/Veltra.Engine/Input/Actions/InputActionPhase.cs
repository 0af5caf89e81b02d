namespace Veltra.Engine.Input.Actions;

/// <summary>Where an action is: waiting for input, or performed (held, or holding a value other than zero).</summary>
public enum InputActionPhase : byte { Disabled, Waiting, Started, Performed, Canceled }
