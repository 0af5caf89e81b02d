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
    Resized,
    Quit,
}

/// <summary>
/// One event from the platform. Positions are in window points from the bottom left; a touch has a finger id.
/// </summary>
public readonly record struct PlatformEvent(
    PlatformEventKind Kind,
    Key Key = Key.None,
    MouseButton Button = MouseButton.None,
    Vector2 Position = default,
    Vector2 Delta = default,
    long Finger = 0,
    string? Text = null,
    bool Repeat = false);

/// <summary>Mouse buttons.</summary>
public enum MouseButton : byte { None, Left, Right, Middle, Back, Forward }
