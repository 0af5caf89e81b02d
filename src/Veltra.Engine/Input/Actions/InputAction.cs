using System.Numerics;

namespace Veltra.Engine.Input.Actions;

/// <summary>
/// A named action driven by bindings. While enabled, the input system updates it at the start of each frame,
/// after the platform's events and before any fixed step or <c>OnFrame</c>, and raises its notifications then:
/// started, then performed, when it is actuated; performed again when a value changes; cancelled when it returns
/// to rest, with a value of zero. Of several bindings the one actuated most drives the value.
/// </summary>
public sealed class InputAction
{
    /// <summary>Actuation at or above which a button counts as pressed.</summary>
    public const float PressPoint = 0.5f;

    readonly List<InputBinding> bindings = new();
    InputSystem? input;
    Vector2 value;
    InputDevice device;
    long pressedFrame = -1;
    long releasedFrame = -1;
    long performedFrame = -1;

    public InputAction(string name, InputActionType type = InputActionType.Button, params string[] bindingPaths)
    {
        Name = name;
        Type = type;
        foreach (var path in bindingPaths) AddBinding(path);
    }

    public string Name { get; }

    public InputActionType Type { get; }

    /// <summary>The map this action belongs to, if any.</summary>
    public InputActionMap? Map { get; internal set; }

    /// <summary>A 2D vector when any binding gives one, else a number.</summary>
    public InputValueType ValueType { get; private set; } = InputValueType.Float;

    public bool Enabled => input is not null;

    /// <summary>Waiting, or Performed while actuated; Disabled when off.</summary>
    public InputActionPhase Phase { get; private set; } = InputActionPhase.Disabled;

    /// <summary>The device that drove the action last.</summary>
    public InputDevice LastDevice => device;

    public event Action<InputContext>? Started;

    public event Action<InputContext>? Performed;

    public event Action<InputContext>? Canceled;

    /// <summary>Binds one control by its path, such as "&lt;Keyboard&gt;/space" or "&lt;Mouse&gt;/delta".</summary>
    public InputAction AddBinding(string path) => Add(new ControlBinding(ControlPath.Parse(path)));

    /// <summary>Binds four buttons as a 2D vector: up gives +y, right gives +x.</summary>
    public InputAction AddComposite2D(string up, string down, string left, string right) =>
        Add(new Composite2DBinding(ControlPath.Parse(up), ControlPath.Parse(down), ControlPath.Parse(left), ControlPath.Parse(right)));

    /// <summary>
    /// Binds a composite of a named kind from its parts, each a part name and a control path: "2DVector" takes
    /// "Up", "Down", "Left" and "Right" once each; "ButtonWithOneModifier" takes one "Button" and one or more
    /// "Modifier", and counts the button when it goes down while any modifier is held.
    /// </summary>
    public InputAction AddComposite(string kind, params (string Part, string Path)[] parts)
    {
        var controls = parts.Select(p => (p.Part, Control: ControlPath.Parse(p.Path))).ToList();
        InputControl[] Part(string name, bool many = false)
        {
            var found = controls.Where(c => c.Part == name).Select(c => c.Control).ToArray();
            if (found.Length == 0 || (!many && found.Length > 1))
                throw new ArgumentException($"A \"{kind}\" composite needs {(many ? "at least one" : "exactly one")} \"{name}\" part.", nameof(parts));
            return found;
        }
        string[] known = kind switch
        {
            "2DVector" => ["Up", "Down", "Left", "Right"],
            "ButtonWithOneModifier" => ["Button", "Modifier"],
            _ => throw new ArgumentException($"There is no composite of kind \"{kind}\".", nameof(kind)),
        };
        if (controls.FirstOrDefault(c => !known.Contains(c.Part)) is { Part: { } unknown })
            throw new ArgumentException($"A \"{kind}\" composite has no part \"{unknown}\".", nameof(parts));
        return kind == "2DVector"
            ? Add(new Composite2DBinding(Part("Up")[0], Part("Down")[0], Part("Left")[0], Part("Right")[0]))
            : Add(new ModifierBinding(Part("Button")[0], Part("Modifier", many: true)));
    }

