using Veltra.Engine.Scenes;

namespace Ulvane.Zephrin;

/// <summary>The character's weapons, one shown at a time.</summary>
public abstract class InventoryBehaviour : Component
{
    /// <summary>The index before the equipped one, wrapping to the last.</summary>
    public abstract int GetLastIndex();

    /// <summary>The index after the equipped one, wrapping to the first.</summary>
    public abstract int GetNextIndex();

    public abstract WeaponBehaviour? GetEquipped();

    public abstract int GetEquippedIndex();

    /// <summary>Gathers the weapons below, hides them and shows the one at <paramref name="equippedAtStart"/>.</summary>
    public abstract void Init(int equippedAtStart = 0);

    public abstract WeaponBehaviour? Equip(int index);
}
