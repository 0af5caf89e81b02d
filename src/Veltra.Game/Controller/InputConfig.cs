namespace Veltra.Game.Controller;

/// <summary>The input type the controller starts with.</summary>
public sealed class InputConfig
{
    /// <summary>The input type used when <see cref="adaptationInput"/> is off.</summary>
    public InputType initialInputType = InputType.Mobile;

    /// <summary>When true the input type follows the device: on-screen controls on a handheld, keyboard and mouse elsewhere.</summary>
    public bool adaptationInput;

    public InputType GetCurrentInputType(bool handheld) =>
        adaptationInput ? handheld ? InputType.Mobile : InputType.KeyboardMouse : initialInputType;
}
