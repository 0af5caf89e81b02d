using Veltra.Engine.Scenes;

namespace Ulvane.Zephrin;

/// <summary>Which scope, magazine and muzzle a weapon shows.</summary>
public abstract class WeaponAttachmentManagerBehaviour : Component
{
    public abstract ScopeBehaviour? GetEquippedScope();

    public abstract ScopeBehaviour? GetEquippedScopeDefault();

    public abstract MagazineBehaviour? GetEquippedMagazine();

    public abstract MuzzleBehaviour? GetEquippedMuzzle();
}
