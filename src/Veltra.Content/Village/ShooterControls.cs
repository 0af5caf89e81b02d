using Ulvane.Zephrin;
using Veltra.Engine.Input;
using Veltra.Engine.Input.Actions;

namespace Veltra.Content.Village;

/// <summary>
/// The shooter's keys and mouse: left button fires, right aims, R reloads, the wheel or Q switches, T inspects,
/// H holsters, Shift runs, Tab shows help, P pauses, minus and equals step time. The view turns by the touch look,
/// which on a desktop is fed by the mouse.
/// </summary>
static class ShooterControls
{
    public static PlayerInput Input(Character character, TimeHandler time)
    {
        var set = new InputActionSet().AddControlScheme("KeyboardMouse", InputDevice.Keyboard, InputDevice.Mouse);
        var map = set.AddMap("Player");
        var input = new PlayerInput { actions = set };
        void Bind(string name, Action<InputContext> handler, InputActionType type = InputActionType.Button, params string[] paths)
        {
            map.AddAction(name, type, paths);
            input.Bind(name, handler);
        }
        Bind("Fire", character.OnTryFire, paths: "<Mouse>/leftButton");
        Bind("Aim", character.OnTryAiming, paths: "<Mouse>/rightButton");
        Bind("Reload", character.OnTryPlayReload, paths: "<Keyboard>/r");
        Bind("Inspect", character.OnTryInspect, paths: "<Keyboard>/t");
        Bind("Holster", character.OnTryHolster, paths: "<Keyboard>/h");
        Bind("Run", character.OnTryRun, paths: ["<Keyboard>/leftShift", "<Keyboard>/rightShift"]);
        Bind("Next weapon", character.OnTryInventoryNext, paths: "<Keyboard>/q");
        Bind("Scroll weapon", character.OnTryInventoryNext, InputActionType.Value, "<Mouse>/scroll");
        Bind("Help", character.OnUpdateTutorial, paths: "<Keyboard>/tab");
        Bind("Look", character.OnLook, InputActionType.Value, "<Mouse>/delta");
        map.AddAction("Move", InputActionType.Value).AddComposite2D("<Keyboard>/w", "<Keyboard>/s", "<Keyboard>/a", "<Keyboard>/d");
        map.Find("Move")!.AddComposite2D("<Keyboard>/upArrow", "<Keyboard>/downArrow", "<Keyboard>/leftArrow", "<Keyboard>/rightArrow");
        input.Bind("Move", character.OnMove);
        Bind("Time faster", time.OnIncrease, paths: "<Keyboard>/equals");
        Bind("Time slower", time.OnDecrease, paths: "<Keyboard>/minus");
        Bind("Pause", time.OnToggle, paths: "<Keyboard>/p");
        return input;
    }
}
