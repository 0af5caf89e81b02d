using Ulvane.Zephrin;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Shooter;

/// <summary>
/// Escape frees the cursor, stops time and shows the menu (Resume, Main menu, Restart); Escape again or Resume
/// gives the game back as it was. It stays out of the way once the death screen shows.
/// </summary>
public sealed class PauseMenu : Component
{
    /// <summary>The menu's panel, hidden while playing.</summary>
    public SceneObject? panel;

    /// <summary>While this shows, Escape does nothing here.</summary>
    public SceneObject? deathScreen;

    /// <summary>The scene the menu button goes to.</summary>
    public string mainMenuScene = "MainMenu";

    float timeScaleBefore = 1;

    public bool IsOpen => panel?.ActiveSelf == true;

    protected override void OnCreate() => panel?.SetActive(false);

    protected override void OnEnable() => World.Interface.Cancelled += Toggle;

    protected override void OnDisable() => World.Interface.Cancelled -= Toggle;

    void Toggle()
    {
        if (IsOpen) Resume();
        else Open();
    }

    public void Open()
    {
        if (panel is null || deathScreen?.ActiveInHierarchy == true) return;
        Character()?.SetCursorLocked(false);
        ShowCursor(true);
        timeScaleBefore = Clock.TimeScale;
        Clock.TimeScale = 0;
        panel.SetActive(true);
    }

    public void Resume()
    {
        if (!IsOpen) return;
        panel!.SetActive(false);
        Clock.TimeScale = timeScaleBefore;
        if (Character() is { } character) character.SetCursorLocked(true);
        else ShowCursor(true);
    }

    public void Restart() => World.Scenes.Load(World.Scenes.Active.BuildIndex);

    public void MainMenu() => World.Scenes.Load(mainMenuScene);

    Character? Character() => ServiceLocator.Of(World).Get<IGameModeService>().GetPlayerCharacter() as Character;

    void ShowCursor(bool free)
    {
        World.Platform.Window.CursorLocked = !free;
        World.Platform.Window.CursorVisible = free;
    }
}
