using Pellmar;
using Veltra.Engine.Input.Actions;
using Veltra.Engine.Scenes;
using Veltra.Game.Menus;

namespace Veltra.Game.Hub;

/// <summary>The hub's Escape menu: while open, the player's actions are silent and the idle flythrough waits.</summary>
public sealed class HubPauseMenu : PauseMenuBase
{
    /// <summary>The player's commands, whose cursor lock the menu lifts while open.</summary>
    public PellmarInputs? inputs;

    /// <summary>The player's actions, silenced while the menu is open.</summary>
    public PlayerInput? playerInput;

    /// <summary>The rig, whose idle flythrough waits while the menu is open.</summary>
    public PlayerManager? rig;

    /// <summary>Goes back to the main menu.</summary>
    public GManager? gameManager;

    public void BackToMainMenu()
    {
        Resume();
        gameManager?.BackToMainMenu();
    }

    protected override void OnOpened() => Hold(true);

    protected override void OnResumed() => Hold(false);

    void Hold(bool held)
    {
        if (playerInput.Exists()) playerInput.Enabled = !held;
        if (rig.Exists()) rig.Enabled = !held;
        if (!inputs.Exists()) return;
        // A handheld has no cursor to lock.
        inputs.cursorLocked = !held && !World.Platform.IsHandheld;
        inputs.SetCursorState(inputs.cursorLocked);
    }
}