    InputAction Add(InputBinding binding)
    {
        bindings.Add(binding);
        if (binding.IsVector) ValueType = InputValueType.Vector2;
        return this;
    }

    /// <summary>Each binding as a player reads it, in the order added, for a settings page that shows the controls.</summary>
    public IEnumerable<string> BindingNames => bindings.Select(b => b.DisplayName);

    /// <summary>The value as a number (a vector's length); zero at rest or when disabled.</summary>
    public float ReadFloat() => ValueType == InputValueType.Vector2 ? value.Length() : value.X;

    /// <summary>The value as a vector (a number is (value, 0)); zero at rest or when disabled.</summary>
    public Vector2 ReadVector2() => value;

    /// <summary>True while actuated to the press point or more.</summary>
    public bool IsPressed => Enabled && ReadFloat() >= PressPoint;

    public bool WasPressedThisFrame => input is not null && pressedFrame == input.Frame;

    public bool WasReleasedThisFrame => input is not null && releasedFrame == input.Frame;

    /// <summary>Starts following the bindings from the next update; enabling an enabled action does nothing.</summary>
    public void Enable(InputSystem system)
    {
        if (input is not null) return;
        input = system;
        Phase = InputActionPhase.Waiting;
        system.Register(this);
    }

    /// <summary>Stops following the bindings; an action in progress is cancelled first.</summary>
    public void Disable()
    {
        if (input is not { } system) return;
        if (Phase is InputActionPhase.Started or InputActionPhase.Performed) Cancel();
        system.Unregister(this);
        input = null;
        value = default;
        Phase = InputActionPhase.Disabled;
    }

    /// <summary>Reads the bindings and raises what changed.</summary>
    internal void Update()
    {
        if (input is not { } system) return;
        var next = Vector2.Zero;
        float best = 0;
        bool tapped = false;
        foreach (var binding in bindings)
        {
            var v = binding.Read(system);
            float magnitude = binding.IsVector ? v.Length() : MathF.Abs(v.X);
            if (magnitude > best)
            {
                best = magnitude;
                next = v;
                device = binding.Device(system);
            }
            if (!tapped && binding.PressedThisFrame(system))
            {
                tapped = true;
                if (best == 0) device = binding.Device(system);
            }
        }

        bool actuated = Type == InputActionType.Button ? best >= PressPoint : best > 0;
        if (Phase == InputActionPhase.Waiting)
        {
            if (actuated) Start(next);
            else if (tapped)
            {
                // Pressed and released within one frame: the press still happens, whole.
                Start(new Vector2(1, 0));
                if (Phase == InputActionPhase.Performed) Cancel();
            }
        }
        else if (Phase == InputActionPhase.Performed)
        {
            if (!actuated) Cancel();
            else if (Type == InputActionType.Value && next != value)
            {
                value = next;
                Raise(Performed, InputActionPhase.Performed);
            }
            else value = next;
        }
    }

    void Start(Vector2 next)
    {
        value = next;
        pressedFrame = input!.Frame;
        Phase = InputActionPhase.Started;
        Raise(Started, InputActionPhase.Started);
        if (input is null) return;
        Phase = InputActionPhase.Performed;
        Raise(Performed, InputActionPhase.Performed);
    }

    void Cancel()
    {
        value = default;
        if (input is not null) releasedFrame = input.Frame;
        Phase = InputActionPhase.Waiting;
        Raise(Canceled, InputActionPhase.Canceled);
    }

    void Raise(Action<InputContext>? handlers, InputActionPhase phase)
    {
        if (phase == InputActionPhase.Performed && input is not null) performedFrame = input.Frame;
        if (handlers is null || input is not { } system) return;
        try
        {
            handlers(new InputContext(this, phase, value, device));
        }
        catch (Exception exception)
        {
            system.World.Log.Error($"Input action \"{this}\" ({phase})", exception);
        }
    }

    public override string ToString() => Map is null ? Name : $"{Map.Name}/{Name}";
}
