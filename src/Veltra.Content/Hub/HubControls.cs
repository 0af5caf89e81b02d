using Pellmar;
using Veltra.Engine.Input.Actions;

namespace Veltra.Content.Hub;

/// <summary>The hub player's actions: WASD or arrows move, the mouse looks, Shift runs, Space jumps.</summary>
internal static class HubControls
{
    public const string Touch = "Touch";

    public static InputActionSet Create()
    {
        var set = new InputActionSet();
        set.AddControlScheme(FirstPersonController.KeyboardMouse, InputDevice.Keyboard, InputDevice.Mouse);
        set.AddControlScheme(Touch, InputDevice.Touchscreen);
        var map = set.AddMap("Player");
        map.AddAction("Move", InputActionType.Value)
            .AddComposite2D("<Keyboard>/w", "<Keyboard>/s", "<Keyboard>/a", "<Keyboard>/d")
            .AddComposite2D("<Keyboard>/up", "<Keyboard>/down", "<Keyboard>/left", "<Keyboard>/right");
        map.AddAction("Look", InputActionType.Value, "<Mouse>/delta");
        map.AddAction("Jump", InputActionType.Button, "<Keyboard>/space");
        map.AddAction("Sprint", InputActionType.Button, "<Keyboard>/leftShift", "<Keyboard>/rightShift");
        return set;
    }

    /// <summary>Hands each action to the holder's handler of the same name.</summary>
    public static void Bind(PlayerInput input, PellmarInputs holder)
    {
        input.Bind("Move", holder.OnMove);
        input.Bind("Look", holder.OnLook);
        input.Bind("Jump", holder.OnJump);
        input.Bind("Sprint", holder.OnSprint);
    }
}
