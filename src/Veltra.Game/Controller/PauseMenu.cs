using Veltra.Game.Menus;

namespace Veltra.Game.Controller;

/// <summary>
/// The controller's Escape menu: while open the input is locked; on resuming it stays locked under an open settings
/// panel, and keyboard and mouse get the locked cursor back.
/// </summary>
public sealed class PauseMenu : PauseMenuBase
{
    public PlayerInputTuner? inputTuner;

    /// <summary>The settings panel, which keeps the input locked when the game resumes under it.</summary>
    public Settings? settings;

    protected override void OnOpened()
    {
        if (inputTuner is not null) inputTuner.IsLockInput = true;
    }

    protected override void OnResumed()
    {
        bool settingsOpen = settings?.IsOpen ?? false;
        if (inputTuner is null) return;
        inputTuner.IsLockInput = settingsOpen;
        World.Platform.Window.CursorLocked = inputTuner.CurrentInputType == InputType.KeyboardMouse && !settingsOpen;
    }
}
