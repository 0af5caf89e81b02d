using Ulvane.Zephrin;
using Veltra.Engine.Input;
using Veltra.Engine.Input.Actions;

namespace Veltra.Content.Village;

/// <summary>
/// The shooter's controls. Keys and mouse: left button fires, right aims, R reloads, the wheel or Q switches, T
/// inspects, H holsters, Shift runs, Tab shows help, P pauses, minus and equals step time. On a handheld the touch
/// controls' stick and buttons (<see cref="TouchControls"/>) work the same actions by the names below. The view
/// turns by the touch look, which on a desktop is fed by the mouse.
/// </summary>
static class ShooterControls
{
    /// <summary>The on-screen controls' names, as the touch controls work them.</summary>
    public const string Stick = "move", Fire = "fire", Aim = "aim", Reload = "reload", Switch = "switch", Inspect = "inspect",
        Holster = "holster", Run = "run", Help = "help", Pause = "pause", Slower = "slower", Faster = "faster";

    public static PlayerInput Input(Character character, TimeHandler time)
    {
        var set = new InputActionSet()
            .AddControlScheme("KeyboardMouse", InputDevice.Keyboard, InputDevice.Mouse)
            .AddControlScheme("Touch", InputDevice.Touchscreen);
        var map = set.AddMap("Player");
        var input = new PlayerInput { actions = set };
        void Bind(string name, Action<InputContext> handler, InputActionType type = InputActionType.Button, params string[] paths)
        {
            map.AddAction(name, type, paths);
            input.Bind(name, handler);
        }
        static string Button(string name) => "<OnScreen>/button/" + name;
        Bind("Fire", character.OnTryFire, paths: ["<Mouse>/leftButton", Button(Fire)]);
        Bind("Aim", character.OnTryAiming, paths: ["<Mouse>/rightButton", Button(Aim)]);
        Bind("Reload", character.OnTryPlayReload, paths: ["<Keyboard>/r", Button(Reload)]);
        Bind("Inspect", character.OnTryInspect, paths: ["<Keyboard>/t", Button(Inspect)]);
        Bind("Holster", character.OnTryHolster, paths: ["<Keyboard>/h", Button(Holster)]);
        Bind("Run", character.OnTryRun, paths: ["<Keyboard>/leftShift", "<Keyboard>/rightShift", Button(Run)]);
        Bind("Next weapon", character.OnTryInventoryNext, paths: ["<Keyboard>/q", Button(Switch)]);
        Bind("Scroll weapon", character.OnTryInventoryNext, InputActionType.Value, "<Mouse>/scroll");
        Bind("Help", character.OnUpdateTutorial, paths: ["<Keyboard>/tab", Button(Help)]);
        Bind("Look", character.OnLook, InputActionType.Value, "<Mouse>/delta");
        var move = map.AddAction("Move", InputActionType.Value, "<OnScreen>/stick/" + Stick);
        move.AddComposite2D("<Keyboard>/w", "<Keyboard>/s", "<Keyboard>/a", "<Keyboard>/d");
        move.AddComposite2D("<Keyboard>/upArrow", "<Keyboard>/downArrow", "<Keyboard>/leftArrow", "<Keyboard>/rightArrow");
        input.Bind("Move", character.OnMove);
        Bind("Time faster", time.OnIncrease, paths: ["<Keyboard>/equals", Button(Faster)]);
        Bind("Time slower", time.OnDecrease, paths: ["<Keyboard>/minus", Button(Slower)]);
        Bind("Pause", time.OnToggle, paths: ["<Keyboard>/p", Button(Pause)]);
        return input;
    }
}
