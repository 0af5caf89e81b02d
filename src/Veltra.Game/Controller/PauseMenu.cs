using Veltra.Engine.Scenes;

namespace Veltra.Game.Controller;

/// <summary>
/// Escape (or the on-screen pause button) stops the game, frees the cursor and shows the pause panel; Escape
/// again or Resume gives the game back as it was, with the cursor locked again for keyboard and mouse.
/// </summary>
public sealed class PauseMenu : Component
{
    /// <summary>The panel with Resume, Main menu and Restart.</summary>
    public SceneObject? panel;

    public PlayerInputTuner? inputTuner;

    /// <summary>The settings panel, which keeps the input locked when the game resumes under it.</summary>
    public Settings? settings;

    Action? toggle;

    public bool IsPaused => panel.Exists() && panel.ActiveSelf;

    protected override void OnEnable() => World.Interface.Cancelled += toggle ??= Toggle;

    protected override void OnDisable()
    {
        if (toggle is not null) World.Interface.Cancelled -= toggle;
    }

    public void Toggle()
    {
        if (IsPaused) Resume();
        else Pause();
    }

    public void Pause()
    {
        if (!panel.Exists()) return;
        panel.SetActive(true);
        Clock.TimeScale = 0;
        if (inputTuner is not null) inputTuner.IsLockInput = true;
        World.Platform.Window.CursorLocked = false;
    }

    public void Resume()
    {
        if (!panel.Exists()) return;
        panel.SetActive(false);
        Clock.TimeScale = 1;
        bool settingsOpen = settings?.IsOpen ?? false;
        if (inputTuner is null) return;
        inputTuner.IsLockInput = settingsOpen;
        World.Platform.Window.CursorLocked = inputTuner.CurrentInputType == InputType.KeyboardMouse && !settingsOpen;
    }
}
