using Veltra.Engine.Scenes;

namespace Ulvane.Zephrin;

/// <summary>Finds the scene's character once and keeps it until it is removed, when the next question finds the new one.</summary>
public sealed class GameModeService : IGameModeService
{
    readonly World world;
    CharacterBehaviour? playerCharacter;

    public GameModeService(World world) => this.world = world;

    public CharacterBehaviour? GetPlayerCharacter()
    {
        if (!playerCharacter.Exists()) playerCharacter = world.FindComponent<CharacterBehaviour>();
        return playerCharacter;
    }
}
