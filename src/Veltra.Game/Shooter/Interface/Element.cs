using Veltra.Engine.Scenes;

namespace Ulvane.Zephrin.Interface;

/// <summary>A part of the head-up display: finds the character once, follows the weapon in hand every frame and redraws.</summary>
public abstract class Element : Component
{
    protected IGameModeService? gameModeService;
    protected CharacterBehaviour? playerCharacter;
    protected InventoryBehaviour? playerCharacterInventory;
    protected WeaponBehaviour? equippedWeapon;

    protected override void OnCreate()
    {
        gameModeService = ServiceLocator.Of(World).Get<IGameModeService>();
        playerCharacter = gameModeService.GetPlayerCharacter();
        playerCharacterInventory = playerCharacter?.GetInventory();
    }

    protected override void OnFrame()
    {
        if (playerCharacterInventory is null) return;
        equippedWeapon = playerCharacterInventory.GetEquipped();
        Tick();
    }

    protected virtual void Tick() { }
}
