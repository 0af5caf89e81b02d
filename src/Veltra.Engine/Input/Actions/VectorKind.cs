namespace Veltra.Engine.Input.Actions;

/// <summary>What a vector control of a pointer or touch reports.</summary>
enum VectorKind : byte { Position, Delta, Scroll, StartPosition }
