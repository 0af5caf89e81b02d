using Veltra.Engine.Scenes;

namespace Veltra.Engine.Input.Actions;

/// <summary>
/// Delivers a set's actions to handlers by action name, in every phase (started, performed, cancelled), while
/// enabled; and keeps the current control scheme, switching it to one that uses the device a player just
/// touched unless told not to.
/// </summary>
public sealed class PlayerInput : Component
{
    /// <summary>The controls to deliver.</summary>
    public InputActionSet? actions;

    /// <summary>The map enabled at first; the first map when unset.</summary>
    public string? defaultMap;

    /// <summary>The scheme at first; when unset, a touch scheme on a handheld, else a keyboard or mouse one.</summary>
    public string? defaultControlScheme;

    /// <summary>Keeps the scheme fixed whatever device is used (a handheld's on-screen controls, for one).</summary>
    public bool neverAutoSwitchControlSchemes;

    /// <summary>Handlers by action name (case ignored); each gets every phase of its action.</summary>
    public Dictionary<string, Action<InputContext>> handlers = new(StringComparer.OrdinalIgnoreCase);

    readonly Action<InputContext> deliver;
    InputActionMap? map;
    ControlScheme? scheme;
    bool subscribed;

    public PlayerInput() => deliver = Deliver;

    /// <summary>The current control scheme's name, or null when the set has none.</summary>
    public string? CurrentControlScheme => scheme?.Name;

    public InputActionMap? CurrentActionMap => map;

    /// <summary>Raised after the control scheme changes.</summary>
    public event Action<PlayerInput>? ControlsChanged;

    /// <summary>Adds a handler to an action's name.</summary>
    public void Bind(string actionName, Action<InputContext> handler) =>
        handlers[actionName] = handlers.TryGetValue(actionName, out var existing) ? existing + handler : handler;

    /// <summary>An action of the set by name ("Map/Action" or "Action").</summary>
    public InputAction? FindAction(string name) => actions?.FindAction(name);

    /// <summary>Disables the current map and enables the named one.</summary>
    public void SwitchCurrentActionMap(string name)
    {
        var next = actions?.FindMap(name) ?? throw new KeyNotFoundException($"The controls have no map \"{name}\".");
        bool live = subscribed;
        if (live) Unsubscribe();
        map = next;
        if (live) Subscribe();
    }

    protected override void OnCreate()
    {
        if (actions is null) return;
        map = defaultMap is null ? actions.Maps.FirstOrDefault() : actions.FindMap(defaultMap);
        if (defaultMap is not null && map is null) Log.Warning($"PlayerInput: the controls have no map \"{defaultMap}\".");
        scheme = FirstScheme();
    }

    ControlScheme? FirstScheme()
    {
        var schemes = actions!.ControlSchemes;
        if (defaultControlScheme is not null && actions.FindControlScheme(defaultControlScheme) is { } chosen) return chosen;
        var wanted = World.Platform.IsHandheld ? InputDevice.Touchscreen : InputDevice.Keyboard;
        return schemes.FirstOrDefault(s => s.Uses(wanted)) ??
            schemes.FirstOrDefault(s => s.Uses(InputDevice.Mouse)) ?? schemes.FirstOrDefault();
    }

    protected override void OnEnable() => Subscribe();

    protected override void OnDisable() => Unsubscribe();

    void Subscribe()
    {
        if (subscribed || map is null) return;
        subscribed = true;
        foreach (var action in map.Actions)
        {
            action.Started += deliver;
            action.Performed += deliver;
            action.Canceled += deliver;
        }
        map.Enable(World.Input);
    }

    void Unsubscribe()
    {
        if (!subscribed || map is null) return;
        subscribed = false;
        // Disabling cancels what is held; that last word still reaches the handlers.
        map.Disable();
        foreach (var action in map.Actions)
        {
            action.Started -= deliver;
            action.Performed -= deliver;
            action.Canceled -= deliver;
        }
    }

    void Deliver(InputContext context)
    {
        if (!context.Canceled && !neverAutoSwitchControlSchemes && actions is not null && scheme?.Uses(context.Device) != true)
        {
            foreach (var other in actions.ControlSchemes)
            {
                if (!other.Uses(context.Device)) continue;
                SetScheme(other);
                break;
            }
        }
        if (handlers.TryGetValue(context.Action.Name, out var handler)) handler(context);
    }

    void SetScheme(ControlScheme next)
    {
        if (ReferenceEquals(scheme, next)) return;
        scheme = next;
        ControlsChanged?.Invoke(this);
    }
}
