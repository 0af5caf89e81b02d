namespace Veltra.Game.Controller;

/// <summary>Which devices drive the player: the on-screen controls, or keyboard and mouse.</summary>
public enum InputType
{
    Mobile = 0,
    KeyboardMouse = 1,
}
