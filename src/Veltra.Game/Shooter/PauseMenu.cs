using Ulvane.Zephrin;
using Veltra.Engine.Scenes;
using Veltra.Game.Menus;

namespace Veltra.Game.Shooter;

/// <summary>
/// The shooter's Escape menu (Resume, Main menu, Restart): the character lets go of the cursor while it is open
/// and takes it back on resuming. It stays out of the way once the death screen shows.
/// </summary>
public sealed class PauseMenu : PauseMenuBase
{
    /// <summary>While this shows, Escape does nothing here.</summary>
    public SceneObject? deathScreen;

    /// <summary>The scene the menu button goes to.</summary>
    public string mainMenuScene = "MainMenu";

    public void Restart() => World.Scenes.Load(World.Scenes.Active.BuildIndex);

    public void MainMenu() => World.Scenes.Load(mainMenuScene);

    protected override bool CanOpen => deathScreen?.ActiveInHierarchy != true;

    protected override void OnOpened() => Character()?.SetCursorLocked(false);

    protected override void OnResumed()
    {
        if (Character() is { } character) character.SetCursorLocked(true);
    }

    Character? Character() => ServiceLocator.Of(World).Get<IGameModeService>().GetPlayerCharacter() as Character;
}
