using Pellmar;
using Veltra.Engine.Input.Actions;
using Veltra.Engine.Scenes;
using Veltra.Game.Menus;

namespace Veltra.Game.Hub;

/// <summary>
/// Escape (or a handheld's pause button) frees the cursor, holds the game still and offers Resume and Main menu;
/// Escape again, or Resume, carries on where the player was.
/// </summary>
public sealed class HubPauseMenu : Component
{
    /// <summary>The panel with the two buttons.</summary>
    public SceneObject? panel;

    /// <summary>The player's commands, whose cursor lock the menu lifts while open.</summary>
    public PellmarInputs? inputs;

    /// <summary>The player's actions, silenced while the menu is open.</summary>
    public PlayerInput? playerInput;

    /// <summary>The rig, whose idle flythrough waits while the menu is open.</summary>
    public PlayerManager? rig;

    /// <summary>Goes back to the main menu.</summary>
    public GManager? gameManager;

    float timeScale = 1;
    Action? cancelled;

    public bool IsOpen { get; private set; }

    protected override void OnEnable()
    {
        cancelled ??= Toggle;
        World.Interface.Cancelled += cancelled;
    }

    protected override void OnDisable() => World.Interface.Cancelled -= cancelled;

    public void Toggle()
    {
        if (IsOpen) Resume();
        else Open();
    }

    public void Open()
    {
        if (IsOpen) return;
        IsOpen = true;
        timeScale = Clock.TimeScale;
        Clock.TimeScale = 0;
        panel?.SetActive(true);
        Hold(true);
    }

    public void Resume()
    {
        if (!IsOpen) return;
        IsOpen = false;
        Clock.TimeScale = timeScale;
        panel?.SetActive(false);
        Hold(false);
    }

    public void BackToMainMenu()
    {
        Resume();
        gameManager?.BackToMainMenu();
    }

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
