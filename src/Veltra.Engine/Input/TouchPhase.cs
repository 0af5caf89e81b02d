namespace Veltra.Engine.Input;

/// <summary>Where a touch is in its life, this frame.</summary>
public enum TouchPhase : byte
{
    /// <summary>The slot holds no touch.</summary>
    None,
    /// <summary>The finger went down this frame.</summary>
    Began,
    Moved,
    /// <summary>Down, and still since the last frame.</summary>
    Stationary,
    /// <summary>The finger came up this frame; the touch is gone next frame.</summary>
    Ended,
    /// <summary>The system took the finger away (or the window lost focus) this frame.</summary>
    Canceled,
}
