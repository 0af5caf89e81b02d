using System.Numerics;

namespace Veltra.Engine.Platform;

/// <summary>What happened, in one platform event.</summary>
public enum PlatformEventKind : byte
{
    KeyDown,
    KeyUp,
    /// <summary>Typed text, in <see cref="PlatformEvent.Text"/>.</summary>
    Text,
    /// <summary>The pointer moved to <see cref="PlatformEvent.Position"/> by <see cref="PlatformEvent.Delta"/>.</summary>
    MouseMove,
    MouseDown,
    MouseUp,
    /// <summary>The wheel turned by <see cref="PlatformEvent.Delta"/>, in notches.</summary>
    Wheel,
    TouchDown,
    TouchMove,
    TouchUp,
    FocusGained,
    FocusLost,
    /// <summary>The window's size changed; read the new size from the window.</summary>
    Resized,
    Quit,
    /// <summary>The system took a finger away (a gesture or a palm); it ends without a release.</summary>
    TouchCancel,
}

/// <summary>
/// One event from the platform. Positions are in window points from the bottom left; a touch has a finger id,
/// which stays the same from its down to its up. On a handheld stand-in the mouse is finger <see cref="MouseFinger"/>,
/// or, while fingers it left resting are down, the next id below theirs.
/// </summary>
public readonly record struct PlatformEvent(
    PlatformEventKind Kind,
    Key Key = Key.None,
    MouseButton Button = MouseButton.None,
    Vector2 Position = default,
    Vector2 Delta = default,
    long Finger = 0,
    string? Text = null,
    bool Repeat = false)
{
    /// <summary>The finger id of the mouse when it stands in for a finger.</summary>
    public const long MouseFinger = -1;
}

/// <summary>Mouse buttons.</summary>
public enum MouseButton : byte { None, Left, Right, Middle, Back, Forward }
