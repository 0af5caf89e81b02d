namespace Veltra.Engine.Input.Actions;

/// <summary>A named group of actions that are enabled and disabled together ("Player", "Menu").</summary>
public sealed class InputActionMap
{
    readonly List<InputAction> actions = new();

    public InputActionMap(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<InputAction> Actions => actions;

    /// <summary>True while its actions are enabled through the map.</summary>
    public bool Enabled { get; private set; }

    /// <summary>Makes an action in this map; names are unique within a map.</summary>
    public InputAction AddAction(string name, InputActionType type = InputActionType.Button, params string[] bindingPaths)
    {
        if (Find(name) is not null) throw new ArgumentException($"The map \"{Name}\" already has an action \"{name}\".", nameof(name));
        var action = new InputAction(name, type, bindingPaths) { Map = this };
        actions.Add(action);
        return action;
    }

    /// <summary>The action with this name (ignoring case), or null.</summary>
    public InputAction? Find(string name)
    {
        foreach (var action in actions)
            if (action.Name.Equals(name, StringComparison.OrdinalIgnoreCase)) return action;
        return null;
    }

    /// <summary>The action with this name; a missing one is a mistake in the content and throws.</summary>
    public InputAction this[string name] =>
        Find(name) ?? throw new KeyNotFoundException($"The map \"{Name}\" has no action \"{name}\".");

    public void Enable(InputSystem input)
    {
        Enabled = true;
        foreach (var action in actions) action.Enable(input);
    }

    public void Disable()
    {
        Enabled = false;
        foreach (var action in actions) action.Disable();
    }
}
