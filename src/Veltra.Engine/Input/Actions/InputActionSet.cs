namespace Veltra.Engine.Input.Actions;

/// <summary>
/// A game's controls: action maps and the control schemes they are played with. Content builds one in code;
/// a <see cref="PlayerInput"/> enables it.
/// </summary>
public sealed class InputActionSet
{
    readonly List<InputActionMap> maps = new();
    readonly List<ControlScheme> schemes = new();

    public IReadOnlyList<InputActionMap> Maps => maps;

    public IReadOnlyList<ControlScheme> ControlSchemes => schemes;

    public InputActionMap AddMap(string name)
    {
        if (FindMap(name) is not null) throw new ArgumentException($"There already is a map \"{name}\".", nameof(name));
        var map = new InputActionMap(name);
        maps.Add(map);
        return map;
    }

    public InputActionSet AddControlScheme(string name, params InputDevice[] devices)
    {
        schemes.Add(new ControlScheme(name, devices));
        return this;
    }

    public InputActionMap? FindMap(string name) => maps.Find(m => m.Name.Equals(name, StringComparison.OrdinalIgnoreCase));

    /// <summary>An action by "Map/Action", or by its name alone in the first map that has it.</summary>
    public InputAction? FindAction(string name)
    {
        int slash = name.IndexOf('/');
        if (slash >= 0) return FindMap(name[..slash])?.Find(name[(slash + 1)..]);
        foreach (var map in maps)
            if (map.Find(name) is { } action) return action;
        return null;
    }

    public ControlScheme? FindControlScheme(string name) => schemes.Find(s => s.Name.Equals(name, StringComparison.OrdinalIgnoreCase));
}
