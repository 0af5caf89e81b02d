using System.Numerics;
using Veltra.Engine.Platform;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.UI;

/// <summary>
/// What a pointer did, as a handler is told: positions in window points from the bottom left, and the same in the
/// units of the handler's canvas.
/// </summary>
public sealed class PointerEvent
{
    internal PointerEvent(long pointerId, MouseButton button, Vector2 position, Vector2 delta, Vector2 pressPosition, SceneObject? target, Canvas? canvas)
    {
        PointerId = pointerId;
        Button = button;
        Position = position;
        Delta = delta;
        PressPosition = pressPosition;
        Target = target;
        Canvas = canvas;
    }

    /// <summary>The id the mouse has; a touch has its finger's id (the mouse standing in for a finger has its own).</summary>
    public const long MouseId = long.MinValue;

    public long PointerId { get; }

    /// <summary>The mouse button; <see cref="MouseButton.Left"/> for a touch.</summary>
    public MouseButton Button { get; }

    public bool IsTouch => PointerId != MouseId;

    /// <summary>Where the pointer is, in window points.</summary>
    public Vector2 Position { get; }

    /// <summary>How far it moved since its last event, in window points.</summary>
    public Vector2 Delta { get; }

    /// <summary>Where it went down, in window points.</summary>
    public Vector2 PressPosition { get; }

    /// <summary>The object the pointer is over (for a press, the one it went down on); null over nothing.</summary>
    public SceneObject? Target { get; }

    /// <summary>The canvas of the handler being called.</summary>
    public Canvas? Canvas { get; }

    /// <summary><see cref="Position"/> in canvas units.</summary>
    public Vector2 CanvasPosition => Canvas is null ? Position : Canvas.ScreenToCanvas(Position);

    /// <summary><see cref="Delta"/> in canvas units.</summary>
    public Vector2 CanvasDelta => Canvas is null ? Delta : Canvas.ScreenToCanvas(Delta);
}
