namespace Veltra.Engine.Input.Actions;

/// <summary>A named way of playing and the devices it uses, such as "KeyboardMouse" or "Touch".</summary>
public sealed record ControlScheme(string Name, params InputDevice[] Devices)
{
    public bool Uses(InputDevice device) => Array.IndexOf(Devices, device) >= 0;
}
