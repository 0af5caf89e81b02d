using System.Numerics;
using Veltra.Engine.Input.Actions;
using Veltra.Engine.Platform;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.Input;

/// <summary>
/// The state of keys, mouse and touches for this frame, read from the platform's events at the start of it;
/// then the enabled input actions are updated and raise their notifications, all before the first fixed step.
/// The state holds through the frame, so fixed steps read the same slots and mouse position as <c>OnFrame</c>.
/// Losing focus releases everything held: keys and buttons come up, touches are cancelled, actions cancel.
/// </summary>
public sealed class InputSystem : EngineSystem
{
    readonly List<PlatformEvent> events = new();
    readonly List<InputAction> actions = new();
    InputAction[] updating = [];
    bool actionsChanged;

    internal InputSystem(World world) : base(world)
    {
        Pointer = new Pointer(Mouse, Touchscreen);
        Axes = new LegacyAxes(Keyboard, Mouse);
        Touchscreen.Present = world.Platform.IsHandheld;
    }

    /// <summary>The events read this frame, in order.</summary>
    public IReadOnlyList<PlatformEvent> Events => events;

    public Keyboard Keyboard { get; } = new();

    public Mouse Mouse { get; } = new();

    public Touchscreen Touchscreen { get; } = new();

    /// <summary>The game's buttons and sticks on the screen, which actions bind to like a device's.</summary>
    public OnScreenControls OnScreen { get; } = new();

    /// <summary>The mouse or the primary touch, whichever was used last.</summary>
    public Pointer Pointer { get; }

    /// <summary>"Horizontal", "Vertical", "Mouse X", "Mouse Y" and "Mouse ScrollWheel".</summary>
    public LegacyAxes Axes { get; }

    /// <summary>False from a focus loss until focus returns.</summary>
    public bool Focused { get; private set; } = true;

    /// <summary>Frames read so far; actions use it for their this-frame queries.</summary>
    internal long Frame { get; private set; }

    /// <summary>Pointer position in window points from the bottom left.</summary>
    public Vector2 MousePosition => Mouse.Position;

    /// <summary>Pointer motion this frame, in points.</summary>
    public Vector2 MouseDelta => Mouse.Delta;

    public bool IsHeld(Key key) => Keyboard.IsHeld(key);

    /// <summary>True on the frame the key went down.</summary>
    public bool WasPressed(Key key) => Keyboard.WasPressed(key);

    public bool WasReleased(Key key) => Keyboard.WasReleased(key);

    /// <summary>By the key's name ("Tab", "space", "leftShift"); an unknown name throws.</summary>
    public bool IsHeld(string keyName) => Keyboard.IsHeld(keyName);

    public bool WasPressed(string keyName) => Keyboard.WasPressed(keyName);

    public bool WasReleased(string keyName) => Keyboard.WasReleased(keyName);

    /// <summary>A legacy axis, eased; see <see cref="LegacyAxes"/>.</summary>
    public float Axis(string name) => Axes.Get(name);

    /// <summary>Makes an action outside any map and enables it.</summary>
    public InputAction EnableAction(string name, InputActionType type, params string[] bindingPaths)
    {
        var action = new InputAction(name, type, bindingPaths);
        action.Enable(this);
        return action;
    }

    internal void Register(InputAction action)
    {
        actions.Add(action);
        actionsChanged = true;
    }

    internal void Unregister(InputAction action)
    {
        actions.Remove(action);
        actionsChanged = true;
    }

    protected internal override void BeginFrame()
    {
        Frame++;
        events.Clear();
        Keyboard.BeginFrame();
        Mouse.BeginFrame();
        Touchscreen.BeginFrame();
        World.Platform.PollEvents(events);
        foreach (var e in events) Apply(e);
        Touchscreen.EndEvents();
        Pointer.EndEvents();
        Axes.Update(World.Clock.UnscaledDeltaTime);
        UpdateActions();
    }

    void Apply(in PlatformEvent e)
    {
        switch (e.Kind)
        {
            case PlatformEventKind.KeyDown when !e.Repeat: Keyboard.Down(e.Key); break;
            case PlatformEventKind.KeyUp: Keyboard.Up(e.Key); break;
            case PlatformEventKind.Text: Keyboard.Type(e.Text); break;
            case PlatformEventKind.MouseMove:
                Mouse.Move(e.Position, e.Delta);
                Pointer.UsedMouse();
                break;
            case PlatformEventKind.MouseDown:
                Mouse.Down(e.Button, e.Position);
                Pointer.UsedMouse();
                break;
            case PlatformEventKind.MouseUp: Mouse.Up(e.Button, e.Position); break;
            case PlatformEventKind.Wheel: Mouse.Wheel(e.Delta); break;
            case PlatformEventKind.TouchDown:
                Touchscreen.Down(e.Finger, e.Position);
                Pointer.UsedTouch();
                break;
            case PlatformEventKind.TouchMove:
                Touchscreen.Move(e.Finger, e.Position);
                Pointer.UsedTouch();
                break;
            case PlatformEventKind.TouchUp: Touchscreen.Up(e.Finger, e.Position, cancelled: false); break;
            case PlatformEventKind.TouchCancel: Touchscreen.Up(e.Finger, e.Position, cancelled: true); break;
            case PlatformEventKind.FocusLost:
                Focused = false;
                ReleaseAll();
                World.NotifyFocus(false);
                break;
            case PlatformEventKind.FocusGained:
                Focused = true;
                World.NotifyFocus(true);
                break;
            case PlatformEventKind.Quit: World.Quit(); break;
        }
    }

    void ReleaseAll()
    {
        Keyboard.ReleaseAll();
        Mouse.ReleaseAll();
        Touchscreen.CancelAll();
        OnScreen.ReleaseAll();
        Axes.Release();
    }

    void UpdateActions()
    {
        if (actionsChanged)
        {
            updating = actions.ToArray();
            actionsChanged = false;
        }
        // An action's handler may enable or disable others; the snapshot keeps this pass steady.
        foreach (var action in updating) action.Update();
        OnScreen.ActionsRead();
    }
}
