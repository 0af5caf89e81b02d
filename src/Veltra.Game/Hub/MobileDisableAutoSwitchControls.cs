using Veltra.Engine.Input.Actions;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Hub;

/// <summary>Keeps a player input's control scheme fixed from the first frame on, so that the on-screen controls' scheme holds when other devices report input.</summary>
public sealed class MobileDisableAutoSwitchControls : Component
{
    /// <summary>Target: the player input whose scheme is to stay.</summary>
    public PlayerInput? playerInput;

    protected override void OnFirstFrame()
    {
        if (playerInput.Exists()) playerInput.neverAutoSwitchControlSchemes = true;
    }
}
