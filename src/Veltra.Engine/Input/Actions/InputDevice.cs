namespace Veltra.Engine.Input.Actions;

/// <summary>The kinds of device a binding reads and a control scheme names.</summary>
public enum InputDevice : byte { Keyboard, Mouse, Touchscreen }
