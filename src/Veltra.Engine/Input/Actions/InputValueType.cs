namespace Veltra.Engine.Input.Actions;

/// <summary>What an action's value is: one number, or a 2D vector (a stick, a composite, a position or a scroll).</summary>
public enum InputValueType : byte { Float, Vector2 }
