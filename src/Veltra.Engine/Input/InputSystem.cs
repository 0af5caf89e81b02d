using System.Numerics;
using Veltra.Engine.Platform;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.Input;

/// <summary>
/// The state of keys, mouse and touches for this frame, read from the platform's events at the start of it.
/// Losing focus releases everything held.
/// </summary>
public sealed class InputSystem : EngineSystem
{
    readonly List<PlatformEvent> events = new();
    readonly HashSet<Key> held = new();
    readonly HashSet<Key> pressed = new();
    readonly HashSet<Key> released = new();

    internal InputSystem(World world) : base(world) { }

    /// <summary>The events read this frame, in order.</summary>
    public IReadOnlyList<PlatformEvent> Events => events;

    /// <summary>Pointer position in window points from the bottom left.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>Pointer motion this frame, in points.</summary>
    public Vector2 MouseDelta { get; private set; }

    public bool IsHeld(Key key) => held.Contains(key);

    /// <summary>True on the frame the key went down.</summary>
    public bool WasPressed(Key key) => pressed.Contains(key);

    public bool WasReleased(Key key) => released.Contains(key);

    protected internal override void BeginFrame()
    {
        events.Clear();
        pressed.Clear();
        released.Clear();
        MouseDelta = Vector2.Zero;
        World.Platform.PollEvents(events);
        foreach (var e in events)
        {
            switch (e.Kind)
            {
                case PlatformEventKind.KeyDown when !e.Repeat:
                    if (held.Add(e.Key)) pressed.Add(e.Key);
                    break;
                case PlatformEventKind.KeyUp:
                    if (held.Remove(e.Key)) released.Add(e.Key);
                    break;
                case PlatformEventKind.MouseMove:
                    MousePosition = e.Position;
                    MouseDelta += e.Delta;
                    break;
                case PlatformEventKind.FocusLost:
                    foreach (var key in held) released.Add(key);
                    held.Clear();
                    World.NotifyFocus(false);
                    break;
                case PlatformEventKind.FocusGained:
                    World.NotifyFocus(true);
                    break;
                case PlatformEventKind.Quit:
                    World.Quit();
                    break;
            }
        }
    }
}
