using System.Numerics;

namespace Veltra.Engine.Input;

/// <summary>
/// One finger on the screen. <see cref="Id"/> is a small number kept from the finger's down to its up and then
/// reused; it is also the finger's slot. Positions are window points from the bottom left.
/// </summary>
public readonly record struct Touch(int Id, TouchPhase Phase, Vector2 Position, Vector2 Delta, Vector2 StartPosition)
{
    /// <summary>True from the frame the finger goes down until the frame before it is gone.</summary>
    public bool IsInProgress => Phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary;

    /// <summary>True on the frame this touch ended or was cancelled.</summary>
    public bool HasEnded => Phase is TouchPhase.Ended or TouchPhase.Canceled;
}
