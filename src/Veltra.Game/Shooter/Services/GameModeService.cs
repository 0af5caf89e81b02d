using Veltra.Engine.Scenes;

namespace Ulvane.Zephrin;

/// <summary>
/// Finds the scene's character once and keeps it until it is removed, when the next question finds the new one. It
/// lets go as the character's scene unloads: the service outlives scenes, and would keep the whole scene.
/// </summary>
public sealed class GameModeService : IGameModeService
{
    readonly World world;
    CharacterBehaviour? playerCharacter;

    public GameModeService(World world)
    {
        this.world = world;
        world.Scenes.SceneUnloaded += _ =>
        {
            if (!playerCharacter.Exists()) playerCharacter = null;
        };
    }

    public CharacterBehaviour? GetPlayerCharacter()
    {
        if (!playerCharacter.Exists()) playerCharacter = world.FindComponent<CharacterBehaviour>();
        return playerCharacter;
    }
}
