namespace Ulvane.Zephrin;

/// <summary>Hands out the scene's player character.</summary>
public interface IGameModeService : IGameService
{
    /// <summary>The first active character of the loaded scenes, or null when there is none.</summary>
    CharacterBehaviour? GetPlayerCharacter();
}
