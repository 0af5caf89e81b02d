using Veltra.Engine.Scenes;

namespace Veltra.Game.Menus;

/// <summary>Restart and back-to-menu buttons of the game screens.</summary>
public sealed class GManager : Component
{
    /// <summary>The scene the menu button returns to.</summary>
    public const string MainMenuScene = "MainMenu";

    /// <summary>Loads the active scene again from its initial state.</summary>
    public void RestartLevel() => World.Scenes.Load(World.Scenes.Active.BuildIndex);

    public void BackToMainMenu() => World.Scenes.Load(MainMenuScene);
}
