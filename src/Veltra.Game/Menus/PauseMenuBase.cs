using Veltra.Engine.Scenes;

namespace Veltra.Game.Menus;

/// <summary>
/// The Escape menu of every scene one plays in: Escape (or a handheld's pause button) stops time, frees the cursor
/// and shows the panel; Escape again, or Resume, gives the game back at the pace it had. Each scene's menu says
/// what else to hold while it is open.
/// </summary>
public abstract class PauseMenuBase : Component
{
    /// <summary>The panel with Resume, Main menu and, where there is one, Restart; hidden while playing.</summary>
    public SceneObject? panel;

    float timeScaleBefore = 1;
    Action? toggle;

    public bool IsOpen { get; private set; }

    protected override void OnEnable() => World.Interface.Cancelled += toggle ??= Toggle;

    protected override void OnDisable()
    {
        if (toggle is not null) World.Interface.Cancelled -= toggle;
    }

    public void Toggle()
    {
        if (IsOpen) Resume();
        else Open();
    }

    public void Open()
    {
        if (IsOpen || !panel.Exists() || !CanOpen) return;
        IsOpen = true;
        timeScaleBefore = Clock.TimeScale;
        Clock.TimeScale = 0;
        panel.SetActive(true);
        World.Platform.Window.CursorLocked = false;
        World.Platform.Window.CursorVisible = true;
        OnOpened();
    }

    public void Resume()
    {
        if (!IsOpen) return;
        IsOpen = false;
        Clock.TimeScale = timeScaleBefore;
        if (panel.Exists()) panel.SetActive(false);
        OnResumed();
    }

    /// <summary>Whether the menu may open now (not, say, over a death screen).</summary>
    protected virtual bool CanOpen => true;

    /// <summary>After the menu has opened: hold whatever the scene's player must not do meanwhile.</summary>
    protected virtual void OnOpened() { }

    /// <summary>After the game has resumed: give the player back its controls and, where it plays by mouse, the locked cursor.</summary>
    protected virtual void OnResumed() { }
}
