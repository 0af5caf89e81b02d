using System.Numerics;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;

namespace Ulvane.Zephrin;

/// <summary>What the rest of the shooter asks of the player character, and the animation events it answers.</summary>
public abstract class CharacterBehaviour : Component
{
    public abstract Camera? GetCameraWorld();

    public abstract InventoryBehaviour? GetInventory();

    public abstract bool IsCrosshairVisible();

    public abstract bool IsRunning();

    public abstract bool IsAiming();

    public abstract bool IsCursorLocked();

    public abstract bool IsTutorialTextVisible();

    /// <summary>The move input: x sideways, y forward.</summary>
    public abstract Vector2 GetInputMovement();

    public abstract Vector2 GetInputLook();

    public abstract void EjectCasing();

    /// <summary>0 fills the magazine; a positive amount adds that many rounds.</summary>
    public abstract void FillAmmunition(int amount);

    /// <summary>Shows (non-zero) or hides the magazine in hand.</summary>
    public abstract void SetActiveMagazine(int active);

    public abstract void AnimationEndedReload();

    public abstract void AnimationEndedInspect();

    public abstract void AnimationEndedHolster();
}
